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

    /// <summary>Every gun the player owns (the pistol always), the strongest in hand, and the grenades in stock.</summary>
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
        items.Equip(best.Id);
        player.GetComponent<GrenadeThrower>()!.Count = GPHelperScript.GrenadeStock;
    }

    private static GameObject?[] Templates(Transform parent)
    {
        var templates = new GameObject?[EnemyKinds.Length];
        for (int i = 0; i < EnemyKinds.Length; i++)
        {
            var enemy = FighterBuilder.Spawn(EnemyKinds[i], new Vector3(0, -40, 0), Quaternion.Identity, name: "Enemy " + EnemyKinds[i]);
            enemy.Transform.SetParent(parent, true);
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
