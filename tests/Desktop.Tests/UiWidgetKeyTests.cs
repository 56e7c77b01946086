/*
 * Checks when a widget that was already built may keep its quads and merely be recoloured. The
 * keys record what a widget was built from; each row of the table pairs an old and a new key with
 * the answer expected for an image and for a text, and one test runs through them all.
 */
using System.Numerics;
using CityRush.Desktop.Ui;
using CityRush.Engine;

namespace CityRush.Desktop.Tests;

public class UiWidgetKeyTests
{
    /// <summary>
    /// Colour and shadow are both partly transparent, so rows can fade either one up or down.
    /// </summary>
    static readonly UiWidgetKey Built = new()
    {
        Corners = new UiCorners(new Vector2(0, 40), new Vector2(0, 0), new Vector2(100, 0), new Vector2(100, 40)),
        Value = "CITYRUSH",
        Color = new Color(1, 0.8f, 0.2f, 0.5f),
        Shadow = new Color(0, 0, 0, 0.4f),
        PixelSize = 48,
    };

    static readonly UiWidgetKey BuiltClear = Built with { Color = new Color(1, 0.8f, 0.2f, 0) };

    // What was built, what is asked now, and whether an image / a text keeps its quads and only recolours them.
    static readonly (string What, UiWidgetKey Was, UiWidgetKey Now, bool Image, bool Text)[] Changes =
    [
        ("a fade", Built, Built with { Color = new Color(1, 0.8f, 0.2f, 0.7f) }, true, true),
        ("a fade of the shadow", Built, Built with { Shadow = new Color(0, 0, 0, 0.1f) }, true, true),
        ("faded out", Built, Built with { Color = new Color(1, 0.8f, 0.2f, 0) }, false, true),
        ("turned opaque (an image may now hide what lies under it)", Built, Built with { Color = new Color(1, 0.8f, 0.2f, 1) }, false, true),
        ("the shadow cleared", Built, Built with { Shadow = Color.Clear }, false, true),
        ("built clear, fading in: no quads to recolour", BuiltClear, Built, false, false),
        ("another string", Built, Built with { Value = "CITY", Color = new Color(1, 1, 1, 0.5f) }, false, false),
        ("moved", Built, Built with { Corners = Built.Corners with { TopLeft = new Vector2(1, 0) } }, false, false),
        ("another size", Built, Built with { PixelSize = 40 }, false, false),
    ];

    [Fact]
    public void Only_a_change_of_colour_that_keeps_the_quads_reuses_them()
    {
        foreach (var (what, was, now, image, text) in Changes)
        {
            // An image keeps its quads only while its alpha stays strictly between 0 and 1: 0.5 to
            // 0.7 passes, 0.5 to 0 or 1 does not.
            Assert.True(was.OnlyTintDiffers(now) == image, "image " + what);
            // A text may also go fully clear, turn opaque or lose its shadow, but one built clear
            // has nothing to recolour.
            Assert.True(was.OnlyTintDiffers(now, text: true) == text, "text " + what);
            // The keys must differ even where quads are reused, or the new colour would go
            // unnoticed.
            Assert.False(was == now, what);
        }
    }
}
