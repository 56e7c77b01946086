/*
 * Grants one in-level reward for a watched ad and then closes its own offer. WatchVideo hands this
 * object to AdsManager as the target, and RewardAfterAd leads to the grant, where isHealthReward
 * picks health or cash. Closing the offer runs OnDisable, which sets the time scale back to 1.
 */
using CityRush.Engine;
using CityRush.Game.Frontend;
using CityRush.Kits.Ads;

namespace CityRush.Game.Shooter;

/// <summary>A rewarded offer in a level: +300 health, or 1000 cash counted up on the scene's cash label.</summary>
public sealed class RewardedVideoHandler : Behaviour, IRewardedAdTarget
{
    public const int RewardCash = 1000;
    public const int RewardCashStep = 100;

    public int sceneID;
    public bool isHealthReward = true;
    public GameObject? notAvailableBtn;

    public void OnRewardedButtonClick() { }

    public void WatchVideo()
    {
        var ads = AdsManager.Instance;
        if (ads != null) ads.ShowRewardedAd(this);
    }

    public void RewardAfterAd() => onRewardedVideoCompleted();

    public void onRewardedVideoCompleted()
    {
        if (isHealthReward)
        {
            var helper = GPHelperScript.Instance;
            // Without a helper the reward is skipped, yet the offer still closes below.
            if (helper != null) helper.OnRewardedHealthAdd();
        }
        else
        {
            var menu = MMHelperScripts.Instance;
            if (menu != null) menu.AddCash(RewardCash, RewardCashStep);
        }
        GameObject.SetActive(false);
    }

    public void ResumeTime() => Time.TimeScale = 1f;

    /// <summary>
    /// Sits in OnDisable so that time runs again however the offer is closed, with or without a
    /// reward.
    /// </summary>
    protected override void OnDisable() => Time.TimeScale = 1f;
}
