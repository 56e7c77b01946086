using CityRush.Engine;

namespace CityRush.Kits.Ads;

/// <summary>
/// The ad facade, one for the whole run. On the desktop it shows house ads: an interstitial is a full-screen
/// panel whose close button appears after <see cref="InterstitialCloseDelay"/> seconds; a rewarded ad counts
/// down <see cref="RewardedLength"/> seconds and then rewards its target once; closing it earlier rewards
/// nothing. Ads count real time, so they run while the game is paused. The banner is a placeholder strip.
/// The panels are built by the scene and handed over in the fields below; without them the facade still
/// keeps its timing and state.
/// </summary>
public sealed class AdsManager : Behaviour
{
    public const int RewardKindCount = 7;
    public const float InterstitialCloseDelay = 3f;
    public const float RewardedLength = 5f;

    private static readonly PerEngine<AdsManager> Live = new();

    public static AdsManager? Instance => Live.Value;

    /// <summary>Whether the launcher turned ads off; the facade then removes itself as it is created.</summary>
    public static bool Disabled
    {
        get => Engine.Engine.Current.GetSystem<AdsOptions>().Disabled;
        set => Engine.Engine.Current.GetSystem<AdsOptions>().Disabled = value;
    }

    /// <summary>Reward kinds 0 to 6, set by a rewarded button before its ad and cleared by its reward.</summary>
    public readonly bool[] RewardFlags = new bool[RewardKindCount];

    /// <summary>Big banners use the network's test unit when this is set.</summary>
    public bool TestMode;
    public bool IsBigBanner2Loaded;
    public bool IsBigBanner3Loaded;
    /// <summary>The third big banner, shown when the second one fails to load.</summary>
    public Behaviour? BigBanner2;

    // Scene-built house-ad view.
    public GameObject? AdPanel;
    public GameObject? InterstitialContent;
    public GameObject? RewardedContent;
    public Text? CountdownLabel;
    public Button? CloseButton;
    public Text? CloseLabel;
    public GameObject? BannerStrip;
    /// <summary>Builds one medium-rectangle house banner on the facade's canvas, hidden; set by the scene.</summary>
    public Func<BannerView, GameObject?>? BannerBuilder;

    [NonSerialized] private AdKind _showing;
    [NonSerialized] private float _shownFor;
    [NonSerialized] private bool _rewardGiven;
    [NonSerialized] private IRewardedAdTarget? _target;

    public AdKind Showing => _showing;

    public bool IsBannerShown => BannerStrip != null && BannerStrip.ActiveSelf;

    /// <summary>Seconds of the rewarded ad still to watch; 0 once earned.</summary>
    public float RewardedRemaining => _showing == AdKind.Rewarded ? Math.Max(0f, RewardedLength - _shownFor) : 0f;

    protected override void Awake()
    {
        if (Disabled)
        {
            DestroyImmediate(GameObject);
            return;
        }
        if (!SingleLiveInstance.Claim(Live, this)) return;
        SetView(AdKind.None);
        if (BannerStrip != null) BannerStrip.SetActive(false);
        if (CloseButton != null) CloseButton.OnClick.AddListener(CloseAd);
    }

    /// <summary>Shows an interstitial and returns at once; ignored while another ad is on screen.</summary>
    public void ShowInterstitial()
    {
        if (!Begin(AdKind.Interstitial)) return;
        Debug.Log("Showing interstitial ad.");
    }

    /// <summary>Shows a rewarded ad; <paramref name="target"/> gets its reward call when the ad has been watched.</summary>
    public void ShowRewardedAd(IRewardedAdTarget target)
    {
        if (!Begin(AdKind.Rewarded)) return;
        _target = target;
        Debug.Log("Showing rewarded ad.");
    }

    public void ShowBanner()
    {
        if (BannerStrip != null) BannerStrip.SetActive(true);
    }

    public void HideBanner()
    {
        if (BannerStrip != null) BannerStrip.SetActive(false);
    }

    /// <summary>A banner slot of <paramref name="width"/> × <paramref name="height"/> at the bottom left of the screen.</summary>
    public BannerView CreateBannerView(string adUnitId, int width = 300, int height = 250) => new(this, adUnitId, width, height);

    internal GameObject? BuildBannerPanel(BannerView view)
    {
        var panel = BannerBuilder?.Invoke(view);
        if (panel != null) panel.SetActive(false);
        return panel;
    }

    /// <summary>The player closes the ad on screen (bound to the close button).</summary>
    public void CloseAd()
    {
        if (_showing == AdKind.None) return;
        if (_showing == AdKind.Interstitial && _shownFor < InterstitialCloseDelay) return;
        if (_showing == AdKind.Rewarded && !_rewardGiven) Debug.Log("Rewarded ad closed early; no reward.");
        _showing = AdKind.None;
        _target = null;
        SetView(AdKind.None);
    }

    protected override void Update()
    {
        if (_showing == AdKind.None) return;
        _shownFor += Time.UnscaledDeltaTime;
        if (_showing == AdKind.Rewarded && !_rewardGiven && _shownFor >= RewardedLength) GiveReward();
        RefreshControls();
    }

    private bool Begin(AdKind kind)
    {
        if (_showing != AdKind.None)
        {
            Debug.Log("An ad is already on screen; the request is ignored.");
            return false;
        }
        _showing = kind;
        _shownFor = 0f;
        _rewardGiven = false;
        SetView(kind);
        return true;
    }

    private void GiveReward()
    {
        _rewardGiven = true;
        var target = _target;
        _target = null;
        if (target is EngineObject obj && obj == null) return;
        target?.RewardAfterAd();
    }

    private void SetView(AdKind kind)
    {
        if (AdPanel != null) AdPanel.SetActive(kind != AdKind.None);
        if (InterstitialContent != null) InterstitialContent.SetActive(kind == AdKind.Interstitial);
        if (RewardedContent != null) RewardedContent.SetActive(kind == AdKind.Rewarded);
        RefreshControls();
    }

    private void RefreshControls()
    {
        if (_showing == AdKind.None) return;
        bool closable = _showing == AdKind.Rewarded || _shownFor >= InterstitialCloseDelay;
        if (CloseButton != null) CloseButton.GameObject.SetActive(closable);
        if (CloseLabel != null) CloseLabel.Value = _showing == AdKind.Rewarded && !_rewardGiven ? "Skip" : "Close";
        if (CountdownLabel != null) CountdownLabel.Value = CountdownText();
    }

    private string CountdownText() => _showing switch
    {
        AdKind.Interstitial when _shownFor < InterstitialCloseDelay => $"You can close this ad in {Math.Ceiling(InterstitialCloseDelay - _shownFor):0}",
        AdKind.Interstitial => "",
        _ when _rewardGiven => "Reward earned!",
        _ => $"Reward in {Math.Ceiling(RewardedRemaining):0}",
    };
}
