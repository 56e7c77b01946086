using System.Numerics;

namespace CityRush.Engine;

public enum RenderMode
{
    /// <summary>Drawn over the 3D view, laid out at the reference resolution and scaled to the window.</summary>
    ScreenSpaceOverlay,
    /// <summary>A flat panel placed in the world by its transform (health bars over characters).</summary>
    WorldSpace,
}

/// <summary>
/// The root of a UI tree. Canvas space has its origin at the bottom-left corner of the canvas, X to the right
/// and Y up, in reference pixels; a screen canvas is 1280 × 720 of them, scaled to fit the window with
/// letterbox bars. Widgets below it draw in hierarchy order (later siblings on top); canvases draw by
/// <see cref="SortingOrder"/>. A disabled canvas draws nothing and takes no pointer events.
/// </summary>
public sealed class Canvas : Behaviour
{
    public static readonly Vector2 DefaultReferenceResolution = new(1280, 720);

    public RenderMode RenderMode { get; set; } = RenderMode.ScreenSpaceOverlay;

    /// <summary>Canvases with a higher order draw on top and are hit first.</summary>
    public int SortingOrder { get; set; }

    /// <summary>The size of a screen canvas in reference pixels.</summary>
    public Vector2 ReferenceResolution { get; set; } = DefaultReferenceResolution;

    /// <summary>True when no canvas sits above this one in the hierarchy.</summary>
    public bool IsRootCanvas
    {
        get
        {
            var parent = Transform.Parent;
            return parent == null || parent.GetComponentInParent<Canvas>() == null;
        }
    }

    /// <summary>The canvas's own size in canvas units: the reference resolution on screen, the rect's size in the world.</summary>
    public Vector2 Size
    {
        get
        {
            if (RenderMode == RenderMode.WorldSpace && GetComponent<RectTransform>() is { } rt) return rt.SizeDelta;
            return ReferenceResolution;
        }
    }

    /// <summary>How this canvas maps onto a window of the given size.</summary>
    public CanvasScaling GetScaling(int screenWidth, int screenHeight) => new(Size, screenWidth, screenHeight);

    /// <summary>The mapping onto the current window.</summary>
    public CanvasScaling Scaling => GetScaling(GameObject.Engine.Display.Width, GameObject.Engine.Display.Height);

    /// <summary>For a world canvas: the world position of a canvas-space point (the canvas lies in its transform's XY plane).</summary>
    public Vector3 CanvasToWorld(Vector2 canvasPoint)
    {
        var pivot = GetComponent<RectTransform>() is { } rt ? rt.Pivot : new Vector2(0.5f);
        var local = canvasPoint - pivot * Size;
        return Transform.TransformPoint(new Vector3(local.X, local.Y, 0f));
    }

    protected internal override void OnEnable() => GameObject.Engine.GetSystem<UISystem>().Register(this);

    protected internal override void OnDisable() => GameObject.Engine.GetSystem<UISystem>().Unregister(this);
}
