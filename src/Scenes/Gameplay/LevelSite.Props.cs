using System.Numerics;
using CityRush.Engine;
using CityRush.Game.Shooter;
using CityRush.Game.State;
using CityRush.Kits;
using static CityRush.Scenes.Art.DioramaLook;

namespace CityRush.Scenes.Gameplay;

// The level pieces that carry behaviours: enemies and spawners, barrels, zones, the gate and the train,
// jeeps and the helicopter. Each enemy that the level must remove is counted as it is placed.
public sealed partial class LevelSite
{
    /// <summary>Health bars the HUD shows for the jeeps and the helicopter, with their captions.</summary>
    public readonly List<(string Caption, Image Fill)> Bars = new();

    /// <summary>Messages the level's script shows in the bar, by step.</summary>
    public readonly List<GameObject> Hidden = new();

    public EnemyTemplates? Templates { get; init; }

    /// <summary>The demolition truck's bumper, when the level opens on the truck; the HUD wires its screens.</summary>
    public DemoCollisionDetector? Truck { get; set; }

    /// <summary>The opening shot and its lesson hints, when the level has them; the HUD supplies the hints.</summary>
    public Level1_1CutSceneHandler? Opening { get; set; }

    /// <summary>The train chase, when the level has one; the HUD supplies its jump button and the player's parts.</summary>
    public Level_1_Handler? Chase { get; set; }

    /// <summary>The wagon deck that takes the player aboard in the chase.</summary>
    public PlayerDetectorL1Script? ChaseDeck { get; set; }

    public GameObject Foe(FoeKind kind, Vector3 at, float yaw, float health = 0f, Transform? parent = null)
    {
        var enemy = EnemyTemplates.Fighter(kind, at, yaw);
        enemy.Transform.SetParent(parent.OrNull() ?? Props, true);
        if (health > 0f)
        {
            var life = enemy.GetComponent<CharacterHealth>()!;
            life.MaxHealth = life.Health = health;
        }
        _enemies++;
        return enemy;
    }

    /// <summary>A spawner: <paramref name="delay"/> seconds after it is activated, or after the level's death count reaches <paramref name="afterDeaths"/>.</summary>
    public EnemySpawner Spawner(FoeKind kind, Vector3 at, float yaw, float delay, int afterDeaths = -1, float health = 80f, bool random = false, Transform? parent = null)
    {
        var go = new GameObject("EnemySpawner");
        go.Transform.SetParent(parent.OrNull() ?? Props, false);
        go.Transform.LocalPosition = at;
        go.Transform.LocalRotation = Quat.Euler(0, yaw, 0);
        var spawner = go.AddComponent<EnemySpawner>();
        spawner.enemyPrefab = Templates?[kind];
        spawner.spawnTime = delay;
        spawner.health = health;
        spawner.isKillBaseEnabler = afterDeaths >= 0;
        spawner.spawnAfterNoOfKills = afterDeaths;
        if (random)
        {
            spawner.isRandom = true;
            (spawner.isAssault, spawner.isCombat, spawner.isMeele, spawner.isFist, spawner.isSniper) =
                (kind == FoeKind.Assault, kind == FoeKind.Combat, kind == FoeKind.Melee, kind == FoeKind.Fist, kind == FoeKind.Sniper);
        }
        _enemies++;
        return spawner;
    }

    /// <summary>A red fuel barrel that blows up after five hits.</summary>
    public explodeable Barrel(Vector3 foot)
    {
        var go = new GameObject("Barrel") { Tag = Tags.Cylinder };
        go.Transform.SetParent(Props, false);
        go.Transform.LocalPosition = foot + V(0, 0.6f, 0);
        var b = new Art.DioramaBatch();
        b.Cylinder(Flat, V(0, 0, 0), V(0.8f, 1.2f, 0.8f), Color.FromHex(0xC8322A));
        b.Cylinder(Flat, V(0, 0.3f, 0), V(0.84f, 0.06f, 0.84f), Color.FromHex(0x8E2019));
        b.Cylinder(Flat, V(0, -0.3f, 0), V(0.84f, 0.06f, 0.84f), Color.FromHex(0x8E2019));
        b.Box(Flat, V(0, 0.1f, -0.41f), V(0.3f, 0.3f, 0.02f), Color.FromHex(0xF2C14E));
        b.BakeModel(go.Transform, "BarrelModel");
        var collider = go.AddComponent<CapsuleCollider>();
        collider.Radius = 0.4f;
        collider.Height = 1.2f;
        var barrel = go.AddComponent<explodeable>();
        barrel.explosion = Blast;
        return barrel;
    }

    /// <summary>The blast left where a barrel goes up: a flash and a burst of fire that clears itself.</summary>
    public GameObject? Blast { get; set; }

    /// <summary>A zone that fails the level when the player enters it (a drop off a roof, say).</summary>
    public void NoGoZone(Vector3 centre, Vector3 size)
    {
        var go = Trigger("FallZone", centre, size);
        go.AddComponent<LevelFailedOnTrigger>();
    }

    public GameObject Trigger(string name, Vector3 centre, Vector3 size, Transform? parent = null)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent.OrNull() ?? Props, false);
        go.Transform.LocalPosition = centre;
        var box = go.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = true;
        return go;
    }

    /// <summary>A glowing ring on the ground marking where the player has to stand.</summary>
    public GameObject Marker(Vector3 foot, float radius, Color color, Transform? parent = null)
    {
        var go = new GameObject("Marker");
        go.Transform.SetParent(parent.OrNull() ?? Props, false);
        go.Transform.LocalPosition = foot + V(0, 0.05f, 0);
        var b = new Art.DioramaBatch();
        b.Cylinder(Glow, V(0, 0, 0), V(radius * 2f, 0.04f, radius * 2f), color.WithAlpha(1f));
        b.Cylinder(Flat, V(0, 0.01f, 0), V(radius * 1.7f, 0.04f, radius * 1.7f), Color.FromHex(0x3A2A30));
        for (int i = 0; i < 4; i++)
        {
            float a = i * MathF.PI / 2f;
            b.Box(Glow, V(MathF.Cos(a) * radius * 0.9f, 1.2f, MathF.Sin(a) * radius * 0.9f), V(0.12f, 2.4f, 0.12f), color);
        }
        b.BakeModel(go.Transform, "MarkerModel");
        return go;
    }
}
