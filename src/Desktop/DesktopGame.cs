using System.Diagnostics;
using CityRush.Desktop.Audio;
using CityRush.Desktop.Platform;
using CityRush.Desktop.Rendering;
using CityRush.Desktop.Tools;
using CityRush.Desktop.Ui;
using CityRush.Engine;
using CityRush.Kits.Ads;
using CityRush.Scenes;
using CityRush.Scenes.Ui;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace CityRush.Desktop;

/// <summary>
/// The game in a window. Each frame: poll input, step the engine, draw, present.
/// </summary>
internal sealed class DesktopGame : IDisposable
{
    readonly LaunchOptions options;
    readonly InputFrame input = new();
    readonly StatsOverlay overlay = new();
    readonly FrameTimes frameTimes = new();
    readonly FrameClock frameClock = new();
    Engine.Engine engine = null!;
    SceneRenderer renderer = null!;
    UiRenderer ui = null!;
    Fonts fonts = null!;
    InputScript? script;
    static readonly TimeSpan WarmUpWait = TimeSpan.FromMilliseconds(300);
    // Made once: a method group passed each frame would be a new delegate every frame.
    Func<KeyboardKey, bool>? scriptHolds;
    bool windowOpen;
    bool fullScreenApplied;
    CursorLockMode cursorLockApplied;
    bool cursorVisibleApplied = true;
    double lastFrameMs;
    double firstFrameMs;
    double stepMs, uiMs;

    /// <summary>Fixed steps one frame may run to catch up.</summary>
    const int CatchUpSteps = 3;

    public DesktopGame(LaunchOptions options) => this.options = options;

    public int Run()
    {
        try
        {
            script = options.InputScript == null ? null : InputScript.Load(options.InputScript);
            scriptHolds = script == null ? null : script.Holds;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException)
        {
            Console.Error.WriteLine($"Cannot use the input script: {e.Message}");
            return 2;
        }
        OpenWindow();
        if (!StartEngine()) return 2;
        var clock = Stopwatch.StartNew();
        int frames = 0;
        while (!WindowShouldClose() && !engine.QuitRequested)
        {
            double start = clock.Elapsed.TotalSeconds;
            float dt = options.FixedTimeStep ? FrameClock.FrameSeconds : frameClock.Next(start);

            long allocated = GC.GetAllocatedBytesForCurrentThread();
            PollInput();
            engine.GetSystem<AppStateSystem>().Report(IsWindowFocused() ? AppState.Foreground : AppState.Background);
            double stepStart = clock.Elapsed.TotalMilliseconds;
            engine.Step(dt);
            stepMs = clock.Elapsed.TotalMilliseconds - stepStart;
            Draw();
            allocated = GC.GetAllocatedBytesForCurrentThread() - allocated;
            frames++;
            bool last = frames == options.Frames || frames == options.BenchFrames;
            SaveScreenshots(last);
            EndDrawing();
            if (frames == 1) firstFrameMs = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;

            lastFrameMs = (clock.Elapsed.TotalSeconds - start) * 1000;
            if (options.BenchFrames != null) frameTimes.Add(lastFrameMs, stepMs, uiMs, renderer.Stats, ui.Stats, allocated);
            if (last) break;
        }
        Shutdown();
        return 0;
    }

    void OpenWindow()
    {
        SetTraceLogLevel(options.Verbose ? TraceLogLevel.Info : TraceLogLevel.Warning);
        var flags = ConfigFlags.ResizableWindow;
        // Multisampling costs about a third of the frame under software GL, so it is opt-in.
        if (options.Msaa) flags |= ConfigFlags.Msaa4xHint;
        if (options.BenchFrames == null) flags |= ConfigFlags.VSyncHint;
        SetConfigFlags(flags);
        InitWindow(options.Width, options.Height, "CityRush");
        windowOpen = true;
        SetExitKey(KeyboardKey.Null);
        SetWindowMinSize(320, 180);
        // Paced to the display even where vsync is not honoured; 60 when the display does not say.
        int refresh = GetMonitorRefreshRate(GetCurrentMonitor());
        if (options.BenchFrames == null) SetTargetFPS(refresh >= 30 ? refresh : 60);
        if (options.FullScreen) ToggleBorderlessWindowed();
        fullScreenApplied = options.FullScreen;
        fonts = new Fonts();
        renderer = new SceneRenderer();
        ui = new UiRenderer(fonts, renderer.Textures);
    }

    bool StartEngine()
    {
        engine = new Engine.Engine(new EngineOptions
        {
            DataFolder = options.DataDir,
            Verbose = options.Verbose,
            Seed = options.Seed,
            Platform = options.Platform,
            Catalog = SceneCatalogue.Create(),
        });
        // raylib's own capture key writes into the working directory; keep it in the data folder. A data
        // folder that cannot be made is the store's to report; the game plays on without it.
        try { Directory.SetCurrentDirectory(engine.DataFolder); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { engine.Log.Warning($"Data folder {engine.DataFolder}: {e.Message}"); }
        engine.Display.FullScreen = options.FullScreen;
        // A long frame (a hitch, a scene's first frame) slows the game briefly instead of bursting through fixed steps.
        engine.Time.MaximumDeltaTime = CatchUpSteps * engine.Time.FixedDeltaTime;
        if (options.NoAds) AdsManager.Disabled = true;
        SyncScreenSize();
        engine.Scenes.Loaded += scene =>
        {
            // The new scene's behaviours compile on a worker while the renderer takes the scene in and the
            // garbage goes; the first frame waits for them a little, so play does not start by compiling.
            var warmUp = options.NoWarmUp ? Task.CompletedTask : FrameWarmUp.Start(scene);
            renderer.SceneLoaded(engine.GetSystem<RenderWorld>());
            ui.SceneLoaded();
            // What the old scene and the build left behind goes now, behind the load, not in the middle of play.
            GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
            warmUp.Wait(WarmUpWait);
            frameClock.SceneLoaded();
            if (!options.NoWarmUp)
            {
                PhysicsWorld.WarmUpSolver();
                RehearseFrame();
            }
        };
        if (!options.NoWarmUp) FrameWarmUp.StartEngine();
        if (RaylibMixer.TryOpen(engine.Log, options.Verbose) is { } mixer) engine.GetSystem<AudioSystem>().Mixer = mixer;
        if (!fonts.HasSystemFont) engine.Log.Warning("No TrueType font (DejaVu, Liberation or Noto) was found; using the built-in font.");
        try
        {
            if (options.Scene != null)
            {
                engine.Scenes.LoadNow(options.Scene);
                // A scene opened by name skips the consent scene that sets the house ads up.
                if (!options.NoAds && AdsManager.Instance == null) HouseAds.Build();
            }
            else if (engine.Scenes.Catalog.TryGet(0, out _)) engine.Scenes.LoadNow(0);
            else engine.Log.Warning("The scene catalogue has no scene at build index 0.");
        }
        catch (ArgumentException e)
        {
            Console.Error.WriteLine(e.Message);
            return false;
        }
        return true;
    }

    void PollInput()
    {
        input.BeginFrame();
        WindowInput.Read(input, readMouse: script == null, scriptHolds);
        script?.Apply(input, engine.Time.FrameCount / 60f);
        if (PastePressed()) input.Typed.AddRange(GetClipboardText_() ?? "");
        EngineInputBridge.Feed(engine.GetSystem<InputState>(), input, engine.Display.CursorLock == CursorLockMode.Locked);
        if (input.WasPressed(KeyboardKey.F11)) engine.Display.FullScreen = !engine.Display.FullScreen;
        if (input.WasPressed(KeyboardKey.F3)) overlay.Visible = !overlay.Visible;
        SyncWindowState();
    }

    /// <summary>
    /// Draws the new scene once, unseen, behind its load: its textures and the meshes in view go up, and the
    /// software driver compiles the shader variants the scene needs, instead of during the first frames of play.
    /// </summary>
    void RehearseFrame()
    {
        renderer.UploadTextures(engine.GetSystem<RenderWorld>());
        RenderScene(PrepareUi());
        ui.Draw();
        Rlgl.DrawRenderBatchActive();
        Gl.Finish();
        ClearBackground(new Raylib_cs.Color(0, 0, 0, 255));
    }

    /// <summary>The interface worked out before the picture under it: a modal panel's dim is folded into the picture rather than drawn over the whole screen.</summary>
    ScreenTint PrepareUi() => ui.Prepare(engine, GetScreenWidth(), GetScreenHeight(), foldDims: !options.DrawDims);

    /// <summary>The 3D picture under the interface just prepared: its dims folded in, its opaque panels left out.</summary>
    void RenderScene(ScreenTint tint) =>
        renderer.Render(engine, GetRenderWidth(), GetRenderHeight(), tint,
            options.DrawDims ? null : ui.OpaqueRects, GetRenderWidth() / (float)Math.Max(1, GetScreenWidth()));

    bool PastePressed() =>
        input.WasPressed(KeyboardKey.V) && (input.IsDown(KeyboardKey.LeftControl) || input.IsDown(KeyboardKey.RightControl));

    void Draw()
    {
        BeginDrawing();
        long uiStart = Stopwatch.GetTimestamp();
        var tint = PrepareUi();
        uiMs = Stopwatch.GetElapsedTime(uiStart).TotalMilliseconds;
        RenderScene(tint);
        uiStart = Stopwatch.GetTimestamp();
        ui.Draw();
        uiMs += Stopwatch.GetElapsedTime(uiStart).TotalMilliseconds;
        SaveNotice.Draw(fonts, engine.Prefs.SaveProblem, GetScreenWidth(), GetScreenHeight());
        overlay.Draw(fonts, lastFrameMs, renderer.Stats, ui.Stats, renderer.Batches.Count);
    }

    void SaveScreenshots(bool lastFrame)
    {
        if (input.WasPressed(KeyboardKey.F12))
        {
            var path = Screenshots.NextPath(engine.DataFolder);
            if (Screenshots.Save(path)) engine.Log.Info($"Screenshot saved to {path}");
        }
        if (!lastFrame || options.ScreenshotFile == null) return;
        if (!Screenshots.Save(options.ScreenshotFile))
        {
            Console.Error.WriteLine($"Could not write {options.ScreenshotFile}");
            return;
        }
        if (options.ScreenshotStats)
        {
            var (share, colors) = Screenshots.Stats(options.ScreenshotFile);
            Console.WriteLine(FormattableString.Invariant($"screenshot: {options.ScreenshotFile} non-background {share:0.000} colours {colors}"));
        }
    }

    void SyncScreenSize()
    {
        engine.Display.Width = GetScreenWidth();
        engine.Display.Height = GetScreenHeight();
    }

    void SyncWindowState()
    {
        if (engine.Display.FullScreen != fullScreenApplied)
        {
            ToggleBorderlessWindowed();
            fullScreenApplied = engine.Display.FullScreen;
        }
        SyncScreenSize();
        var display = engine.Display;
        if (display.CursorLock != cursorLockApplied)
        {
            if (display.CursorLock == CursorLockMode.Locked) DisableCursor();
            else EnableCursor();
            cursorLockApplied = display.CursorLock;
            cursorVisibleApplied = display.CursorLock != CursorLockMode.Locked;
        }
        bool wantVisible = display.CursorVisible && display.CursorLock != CursorLockMode.Locked;
        if (wantVisible != cursorVisibleApplied)
        {
            if (wantVisible) ShowCursor();
            else HideCursor();
            cursorVisibleApplied = wantVisible;
        }
    }

    void Shutdown()
    {
        engine.RequestQuit();
        if (options.BenchFrames != null && options.FrameLog != null)
        {
            try { frameTimes.Write(options.FrameLog); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { Console.Error.WriteLine($"Could not write {options.FrameLog}: {e.Message}"); }
        }
        if (options.BenchFrames != null)
            Console.WriteLine(frameTimes.Summary(engine.Scenes.Active.Name, GetRenderWidth(), GetRenderHeight())
                + FormattableString.Invariant($"; first frame {firstFrameMs:0} ms after the process started"));
    }

    public void Dispose()
    {
        engine?.Dispose();
        if (!windowOpen) return;
        renderer?.Dispose();
        ui?.Dispose();
        fonts?.Dispose();
        CloseWindow();
        windowOpen = false;
    }
}
