using System.Numerics;

namespace CityRush.Engine;

/// <summary>
/// Base of everything a canvas draws. It fills its object's rect; disabling the component hides it and
/// takes it out of pointer hit tests.
/// </summary>
public abstract class Graphic : Behaviour
{
    public Color Color { get; set; } = Color.White;

    /// <summary>Whether the pointer can hit this graphic (and so the widget it belongs to).</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>The tint a selectable puts on its target graphic for its state (normal, pressed, disabled...).</summary>
    [field: NonSerialized]
    public Color Tint { get; internal set; } = Color.White;

    /// <summary>The colour to draw with: <see cref="Color"/> times <see cref="Tint"/>.</summary>
    public Color DrawColor => Color * Tint;

    public RectTransform? RectTransform => GetComponent<RectTransform>();

    /// <summary>The topmost canvas this graphic draws on.</summary>
    public Canvas? Canvas => UILayout.RootCanvas(GameObject);

    /// <summary>The rect's corners in canvas space: bottom-left, top-left, top-right, bottom-right.</summary>
    public Vector2[] GetCanvasCorners()
    {
        UILayout.Resolve(GameObject, out var m, out var r);
        return UILayout.Corners(m, r);
    }
}
