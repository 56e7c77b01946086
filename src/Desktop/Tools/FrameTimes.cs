namespace CityRush.Desktop.Tools;

/// <summary>Frame times and draw figures collected over a run, summarised as percentiles.</summary>
internal sealed class FrameTimes
{
    readonly List<double> milliseconds = [];
    long drawCalls, triangles;

    public int Count => milliseconds.Count;

    public void Add(double ms, int frameDrawCalls, long frameTriangles)
    {
        milliseconds.Add(ms);
        drawCalls += frameDrawCalls;
        triangles += frameTriangles;
    }

    /// <summary>The value below which <paramref name="p"/> percent of the frames fall (nearest rank).</summary>
    public static double Percentile(IReadOnlyList<double> sorted, double p)
    {
        if (sorted.Count == 0) return 0;
        int rank = (int)Math.Ceiling(p / 100.0 * sorted.Count);
        return sorted[Math.Clamp(rank - 1, 0, sorted.Count - 1)];
    }

    public string Summary(string scene, int width, int height)
    {
        var sorted = milliseconds.OrderBy(x => x).ToList();
        double n = Math.Max(1, milliseconds.Count);
        return FormattableString.Invariant(
            $"bench: scene '{scene}' {width}x{height}, {milliseconds.Count} frames: frame ms p50 {Percentile(sorted, 50):0.00}, p95 {Percentile(sorted, 95):0.00}, p99 {Percentile(sorted, 99):0.00}; mean {sorted.DefaultIfEmpty().Average():0.00} ms ({1000 / Math.Max(sorted.DefaultIfEmpty().Average(), 0.001):0} fps); draw calls {drawCalls / n:0}, triangles {triangles / n:0} per frame");
    }
}
