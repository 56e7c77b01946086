/*
 * Starts the built game as a child process with command-line switches and judges it from outside:
 * by its exit code, its captured output and the PNG it writes. The tests go through RunGame and
 * check the exit code first, so a failed run reports the game's log instead of a missing file or
 * figure. The two bench tests pick their numbers out of that log with regular expressions, so the
 * wording of the game's bench line is part of what they depend on. xUnit builds a new instance per
 * test, which gives each one its own temporary folder, deleted by Dispose.
 */
using System.Diagnostics;
using CityRush.Desktop.Tools;
using Xunit.Abstractions;

namespace CityRush.Desktop.Tests;

public class WindowedGameTests(ITestOutputHelper output) : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("cityrush-window-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [DisplayFact]
    public void The_demo_scene_renders_a_real_frame_into_a_screenshot()
    {
        var shot = Path.Combine(folder, "demo.png");

        var (exit, log) = RunGame("--scene", "Demo", "--screenshot", shot, "--frames", "30", "--data-dir", Path.Combine(folder, "data"));

        Assert.True(exit == 0, $"the game exited with {exit}:\n{log}");
        Assert.True(File.Exists(shot), $"no screenshot was written:\n{log}");
        var (width, height, pixels) = PngReader.Read(shot);
        Assert.Equal((1280, 720), (width, height));
        var (share, colors) = PixelStats.Measure(pixels);
        output.WriteLine($"non-background share {share:0.000}, {colors} colours");
        Assert.True(share > 0.3, $"only {share:P0} of the frame differs from its background");
        Assert.True(colors > 500, $"only {colors} colours: the scene was not lit and shaded");
        // Pixels are indexed by row times width plus column: 10 * 1280 + 640 = 13440 is the middle
        // of row 10. It must differ from the middle of row 710, which a frame of one flat colour
        // would fail.
        var sky = pixels[10 * width + width / 2];
        var ground = pixels[(height - 10) * width + width / 2];
        Assert.NotEqual(sky, ground);
    }

    [DisplayFact]
    public void The_open_world_hud_draws_from_one_atlas_in_a_draw_either_side_of_the_welcome_panels_dim()
    {
        var (exit, log) = RunGame("--scene", "Open World Mode", "--bench-frames", "90", "--data-dir", Path.Combine(folder, "data"));

        Assert.True(exit == 0, $"the game exited with {exit}:\n{log}");
        var figures = System.Text.RegularExpressions.Regex.Match(log, @"ui draws ([\d.]+), ui texture changes ([\d.]+)");
        Assert.True(figures.Success, $"no UI figures in the bench line:\n{log}");
        output.WriteLine(figures.Value);
        // The welcome panel's dim is folded into what lies under it: the widgets under it are one draw
        // (in the dim's tint) and the panel over it the other.
        Assert.True(double.Parse(figures.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture) <= 2.0, figures.Value);
        Assert.Equal(0, double.Parse(figures.Groups[2].Value, System.Globalization.CultureInfo.InvariantCulture));
    }

    [DisplayFact]
    public void The_open_world_window_frame_allocates_nothing_once_settled()
    {
        // The settling frames, then four windows: the quietest must be clean, so a once-off allocation (a type's
        // first use, a pool grown once) passes and a frame that allocates every time does not.
        int frames = FrameTimes.SettleFrames + 4 * FrameTimes.AllocationWindowFrames;
        var (exit, log) = RunGame("--scene", "Open World Mode", "--bench-frames", frames.ToString(System.Globalization.CultureInfo.InvariantCulture),
            "--data-dir", Path.Combine(folder, "data"));

        Assert.True(exit == 0, $"the game exited with {exit}:\n{log}");
        // The captured group is the fewest bytes of any window, not the average printed ahead of
        // it, so one noisy window does not fail the test.
        var figure = System.Text.RegularExpressions.Regex.Match(log, @"allocated \d+ bytes per steady frame \(fewest (\d+) in \d+ frames\)");
        Assert.True(figure.Success, $"no allocation figure in the bench line:\n{log}");
        output.WriteLine(figure.Value);
        Assert.Equal("0", figure.Groups[1].Value);
    }

    (int Exit, string Log) RunGame(params string[] args)
    {
        var game = Path.Combine(AppContext.BaseDirectory, "CityRush.dll");
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.ArgumentList.Add(game);
        // ArgumentList escapes each entry by itself, so a scene name with spaces such as "Open
        // World Mode" arrives as one argument.
        foreach (var a in args) start.ArgumentList.Add(a);
        using var process = Process.Start(start)!;
        // Both pipes are drained while the game runs; waiting first could hang, since a child
        // blocks once a pipe nobody reads is full.
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(TimeSpan.FromMinutes(2)))
        {
            // Takes down child processes too. The -1 then fails the caller's exit check, with
            // "timed out" in place of the log.
            process.Kill(entireProcessTree: true);
            return (-1, "timed out");
        }
        return (process.ExitCode, stdout.Result + stderr.Result);
    }
}
