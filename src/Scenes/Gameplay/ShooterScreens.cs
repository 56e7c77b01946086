/*
 * Builds the level's overlay screens in code and hands them to one UIManagerScript, which receives
 * them as plain object references. Build is the entry point: it creates the manager first, because
 * the screen builders bind their buttons to its methods, then fills in its fields. Pause, Results,
 * Failed and Award share the frame made by Screen and return it inactive, as Cutscene does with
 * its own root. The builders also leave references on the GPHelperScript passed in, namely the
 * sensitivity slider and the cut-scene camera. Results has to come before Award, which keeps a
 * reference to it.
 */
using System.Numerics;
using CityRush.Engine;
using CityRush.Game.Frontend;
using CityRush.Game.Shooter;
using CityRush.Game.State;
using CityRush.Kits;
using CityRush.Scenes.Ui;

namespace CityRush.Scenes.Gameplay;

/// <summary>The in-level screens: pause with the sensitivity slider, the win cut-scene, the weapon award, the results with stars and cash, the failure, and loading.</summary>
public static class ShooterScreens
{
    public const float CutsceneTime = 3f;

    /// <summary>
    /// Needs helper.player to exist already, since its ShooterInput is fetched here and Cutscene
    /// takes its transform as the orbit target. Besides returning the manager, it sets
    /// helper.sensivityController and helper.cutSceneCam through the builders, so calling it again
    /// would replace both.
    /// </summary>
    public static UIManagerScript Build(GPHelperScript helper, ShooterHud.View hud, LevelPlan spec, GPSoundManager sound)
    {
        var canvas = Widgets.Canvas("ScreensCanvas", 50);
        var go = new GameObject("UIManagerScript");
        var ui = go.AddComponent<UIManagerScript>();
        ui.sceneNames = [SceneNames.Gameplay, SceneNames.MM];
        ui.autoFire = hud.AutoFireButton;
        // The same HUD root goes into both lists, so whatever the manager does to either one acts
        // on the whole HUD, not on single widgets.
        ui.otherUI = [hud.Root];
        ui.pauseUI = [hud.Root];
        ui.playerInput = helper.player!.GetComponent<ShooterInput>();
        ui.touchPad = helper.touchPad;
        // The lambda runs only on a click, so it can be attached here before ui.screens is filled
        // below. It bypasses With and therefore plays no click sound from this class.
        hud.Pause.GetComponent<Button>()!.OnClick.AddListener(() => ui.TriggerInGameScreen(UIManagerScript.PauseScreen));
        Action click = () => sound.TriggerOtherSFX(0);
        // Wraps a button's action so that the click sound is triggered first and the action
        // follows. The builders receive it as a delegate and so need no reference to the sound
        // manager.
        Action With(Action a) => () => { click(); a(); };

        var pause = Pause(canvas.Transform, ui, helper, With);
        var results = Results(canvas.Transform, ui, spec, With);
        var failed = Failed(canvas.Transform, ui, spec, With);
        // Positions are pause 0, results 1 and failed 2; code that picks a screen by index depends
        // on this order.
        ui.screens = [pause, results, failed];
        ui.aaAdBreak = ShooterAdBreak.Build(canvas.Transform, out var adBreak);
        ui.PopUp = Award(canvas.Transform, results, With);
        ui.cutscene = Cutscene(helper);
        // Once the mission is over no break is offered any more.
        ShooterAdBreak.EndWith(adBreak, ui.cutscene, ui.PopUp, results, failed);
        ui.cutsceneTime = CutsceneTime;
        var loading = UiScreens.HiddenLoadingScreen("Tip: five head shots in a mission from the third one on earn a fourth star.");
        ui.loadingScreen = loading.Root;
        ui.progressionBar = loading.Bar;
        return ui;
    }

    /// <summary>
    /// Returns the scrim, not the window: the scrim is the parent, so switching it toggles dimming
    /// and content together. Callers put their widgets in the window and attach their components to
    /// the returned object.
    /// </summary>
    private static GameObject Screen(Transform canvas, string name, string title, Color titleColor, out Image window, Vector2 size)
    {
        var scrim = Widgets.Scrim(canvas, name, UiTheme.Overlay);
        window = Widgets.Panel(scrim.Transform, "Window", UiTheme.PanelSolid).At(UiAnchor.Center, size);
        Widgets.Label(window.Transform, "Title", title, UiTheme.Title, TextAnchor.MiddleCenter, titleColor, bold: true)
            .At(UiAnchor.Top, new Vector2(size.X - 40, 64), new Vector2(0, -22));
        scrim.GameObject.SetActive(false);
        return scrim.GameObject;
    }

    private static GameObject Pause(Transform canvas, UIManagerScript ui, GPHelperScript helper, Func<Action, Action> with)
    {
        var screen = Screen(canvas, "PauseScreen", "PAUSED", UiTheme.Accent, out var window, new Vector2(560, 470));
        // The three buttons are 64 high and start 76 apart (104, 180, 256), which leaves gaps of
        // 12. A further button has to keep that step and stay clear of the slider caption at the
        // bottom.
        Widgets.Button(window.Transform, "Resume", "RESUME", with(ui.BtnResumeOnCLick), ButtonStyle.Accent, Key.Escape).At(UiAnchor.Top, new Vector2(360, 64), new Vector2(0, -104));
        Widgets.Button(window.Transform, "Restart", "RESTART", with(ui.BtnOnRestartOnClick), ButtonStyle.Primary).At(UiAnchor.Top, new Vector2(360, 64), new Vector2(0, -180));
        Widgets.Button(window.Transform, "Menu", "MAIN MENU", with(ui.BtnOnMMOnClick), ButtonStyle.Secondary).At(UiAnchor.Top, new Vector2(360, 64), new Vector2(0, -256));
        Widgets.Label(window.Transform, "SensitivityCaption", "LOOK SENSITIVITY", UiTheme.Small, TextAnchor.MiddleLeft, UiTheme.TextMuted, bold: true)
            .At(UiAnchor.Bottom, new Vector2(440, 26), new Vector2(0, 84));
        helper.sensivityController = SensitivitySlider(window.Transform, helper);
        return screen;
    }

    /// <summary>
    /// Turns a plain image into a slider: the track carries the component, and the fill and the
    /// handle are handed over as rectangles for it to drive.
    /// </summary>
    private static Slider SensitivitySlider(Transform window, GPHelperScript helper)
    {
        var track = Widgets.Image(window, "Sensitivity", UiSprites.Rounded, UiTheme.PanelRaised, raycastTarget: true).At(UiAnchor.Bottom, new Vector2(440, 26), new Vector2(0, 44));
        var fill = Widgets.Image(track.Transform, "Fill", UiSprites.Rounded, UiTheme.Accent).Fill(4, 4, 4, 4);
        // The handle's parent is inset by 12 at both ends, so its range is shorter than the track.
        var handleArea = Widgets.Group(track.Transform, "HandleArea").Fill(12, 0, 12, 0);
        var handle = Widgets.Image(handleArea.Transform, "Handle", UiSprites.Circle, UiTheme.Text).At(UiAnchor.Left, new Vector2(38, 12));
        var slider = track.GameObject.AddComponent<Slider>();
        slider.FillRect = UiPlacement.RectOf(fill);
        slider.HandleRect = UiPlacement.RectOf(handle);
        slider.MinValue = 0.5f;
        slider.MaxValue = 6f;
        // The stored value is clamped before use: a saved 9 becomes 6, a saved 0.1 becomes 0.5,
        // and with nothing saved the slider starts at 2.5. The bounds repeat MinValue and MaxValue
        // above and must change with them.
        slider.Value = Math.Clamp(PlayerPrefs.GetFloat(PrefKeys.Sensitivity, 2.5f), 0.5f, 6f);
        // Attached after Value is set, so loading the stored setting does not itself call the
        // helper.
        slider.OnValueChanged.AddListener(helper.ControlSensitivityPlayer);
        return slider;
    }

    private static GameObject Results(Transform canvas, UIManagerScript ui, LevelPlan spec, Func<Action, Action> with)
    {
        var screen = Screen(canvas, "ResultsScreen", "MISSION COMPLETE", UiTheme.Accent, out var window, new Vector2(700, 470));
        screen.SetActive(false);
        var results = screen.AddComponent<MissionCompleteHandler>();
        // Four cells of 96 make the row 384 wide. Each 84 wide star sits 6 into its cell, so they
        // start at 6, 102, 198 and 294, and the last ends at 378, leaving 6 on the right as well.
        var row = Widgets.Group(window.Transform, "Stars").At(UiAnchor.Top, new Vector2(4 * 96, 96), new Vector2(0, -100));
        results.stars = new GameObject?[4];
        for (int i = 0; i < 4; i++)
        {
            // The dim slot stays visible as the empty place; the bright star is created after it
            // at the same position and starts hidden, so an unearned star still shows its outline.
            Widgets.Image(row.Transform, "Slot" + i, UiIcons.Star, UiTheme.Backdrop.WithAlpha(0.8f)).At(UiAnchor.Left, new Vector2(84, 84), new Vector2(i * 96 + 6, 0));
            var star = Widgets.Image(row.Transform, "Star" + i, UiIcons.Star, Color.White).At(UiAnchor.Left, new Vector2(84, 84), new Vector2(i * 96 + 6, 0));
            star.GameObject.SetActive(false);
            results.stars[i] = star.GameObject;
        }
        var pay = Widgets.Panel(window.Transform, "Reward", UiTheme.Backdrop.WithAlpha(0.7f), edge: false).At(UiAnchor.Top, new Vector2(340, 64), new Vector2(0, -214));
        Widgets.Image(pay.Transform, "Coin", UiIcons.Coin).At(UiAnchor.Left, new Vector2(46, 46), new Vector2(14, 0));
        // The coin spans 14 to 60 from the left edge, so the text area starts at 70 to keep long
        // amounts off it.
        results.cashCounter = Widgets.Label(pay.Transform, "Cash", "0", UiTheme.Heading, TextAnchor.MiddleRight, UiTheme.Coin, bold: true).Fill(70, 4, 18, 4);
        var shots = Widgets.Label(window.Transform, "HeadShots", "", UiTheme.Small, TextAnchor.MiddleCenter, UiTheme.TextMuted, bold: true)
            .At(UiAnchor.Top, new Vector2(600, 30), new Vector2(0, -294));
        var line = screen.AddComponent<HeadShotLine>();
        (line.Label, line.LevelId) = (shots, spec.Id);
        var buttons = Widgets.Group(window.Transform, "Buttons").At(UiAnchor.Bottom, new Vector2(640, 68), new Vector2(0, 30));
        // Level ids count from zero, so with a Count of 15 the last mission has id 14.
        bool last = spec.Id >= LevelTable.Count - 1;
        Widgets.Button(buttons.Transform, "Home", "MENU", with(ui.BtnOnMMOnClick), ButtonStyle.Secondary).At(UiAnchor.Left, new Vector2(196, 64));
        Widgets.Button(buttons.Transform, "Restart", "REPLAY", with(ui.BtnOnRestartOnClick), ButtonStyle.Primary).At(UiAnchor.Center, new Vector2(196, 64));
        var next = Widgets.Button(buttons.Transform, "Next", last ? "FINISHED" : "NEXT", with(ui.BtnOnNextOnClick), ButtonStyle.Accent, Key.Enter).At(UiAnchor.Right, new Vector2(196, 64));
        // After the last mission there is nothing to go on to.
        next.Interactable = !last;
        results.btnNext = next.GameObject;
        return screen;
    }

    private static GameObject Failed(Transform canvas, UIManagerScript ui, LevelPlan spec, Func<Action, Action> with)
    {
        var screen = Screen(canvas, "FailedScreen", "MISSION FAILED", UiTheme.Danger, out var window, new Vector2(620, 330));
        // The label starts with the taken-down text; FailReason gets both the label and the
        // level's MissHint, so it can show the other reason.
        var hint = Widgets.Label(window.Transform, "Hint", FailReason.TakenDown, UiTheme.Body - 2, TextAnchor.MiddleCenter, UiTheme.TextMuted)
            .At(UiAnchor.Top, new Vector2(540, 70), new Vector2(0, -96));
        var reason = screen.AddComponent<FailReason>();
        (reason.Label, reason.Miss) = (hint, spec.MissHint);
        // Centres at -130 and 130 with a width of 240 leave a gap of 20 between the two buttons.
        Widgets.Button(window.Transform, "Restart", "TRY AGAIN", with(ui.BtnOnRestartOnClick), ButtonStyle.Accent, Key.Enter).At(UiAnchor.Bottom, new Vector2(240, 64), new Vector2(-130, 30));
        Widgets.Button(window.Transform, "Menu", "MENU", with(ui.BtnOnMMOnClick), ButtonStyle.Secondary).At(UiAnchor.Bottom, new Vector2(240, 64), new Vector2(130, 30));
        return screen;
    }

    /// <summary>The weapon award after a new win up to mission nine: the gun of the step, or how close the next one is.</summary>
    private static GameObject Award(Transform canvas, GameObject results, Func<Action, Action> with)
    {
        var screen = Screen(canvas, "WeaponAward", "MISSION COMPLETE", UiTheme.Accent, out var window, new Vector2(700, 420));
        screen.SetActive(false);
        var popUp = screen.AddComponent<PopUp>();
        // One slot more than there are levels, so the step index may run from 0 up to and
        // including LevelTable.Count.
        int steps = LevelTable.Count + 1;
        (popUp.gunLogo, popUp.Obj_text, popUp.amountFiller) = (new GameObject?[steps], new GameObject?[steps], new GameObject?[steps]);
        popUp.Gunbar = new Image?[steps];
        // Sorted ascending because the search below takes the first key that is large enough;
        // unsorted keys could yield a later award instead of the nearest.
        int[] awards = [.. PopUp.Awards.Keys.Order()];
        for (int c = 0; c < steps; c++)
        {
            // Finds the nearest award at or after this step. With award keys 2 and 5, step 3 gives
            // 5, step 5 gives 5 itself, and step 6 gives -1, which cannot be mistaken for a key of
            // 0.
            int next = awards.FirstOrDefault(a => a >= c, -1);
            // Stays null when no award is left or no shop gun has the award's key; the name then
            // falls back to an empty string.
            var gun = next >= 0 ? GunCatalog.ShopGuns.FirstOrDefault(g => g.Key == PopUp.Awards[next].Key) : null;
            string name = gun?.Name.ToUpperInvariant() ?? "";
            // The step's logo carries its bar, so only the bar of the step shown is drawn.
            var logo = Widgets.Group(window.Transform, "Logo" + c).Fill();
            Widgets.Label(logo.Transform, "Gun", name, UiTheme.Heading, TextAnchor.MiddleCenter, UiTheme.Text, bold: true)
                .At(UiAnchor.Top, new Vector2(400, 60), new Vector2(0, -98));
            logo.GameObject.SetActive(false);
            popUp.gunLogo[c] = logo.GameObject;

            var text = Widgets.Group(window.Transform, "Text" + c).At(UiAnchor.Top, new Vector2(620, 40), new Vector2(0, -160));
            // Award keys count from zero while players count from one, so key 2 reads as mission
            // 3.
            string progress = next >= 0 ? "Win mission " + (next + 1) + " to unlock the " + name : "Every weapon award is yours";
            Widgets.Label(text.Transform, "Progress", progress, UiTheme.Body - 2, TextAnchor.MiddleCenter, UiTheme.TextMuted).Fill();
            foreach (var award in awards)
            {
                // Each step gets a hidden unlocked line for every award, not only its own, in
                // ascending award order.
                var line = Widgets.Label(text.Transform, "Unlocked" + award, "NEW WEAPON UNLOCKED AND EQUIPPED", UiTheme.Body, TextAnchor.MiddleCenter, UiTheme.Success, bold: true).Fill();
                line.GameObject.SetActive(false);
            }
            // The progress line gives way to the unlocked line on an award step.
            if (PopUp.Awards.ContainsKey(c))
            {
                var line = text.Transform.Find("Progress")!;
                // Moving the progress line to the end makes the unlocked lines children 0, 1, 2
                // and so on in award order. On other steps the progress line stays child 0 and
                // they follow it.
                line.SetAsLastSibling();
                line.GameObject.SetActive(false);
            }
            text.GameObject.SetActive(false);
            popUp.Obj_text[c] = text.GameObject;

            var bar = Widgets.ProgressBar(logo.Transform, "Bar" + c, UiTheme.Success);
            bar.Track.At(UiAnchor.Top, new Vector2(460, 28), new Vector2(0, -222));
            bar.Fill.FillAmount = 0f;
            popUp.Gunbar[c] = bar.Fill;
            // Equality means this step is itself an award step. The label hangs from the window,
            // not the logo, so it needs its own switch and its own array.
            var filled = Widgets.Label(window.Transform, "Filled" + c, next == c ? "READY IN YOUR LOADOUT" : "KEEP GOING", UiTheme.Small, TextAnchor.MiddleCenter, UiTheme.Accent, bold: true)
                .At(UiAnchor.Top, new Vector2(460, 30), new Vector2(0, -258));
            filled.GameObject.SetActive(false);
            popUp.amountFiller[c] = filled.GameObject;
        }
        var ok = Widgets.Button(window.Transform, "Ok", "CONTINUE", with(popUp.Ok), ButtonStyle.Accent, Key.Enter).At(UiAnchor.Bottom, new Vector2(260, 64), new Vector2(0, 28));
        popUp.Okey = ok;
        // The pop-up holds the results screen as the object to enable and its own screen as the
        // one to disable, which links the award to the results.
        popUp.enableObj = results;
        popUp.DisableObj = [screen];
        return screen;
    }

    /// <summary>The win cut-scene: a camera circling the player with the banner over it.</summary>
    private static GameObject Cutscene(GPHelperScript helper)
    {
        var root = new GameObject("WinCutscene");
        var cam = new GameObject("CutsceneCamera");
        cam.Transform.SetParent(root.Transform, false);
        var camera = cam.AddComponent<Camera>();
        camera.Depth = 10f;
        camera.FieldOfView = 50f;
        camera.FarClipPlane = 400f;
        var orbit = cam.AddComponent<CutsceneOrbit>();
        orbit.Target = helper.player!.Transform;
        // Parented to the same root as the camera, so one SetActive on the root switches view and
        // banner together.
        var canvas = Widgets.Canvas("CutsceneCanvas", 40, root.Transform);
        Widgets.Image(canvas.Transform, "Band", null, UiTheme.Backdrop.WithAlpha(0.6f)).At(UiAnchor.Center, new Vector2(1280, 120), new Vector2(0, 180));
        Widgets.Title(canvas.Transform, "Banner", "MISSION COMPLETE", UiTheme.Display - 8).At(UiAnchor.Center, new Vector2(1000, 100), new Vector2(0, 180));
        root.SetActive(false);
        // The helper gets the camera object, not the root. Its own active flag stays on, but it is
        // inactive in the hierarchy for as long as the root is off.
        helper.cutSceneCam = cam;
        return root;
    }
}
