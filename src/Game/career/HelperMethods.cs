/*
 * Turns button presses and level results into screens, time scale, audio pause and scene loads.
 * Win screens wait behind a fade in CompleteAfterFade, while the failed screen freezes time and
 * shows at once. Restart, menu and next level go through LoadLevel, whose coroutine stops time and
 * sound before it loads; next level first moves selectedLevelID in the shared UserStatsHolder,
 * which the career scene reads to pick its level. Other classes reach this object through
 * Instance, which is set in Awake.
 */
using System.Collections;
using CityRush.Engine;
using CityRush.Game.State;

namespace CityRush.Game.Career;

/// <summary>
/// The career city's gameplay manager: the one place that ends a level (complete or failed screen), with
/// pause, resume, restart, next level and the way back to the career menu behind its loading screen; the
/// cash and coin counters, typed texts, the free-roam kill and pickup count, and the upgrade panel.
/// </summary>
public sealed partial class HelperMethods : Behaviour
{
    /// <summary>Real seconds the loading screen shows before the next scene starts loading.</summary>
    public const float LoadingWait = 8f;
    public const float FadeWait = 2f;
    /// <summary>
    /// Exclusive bounds for Next: with 27, id 26 still advances to 27, while id 27 leads to the
    /// main menu.
    /// </summary>
    public const int StoryLastNext = 27, JobsLastNext = 44;

    private static readonly PerEngine<HelperMethods> Live = new();

    public static HelperMethods? Instance => Live.Value;

    public GameObject? missionCompleteScreen, missionCompleteNewScreen, missionFailedScreen, showMissionDealDes;
    public GameObject? Fader, successPanel, PausePanel, blackSplash, level16_dialog, creditGO, victoryPanel;
    public GameObject? warningScreen, warningScreen_1, loadingScreen;
    public Image? progressionBar;
    public Image? faderScreen;
    public GameObject? Circus, Circus1;
    public string rateUsLink = "";
    public string moreGamesLink = "";

    /// <summary>
    /// Null until the loading routine hands over its operation through the callback in Load.
    /// </summary>
    [NonSerialized] private AsyncOperation? async;
    [NonSerialized] private List<AudioSource> mutedSources = [];

    public AsyncOperation? RunningLoad => async;

    protected override void Awake()
    {
        // The latest manager to wake replaces the one before it, so Instance follows a reload of
        // the scene.
        Live.Value = this;
        CheckStatus();
    }

    public void ShowMissionCompleteScreen() => StartCoroutine(CompleteAfterFade(missionCompleteScreen, hideOnFootCamera: false));

    public void ShowNewMissionCompleteScreen() => StartCoroutine(CompleteAfterFade(missionCompleteNewScreen, hideOnFootCamera: true));

    private IEnumerator CompleteAfterFade(GameObject? screen, bool hideOnFootCamera)
    {
        Show(Fader, true);
        // Counted in real time, so the screen still arrives when the time scale is 0.
        yield return new WaitForSecondsRealtime(FadeWait);
        // The camera goes off after the fade wait, so the view does not cut away while the fader
        // is still coming up.
        if (hideOnFootCamera) Show(LevelPlacementManager.instance.OrNull()?.vCamera, false);
        Show(screen, true);
    }

    public void ShowMissionFailedScreen()
    {
        Time.TimeScale = 0f;
        Show(missionFailedScreen, true);
    }

    public void BtnPause()
    {
        Show(PausePanel, true);
        Time.TimeScale = 0f;
        AudioListener.Pause = true;
    }

    public void BtnResume()
    {
        AudioListener.Pause = false;
        Show(Circus, true);
        Show(Circus1, true);
        Time.TimeScale = 1f;
    }

    public void BtnRestart()
    {
        // A RikshawLevel flag left at 1 would be tested first in CheckMissionWon and hold the next
        // count to 15 instead of 10.
        ClearRideFlags();
        AudioListener.Pause = false;
        LoadLevel(SceneNames.Career);
    }

    public void BtnMainMenu()
    {
        ClearRideFlags();
        AudioListener.Pause = false;
        LoadLevel(SceneNames.MainMenu);
    }

    public void btnNext() => Next(StoryLastNext);

    public void btnNewNext() => Next(JobsLastNext);

    private void Next(int bound)
    {
        AudioListener.Pause = false;
        var holder = UserStatsHolder.Instance;
        // Without a holder there is no level to advance, so the player goes to the main menu, as
        // after the last level.
        if (holder != null && holder.selectedLevelID < bound)
        {
            holder.selectedLevelID++;
            LoadLevel(SceneNames.Career);
        }
        else
        {
            LoadLevel(SceneNames.MainMenu);
        }
    }

    /// <summary>The free-roam ride flags that restart and the menu clear.</summary>
    public static void ClearRideFlags()
    {
        foreach (var key in (string[])[PrefKeys.HorseMode, PrefKeys.BikeLevel, PrefKeys.RikshawLevel, PrefKeys.ScooterLevel, PrefKeys.PlaneLevel])
            PlayerPrefs.SetInt(key, 0);
    }

    public void BtnRateUS() => Application.OpenURL(rateUsLink);

    public void BtnMoreGames() => Application.OpenURL(moreGamesLink);

    /// <summary>
    /// A scale of exactly 1 becomes 0 and any other value becomes 1, so 0.5 turns into 1 rather
    /// than a pause.
    /// </summary>
    public void RevertTime() => Time.TimeScale = Time.TimeScale == 1f ? 0f : 1f;

    public void EnablingAllRaycasters()
    {
        foreach (var raycaster in FindObjectsOfType<GraphicRaycaster>(includeInactive: true)) raycaster.Enabled = true;
    }

    public void ShowMissionDealScreen() => Show(showMissionDealDes, true);
    public void EnablingBlackSplash() => Show(blackSplash, true);
    public void EnablingL16CongoDialog() => Show(level16_dialog, true);
    public void ShowCredits() => Show(creditGO, true);
    public void EnablingWarningScreen() => Show(warningScreen, true);
    public void EnablingWarningScreen_1() => Show(warningScreen_1, true);

    public void LoadLevel(string sceneName) => StartCoroutine(Load(sceneName));

    private IEnumerator Load(string sceneName)
    {
        // With game time stopped, a scaled wait would never end, hence the realtime wait below.
        // LevelManager.Awake sets the scale back to 1 and LevelPlacementManager.Start lifts the
        // audio pause.
        Time.TimeScale = 0f;
        AudioListener.Pause = true;
        yield return SceneLoadRoutine.LoadBehindScreen(loadingScreen, new WaitForSecondsRealtime(LoadingWait), sceneName, progressionBar, op => async = op);
    }

    /// <summary>Mutes every source of the scene but the sound manager's own.</summary>
    public void MuteAllAudio()
    {
        mutedSources = [.. FindObjectsOfType<AudioSource>(includeInactive: true)];
        foreach (var source in mutedSources) source.Mute = true;
        // Must follow the loop, because the search also finds the sound manager's source and mutes
        // it with the rest.
        if (GP_SoundManager.Instance.OrNull()?.source is { } own) own.Mute = false;
    }

    /// <summary>
    /// Lets callers pass scene references that were left empty; those are skipped.
    /// </summary>
    private static void Show(GameObject? go, bool on)
    {
        if (go != null) go.SetActive(on);
    }
}
