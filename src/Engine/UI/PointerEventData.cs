using System.Numerics;

namespace CityRush.Engine;

/// <summary>What the event system knows about the pointer when it calls a handler. Positions are window pixels.</summary>
public sealed class PointerEventData
{
    /// <summary>0 left, 1 right, 2 middle.</summary>
    public int Button { get; internal set; }

    public Vector2 Position { get; internal set; }

    /// <summary>Movement since the previous pointer event, in window pixels.</summary>
    public Vector2 Delta { get; internal set; }

    public Vector2 PressPosition { get; internal set; }

    /// <summary>The object the press went to, while the button is held.</summary>
    public GameObject? PointerPress { get; internal set; }

    /// <summary>The object being dragged, if a drag handler took the press.</summary>
    public GameObject? PointerDrag { get; internal set; }

    /// <summary>The topmost raycast target under the pointer.</summary>
    public GameObject? PointerCurrentRaycast { get; internal set; }

    public bool Dragging { get; internal set; }
}
