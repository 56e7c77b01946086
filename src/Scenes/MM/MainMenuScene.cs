using System.Numerics;
using CityRush.Engine;
using CityRush.Kits;
using CityRush.Game.Frontend;
using CityRush.Game.State;
using CityRush.Scenes.Ui;

namespace CityRush.Scenes.MM;

/// <summary>
/// Build index 2: the hub. A live city backdrop behind a translucent menu with the balances, the mode tiles,
/// the links and settings; the profile onboarding on the first visit; the daily spin panel.
/// </summary>
public static class MainMenuScene
{

    public static void Build()
    {
        BuildServices();
        var sound = BuildAudio();
        var clicks = new MenuClicks(sound);
        var backdrop = MenuBackdrop.Build();

        var helper = new GameObject("MMHelperScripts").AddComponent<MMHelperScripts>();
        var climb = helper.GameObject.AddComponent<SceneLoad>();
        var canvas = Widgets.Canvas("MenuCanvas");
        var menu = Widgets.Group(canvas.Transform, "MainMenuPanel").Fill();
        var header = MenuHud.Header(menu.Transform, helper, out var badge);
        ModeTiles.Build(menu.Transform, helper, climb, clicks);
        ShooterLevelSelection.Build(canvas.Transform, menu.GameObject, helper, clicks);
        MenuHud.Corners(menu.Transform, helper, clicks);
        var spin = SpinWheelPanel.Build(header, clicks);
        var showMenu = ShowMenuAgain(canvas.Transform, backdrop);
        CentreButtons(menu.Transform, helper, spin.GameObject, clicks.With(() =>
        {
            backdrop.DisablingCanvas();
            showMenu.SetActive(true);
        }), clicks);
        backdrop.canvasStuff = [menu.GameObject];

        ProfileOnboarding.Build(menu.GameObject, badge, () => spin.GameObject.SetActive(true));
        BuildLoadingScreen(helper);
    }

    /// <summary>
    /// The cross-scene holders and the first-run seeding, as in the first scene: when the game came through
    /// it, these copies remove themselves or find nothing to do; started here directly, the menu still works.
    /// </summary>
    public static void BuildServices()
    {
        new GameObject("DataHolder") { Tag = Tags.DataHolder }.AddComponent<UserStatsHolder>();
        new GameObject("StatsHolder").AddComponent<StatsHolderScript>();
        new GameObject("GameplayStatistic").AddComponent<GameplayStatistic>();
    }

    private static MMSoundManager BuildAudio()
    {
        var go = new GameObject("MMSoundManager");
        var effects = go.AddComponent<AudioSource>();
        effects.PlayOnAwake = false;
        var sound = go.AddComponent<MMSoundManager>();
        var music = new GameObject("Music");
        music.Transform.SetParent(go.Transform, false);
        var bg = music.AddComponent<AudioSource>();
        bg.PlayOnAwake = false;
        bg.Loop = true;
        bg.Volume = 0.7f;
        sound.bgSource = bg;
        sound.BGClipsSFX = [MenuSounds.Theme];
        sound.otherSFX = MenuSounds.Effects;
        sound.trainsSFX = MenuSounds.Backdrop;
        return sound;
    }

    /// <summary>The daily spin and the weapon store under the tiles, and the button that hides the menu to watch the city.</summary>
    private static void CentreButtons(Transform menu, MMHelperScripts helper, GameObject spin, Action watchCity, MenuClicks clicks)
    {
        var row = Widgets.Group(menu, "Actions").At(UiAnchor.Bottom, new Vector2(640, 72), new Vector2(0, 92));
        Widgets.Button(row.Transform, "DailySpin", "DAILY SPIN", MenuIcons.Wheel, UiTheme.TextOnAccent, clicks.With(() => spin.SetActive(true)), ButtonStyle.Accent)
            .At(UiAnchor.Left, new Vector2(270, 66));
        Widgets.Button(row.Transform, "WeaponStore", "WEAPON STORE", MenuIcons.Store, UiTheme.Text, clicks.With(helper.BtnOnStore), ButtonStyle.Primary)
            .At(UiAnchor.Left, new Vector2(270, 66), new Vector2(286, 0));
        Widgets.IconButton(row.Transform, "WatchCity", MenuIcons.Eye, watchCity, ButtonStyle.Ghost)
            .At(UiAnchor.Right, new Vector2(66, 66), new Vector2(0, 0));
    }


    /// <summary>While the menu is hidden to watch the city, a click anywhere (or Esc) brings it back.</summary>
    private static GameObject ShowMenuAgain(Transform canvas, MMLiveSceneController backdrop)
    {
        var catcher = Widgets.Image(canvas, "ShowMenu", null, Color.Clear, raycastTarget: true).Fill();
        var button = catcher.GameObject.AddComponent<Button>();
        button.Hotkey = Key.Escape;
        button.OnClick.AddListener(backdrop.EnablingCanvas);
        button.OnClick.AddListener(() => catcher.GameObject.SetActive(false));
        Widgets.Label(catcher.Transform, "Hint", "CLICK ANYWHERE TO RETURN TO THE MENU", UiTheme.Small, TextAnchor.MiddleCenter, UiTheme.TextMuted, bold: true)
            .At(UiAnchor.Bottom, new Vector2(700, 30), new Vector2(0, 96));
        catcher.GameObject.SetActive(false);
        return catcher.GameObject;
    }

    private static void BuildLoadingScreen(MMHelperScripts helper)
    {
        var canvas = Widgets.Canvas("LoadingCanvas", 100);
        var view = UiScreens.LoadingScreen(canvas.Transform, tip: "Tip: every shooter mission you beat brings the tank and plane modes closer.");
        helper.loadingScreen = view.Root;
        helper.progressionBar = view.Bar;
        view.Root.SetActive(false);
    }
}
