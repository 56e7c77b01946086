using System.Numerics;

namespace CityRush.Engine;

/// <summary>
/// The fit of a canvas into a window: one uniform scale and the letterbox offset. Window pixels have their
/// origin at the top-left corner with Y down; canvas units have theirs at the bottom-left with Y up.
/// </summary>
public readonly struct CanvasScaling
{
    public CanvasScaling(Vector2 canvasSize, int screenWidth, int screenHeight)
    {
        CanvasSize = canvasSize;
        float w = Math.Max(1, screenWidth), h = Math.Max(1, screenHeight);
        Scale = MathF.Min(w / canvasSize.X, h / canvasSize.Y);
        Offset = new Vector2((w - canvasSize.X * Scale) / 2f, (h - canvasSize.Y * Scale) / 2f);
    }

    public Vector2 CanvasSize { get; }

    /// <summary>Window pixels per canvas unit.</summary>
    public float Scale { get; }

    /// <summary>Top-left corner of the canvas in window pixels (the width of the letterbox bars).</summary>
    public Vector2 Offset { get; }

    public Vector2 CanvasToScreen(Vector2 p) => new(Offset.X + p.X * Scale, Offset.Y + (CanvasSize.Y - p.Y) * Scale);

    public Vector2 ScreenToCanvas(Vector2 s) => new((s.X - Offset.X) / Scale, CanvasSize.Y - (s.Y - Offset.Y) / Scale);

    /// <summary>A canvas-space rectangle in window pixels (its top-left corner and size).</summary>
    public Rect CanvasToScreen(Rect r)
    {
        var topLeft = CanvasToScreen(new Vector2(r.XMin, r.YMax));
        return new Rect(topLeft.X, topLeft.Y, r.Width * Scale, r.Height * Scale);
    }
}
