using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace CityRush.Desktop.Ui;

/// <summary>
/// Text drawing for the window: the system's fonts (DejaVu, Liberation or Noto first, then whatever else
/// covers a script), rasterised on demand at each pixel size used so text stays crisp at any window
/// scale, and shaped so every script reads right. Falls back to raylib's built-in font with no fonts installed.
/// </summary>
internal sealed class Fonts : IDisposable
{
    // Latin-1 plus the few symbols game text uses: loaded with every atlas of the first face.
    static readonly int[] Common = Enumerable.Range(32, 95).Concat(Enumerable.Range(160, 96))
        .Concat([0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2190, 0x2191, 0x2192, 0x2193, 0x25B6, 0x2605, 0x2713, 0x2715])
        .ToArray();

    readonly FontFaces faces;
    readonly GlyphSource glyphs = new();
    readonly TextShaper shaper;

    public Fonts() : this(new FontFaces(FontFaces.SystemFolders())) { }

    public Fonts(FontFaces faces)
    {
        this.faces = faces;
        shaper = new TextShaper(faces, glyphs, Common);
    }

    public bool HasSystemFont => faces.Regular.Count > 0;

    /// <summary>Changes whenever a glyph atlas is rebuilt, so copies keyed by its font are dropped.</summary>
    public int Generation => glyphs.Generation;

    /// <summary>The first face rasterised at <paramref name="pixelSize"/> with the common characters.</summary>
    public Font Get(int pixelSize, bool bold = false) => shaper.Primary(Math.Clamp(pixelSize, 6, 256), bold);

    public TextShaper.Line Shape(string text, int pixelSize, bool bold) => shaper.Shape(text, Math.Clamp(pixelSize, 6, 256), bold);

    public float Measure(string text, int pixelSize, bool bold) => text.Length == 0 ? 0 : Shape(text, pixelSize, bold).Width;

    /// <summary>Draws one line with its top-left corner at <paramref name="position"/>.</summary>
    public void Draw(string text, Vector2 position, int pixelSize, bool bold, Color color)
    {
        if (text.Length == 0) return;
        pixelSize = Math.Clamp(pixelSize, 6, 256);
        foreach (var g in Shape(text, pixelSize, bold).Glyphs)
        {
            var at = new Vector2(position.X + g.X, position.Y);
            if (g.Codepoint == TextShaper.Box) DrawBox(at, pixelSize, color);
            else DrawTextCodepoint(g.Font, g.Codepoint, at, pixelSize, color);
        }
    }

    // The replacement for a character no installed font has: an empty box the height of a capital.
    static void DrawBox(Vector2 at, int size, Color color)
    {
        float width = TextShaper.BoxWidth(size), thick = MathF.Max(1, MathF.Round(size / 14f));
        var box = new Rectangle(at.X + width * 0.14f, at.Y + size * 0.2f, width * 0.72f, size * 0.68f);
        DrawRectangleLinesEx(box, thick, color);
    }

    /// <summary>Frees what the last frame replaced; called once a frame before drawing.</summary>
    public void BeginFrame() => glyphs.ReleaseRetired();

    public void Dispose() => glyphs.Dispose();
}
