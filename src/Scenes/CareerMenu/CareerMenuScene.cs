/*
 * Assembles the career menu scene and wires its widgets to one MainMenuController. Build makes the
 * services and the 3D stage first, then a controller on an inactive object, then the canvas parts
 * that fill in the controller's fields, and activates that object last. The mode cards either open
 * the level grid, show the description first or load the open world. The grid is built after the
 * cards that open it, so they fetch it through a delegate when clicked.
 */
using System.Numerics;
using CityRush.Engine;
using CityRush.Game.Career;
using CityRush.Game.Fx;
using CityRush.Game.State;
using CityRush.Scenes.MM;
using CityRush.Scenes.Ui;

namespace CityRush.Scenes.CareerMenu;

/// <summary>
/// Build index 5, "MainMenu": the career menu. The player in the worn outfit turns on a rooftop deck; the
/// panel on the left offers the story levels, the city jobs and free roam, the tank and plane variants of
/// the open world once the career has opened them, and the way back to the hub.
/// </summary>
public static class CareerMenuScene
{
    /// <summary>
    /// One entry is one page of the description dialog, which receives this array as it stands. The
    /// amounts are plain text and must be kept in step with the real payouts by hand.
    /// </summary>
    public static readonly string[] Description =
    [
        "Welcome to the career. You are new in the city, with a borrowed car and a name nobody knows yet.",
        "Story levels take you from your first delivery to the island job. Each one won pays 1000 coins and opens the next.",
        "City jobs are the second list. Their pay grows by 200 with every job you finish, and a replay pays too.",
        "Free roam lets you ride anything you have the keys for and take the offers you find on the streets. Good luck!",
    ];

    public static void Build()
    {
        MainMenuScene.BuildServices();
        var skins = CareerStage.Build();
        var music = Music();

        var menuObject = new GameObject("MainMenuController");
        // Kept inactive while the materials, labels, buttons and screens below are assigned, so
        // the controller first becomes active with its references in place.
        menuObject.SetActive(false);
        var menu = menuObject.AddComponent<MainMenuController>();
        (menu.MainMaterial, menu.CapMaterial) = (skins.Body, skins.Cap);
        // The body and cap textures go with the two materials taken from the same PlayerSkins,
        // which belong to the figure on the turntable. Changing those materials is therefore what
        // changes the outfit on stage.
        menu.Skin = skins.BodyTextures;
        menu.CapSkin = skins.CapTextures;
        menu.rateUsLink = GameLinks.StorePage;
        menu.moreGameLink = GameLinks.MoreGames;

        var canvas = Widgets.Canvas("CareerCanvas");
        Header(canvas.Transform, menu);
        // Assigned only after Modes has run. The lambda captures the variable rather than its
        // present null, so a card clicked later gets the finished grid; passing the value itself
        // would hand the cards null for good.
        LevelSelectionController grid = null!;
        Modes(canvas.Transform, menu, () => grid);
        // The grid and the description sit over the menu, so they are built after it.
        grid = CareerLevelGrid.Build(canvas.Transform, menu);
        menu.gameDesScreen = Describe(canvas.Transform, grid);
        BuildLoadingScreen(menu);
        music.Play();
        // Must stay last: the cash label, sound icons, variant locks, description and loading
        // screen are all assigned by now.
        menuObject.SetActive(true);
    }

    private static AudioSource Music()
    {
        var source = new GameObject("Music").AddComponent<AudioSource>();
        source.Clip = MenuSounds.Theme;
        source.Loop = true;
        source.Volume = 0.6f;
        // The clip is set after the component is added, and Build starts playback itself once the
        // menu is assembled.
        source.PlayOnAwake = false;
        return source;
    }

    private static void Header(Transform canvas, MainMenuController menu)
    {
        Widgets.Button(canvas, "Back", "BACK [Esc]", UiIcons.Back, UiTheme.Text, () => menu.LoadLevel(SceneNames.MM), ButtonStyle.Secondary)
            .At(UiAnchor.TopLeft, new Vector2(220, 60), new Vector2(40, -30)).Hotkey = Key.Escape;
        Widgets.Title(canvas, "Title", "CAREER", UiTheme.Title).At(UiAnchor.Top, new Vector2(300, 70), new Vector2(0, -24));

        var pill = Widgets.Panel(canvas, "Balance", UiTheme.Panel).At(UiAnchor.TopRight, new Vector2(240, 60), new Vector2(-210, -30));
        Widgets.Image(pill.Transform, "Coin", UiIcons.Coin).At(UiAnchor.Left, new Vector2(40, 40), new Vector2(32, 0));
        menu.currentCash = Widgets.Label(pill.Transform, "Cash", "0", UiTheme.Heading, TextAnchor.MiddleCenter, UiTheme.Coin, bold: true)
            .Fill(56, 0, 12, 0);

        var sound = Widgets.Panel(canvas, "Sound", UiTheme.Panel).At(UiAnchor.TopRight, new Vector2(150, 60), new Vector2(-40, -30));
        var off = Toggle(sound.Transform, "SoundOff", UiIcons.SoundOff, () => menu.BtnSoundOnClick(0)).At(UiAnchor.Left, new Vector2(44, 44), new Vector2(20, 0));
        var on = Toggle(sound.Transform, "SoundOn", UiIcons.Sound, () => menu.BtnSoundOnClick(1)).At(UiAnchor.Right, new Vector2(44, 44), new Vector2(-20, 0));
        // The index equals the number each icon passes to BtnSoundOnClick, off 0 and on 1.
        // Reordering one without the other would tint the wrong icon.
        menu.soundImages = [off, on];
    }

    /// <summary>An icon that is its own button; the menu tints the chosen one green.</summary>
    private static Image Toggle(Transform parent, string name, Sprite icon, Action onClick)
    {
        // The image has to take raycasts, since it is itself the clickable area and no separate
        // button background lies behind it.
        var image = Widgets.Image(parent, name, icon, Color.White, raycastTarget: true, preserveAspect: true);
        var button = image.GameObject.AddComponent<Button>();
        button.TargetGraphic = image;
        button.OnClick.AddListener(onClick);
        return image;
    }

    private static void Modes(Transform canvas, MainMenuController menu, Func<LevelSelectionController> grid)
    {
        // The panel slides in from the left edge each time the menu opens.
        var column = Widgets.Panel(canvas, "Modes", UiTheme.Panel).At(UiAnchor.Left, new Vector2(520, 540), new Vector2(-560, -20));
        var slide = column.GameObject.AddComponent<UIAnimations>();
        slide.targetPos = new Vector2(40, -20);
        slide.speed = 1800f;
        Card(column.Transform, 0, "STORY LEVELS", "16 levels, 1000 coins each", UiIcons.Play, ButtonStyle.Accent, () =>
        {
            menu.BtnOnModeTypeClick(0);
            // While the GameDes preference is unset or 0 the description comes up in place of the
            // grid, and its Done button leads on to the story page. With any other value the grid
            // opens at once.
            if (PlayerPrefs.GetInt(PrefKeys.GameDes, 0) == 0) menu.TriggerMissionDes();
            else ShowGrid(grid(), page: 0);
        });
        Card(column.Transform, 1, "CITY JOBS", "29 jobs, pay that keeps growing", UiIcons.Star, ButtonStyle.Primary, () =>
        {
            // This card stores its mode here instead of going through BtnOnModeTypeClick: modetype
            // 0, and 1 under the Mode preference. The preference is written even when no
            // UserStatsHolder exists, in which case only the modetype step is skipped.
            if (UserStatsHolder.Instance is { } holder) holder.modetype = 0;
            PlayerPrefs.SetInt(PrefKeys.Mode, 1);
            ShowGrid(grid(), page: 1);
        });
        Card(column.Transform, 2, "FREE ROAM", "Ride, explore and take street offers", UiIcons.MoreGames, ButtonStyle.Primary,
            () => menu.BtnOnModeTypeClick(1));

        Widgets.Label(column.Transform, "Variants", "OPEN WORLD VARIANTS", UiTheme.Small, TextAnchor.MiddleLeft, UiTheme.Accent, bold: true)
            .At(UiAnchor.BottomLeft, new Vector2(300, 26), new Vector2(26, 104));
        (menu.TankMode1, menu.TankLock) = Variant(column.Transform, "TANK WAR", "Reach story level 5", -1, () =>
        {
            // The variant is chosen before the scene load is requested; the plane button below
            // keeps the same order.
            menu.TankMode(true);
            OpenWorldVariant(menu);
        });
        (menu.PlaneMode1, menu.PlaneLock) = Variant(column.Transform, "SKY PATROL", "Reach story level 10", 1, () =>
        {
            menu.PlaneMode();
            OpenWorldVariant(menu);
        });

        var links = Widgets.Group(canvas, "Links").At(UiAnchor.BottomRight, new Vector2(360, 40), new Vector2(-40, 24));
        Widgets.Link(links.Transform, "RateUs", "RATE US", menu.BtnRateUs).At(UiAnchor.Left, new Vector2(160, 40));
        Widgets.Link(links.Transform, "MoreGames", "MORE GAMES", menu.BtnMoreGame).At(UiAnchor.Right, new Vector2(180, 40));
    }

    private static void Card(Transform column, int row, string title, string subtitle, Sprite icon, ButtonStyle style, Action onClick)
    {
        // The button's own caption stays empty because the icon and the two labels are placed on
        // it as children. The title still serves as its object name.
        var button = Widgets.Button(column, title, "", onClick, style);
        // Rows are 112 apart and cards 96 high, which leaves a gap of 16: rows 0, 1 and 2 sit at y
        // -26, -138 and -250.
        button.At(UiAnchor.Top, new Vector2(470, 96), new Vector2(0, -26 - row * 112));
        Widgets.Image(button.Transform, "Icon", icon, Widgets.TextColor(style), preserveAspect: true).At(UiAnchor.Left, new Vector2(52, 52), new Vector2(26, 2));
        Widgets.Label(button.Transform, "Title", title, UiTheme.ButtonText, TextAnchor.MiddleLeft, Widgets.TextColor(style), bold: true)
            .At(UiAnchor.Left, new Vector2(340, 36), new Vector2(100, 14));
        Widgets.Label(button.Transform, "Subtitle", subtitle, UiTheme.Small, TextAnchor.MiddleLeft, Widgets.TextColor(style).WithAlpha(0.8f))
            .At(UiAnchor.Left, new Vector2(340, 26), new Vector2(100, -18));
    }

    /// <summary>
    /// Builds one variant button in its locked state. The requirement is only the text on the
    /// overlay; nothing here tests the player's progress. A side of -1 places it left of centre and
    /// 1 right.
    /// </summary>
    private static (Button Button, GameObject Lock) Variant(Transform column, string title, string requirement, int side, Action onClick)
    {
        var button = Widgets.Button(column, title, title, onClick, ButtonStyle.Secondary, Key.None, UiTheme.Small);
        // Centres at -121 and 121 leave 18 between two buttons 224 wide, and the pair spans 466,
        // close to the 470 of the cards above.
        button.At(UiAnchor.Bottom, new Vector2(224, 64), new Vector2(side * 121, 30));
        button.Interactable = false;
        var lockOverlay = Widgets.Panel(button.Transform, "Lock", UiTheme.PanelRaised).Fill();
        Widgets.Image(lockOverlay.Transform, "Icon", UiIcons.Lock, UiTheme.Locked, preserveAspect: true).At(UiAnchor.Left, new Vector2(30, 30), new Vector2(16, 0));
        // Repeats the title because the overlay fills the button and covers its caption.
        Widgets.Label(lockOverlay.Transform, "Title", title, UiTheme.Small, TextAnchor.MiddleLeft, UiTheme.TextMuted, bold: true).Fill(56, 30, 6, 4);
        Widgets.Label(lockOverlay.Transform, "Requirement", requirement, UiTheme.Small - 2, TextAnchor.MiddleLeft, UiTheme.TextMuted).Fill(56, 6, 6, 30);
        return (button, lockOverlay.GameObject);
    }

    /// <summary>The tank and plane buttons open the open world in that variant.</summary>
    private static void OpenWorldVariant(MainMenuController menu)
    {
        // Without a holder the mode is not recorded, but the open world is loaded all the same.
        if (UserStatsHolder.Instance is { } holder) holder.modetype = 1;
        menu.LoadLevel(SceneNames.OpenWorld);
    }

    /// <summary>
    /// Opens the grid on a given page, for both list cards and the description's Done button. Page
    /// 0 is the story list, and any other number shows the city jobs.
    /// </summary>
    private static void ShowGrid(LevelSelectionController grid, int page)
    {
        // Switched off first so that switching on is a real change of state even if the grid was
        // already open. The page is picked afterwards, on the active grid.
        grid.GameObject.SetActive(false);
        grid.GameObject.SetActive(true);
        if (page == 0) grid.BtnPrevioiusLevel();
        else grid.BtnNextLevels();
    }

    /// <summary>The game description, typed page by page on the first visit; Done opens the story levels.</summary>
    private static GameObject Describe(Transform canvas, LevelSelectionController grid)
    {
        var dialog = UiScreens.Dialog(canvas, "GameDescription", "YOUR CAREER", "", new Vector2(820, 420));
        // Hidden before the handler is added, so the dialog does not show until the menu asks for
        // it. Its body is created empty and given to the handler as desTM to write into.
        dialog.Root.SetActive(false);
        var handler = dialog.Root.AddComponent<GameDescriptionHandler>();
        handler.des = Description;
        handler.desTM = dialog.Body;
        handler.levelSelectionPanel = grid.GameObject;
        var next = dialog.AddButton("NEXT [Enter]", handler.BtnNext, ButtonStyle.Primary, Key.Enter);
        handler.btnNext = next.GameObject;
        // Shares the Enter key with Next, so the two are meant to be visible one at a time. Both
        // start hidden, and the handler holds a reference to each.
        var done = Widgets.Button(dialog.ButtonRow.Transform, "Done", "LET'S GO [Enter]", () =>
        {
            handler.BtnDone();
            // Comes after BtnDone so that the grid ends up open on the story page whatever the
            // handler did with the panel.
            ShowGrid(grid, page: 0);
        }, ButtonStyle.Accent, Key.Enter);
        done.At(UiAnchor.Center, new Vector2(280, UiTheme.ButtonHeight));
        handler.btnDone = done.GameObject;
        next.GameObject.SetActive(false);
        done.GameObject.SetActive(false);
        return dialog.Root;
    }

    private static void BuildLoadingScreen(MainMenuController menu)
    {
        var view = UiScreens.HiddenLoadingScreen("Tip: story levels open the tank war after two wins and the sky patrol after five.");
        // The controller gets the root to show and the bar to fill; the screen itself is created
        // hidden.
        menu.loadingScreen = view.Root;
        menu.progressionBar = view.Bar;
    }
}
