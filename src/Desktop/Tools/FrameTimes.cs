using CityRush.Desktop.Rendering;
using CityRush.Desktop.Ui;

namespace CityRush.Desktop.Tools;

/// <summary>
/// Frame times, draw figures and managed allocation collected over a run, summarised as percentiles of
/// the whole run and of the steady frames after the first <see cref="SettleFrames"/>.
/// </summary>
internal sealed class FrameTimes
{
    /// <summary>Frames a scene takes to settle (first catch-up, code still being optimised).</summary>
    public const int SettleFrames = 60;

    /// <summary>
    /// Steady frames judged together for the quietest window of allocation: the runtime allocates now and
    /// then on its own (a type's first use, a pool grown once), the frame loop should not.
    /// </summary>
    public const int AllocationWindowFrames = 200;

    readonly List<double> milliseconds = [];
    long drawCalls, triangles, uiDrawCalls, uiTextureChanges, steadyAllocated;
    long windowAllocated, fewestInWindow = -1;
    int windowFrames;
    double stepMs, uiMs;
    readonly int collectionsAtStart = GC.CollectionCount(0);
    TimeSpan steadyCpuStart;

    readonly List<double> steps = [];

    public int Count => milliseconds.Count;

    public void Add(double ms, double stepMs, double uiMs, RenderStats render, UiFrameStats ui, long allocatedBytes)
    {
        milliseconds.Add(ms);
        steps.Add(stepMs);
        this.stepMs += stepMs;
        this.uiMs += uiMs;
        drawCalls += render.DrawCalls;
        triangles += render.Triangles;
        uiDrawCalls += ui.DrawCalls;
        uiTextureChanges += ui.TextureChanges;
        if (milliseconds.Count > SettleFrames) AddSteadyAllocation(allocatedBytes);
        // Processor time of every thread (the driver's rasteriser threads too): on a shared machine the
        // wall clock measures the neighbours as well, this does not.
        if (milliseconds.Count == SettleFrames) steadyCpuStart = ProcessorTime();
    }

    void AddSteadyAllocation(long bytes)
    {
        steadyAllocated += bytes;
        windowAllocated += bytes;
        if (++windowFrames < AllocationWindowFrames) return;
        if (fewestInWindow < 0 || windowAllocated < fewestInWindow) fewestInWindow = windowAllocated;
        windowAllocated = 0;
        windowFrames = 0;
    }

    /// <summary>Bytes allocated in the quietest whole window of steady frames; -1 before the first window ends.</summary>
    public long FewestBytesInWindow => fewestInWindow;

    static TimeSpan ProcessorTime()
    {
        using var self = System.Diagnostics.Process.GetCurrentProcess();
        return self.TotalProcessorTime;
    }

    /// <summary>Processor milliseconds of the whole process per frame after the first <see cref="SettleFrames"/>.</summary>
    public double SteadyCpuMsPerFrame => milliseconds.Count > SettleFrames
        ? (ProcessorTime() - steadyCpuStart).TotalMilliseconds / (milliseconds.Count - SettleFrames)
        : 0;

    /// <summary>Managed bytes allocated per frame after the first <see cref="SettleFrames"/>.</summary>
    public double SteadyBytesPerFrame => milliseconds.Count > SettleFrames ? (double)steadyAllocated / (milliseconds.Count - SettleFrames) : 0;

    /// <summary>The value below which <paramref name="p"/> percent of the frames fall (nearest rank).</summary>
    public static double Percentile(IReadOnlyList<double> sorted, double p)
    {
        if (sorted.Count == 0) return 0;
        int rank = (int)Math.Ceiling(p / 100.0 * sorted.Count);
        return sorted[Math.Clamp(rank - 1, 0, sorted.Count - 1)];
    }

    string WindowFigure() => fewestInWindow < 0 ? "" : FormattableString.Invariant($" (fewest {fewestInWindow} in {AllocationWindowFrames} frames)");

    /// <summary>Writes each frame's time in milliseconds, one a line, with the engine step's share after it.</summary>
    public void Write(string path) =>
        File.WriteAllLines(path, milliseconds.Select((ms, i) => FormattableString.Invariant($"{ms:0.00} {steps[i]:0.00}")));

    public string Summary(string scene, int width, int height)
    {
        double n = Math.Max(1, milliseconds.Count);
        var all = milliseconds.Order().ToList();
        var steady = milliseconds.Skip(SettleFrames).Order().ToList();
        double mean = all.DefaultIfEmpty().Average();
        return FormattableString.Invariant(
            $"bench: scene '{scene}' {width}x{height}, {milliseconds.Count} frames: frame ms p50 {Percentile(all, 50):0.00}, p95 {Percentile(all, 95):0.00}, p99 {Percentile(all, 99):0.00}; mean {mean:0.00} ms ({1000 / Math.Max(mean, 0.001):0} fps) of which engine step {stepMs / n:0.00} ms and UI {uiMs / n:0.00} ms; after frame {SettleFrames}: p50 {Percentile(steady, 50):0.00}, p95 {Percentile(steady, 95):0.00}, p99 {Percentile(steady, 99):0.00}, processor {SteadyCpuMsPerFrame:0.0} ms a frame on all threads; draw calls {drawCalls / n:0}, triangles {triangles / n:0} per frame; ui draws {uiDrawCalls / n:0.0}, ui texture changes {uiTextureChanges / n:0.0} per frame; allocated {SteadyBytesPerFrame:0} bytes per steady frame{WindowFigure()}, {GC.CollectionCount(0) - collectionsAtStart} gen-0 collections");
    }
}
