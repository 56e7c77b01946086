/*
 * Builds the screens hidden and hands their objects to HelperMethods and LevelPlacementManager,
 * which hold the references for later use. Buttons call back into the helper, while moves between
 * pause, the upgrade panel and its purchase cards are handled by small closures here. Creation
 * order on the canvas settles what covers what, so the order of calls in Build is part of the
 * layout. EndScreenCover works the other way round: it watches the helper's end screens and hides
 * a piece of the play view once one is open.
 */
using System.Numerics;
using CityRush.Engine;
using CityRush.Game.Career;
using CityRush.Game.State;
using CityRush.Scenes.Ui;

namespace CityRush.Scenes.Career;

/// <summary>
/// The career city's screens over play: the two complete screens, the failed screen, pause with the
/// upgrade panel, the fades, the loading screen, the arrest cut-scene, the wedding credits and the
/// island ending's dialog and black splash.
/// </summary>
public static class CareerScreens
{
    /// <summary>
    /// The index is the track's identity: names, hints, the buy actions, the fills and the cards in
    /// Upgrades are matched by position, so a track has to be moved in all of them together.
    /// </summary>
    public static readonly string[] TrackNames = ["RIDE-IN KEY", "STEALTH", "DRIVING", "SHOOTING"];
    public static readonly string[] TrackHints = ["Opens more parked rides in free roam", "Guards notice you later", "Rides handle better", "Steadier aim"];

    /// <summary>
    /// The canvas must already hold the bomb clock as "Timer", since it is looked up during this
    /// call; without one the cover is left out. Pause has to be built before Upgrades, which takes
    /// the finished pause panel for its way back.
    /// </summary>
    public static void Build(Transform canvas, HelperMethods helper, LevelPlacementManager lpm, GameObject pauseButton)
    {
        // The fades lie under the end screens that come up over them.
        (helper.Fader, _) = Fade(canvas, "Fader", Color.Black.WithAlpha(0.85f));
        var fadeIn = Fade(canvas, "FadeIn", Color.White.WithAlpha(0.6f));
        fadeIn.Image.GameObject.AddComponent<Animator>();
        // The helper gets the image of this fade but the root object of the first one; both start
        // inactive.
        helper.faderScreen = fadeIn.Image;
        lpm.arrestCutScene = Cinematic(canvas, "ArrestCutScene", "ARRESTED", "The police take the boss away in cuffs. The streets are quiet again.", UiTheme.Danger);
        // The duration is set apart from the caption and the scene, so a longer ArrestScene needs
        // this value raised with it.
        lpm.arrestCutSceneTime = 4f;
        ArrestScene.Build(lpm.arrestCutScene);
        helper.blackSplash = Widgets.Scrim(canvas, "BlackSplash", Color.Black).GameObject;
        helper.blackSplash.SetActive(false);
        helper.missionCompleteScreen = Complete(canvas, "MissionComplete", "MISSION COMPLETE", helper.btnNext, helper);
        helper.missionCompleteNewScreen = Complete(canvas, "JobComplete", "JOB DONE", helper.btnNewNext, helper);
        helper.missionFailedScreen = Failed(canvas, helper);
        // The bomb clock would show through the dimmed play behind an end screen.
        if (Find(canvas, "Timer") is { } clock) HideUnderEndScreens(helper, clock);
        helper.PausePanel = Pause(canvas, helper, pauseButton);
        Upgrades(canvas, helper, helper.PausePanel);
        // Takes no canvas, unlike the other screens, so it does not take part in the stacking
        // order above.
        var loading = UiScreens.HiddenLoadingScreen("Tip: story levels pay 1000 each; city jobs pay more with every job you finish.");
        helper.loadingScreen = loading.Root;
        helper.progressionBar = loading.Bar;
    }

    private static GameObject Complete(Transform canvas, string name, string title, Action next, HelperMethods helper)
    {
        var dialog = UiScreens.Dialog(canvas, name, title, "", new Vector2(760, 440), UiIcons.Star);
        // Hidden before the controller is added, so its reward label, buttons and sound are all
        // filled in before the screen is first shown.
        dialog.Root.SetActive(false);
        var results = dialog.Root.AddComponent<MissionCompleteController>();
        var pay = Widgets.Panel(dialog.Window.Transform, "Pay", UiTheme.PanelRaised).At(UiAnchor.Center, new Vector2(360, 80), new Vector2(0, 10));
        Widgets.Image(pay.Transform, "Coin", UiIcons.Coin).At(UiAnchor.Left, new Vector2(48, 48), new Vector2(30, 0));
        // The story pay is the text to begin with on both complete screens; the label goes to the
        // controller so that another amount can be written, such as a city job's.
        results.Reward = Widgets.Label(pay.Transform, "Reward", MissionCompleteController.StoryPay.ToString(), UiTheme.Title, TextAnchor.MiddleCenter, UiTheme.Coin, bold: true).Fill(70, 0, 20, 0);
        results.Menu = dialog.AddButton("MENU", helper.BtnMainMenu, ButtonStyle.Secondary).GameObject;
        dialog.AddButton("REPLAY", helper.BtnRestart, ButtonStyle.Secondary);
        // The two complete screens differ here: each gets its own next action, which Enter also
        // triggers. Menu and Next are handed to the controller as objects, whereas Replay stays
        // with the dialog alone.
        results.Next = dialog.AddButton("NEXT [Enter]", next, ButtonStyle.Accent, Key.Enter).GameObject;
        var sound = dialog.Root.AddComponent<AudioSource>();
        sound.Clip = OpenWorld.OpenWorldSounds.LevelComplete[0];
        // Keeps the clip from starting by itself with the screen; playing it is up to the
        // controller, which gets the source below.
        sound.PlayOnAwake = false;
        results.sound = sound;
        return dialog.Root;
    }

    private static GameObject Failed(Transform canvas, HelperMethods helper)
    {
        var dialog = UiScreens.Dialog(canvas, "MissionFailed", "MISSION FAILED", "That did not go to plan. Try again?", new Vector2(700, 380), UiIcons.Close);
        dialog.Window.Color = Color.FromHex(0x3A1420);
        dialog.Root.SetActive(false);
        dialog.Root.AddComponent<MissionFailHandler>();
        dialog.AddButton("MENU", helper.BtnMainMenu, ButtonStyle.Secondary);
        // Runs the same restart as REPLAY and RESTART on the other screens, but here it is the
        // choice bound to Enter.
        dialog.AddButton("RETRY [Enter]", helper.BtnRestart, ButtonStyle.Accent, Key.Enter);
        return dialog.Root;
    }

    private static GameObject Pause(Transform canvas, HelperMethods helper, GameObject pauseButton)
    {
        var dialog = UiScreens.Dialog(canvas, "Pause", "PAUSED", "", new Vector2(720, 420));
        dialog.Root.SetActive(false);
        var column = Widgets.Group(dialog.Window.Transform, "Choices").At(UiAnchor.Center, new Vector2(400, 200), new Vector2(0, 10));
        Widgets.Button(column.Transform, "Upgrades", "UPGRADES", () =>
        {
            dialog.Root.SetActive(false);
            // Looked up by name at the click, because the upgrade panel does not exist yet when
            // this button is made. The name must match the dialog's in Upgrades, or pause closes
            // and nothing opens.
            Find(canvas, "Upgrades").OrNull()?.SetActive(true);
        }, ButtonStyle.Primary).At(UiAnchor.Top, new Vector2(400, UiTheme.ButtonHeight));
        Widgets.Button(column.Transform, "Restart", "RESTART", helper.BtnRestart, ButtonStyle.Secondary).At(UiAnchor.Center, new Vector2(400, UiTheme.ButtonHeight));
        Widgets.Button(column.Transform, "Menu", "CAREER MENU", helper.BtnMainMenu, ButtonStyle.Secondary).At(UiAnchor.Bottom, new Vector2(400, UiTheme.ButtonHeight));
        dialog.AddButton("RESUME [Esc]", () =>
        {
            // The helper resumes play first and the closure then hides the dialog, so the panel
            // closes whether or not the helper does it too.
            helper.BtnResume();
            dialog.Root.SetActive(false);
        }, ButtonStyle.Accent, Key.Escape);
        return dialog.Root;
    }

    /// <summary>Hides <paramref name="covered"/> whenever a complete or failed screen is open over play.</summary>
    public static void HideUnderEndScreens(HelperMethods helper, GameObject covered) =>
        covered.AddComponent<EndScreenCover>().Helper = helper;

    /// <summary>
    /// Returns null when the canvas has no such child, which callers use to skip optional pieces.
    /// </summary>
    private static GameObject? Find(Transform canvas, string name) => canvas.Find(name).OrNull()?.GameObject;

    /// <summary>The upgrade panel: four tracks, each with its fill and price; buying opens the track's purchase card.</summary>
    private static void Upgrades(Transform canvas, HelperMethods helper, GameObject pausePanel)
    {
        var dialog = UiScreens.Dialog(canvas, "Upgrades", "UPGRADES", "", new Vector2(980, 580));
        var rows = new UpgradeRow[4];
        var cards = new GameObject[4];
        var fills = new Image[4];
        // In track order. These are the helper's own methods, so the cost and the result of a
        // purchase are decided there and not in this panel.
        Action[] buy = [helper.Progression, helper.Upgrade, helper.UpgradeDriving, helper.UpgradeShooting];
        for (int t = 0; t < 4; t++)
        {
            // A copy for the closure of the BUY button. A for loop has a single t for all its
            // passes, and it is 4 by the time anyone clicks, so cards[t] would run past the end of
            // the array.
            int track = t;
            // Rows are 84 high and 94 apart, which leaves 10 between them: the offsets are -96,
            // -190, -284 and -378. A fifth row would need a taller window.
            var row = Widgets.Panel(dialog.Window.Transform, "Track" + t, UiTheme.PanelRaised).At(UiAnchor.Top, new Vector2(900, 84), new Vector2(0, -96 - t * 94));
            Widgets.Label(row.Transform, "Name", TrackNames[t], UiTheme.Body, TextAnchor.UpperLeft, UiTheme.Text, bold: true).At(UiAnchor.Left, new Vector2(300, 40), new Vector2(24, 12));
            Widgets.Label(row.Transform, "Hint", TrackHints[t], UiTheme.Small, TextAnchor.LowerLeft, UiTheme.TextMuted).At(UiAnchor.Left, new Vector2(360, 30), new Vector2(24, -16));
            var bar = Widgets.ProgressBar(row.Transform, "Level", UiTheme.Success);
            bar.Track.At(UiAnchor.Center, new Vector2(220, 20), new Vector2(70, 0));
            bar.Fill.FillAmount = 0.25f;
            fills[t] = bar.Fill;
            // The three prices are laid on the same spot and just the first is active. Whoever
            // moves a track on must hide one as it shows the next, or the numbers overlap.
            var prices = new GameObject?[3];
            for (int s = 0; s < 3; s++)
            {
                prices[s] = Widgets.Label(row.Transform, "Price" + s, HelperMethods.Prices[s].ToString(), UiTheme.Body, TextAnchor.MiddleRight, UiTheme.Coin, bold: true)
                    .At(UiAnchor.Right, new Vector2(110, 40), new Vector2(-190, 0)).GameObject;
                prices[s]!.SetActive(s == 0);
            }
            rows[t] = new UpgradeRow { States = prices, Fill = bar.Fill };
            var card = UiScreens.Dialog(canvas, "Buy" + t, "BUY " + TrackNames[t], "Buy the next level of " + TrackNames[t].ToLowerInvariant() + "?", new Vector2(640, 340));
            card.AddButton("CANCEL", () => card.Root.SetActive(false), ButtonStyle.Secondary);
            // This closure-free button leaves the card open as far as this panel goes; CANCEL is
            // the one that closes it here.
            card.AddButton("BUY", buy[t], ButtonStyle.Accent);
            card.Root.SetActive(false);
            cards[t] = card.Root;
            // Opens the purchase card and spends nothing; the helper's method runs from the BUY
            // button on the card.
            Widgets.Button(row.Transform, "Buy", "BUY", () => cards[track].SetActive(true), ButtonStyle.Accent)
                .At(UiAnchor.Right, new Vector2(150, 56), new Vector2(-20, 0));
        }
        // The panel is opened from pause: closing it goes back there.
        dialog.AddButton("BACK [Esc]", () =>
        {
            // Hides this dialog as pause comes back, so just one of the two is open; both bind
            // Escape.
            dialog.Root.SetActive(false);
            pausePanel.SetActive(true);
        }, ButtonStyle.Secondary, Key.Escape);
        dialog.Root.SetActive(false);
        // Rows and the four filler fields share the same fill images, so a change through either
        // shows on the same bar.
        helper.Rows = rows;
        helper.BuyCoinPanel = cards;
        (helper.KeyFiller, helper.KeyFillerStealth, helper.KeyFillerDriving, helper.KeyFillerShooting) = (fills[0], fills[1], fills[2], fills[3]);
        // The notices are created after the panel and its cards, so they come up over them when a
        // purchase is answered.
        helper.NotEnoughCoins = Notice(canvas, "NotEnoughCoins", "NOT ENOUGH COINS", "Win more levels to afford this upgrade.");
        helper.UpgradedPanel = Notice(canvas, "Upgraded", "UPGRADED!", "The new level is yours.");
        helper.NotUgradedyet = Notice(canvas, "AllUpgraded", "FULLY UPGRADED", "This track has every level already.");
    }

    private static GameObject Notice(Transform canvas, string name, string title, string body)
    {
        var dialog = UiScreens.Dialog(canvas, name, title, body, new Vector2(600, 320));
        dialog.AddButton("OK [Enter]", () => dialog.Root.SetActive(false), ButtonStyle.Accent, Key.Enter);
        dialog.Root.SetActive(false);
        return dialog.Root;
    }

    /// <summary>
    /// Returns the object and its image because the helper keeps one of each kind. The overlay is
    /// set before the object is hidden, so it is ready at first showing.
    /// </summary>
    private static (GameObject Root, Image Image) Fade(Transform canvas, string name, Color color)
    {
        var image = Widgets.Scrim(canvas, name, color);
        image.GameObject.AddComponent<FadeOverlay>().Overlay = image;
        image.GameObject.SetActive(false);
        return (image.GameObject, image);
    }

    /// <summary>A cut-scene frame: letterbox bars, a caption and a line under it, hidden until played.</summary>
    public static GameObject Cinematic(Transform canvas, string name, string caption, string line, Color tint)
    {
        // Fills the canvas but paints just two bars, 110 high at the top and 150 at the bottom, so
        // the scene between them stays visible.
        var root = Widgets.Group(canvas, name).Fill();
        Widgets.Panel(root.Transform, "Top", Color.Black, edge: false).At(UiAnchor.Top, new Vector2(1280, 110));
        var bottom = Widgets.Panel(root.Transform, "Bottom", Color.Black, edge: false).At(UiAnchor.Bottom, new Vector2(1280, 150));
        // The tint goes on the caption alone; the line below keeps the normal text colour.
        Widgets.Title(bottom.Transform, "Caption", caption, UiTheme.Title).At(UiAnchor.Top, new Vector2(1200, 60), new Vector2(0, -14)).Color = tint;
        Widgets.Label(bottom.Transform, "Line", line, UiTheme.Body, TextAnchor.MiddleCenter, UiTheme.Text).At(UiAnchor.Bottom, new Vector2(1200, 50), new Vector2(0, 16));
        root.GameObject.SetActive(false);
        return root.GameObject;
    }
}

/// <summary>
/// Put on a piece of the play view (the bomb clock, a cut-scene caption): it goes as soon as an end screen
/// opens, before that frame is drawn. The screens are looked up late, since levels are built before them.
/// </summary>
public sealed class EndScreenCover : Behaviour
{
    /// <summary>
    /// Until this is set the component does nothing, so it can be added first and given its helper
    /// afterwards.
    /// </summary>
    public HelperMethods? Helper;

    protected override void LateUpdate()
    {
        if (Helper == null) return;
        // Reads the helper's fields anew on each frame, so screens assigned after this component
        // was added are still seen. Hiding is one-way: nothing here shows the object again when
        // the end screen closes.
        if (Open(Helper.missionCompleteScreen) || Open(Helper.missionCompleteNewScreen) || Open(Helper.missionFailedScreen))
            GameObject.SetActive(false);
    }

    /// <summary>
    /// A screen that hasn't been built yet counts as closed, which lets the check run before the
    /// helper's fields are filled.
    /// </summary>
    private static bool Open(GameObject? screen) => screen != null && screen.ActiveSelf;
}
