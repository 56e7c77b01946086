/*
 * Runs the menu from saved state: OnEnable raises and displays the vehicle unlocks, Start sets the
 * sound buttons and first outfit, and Update keeps the balance current. The click handlers record
 * choices in PlayerPrefs and UserStatsHolder, which the career scene's classes read after loading.
 * Free roam loads at once through LoadLevel, while numbered levels only store the mode;
 * LevelSelectionController calls LoadLevel once a level is picked.
 */
using System.Collections;
using CityRush.Engine;
using CityRush.Game.State;
using CityRush.Kits;

namespace CityRush.Game.Career;

/// <summary>
/// The career menu ("MainMenu"): balance, sound switch, the one-time game description, the mode choice
/// (numbered levels or free roam), the open-world tank and plane unlocks and the outfit preview.
/// </summary>
public sealed class MainMenuController : Behaviour
{
    /// <summary>Real seconds the loading screen shows before the career scene starts loading.</summary>
    public const float LoadingWait = 5f;
    /// <summary>
    /// These must be exceeded, not just reached: progress 2 opens the tank and progress 5 the
    /// plane.
    /// </summary>
    public const int TankUnlockProgress = 1, PlaneUnlockProgress = 4;
    public static readonly Color Chosen = new(0f, 1f, 0f, 1f);

    public GameObject? loadingScreen;
    public Image? progressionBar;
    public Text? currentCash;
    /// <summary>0 the "off" choice, 1 the "on" choice.</summary>
    public Image?[] soundImages = [];
    public GameObject? gameDesScreen;
    public GameObject? TankLock, PlaneLock;
    public Button? TankMode1, PlaneMode1;
    public Material? MainMaterial, CapMaterial;
    public Texture?[] Skin = [];
    public Texture?[] CapSkin = [];
    public string rateUsLink = "";
    public string moreGameLink = "";

    /// <summary>
    /// Filled by the callback that LoadLevel passes to the loading routine, so RunningLoad stays
    /// null until that routine hands over its operation.
    /// </summary>
    [NonSerialized] private AsyncOperation? async;

    public AsyncOperation? RunningLoad => async;

    /// <summary>
    /// MissionFailHandler pauses the listener and sets the time scale to 0; this line and the time
    /// scale check in OnEnable undo both, or the menu would come up silent and frozen.
    /// </summary>
    protected override void Awake() => AudioListener.Pause = false;

    protected override void OnEnable()
    {
        Screen.SleepTimeout = Screen.NeverSleep;
        if (Time.TimeScale == 0f) Time.TimeScale = 1f;
        int progress = PlayerPrefs.GetInt(PrefKeys.GameProgression, 0);
        int selected = UserStatsHolder.Instance.OrNull()?.selectedLevelID ?? 0;
        // Either the saved progress or the level last selected is enough, and the stored flag then
        // outlasts both.
        if (progress > TankUnlockProgress || selected > TankUnlockProgress) PlayerPrefs.SetInt(PrefKeys.UnlockTankMode, 1);
        if (progress > PlaneUnlockProgress || selected > PlaneUnlockProgress) PlayerPrefs.SetInt(PrefKeys.UnlockPlaneMode, 1);
        // Must follow the writes above, so that an unlock earned just now shows on this same
        // visit.
        Unlock(PrefKeys.UnlockTankMode, TankMode1, TankLock);
        Unlock(PrefKeys.UnlockPlaneMode, PlaneMode1, PlaneLock);
    }

    protected override void Start()
    {
        // With nothing stored the value is 0, so the "off" choice is highlighted.
        SoundLook(PlayerPrefs.GetInt(PrefKeys.IsSound, 0) != 0);
        // The first outfit is applied on the first start only; later starts leave the materials'
        // textures as they are.
        if (PlayerPrefs.GetInt(PrefKeys.EnteredOnceWardrobe, 0) == 0)
        {
            ApplySkin0(0);
            PlayerPrefs.SetInt(PrefKeys.EnteredOnceWardrobe, 1);
        }
    }

    protected override void Update()
    {
        if (currentCash != null) currentCash.Value = CashBalance.Current.ToString();
    }

    public void ApplySkin0(int SkinNo)
    {
        // Each list has its own range check, so an outfit number with no matching cap still
        // changes the main texture.
        if (MainMaterial != null && SkinNo >= 0 && SkinNo < Skin.Length) MainMaterial.MainTexture = Skin[SkinNo];
        if (CapMaterial != null && SkinNo >= 0 && SkinNo < CapSkin.Length) CapMaterial.MainTexture = CapSkin[SkinNo];
    }

    /// <summary>1 turns sound on, 0 off; the other ids do nothing.</summary>
    public void BtnSoundOnClick(int ID)
    {
        if (ID is not (0 or 1)) return;
        PlayerPrefs.SetInt(PrefKeys.IsSound, ID);
        SoundLook(ID == 1);
        // Inactive objects are included so that sources on hidden screens are muted or unmuted
        // too.
        foreach (var source in FindObjectsOfType<AudioSource>(includeInactive: true)) source.Mute = ID == 0;
    }

    public void TriggerMissionDes()
    {
        if (PlayerPrefs.GetInt(PrefKeys.GameDes, 0) != 0) return;
        if (gameDesScreen != null) gameDesScreen.SetActive(true);
        PlayerPrefs.SetInt(PrefKeys.GameDes, 1);
    }

    public void TankMode(bool Select)
    {
        // Both flags are set together so that tank and plane are not chosen at once; passing false
        // clears both.
        if (UserStatsHolder.Instance is not { } holder) return;
        (holder.TankMode, holder.PlaneMode) = (Select, false);
    }

    public void PlaneMode()
    {
        if (UserStatsHolder.Instance is not { } holder) return;
        (holder.TankMode, holder.PlaneMode) = (false, true);
    }

    /// <summary>0 numbered levels (the grid follows), 1 free roam (loads the career city at once).</summary>
    public void BtnOnModeTypeClick(int modeType)
    {
        // The choice goes to two places: ModeDeciderScript reads the holder's modetype, while the
        // level grid, the win payout and the fail report read the Mode preference.
        if (UserStatsHolder.Instance is { } holder) holder.modetype = modeType;
        if (modeType == 1)
        {
            PlayerPrefs.SetInt(PrefKeys.Mode, 1);
            LoadLevel(SceneNames.Career);
        }
        else if (modeType == 0)
        {
            PlayerPrefs.SetInt(PrefKeys.Mode, 0);
        }
    }

    /// <summary>
    /// The wait is in real seconds, so it passes even if the time scale is 0.
    /// </summary>
    public void LoadLevel(string sceneName) => StartCoroutine(
        SceneLoadRoutine.LoadBehindScreen(loadingScreen, new WaitForSecondsRealtime(LoadingWait), sceneName, progressionBar, op => async = op));

    public void OnGameQuit() => Application.Quit();

    public void BtnRateUs() => Application.OpenURL(rateUsLink);

    public void BtnMoreGame() => Application.OpenURL(moreGameLink);

    public void OpenFunLinks(string link) => Application.OpenURL(link);

    private void SoundLook(bool on)
    {
        // Both images are needed, because the chosen one turns green and the other white; with
        // sound on, index 1 is green.
        if (soundImages.Length < 2) return;
        if (soundImages[1] is { } onImage) onImage.Color = on ? Chosen : Color.White;
        if (soundImages[0] is { } offImage) offImage.Color = on ? Color.White : Chosen;
    }

    private static void Unlock(string key, Button? button, GameObject? lockOverlay)
    {
        // Nothing here locks a button again, so the locked look has to be set up in the scene
        // beforehand.
        if (PlayerPrefs.GetInt(key, 0) != 1) return;
        if (button != null) button.Interactable = true;
        if (lockOverlay != null) lockOverlay.SetActive(false);
    }
}
