using CityRush.Engine;

namespace CityRush.Game.Fx;

/// <summary>A marker component that scenes use to find and group objects; it does nothing by itself.</summary>
public sealed class NavMeshObj : Behaviour
{
}
