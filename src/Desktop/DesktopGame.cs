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
/// The game in a window. Each frame: draw, send it to the driver, present, then poll input, step the engine
/// and work out what the next frame shows; on a driver that draws on the processor, that last part runs
/// before presenting, while the driver's threads draw.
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
    double targetFrameSeconds;
    // A frame sent to the driver and not yet shown.
    bool framePending;
    // Whether the next frame is worked out while the driver draws this one (a driver drawing on the processor).
    bool overlapDriver;
    // The interface's dim for the frame to be drawn next, worked out with its step.
    ScreenTint nextTint;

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
        double frameStart = clock.Elapsed.TotalSeconds;
        Advance(clock);
        while (!WindowShouldClose() && !engine.QuitRequested)
        {
            // What the game allocates from drawing one frame to showing it, the next frame's step included.
            long allocated = GC.GetAllocatedBytesForCurrentThread();
            Draw();
            frames++;
            bool last = frames == options.Frames || frames == options.BenchFrames;
            SaveScreenshots(last);
            // The driver starts drawing this frame now. A driver that draws on the processor gets the next frame's
            // input, step, interface and camera views worked out while its threads draw; on a graphics card, which
            // draws on its own anyway, the input is read after the frame is shown, a frame fresher.
            Rlgl.DrawRenderBatchActive();
            Gl.Flush();
            framePending = true;
            if (!last && overlapDriver) Advance(clock);
            Present();
            if (!last && !overlapDriver) Advance(clock);
            allocated = GC.GetAllocatedBytesForCurrentThread() - allocated;
            if (frames == 1) firstFrameMs = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;
            Pace(clock, frameStart);

            double now = clock.Elapsed.TotalSeconds;
            lastFrameMs = (now - frameStart) * 1000;
            frameStart = now;
            if (options.BenchFrames != null) frameTimes.Add(lastFrameMs, stepMs, uiMs, renderer.Stats, ui.Stats, allocated);
            if (last) break;
        }
        Shutdown();
        return 0;
    }

    /// <summary>Reads the input, steps the engine and works out the interface and what each camera sees, for the frame to be drawn next.</summary>
    void Advance(Stopwatch clock)
    {
        float dt = options.FixedTimeStep ? FrameClock.FrameSeconds : frameClock.Next(clock.Elapsed.TotalSeconds);
        PollInput();
        engine.GetSystem<AppStateSystem>().Report(IsWindowFocused() ? AppState.Foreground : AppState.Background);
        double stepStart = clock.Elapsed.TotalMilliseconds;
        engine.Step(dt);
        stepMs = clock.Elapsed.TotalMilliseconds - stepStart;
        long uiStart = Stopwatch.GetTimestamp();
        nextTint = PrepareUi();
        uiMs = Stopwatch.GetElapsedTime(uiStart).TotalMilliseconds;
        renderer.Prepare(engine, GetRenderWidth(), GetRenderHeight());
    }

    /// <summary>Shows the frame sent to the driver, if it is not shown yet.</summary>
    void Present()
    {
        if (!framePending) return;
        SwapScreenBuffer();
        framePending = false;
    }

    /// <summary>Holds the frame to the display's rate where vsync is not honoured (not while benchmarking).</summary>
    void Pace(Stopwatch clock, double frameStart)
    {
        if (targetFrameSeconds <= 0) return;
        double left = targetFrameSeconds - (clock.Elapsed.TotalSeconds - frameStart);
        if (left > 0) WaitTime(left);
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
        if (options.BenchFrames == null) targetFrameSeconds = 1.0 / (refresh >= 30 ? refresh : 60);
        if (options.FullScreen) ToggleBorderlessWindowed();
        fullScreenApplied = options.FullScreen;
        overlapDriver = Gl.DrawsOnProcessor();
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
            // The old scene's last frame is shown before the new one is set up and rehearsed in the back buffer.
            Present();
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
        PollInputEvents();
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
        RenderScene(nextTint);
        long uiStart = Stopwatch.GetTimestamp();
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
