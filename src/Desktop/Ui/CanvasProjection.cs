using System.Numerics;
using CityRush.Engine;

namespace CityRush.Desktop.Ui;

/// <summary>
/// Where a canvas lands in the window: overlay canvases are scaled from their reference size and
/// centred; world-space canvases are placed in the world and seen through the main camera.
/// </summary>
internal readonly struct CanvasProjection
{
    readonly CanvasScaling scaling;
    readonly Canvas? world;
    readonly Camera? camera;
    readonly int screenHeight;

    CanvasProjection(CanvasScaling scaling, Canvas? world, Camera? camera, int screenHeight, float scale)
    {
        this.scaling = scaling;
        this.world = world;
        this.camera = camera;
        this.screenHeight = screenHeight;
        Scale = scale;
    }

    /// <summary>Window pixels per canvas unit (near the canvas centre for world canvases).</summary>
    public float Scale { get; }

    public static CanvasProjection Overlay(Canvas canvas, int screenWidth, int screenHeight)
    {
        var s = canvas.GetScaling(screenWidth, screenHeight);
        return new CanvasProjection(s, null, null, screenHeight, s.Scale);
    }

    /// <summary>The projection of a world-space canvas, or null when no camera sees it.</summary>
    public static CanvasProjection? World(Canvas canvas, Camera? camera, int screenWidth, int screenHeight)
    {
        if (camera == null) return null;
        var centre = canvas.Size / 2;
        var probe = new CanvasProjection(default, canvas, camera, screenHeight, 1);
        if (camera.WorldToScreenPoint(canvas.CanvasToWorld(centre)).Z <= camera.NearClipPlane) return null;
        float scale = Vector2.Distance(probe.ToScreen(centre), probe.ToScreen(centre + Vector2.UnitX));
        return new CanvasProjection(default, canvas, camera, screenHeight, scale);
    }

    /// <summary>A canvas point in window pixels from the top-left.</summary>
    public Vector2 ToScreen(Vector2 canvasPoint)
    {
        if (world == null) return scaling.CanvasToScreen(canvasPoint);
        var p = camera!.WorldToScreenPoint(world.CanvasToWorld(canvasPoint));
        return new Vector2(p.X, screenHeight - p.Y);
    }
}
