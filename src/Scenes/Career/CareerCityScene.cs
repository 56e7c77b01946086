using System.Numerics;
using CityRush.Engine;
using CityRush.Game.Career;
using CityRush.Game.State;
using CityRush.Kits;
using CityRush.Scenes.OpenWorld;
using CityRush.Scenes.Ui;

namespace CityRush.Scenes.Career;

/// <summary>
/// Build index 6, "GamePLay_": the career district with every numbered level as an inactive object under
/// the placement, the shared on-foot player and camera, the HUD and screens, and the root free roam starts
/// from. The mode decider picks numbered play or free roam when the scene opens.
/// </summary>
public static class CareerCityScene
{
    public const float ViewDistance = 330f;

    public static void Build()
    {
        var (day, evening) = Environment();
        CareerDistrict.Build();
        CareerTraffic.Build();
        SoundManager();

        var player = ShooterPlayerBuilder.Build(CareerPlaces.BusStop, Quaternion.Identity, name: "vPlayer");
        player.Tag = Tags.Player;
        // Career fights are fought alone against a stream of enemies: the player heals between exchanges.
        var health = player.GetComponent<CharacterHealth>()!;
        (health.RegenerationRate, health.RegenerationDelay) = (10f, 3f);
        var camera = ShooterPlayerBuilder.BuildCamera(player);
        // The car shop's level drives: the same camera follows the car then.
        camera.AddComponent<CarCamera>().Enabled = false;

        var managerObject = new GameObject("Manager") { Tag = Tags.Manager };
        managerObject.SetActive(false);
        var helper = managerObject.AddComponent<HelperMethods>();
        helper.rateUsLink = GameLinks.StorePage;
        helper.moreGamesLink = GameLinks.MoreGames;
        managerObject.AddComponent<LevelManager>();

        var placementObject = new GameObject("Level Placement");
        placementObject.SetActive(false);
        var lpm = placementObject.AddComponent<LevelPlacementManager>();
        lpm.Enabled = false;
        (lpm.vPlayer, lpm.activePlayer, lpm.vCamera) = (player, player, camera);

        var hud = CareerHud.Build(helper, lpm, player.GetComponent<ShooterCharacter>()!);
        CiviliansDistrict.Build(helper, hud.Canvas.Transform);
        // The levels' own frames and dialogs lie under the end screens that follow them.
        new CareerLevelBuilder(lpm, helper, hud, day, evening, camera).BuildAll(CareerLevels.All);
        CareerScreens.Build(hud.Canvas.Transform, helper, lpm, hud.Pause.GameObject);
        lpm.arrestCutScene!.GetComponent<ArrestScene>()!.Hide = [hud.KillPanel, hud.Combat.GameObject];
        hud.Continue.OnClick.AddListener(() =>
        {
            hud.Briefing.SetActive(false);
            lpm.PanelButton();
        });

        var decider = new GameObject("Mode Decider");
        decider.SetActive(false);
        var mode = decider.AddComponent<ModeDeciderScript>();
        mode.lpm = lpm;
        FreeRoam(mode, hud.Canvas.Transform);
        var cursor = decider.AddComponent<CareerCursor>();
        cursor.Screens = [hud.Briefing, helper.missionCompleteScreen, helper.missionCompleteNewScreen, helper.missionFailedScreen, helper.level16_dialog, helper.creditGO];
        FreeRoamWorld.Build(mode, helper, hud, player, camera, cursor);

        CoverPoints.FindInLevel();
        managerObject.SetActive(true);
        placementObject.SetActive(true);
        decider.SetActive(true);
    }

    /// <summary>The sun and the two looks of the district; levels switch between them.</summary>
    private static (GameObject Day, GameObject Evening) Environment()
    {
        RenderSettings.Fog = true;
        RenderSettings.FogStartDistance = 110f;
        RenderSettings.FogEndDistance = ViewDistance - 20f;
        var sun = new GameObject("Sun").AddComponent<Light>();
        sun.Type = LightType.Directional;
        RenderSettings.Sun = sun;
        var day = Look("city1Evn", sun, Material.Sky(Color.FromHex(0x4C86CF), Color.FromHex(0xF6E2BE), Color.FromHex(0x8A7560), "Career Day"),
            Color.FromHex(0xFFEBCB), 1.1f, 50f, Color.FromHex(0x7A7480), Color.FromHex(0xE8D8BE));
        var evening = Look("city2Evn", sun, Material.Sky(Color.FromHex(0x3B2A66), Color.FromHex(0xF29A5A), Color.FromHex(0x4E3438), "Career Evening"),
            Color.FromHex(0xFFB37A), 0.85f, 18f, Color.FromHex(0x5E4E66), Color.FromHex(0xC98F74));
        evening.SetActive(false);
        return (day, evening);
    }

    private static GameObject Look(string name, Light sun, Material sky, Color sunColor, float intensity, float pitch, Color ambient, Color fog)
    {
        var go = new GameObject(name);
        var look = go.AddComponent<CareerSky>();
        (look.Sky, look.Sun, look.SunColor, look.SunIntensity, look.SunPitch, look.Ambient, look.Fog) = (sky, sun, sunColor, intensity, pitch, ambient, fog);
        return go;
    }

    private static void SoundManager()
    {
        var go = new GameObject("Gameplay Sound") { Tag = Tags.GpsManager };
        var music = go.AddComponent<AudioSource>();
        music.Volume = 0.45f;
        music.PlayOnAwake = false;
        var sound = go.AddComponent<GP_SoundManager>();
        sound.BGEffect = OpenWorldSounds.BackgroundTracks;
        sound.clickSoundEffect = OpenWorldSounds.Click;
        sound.FootSteps = OpenWorldSounds.Step;
        sound.collectablesSound = OpenWorldSounds.Collect;
        sound.alertSound = OpenWorldSounds.Alert;
        sound.reachEffect = OpenWorldSounds.Reach;
        sound.shutterSFX = OpenWorldSounds.Shutter;
        sound.typingSound = OpenWorldSounds.Typing;
        (sound.maleCivil, sound.femaleCivil) = (OpenWorldSounds.MaleCivilians, OpenWorldSounds.FemaleCivilians);
        sound.selectionSoundEffects = [OpenWorldSounds.Click, OpenWorldSounds.Reach];
    }

    /// <summary>Free roam's root stays in place for the career world; its intro plays when free roam is chosen.</summary>
    private static void FreeRoam(ModeDeciderScript mode, Transform canvas)
    {
        var root = new GameObject("Free Roam");
        root.SetActive(false);
        mode.freeModeHandler = root;
        // The intro has a canvas of its own: the HUD's is switched off while it plays.
        var intro = Widgets.Canvas("IntroCanvas", sortingOrder: 8);
        mode.InitialCutscene = CareerScreens.Cinematic(intro.Transform, "FreeRoamIntro", "FREE ROAM", "Three months later. The city has kept your name, and a lot of offers.", UiTheme.Accent);
        var audio = new GameObject("Main Audio");
        audio.AddComponent<AudioSource>().PlayOnAwake = false;
        mode.MainAudio = audio;
        mode.Canvas = canvas.GameObject;
    }
}
