using System.Numerics;
using CityRush.Engine;
using CityRush.Game.FreeForAll;
using CityRush.Game.Shooter;
using CityRush.Game.State;
using CityRush.Kits;
using CityRush.Scenes.Art;
using CityRush.Scenes.Gameplay;
using CityRush.Scenes.Ui;

namespace CityRush.Scenes.FreeGameplay;

/// <summary>
/// The free-for-all arena: a walled freight yard, the armed player with the guns the shop sold, the
/// shooter services (helper, sounds, combat hooks, screen manager), the arena manager with its enemy
/// templates and spawn points, the wave HUD, the countdown, the weapon shop and the screens.
/// </summary>
public static class FreeGameplayScene
{
    public const string Name = SceneNames.FreeGameplay;
    public const int BuildIndex = SceneNames.BuildIndex.FreeGameplay;
    public const float DetectorRadius = 40f;
    public const int DefaultEnemies = 6;
    public const float PlayerHealth = 150f;

    private static readonly Vector3[] Sweep = [new(0, 0, 0), new(12, 0, 10), new(-10, 0, 12), new(-12, 0, -10), new(10, 0, -12)];

    public static readonly FighterKind[] EnemyKinds = [FighterKind.Assault, FighterKind.Assault, FighterKind.Combat, FighterKind.Melee, FighterKind.Fist];

    public static void Build()
    {
        var world = new GameObject("World");
        ArenaYard.Build(world.Transform);
        ArenaYard.Spawns(world.Transform);
        Sounds();

        var player = ShooterPlayerBuilder.Build(ArenaYard.PlayerStarts[0], Quaternion.Identity);
        Loadout(player);
        var character = player.GetComponent<ShooterCharacter>()!;
        var input = player.GetComponent<ShooterInput>()!;
        // Out of the fight for a few seconds, the player gets his breath (and health) back.
        var health = player.GetComponent<CharacterHealth>()!;
        (health.MaxHealth, health.Health, health.RegenerationRate, health.RegenerationDelay) = (PlayerHealth, PlayerHealth, 8f, 4f);
        // The controls wait for the countdown; until then the character acts on nothing (no weapon change either).
        input.Actions = new ShooterActions { WeaponSlot = -1 };
        input.Enabled = false;
        var camera = ShooterPlayerBuilder.BuildCamera(player);
        var crosshair = camera.AddComponent<ShooterCrosshair>();
        var cursor = new GameObject("Cursor");
        cursor.AddComponent<ShooterCursor>();

        var helper = new GameObject("GP Helper").AddComponent<GPHelperScript>();
        (helper.player, helper.playerCam) = (player, camera);
        helper.GameObject.AddComponent<ShooterCombatHooks>();
        player.AddComponent<EnemiesSpawningPointDetectorScript>().radius = DetectorRadius;

        var go = new GameObject("FFA Manager");
        var arena = go.AddComponent<FFAManager>();
        arena.defaultEnemies = DefaultEnemies;
        arena.playerSpawnPoint = ArenaYard.PlayerStarts.Select((at, i) => Marker(world.Transform, "Player Start " + i, at, Quat.Euler(0, 45f + 90f * i, 0))).ToArray();
        arena.enemies = Templates(go.Transform);
        arena.enemiesHolder = new GameObject("Enemies").Transform;

        var canvas = Widgets.Canvas("Arena HUD", 5);
        var combat = CombatHud.Build(canvas.Transform, character);
        helper.UICanvas = canvas.GameObject;
        var pause = Widgets.IconButton(canvas.Transform, "Pause", OpenWorld.OpenWorldIcons.Pause, null, ButtonStyle.Secondary, Key.Escape)
            .At(UiAnchor.TopRight, new Vector2(64, 64), new Vector2(-20, -20));
        ArenaHud.Build(canvas.Transform, arena, character, input, crosshair, pause);
        var hints = OpenWorld.OpenWorldPlayers.KeyHints(canvas.Transform, "WASD move   MOUSE aim   LMB fire   R reload   G grenade   TAB weapons");
        hints.RectTransform!.AnchoredPosition = new Vector2(20, 150);
        GameObject[] hudParts = [combat.GameObject, arena.FFA!.uiObject[0]!, arena.weaponChanger!, hints.GameObject];
        helper.GamePlayUI = hudParts;
        var ui = ArenaScreens.Build(arena, hudParts, pause, cursor);
        ui.playerInput = input;
        arena.missionCompleteScreen!.GetComponent<FFACompletionScript>()!.tpi = input;
        CoverPoints.FindInLevel();
    }

    /// <summary>Every gun the player owns (the pistol always); in hand the one the weapon shop equipped, else the strongest; the grenades in stock.</summary>
    private static void Loadout(GameObject player)
    {
        var items = player.GetComponent<ItemManager>()!;
        GunData best = GunCatalog.ShopGuns[0];
        foreach (var gun in GunCatalog.ShopGuns)
        {
            if (gun != GunCatalog.ShopGuns[0] && PlayerPrefs.GetInt(gun.Key, 0) == 0) continue;
            items.AddItem(new ItemRecord(gun.Id, gun.Reserve * 3, false));
            best = gun;
        }
        var chosen = GunCatalog.BySlot(PlayerPrefs.GetInt(PrefKeys.EquipedWeapon, -1));
        items.Equip(chosen != null && items.Has(chosen.Id) ? chosen.Id : best.Id);
        player.GetComponent<GrenadeThrower>()!.Count = GPHelperScript.GrenadeStock;
    }

    /// <summary>Arena fighters come in numbers: each is a little frailer and slower on the trigger than a mission's, and aims worse.</summary>
    private static FighterProfile Tuned(FighterKind kind)
    {
        var profile = FighterProfile.Of(kind);
        return profile with
        {
            Health = profile.Health * 0.7f,
            ReactionTime = profile.ReactionTime + 0.35f,
            Inaccuracy = profile.Inaccuracy * 1.4f,
        };
    }

    private static GameObject?[] Templates(Transform parent)
    {
        var templates = new GameObject?[EnemyKinds.Length];
        for (int i = 0; i < EnemyKinds.Length; i++)
        {
            var enemy = FighterBuilder.Spawn(EnemyKinds[i], new Vector3(0, -40, 0), Quaternion.Identity, Tuned(EnemyKinds[i]), "Enemy " + EnemyKinds[i]);
            enemy.Transform.SetParent(parent, true);
            // Fresh arrivals sweep the middle of the yard, where the player fights, until they spot him.
            enemy.GetComponent<FighterAI>()!.PatrolRoute = [.. Sweep.Select(p => p * (i % 2 == 0 ? 1f : -1f))];
            enemy.SetActive(false);
            templates[i] = enemy;
        }
        return templates;
    }

    private static void Sounds()
    {
        var go = new GameObject("GP Sound");
        var effects = go.AddComponent<AudioSource>();
        effects.PlayOnAwake = false;
        var music = SceneAudio.Source(go, "Music", null, loop: true, 0.45f);
        var sound = go.AddComponent<GPSoundManager>();
        (sound.bgSource, sound.bgSFX, sound.otherSFX) = (music, GameplaySounds.Music, GameplaySounds.Effects);
        sound.trainAmbience = SceneAudio.Source(go, "Ambience", GameplaySounds.Ambience, loop: true, 0.25f);
        sound.trainAmbience.PlayOnAwake = true;
    }

    private static Transform Marker(Transform parent, string name, Vector3 at, Quaternion rotation)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, false);
        go.Transform.SetPositionAndRotation(at, rotation);
        return go.Transform;
    }
}
