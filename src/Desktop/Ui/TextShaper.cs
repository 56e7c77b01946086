using Raylib_cs;
using static Raylib_cs.Raylib;

namespace CityRush.Desktop.Ui;

/// <summary>
/// Places a line's glyphs: each character from the first face of the fallback chain that has it, in the
/// order <see cref="TextShaping"/> gives, with a box where no installed face has the character. Placements
/// are cached per text, size and weight.
/// </summary>
internal sealed class TextShaper
{
    /// <summary>A glyph at <see cref="X"/> pixels from the line's left edge; <see cref="Codepoint"/> is <see cref="Box"/> for the replacement box.</summary>
    public readonly record struct Glyph(Font Font, int Codepoint, float X);

    public sealed record Line(Glyph[] Glyphs, float Width);

    public const int Box = -1;
    const int CacheLimit = 4096;

    readonly FontFaces faces;
    readonly GlyphSource glyphs;
    readonly IReadOnlyList<int> baseCodepoints;
    readonly Dictionary<(string, int, bool), Line> cache = new();
    readonly HashSet<(string, int)> primed = new();
    readonly Dictionary<(int, bool), FontFaces.Face?> faceCache = new();
    int cacheGeneration;

    public TextShaper(FontFaces faces, GlyphSource glyphs, IReadOnlyList<int> baseCodepoints)
    {
        this.faces = faces;
        this.glyphs = glyphs;
        this.baseCodepoints = baseCodepoints;
    }

    /// <summary>The first face's atlas with the common characters, for text that needs nothing more.</summary>
    public Font Primary(int size, bool bold)
    {
        var chain = Chain(bold);
        return chain.Count == 0 ? GetFontDefault() : Primed(chain[0], size);
    }

    // The first face's atlases start with the common characters it has, so most text never rebuilds one.
    Font Primed(FontFaces.Face face, int size) =>
        glyphs.Get(face, size, primed.Add((face.Path, size)) ? baseCodepoints.Where(face.Has) : []);

    public static float BoxWidth(int size) => MathF.Round(size * 0.62f);

    public Line Shape(string text, int size, bool bold)
    {
        if (cacheGeneration != glyphs.Generation || cache.Count > CacheLimit) { cache.Clear(); cacheGeneration = glyphs.Generation; }
        if (cache.TryGetValue((text, size, bold), out var line)) return line;
        line = Place(text, size, bold);
        // Placing may have rebuilt an atlas that earlier cached lines point at.
        if (cacheGeneration != glyphs.Generation) { cache.Clear(); cacheGeneration = glyphs.Generation; }
        cache[(text, size, bold)] = line;
        return line;
    }

    IReadOnlyList<FontFaces.Face> Chain(bool bold) => bold ? faces.Bold : faces.Regular;

    Line Place(string text, int size, bool bold)
    {
        var chain = Chain(bold);
        if (chain.Count == 0) return Builtin(text, size);
        var pieces = TextShaping.Visual(text, c => FaceFor(c, bold) != null);
        var faceOf = new FontFaces.Face?[pieces.Count];
        var needed = new Dictionary<FontFaces.Face, List<int>>();
        for (int i = 0; i < pieces.Count; i++)
        {
            var face = faceOf[i] = FaceFor(pieces[i].Codepoint, bold);
            if (face == null) continue;
            if (!needed.TryGetValue(face, out var list)) needed[face] = list = [];
            list.Add(pieces[i].Codepoint);
        }
        // Every atlas is complete before any font is taken from it, so no glyph refers to a replaced atlas.
        Primed(chain[0], size);
        foreach (var (face, list) in needed) glyphs.Get(face, size, list);
        var fonts = needed.Keys.ToDictionary(f => f, f => glyphs.Get(f, size, []));

        var placed = new List<Glyph>(pieces.Count);
        float pen = 0;
        for (int i = 0; i < pieces.Count; i++)
        {
            var piece = pieces[i];
            if (faceOf[i] is not { } face)
            {
                if (piece.Attached) continue;
                placed.Add(new Glyph(default, Box, pen));
                pen += BoxWidth(size);
                continue;
            }
            var font = fonts[face];
            placed.Add(new Glyph(font, piece.Codepoint, pen));
            if (!piece.IsMark) pen += Advance(font, piece.Codepoint, size);
        }
        return new Line(placed.ToArray(), pen);
    }

    // A character no face has walks the whole chain once, not at every new text.
    FontFaces.Face? FaceFor(int codepoint, bool bold)
    {
        if (!faceCache.TryGetValue((codepoint, bold), out var face))
            faceCache[(codepoint, bold)] = face = FontFaces.FaceFor(Chain(bold), codepoint);
        return face;
    }

    // raylib's own rule: the glyph's advance, or its width where the font gives none.
    static float Advance(Font font, int codepoint, int size)
    {
        float scale = (float)size / font.BaseSize;
        var info = GetGlyphInfo(font, codepoint);
        return (info.AdvanceX != 0 ? info.AdvanceX : GetGlyphAtlasRec(font, codepoint).Width) * scale;
    }

    static Line Builtin(string text, int size)
    {
        var font = GetFontDefault();
        var placed = new List<Glyph>();
        float pen = 0;
        foreach (var rune in text.EnumerateRunes())
        {
            int c = rune.Value < 128 ? rune.Value : '?';
            placed.Add(new Glyph(font, c, pen));
            pen += Advance(font, c, size) + size / 10f;
        }
        return new Line(placed.ToArray(), pen);
    }
}
