using CityRush.Desktop.Rendering;
using CityRush.Desktop.Tools;
using CityRush.Desktop.Ui;
using CityRush.Engine;
using CityRush.Game.FreeForAll;
using CityRush.Game.State;
using CityRush.Kits;
using CityRush.Scenes;
using CityRush.Scenes.FreeGameplay;
using CityRush.Scenes.Tests.FreeGameplay;
using Raylib_cs;
using Xunit.Abstractions;
using static Raylib_cs.Raylib;

namespace CityRush.Desktop.Tests;

/// <summary>
/// The arena's completion screen takes six kills to reach, more than a replayed script can aim for, so the
/// headless bot fights the challenge through the player's controls and the window's own renderer draws
/// what it reached.
/// </summary>
[Collection(InProcessWindow.Name)]
public class ArenaCompletionWindowTests(ITestOutputHelper output)
{
    [DisplayFact]
    public void The_completion_screen_the_bot_fights_its_way_to_draws_its_pay_over_the_yard()
    {
        var folder = Directory.CreateTempSubdirectory("cityrush-arena-").FullName;
        var shot = Environment.GetEnvironmentVariable("CITYRUSH_SHOT_DIR") is { } dir
            ? Path.Combine(dir, "arena-complete.png") : Path.Combine(folder, "arena-complete.png");
        SetTraceLogLevel(TraceLogLevel.Warning);
        InitWindow(1280, 720, "arena");
        try
        {
            using var host = new EngineHost(SceneCatalogue.Create(), Path.Combine(folder, "data"));
            host.Engine.MakeCurrent();
            PlayerPrefs.SetInt(GunCatalog.Ak47.Key, 1);
            using var fonts = new Fonts();
            using var renderer = new SceneRenderer();
            using var ui = new UiRenderer(fonts, renderer.Textures);
            host.LoadScene(FreeGameplayScene.Name);
            renderer.SceneLoaded(host.Engine.GetSystem<RenderWorld>());
            ui.SceneLoaded();
            host.Step();
            var arena = FFAManager.Find()!;
            Assert.True(new ArenaBot(host).Fight(300f) && arena.missionCompleteScreen!.ActiveSelf, $"{arena.kEnemies} of 6 killed");
            // The pay counts up in quarters, 0.05 s apart.
            host.RunFor(1f);
            BeginDrawing();
            renderer.Render(host.Engine, 1280, 720);
            ui.Draw(host.Engine, 1280, 720);
            Assert.True(Screenshots.Save(shot));
            EndDrawing();
            var (share, colours) = Screenshots.Stats(shot);
            output.WriteLine($"{shot}: non-background {share:0.000}, {colours} colours");
            Assert.True(share > 0.3 && colours > 200, $"the screen drew little: {share:P0} non-background, {colours} colours");
            Assert.Equal((6 * 150).ToString(), arena.missionCompleteScreen.GetComponent<FFACompletionScript>()!.cashCounter!.Value);
        }
        finally
        {
            CloseWindow();
            if (!shot.StartsWith(folder)) Directory.Delete(folder, recursive: true);
        }
    }
}

/// <summary>raylib has one window per process: the tests that open one in-process take turns.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class InProcessWindow
{
    public const string Name = "In-process window";
}
