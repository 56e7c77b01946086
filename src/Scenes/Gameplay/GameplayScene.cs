using System.Numerics;
using CityRush.Engine;
using CityRush.Game.Frontend;
using CityRush.Game.Shooter;
using CityRush.Game.State;
using CityRush.Kits;
using CityRush.Scenes.Ui;

namespace CityRush.Scenes.Gameplay;

/// <summary>
/// Build index 8: the fifteen shooter missions. One holder per level id under the level manager; only the
/// chosen level's place is built (the others stay empty, as they are never shown in this load). The
/// player, its camera, the HUD, the screens and the sound are shared by all levels.
/// </summary>
public static class GameplayScene
{
    /// <summary>Missions are long fights: each gun comes with this many of its standard reserves.</summary>
    public const int MissionReserve = 4;

    public static void Build()
    {
        var holder = new GameObject("StatsHolder").AddComponent<StatsHolderScript>();
        var live = StatsHolderScript.Instance.OrNull() ?? holder;
        int level = Math.Clamp(live.SelectedLevelID, 0, LevelTable.Count - 1);
        var spec = LevelTable.Get(level);

        var services = new GameObject("GPHelperScript");
        services.SetActive(false);
        var helper = services.AddComponent<GPHelperScript>();
        services.AddComponent<ShooterCombatHooks>();
        services.AddComponent<ShooterCursor>();

        spec.Look.Apply();
        var player = ShooterPlayerBuilder.Build(spec.Start, Quat.Euler(0, spec.StartYaw, 0));
        var camera = ShooterPlayerBuilder.BuildCamera(player);
        var shooter = player.GetComponent<ShooterCharacter>()!;
        // Missions aim all the time, so the camera keeps the wider over-the-shoulder view while aiming.
        var follow = camera.GetComponent<ShooterCamera>()!;
        (follow.AimDistance, follow.Shoulder) = (3.1f, 0.85f);
        var input = player.GetComponent<ShooterInput>()!;
        shooter.AlwaysAim = true;
        Armour(player.GetComponent<CharacterHealth>()!, level);
        shooter.Yaw = spec.StartYaw;
        helper.player = player;
        helper.playerCam = camera;
        helper.LookSpeed = v => input.LookSensitivityX = Math.Max(0.2f, v);
        helper.AlwaysAim = on => shooter.AlwaysAim = on;
        helper.PlayerPlaced = at => shooter.Yaw = at.EulerAngles.Y;

        var levels = new GameObject("LevelManagerHandler");
        levels.SetActive(false);
        var manager = levels.AddComponent<LevelManagerHandler>();
        manager.levelsHolder = new GameObject?[LevelTable.Count];
        for (int id = 0; id < LevelTable.Count; id++)
        {
            var content = new GameObject("Level" + (id + 1));
            content.Transform.SetParent(levels.Transform, false);
            content.SetActive(false);
            manager.levelsHolder[id] = content;
        }
        var templates = EnemyTemplates.Build(levels.Transform, helper);
        var site = LevelBuilder.Build(spec, manager.levelsHolder[level]!, helper, templates);

        var sound = BuildAudio();
        var ui = ShooterHud.Build(helper, shooter, site, spec);
        Loadout(player, shooter, input, ui);
        ShooterScreens.Build(helper, ui, spec, sound);

        services.SetActive(true);
        levels.SetActive(true);
    }

    /// <summary>
    /// The player goes into a mission in a vest: more health than on the street, and hits that hurt less, the
    /// vest thinning as the missions get harder.
    /// </summary>
    private static void Armour(CharacterHealth health, int level)
    {
        health.MaxHealth = health.Health = MissionHealth;
        health.DamageMultiplier = 0.3f + 0.025f * level;
    }

    public const float MissionHealth = 300f;

    /// <summary>Every owned gun in the player's arsenal, by shop index, and the loadout that takes the stored one in hand.</summary>
    private static void Loadout(GameObject player, ShooterCharacter shooter, ShooterInput input, ShooterHud.View ui)
    {
        var arsenal = player.GetComponent<Arsenal>()!;
        var inventory = player.AddComponent<WeaponsInventortManager>();
        inventory.tpsController = input;
        inventory.motor = shooter;
        inventory.guns = new Gun?[GunCatalog.ShopGuns.Count];
        for (int slot = 0; slot < GunCatalog.ShopGuns.Count; slot++)
        {
            var gun = GunCatalog.ShopGuns[slot];
            if (slot == 0 || PlayerPrefs.GetInt(gun.Key, 0) != 0) inventory.guns[slot] = arsenal.Give(gun, gun.Reserve * MissionReserve);
        }
        inventory.weaponSelectionPanel = ui.WeaponPanel;
        ui.Inventory = inventory;
        var grenades = player.GetComponent<GrenadeThrower>()!;
        grenades.Count = GPHelperScript.GrenadeStock;
        player.AddComponent<GrenadeStockLink>();
    }

    private static GPSoundManager BuildAudio()
    {
        var go = new GameObject("GPSoundManager");
        go.SetActive(false);
        go.AddComponent<AudioSource>().PlayOnAwake = false;
        var music = new GameObject("Music");
        music.Transform.SetParent(go.Transform, false);
        var bg = music.AddComponent<AudioSource>();
        bg.PlayOnAwake = false;
        bg.Loop = true;
        bg.Volume = 0.5f;
        var ambienceObject = new GameObject("Ambience");
        ambienceObject.Transform.SetParent(go.Transform, false);
        var ambience = ambienceObject.AddComponent<AudioSource>();
        ambience.Clip = GameplaySounds.Ambience;
        ambience.Loop = true;
        ambience.Volume = 0.25f;
        var sound = go.AddComponent<GPSoundManager>();
        sound.bgSource = bg;
        sound.trainAmbience = ambience;
        sound.bgSFX = GameplaySounds.Music;
        sound.otherSFX = GameplaySounds.Effects;
        go.SetActive(true);
        return sound;
    }
}
