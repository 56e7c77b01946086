using Raylib_cs;
using static Raylib_cs.Raylib;

namespace CityRush.Desktop.Ui;

/// <summary>
/// Rasterised glyphs of each face at each pixel size, loaded on demand: an atlas holds the characters
/// asked of it so far and is rebuilt with the new ones when text needs more. A replaced atlas is freed
/// only at the next frame, after the draws that used it have reached the screen.
/// </summary>
internal sealed class GlyphSource : IDisposable
{
    sealed class Atlas
    {
        public readonly HashSet<int> Codepoints = [];
        public Font Font;
        public bool Loaded;
    }

    readonly Dictionary<(string Path, int Size), Atlas> atlases = new();
    readonly List<Font> retired = [];

    /// <summary>Raised when an atlas is rebuilt, so cached placements that refer to its font are dropped.</summary>
    public int Generation { get; private set; }

    /// <summary>The face's atlas at <paramref name="size"/> holding at least <paramref name="codepoints"/>.</summary>
    public Font Get(FontFaces.Face face, int size, IEnumerable<int> codepoints)
    {
        if (!atlases.TryGetValue((face.Path, size), out var atlas)) atlases[(face.Path, size)] = atlas = new Atlas();
        bool grew = false;
        foreach (int c in codepoints) grew |= atlas.Codepoints.Add(c);
        if (atlas.Loaded && !grew) return atlas.Font;
        if (atlas.Loaded) { retired.Add(atlas.Font); Generation++; }
        var list = atlas.Codepoints.Order().ToArray();
        // raylib warns about every glyph a little taller than the size asked for; that is expected here.
        SetTraceLogLevel(TraceLogLevel.Error);
        atlas.Font = LoadFontEx(face.Path, size, list, list.Length);
        SetTraceLogLevel(TraceLogLevel.Warning);
        SetTextureFilter(atlas.Font.Texture, TextureFilter.Bilinear);
        atlas.Loaded = true;
        return atlas.Font;
    }

    /// <summary>Frees the atlases replaced during the last frame.</summary>
    public void ReleaseRetired()
    {
        foreach (var f in retired) UnloadFont(f);
        retired.Clear();
    }

    public void Dispose()
    {
        ReleaseRetired();
        foreach (var a in atlases.Values) if (a.Loaded) UnloadFont(a.Font);
        atlases.Clear();
    }
}
