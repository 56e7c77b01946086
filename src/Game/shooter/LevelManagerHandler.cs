using CityRush.Engine;
using CityRush.Game.State;

namespace CityRush.Game.Shooter;

/// <summary>Activates the content of the level chosen in the menu; the other levels stay inactive.</summary>
public sealed class LevelManagerHandler : Behaviour
{
    public GameObject?[] levelsHolder = [];
    public int[] enemiesInLevel = [];
    public int remainingEnemy;
    /// <summary>Head shots in this level; five or more earn a fourth star from the third mission on.</summary>
    public int headShotCounter;
    public StatsHolderScript? statsHolder;

    protected override void OnEnable()
    {
        var helper = GPHelperScript.Instance;
        statsHolder = helper != null ? helper.statsHolder : null;
        if (statsHolder == null) return;
        int id = statsHolder.SelectedLevelID;
        if (id >= 0 && id < levelsHolder.Length && levelsHolder[id] != null) levelsHolder[id]!.SetActive(true);
    }
}
