namespace CityRush.Game.State;

public static partial class Layers
{
    /// <summary>The career city's pedestrians: they walk through goal and pick-up triggers without setting them off.</summary>
    public const int Pedestrian = 23;
}
