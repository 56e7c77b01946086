using CityRush.Engine;
using CityRush.Game.State;
using CityRush.Kits;
using CityRush.Kits.Ads;
using CityRush.Kits.Analytics;

namespace CityRush.Game.Frontend;

/// <summary>
/// The hub's services: balances, the music and sound toggles, links, the mode setters, and the loading and
/// cash-counter routines that other scenes reach through <see cref="Instance"/>. Each scene that uses it
/// carries its own copy with its own loading screen, bar and cash label; the newest activated one is live.
/// </summary>
public sealed class MMHelperScripts : Behaviour
{
    public const float LoadingWait = 2f;
    public const float SettleDelay = 2f;
    public const string MenuEventName = "Main Menu";

    private static readonly PerEngine<MMHelperScripts> Live = new();

    public static MMHelperScripts? Instance => Live.Value;

    public GameObject? loadingScreen;
    public Image? progressionBar;
    public Text? cashCounter;
    public Text? goldCounter;
    public string privacyLink = "";
    public string rateUsLink = "";
    public string moreGameLink = "";
    /// <summary>Entry 0: a muted toggle; entry 1: a playing one.</summary>
    public Sprite?[] onOffSprites = [];
    /// <summary>Entry 0: the music toggle; entry 1: the sound-effects toggle.</summary>
    public Button?[] soundBtn = [];

    [NonSerialized] private AsyncOperation? asyncLoadLevel;

    /// <summary>The load the loading routine has started, once it has.</summary>
    public AsyncOperation? RunningLoad => asyncLoadLevel;

    protected override void OnEnable()
    {
        Live.Value = this;
        AnalyticsEvents.ProgressionEvent(ProgressionStatus.Start, MenuEventName);
        if (Time.TimeScale == 0f) Time.TimeScale = 1f;
        AudioListener.Pause = false;
        UpdateCins();
        ApplyMusicLook();
        ApplySoundLook();
        Invoke(AB, SettleDelay);
    }

    protected override void Update() => Cursor.LockState = CursorLockMode.None;

    public void UpdateCins()
    {
        if (cashCounter != null) cashCounter.Value = PrefKeys.Digits(PlayerPrefs.GetInt(PrefKeys.CurrentCash, 0));
        if (goldCounter != null) goldCounter.Value = PrefKeys.Digits(PlayerPrefs.GetInt(PrefKeys.CurrentGold, 0));
    }

    public void BtnOnMusicClick()
    {
        bool muted = Flip(PrefKeys.IsMusic);
        var sound = MMSoundManager.Instance;
        if (sound != null) sound.BtnOnMusic(muted);
        ApplyMusicLook();
    }

    public void BtnOnSoundClick()
    {
        bool muted = Flip(PrefKeys.IsSound);
        var sound = MMSoundManager.Instance;
        if (sound != null) sound.BtnOnSound(muted);
        ApplySoundLook();
    }

    /// <summary>Re-applies the looks of both toggles.</summary>
    public void AB()
    {
        ApplyMusicLook();
        ApplySoundLook();
    }

    public void TriggerSceneByName(string sceneName)
    {
        var ads = AdsManager.Instance;
        if (ads != null) ads.HideBanner();
        LoadLevel(sceneName);
    }

    public void BtnOnStore() => TriggerSceneByName(SceneNames.WeaponSelection);

    /// <summary>0 = shooter missions, 1 = free-for-all.</summary>
    public void ToSetMode(int mode)
    {
        var holder = FindObjectOfType<StatsHolderScript>();
        if (holder != null) holder.selectedMode = mode;
    }

    /// <summary>0 = normal, 1 = tank, 2 = plane; any other id keeps the variant flags as they are.</summary>
    public void SetOpenWorldMode(int id)
    {
        var holder = UserStatsHolder.Instance;
        if (holder == null)
        {
            Debug.LogError("No UserStatsHolder is alive; the open-world variant is not set.");
            return;
        }
        holder.modetype = 1;
        switch (id)
        {
            case 0: (holder.TankMode, holder.PlaneMode) = (false, false); break;
            case 1: (holder.TankMode, holder.PlaneMode) = (true, false); break;
            case 2: (holder.TankMode, holder.PlaneMode) = (false, true); break;
        }
    }

    public void aaaInterstitial()
    {
        var ads = AdsManager.Instance;
        if (ads != null) ads.ShowInterstitial();
    }

    public void EnablingBanner()
    {
        var ads = AdsManager.Instance;
        if (ads != null) ads.ShowBanner();
    }

    public void BtnOnPrivacyLinkClick() => Application.OpenURL(privacyLink);

    public void BtnOnRateUsClick() => Application.OpenURL(rateUsLink);

    public void BtnOnMoreGamesClick() => Application.OpenURL(moreGameLink);

    public void BtnOnGameExitClick() => Application.Quit();

    public void CashAddOnReward() => AddCash(1000, 100);

    public void HideLoadingAd() => Invoke(LoadingAdHidden, 3f);

    /// <summary>Loading screen on, 2 s of scaled time, then the scene loads with the bar at progress ÷ 0.9.</summary>
    public Coroutine LoadLevel(string sceneName)
        => StartCoroutine(SceneLoadRoutine.LoadBehindScreen(loadingScreen, new WaitForSeconds(LoadingWait), sceneName,
            progressionBar, operation => asyncLoadLevel = operation));

    /// <summary>The balance rises by <paramref name="amount"/> at once; the cash label follows in steps of <paramref name="multiplier"/>.</summary>
    public Coroutine? AddCash(int amount, int multiplier)
    {
        CashBalance.Add(amount);
        Debug.Log("Amount :" + amount);
        if (amount > 0) Debug.Log("in loop");
        return cashCounter == null ? null : StartCoroutine(CashCounterRoutine.CountUp(cashCounter, amount, multiplier));
    }

    /// <summary>Lowers the cash label in steps; the caller has already debited the store.</summary>
    public Coroutine? ReductCash(int amount, int multiplier)
        => cashCounter == null ? null : StartCoroutine(CashCounterRoutine.CountDown(cashCounter, amount, multiplier));

    private void LoadingAdHidden() { }

    /// <summary>Turns a 0/1 mute flag over and returns whether it now means muted.</summary>
    private static bool Flip(string key)
    {
        bool muted = PlayerPrefs.GetInt(key, 0) != 1;
        PlayerPrefs.SetInt(key, muted ? 1 : 0);
        return muted;
    }

    private void ApplyMusicLook() => ApplyLook(0, PrefKeys.IsMusic);

    private void ApplySoundLook() => ApplyLook(1, PrefKeys.IsSound);

    private void ApplyLook(int toggle, string key)
    {
        if (toggle >= soundBtn.Length || onOffSprites.Length < 2) return;
        var button = soundBtn[toggle];
        var face = button == null ? null : button.GetComponent<Image>();
        if (face != null) face.Sprite = onOffSprites[PlayerPrefs.GetInt(key, 0) == 1 ? 0 : 1];
    }
}
