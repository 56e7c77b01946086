using CityRush.Engine;

namespace CityRush.Game.Career;

/// <summary>
/// Keeps a fight level's enemies coming: two three seconds in, then one per kill until the level's target
/// has been spawned; on a boss level the fifth enemy is the boss.
/// </summary>
public sealed class LevelEnemySpawner : Behaviour
{
    public const float FirstWave = 3f;
    public const int BossAfter = 4;

    private static readonly PerEngine<LevelEnemySpawner> First = new();

    public static LevelEnemySpawner? instance => First.Value;

    public GameObject?[] enemies = [];
    public Transform?[] spawnPoints = [];
    public GameObject? bossEnemy;
    public Transform? parent;
    public bool isBossLevel;
    public int EnemyToSpawn;
    public int spawnedEmemies;

    /// <summary>Raised with every enemy put into the level (the fight's HUD and bots follow them).</summary>
    public event Action<GameObject>? Spawned;

    protected override void Awake()
    {
        if (First.Value == null) First.Value = this;
    }

    protected override void OnEnable() => Invoke(StartFight, FirstWave);

    private void StartFight()
    {
        if (Level_Controller.instance is { } controller) EnemyToSpawn = controller.enemyLevelcount;
        Spawn(RandomTemplate());
        Spawn(RandomTemplate());
    }

    /// <summary>One kill was made: the next enemy, the boss, or nothing once the target is out.</summary>
    public void SpawnEnemy()
    {
        if (isBossLevel && spawnedEmemies == BossAfter) Spawn(bossEnemy);
        else if (spawnedEmemies < EnemyToSpawn) Spawn(RandomTemplate());
    }

    private GameObject? RandomTemplate() => enemies.Length == 0 ? null : enemies[GameObject.Engine.Random.Next(enemies.Length)];

    private void Spawn(GameObject? template)
    {
        if (template == null || spawnPoints.Length == 0) return;
        var point = spawnPoints[GameObject.Engine.Random.Next(spawnPoints.Length)];
        if (point == null) return;
        var enemy = Instantiate(template, point.Position, point.Rotation);
        if (parent != null) enemy.Transform.SetParent(parent, worldPositionStays: true);
        enemy.SetActive(true);
        spawnedEmemies++;
        Spawned?.Invoke(enemy);
    }
}
