using System.Numerics;

namespace CityRush.Engine;

/// <summary>
/// Rect layout: where each UI object lies in canvas space. An object's frame is a matrix from its own space
/// (origin at its pivot) to canvas space and its rect in that own space. Objects without a rect transform
/// take their parent's frame unchanged, so plain grouping objects can sit in a UI tree.
/// </summary>
internal static class UILayout
{
    /// <summary>The frame of one object, resolved from its canvas downwards.</summary>
    public static void Resolve(GameObject go, out Matrix3x2 toCanvas, out Rect rect)
    {
        var parent = go.Transform.Parent;
        var canvas = go.GetComponent<Canvas>();
        if (parent == null || (canvas != null && parent!.GetComponentInParent<Canvas>() == null))
        {
            RootFrame(go, canvas, out toCanvas, out rect);
            return;
        }
        Resolve(parent!.GameObject, out var parentToCanvas, out var parentRect);
        Place(go, parentToCanvas, parentRect, out toCanvas, out rect);
    }

    /// <summary>The frame of a canvas (or of a loose UI object at the top of its hierarchy).</summary>
    public static void RootFrame(GameObject go, Canvas? canvas, out Matrix3x2 toCanvas, out Rect rect)
    {
        var rt = go.GetComponent<RectTransform>();
        var pivot = rt.OrNull()?.Pivot ?? new Vector2(0.5f);
        if (canvas != null)
        {
            var size = canvas!.Size;
            rect = new Rect(-pivot.X * size.X, -pivot.Y * size.Y, size.X, size.Y);
            toCanvas = Matrix3x2.CreateTranslation(pivot * size);
            return;
        }
        var own = rt.OrNull()?.SizeDelta ?? Vector2.Zero;
        rect = new Rect(-pivot.X * own.X, -pivot.Y * own.Y, own.X, own.Y);
        toCanvas = Matrix3x2.CreateTranslation(rt.OrNull()?.AnchoredPosition ?? Vector2.Zero);
    }

    /// <summary>The frame of a child inside its parent's frame.</summary>
    public static void Place(GameObject go, in Matrix3x2 parentToCanvas, Rect parentRect, out Matrix3x2 toCanvas, out Rect rect)
    {
        var rt = go.GetComponent<RectTransform>();
        if (rt == null)
        {
            toCanvas = parentToCanvas;
            rect = parentRect;
            return;
        }
        var min = parentRect.Position + rt.AnchorMin * parentRect.Size;
        var max = parentRect.Position + rt.AnchorMax * parentRect.Size;
        var size = max - min + rt.SizeDelta;
        var pivotAt = min + (max - min) * rt.Pivot + rt.AnchoredPosition;
        rect = new Rect(-rt.Pivot.X * size.X, -rt.Pivot.Y * size.Y, size.X, size.Y);

        var t = go.Transform;
        var scale = t.LocalScale;
        var local = Matrix3x2.CreateScale(scale.X, scale.Y)
                    * Matrix3x2.CreateRotation(RollRadians(t.LocalRotation))
                    * Matrix3x2.CreateTranslation(pivotAt);
        toCanvas = local * parentToCanvas;
    }

    /// <summary>The rotation about Z of a transform's local rotation, read from where it turns the X axis.</summary>
    private static float RollRadians(Quaternion q)
    {
        if (q.IsIdentity) return 0f;
        var x = Vector3.Transform(Vector3.UnitX, q);
        return MathF.Atan2(x.Y, x.X);
    }

    /// <summary>The topmost canvas above (or on) an object.</summary>
    public static Canvas? RootCanvas(GameObject go)
    {
        Canvas? found = null;
        for (var t = go.Transform; t != null; t = t.Parent!)
            if (t.GameObject.GetComponent<Canvas>() is { } c) found = c;
        return found;
    }

    public static Vector2[] Corners(in Matrix3x2 m, Rect r) => new[]
    {
        Vector2.Transform(new Vector2(r.XMin, r.YMin), m),
        Vector2.Transform(new Vector2(r.XMin, r.YMax), m),
        Vector2.Transform(new Vector2(r.XMax, r.YMax), m),
        Vector2.Transform(new Vector2(r.XMax, r.YMin), m),
    };

    public static Rect Bounds(ReadOnlySpan<Vector2> points)
    {
        var min = points[0];
        var max = points[0];
        foreach (var p in points)
        {
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }
        return Rect.MinMax(min.X, min.Y, max.X, max.Y);
    }

    /// <summary>Whether a canvas point falls inside a rect of the frame (edges included).</summary>
    public static bool Contains(in Matrix3x2 toCanvas, Rect rect, Vector2 canvasPoint)
    {
        if (!Matrix3x2.Invert(toCanvas, out var inverse)) return false;
        var p = Vector2.Transform(canvasPoint, inverse);
        return p.X >= rect.XMin && p.X <= rect.XMax && p.Y >= rect.YMin && p.Y <= rect.YMax;
    }
}
