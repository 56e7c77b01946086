using System.Numerics;
using CityRush.Engine;

namespace CityRush.Scenes.Ui;

/// <summary>The pay on a result window: a coin and the amount beside it, the pair on the window's middle line.</summary>
public static class RewardLine
{
    /// <summary>Adds the line <paramref name="offset"/> from the middle of <paramref name="window"/>; the amount's label, starting at "0".</summary>
    public static Text Build(Transform window, Vector2 offset)
    {
        var reward = Widgets.Group(window, "Reward").At(UiAnchor.Center, new Vector2(360, 64), offset);
        // Centred for a pay of three or four figures, the amount's usual width.
        Widgets.Image(reward.Transform, "Coin", UiIcons.Coin, preserveAspect: true).At(UiAnchor.Center, new Vector2(56, 56), new Vector2(-70, 0));
        var cash = Widgets.Title(reward.Transform, "Cash", "0", UiTheme.Title);
        cash.Fill(145, 0, 0, 0);
        cash.Alignment = TextAnchor.MiddleLeft;
        return cash;
    }
}
