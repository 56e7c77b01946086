using CityRush.Desktop.Rendering;
using CityRush.Desktop.Tools;
using CityRush.Desktop.Ui;
using CityRush.Engine;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace CityRush.Desktop.Tests;

/// <summary>
/// Draws what a headless host has reached with the window's own renderer, for screens a replayed script
/// cannot reach (a bot has to fight or aim its way there). Open one per test, in the
/// <see cref="InProcessWindow"/> collection; shots go to <c>CITYRUSH_SHOT_DIR</c> when it is set, else to a
/// temporary folder that is removed afterwards.
/// </summary>
internal sealed class WindowShots : IDisposable
{
    private readonly Fonts fonts;
    private readonly SceneRenderer renderer;
    private readonly UiRenderer ui;
    private readonly string? keep = Environment.GetEnvironmentVariable("CITYRUSH_SHOT_DIR");
    private readonly string folder = Directory.CreateTempSubdirectory("cityrush-shots-").FullName;

    public WindowShots(string title)
    {
        SetTraceLogLevel(TraceLogLevel.Warning);
        InitWindow(1280, 720, title);
        fonts = new Fonts();
        renderer = new SceneRenderer();
        ui = new UiRenderer(fonts, renderer.Textures);
    }

    /// <summary>A data folder for the host, removed with the shots.</summary>
    public string DataFolder => Path.Combine(folder, "data");

    /// <summary>Call after every scene load of the host.</summary>
    public void SceneLoaded(EngineHost host)
    {
        renderer.SceneLoaded(host.Engine.GetSystem<RenderWorld>());
        ui.SceneLoaded();
    }

    /// <summary>Draws the host's current frame and saves it as <paramref name="name"/>.png; returns the path.</summary>
    public string Take(EngineHost host, string name)
    {
        var path = Path.Combine(keep ?? folder, name + ".png");
        BeginDrawing();
        renderer.Render(host.Engine, 1280, 720);
        ui.Draw(host.Engine, 1280, 720);
        Assert.True(Screenshots.Save(path), "could not save " + path);
        EndDrawing();
        return path;
    }

    /// <summary>The share of clearly drawn pixels and the number of colours of a saved shot.</summary>
    public static (double NonBackground, int Colors) Stats(string path) => Screenshots.Stats(path);

    public void Dispose()
    {
        ui.Dispose();
        renderer.Dispose();
        fonts.Dispose();
        CloseWindow();
        Directory.Delete(folder, recursive: true);
    }
}
