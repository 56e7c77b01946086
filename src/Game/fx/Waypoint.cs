using CityRush.Engine;

namespace CityRush.Game.Fx;

/// <summary>A marker that is seen while a scene is laid out and hidden in play.</summary>
public sealed class Waypoint : Behaviour
{
    protected override void Start()
    {
        var renderer = GetComponent<Renderer>();
        if (renderer != null) renderer.Enabled = false;
    }
}
