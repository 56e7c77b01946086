using CityRush.Engine;

namespace CityRush.Kits.Ads;

/// <summary>Per-engine ad settings the launcher decides on before the first scene loads.</summary>
public sealed class AdsOptions : EngineSystem
{
    /// <summary>No ad facade at all: every caller takes its "no ads" path.</summary>
    public bool Disabled { get; set; }

    /// <summary>Ad unit of the big banners; the house-ad facade ignores it.</summary>
    public string BannerUnitId { get; set; } = "house-banner";

    /// <summary>Unit the big banners use in test mode; the house-ad facade ignores it too.</summary>
    public string TestBannerUnitId { get; set; } = "house-banner-test";
}
