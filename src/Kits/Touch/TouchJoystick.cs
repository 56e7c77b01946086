using System.Numerics;
using CityRush.Engine;

namespace CityRush.Kits;

/// <summary>An on-screen stick: dragging its knob feeds the "Horizontal" and "Vertical" axes.</summary>
public sealed class TouchJoystick : Behaviour
{
    public string HorizontalAxis { get; set; } = "Horizontal";
    public string VerticalAxis { get; set; } = "Vertical";

    /// <summary>Knob travel in reference pixels.</summary>
    public float Radius { get; set; } = 70f;

    /// <summary>Share of the travel ignored around the centre.</summary>
    public float DeadZone { get; set; } = 0.08f;

    /// <summary>Current deflection, each axis −1 … 1.</summary>
    [NonSerialized] public Vector2 Value;
}
