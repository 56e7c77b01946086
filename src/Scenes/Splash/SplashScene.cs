/*
 * Assembles the splash scene from code: the intro under one root object, a logo screen, a skip
 * button and the component that drives them. Build creates the intro's lighting, city, camera,
 * music and captions first, then hands the finished pieces to StartNextScene, which controls them
 * from there. The camera flight and the caption cards run on separate clocks, so their time tables
 * must be kept in step by hand.
 */
using System.Numerics;
using CityRush.Engine;
using CityRush.Kits;
using CityRush.Game.State;
using CityRush.Game.Frontend;
using CityRush.Scenes.Art;
using CityRush.Scenes.Ui;

namespace CityRush.Scenes.Splash;

/// <summary>
/// Build index 1: the logo screen and the intro, a camera flight over the city with title cards and music,
/// then the main menu. From the second start a skip button sits in the top-right corner.
/// </summary>
public static class SplashScene
{

    /// <summary>
    /// Times are seconds since the captions were enabled. A card's end is exclusive and the gaps
    /// show no caption, so from 6.5 to 7.5 the screen has none. Cards must not overlap, since the
    /// first match wins, and need more than 1.4 seconds to reach full opacity with a 0.7 second
    /// fade at both ends. The last end, 50.45, equals the last key of the camera flight.
    /// </summary>
    private static readonly IntroCard[] Cards =
    [
        new(0.8f, 6.5f, "CITYRUSH", "The city is yours"),
        new(7.5f, 15f, "DRIVE ANYTHING", "Cars, motorbikes, horses, planes and a tank"),
        new(16f, 24f, "TAKE ON MISSIONS", "Collect, stunt, rooftop runs and drone races across town"),
        new(25f, 33f, "BUILD A CAREER", "Deliveries, escapes, flights and fights, level by level"),
        new(34f, 41f, "HOLD THE LINE", "Fifteen shooter missions and a free-for-all arena"),
        new(42f, 47.5f, "CLIMB TO THE TOP", "Checkpoints, portals and a long way down"),
        new(48f, 50.45f, "GET READY", ""),
    ];

    public static void Build()
    {
        // Lighting, city, camera, music and captions hang below this root, so the splash component
        // can handle the whole intro through one reference.
        var intro = new GameObject("InitialCutscene");
        DioramaLook.ApplyLighting(intro.Transform);
        Diorama.Build(intro.Transform);
        AddCamera(intro.Transform);
        AddMusic(intro.Transform);
        AddCards(intro.Transform);

        var logo = BuildLogoScreen();
        var skip = BuildSkip(out var skipButton);

        var splash = new GameObject("Splash").AddComponent<StartNextScene>();
        splash.InitialCutscene = intro;
        splash.logoScreen = logo;
        splash.Skip = skip;
        // Wired here because the button is built before the component that answers its click
        // exists.
        skipButton.OnClick.AddListener(splash.SKIPScene);
        // MM is the main menu's scene name, the one that follows the splash.
        new GameObject("SplashName").AddComponent<callSplash>()._name = SceneNames.MM;
    }

    private static void AddCamera(Transform parent)
    {
        var go = new GameObject("Main Camera") { Tag = Tags.MainCamera };
        go.Transform.SetParent(parent, false);
        var camera = go.AddComponent<Camera>();
        camera.FieldOfView = 52f;
        camera.FarClipPlane = 700f;
        go.AddComponent<AudioListener>();
        var flight = go.AddComponent<IntroFlight>();
        // Eleven times, matched by index with eleven positions and eleven targets below; adding a
        // shot means adding to all three. At 19 seconds, for example, the camera is at (20, 10,
        // 22) and looks at (0, 2, 0).
        flight.Times = [0f, 7f, 13f, 19f, 22.5f, 26f, 31f, 36f, 41f, 46f, 50.45f];
        flight.Positions =
        [
            V(0, 62, 200), V(20, 30, 132), V(20, 7, 98), V(20, 10, 22), V(-21, 14, 21), V(-20, 18, -20),
            V(-8, 36, -10), V(-20, 84, 62), V(62, 52, -6), V(70, 62, -96), V(0, 86, -150),
        ];
        // From the tower's top the camera sweeps out over the roofs (clear of every building) to a wide last look.
        flight.Targets =
        [
            V(0, 20, 0), V(20, 6, 40), V(20, 3, 40), V(0, 2, 0), V(0, 2, 0), V(0, 3, 0),
            V(-40, 46, 40), V(-40, 70, 40), V(0, 4, 10), V(20, 2, -10), V(0, 0, 20),
        ];
    }

    private static void AddMusic(Transform parent)
    {
        var go = new GameObject("IntroMusic");
        go.Transform.SetParent(parent, false);
        var music = go.AddComponent<AudioSource>();
        music.Clip = AudioSynth.MusicLoop("Intro Theme", 104f, [0, 8, 3, 10], 196f, minor: true, volume: 0.5f);
        music.Loop = true;
        music.Volume = 0.85f;
    }

    private static void AddCards(Transform parent)
    {
        // The three canvases use sorting orders 10, 20 and 30, which puts the logo screen over the
        // captions and the skip button over both.
        var canvas = Widgets.Canvas("IntroCanvas", 10, parent);
        Widgets.Image(canvas.Transform, "TopBar", null, Color.Black).At(UiAnchor.Top, new Vector2(1280, 64));
        Widgets.Image(canvas.Transform, "BottomBar", null, Color.Black).At(UiAnchor.Bottom, new Vector2(1280, 64));
        // A dark band over the letterbox behind the captions, so they read over the brightest sky and roofs.
        var backing = Widgets.Image(canvas.Transform, "CardBacking", null, UiTheme.Backdrop)
            .At(UiAnchor.Bottom, new Vector2(1280, 176), new Vector2(0, 64));
        // The component tolerates being enabled before the next lines fill it: with no cards it
        // finds no current one, and it skips labels that are still null.
        var cards = canvas.GameObject.AddComponent<IntroCards>();
        cards.Cards = Cards;
        cards.Backing = backing;
        // Starts empty; IntroCards writes the text and the opacity as the cards change.
        cards.Title = Widgets.Title(canvas.Transform, "CardTitle", "", UiTheme.Display).At(UiAnchor.Bottom, new Vector2(1100, 100), new Vector2(0, 150));
        cards.Subtitle = Widgets.Label(canvas.Transform, "CardSubtitle", "", UiTheme.Heading, TextAnchor.MiddleCenter)
            .At(UiAnchor.Bottom, new Vector2(1100, 50), new Vector2(0, 96));
    }

    private static GameObject BuildLogoScreen()
    {
        var canvas = Widgets.Canvas("LogoScreen", 20);
        Widgets.Backdrop(canvas.Transform);
        Skyline.AddTo(canvas.Transform);
        Widgets.Title(canvas.Transform, "Logo", UiScreens.GameTitle, UiTheme.Display).At(UiAnchor.Center, new Vector2(900, 110), new Vector2(0, 60));
        return canvas.GameObject;
    }

    private static GameObject BuildSkip(out Button button)
    {
        var canvas = Widgets.Canvas("SkipCanvas", 30);
        button = Widgets.Button(canvas.Transform, "Skip", "SKIP  ▶", null, ButtonStyle.Ghost, Key.Escape, UiTheme.Body)
            .At(UiAnchor.TopRight, new Vector2(170, 54), new Vector2(-36, -84));
        // Built hidden. The caller passes this object to the splash component, and the button
        // itself comes back through the out parameter so its click can be bound.
        canvas.GameObject.SetActive(false);
        return canvas.GameObject;
    }

    private static Vector3 V(float x, float y, float z) => new(x, y, z);
}
