/*
 * Sets a level up in two stages: OnEnable stores the unlock flags and swaps scene objects, then
 * Start either briefs at once or waits cutSceneTime for AfterCutscene. Both ways go through Brief,
 * which reveals the continue button and shows the briefing text except on the island level. Skip
 * replaces the wait and shows the briefing whatever the level. Other classes, such as
 * TriggerPickUp, reach the current level through instance.
 */
using CityRush.Engine;
using CityRush.Game.State;

namespace CityRush.Game.Career;

/// <summary>
/// The start of one numbered level, on its level object: unlocks by how far the player has come, the
/// city's look, the objects the level swaps, an optional intro cut-scene and then the briefing.
/// </summary>
public sealed class Level_Controller : Behaviour
{
    public const string DefaultDescription = "Mission Description!";
    public const int IslandLevel = 16, PilotLevel = 3, FirstLevel = 0;

    /// <summary>
    /// Each Awake overwrites this, so the level object that woke last is the one instance returns.
    /// </summary>
    private static readonly PerEngine<Level_Controller> Live = new();

    public static Level_Controller? instance => Live.Value;

    public GameObject? missionDescriptionScreen;
    public string missionDescription = DefaultDescription;
    public GameObject? canvas;

    public bool isCutScene;
    public float cutSceneTime;
    public GameObject? cutScene, CutSceneLevel, LevelCutscene, Airport;
    public GameObject?[] enableAfterCutscene = [];
    public AudioSource? FirstLevelInstruction;

    public GameObject? city1Evn, city2Evn, cube, shutter2;
    public GameObject?[] objToDisable = [], objToEnable = [];

    public bool isFighting;
    public int enemyLevelcount;
    public int EnemyDeathcount;
    public bool LevelNumber25;

    public GameObject? usedController;
    public bool isShootingLevel;
    public Image? shootingButton;
    public Sprite?[] shootBtnSprites = [];

    public Renderer? playerMeshRenderer;
    public Material? weedingMaterialMikey;
    public LevelPlacementManager? LPM;
    public bool isDigging;

    /// <summary>
    /// With no stats holder this gives 0, the same as FirstLevel, so the level is then treated as
    /// the first.
    /// </summary>
    private static int SelectedId => UserStatsHolder.Instance.OrNull()?.selectedLevelID ?? 0;

    protected override void Awake()
    {
        Live.Value = this;
        if (LPM == null) LPM = LevelPlacementManager.instance;
    }

    protected override void OnEnable()
    {
        int id = SelectedId;
        // Ids count from 0, so id 4 is the first to store the tank flag and id 9 the first to
        // store the plane flag. The flags are only ever raised here, so replaying an earlier level
        // keeps them.
        if (id > 3) PlayerPrefs.SetInt(PrefKeys.UnlockTankMode, 1);
        if (id > 8) PlayerPrefs.SetInt(PrefKeys.UnlockPlaneMode, 1);
        if (id > IslandLevel)
        {
            cube.OrNull()?.SetActive(false);
            shutter2.OrNull()?.SetActive(false);
        }
        // Unlike the unlock flags, this one is rewritten each time and drops back to 0 when a
        // level other than PilotLevel comes up.
        PlayerPrefs.SetInt(PrefKeys.Pilot, id == PilotLevel ? 1 : 0);
        Debug.Log("Entered Level Contorller");
        // Disabling runs before enabling, so an object in both lists ends up active.
        foreach (var go in objToDisable) go.OrNull()?.SetActive(false);
        foreach (var go in objToEnable) go.OrNull()?.SetActive(true);
        city2Evn.OrNull()?.SetActive(true);
        city1Evn.OrNull()?.SetActive(false);
        if (shootingButton != null && shootBtnSprites.Length > 1)
            shootingButton.Sprite = shootBtnSprites[isShootingLevel ? 0 : 1];
    }

    protected override void Start()
    {
        if (isCutScene)
        {
            Invoke(AfterCutscene, cutSceneTime);
            return;
        }
        Debug.Log("ENtered Start not open");
        Brief();
    }

    public void AfterCutscene()
    {
        Debug.Log("ENtered Start not open");
        cutScene.OrNull()?.SetActive(false);
        Brief();
        // This runs only when the cut-scene timer elapses; a first level with no cut-scene, or a
        // skipped one, does not play the instruction.
        if (SelectedId == FirstLevel) FirstLevelInstruction.OrNull()?.Play();
        foreach (var go in enableAfterCutscene) go.OrNull()?.SetActive(true);
    }

    private void Brief()
    {
        RevealContinue();
        if (SelectedId != IslandLevel) ShowBriefing();
    }

    /// <summary>The intro's skip button: the briefing at once.</summary>
    public void Skip()
    {
        // Without the cancel the timer would still fire later and bring the briefing up a second
        // time.
        CancelInvoke(AfterCutscene);
        canvas.OrNull()?.SetActive(true);
        RevealContinue();
        ShowBriefing();
    }

    private void ShowBriefing()
    {
        if (BriefingLabel is { } label) label.Value = missionDescription;
        missionDescriptionScreen.OrNull()?.SetActive(true);
    }

    private void RevealContinue()
    {
        // The coroutine is started on the helper, not on this level object, so the helper is the
        // one that runs it.
        if (HelperMethods.Instance is { } helper && ContinueButton is { } button)
            helper.StartCoroutine(helper.NewTyper(button));
    }

    /// <summary>
    /// The lookup depends on child order: the screen's first child is the card, whose first child
    /// holds the label and whose second is the continue button. Reordering them in the scene breaks
    /// both lookups, and missing children give null.
    /// </summary>
    private Transform? Card => missionDescriptionScreen is { } s && s.Transform.ChildCount > 0 ? s.Transform.GetChild(0) : null;

    public Text? BriefingLabel => Card is { ChildCount: > 0 } c ? c.GetChild(0).GameObject.GetComponent<Text>() : null;

    public GameObject? ContinueButton => Card is { ChildCount: > 1 } c ? c.GetChild(1).GameObject : null;

    public void ChangeMikeyWeeding()
    {
        // Copies the values into the material the renderer already has, so the renderer keeps its
        // material object.
        if (playerMeshRenderer.OrNull()?.Material is { } worn && weedingMaterialMikey != null) worn.CopyPropertiesFromMaterial(weedingMaterialMikey);
    }

    public void CutsceneOff() => CutSceneLevel.OrNull()?.SetActive(false);
}
