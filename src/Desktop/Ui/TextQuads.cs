/*
 * Walks the shaped glyphs of each line and appends one textured quad per visible glyph, or four
 * thin bars for a replacement box. Positions come from the layout and the shaper, so nothing is
 * measured here. Looking up a glyph's slot can write new pixels into an atlas page, so the atlas
 * must be uploaded before these quads are drawn.
 */
using System.Numerics;
using Rl = Raylib_cs;
using static Raylib_cs.Raylib;

namespace CityRush.Desktop.Ui;

/// <summary>
/// Turns laid-out, shaped lines into glyph quads from the UI atlas, placed the way raylib places a font's
/// glyphs (its offsets and sizes), so cached text draws in the same batch as the widgets round it.
/// </summary>
internal static unsafe class TextQuads
{
    public static void Add(UiQuads into, UiAtlas atlas, Fonts fonts, IReadOnlyList<TextLayout.Line> lines, int size, bool bold, Rl.Color color, UiAtlas.Slot white)
    {
        Span<Vector2> p = stackalloc Vector2[4];
        Span<Vector2> t = stackalloc Vector2[4];
        foreach (var line in lines)
        {
            if (line.Text.Length == 0) continue;
            foreach (var g in fonts.Shape(line.Text, size, bold).Glyphs)
            {
                var at = new Vector2(line.Position.X + g.X, line.Position.Y);
                // A box glyph carries a default Font with no glyph data, so it is handled before
                // the font is read.
                if (g.Codepoint == TextShaper.Box)
                {
                    AddBox(into, at, size, color, white);
                    continue;
                }
                var font = g.Font;
                int index = GetGlyphIndex(font, g.Codepoint);
                var rec = font.Recs[index];
                // Skipping a blank shifts nothing, as each X already includes the advances before
                // it.
                if (g.Codepoint == ' ' || g.Codepoint == '\t' || rec.Width <= 0 || rec.Height <= 0) continue;
                var glyph = font.Glyphs[index];
                // raylib's default font has a base size of 10, so text of size 20 gets a scale of
                // 2.
                float scale = (float)size / font.BaseSize;
                var slot = atlas.Glyph(font, index, fonts.Generation);
                float left = at.X + glyph.OffsetX * scale, top = at.Y + glyph.OffsetY * scale;
                float right = left + rec.Width * scale, bottom = top + rec.Height * scale;
                // Corners run bottom-left, top-left, top-right, bottom-right with Y down, and the
                // UVs must keep the same order.
                p[0] = new Vector2(left, bottom); p[1] = new Vector2(left, top);
                p[2] = new Vector2(right, top); p[3] = new Vector2(right, bottom);
                var uv = slot.Uv;
                t[0] = new Vector2(uv.XMin, uv.YMax); t[1] = new Vector2(uv.XMin, uv.YMin);
                t[2] = new Vector2(uv.XMax, uv.YMin); t[3] = new Vector2(uv.XMax, uv.YMax);
                into.Add(slot.Texture, p, t, color);
            }
        }
    }

    // The replacement for a character no installed font has: an empty box the height of a capital.
    static void AddBox(UiQuads into, Vector2 at, int size, Rl.Color color, UiAtlas.Slot white)
    {
        // At size 20 the cell is 12 wide, the bars are 1 thick and the outline measures 8.64 by
        // 13.6.
        float width = TextShaper.BoxWidth(size), thick = MathF.Max(1, MathF.Round(size / 14f));
        float x0 = at.X + width * 0.14f, y0 = at.Y + size * 0.2f, x1 = x0 + width * 0.72f, y1 = y0 + size * 0.68f;
        Bar(into, x0, y0, x1, y0 + thick, color, white);
        Bar(into, x0, y1 - thick, x1, y1, color, white);
        Bar(into, x0, y0, x0 + thick, y1, color, white);
        Bar(into, x1 - thick, y0, x1, y1, color, white);
    }

    static void Bar(UiQuads into, float x0, float y0, float x1, float y1, Rl.Color color, UiAtlas.Slot white)
    {
        Span<Vector2> p = [new(x0, y1), new(x0, y0), new(x1, y0), new(x1, y1)];
        // All four corners sample the middle of the white slot, away from its edges, so the bar
        // gets one flat colour.
        var c = white.Map(new Vector2(0.5f));
        Span<Vector2> t = [c, c, c, c];
        into.Add(white.Texture, p, t, color);
    }
}
