namespace CityRush.Kits.Ads;

/// <summary>Whoever asked for a rewarded ad; called once when the player has watched it to the end.</summary>
public interface IRewardedAdTarget
{
    void RewardAfterAd();
}
