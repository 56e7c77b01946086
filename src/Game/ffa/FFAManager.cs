using CityRush.Engine;
using CityRush.Game.Shooter;
using CityRush.Game.State;
using CityRush.Kits;

namespace CityRush.Game.FreeForAll;

/// <summary>
/// The arena's manager: puts the player at a random start, sets the challenge's kill target (two more for
/// every challenge finished before), sends a wave of one to three enemies whenever a kill asks for one,
/// counts the kills and opens the completion screen three seconds after the last.
/// </summary>
public sealed class FFAManager : Behaviour
{
    public const float CompletionDelay = 3f;
    public const int ExtraEnemiesPerChallenge = 2;

    public Transform?[] playerSpawnPoint = [];
    public Transform?[] enemiesSpawnPoint = [];
    public List<GameObject> enemySpawnPoints = new();
    public GameObject? spawnDelayScreen;
    public GameObject?[] enemies = [];
    public int tEnemies;
    public int kEnemies;
    public int spawnEnemies;
    public Text? enemiesCounter;
    public int challengeCounter;
    public int defaultEnemies = 6;
    public GameObject? missionCompleteScreen;
    public FFAStartScript? FFA;
    public GameObject? weaponChanger;
    public GameObject? changerTutorial;
    public bool isOnces;
    public bool isSpawn;
    public Transform? enemiesHolder;
    public Transform? spawnPoint;

    public static FFAManager? Find() => FindObjectOfType<FFAManager>();

    protected override void Awake()
    {
        if (playerSpawnPoint.Length > 0) GPHelperScript.Instance.OrNull()?.ReposPlayer(playerSpawnPoint[Rng.Range(0, playerSpawnPoint.Length)]);
        int a = PlayerPrefs.GetInt(PrefKeys.FFAChallenge, 0);
        tEnemies = defaultEnemies + ExtraEnemiesPerChallenge * a;
        challengeCounter = a;
        Time.TimeScale = 1f;
        Debug.Log("KEnemies " + kEnemies);
        ShowCount();
    }

    protected override void OnEnable()
    {
        CombatEvents.Current.Died += OnDied;
        if (PlayerPrefs.GetInt(PrefKeys.FFAChallenge, 0) != 1 || PlayerPrefs.GetInt(PrefKeys.WeaponTutorial, 0) != 0) return;
        if (weaponChanger != null) weaponChanger.SetActive(false);
        if (changerTutorial != null) changerTutorial.SetActive(true);
        PlayerPrefs.SetInt(PrefKeys.WeaponTutorial, 1);
    }

    protected override void OnDisable() => CombatEvents.Current.Died -= OnDied;

    protected override void Start() => Time.TimeScale = 1f;

    protected override void Update()
    {
        if (isOnces && Time.TimeScale < 1f) Time.TimeScale = 1f;
        if (FFA != null && FFA.isStartFFAG) SpawnEnemy();
    }

    // Every death but the player's counts as a kill and asks for the next wave.
    private void OnDied(CharacterDeath death)
    {
        if (death.Health.isPlayer) return;
        IncrementInKill();
        isSpawn = true;
    }

    public void IncrementInKill()
    {
        kEnemies += 1;
        ShowCount();
        if (kEnemies == tEnemies) Invoke(TriggerMissionCOmplete, CompletionDelay);
    }

    public void TriggerMissionCOmplete()
    {
        if (missionCompleteScreen != null) missionCompleteScreen.SetActive(true);
    }

    public void SpawnEnemy()
    {
        if (!isSpawn) return;
        enemySpawnPoints.Clear();
        var detector = FindObjectOfType<EnemiesSpawningPointDetectorScript>();
        if (detector != null) enemySpawnPoints.AddRange(detector.GetEnemiesSpawningPoints());
        // No spawn point in reach: the wave waits for the next frame with its request still standing.
        if (enemySpawnPoints.Count == 0) return;
        int waves = Rng.Range(0, 5) switch { 0 => 3, 1 or 3 => 2, _ => 1 };
        for (int i = 0; i < waves; i++) InstantiateEnemies();
        isSpawn = false;
    }

    public void InstantiateEnemies()
    {
        if (spawnEnemies == tEnemies || enemySpawnPoints.Count == 0 || enemies.Length == 0) return;
        spawnPoint = enemySpawnPoints[Rng.Range(0, enemySpawnPoints.Count)].Transform;
        spawnEnemies += 1;
        var template = enemies[Rng.Range(0, enemies.Length)];
        if (template == null) return;
        var enemy = Instantiate(template);
        enemy.Transform.Position = spawnPoint.Position;
        enemy.Transform.SetParent(enemiesHolder, true);
        var marker = enemy.GetComponent<MinimapMarker>();
        if (marker != null) marker.Enabled = true;
        enemy.SetActive(true);
    }

    public void setTime() { }

    public void ToSetTimeScale(float scale) { }

    private void ShowCount()
    {
        if (enemiesCounter != null) enemiesCounter.Value = kEnemies + "/" + tEnemies;
    }
}
