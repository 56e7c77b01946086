using System.Numerics;
using System.Text;
using Rl = Raylib_cs;
using static Raylib_cs.Raylib;

namespace CityRush.Desktop.Ui;

/// <summary>
/// Turns laid-out lines into glyph quads from the UI atlas, placed the way raylib places a font's glyphs
/// (its offsets and advances), so cached text draws in the same batch as the widgets round it.
/// </summary>
internal static unsafe class TextQuads
{
    public static void Add(UiQuads into, UiAtlas atlas, Rl.Font font, float size, IReadOnlyList<TextLayout.Line> lines, Rl.Color color)
    {
        float scale = size / font.BaseSize;
        Span<Vector2> p = stackalloc Vector2[4];
        Span<Vector2> t = stackalloc Vector2[4];
        foreach (var line in lines)
        {
            float x = line.Position.X;
            foreach (var rune in line.Text.EnumerateRunes())
            {
                int index = GetGlyphIndex(font, rune.Value);
                var glyph = font.Glyphs[index];
                var rec = font.Recs[index];
                if (rune.Value != ' ' && rune.Value != '\t' && rec.Width > 0 && rec.Height > 0)
                {
                    var slot = atlas.Glyph(font, index);
                    float left = x + glyph.OffsetX * scale, top = line.Position.Y + glyph.OffsetY * scale;
                    float right = left + rec.Width * scale, bottom = top + rec.Height * scale;
                    p[0] = new Vector2(left, bottom); p[1] = new Vector2(left, top);
                    p[2] = new Vector2(right, top); p[3] = new Vector2(right, bottom);
                    var uv = slot.Uv;
                    t[0] = new Vector2(uv.XMin, uv.YMax); t[1] = new Vector2(uv.XMin, uv.YMin);
                    t[2] = new Vector2(uv.XMax, uv.YMin); t[3] = new Vector2(uv.XMax, uv.YMax);
                    into.Add(slot.Texture, p, t, color);
                }
                x += (glyph.AdvanceX == 0 ? rec.Width : glyph.AdvanceX) * scale;
            }
        }
    }
}
