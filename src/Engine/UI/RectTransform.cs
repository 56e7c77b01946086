using System.Numerics;

namespace CityRush.Engine;

/// <summary>
/// The rectangle of a UI object inside its parent's rectangle (or the canvas). Anchors are fractions of the
/// parent rect (0,0 bottom-left, 1,1 top-right); the pivot is a fraction of the own rect. The anchored
/// position is the pivot's offset from the anchor point and is stored in the object's transform (its local
/// X and Y), so moving the transform, or a tween on it, moves the widget. The transform's local scale (X, Y)
/// and rotation about Z (counter-clockwise on screen) apply around the pivot to the object and its children.
/// </summary>
public sealed class RectTransform : Component
{
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);
    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    /// <summary>The size beyond the distance between the anchors (the plain size when both anchors coincide).</summary>
    public Vector2 SizeDelta { get; set; } = new(100f, 100f);

    public Vector2 AnchoredPosition
    {
        get { var p = Transform.LocalPosition; return new Vector2(p.X, p.Y); }
        set => Transform.LocalPosition = new Vector3(value.X, value.Y, Transform.LocalPosition.Z);
    }

    /// <summary>The lower-left corner relative to the lower-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get => AnchoredPosition - SizeDelta * Pivot;
        set
        {
            var change = value - OffsetMin;
            SizeDelta -= change;
            AnchoredPosition += change * (Vector2.One - Pivot);
        }
    }

    /// <summary>The upper-right corner relative to the upper-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get => AnchoredPosition + SizeDelta * (Vector2.One - Pivot);
        set
        {
            var change = value - OffsetMax;
            SizeDelta += change;
            AnchoredPosition += change * Pivot;
        }
    }

    /// <summary>Fills the parent rect, inset by the given margins.</summary>
    public void Stretch(float left = 0f, float bottom = 0f, float right = 0f, float top = 0f)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        OffsetMin = new Vector2(left, bottom);
        OffsetMax = new Vector2(-right, -top);
    }

    /// <summary>Anchors and pivots at one point of the parent (e.g. (0.5, 1) top centre) with a size and offset.</summary>
    public void Place(Vector2 anchor, Vector2 size, Vector2 position = default)
    {
        AnchorMin = AnchorMax = Pivot = anchor;
        SizeDelta = size;
        AnchoredPosition = position;
    }

    /// <summary>The laid-out rect in the object's own space, relative to its pivot.</summary>
    public Rect Rect
    {
        get { UILayout.Resolve(GameObject, out _, out var rect); return rect; }
    }

    /// <summary>Maps points of the object's own space (relative to its pivot) to canvas space.</summary>
    public Matrix3x2 LocalToCanvas
    {
        get { UILayout.Resolve(GameObject, out var m, out _); return m; }
    }

    /// <summary>The four corners in canvas space: bottom-left, top-left, top-right, bottom-right.</summary>
    public Vector2[] GetCanvasCorners()
    {
        UILayout.Resolve(GameObject, out var m, out var r);
        return UILayout.Corners(m, r);
    }

    /// <summary>The bounds of the object's rect in canvas space (exact when nothing above it is rotated).</summary>
    public Rect GetWorldRect() => UILayout.Bounds(GetCanvasCorners());

    /// <summary>The bounds of the object's rect in window pixels (top-left corner and size).</summary>
    public Rect GetScreenRect(int screenWidth, int screenHeight)
    {
        var scaling = CanvasScalingFor(screenWidth, screenHeight);
        return scaling.CanvasToScreen(GetWorldRect());
    }

    /// <summary>The rotation of the rect on the canvas, counter-clockwise in degrees, including its parents'.</summary>
    public float CanvasRotation
    {
        get
        {
            var m = LocalToCanvas;
            return MathF.Atan2(m.M12, m.M11) * (180f / MathF.PI);
        }
    }

    public bool ContainsCanvasPoint(Vector2 canvasPoint)
    {
        UILayout.Resolve(GameObject, out var m, out var r);
        return UILayout.Contains(m, r, canvasPoint);
    }

    /// <summary>A canvas-space point in the object's own space (relative to its pivot).</summary>
    public Vector2 CanvasToLocal(Vector2 canvasPoint)
    {
        Matrix3x2.Invert(LocalToCanvas, out var inverse);
        return Vector2.Transform(canvasPoint, inverse);
    }

    /// <summary>A window-pixel point in the object's own space, through its canvas's fit to the current window.</summary>
    public Vector2 ScreenToLocal(Vector2 screenPoint)
    {
        var display = GameObject.Engine.Display;
        return CanvasToLocal(CanvasScalingFor(display.Width, display.Height).ScreenToCanvas(screenPoint));
    }

    private CanvasScaling CanvasScalingFor(int w, int h)
    {
        var canvas = UILayout.RootCanvas(GameObject);
        return canvas != null ? canvas!.GetScaling(w, h) : new CanvasScaling(Canvas.DefaultReferenceResolution, w, h);
    }

    /// <summary>Creates a UI object with a rect under <paramref name="parent"/>.</summary>
    public static RectTransform Create(string name, Transform? parent = null)
    {
        var go = new GameObject(name);
        if (parent != null) go.Transform.SetParent(parent, false);
        return go.AddComponent<RectTransform>();
    }
}
