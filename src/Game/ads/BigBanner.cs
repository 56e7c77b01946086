/*
 * Drives one banner view, made by AdsManager, through creation, loading, showing, hiding and
 * destruction. Awake and Start settle the ad unit id and then load; the view's events come back to
 * OnLoaded and OnLoadFailed, which call the subclass hooks MarkLoaded and OnFailed. _bannerView is
 * null before creation and after DestroyAd, so the methods test it before use.
 */
using CityRush.Engine;
using CityRush.Kits.Ads;

namespace CityRush.Game.Ads;

/// <summary>
/// A medium-rectangle (300 × 250) banner at the bottom left, kept by the ad facade. It loads on its first
/// frame and stays hidden until <see cref="ShowAd"/>. The two big banners differ only in the loaded flag
/// they set on the facade and in what a failed load does.
/// </summary>
public abstract class BigBanner : Behaviour
{
    public GameObject? AdLoadedStatus;
    public string _adUnitId = "";
    [NonSerialized] public BannerView? _bannerView;

    protected override void Awake()
    {
        // An id that is already set is kept; the options only fill an empty one.
        if (_adUnitId.Length == 0) _adUnitId = Engine.Engine.Current.GetSystem<AdsOptions>().BannerUnitId;
    }

    protected override void Start()
    {
        // Test mode replaces even an id set by hand. This must precede LoadAd, because the id is
        // handed over when the view is created.
        if (AdsManager.Instance is { TestMode: true }) _adUnitId = Engine.Engine.Current.GetSystem<AdsOptions>().TestBannerUnitId;
        LoadAd();
    }

    public void LoadAd()
    {
        if (_bannerView == null) CreateBannerView();
        Debug.Log("Loading banner ad.");
        // The view can still be null here, as CreateBannerView gives up when there is no
        // AdsManager.
        _bannerView?.LoadAd();
        _bannerView?.Hide();
    }

    public void CreateBannerView()
    {
        Debug.Log("Creating banner view.");
        // The old view is destroyed first, since the assignment below would drop the only
        // reference held here.
        if (_bannerView != null) DestroyAd();
        var ads = AdsManager.Instance;
        if (ads == null) return;
        _bannerView = ads.CreateBannerView(_adUnitId);
        _bannerView.OnBannerAdLoaded += OnLoaded;
        _bannerView.OnBannerAdLoadFailed += OnLoadFailed;
        _bannerView.OnAdImpressionRecorded += () => Debug.Log("Banner view recorded an impression.");
        _bannerView.OnAdClicked += () => Debug.Log("Banner view was clicked.");
        Debug.Log("Banner view created.");
    }

    public void ShowAd()
    {
        if (_bannerView == null)
        {
            // Without a view, this call creates and loads one but leaves it hidden; a later ShowAd
            // reveals it.
            LoadAd();
            return;
        }
        _bannerView.Hide();
        Debug.Log("Showing banner view.");
        _bannerView.Show();
    }

    public void HideAd()
    {
        if (_bannerView == null) return;
        Debug.Log("Hiding banner view.");
        _bannerView.Hide();
    }

    public void DestroyAd()
    {
        if (_bannerView != null)
        {
            Debug.Log("Destroying banner view.");
            _bannerView.Destroy();
            _bannerView = null;
        }
        // Runs even when there was no view, so the status object is switched off either way.
        if (AdLoadedStatus != null) AdLoadedStatus.SetActive(false);
    }

    public void LogResponseInfo()
    {
        if (_bannerView?.ResponseInfo is { } info) Debug.Log(info);
    }

    private void OnLoaded()
    {
        Debug.Log("Banner view loaded an ad with response : " + _bannerView?.ResponseInfo);
        if (AdsManager.Instance is { } ads) MarkLoaded(ads);
        if (AdLoadedStatus != null) AdLoadedStatus.SetActive(true);
    }

    private void OnLoadFailed(string error)
    {
        Debug.LogError("Banner view failed to load an ad with error : " + error);
        OnFailed();
    }

    /// <summary>
    /// Flag numbers run one ahead of the class names: BigBanner1 sets IsBigBanner2Loaded.
    /// </summary>
    protected abstract void MarkLoaded(AdsManager ads);

    protected virtual void OnFailed() { }
}
