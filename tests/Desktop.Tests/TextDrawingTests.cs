/*
 * Shapes and measures text with the fonts installed on the machine, so the outcome depends on
 * them. A hidden window is opened first and closed even when an assert fails.
 */
using CityRush.Desktop.Ui;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace CityRush.Desktop.Tests;

[Collection(InProcessWindow.Name)]
public class TextDrawingTests
{
    [DisplayFact]
    public void Names_in_six_scripts_come_from_installed_fonts_and_only_what_none_has_is_boxed()
    {
        SetTraceLogLevel(TraceLogLevel.Warning);
        SetConfigFlags(ConfigFlags.HiddenWindow);
        InitWindow(320, 180, "text");
        try
        {
            using var fonts = new Fonts();
            foreach (var name in new[] { "דניאל כהן", "محمد علي", "ΑΛΕΞΑΝΔΡΟΣ", "АЛЕКСАНДР", "王小明", "ZOË 😀" })
            {
                var line = fonts.Shape(name, 24, bold: true);
                Assert.DoesNotContain(line.Glyphs, g => g.Codepoint == TextShaper.Box);
                // A width check catches glyphs that are found but take up no room.
                Assert.True(line.Width > 40, name);
            }
            // U+10FFFD is a private-use character at the very end of Unicode, so no font is
            // expected to have it.
            Assert.Contains(fonts.Shape("A\U0010FFFD", 24, bold: false).Glyphs, g => g.Codepoint == TextShaper.Box);

            // The hub badge: fourteen wide letters are drawn smaller so they stay inside its 250 pixels.
            var wide = new string('Щ', 14);
            int size = TextLayout.SizeToFit(fonts, true, wide, 24, 250);
            // An upper limit of 23 proves that the text shrank from 24.
            Assert.InRange(size, 12, 23);
            // Half a pixel is allowed for rounding.
            Assert.True(fonts.Measure(wide, size, bold: true) <= 250.5f);
            Assert.Equal(24, TextLayout.SizeToFit(fonts, true, "ALEX", 24, 250));
        }
        finally { CloseWindow(); }
    }
}
