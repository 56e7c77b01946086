using CityRush.Engine;
using CityRush.Kits.Ads;

namespace CityRush.Game.Ads;

/// <summary>The second big banner; when its ad fails to load it shows the facade's third one instead.</summary>
public sealed class BigBanner1 : BigBanner
{
    protected override void MarkLoaded(AdsManager ads) => ads.IsBigBanner2Loaded = true;

    protected override void OnFailed() => (AdsManager.Instance.OrNull()?.BigBanner2 as BigBanner).OrNull()?.ShowAd();
}
