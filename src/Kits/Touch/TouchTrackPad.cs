using System.Numerics;
using CityRush.Engine;

namespace CityRush.Kits;

/// <summary>An on-screen look area: dragging across it feeds the "Mouse X" and "Mouse Y" axes.</summary>
public sealed class TouchTrackPad : Behaviour
{
    public string HorizontalAxis { get; set; } = "Mouse X";
    public string VerticalAxis { get; set; } = "Mouse Y";

    /// <summary>Axis units per reference pixel dragged.</summary>
    public float Sensitivity { get; set; } = 0.1f;

    /// <summary>Higher values follow the finger more loosely (0 = raw).</summary>
    public float Smoothing { get; set; } = 2.5f;

    /// <summary>This frame's look delta.</summary>
    [NonSerialized] public Vector2 Value;
}
