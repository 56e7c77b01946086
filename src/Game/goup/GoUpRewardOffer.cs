using CityRush.Engine;
using CityRush.Kits.Ads;

namespace CityRush.Game.GoUp;

/// <summary>
/// A course offer paid for with a rewarded ad: back to the last checkpoint, or ahead to the next platform's
/// door. With ads turned off the offer is granted at once.
/// </summary>
public sealed class GoUpRewardOffer : Behaviour, IRewardedAdTarget
{
    /// <summary>The reward-table entries of the two course offers.</summary>
    public const int ReturnToCheckpoint = 11, SkipAhead = 12;

    public int Index = ReturnToCheckpoint;

    /// <summary>The offer's button.</summary>
    public void BtnWatch()
    {
        var ads = AdsManager.Instance;
        if (ads != null) ads.ShowRewardedAd(this);
        else RewardAfterAd();
    }

    public void RewardAfterAd()
    {
        var manager = GameManagerGoUP.Instance;
        if (manager == null) return;
        if (Index == ReturnToCheckpoint) manager.Respawn();
        else if (Index == SkipAhead) manager.teleport();
    }
}
