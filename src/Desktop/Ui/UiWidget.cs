using System.Numerics;
using CityRush.Engine;

namespace CityRush.Desktop.Ui;

/// <summary>One widget's cached quads, the key they were built for, and what they cover.</summary>
internal sealed class UiWidget
{
    public UiWidgetKey Key;
    public bool Built;
    public int LastFrame;
    public readonly UiQuads Quads = new();
    /// <summary>The first quads are a text's drop shadow; the rest take the widget's colour.</summary>
    public int ShadowQuads;
    /// <summary>The box round the quads, in window pixels.</summary>
    public Vector2 Min, Max;
    /// <summary>A window rect fully hidden under this widget's opaque pixels; empty when none is.</summary>
    public Rect Opaque;
    /// <summary>An image of one flat colour, no sprite.</summary>
    public bool Flat;
}

/// <summary>Everything a widget's quads depend on: when any of it changes, they are built again.</summary>
internal record struct UiWidgetKey
{
    public UiCorners Corners;
    public object? Source;
    public Rect Uv;
    public uint Texture;
    public Color Color;
    public ImageType Type;
    public FillMethod FillMethod;
    public int FillOrigin;
    public bool FillClockwise;
    public float FillAmount;
    public bool PreserveAspect;
    public string? Value;
    public Color Shadow;
    public int PixelSize;
    public bool Bold;
    public TextAnchor Alignment;
    public bool Wrap;
    public bool ShrinkToFit;
    public float LineSpacing;
    public bool Caret;

    /// <summary>
    /// Whether <paramref name="now"/> differs from this key in its colours only, and not across what shapes
    /// the quads: a clear colour built no quads, and a fully opaque image may hide what lies under it. A
    /// text's glyphs hide nothing, and glyphs that fade out are kept, drawn clear, until they fade back in;
    /// so a title card's fade lays its text out once.
    /// </summary>
    public readonly bool OnlyTintDiffers(in UiWidgetKey now, bool text = false) =>
        (this with { Color = now.Color, Shadow = now.Shadow }) == now
        && (text
            ? (Color.A > 0 || now.Color.A <= 0) && (Shadow.A > 0 || now.Shadow.A <= 0)
            : (Color.A > 0) == (now.Color.A > 0) && (Color.A >= 1) == (now.Color.A >= 1) && (Shadow.A > 0) == (now.Shadow.A > 0));
}

/// <summary>A widget's rect corners in window pixels: bottom-left, top-left, top-right, bottom-right.</summary>
internal readonly record struct UiCorners(Vector2 BottomLeft, Vector2 TopLeft, Vector2 TopRight, Vector2 BottomRight)
{
    public UiCorners(in UIDrawItem item, CanvasProjection scaling) : this(
        scaling.ToScreen(item.ToCanvas(new Vector2(item.Rect.XMin, item.Rect.YMin))),
        scaling.ToScreen(item.ToCanvas(new Vector2(item.Rect.XMin, item.Rect.YMax))),
        scaling.ToScreen(item.ToCanvas(new Vector2(item.Rect.XMax, item.Rect.YMax))),
        scaling.ToScreen(item.ToCanvas(new Vector2(item.Rect.XMax, item.Rect.YMin))))
    {
    }

    /// <summary>The axis-aligned box round the corners (top-left origin).</summary>
    public Rect Box
    {
        get
        {
            var min = Vector2.Min(Vector2.Min(BottomLeft, TopLeft), Vector2.Min(TopRight, BottomRight));
            var max = Vector2.Max(Vector2.Max(BottomLeft, TopLeft), Vector2.Max(TopRight, BottomRight));
            return Rect.MinMax(min.X, min.Y, max.X, max.Y);
        }
    }

    /// <summary>Whether the rect lies square to the window (no rotation or skew).</summary>
    public bool AxisAligned => BottomLeft.X == TopLeft.X && TopLeft.Y == TopRight.Y && TopRight.X == BottomRight.X && BottomRight.Y == BottomLeft.Y;
}

/// <summary>What the UI cost in the last frame.</summary>
internal readonly record struct UiFrameStats(int DrawCalls, int TextureChanges, int Quads, int Widgets, int Skipped, int Rebuilt, int FoldedDims = 0);
