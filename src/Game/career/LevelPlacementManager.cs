/*
 * Reads the selected level id from UserStatsHolder and switches on the matching entry of
 * MissionsObj, after paying any start bonus. Awake must find the holder first, because OnEnable,
 * Start and PanelButton come later and an id without a holder counts as 0. Levels end here by
 * timed steps: LevelKills enters the arrest or win chain, and FixedUpdate watches the active
 * player's health. Both ways switch the rigs off through offCanvas and then ask HelperMethods for
 * the end screen.
 */
using System.Collections;
using System.Numerics;
using CityRush.Engine;
using CityRush.Game.State;
using CityRush.Kits;

namespace CityRush.Game.Career;

/// <summary>
/// Places the chosen numbered level in the career city: its start bonus, its level object, the balance and
/// the level number. It owns the shared player rigs and three sequences some levels use: the arrest ending
/// of a boss fight, digging out of the prison cell and breaking its bars, and the death watch that fails a
/// level two real seconds after the on-foot player's health reaches zero.
/// </summary>
public sealed partial class LevelPlacementManager : Behaviour
{
    public const int SandeeBonus = 160000, JasonBonus = 185000, LevelTenBonus = 120500;
    public const int WeakLoadoutHealth = 70, ExtraGunItem = 11, ExtraGunAmount = 1000, ExtraGunFromLevel = 20;
    public const float DeathWatchDelay = 2f;

    private static readonly PerEngine<LevelPlacementManager> First = new();

    public static LevelPlacementManager? instance => First.Value;

    public Text? currentCashTM;
    public Text? Level;
    public GameObject? SkipButton, shutter3, datePanel, panelText;
    public UserStatsHolder? mainMenuDataHolder;
    /// <summary>One inactive object per level, index = level id; a slot may be empty.</summary>
    public GameObject?[] MissionsObj = [];
    public Material? SkyboxSimple;

    public GameObject? vPlayer, vplayerGirl, activePlayer, vCanvas, vCamera, MiniMap;
    public GameObject? planeController, privatePlaneController, planeCanvas, planeCamera;
    public GameObject?[] cars = [];
    public GameObject? rccCanvas, rccCamera;

    /// <summary>Set by a tank's track scroller when the level's ride is a tank.</summary>
    public bool isTank;

    public GameObject? arrestCutScene;
    public float arrestCutSceneTime = 6f;
    public GameObject? spawnedEnemies;

    /// <summary>
    /// Set once and not cleared again, so one death starts one fail sequence although FixedUpdate
    /// keeps running.
    /// </summary>
    [NonSerialized] private bool failPending;

    public bool IsFailPending => failPending;

    private int SelectedId => mainMenuDataHolder != null ? mainMenuDataHolder.selectedLevelID : 0;

    protected override void Awake()
    {
        // The first manager to wake keeps the slot; a later one does not replace it.
        if (First.Value == null) First.Value = this;
        // A holder assigned in the scene wins, then the live instance, then a search by tag.
        if (mainMenuDataHolder == null)
            mainMenuDataHolder = UserStatsHolder.Instance.OrNull() ?? GameObject.FindWithTag(Tags.DataHolder).OrNull()?.GetComponent<UserStatsHolder>();
        // Ids count from zero and the label from one, so id 4 reads 5.
        if (Level != null) Level.Value = (SelectedId + 1).ToString();
    }

    protected override void OnEnable()
    {
        if (Application.IsMobilePlatform)
        {
            try { CarSettings.ControllerType = ControllerType.Touch; }
            catch (Exception e) { Debug.Log("Error " + e.Message); }
        }
        if (UserStatsHolder.Instance != null && SkyboxSimple != null) RenderSettings.Skybox = SkyboxSimple;
        // The first visit finds 0 and merely stores 1; the skip button shows from the second visit
        // on.
        if (PlayerPrefs.GetInt(PrefKeys.SkipAppearance, 0) != 0) Show(SkipButton, true);
        else PlayerPrefs.SetInt(PrefKeys.SkipAppearance, 1);
    }

    protected override void Start()
    {
        // Lifts the audio pause that HelperMethods.Load set before this scene came up.
        AudioListener.Pause = false;
        // Paid before the balance label is filled below, so the label already includes the bonus.
        StartBonus(SelectedId);
        Show(MiniMap, true);
        int id = SelectedId;
        // An id outside the array or an empty slot places no level object, and the rest of the
        // setup goes on.
        if (id >= 0 && id < MissionsObj.Length) Show(MissionsObj[id], true);
        if (currentCashTM != null) currentCashTM.Value = CashBalance.Current.ToString();
        if (PlayerPrefs.GetInt(PrefKeys.Mode, 0) != 1) Show(shutter3, true);
    }

    private static void StartBonus(int id)
    {
        switch (id)
        {
            case 0:
                PlayerPrefs.SetInt(PrefKeys.IsnewUserL1, 1);
                break;
            // The cases are tried in order, so with both flags set the Sandee bonus is paid and
            // the Jaosn one is not.
            case 6 when PlayerPrefs.GetInt(PrefKeys.Sandee, 0) == 1:
                CashBalance.Add(SandeeBonus);
                Debug.Log("IsSandee");
                break;
            case 6 when PlayerPrefs.GetInt(PrefKeys.Jaosn, 0) == 1:
                CashBalance.Add(JasonBonus);
                Debug.Log("IsJason");
                break;
            case 10:
                // The flag written below makes this a single payment: a later start of the level
                // finds 1 and adds nothing.
                if (PlayerPrefs.GetInt(PrefKeys.IsnewUserL10, 0) == 0) CashBalance.Add(LevelTenBonus);
                Debug.Log("CashAdded" + CashBalance.Current);
                PlayerPrefs.SetInt(PrefKeys.IsnewUserL10, 1);
                break;
        }
    }

    /// <summary>Switches every control and camera of the level off, before an end screen.</summary>
    public void offCanvas()
    {
        foreach (var go in (GameObject?[])[vPlayer, vCanvas, vCamera, rccCamera, rccCanvas, Car(0), Car(1), Car(2),
                     planeController, planeCanvas, planeCamera, privatePlaneController, vplayerGirl])
            Show(go, false);
    }

    private GameObject? Car(int i) => i < cars.Length ? cars[i] : null;

    /// <summary>The start button of the briefing: the level's loadout.</summary>
    public void PanelButton()
    {
        int id = SelectedId;
        if (id is 8 or 18)
        {
            var health = vPlayer.OrNull()?.GetComponent<CharacterHealth>();
            if (health != null)
            {
                health.MaxHealth = WeakLoadoutHealth;
                // The call takes a difference, not a target: at health 100 it passes -30, at 50 it
                // passes 20.
                health.ChangeHealth(WeakLoadoutHealth - health.Health);
            }
        }
        else if (id >= ExtraGunFromLevel)
        {
            // The gun goes to the active player, whichever rig that is, while the health loadout
            // above addresses vPlayer.
            var items = activePlayer.OrNull()?.GetComponent<ItemManager>();
            if (items != null)
            {
                items.AddItem(ExtraGunItem, ExtraGunAmount, true);
                Debug.Log("ASAD Equiped");
            }
        }
    }

    /// <summary>
    /// Boss ending: the cutscene runs for arrestCutSceneTime, five more seconds pass, then
    /// DelayWin. With the default 6 and the two-second fade, the complete screen appears about 13
    /// seconds after the last kill.
    /// </summary>
    public void PlayArrestCutscene()
    {
        Show(arrestCutScene, true);
        Show(spawnedEnemies, false);
        Invoke(DelayArrestCutScebeOff, arrestCutSceneTime);
    }

    /// <summary>
    /// Fights without a boss enter here directly from LevelKills; the cutscene is already hidden
    /// then, and just the five-second wait remains.
    /// </summary>
    public void DelayArrestCutScebeOff()
    {
        Show(arrestCutScene, false);
        Invoke(DelayWin, 5f);
    }

    public void DelayWin()
    {
        // Checked before anything is hidden, so without a helper the player keeps the controls and
        // cameras.
        if (HelperMethods.Instance is not { } helper) return;
        offCanvas();
        Show(vCamera, false);
        helper.ShowMissionCompleteScreen();
    }

    public IEnumerator DelayMissionComplete(float time)
    {
        // Real seconds keep the delay running when the time scale is 0.
        yield return new WaitForSecondsRealtime(time);
        offCanvas();
        HelperMethods.Instance.OrNull()?.ShowMissionCompleteScreen();
    }

    public IEnumerator DelayFail(float time)
    {
        yield return new WaitForSecondsRealtime(time);
        offCanvas();
        HelperMethods.Instance.OrNull()?.ShowMissionFailedScreen();
    }

    protected override void FixedUpdate()
    {
        // Polling covers damage from every source, since whatever lowers the health is seen on the
        // next physics step.
        if (failPending || activePlayer == null) return;
        var health = activePlayer.GetComponent<CharacterHealth>();
        if (health == null || health.Health > 0f) return;
        failPending = true;
        StartCoroutine(DelayFail(DeathWatchDelay));
    }

    public void PlayerReduceHealth(int Damage)
    {
        var health = activePlayer.OrNull()?.GetComponent<CharacterHealth>();
        // The cast drops any fraction, so 40.5 is stored as 40. The result may go below zero,
        // which the death watch treats like zero.
        if (health != null) health.Health = (int)(health.Health - Damage);
    }

    private static void Show(GameObject? go, bool on)
    {
        if (go != null) go.SetActive(on);
    }
}
