using CityRush.Engine;

namespace CityRush.Game.Ads;

/// <summary>
/// The ad shown when the player comes back to the game. Nothing loads it on the desktop (<see cref="LoadAd"/>
/// is empty), so it never shows; the foreground hook and the show rules are in place for a build that does.
/// </summary>
public sealed class AppOpenAd1 : Behaviour
{
    public static readonly TimeSpan Expiry = TimeSpan.FromHours(4);

    private static readonly PerEngine<AppOpenAd1> Live = new();

    public DateTime loadTime;
    /// <summary>The loaded ad; null while none is loaded.</summary>
    [NonSerialized] public object? ad;
    public bool isShowingAd;
    public bool ShowAppOpen;
    /// <summary>Ad unit of the maker's account; a setting the house-ad build ignores.</summary>
    public string AdUnitId = "house-app-open";

    [NonSerialized] private AppStateSystem? _appState;

    /// <summary>The live instance; one is made when there is none.</summary>
    public static AppOpenAd1 Instance
    {
        get
        {
            if (Live.Value == null) new GameObject(nameof(AppOpenAd1)).AddComponent<AppOpenAd1>();
            return Live.Value!;
        }
    }

    public bool IsAdAvailable => ad != null && Engine.Engine.Current.Clock.UtcNow - loadTime < Expiry;

    protected override void Awake()
    {
        Live.Value = this;
        _appState = Engine.Engine.Current.GetSystem<AppStateSystem>();
        _appState.Changed += OnAppStateChanged;
    }

    protected override void OnDestroy()
    {
        if (_appState != null) _appState.Changed -= OnAppStateChanged;
    }

    public void LoadAd() { }

    public void OnAppStateChanged(AppState state)
    {
        if (state == AppState.Foreground) Instance.ShowAdIfAvailable();
    }

    public void ShowAdIfAvailable()
    {
        if (!IsAdAvailable || isShowingAd) return;
        Debug.Log("Displayed app open ad");
        isShowingAd = true;
    }
}
