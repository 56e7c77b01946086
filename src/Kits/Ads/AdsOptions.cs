using CityRush.Engine;

namespace CityRush.Kits.Ads;

/// <summary>Per-engine ad settings the launcher decides on before the first scene loads.</summary>
public sealed class AdsOptions : EngineSystem
{
    /// <summary>No ad facade at all: every caller takes its "no ads" path.</summary>
    public bool Disabled { get; set; }
}
