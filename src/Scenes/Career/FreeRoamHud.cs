/*
 * Builds free roam's buttons, panels and counters once and returns them in Parts, each switched
 * off until other code shows it. Clicks go to FreeModeHandler, HelperMethods or the current ride's
 * gun, and Build also gives HelperMethods the labels and the victory panel it needs. Some panels
 * are addressed by child number, so the order in which their children are created must be kept.
 * Two behaviours act while their panel is open: KillTargetView picks the target shown beside the
 * kill count, and ClearWhileOpen stops other pieces from being drawn and restores them on closing.
 */
using System.Numerics;
using CityRush.Engine;
using CityRush.Game.Career;
using CityRush.Game.State;
using CityRush.Scenes.Ui;

namespace CityRush.Scenes.Career;

/// <summary>
/// Free roam's interface on the career canvas: the get-in and get-out buttons (E), the lock panel of the
/// key tiers, the mission panel with its nine descriptions and accept or reject, the kill and pickup
/// counters, the two mission timers, the fire buttons, the victory panel and the start pop-up.
/// </summary>
public static class FreeRoamHud
{
    /// <summary>The mission descriptions, in panel order 0–8.</summary>
    public static readonly (string Title, string Text)[] Descriptions =
    [
        ("GANG HIDEOUT", "The gang parks its cars and crates here. Open fire and wreck ten of them.\n\nHold the left mouse button to fire; the gun picks the nearest target ahead."),
        ("RICKSHAW RAMPAGE", "The clock is running. Wreck fifteen of the gang's cars and crates before it runs out: the hideout in the west and the docks both have plenty."),
        ("LOST HATS", "The wind has blown the riders' hats all over the park and the streets round it. Ride out and pick up every one."),
        ("HELMET RUN", "Crash helmets have fallen off a delivery bike along the main street. Ride north and collect them all."),
        ("FLYING CIRCUS", "Take off from the runway and fly through every ring of the course, then you may land where you like."),
        ("COIN RUSH", "Coins are scattered along the docks road. Grab all of them before the timer runs out."),
        ("RAMP JUMPS", "Line up, floor it and fly off the ramps. Collect every star hanging in the air over the jumps."),
        ("ROOFTOP RUN", "Drive up onto the roofs of the stunt buildings and take every coin up there before the clock runs out."),
        ("ROOF BRIDGE", "A bridge now joins the two stunt buildings. Drive up, cross over and collect every coin on the way."),
    ];

    /// <summary>
    /// References to the finished pieces. The null! initialisers only quiet the compiler: the
    /// fields are really null until Build has assigned them.
    /// </summary>
    public sealed class Parts
    {
        public Button GetInCar = null!, GetOutCar = null!, GetOutCar1 = null!, GetInBike = null!, GetOutBike = null!, GetOutBike1 = null!, GetOutBike2 = null!;
        public Button GetInHorse = null!, GetOutHorse = null!, GetOutHorse1 = null!, GetInRikshaw = null!, GetOutRikshaw = null!, GetPlaneIn = null!;
        public GameObject LockPanel = null!, MissionPanel = null!, Victory = null!, StartPopup = null!;
        public Button Accept = null!, Reject = null!;
        public GameObject KillCount = null!, Timer1 = null!, Timer2 = null!, FireBtn = null!, FireBtnHorse = null!;
        public GameObject CollectCount = null!, CollectCoinText = null!, CollectCoinText1 = null!, CollectCoinText2 = null!, CollectCoinText3 = null!;
        /// <summary>
        /// The number labels inside the counters below and above; the matching GameObject fields
        /// are the whole panels, which are what gets shown or hidden.
        /// </summary>
        public Text CollectCountLabel = null!, CoinLabel = null!, HelmetLabel = null!, RoofLabel = null!, HorseCoinLabel = null!;
        public GameObject CheckPointCount = null!;
        public Text CheckPointLabel = null!;
    }

    /// <summary>
    /// Needs the handler and the helper up front, since the buttons bind to the handler's methods
    /// and some labels are stored on the helper as they are made.
    /// </summary>
    public static Parts Build(Transform canvas, FreeModeHandler handler, HelperMethods helper)
    {
        var p = new Parts();
        // Parent of everything except the victory panel and the start pop-up, so one move among
        // the canvas's children sets the drawing order of the whole play HUD.
        var root = Widgets.Group(canvas, "FreeRoam").Fill().GameObject;
        var t = root.Transform;
        // Its buttons and counters belong to the play HUD: under the career's fades, end screens and pause menu.
        if (canvas.Find("Fader") is { } fader) t.SetSiblingIndex(fader.GetSiblingIndex());
        // Every get-in and get-out button sits in the same place and answers E: only one shows at a time.
        p.GetInCar = RideButton(t, "GetInCar", "GET IN   [E]", handler.BtnOnGetCarIN);
        p.GetInBike = RideButton(t, "GetInBike", "GET ON   [E]", handler.BtnOnGetScooterIn);
        p.GetInHorse = RideButton(t, "GetInHorse", "MOUNT   [E]", handler.BtnOnGetHorseIN);
        p.GetInRikshaw = RideButton(t, "GetInRikshaw", "RIDE THE RICKSHAW   [E]", handler.BtnOnRikshawIN);
        p.GetPlaneIn = RideButton(t, "GetPlaneIn", "BOARD THE PLANE   [E]", handler.BtnOnGetPlaneIN);
        p.GetOutCar = RideButton(t, "GetOutCar", "GET OUT   [E]", handler.BtnOnGetCarOut);
        // Shares its click handler with GetOutCar; only the caption differs, for leaving the car
        // when that means giving up. The bike and horse variants work the same way.
        p.GetOutCar1 = RideButton(t, "GetOutCar1", "GIVE UP   [E]", handler.BtnOnGetCarOut);
        p.GetOutBike = RideButton(t, "GetOutBike", "GET OFF   [E]", handler.BtnOnGetBikeOut);
        p.GetOutBike1 = RideButton(t, "GetOutBike1", "GET OFF   [E]", handler.BtnOnGetBikeOut);
        p.GetOutBike2 = RideButton(t, "GetOutBike2", "GIVE UP   [E]", handler.BtnOnGetBikeOut);
        p.GetOutHorse = RideButton(t, "GetOutHorse", "DISMOUNT   [E]", handler.BtnOnGetHorseOut);
        p.GetOutHorse1 = RideButton(t, "GetOutHorse1", "GIVE UP   [E]", handler.BtnOnGetHorseOut);
        p.GetOutRikshaw = RideButton(t, "GetOutRikshaw", "GET OUT   [E]", handler.GetRikshawOut);

        p.LockPanel = LockPanel(t);
        (p.MissionPanel, p.Accept, p.Reject) = MissionPanel(t, handler);
        p.KillCount = KillCounter(t, helper);
        // Both clocks take the same place on screen, so only one can sensibly be open at a time.
        p.Timer1 = Clock(t, "Timer1", "TIME LEFT");
        p.Timer2 = Clock(t, "Timer2", "TIME LEFT");
        p.FireBtn = FireButton(t, "FireBtn");
        p.FireBtnHorse = FireButton(t, "FireBtnHorse");
        (p.CollectCount, p.CollectCountLabel) = Counter(t, "CollectCount", "HATS");
        (p.CollectCoinText, p.CoinLabel) = Counter(t, "CollectCoinText", "COINS");
        (p.CollectCoinText1, p.HelmetLabel) = Counter(t, "CollectCoinText1", "HELMETS");
        (p.CollectCoinText2, p.RoofLabel) = Counter(t, "CollectCoinText2", "COINS");
        (p.CollectCoinText3, p.HorseCoinLabel) = Counter(t, "CollectCoinText3", "COINS");
        (p.CheckPointCount, p.CheckPointLabel) = Counter(t, "CheckPointCount", "RINGS");
        // These two go on the canvas itself, outside the FreeRoam group, so hiding or reordering
        // that group does not touch them.
        p.Victory = Victory(canvas, helper);
        p.StartPopup = StartPopup(canvas);
        return p;
    }

    /// <summary>
    /// Creates one ride button, hidden. As they share a place and the E key, whoever shows one must
    /// hide the one before it, or a single key press could reach two handlers.
    /// </summary>
    private static Button RideButton(Transform parent, string name, string text, Action onClick)
    {
        var button = Widgets.Button(parent, name, text, onClick, ButtonStyle.Accent, Key.E);
        button.At(UiAnchor.Right, new Vector2(340, 76), new Vector2(-40, -20));
        button.GameObject.SetActive(false);
        return button;
    }

    /// <summary>The lock panel: its first child holds the three tier messages (key levels 1, 2 and 3).</summary>
    private static GameObject LockPanel(Transform parent)
    {
        // Built with edge: false, and Edge is called at the end instead, so that the Messages
        // group stays child 0.
        var panel = Widgets.Panel(parent, "LockPanel", UiTheme.PanelSolid, edge: false).At(UiAnchor.Right, new Vector2(460, 170), new Vector2(-40, -20));
        var messages = Widgets.Group(panel.Transform, "Messages").Fill(24, 16, 24, 16);
        // Key levels count from 1 but children from 0: the message for level 2 is child 1 of the
        // group.
        for (int level = 1; level <= 3; level++)
        {
            var message = Widgets.Label(messages.Transform, "Tier" + level,
                $"LOCKED\nNeeds ride-in key level {level}.\nBuy it under Upgrades in the pause menu [Esc].", UiTheme.Body, TextAnchor.MiddleCenter, UiTheme.Text).Fill();
            // All three messages fill the same area and start hidden; opening the panel without
            // switching one on shows only the lock.
            message.GameObject.SetActive(false);
        }
        Widgets.Image(panel.Transform, "Lock", UiIcons.Lock, UiTheme.Accent, preserveAspect: true).At(UiAnchor.TopLeft, new Vector2(40, 40), new Vector2(16, -12));
        Edge(panel);
        panel.GameObject.SetActive(false);
        return panel.GameObject;
    }

    /// <summary>The mission panel: child 0 holds the nine descriptions, child 1 the accept and reject buttons.</summary>
    private static (GameObject Panel, Button Accept, Button Reject) MissionPanel(Transform parent, FreeModeHandler handler)
    {
        // The outline is again left to the end, to keep the cards at child 0 and the buttons at
        // child 1.
        var panel = Widgets.Panel(parent, "MissionPanel", UiTheme.PanelSolid, edge: false).At(UiAnchor.Center, new Vector2(760, 400), new Vector2(0, 40));
        var list = Widgets.Group(panel.Transform, "Descriptions").Fill(0, 110, 0, 0);
        // A card's child number is its index in Descriptions: card 4 is FLYING CIRCUS. A new
        // mission therefore belongs at the end of the table, unless the numbers used elsewhere
        // move with it.
        for (int i = 0; i < Descriptions.Length; i++)
        {
            var card = Widgets.Group(list.Transform, "Description" + i).Fill();
            Widgets.Title(card.Transform, "Title", Descriptions[i].Title, UiTheme.Heading).At(UiAnchor.Top, new Vector2(700, 56), new Vector2(0, -26)).Color = UiTheme.Accent;
            Widgets.Label(card.Transform, "Text", Descriptions[i].Text, UiTheme.Body, TextAnchor.UpperCenter, UiTheme.Text).Fill(40, 10, 40, 96);
            // The cards lie on top of one another, so just the first starts on; showing another
            // means switching off the one before it.
            card.GameObject.SetActive(i == 0);
        }
        var row = Widgets.Group(panel.Transform, "Buttons").At(UiAnchor.Bottom, new Vector2(700, UiTheme.ButtonHeight), new Vector2(0, 30));
        // Goes straight to the handler: unlike the accept button, this one does nothing to the
        // panel itself.
        var reject = Widgets.Button(row.Transform, "Reject", "NOT NOW [Q]", handler.Reject, ButtonStyle.Secondary, Key.Q);
        reject.At(UiAnchor.Left, new Vector2(300, UiTheme.ButtonHeight), new Vector2(20, 0));
        var accept = Widgets.Button(row.Transform, "Accept", "ACCEPT [Enter]", () =>
        {
            // The handler takes the mission on while the panel is still open; closing comes after,
            // so anything tied to the panel's closing runs once the mission is accepted.
            handler.AcceptMission();
            panel.GameObject.SetActive(false);
        }, ButtonStyle.Accent, Key.Enter);
        accept.At(UiAnchor.Right, new Vector2(300, UiTheme.ButtonHeight), new Vector2(-20, 0));
        Edge(panel);
        panel.GameObject.SetActive(false);
        return (panel.GameObject, accept, reject);
    }

    /// <summary>The kill counter: caption, count, icon, and the two targets (10, and 15 for the rickshaw) as children 3 and 4.</summary>
    private static GameObject KillCounter(Transform parent, HelperMethods helper)
    {
        // Children must be added in this order: caption 0, count 1, icon 2, then the targets at 3
        // and 4, where KillTargetView looks them up. A new piece goes after the targets.
        var panel = Widgets.Panel(parent, "KillCount", UiTheme.Panel, edge: false).At(UiAnchor.Top, new Vector2(240, 76), new Vector2(0, -82));
        Widgets.Label(panel.Transform, "Caption", "WRECKED", UiTheme.Small, TextAnchor.UpperCenter, UiTheme.Accent, bold: true).Fill(0, 0, 0, 4);
        // The helper keeps this label to write the running count into; the text before the first
        // write is 0.
        helper.CountText = Widgets.Label(panel.Transform, "Count", "0", UiTheme.Heading, TextAnchor.LowerRight, UiTheme.Text, bold: true).Fill(0, 6, 128, 0);
        Widgets.Image(panel.Transform, "Icon", UiIcons.Star, UiTheme.Accent, preserveAspect: true).At(UiAnchor.Left, new Vector2(30, 30), new Vector2(14, -8));
        Widgets.Label(panel.Transform, "Target10", "/ 10", UiTheme.Heading, TextAnchor.LowerLeft, UiTheme.TextMuted, bold: true).Fill(120, 6, 0, 0);
        // Starts hidden because it shares its place with the other target; KillTargetView swaps
        // the two.
        Widgets.Label(panel.Transform, "Target15", "/ 15", UiTheme.Heading, TextAnchor.LowerLeft, UiTheme.TextMuted, bold: true).Fill(120, 6, 0, 0).GameObject.SetActive(false);
        panel.GameObject.AddComponent<KillTargetView>();
        Edge(panel);
        panel.GameObject.SetActive(false);
        return panel.GameObject;
    }

    /// <summary>The panel's outline, drawn last: the panel's numbered children come before it.</summary>
    private static void Edge(Image panel) => Widgets.Image(panel.Transform, "Edge", UiSprites.Outline, UiTheme.PanelEdge.WithAlpha(0.55f)).Fill();

    /// <summary>
    /// Sits to the right of the kill counter so that both can show: the counter spans -120 to 120
    /// about the middle, the clock 160 to 360, and the collect counters -360 to -140.
    /// </summary>
    private static GameObject Clock(Transform parent, string name, string caption)
    {
        var panel = Widgets.Panel(parent, name, UiTheme.Panel).At(UiAnchor.Top, new Vector2(200, 70), new Vector2(260, -82));
        Widgets.Label(panel.Transform, "Caption", caption, UiTheme.Small, TextAnchor.UpperCenter, UiTheme.Danger, bold: true).Fill(0, 0, 0, 4);
        var label = Widgets.Label(panel.Transform, "Time", "00:00", UiTheme.Heading, TextAnchor.LowerCenter, UiTheme.Text, bold: true).Fill(0, 4, 0, 0);
        // Switched off before the timer is added, so that the timer does not start until the panel
        // is shown, with its label and mode already set.
        panel.GameObject.SetActive(false);
        // Written with its namespace because System.Threading has a Timer class as well.
        var timer = panel.GameObject.AddComponent<Game.Career.Timer>();
        timer.timerText = label;
        timer.isStoryMode = true;
        // Works on the same timer and label as the panel, so a change to the label's format
        // concerns both behaviours.
        var clock = panel.GameObject.AddComponent<MissionClock>();
        (clock.timer, clock.label) = (timer, label);
        return panel.GameObject;
    }

    /// <summary>
    /// Both fire buttons come from here and behave alike; they differ only in name, so that each
    /// can be shown separately.
    /// </summary>
    private static GameObject FireButton(Transform parent, string name)
    {
        var button = Widgets.Button(parent, name, "FIRE [Mouse]", null, ButtonStyle.Primary);
        button.At(UiAnchor.Right, new Vector2(220, 80), new Vector2(-40, 80));
        // The ride is looked up at the moment of the click, not when the button is built, so one
        // button serves whichever ride is current. With no ride, or one without a gun, the chain
        // ends in null and the click does nothing.
        button.OnClick.AddListener(() => FreeRoamRiders.Current.OrNull()?.GetComponent<RideGun>().OrNull()?.Fire());
        button.GameObject.SetActive(false);
        return button.GameObject;
    }

    /// <summary>
    /// Returns the panel for showing and the label for writing. The 0 / 0 is only a filler: the
    /// code that opens the counter has to write the real numbers.
    /// </summary>
    private static (GameObject Panel, Text Label) Counter(Transform parent, string name, string caption)
    {
        var panel = Widgets.Panel(parent, name, UiTheme.Panel).At(UiAnchor.Top, new Vector2(220, 70), new Vector2(-250, -82));
        Widgets.Label(panel.Transform, "Caption", caption, UiTheme.Small, TextAnchor.UpperCenter, UiTheme.Accent, bold: true).Fill(0, 0, 0, 4);
        var label = Widgets.Label(panel.Transform, "Count", "0 / 0", UiTheme.Heading, TextAnchor.LowerCenter, UiTheme.Text, bold: true).Fill(0, 4, 0, 0);
        panel.GameObject.SetActive(false);
        return (panel.GameObject, label);
    }

    /// <summary>
    /// Also hooks the dialog up to the helper, which gets the label for the mission's pay and the
    /// panel to open.
    /// </summary>
    private static GameObject Victory(Transform canvas, HelperMethods helper)
    {
        var dialog = UiScreens.Dialog(canvas, "FreeRoamVictory", "MISSION COMPLETE", "Nicely done. The city noticed.", new Vector2(700, 400), UiIcons.Star);
        var pay = Widgets.Panel(dialog.Window.Transform, "Pay", UiTheme.PanelRaised).At(UiAnchor.Center, new Vector2(320, 76), new Vector2(0, 0));
        Widgets.Image(pay.Transform, "Coin", UiIcons.Coin).At(UiAnchor.Left, new Vector2(44, 44), new Vector2(26, 0));
        helper.achievedCoinsTM = Widgets.Label(pay.Transform, "Earned", "0", UiTheme.Title, TextAnchor.MiddleCenter, UiTheme.Coin, bold: true).Fill(70, 0, 20, 0);
        var next = dialog.AddButton("CONTINUE [Enter]", () =>
        {
            // Closed before the mission is wrapped up, so that MissionComplete runs with the
            // dialog already out of the way.
            dialog.Root.SetActive(false);
            helper.MissionComplete();
            // Reset only after MissionComplete has run, so that the next victory does not open
            // with this mission's pay.
            if (helper.achievedCoinsTM != null) helper.achievedCoinsTM.Value = "0";
            // The mission's pay went into the balance as it was earned: the balance on the HUD catches up.
            if (helper.currentCashTM != null) helper.currentCashTM.Value = CashBalance.Current.ToString();
        }, ButtonStyle.Accent, Key.Enter);
        // The dialog's standard width wraps this caption onto a second line, out of the button.
        next.At(UiAnchor.Center, new Vector2(300, UiTheme.ButtonHeight), Vector2.Zero);
        dialog.Root.SetActive(false);
        helper.victoryPanel = dialog.Root;
        return dialog.Root;
    }

    /// <summary>
    /// Built hidden like the rest; its button merely closes it, so whether and when it appears is
    /// up to the holder of Parts.
    /// </summary>
    private static GameObject StartPopup(Transform canvas)
    {
        var dialog = UiScreens.Dialog(canvas, "FreeRoamWelcome", "FREE ROAM",
            "Walk up to a parked ride and press E to take it. Drive into the glowing markers for missions.\n\nSome rides need a ride-in key from Upgrades in the pause menu.", new Vector2(760, 400));
        dialog.AddButton("LET'S GO [Enter]", () => dialog.Root.SetActive(false), ButtonStyle.Accent, Key.Enter);
        dialog.Root.SetActive(false);
        return dialog.Root;
    }
}

/// <summary>Shows the kill target of the mission running: fifteen for the rickshaw, ten otherwise.</summary>
public sealed class KillTargetView : Behaviour
{
    /// <summary>
    /// Checked every frame the panel is open, since the stored flag can change after the panel has
    /// been shown. LateUpdate lets a change made in the same frame's Update show at once.
    /// </summary>
    protected override void LateUpdate()
    {
        // Children 3 and 4 exist only from five children up; with fewer, GetChild would be asked
        // for a missing one.
        if (Transform.ChildCount < 5) return;
        // A missing entry reads as 0, which selects the target of ten; only the value 1 selects
        // fifteen.
        bool rickshaw = PlayerPrefs.GetInt(PrefKeys.RikshawLevel, 0) == 1;
        var ten = Transform.GetChild(3).GameObject;
        var fifteen = Transform.GetChild(4).GameObject;
        // The ten should be on exactly when rickshaw is false, so equal values mean it is in the
        // wrong state: on while rickshaw is true switches it off. SetActive is thus called only on
        // a change, not every frame.
        if (ten.ActiveSelf == rickshaw) ten.SetActive(!rickshaw);
        if (fifteen.ActiveSelf != rickshaw) fifteen.SetActive(rickshaw);
    }
}

/// <summary>
/// While its panel is open, what it names is put out of sight: the ride buttons that would poke out from
/// under it and the mission markers' glow the held ride stands in. Only drawing is turned off, so the
/// handler's own showing and hiding of those pieces goes on unchanged underneath; what was drawn comes back
/// when the panel closes.
/// </summary>
public sealed class ClearWhileOpen : Behaviour
{
    /// <summary>
    /// Read once, at the moment of opening, so it has to be filled before then; entries may be null
    /// and are skipped.
    /// </summary>
    public GameObject?[] Targets = [];
    /// <summary>
    /// Just the pieces this behaviour itself turned off, which is what lets closing restore the
    /// earlier state exactly.
    /// </summary>
    [NonSerialized] private readonly List<Behaviour> cleared = new();

    /// <summary>
    /// Inactive children are searched too (the true argument), so a button that the handler
    /// switches on while the panel is open stays undrawn. A piece created under a target after
    /// opening is not caught.
    /// </summary>
    protected override void OnEnable()
    {
        foreach (var target in Targets)
        {
            if (target == null) continue;
            foreach (var graphic in target.GetComponentsInChildren<Graphic>(true)) Clear(graphic);
            foreach (var renderer in target.GetComponentsInChildren<Renderer>(true)) Clear(renderer);
        }
    }

    /// <summary>
    /// A piece that is already off is not recorded, so closing does not turn on something that was
    /// hidden for another reason. It also keeps a piece reached through two overlapping targets
    /// from being listed twice.
    /// </summary>
    private void Clear(Behaviour piece)
    {
        if (!piece.Enabled) return;
        piece.Enabled = false;
        cleared.Add(piece);
    }

    /// <summary>
    /// Pieces destroyed while the panel was open are passed over. The list is then emptied, or the
    /// next closing would turn on pieces left from this one.
    /// </summary>
    protected override void OnDisable()
    {
        foreach (var piece in cleared)
            if (piece != null) piece.Enabled = true;
        cleared.Clear();
    }
}
