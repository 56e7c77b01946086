namespace CityRush.Desktop.Tools;

/// <summary>How much an RGBA image shows: the share of pixels unlike its most common colour, and its colour count.</summary>
internal static class PixelStats
{
    public static (double NonBackground, int Colors) Measure(ReadOnlySpan<uint> rgba)
    {
        if (rgba.IsEmpty) return (0, 0);
        var counts = new Dictionary<uint, int>();
        foreach (var p in rgba) counts[p | 0xFF000000] = counts.GetValueOrDefault(p | 0xFF000000) + 1;
        uint background = counts.MaxBy(kv => kv.Value).Key;
        int different = 0;
        foreach (var p in rgba)
            if (Distance(p, background) > 24) different++;
        return (different / (double)rgba.Length, counts.Count);
    }

    static int Distance(uint a, uint b)
    {
        int d = 0;
        for (int shift = 0; shift < 24; shift += 8)
            d += Math.Abs((int)((a >> shift) & 0xFF) - (int)((b >> shift) & 0xFF));
        return d;
    }
}
