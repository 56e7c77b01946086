using CityRush.Engine;
using CityRush.Game.OpenWorld;
using CityRush.Kits.Ads;

namespace CityRush.Game.Shooter;

/// <summary>The offer of two grenades for a rewarded video; it closes itself after 10 seconds.</summary>
public sealed class RewardedGrenadeHAndler : Behaviour, IRewardedAdTarget
{
    public const float OfferTime = 10f;

    public int sceneID;
    public GameObject? notAvailableBtn;

    protected override void OnEnable()
    {
        Visibility.Show(notAvailableBtn, true);
        Invoke(Close, OfferTime);
    }

    public void OnRewardedButtonClick() { }

    /// <summary>Asks the ad facade for the video; its completion grants the grenades.</summary>
    public void WatchVideo()
    {
        var ads = AdsManager.Instance;
        if (ads != null) ads.ShowRewardedAd(this);
    }

    public void RewardAfterAd() => onRewardedVideoCompleted2();

    public void onRewardedVideoCompleted2()
    {
        var helper = GPHelperScript.Instance;
        if (helper != null) helper.GetGrenadeOnReward();
        Close();
    }

    private void Close() => GameObject.SetActive(false);
}
