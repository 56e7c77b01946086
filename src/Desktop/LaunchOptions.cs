using System.Globalization;
using CityRush.Engine;

namespace CityRush.Desktop;

/// <summary>The command line of the game.</summary>
public sealed class LaunchOptions
{
    public int Width { get; private set; } = 1280;
    public int Height { get; private set; } = 720;
    public bool FullScreen { get; private set; }
    public string? Scene { get; private set; }
    public string? DataDir { get; private set; }
    public bool Verbose { get; private set; }
    public bool NoAds { get; private set; }
    public bool NoWarmUp { get; private set; }
    /// <summary>Smooth edges with 4x multisampling.</summary>
    public bool Msaa { get; private set; }
    /// <summary>Draw a modal panel's full-screen dim as a quad instead of folding it into the picture (to compare).</summary>
    public bool DrawDims { get; private set; }
    /// <summary>Save the frame to this file after <see cref="Frames"/> frames, then quit.</summary>
    public string? ScreenshotFile { get; private set; }
    /// <summary>Print the share of pixels that differ from the corner colour after the screenshot.</summary>
    public bool ScreenshotStats { get; private set; }
    public int? Frames { get; private set; }
    /// <summary>A file of timed key presses and clicks replayed into the game.</summary>
    public string? InputScript { get; private set; }
    /// <summary>Run this many frames without vsync and print the frame-time figures.</summary>
    public int? BenchFrames { get; private set; }
    /// <summary>With <see cref="BenchFrames"/>: write every frame's time to this file.</summary>
    public string? FrameLog { get; private set; }
    /// <summary>Run as on a touch screen: the game shows its touch controls, which the pointer taps.</summary>
    public bool Touch { get; private set; }
    /// <summary>The platform the game believes it runs on.</summary>
    public RuntimePlatform Platform => Touch ? RuntimePlatform.Android : RuntimePlatform.Desktop;

    /// <summary>Frames advance by exactly 1/60 s, so scripted runs and captures repeat exactly.</summary>
    public bool FixedTimeStep => ScreenshotFile != null || InputScript != null || Frames != null;

    private int? seed;
    /// <summary>
    /// The seed of the game's random numbers: the one given, or a fixed one for scripted runs and captures
    /// (so enemies, traffic and spawns come the same way every time); a fresh one in ordinary play.
    /// </summary>
    public int? Seed => seed ?? (FixedTimeStep ? ScriptedSeed : null);
    public const int ScriptedSeed = 1;

    public const string Usage = """
        Usage: CityRush [options]
          --width N, --height N     window size (default 1280 x 720)
          --fullscreen              start full screen (F11 toggles)
          --scene NAME              start in this scene instead of build index 0
          --data-dir DIR            folder of the save file, log and screenshots
          --verbose                 echo the log to the console
          --no-ads                  turn the house ads off
          --no-warm-up              do not warm a scene up behind its load (to measure the warm-up)
          --msaa                    smooth edges (4x multisampling; slower under software GL)
          --draw-dims               draw dims over the picture and shade it under opaque panels (to compare)
          --input FILE              replay timed input (see the README)
          --frames N                quit after N frames
          --screenshot FILE         save the last frame as a PNG (with --frames, default 60)
          --bench-frames N          run N frames and print frame-time percentiles
          --frame-log FILE          with --bench-frames: write each frame's milliseconds (and the engine step's) to FILE
          --seed N                  seed of the game's random numbers (scripted runs use 1)
          --touch                   run as on a touch screen (touch controls shown; clicks are taps)
        """;

    public static LaunchOptions Parse(IReadOnlyList<string> args)
    {
        var o = new LaunchOptions();
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            string Value() => ++i < args.Count ? args[i] : throw new ArgumentException($"{arg} needs a value");
            int Number() => int.TryParse(Value(), NumberStyles.Integer, CultureInfo.InvariantCulture, out int n) && n > 0
                ? n : throw new ArgumentException($"{arg} needs a positive whole number");
            switch (arg)
            {
                case "--width": o.Width = Number(); break;
                case "--height": o.Height = Number(); break;
                case "--fullscreen": o.FullScreen = true; break;
                case "--scene": o.Scene = Value(); break;
                case "--data-dir": o.DataDir = Path.GetFullPath(Value()); break;
                case "--verbose": o.Verbose = true; break;
                case "--no-ads": o.NoAds = true; break;
                case "--no-warm-up": o.NoWarmUp = true; break;
                case "--msaa": o.Msaa = true; break;
                case "--draw-dims": o.DrawDims = true; break;
                case "--touch": o.Touch = true; break;
                case "--input": o.InputScript = Path.GetFullPath(Value()); break;
                case "--frames": o.Frames = Number(); break;
                case "--screenshot": o.ScreenshotFile = Path.GetFullPath(Value()); break;
                case "--screenshot-stats": o.ScreenshotStats = true; break;
                case "--bench-frames": o.BenchFrames = Number(); break;
                case "--frame-log": o.FrameLog = Value(); break;
                case "--seed":
                    o.seed = int.TryParse(Value(), NumberStyles.Integer, CultureInfo.InvariantCulture, out int s) && s >= 0
                        ? s : throw new ArgumentException("--seed needs a whole number of 0 or more");
                    break;
                default: throw new ArgumentException($"unknown option '{arg}'");
            }
        }
        if (o.ScreenshotFile != null) o.Frames ??= 60;
        return o;
    }

    /// <summary>Checks the paths the options name against the disk; a problem is an <see cref="ArgumentException"/> like any bad flag.</summary>
    public void CheckPaths()
    {
        if (DataDir != null)
        {
            if (File.Exists(DataDir)) throw new ArgumentException($"--data-dir '{DataDir}' is a file, not a folder");
            try { Directory.CreateDirectory(DataDir); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
            {
                throw new ArgumentException($"--data-dir '{DataDir}' cannot be used: {e.Message}");
            }
        }
        if (InputScript != null && Directory.Exists(InputScript))
            throw new ArgumentException($"--input '{InputScript}' is a folder, not a file");
    }
}
