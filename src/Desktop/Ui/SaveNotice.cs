/*
 * Draws a one-line notice as a rounded panel with a round "!" badge, centred near the bottom of
 * the window and scaled from the window's height; a null notice draws nothing.
 */
using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace CityRush.Desktop.Ui;

/// <summary>
/// The small notice at the foot of the screen while the store cannot reach the disk; it stays over every
/// scene until a save lands.
/// </summary>
internal static class SaveNotice
{
    static readonly Color Panel = new(28, 18, 12, 215);
    static readonly Color Edge = new(240, 150, 40, 255);
    static readonly Color Ink = new(255, 236, 205, 255);

    public static void Draw(Fonts fonts, string? notice, int screenWidth, int screenHeight)
    {
        if (notice == null) return;
        // The scale is 1 at a height of 720 and stops falling at 432, where 0.6 gives a text size
        // of 10.
        float scale = MathF.Max(0.6f, screenHeight / 720f);
        int px = (int)MathF.Round(17 * scale);
        float textWidth = fonts.Measure(notice, px, bold: true);
        float badge = px * 1.3f, pad = px * 0.8f;
        // The three pads go before the badge, between badge and text, and after the text; the cap
        // leaves 8 pixels at each side.
        float width = MathF.Min(screenWidth - 16, textWidth + badge + pad * 3);
        float height = px * 2.1f;
        var box = new Rectangle((screenWidth - width) / 2, screenHeight - height - 14 * scale, width, height);
        DrawRectangleRounded(box, 0.45f, 8, Panel);
        DrawRectangleRoundedLinesEx(box, 0.45f, 8, MathF.Max(1, 1.5f * scale), Edge);
        var centre = new Vector2(box.X + pad + badge / 2, box.Y + height / 2);
        DrawCircleV(centre, badge / 2, Edge);
        var mark = fonts.Measure("!", px, bold: true);
        fonts.Draw("!", new Vector2(MathF.Round(centre.X - mark / 2), MathF.Round(centre.Y - px / 2f)), px, true, Panel);
        fonts.Draw(notice, new Vector2(MathF.Round(box.X + pad * 2 + badge), MathF.Round(centre.Y - px / 2f)), px, true, Ink);
    }
}
