using CityRush.Engine;
using CityRush.Game.GoUp;
using CityRush.Game.OpenWorld;
using CityRush.Game.State;
using CityRush.Kits.Ads;

namespace CityRush.Game.Ads;

/// <summary>
/// A rewarded-ad button. <see cref="ShowRewardedVideo"/> sets the facade's reward flag of its kind (kinds 0–6)
/// and asks for an ad; when the player has watched it, <see cref="RewardAfterAd"/> grants what the kind and
/// the flags say. The flags live on the facade, so one set before an ad that was closed early is granted by
/// the next completed ad, whichever button asked for it.
/// </summary>
public sealed class RewardedVideoAds : Behaviour, IRewardedAdTarget
{
    public const int CashFlag = 0, SkinFlag = 1, RideFlag = 3, FirstSkyFlag = 4;
    public const int RechargeDanceKind = 7, RechargePowerKind = 8, CashKindA = 9, CashKindB = 10;
    public const int ClimbRespawnKind = 11, ClimbSkipKind = 12, SmallCashKind = 6969;

    private static readonly PerEngine<RewardedVideoAds> Live = new();

    public static RewardedVideoAds? Instance => Live.Value;

    /// <summary>The reward kind of this button.</summary>
    public int Index;
    public Text? ShowBalance;
    public bool showBalancePresent;
    public Text? coinText;
    public GameObject? SkyBox;
    public GameObject? Lock;
    public PlayerPowerHandler? powerHandler;
    public int danceId;
    public bool isRewardDouble;

    protected override void Awake()
    {
        if (Live.Value == null) Live.Value = this;
    }

    /// <summary>Bound to the ad buttons.</summary>
    public void ShowRewardedVideo()
    {
        var ads = AdsManager.Instance;
        if (ads == null) return;
        if (Index is >= 0 and < AdsManager.RewardKindCount) ads.RewardFlags[Index] = true;
        ads.ShowRewardedAd(this);
    }

    public void Show_RewardedInterstitial_Video() => AdsManager.Instance.OrNull()?.ShowRewardedAd(this);

    public void RewardAfterAd()
    {
        var flags = AdsManager.Instance.OrNull()?.RewardFlags ?? new bool[AdsManager.RewardKindCount];
        if (Index == SmallCashKind)
        {
            int balance = CashBalance.Add(500);
            PlayerPrefs.Save();
            if (showBalancePresent && ShowBalance != null) ShowBalance.Value = balance.ToString();
        }
        if (flags[CashFlag])
        {
            int balance = CashBalance.Add(1000);
            if (coinText != null) coinText.Value = balance.ToString();
        }
        if (flags[SkinFlag] && Wardrobe.Instance is { } wardrobe) wardrobe.BuySkin(wardrobe.SelectedSkinId);
        var world = OpenWorldManager.instance;
        if (flags[RideFlag]) world.OrNull()?.BuyRideIn();
        for (int sky = 0; sky < 3; sky++)
            if (flags[FirstSkyFlag + sky]) world.OrNull()?.UnlockSky(sky);
        if (Index is RechargeDanceKind or RechargePowerKind)
        {
            if (powerHandler != null)
            {
                if (Index == RechargeDanceKind) powerHandler.RechargeDance(danceId);
                else powerHandler.Recharge(danceId);
            }
            GameObject.SetActive(false);
        }
        foreach (int flag in (int[])[CashFlag, SkinFlag, RideFlag, 4, 5, 6]) flags[flag] = false;
        if (Index is CashKindA or CashKindB) CashBalance.Add(1000);
        if (Index == ClimbRespawnKind) GameManagerGoUP.Instance.OrNull()?.Respawn();
        if (Index == ClimbSkipKind) GameManagerGoUP.Instance.OrNull()?.teleport();
    }
}
