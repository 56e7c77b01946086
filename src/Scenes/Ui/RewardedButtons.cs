using CityRush.Engine;
using CityRush.Game.Ads;

namespace CityRush.Scenes.Ui;

/// <summary>Turns a button into a rewarded-ad offer.</summary>
public static class RewardedButtons
{
    /// <summary>Makes <paramref name="button"/> ask for a rewarded ad that grants reward kind <paramref name="kind"/>.</summary>
    public static RewardedVideoAds Make(Button button, int kind)
    {
        var rewarded = button.GameObject.AddComponent<RewardedVideoAds>();
        rewarded.Index = kind;
        button.OnClick.AddListener(rewarded.ShowRewardedVideo);
        return rewarded;
    }
}
