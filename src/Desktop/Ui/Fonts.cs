using Raylib_cs;
using static Raylib_cs.Raylib;

namespace CityRush.Desktop.Ui;

/// <summary>
/// A TrueType face found on the system (DejaVu, Liberation or Noto), rasterised on demand at each
/// pixel size used so text stays crisp at any window scale. Falls back to raylib's built-in font.
/// </summary>
internal sealed class Fonts : IDisposable
{
    static readonly string[] RegularCandidates =
    [
        "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/TTF/DejaVuSans.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/truetype/liberation/LiberationSans-Regular.ttf",
        "/usr/share/fonts/truetype/liberation2/LiberationSans-Regular.ttf",
        "/usr/share/fonts/truetype/noto/NotoSans-Regular.ttf",
        "/usr/share/fonts/noto/NotoSans-Regular.ttf",
        "C:/Windows/Fonts/DejaVuSans.ttf",
        "C:/Windows/Fonts/arial.ttf",
        "/Library/Fonts/Arial.ttf",
    ];

    static readonly string[] BoldCandidates =
    [
        "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/TTF/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/truetype/liberation/LiberationSans-Bold.ttf",
        "/usr/share/fonts/truetype/liberation2/LiberationSans-Bold.ttf",
        "/usr/share/fonts/truetype/noto/NotoSans-Bold.ttf",
        "/usr/share/fonts/noto/NotoSans-Bold.ttf",
        "C:/Windows/Fonts/DejaVuSans-Bold.ttf",
        "C:/Windows/Fonts/arialbd.ttf",
        "/Library/Fonts/Arial Bold.ttf",
    ];

    // Latin-1 plus the few symbols game text uses.
    static readonly int[] Codepoints = Enumerable.Range(32, 95).Concat(Enumerable.Range(160, 96))
        .Concat([0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2190, 0x2191, 0x2192, 0x2193, 0x25B6, 0x2605, 0x2713, 0x2715])
        .ToArray();

    readonly string? regularPath = RegularCandidates.FirstOrDefault(File.Exists);
    readonly string? boldPath = BoldCandidates.FirstOrDefault(File.Exists);
    readonly Dictionary<(int Size, bool Bold), Font> loaded = new();

    public bool HasSystemFont => regularPath != null;

    /// <summary>The face rasterised at <paramref name="pixelSize"/>.</summary>
    public Font Get(int pixelSize, bool bold = false)
    {
        pixelSize = Math.Clamp(pixelSize, 6, 256);
        var path = bold ? boldPath ?? regularPath : regularPath;
        if (path == null) return GetFontDefault();
        if (loaded.TryGetValue((pixelSize, bold), out var font)) return font;
        // raylib warns about every glyph a little taller than the size asked for; that is expected here.
        SetTraceLogLevel(TraceLogLevel.Error);
        font = LoadFontEx(path, pixelSize, Codepoints, Codepoints.Length);
        SetTraceLogLevel(TraceLogLevel.Warning);
        SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        loaded[(pixelSize, bold)] = font;
        return font;
    }

    public void Dispose()
    {
        foreach (var f in loaded.Values) UnloadFont(f);
        loaded.Clear();
    }
}
