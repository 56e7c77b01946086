using CityRush.Kits.Ads;

namespace CityRush.Game.Ads;

/// <summary>The third big banner, the fall-back of <see cref="BigBanner1"/>.</summary>
public sealed class BigBanner2 : BigBanner
{
    protected override void MarkLoaded(AdsManager ads) => ads.IsBigBanner3Loaded = true;
}
