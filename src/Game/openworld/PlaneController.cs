namespace CityRush.Game.OpenWorld;

/// <summary>The open world's aircraft: the shared flight with its ground probe on the default layers.</summary>
public sealed class PlaneController : PlaneFlight
{
}
