/*
 * Assembles the whole open-world scene from one Build call. A single OpenWorldManager is created
 * early and handed to the other builders, which store their results on it, so the order of calls
 * matters: later steps read fields that earlier ones filled. The HUD and its pause button are made
 * before the shops and screens, which attach to them or hide them. DetailCulling comes last
 * because it needs the finished roots.
 */
using CityRush.Engine;
using CityRush.Kits;
using CityRush.Game.State;
using CityRush.Game.Career;
using CityRush.Game.OpenWorld;
using CityRush.Scenes.Art;
using CityRush.Scenes.Ui;

namespace CityRush.Scenes.OpenWorld;

/// <summary>
/// The open-world city: streets, blocks, park and waterfront with traffic; rides to take or buy; nine
/// mission starters with their levels; the HUD, screens and menus; the mode manager and its sounds.
/// </summary>
public static class OpenWorldScene
{
    public const int TrafficCars = 24;

    public static void Build()
    {
        SetUpLayers();
        OpenWorldLighting.Apply();
        CityMap.Build();
        var traffic = CityTraffic.Build(TrafficCars);
        SoundManager();
        var go = new GameObject("Open World Manager");
        var m = go.AddComponent<OpenWorldManager>();
        go.AddComponent<GameConfigration>();
        Audio(m, go);
        m.TankMode = Hidden("TankMode");
        m.PlaneMode = Hidden("PlaneMode");
        // Fills m.PlayerBikes and m.PlayerHorses, so it has to run before the loop below that
        // dresses their riders.
        var rides = OpenWorldRides.Build(m);
        OpenWorldPlayers.Build(m);
        OpenWorldMissions.Build(m);
        var props = OpenWorldProps.Build();
        var hud = OpenWorldHud.Build(m);
        // Escape is also the closing key of the menus and the pause screen, which is why this
        // button is passed on to the shops and screens: they hide it while their panels are up.
        var pause = Widgets.IconButton(hud.Transform, "Pause", OpenWorldIcons.Pause, m.BtnPause, ButtonStyle.Secondary, Key.Escape);
        pause.At(UiAnchor.TopRight, new System.Numerics.Vector2(64, 64), new System.Numerics.Vector2(-270, -20));
        // m.TP_Player must be set by this point; the ! only quiets the compiler and checks nothing
        // at run time.
        var skins = new PlayerSkins(m.TP_Player!);
        // Riders are dressed from the same skins object that the shops receive below. A bike or
        // horse that is missing, or has no rider, yields null and is skipped.
        foreach (var rider in m.PlayerBikes.Select(b => b.OrNull()?.Rider).Concat(m.PlayerHorses.Select(h => h.OrNull()?.Rider)))
            if (rider != null) skins.Wear(rider.GameObject);
        OpenWorldShops.Build(m, hud.Transform, skins, pause.GameObject);
        OpenWorldScreens.Build(m, pause);
        OpenWorldVariants.Build(m, traffic.GameObject);
        OpenWorldLaw.Build(m, hud.Transform);
        var culling = go.AddComponent<DetailCulling>();
        // props[0] holds the coins and props[1] the cash machines, as OpenWorldProps.Build returns
        // them. m.Starters must be set before this line.
        culling.Roots.AddRange([rides, props[0], props[1], m.Starters!.Transform, traffic.Transform]);
    }

    /// <summary>Entry points, pickups and traffic on their own layers, so they only meet what they must.</summary>
    private static void SetUpLayers()
    {
        // Rules are set per pair, and a layer paired with itself counts too: the entry triggers of
        // two rides parked close together ignore each other. Pairs not named here keep the setting
        // they had.
        Physics.IgnoreLayerCollision(Layers.RideEntry, Layers.Pickup);
        Physics.IgnoreLayerCollision(Layers.RideEntry, Layers.Traffic);
        Physics.IgnoreLayerCollision(Layers.RideEntry, Layers.RideEntry);
        Physics.IgnoreLayerCollision(Layers.Pickup, Layers.Traffic);
        Physics.IgnoreLayerCollision(Layers.Pickup, Layers.Pickup);
    }

    private static void SoundManager()
    {
        var go = new GameObject("Gameplay Sound") { Tag = Tags.GpsManager };
        var music = go.AddComponent<AudioSource>();
        music.Volume = 0.55f;
        music.PlayOnAwake = false;
        // The radio has its own child object and source, so its clip and volume stay apart from
        // the music's. Car rides reach it through GP_SoundManager when the driver gets in or out.
        var radio = new GameObject("Car Radio").AddComponent<AudioSource>();
        radio.Transform.SetParent(go.Transform, false);
        radio.Clip = OpenWorldSounds.Radio;
        radio.PlayOnAwake = false;
        radio.Volume = 0.5f;
        var sound = go.AddComponent<GP_SoundManager>();
        sound.inCarSource = radio;
        sound.BGEffect = OpenWorldSounds.BackgroundTracks;
        sound.clickSoundEffect = OpenWorldSounds.Click;
        sound.FootSteps = OpenWorldSounds.Step;
        sound.collectablesSound = OpenWorldSounds.Collect;
        sound.avoidableSound = OpenWorldSounds.Avoid;
        sound.alertSound = OpenWorldSounds.Alert;
        sound.reachEffect = OpenWorldSounds.Reach;
        sound.planeCrashEffect = OpenWorldSounds.Crash;
        sound.shutterSFX = OpenWorldSounds.Shutter;
        sound.typingSound = OpenWorldSounds.Typing;
        sound.maleCivil = OpenWorldSounds.MaleCivilians;
        sound.femaleCivil = OpenWorldSounds.FemaleCivilians;
        sound.selectionSoundEffects = [OpenWorldSounds.Click, OpenWorldSounds.Reach];
    }

    private static void Audio(OpenWorldManager m, GameObject go)
    {
        m.aud_btnClick = SceneAudio.Source(go, "Click", OpenWorldSounds.Click, loop: false, volume: 0.8f);
        m.aud_bg = SceneAudio.Source(go, "City Ambience", OpenWorldSounds.Ambience, loop: true, volume: 0.35f);
        m.aud_bg.PlayOnAwake = true;
        // This source starts with no clip, so whoever plays through myAudio has to supply one.
        m.myAudio = SceneAudio.Source(go, "Voice", null, loop: false, volume: 1f);
        m.auds_levelComplete = OpenWorldSounds.LevelComplete;
        m.aud_firstTimePanel = OpenWorldSounds.Welcome;
    }

    private static GameObject Hidden(string name)
    {
        var go = new GameObject(name);
        go.SetActive(false);
        return go;
    }
}
