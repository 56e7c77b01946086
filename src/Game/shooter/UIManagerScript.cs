/*
 * Runs the end, pause and loading flow of a shooter level. Other classes reach it through Instance
 * and ask for a screen by id, at once or after a delay. TriggerInGameScreen then branches: a win
 * in mode 0 plays VictoryScene, while the other cases go to Halt, which cuts input, stops time and
 * shows the screen. The time scale is the shared state to watch, because the delays, the cut-scene
 * and the loading wait all use scaled time and would hang at 0. The buttons undo the halt or leave
 * through LoadLevel.
 */
using System.Collections;
using CityRush.Engine;
using CityRush.Game.OpenWorld;
using CityRush.Game.State;
using CityRush.Kits;
using CityRush.Kits.Ads;
using CityRush.Kits.Analytics;

namespace CityRush.Game.Shooter;

/// <summary>
/// The in-level screens of the shooter scenes: pause, won (after the win cut-scene) and failed, and the
/// buttons that resume, restart, go on to the next level, return to the menu or restart the arena.
/// </summary>
public sealed class UIManagerScript : Behaviour
{
    public const int PauseScreen = 0;
    public const int WonScreen = 1;
    public const int FailedScreen = 2;
    public const float LoadingWait = 1f;
    /// <summary>From this level on the missions are played without the auto-fire button.</summary>
    public const int LastAutoFireLevel = 11;
    /// <summary>Up to this progress a new win first shows the weapon award pop-up.</summary>
    public const int LastAwardLevel = 8;

    /// <summary>
    /// Holds the current instance: the first to awake takes it, and only that one clears it again
    /// when destroyed.
    /// </summary>
    private static readonly PerEngine<UIManagerScript> Live = new();

    public static UIManagerScript? Instance => Live.Value;

    public GameObject? aaAdBreak;
    public GameObject? Level_Env;
    public GameObject? autoFire;
    public GameObject? cutscene;
    public float cutsceneTime = 4f;
    public GameObject? PopUp;
    public GameObject?[] screens = [];
    public GameObject?[] otherUI = [];
    public GameObject?[] pauseUI = [];
    public GameObject? loadingScreen;
    public Image? progressionBar;
    /// <summary>0 the scene reloaded by restart and next, 1 the menu.</summary>
    public string[] sceneNames = [SceneNames.Gameplay, SceneNames.MM];
    public Behaviour? touchPad;
    public Behaviour? playerInput;
    /// <summary>
    /// Null until LoadBehindScreen hands over the running operation through the callback in
    /// LoadLevel.
    /// </summary>
    [NonSerialized] private AsyncOperation? asyncLoadLevel;

    public AsyncOperation? RunningLoad => asyncLoadLevel;

    protected override void Awake()
    {
        if (Live.Value == null) Live.Value = this;
    }

    protected override void OnDestroy()
    {
        if (Live.Value == this) Live.Value = null;
    }

    protected override void Start()
    {
        var ads = AdsManager.Instance;
        if (ads != null) ads.ShowBanner();
        var holder = StatsHolderScript.Instance;
        // Hides the button for level ids 12 and up in mode 0; level 11 still has it.
        if (holder != null && holder.selectedMode == 0 && holder.SelectedLevelID > LastAutoFireLevel) Visibility.Show(autoFire, false);
        if (Time.TimeScale == 0f) Time.TimeScale = 1f;
    }

    public void TriggerInGameScreen(int screenID)
    {
        Visibility.Show(aaAdBreak, false);
        // Time has to run here even though Halt stops it again further down: the win path returns
        // early into VictoryScene, whose wait is in scaled time.
        Time.TimeScale = 1f;
        SetCrosshair(false);
        var helper = GPHelperScript.Instance;
        var holder = FindObjectOfType<StatsHolderScript>();
        if (screenID == WonScreen || screenID == FailedScreen)
        {
            AnalyticsEvents.ProgressionEvent(ProgressionStatus.Start,
                (screenID == WonScreen ? "Level Completed " : "Failed Completed ") + (holder != null ? holder.SelectedLevelID : 0));
            SetEnabled(playerInput, false);
            DisablingOtherUI();
            var sound = GPSoundManager.Instance;
            if (screenID == WonScreen)
            {
                if (sound != null) sound.TriggerBGSFX(GPSoundManager.WinMusic);
                // Mode 0 leaves the results to VictoryScene, which shows them after the cut-scene.
                // Other modes stop the game and show the won screen right away.
                if (holder != null && holder.selectedMode == 0)
                {
                    StartCoroutine(VictoryScene());
                    return;
                }
                Halt(helper, WonScreen);
                if (helper != null) helper.ToSetNatvieWin(true);
                return;
            }
            // The ad is triggered here, before the fail music, so Halt is called with ads off to
            // avoid triggering it a second time.
            if (helper != null) helper.TriggerAds(0);
            if (sound != null) sound.TriggerBGSFX(GPSoundManager.FailMusic);
            Halt(helper, FailedScreen, ads: false);
            if (helper != null) helper.ToSetNatvieFailed(true);
            return;
        }
        // Reached by the pause screen and by any id other than won or failed. No ad is triggered,
        // and pauseUI is what BtnResumeOnCLick shows again.
        foreach (var ui in pauseUI) Visibility.Show(ui, false);
        Halt(helper, screenID, ads: false);
        if (screenID == PauseScreen && helper != null) helper.ToSetNatviePause(true);
    }

    /// <summary>
    /// The delay is scaled time, so a pause in between holds the countdown until time runs again.
    /// </summary>
    public Coroutine TriggerInGameScreenWithDelay(int screenID, float delay) => StartCoroutine(ScreenAfter(screenID, delay));

    public void DisablingOtherUI()
    {
        foreach (var ui in otherUI) Visibility.Show(ui, false);
    }

    /// <summary>
    /// Reverses the pause step by step: pauseUI, time, touch pad, input, joystick and crosshair.
    /// Anything new that pausing switches off needs its counterpart here.
    /// </summary>
    public void BtnResumeOnCLick()
    {
        foreach (var ui in pauseUI) Visibility.Show(ui, true);
        if (Time.TimeScale == 0f) Time.TimeScale = 1f;
        SetEnabled(touchPad, true);
        SetEnabled(playerInput, true);
        Visibility.Show(Screen(PauseScreen), false);
        var helper = GPHelperScript.Instance;
        if (helper != null) helper.ToSetJoystick(true);
        SetCrosshair(true);
    }

    /// <summary>
    /// The scene buttons index sceneNames directly, so the array needs at least two entries in the
    /// order game scene, menu.
    /// </summary>
    public void BtnOnRestartOnClick() => LoadLevel(sceneNames[0]);

    public void BtnOnMMOnClick() => LoadLevel(sceneNames[1]);

    public void BtnFFARestart() => LoadLevel(SceneNames.FreeGameplay);

    public void BtnOnNextOnClick()
    {
        var ads = AdsManager.Instance;
        if (ads != null) ads.ShowInterstitial();
        var holder = FindObjectOfType<StatsHolderScript>();
        // Raised before the load so that the scene, once reloaded, finds the next level selected.
        if (holder != null) holder.SelectedLevelID += 1;
        LoadLevel(sceneNames[0]);
    }

    public void HideLoadingAd() { }

    /// <summary>Time scale 1, the loading screen, 1 s of scaled time, then the scene loads with the bar.</summary>
    public Coroutine LoadLevel(string sceneName)
    {
        // The buttons are pressed on screens that Halt left at time scale 0, where the
        // WaitForSeconds below would never finish.
        Time.TimeScale = 1f;
        return StartCoroutine(SceneLoadRoutine.LoadBehindScreen(loadingScreen, new WaitForSeconds(LoadingWait), sceneName, progressionBar,
            op => asyncLoadLevel = op));
    }

    private IEnumerator ScreenAfter(int screenID, float delay)
    {
        yield return new WaitForSeconds(delay);
        TriggerInGameScreen(screenID);
    }

    /// <summary>The win cut-scene, then the weapon award pop-up after a new win up to the award levels, else the results.</summary>
    private IEnumerator VictoryScene()
    {
        Visibility.Show(Level_Env, false);
        SetEnabled(touchPad, false);
        SetEnabled(playerInput, false);
        var helper = GPHelperScript.Instance;
        if (helper != null) helper.ToSetJoystick(false);
        var ads = AdsManager.Instance;
        if (ads != null) ads.HideBanner();
        Visibility.Show(cutscene, true);
        // cutsceneTime is a fixed wait and does not follow the clip, so it has to be changed along
        // with the cut-scene's length.
        yield return new WaitForSeconds(cutsceneTime);
        Visibility.Show(cutscene, false);
        Time.TimeScale = 1f;
        int progress = PlayerPrefs.GetInt(PrefKeys.LevelCounter, 0);
        var holder = StatsHolderScript.Instance;
        int level = holder != null ? holder.SelectedLevelID : 0;
        // Progress equal to the level means this win is new, as the counter has not moved yet.
        // Progress 8 on level 8 shows the pop-up; 9 on level 9 is past the award levels and 5 on
        // level 3 is a replay, so both go to the results. Only the results stop time; the pop-up
        // opens with time running.
        if (progress > LastAwardLevel || progress != level)
        {
            Time.TimeScale = 0f;
            Visibility.Show(Screen(WonScreen), true);
        }
        else Visibility.Show(PopUp, true);
    }

    /// <summary>
    /// Pass ads as false when the caller has already triggered the ad or wants none.
    /// </summary>
    private void Halt(GPHelperScript? helper, int screenID, bool ads = true)
    {
        if (ads && helper != null) helper.TriggerAds(0);
        SetEnabled(touchPad, false);
        SetEnabled(playerInput, false);
        if (helper != null) helper.ToSetJoystick(false);
        Time.TimeScale = 0f;
        Visibility.Show(Screen(screenID), true);
    }

    /// <summary>
    /// An id outside the array gives null instead of throwing, so a scene may leave screens
    /// unassigned.
    /// </summary>
    private GameObject? Screen(int id) => id >= 0 && id < screens.Length ? screens[id] : null;

    private static void SetCrosshair(bool on)
    {
        var helper = GPHelperScript.Instance;
        var crosshair = helper != null && helper.playerCam != null ? helper.playerCam.GetComponent<ShooterCrosshair>() : null;
        // Switching the component is enough: ShooterCrosshair shows or hides its reticle in
        // OnEnable and OnDisable.
        if (crosshair != null) crosshair.Enabled = on;
    }

    private static void SetEnabled(Behaviour? behaviour, bool on)
    {
        if (behaviour != null) behaviour.Enabled = on;
    }
}
