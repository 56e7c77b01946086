using CityRush.Engine;
using CityRush.Kits.Ads;

namespace CityRush.Game.Ads;

/// <summary>
/// Offers a short ad break 40 s into a level and 40 s after each answer, cycling through its variants of
/// the offer. Yes shows an interstitial. Without the ad facade (<c>--no-ads</c>) there is no ad to break for,
/// so no break is offered.
/// </summary>
public sealed class AdBreak : Behaviour
{
    public const float Interval = 40f;

    public GameObject? AdPanel;
    public GameObject[] AllPanels = [];
    [NonSerialized] private int counter = -1;

    public int Counter => counter;

    protected override void Start() => Invoke(OfferAd, Interval);

    public void OfferAd()
    {
        if (AdsManager.Instance == null) return;
        counter++;
        if (counter >= AllPanels.Length) counter = 0;
        for (int i = 0; i < AllPanels.Length; i++) AllPanels[i].SetActive(i == counter);
        if (AdPanel != null) AdPanel.SetActive(true);
    }

    /// <summary>Bound to the offer's yes and no buttons.</summary>
    public void DoAction_Ad(bool showAd)
    {
        if (showAd) AdsManager.Instance.OrNull()?.ShowInterstitial();
        if (AdPanel != null) AdPanel.SetActive(false);
        Time.TimeScale = 1f;
        Invoke(OfferAd, Interval);
    }
}
