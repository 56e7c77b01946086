using CityRush.Engine;

namespace CityRush.Game.Career;

/// <summary>
/// The one place a fight level hears of a kill: it counts the kill against the level's target, asks the
/// spawner for the next enemy, and ends the level through the placement's arrest or win sequence.
/// Whatever an enemy is made of, its death reaches the level through <see cref="Report"/>.
/// </summary>
public static class LevelKills
{
    public const float PlainWinDelay = 0.5f;

    public static void Report()
    {
        if (Level_Controller.instance is not { } controller) return;
        var spawner = LevelEnemySpawner.instance;
        if (controller.isFighting) spawner.OrNull()?.SpawnEnemy();
        controller.EnemyDeathcount++;
        if (controller.EnemyDeathcount != controller.enemyLevelcount) return;
        var lpm = LevelPlacementManager.instance;
        if (lpm == null) return;
        if (controller.LevelNumber25) lpm.Invoke(lpm.DelayWin, PlainWinDelay);
        if (spawner == null) return;
        if (spawner.isBossLevel) lpm.PlayArrestCutscene();
        else lpm.DelayArrestCutScebeOff();
    }
}
