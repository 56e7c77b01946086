namespace CityRush.Kits.Ads;

/// <summary>The full-screen ads the facade shows.</summary>
public enum AdKind { None, Interstitial, Rewarded }
