/*
 * Publishes the last instance to wake through a per-engine slot, and passes ad requests and
 * rewards on to Rewarded, doing nothing when that is unset.
 */
using CityRush.Engine;
using CityRush.Kits.Ads;

namespace CityRush.Game.Ads;

/// <summary>Forwards a scene's rewarded-ad requests and rewards to one <see cref="RewardedVideoAds"/> button.</summary>
public sealed class RewardedManager : Behaviour, IRewardedAdTarget
{
    private static readonly PerEngine<RewardedManager> Live = new();

    public static RewardedManager? instance => Live.Value;

    public int Index;
    public RewardedVideoAds? Rewarded;

    protected override void Awake() => Live.Value = this;

    public void ShowRewarded() => Rewarded.OrNull()?.ShowRewardedVideo();

    public void RewardAfterAd() => Rewarded.OrNull()?.RewardAfterAd();
}
