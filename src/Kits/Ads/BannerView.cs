using CityRush.Engine;

namespace CityRush.Kits.Ads;

/// <summary>
/// One banner slot on screen. On the desktop it is a house banner: a panel the facade builds on its own
/// canvas. It raises the events an ad network's banner would, so the game's banner components are written
/// the same way whatever serves the ad. A load fails when the facade has no house banner to show. House
/// banners earn nothing and open nothing full screen, so there are no paid or full-screen events.
/// </summary>
public sealed class BannerView
{
    private readonly AdsManager _ads;
    private GameObject? _panel;

    internal BannerView(AdsManager ads, string adUnitId, int width, int height)
    {
        _ads = ads;
        AdUnitId = adUnitId;
        Width = width;
        Height = height;
    }

    public string AdUnitId { get; }
    public int Width { get; }
    public int Height { get; }
    /// <summary>What served the last ad, or null before one has loaded.</summary>
    public string? ResponseInfo { get; private set; }
    public bool IsDestroyed { get; private set; }
    public bool IsVisible => _panel != null && _panel.ActiveSelf;

    public event Action? OnBannerAdLoaded;
    public event Action<string>? OnBannerAdLoadFailed;
    public event Action? OnAdImpressionRecorded;
    public event Action? OnAdClicked;

    public void LoadAd()
    {
        if (IsDestroyed) return;
        if (_panel == null) _panel = _ads.BuildBannerPanel(this);
        if (_panel == null)
        {
            OnBannerAdLoadFailed?.Invoke("No house banner is available.");
            return;
        }
        ResponseInfo = "House banner " + Width + "x" + Height;
        OnBannerAdLoaded?.Invoke();
    }

    public void Show()
    {
        if (_panel == null || IsDestroyed) return;
        bool wasHidden = !_panel.ActiveSelf;
        _panel.SetActive(true);
        if (wasHidden) OnAdImpressionRecorded?.Invoke();
    }

    public void Hide()
    {
        if (_panel != null) _panel.SetActive(false);
    }

    public void Destroy()
    {
        IsDestroyed = true;
        if (_panel != null) EngineObject.Destroy(_panel);
        _panel = null;
    }

    /// <summary>The player clicked the banner (bound to the panel by the facade's builder).</summary>
    public void Click() => OnAdClicked?.Invoke();
}
