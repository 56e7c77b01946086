/*
 * Connects the scene's buttons, panels, labels and saved preferences to the shared mission state
 * that pickup handlers reach through the static instance. Awake claims that instance and hooks up
 * the buttons, then Start clears leftover pause and mute state and prepares the saved flags. Level
 * progress arrives as words in IniUiAccordingToLevelState, which either changes the screens at
 * once or starts a coroutine. Restart and home both leave through LoadLevel, which pauses the
 * sound, and Start turns it on again when the next open-world scene begins. The small static
 * helpers at the end skip missing buttons, labels and sources, so a scene may leave those
 * unassigned.
 */
using System.Collections;
using System.Globalization;
using CityRush.Engine;
using CityRush.Game.Career;
using CityRush.Game.State;
using CityRush.Kits;
using CityRush.Kits.Ads;

namespace CityRush.Game.OpenWorld;

/// <summary>
/// Runs the open-world scene: the welcome gift, the cash label, mission offers, levels with their
/// description, HUD and payouts, failure and return, pause, restart, home and the sky choice. Ride entry
/// and controller switching are in the Rides part, the mission flow in the Missions part.
/// </summary>
public sealed partial class OpenWorldManager : Behaviour
{
    public const int WelcomeGift = 5000;
    public const int LevelReward = 2000;
    public const int OwnedCarCount = 21;
    public const float LoaderWait = 5f;
    public const float FadeLength = 1f;

    public const string WelcomeText = "Welcome to open world mode. You have been rewarded 5000 coins as a Gift. In this mode, ride your favorite vehicle and complete exciting missions to earn more coins and unlock all vehicles.";

    private static readonly PerEngine<OpenWorldManager> Live = new();

    /// <summary>The scene's manager: the first one created while none is alive.</summary>
    public static OpenWorldManager? instance => Live.Value;

    /// <summary>The failure screen waits for its OK. Lasts for the whole run, across scene loads.</summary>
    public static bool isGameOver
    {
        // The value lives in an engine system and not in a static field or on this object, so a
        // reloaded scene's new manager reads what the previous one set.
        get => Engine.Engine.Current.GetSystem<OpenWorldSession>().IsGameOver;
        set => Engine.Engine.Current.GetSystem<OpenWorldSession>().IsGameOver = value;
    }

    // Mode roots
    public GameObject? TankMode, PlaneMode, Starters;
    public Mission[] GenericMissions = [];
    public GameObject? TP_Player, Drone_Player;
    public CarCamera? rccCamera;

    // Screens and panels
    public GameObject? levelCompleteScreen, levelPauseScreen, pnl_discriptionScreen, pnl_collectorCount, pnl_reviveCounter,
        pnl_timer, pnl_missionStarter, pnl_AnotherPlayer, pnl_miniMap, WelcomePnl, loadingScreen, faderScreen;

    // Labels
    public Text? txt_startDiscription, txt_playerCoins, txt_playerReviveCounts, txt_roundTimer, txt_collectorCount,
        txt_missionStartDescription;

    // Buttons
    public Button? btn_enterCar, btn_exitCar, btn_Ok_Mission_Strat, btn_OnComplete, btn_OnCancel, btn_discriptionOk;

    public Image? img_collectableItem;

    // Audio
    public AudioSource? aud_btnClick, aud_bg, myAudio;
    public AudioClip[] auds_levelComplete = [];
    public AudioClip? aud_firstTimePanel;

    // Skies
    public Material?[] SkyBox = [];
    public GameObject?[] SkyBox1 = [];
    public GameObject?[] SkyLock = [];

    // Run-time state
    public MissionTypes currentMission;
    public PickupHandler? currentMissionReference;
    public int currentMissionIndex, currentLevelIndex;
    /// <summary>
    /// Raised by one for a collectible and lowered by one for an obstacle in PickupHandler, which
    /// calls CheckCollectorCountStatus after each change.
    /// </summary>
    public int collectorCount;
    public Transform? currentAnyPlayerPosition;
    public GameObject? CheckPointPostion;
    public List<GameObject> collectables = new();
    public bool OnMission;

    [NonSerialized] private Coroutine? _typing;

    protected override void Awake()
    {
        // A second manager does not replace a live one, yet it still hooks up its own buttons
        // below.
        if (Live.Value == null) Live.Value = this;
        Listen(btn_enterCar, CheckRideInStatus);
        Listen(btn_exitCar, OnExitFromCar);
        Listen(btn_Ok_Mission_Strat, InitCurrentMission);
        Listen(btn_OnComplete, OnCompleteBtnPressed);
        Listen(btn_OnCancel, CancelMissionBtn);
        Listen(btn_discriptionOk, OnDescriptionOk);
    }

    protected override void Start()
    {
        var holder = UserStatsHolder.Instance;
        if (holder != null && holder.TankMode) Show(TankMode, true);
        if (holder != null && holder.PlaneMode) Show(PlaneMode, true);
        // LoadLevel leaves the listener paused, and a restart from the pause screen also leaves
        // the time scale at 0. Without these two resets the reloaded scene would start silent and
        // frozen.
        AudioListener.Pause = false;
        Time.TimeScale = 1f;
        PlayerPrefs.SetInt(PrefKeys.SkipAdFirstTime, 1);
        // FirstTime records that the welcome panel was shown. The gift has its own flag,
        // OpenWorldPanel, which StartGame sets only when the coins are paid.
        if (PlayerPrefs.GetInt(PrefKeys.FirstTime, 0) == 0)
        {
            Show(WelcomePnl, true);
            PlayerPrefs.SetInt(PrefKeys.FirstTime, 1);
        }
        UpdateCoins();
        // Runs at each scene start and writes indexes 0 to 20, replacing whatever status was saved
        // for those cars.
        for (int i = 0; i < OwnedCarCount; i++) PlayerPrefs.SetString(PrefKeys.CarStatus(i), Owned);
    }

    /// <summary>The welcome panel's button: pays the first-visit gift once.</summary>
    public void StartGame()
    {
        // The saved flag is tested before anything else, so a second press neither pays again nor
        // restarts the text and sound.
        if (PlayerPrefs.GetInt(PrefKeys.OpenWorldPanel, 0) != 0) return;
        Show(WelcomePnl, false);
        StartTyping(WelcomeText);
        PlayMyAudio(aud_firstTimePanel);
        CashBalance.Add(WelcomeGift);
        PlayerPrefs.SetInt(PrefKeys.OpenWorldPanel, 1);
        UpdateCoins();
    }

    /// <summary>
    /// The label does not follow the balance by itself, so call this after each change to
    /// CashBalance, as StartGame and PickupHandler.TakeCoin do.
    /// </summary>
    public void UpdateCoins() => SetText(txt_playerCoins, Digits(CashBalance.Current));

    /// <summary>Puts the mission screens in the state named by one of the <see cref="LevelStates"/> words.</summary>
    public void IniUiAccordingToLevelState(string word)
    {
        // The match is on the exact, case-sensitive member name, so renaming a LevelStates member
        // also changes the word callers must pass. An unknown word does nothing.
        switch (word)
        {
            case nameof(LevelStates.Pause):
                PlayButtonSound();
                StopBgSound();
                Time.TimeScale = 0f;
                Show(levelPauseScreen, true);
                break;
            case nameof(LevelStates.Resume):
                PlayButtonSound();
                PlayBgSound();
                Time.TimeScale = 1f;
                Show(levelPauseScreen, false);
                break;
            case nameof(LevelStates.Restart):
            case nameof(LevelStates.NextLevel):
            // These three words only play the click. The scene change itself is started by methods
            // such as BtnRestart and BtnHome.
            case nameof(LevelStates.Home):
                PlayButtonSound();
                break;
            case nameof(LevelStates.Fail):
                StartCoroutine(InitLevelFailStatus());
                break;
            case nameof(LevelStates.Completed):
                StartCoroutine(ShowCompletedMessage());
                break;
        }
    }

    private IEnumerator ShowCompletedMessage()
    {
        StopTyping();
        // Blanks the label before the wait, so that old text is not left standing until the
        // message appears 1.5 seconds later.
        SetText(txt_startDiscription, " ");
        yield return new WaitForSeconds(1.5f);
        Show(pnl_discriptionScreen, true);
        SetText(txt_startDiscription, "Congratulations you have Completed your " + Digits(currentLevelIndex) + "Level succsessfully");
    }

    /// <summary>
    /// Unlike the Pause word, this leaves the background music alone and plays no click, but asks
    /// for an interstitial first. Without an ads manager the game still pauses.
    /// </summary>
    public void BtnPause()
    {
        var ads = AdsManager.Instance;
        if (ads != null) ads.ShowInterstitial();
        Show(levelPauseScreen, true);
        Time.TimeScale = 0f;
    }

    public void BtnResume()
    {
        Show(levelPauseScreen, false);
        Time.TimeScale = 1f;
    }

    public void BtnRestart()
    {
        AudioListener.Pause = false;
        AudioListener.Volume = 1f;
        // LoadLevel pauses the listener again before the coroutine starts, so of the two lines
        // above only the volume reset lasts through the loading screen.
        StartCoroutine(LoadLevel(SceneNames.OpenWorld));
    }

    public void BtnHome()
    {
        AudioListener.Pause = false;
        StartCoroutine(LoadLevel(SceneNames.MM));
    }

    /// <summary>Silences the game, shows the loading screen for 5 s of real time, then replaces the scene.</summary>
    public IEnumerator LoadLevel(string sceneName)
    {
        // This method has no yield of its own, so the sound stops as soon as it is called, not at
        // the coroutine's first step. Adding a yield here would turn it into an iterator and delay
        // this line.
        AudioListener.Pause = true;
        // The wait runs on real time because the pause screen may have set the time scale to 0,
        // where a scaled wait would not finish.
        return SceneLoadRoutine.LoadImmediatelyBehindScreen(loadingScreen, new WaitForSecondsRealtime(LoaderWait), sceneName);
    }

    /// <summary>Shows a sky's preview and removes its lock for this visit.</summary>
    public void UnlockSky(int n)
    {
        Show(At(SkyBox1, n), true);
        Show(At(SkyLock, n), false);
    }

    public void ApplySky(int n)
    {
        var sky = At(SkyBox, n);
        // An index outside the list, or an empty entry, keeps the current sky instead of clearing
        // it.
        if (sky != null) RenderSettings.Skybox = sky;
    }

    public void FadeIn()
    {
        if (faderScreen == null) return;
        var animator = faderScreen.GetComponent<Animator>();
        // Sets the speed before the screen is activated, so the fade plays at normal rate even if
        // the animator had been stopped or slowed.
        if (animator != null) animator.Speed = 1f;
        faderScreen.SetActive(true);
        Invoke(DisableFaderScreen, FadeLength);
    }

    public void DisableFaderScreen() => Show(faderScreen, false);

    /// <summary>
    /// Only ever shows the button. During a mission, or in the tank or plane variant, the call
    /// leaves it as it is.
    /// </summary>
    public void DisplayOutButton()
    {
        if (!OnMission && !InVariant) Show(btn_exitCar, true);
    }

    public void RideInAdCall()
    {
        var ads = AdsManager.Instance;
        if (ads != null) ads.ShowInterstitial();
    }

    /// <summary>Brings the starters back after a mission, and with them the minimap the mission hid while a ride is ridden.</summary>
    public void OpenMissionStarters()
    {
        Show(Starters, true);
        // On foot and with the drone this is false, so the minimap is left as the mission set it.
        bool riding = currentPlayerControllsType is PlayerControllsType.RccController or PlayerControllsType.BikeController
            or PlayerControllsType.HorseController;
        if (riding && !InVariant) Show(pnl_miniMap, true);
    }

    /// <summary>
    /// All callers share one source, so a new clip takes the place of the one before it. A missing
    /// clip leaves the current sound untouched.
    /// </summary>
    public void PlayMyAudio(AudioClip? clip)
    {
        if (myAudio == null || clip == null) return;
        myAudio.Clip = clip;
        myAudio.Play();
    }

    public void PlayLevelCompleteAudio()
    {
        // With no clips there is no valid index to draw, so the method leaves before picking one.
        if (auds_levelComplete.Length == 0) return;
        PlayMyAudio(auds_levelComplete[Rng.Range(0, auds_levelComplete.Length)]);
    }

    public void PlayButtonSound() => Play(aud_btnClick);

    public void PlayBgSound() => Play(aud_bg);

    public void StopBgSound()
    {
        if (aud_bg != null) aud_bg.Stop();
    }

    /// <summary>Whether the tank or the plane variant of the mode is running.</summary>
    private static bool InVariant
    {
        get
        {
            var holder = UserStatsHolder.Instance;
            // The holder is read afresh on each call, and a scene without one counts as the
            // ordinary mode.
            return holder != null && (holder.TankMode || holder.PlaneMode);
        }
    }

    private static GP_SoundManager? Sound => GP_SoundManager.Instance;

    private static void UnmuteMainSource()
    {
        var sound = Sound;
        if (sound != null && sound.source != null && sound.source.Mute) sound.source.Mute = false;
    }

    private static void Listen(Button? button, Action call)
    {
        if (button != null) button.OnClick.AddListener(call);
    }

    private static void Play(AudioSource? source)
    {
        if (source != null) source.Play();
    }

    private static void Show(GameObject? obj, bool active) => Visibility.Show(obj, active);

    private static void Show(Component? widget, bool active) => Visibility.Show(widget, active);

    private static void SetText(Text? label, string value)
    {
        if (label != null) label.Value = value;
    }

    /// <summary>
    /// Gives null instead of throwing for a bad index: with three items, 2 returns the last one,
    /// while 3 and -1 return null.
    /// </summary>
    private static T? At<T>(T?[] items, int i) where T : class => i >= 0 && i < items.Length ? items[i] : null;

    /// <summary>
    /// The invariant culture keeps the device's language settings from changing how numbers are
    /// written in labels.
    /// </summary>
    private static string Digits(int n) => n.ToString(CultureInfo.InvariantCulture);
}
