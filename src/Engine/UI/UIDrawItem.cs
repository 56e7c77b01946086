using System.Numerics;

namespace CityRush.Engine;

/// <summary>One graphic to draw, with its laid-out frame: a matrix from its own space to canvas space and its rect there.</summary>
public readonly struct UIDrawItem
{
    internal UIDrawItem(Graphic graphic, Matrix3x2 localToCanvas, Rect rect, bool raycastable)
    {
        Graphic = graphic;
        LocalToCanvas = localToCanvas;
        Rect = rect;
        Raycastable = raycastable;
    }

    public Graphic Graphic { get; }

    public Matrix3x2 LocalToCanvas { get; }

    /// <summary>The rect in the graphic's own space (relative to its pivot).</summary>
    public Rect Rect { get; }

    /// <summary>Whether the pointer reaches this graphic (its canvas and raycaster are enabled).</summary>
    internal bool Raycastable { get; }

    /// <summary>The corners in canvas space: bottom-left, top-left, top-right, bottom-right.</summary>
    public Vector2[] Corners => UILayout.Corners(LocalToCanvas, Rect);

    /// <summary>The rotation on the canvas, counter-clockwise in degrees.</summary>
    public float Rotation => MathF.Atan2(LocalToCanvas.M12, LocalToCanvas.M11) * (180f / MathF.PI);

    /// <summary>A point of the graphic's own space (e.g. a corner of its rect) in canvas space.</summary>
    public Vector2 ToCanvas(Vector2 local) => Vector2.Transform(local, LocalToCanvas);

    internal bool Hit(Vector2 canvasPoint) => UILayout.Contains(LocalToCanvas, Rect, canvasPoint);
}
