using CityRush.Engine;
using CityRush.Kits;
using CityRush.Game.OpenWorld;

namespace CityRush.Game.Shooter;

/// <summary>
/// One level: places the player, switches the level's objects, counts the enemies still to be removed and
/// requests the win (or switches objects) once none is left.
/// </summary>
public sealed class LevelHandler : Behaviour
{
    public const float TutorialDelay = 3f;
    public const float WinDelay = 3f;

    public Transform? playerPos;
    public GameObject? weaponSelectionTutorial;
    public int RemainingEnemie;
    public int totalKilledEnemies;
    public bool isMissionCompleteOnKill;
    [NonSerialized] private bool isOnceOnAllKill;
    public bool isObjEnableOnClearEnemy;
    [NonSerialized] private bool isOnceOnClear;
    public GameObject?[] objEnableOnClearEnemy = [];
    public GameObject?[] objToEnable = [];
    public GameObject?[] objToDisable = [];

    /// <summary>The level's handler, found by its tag (one level is active at a time).</summary>
    public static LevelHandler? Find()
    {
        var go = GameObject.FindWithTag(Tags.LevelHandler);
        return go != null ? go.GetComponent<LevelHandler>() : null;
    }

    protected override void Start()
    {
        if (weaponSelectionTutorial != null) Invoke(EnableObjWithDelay, TutorialDelay);
        foreach (var obj in objToEnable) Visibility.Show(obj, true);
        foreach (var obj in objToDisable) Visibility.Show(obj, false);
        var helper = GPHelperScript.Instance;
        if (playerPos != null && helper != null) helper.ReposPlayer(playerPos);
    }

    protected override void Update()
    {
        if (isObjEnableOnClearEnemy && !isOnceOnClear)
        {
            if (RemainingEnemie <= 0 && objEnableOnClearEnemy.Length > 0)
            {
                foreach (var obj in objEnableOnClearEnemy) Visibility.Show(obj, true);
                isOnceOnClear = true;
            }
            return;
        }
        if (isMissionCompleteOnKill && !isOnceOnAllKill && RemainingEnemie <= 0)
        {
            var ui = UIManagerScript.Instance;
            if (ui != null) ui.TriggerInGameScreenWithDelay(UIManagerScript.WonScreen, WinDelay);
            isOnceOnAllKill = true;
        }
    }

    public void EnableObjWithDelay()
    {
        Time.TimeScale = 0f;
        Visibility.Show(weaponSelectionTutorial, true);
    }
}
