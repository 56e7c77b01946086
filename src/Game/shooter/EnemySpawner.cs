using System.Collections;
using CityRush.Engine;
using CityRush.Kits;

namespace CityRush.Game.Shooter;

/// <summary>
/// Brings one enemy into the level at its own place: a fixed time after it is activated, or that time after
/// the level's death count reaches a number. The enemy is a copy of a template, or a random one of a kind.
/// </summary>
public sealed class EnemySpawner : Behaviour
{
    public GameObject? enemyPrefab;
    public float spawnTime;
    public float health = 50f;
    public bool isKillBaseEnabler;
    [NonSerialized] private bool isOnce;
    public int spawnAfterNoOfKills;
    public bool isRandom;
    public bool isCombat;
    public bool isAssault;
    public bool isMeele;
    public bool isFist;
    public bool isSniper;
    [NonSerialized] private LevelHandler? LH;

    /// <summary>The enemy most recently spawned.</summary>
    [NonSerialized] public GameObject? Spawned;

    protected override void Awake() => LH = FindObjectOfType<LevelHandler>();

    protected override void OnEnable()
    {
        if (!isKillBaseEnabler) StartCoroutine(Spawn());
    }

    protected override void Update()
    {
        if (!isKillBaseEnabler || isOnce || LH == null || LH.totalKilledEnemies != spawnAfterNoOfKills) return;
        StartCoroutine(Spawn());
        isOnce = true;
    }

    private IEnumerator Spawn()
    {
        yield return new WaitForSeconds(spawnTime);
        if (isRandom) enemyPrefab = RandomTemplate().OrNull() ?? enemyPrefab;
        if (enemyPrefab == null) yield break;
        var enemy = Instantiate(enemyPrefab, Transform.Position, Transform.Rotation);
        enemy.SetActive(true);
        var life = enemy.GetComponent<CharacterHealth>();
        if (life != null)
        {
            life.MaxHealth = Math.Max(life.MaxHealth, health);
            life.Health = health;
        }
        Spawned = enemy;
    }

    /// <summary>The first kind set, in the order assault, combat, melee, fist, sniper.</summary>
    private GameObject? RandomTemplate()
    {
        var helper = FindObjectOfType<GPHelperScript>();
        if (helper == null) return null;
        if (isAssault) return helper.GetRandomAssaultEnemy();
        if (isCombat) return helper.GetRandomCombatEnemy();
        if (isMeele) return helper.GetRandomMeeleEnemy();
        if (isFist) return helper.GetRandomFistEnemy();
        if (isSniper) return helper.GetRandomSniperEnemy();
        return null;
    }
}
