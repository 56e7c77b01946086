using System.Numerics;
using CityRush.Desktop.Ui;
using CityRush.Engine;

namespace CityRush.Desktop.Tests;

public class UiWidgetKeyTests
{
    static readonly UiWidgetKey Built = new()
    {
        Corners = new UiCorners(new Vector2(0, 40), new Vector2(0, 0), new Vector2(100, 0), new Vector2(100, 40)),
        Value = "CITYRUSH",
        Color = new Color(1, 0.8f, 0.2f, 0.5f),
        Shadow = new Color(0, 0, 0, 0.4f),
        PixelSize = 48,
    };

    static readonly (string What, UiWidgetKey Now, bool Recolour)[] Changes =
    [
        ("a fade of the text", Built with { Color = new Color(1, 0.8f, 0.2f, 0.7f) }, true),
        ("a fade of the shadow", Built with { Shadow = new Color(0, 0, 0, 0.1f) }, true),
        ("the text faded out", Built with { Color = new Color(1, 0.8f, 0.2f, 0) }, false),
        ("the text turned opaque", Built with { Color = new Color(1, 0.8f, 0.2f, 1) }, false),
        ("the shadow cleared", Built with { Shadow = Color.Clear }, false),
        ("another string", Built with { Value = "CITY", Color = new Color(1, 1, 1, 0.5f) }, false),
        ("moved", Built with { Corners = Built.Corners with { TopLeft = new Vector2(1, 0) } }, false),
        ("another size", Built with { PixelSize = 40 }, false),
    ];

    [Fact]
    public void Only_a_change_of_colour_that_keeps_the_quads_reuses_them()
    {
        foreach (var (what, now, recolour) in Changes)
        {
            Assert.True(Built.OnlyTintDiffers(now) == recolour, what);
            Assert.False(Built == now, what);
        }
    }
}
