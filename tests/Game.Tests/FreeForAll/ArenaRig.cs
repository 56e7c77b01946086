/*
 * Builds a complete arena for the manager's tests. The constructor writes the stored progress
 * first, then creates the player, the detector and the spawn points, and switches the manager on
 * last, when all it refers to exists. One step follows, so tests get an arena that is already
 * running. The rig owns its host, and disposing the rig ends it.
 */
using System.Numerics;
using CityRush.Engine;
using CityRush.Game.FreeForAll;
using CityRush.Game.Shooter;
using CityRush.Game.State;
using CityRush.Kits;

namespace CityRush.Game.Tests.FreeForAll;

/// <summary>A small arena: the helper with its player, the manager with an enemy template, a detector and spawn points around it.</summary>
internal sealed class ArenaRig : IDisposable
{
    public readonly EngineHost Host = new();
    public FFAManager Manager = null!;
    public GameObject Player = null!;
    public Transform[] Starts = [];

    /// <summary>
    /// The prefs callback runs after the challenge count is written and before any object is
    /// created, so it can override that count or add other keys.
    /// </summary>
    public ArenaRig(int challenges = 0, int defaultEnemies = 6, int spawnPoints = 4, Action? prefs = null)
    {
        Host.Build(() =>
        {
            PlayerPrefs.SetInt(PrefKeys.FFAChallenge, challenges);
            prefs?.Invoke();
            var helper = new GameObject("Helper").AddComponent<GPHelperScript>();
            Player = new GameObject("Player") { Tag = Tags.Player };
            Player.AddComponent<CharacterHealth>().isPlayer = true;
            helper.player = Player;
            Starts = [At("Start A", new Vector3(30, 0, 0)).Transform, At("Start B", new Vector3(-30, 0, 0)).Transform];
            var detector = At("Detector", Vector3.Zero).AddComponent<EnemiesSpawningPointDetectorScript>();
            detector.radius = 20f;
            for (int i = 0; i < spawnPoints; i++)
            {
                // Point i lies 10 units from the centre at an angle of i radians, for example
                // (5.4, 0, 8.4) for i = 1, well inside the detector's radius of 20.
                var point = At("Spawn " + i, new Vector3(10 * MathF.Cos(i), 0, 10 * MathF.Sin(i)));
                point.Layer = Layers.EnemySpawnPoint;
                point.AddComponent<BoxCollider>().IsTrigger = true;
            }
            // Same layer and trigger as the others but 200 units away, so an enemy placed here
            // reveals a search that ignores the radius.
            var far = At("Far Spawn", new Vector3(200, 0, 0));
            far.Layer = Layers.EnemySpawnPoint;
            far.AddComponent<BoxCollider>().IsTrigger = true;
            var template = new GameObject("Enemy");
            template.AddComponent<CharacterHealth>();
            template.SetActive(false);
            var go = new GameObject("Arena");
            // Kept inactive while its fields are filled, so the manager does not start with half
            // of them empty.
            go.SetActive(false);
            Manager = go.AddComponent<FFAManager>();
            Manager.defaultEnemies = defaultEnemies;
            Manager.playerSpawnPoint = Starts;
            Manager.enemies = [template];
            Manager.enemiesHolder = new GameObject("Enemies").Transform;
            Manager.enemiesCounter = new GameObject("Counter").AddComponent<Text>();
            Manager.missionCompleteScreen = Hidden("Complete");
            go.SetActive(true);
        });
        Host.Step();
    }

    public static GameObject At(string name, Vector3 at)
    {
        var go = new GameObject(name);
        go.Transform.Position = at;
        return go;
    }

    public static GameObject Hidden(string name)
    {
        var go = new GameObject(name);
        go.SetActive(false);
        return go;
    }

    /// <summary>
    /// Searches the holder again on each read and returns a snapshot: enemies spawned or killed
    /// later appear only in a new read.
    /// </summary>
    public CharacterHealth[] Alive => Manager.enemiesHolder!.GetComponentsInChildren<CharacterHealth>().Where(h => !h.IsDead).ToArray();

    public void Dispose() => Host.Dispose();
}
