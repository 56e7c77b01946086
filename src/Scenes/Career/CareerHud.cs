/*
 * Builds the career city's whole interface in code and hands its widgets to the objects that drive
 * them. Build makes one canvas and hangs every piece from its root. It stores some widgets
 * straight on the placement manager and the helper, and returns the others in Parts, which
 * CareerLevelBuilder reads to wire each level. Pieces that only some levels need are created
 * hidden, so the level or game code has to switch them on. Nothing here runs per frame: the small
 * components attached along the way do the updating.
 */
using System.Numerics;
using CityRush.Engine;
using CityRush.Game.Career;
using CityRush.Kits;
using CityRush.Scenes.Ui;

namespace CityRush.Scenes.Career;

/// <summary>
/// The career city's interface: balance, level number, pause, the bomb clock, the kill counter, the
/// message panel, the shovel and hit buttons with their bars, the briefing, the on-foot controls help.
/// The end screens and the panels over play are built by <see cref="CareerScreens"/>.
/// </summary>
public static class CareerHud
{
    /// <summary>
    /// The fields are declared non-null but hold null until Build has run, so use only the instance
    /// that Build returns.
    /// </summary>
    public sealed class Parts
    {
        public Canvas Canvas = null!;
        public GameObject Briefing = null!;
        public Button Continue = null!;
        public GameObject TimerPanel = null!;
        public Text TimerLabel = null!;
        public GameObject KillPanel = null!;
        public GameObject Controls = null!;
        public Button Pause = null!;
        public GameObject DigBar = null!, HitBar = null!;
        public CombatHud Combat = null!;
    }

    /// <summary>
    /// Call this before constructing CareerLevelBuilder, whose constructor already puts screens on
    /// hud.Canvas. Besides returning the parts it writes into lpm and helper, so both must exist by
    /// then. Digging takes the half-filled hud because it sets the two bars on it itself.
    /// </summary>
    public static Parts Build(HelperMethods helper, LevelPlacementManager lpm, ShooterCharacter player)
    {
        var hud = new Parts { Canvas = Widgets.Canvas("CareerCanvas", sortingOrder: 5) };
        var root = hud.Canvas.Transform;

        var levelPill = Widgets.Panel(root, "LevelPill", UiTheme.Panel).At(UiAnchor.TopLeft, new Vector2(200, 60), new Vector2(30, -24));
        Widgets.Label(levelPill.Transform, "Caption", "LEVEL", UiTheme.Small, TextAnchor.MiddleLeft, UiTheme.TextMuted, bold: true).Fill(18, 0, 0, 0);
        lpm.Level = Widgets.Label(levelPill.Transform, "Number", "1", UiTheme.Heading, TextAnchor.MiddleRight, UiTheme.Accent, bold: true).Fill(0, 0, 20, 0);

        var cash = Widgets.Panel(root, "Balance", UiTheme.Panel).At(UiAnchor.TopRight, new Vector2(240, 60), new Vector2(-110, -24));
        Widgets.Image(cash.Transform, "Coin", UiIcons.Coin).At(UiAnchor.Left, new Vector2(40, 40), new Vector2(30, 0));
        var balance = Widgets.Label(cash.Transform, "Cash", "0", UiTheme.Heading, TextAnchor.MiddleCenter, UiTheme.Coin, bold: true).Fill(56, 0, 12, 0);
        // Both managers hold the same label, so a balance written through either one appears in
        // the same place.
        lpm.currentCashTM = helper.currentCashTM = balance;

        // The button is 64 wide and sits 30 from the right edge, so it ends 94 in; the balance
        // panel starts at 110 to leave a gap. Widen one and the other has to move.
        hud.Pause = Widgets.IconButton(root, "Pause", UiIcons.Settings, helper.BtnPause, ButtonStyle.Secondary, Key.Escape);
        hud.Pause.At(UiAnchor.TopRight, new Vector2(64, 64), new Vector2(-30, -22));

        hud.TimerPanel = Widgets.Panel(root, "Timer", UiTheme.Panel).At(UiAnchor.Top, new Vector2(200, 70), new Vector2(0, -82)).GameObject;
        Widgets.Label(hud.TimerPanel.Transform, "Caption", "BOMB", UiTheme.Small, TextAnchor.UpperCenter, UiTheme.Danger, bold: true).Fill(0, 0, 0, 4);
        hud.TimerLabel = Widgets.Label(hud.TimerPanel.Transform, "Time", "00:00", UiTheme.Heading, TextAnchor.LowerCenter, UiTheme.Text, bold: true).Fill(0, 4, 0, 0);
        hud.TimerPanel.SetActive(false);

        // Takes the same place under the top edge as the bomb clock. A Timed level enables only
        // the clock and a Fight level only this panel, so the two do not cover each other there.
        hud.KillPanel = Widgets.Panel(root, "Kills", UiTheme.Panel).At(UiAnchor.Top, new Vector2(220, 70), new Vector2(0, -82)).GameObject;
        Widgets.Label(hud.KillPanel.Transform, "Caption", "TAKEN DOWN", UiTheme.Small, TextAnchor.UpperCenter, UiTheme.Accent, bold: true).Fill(0, 0, 0, 4);
        var kills = Widgets.Label(hud.KillPanel.Transform, "Count", "0 / 0", UiTheme.Heading, TextAnchor.LowerCenter, UiTheme.Text, bold: true).Fill(0, 4, 0, 0);
        // The view skips its Update while Label is null or no fight runs, so "0 / 0" stays until
        // then. It caps the count at the target: 7 kills of 5 read "5 / 5".
        hud.KillPanel.AddComponent<KillCounterView>().Label = kills;
        hud.KillPanel.SetActive(false);

        hud.Combat = CombatHud.Build(root, player);
        Message(root, lpm);
        Digging(root, lpm, hud);
        hud.Controls = Widgets.Label(root, "Controls", "WASD move   Shift run   mouse look   left button fire   right button aim   R reload",
            UiTheme.Small, TextAnchor.MiddleCenter, UiTheme.TextMuted).At(UiAnchor.Bottom, new Vector2(1000, 24), new Vector2(0, 4)).GameObject;
        // This is the same object as hud.Controls, so hiding it through either reference hides it
        // for both.
        lpm.vCanvas = hud.Controls;
        (hud.Briefing, hud.Continue) = Briefing(root);
        return hud;
    }

    /// <summary>The message panel the prison's triggers and guards speak through.</summary>
    private static void Message(Transform root, LevelPlacementManager lpm)
    {
        // Starts 172 down because the clock and kill panels above it end at 152 (82 + 70), so a
        // message can show during either.
        var panel = Widgets.Panel(root, "Message", UiTheme.PanelSolid).At(UiAnchor.Top, new Vector2(860, 96), new Vector2(0, -172));
        var text = Widgets.Label(panel.Transform, "Text", "", UiTheme.Body, TextAnchor.MiddleCenter, UiTheme.Text).Fill(24, 8, 24, 8);
        var hide = panel.GameObject.AddComponent<AutoHide>();
        // Counted in unscaled time, so it also runs out while game time is stopped. A changed text
        // starts the count again: a message at 0 s followed by another at 4 s hides the panel at
        // 10 s, not 6 s.
        hide.Seconds = 6f;
        hide.Watch = text;
        panel.GameObject.SetActive(false);
        lpm.datePanel = panel.GameObject;
        lpm.panelText = text.GameObject;
    }

    /// <summary>The shovel and hit-the-bars buttons, each with its progress bar, hidden until the cell and the grill.</summary>
    private static void Digging(Transform root, LevelPlacementManager lpm, Parts hud)
    {
        // Both buttons answer to Space and sit in the same corner, so code that shows one should
        // have the other hidden. The click handlers are methods of lpm, added as listeners after
        // creation.
        lpm.shovelBtn = Widgets.Button(root, "Shovel", "DIG [Space]", null, ButtonStyle.Accent, Key.Space);
        lpm.shovelBtn.At(UiAnchor.BottomRight, new Vector2(240, 80), new Vector2(-40, 60));
        lpm.shovelBtn.OnClick.AddListener(lpm.DiggingFun);
        lpm.shovelBtn.GameObject.SetActive(false);
        lpm.HitRodsBtn = Widgets.Button(root, "HitRods", "HIT THE BARS [Space]", null, ButtonStyle.Accent, Key.Space);
        lpm.HitRodsBtn.At(UiAnchor.BottomRight, new Vector2(300, 80), new Vector2(-40, 60));
        lpm.HitRodsBtn.OnClick.AddListener(lpm.HitShovel);
        lpm.HitRodsBtn.GameObject.SetActive(false);
        (hud.DigBar, lpm.filler) = Bar(root, "DigBar", "DIGGING");
        (hud.HitBar, lpm.filler2) = Bar(root, "HitBar", "BARS");
    }

    /// <summary>
    /// Returns two handles with different uses: the panel, to show or hide the whole bar, and the
    /// fill image, whose FillAmount is the progress and starts empty at 0.
    /// </summary>
    private static (GameObject Bar, Image Fill) Bar(Transform root, string name, string caption)
    {
        var panel = Widgets.Panel(root, name, UiTheme.Panel).At(UiAnchor.Bottom, new Vector2(520, 70), new Vector2(0, 70));
        Widgets.Label(panel.Transform, "Caption", caption, UiTheme.Small, TextAnchor.UpperCenter, UiTheme.Accent, bold: true).Fill(0, 0, 0, 6);
        var bar = Widgets.ProgressBar(panel.Transform, "Progress", UiTheme.Success);
        bar.Track.At(UiAnchor.Bottom, new Vector2(480, 22), new Vector2(0, 12));
        bar.Fill.FillAmount = 0f;
        panel.GameObject.SetActive(false);
        return (panel.GameObject, bar.Fill);
    }

    /// <summary>The briefing: child 0 is the card, whose child 0 is the text and child 1 the continue button.</summary>
    private static (GameObject Root, Button Continue) Briefing(Transform root)
    {
        var scrim = Widgets.Scrim(root, "Briefing");
        var card = Widgets.Panel(scrim.Transform, "Card", UiTheme.PanelSolid, edge: false).At(UiAnchor.Center, new Vector2(820, 400));
        // The text has to be created before the button, since children are numbered in order of
        // creation and other code relies on those numbers.
        var text = Widgets.Label(card.Transform, "Text", "", UiTheme.Body, TextAnchor.UpperLeft, UiTheme.Text).Fill(50, 120, 50, 110);
        // The typer reads the label when the briefing is enabled, then clears it and types it
        // back. The text must therefore be set before the scrim is activated; with an empty label
        // it does nothing.
        scrim.GameObject.AddComponent<BriefingTyper>().Label = text;
        var go = Widgets.Button(card.Transform, "Continue", "START [Enter]", null, ButtonStyle.Accent, Key.Enter);
        go.At(UiAnchor.Bottom, new Vector2(300, UiTheme.ButtonHeight), new Vector2(0, 34));
        // Hidden on its own account, so activating the briefing does not reveal it; it needs its
        // own SetActive(true).
        go.GameObject.SetActive(false);
        // Added last so that it does not shift the text and button from children 0 and 1.
        // CareerLevelBuilder finds it by the name "Title", so renaming it leaves levels without a
        // title label.
        Widgets.Title(card.Transform, "Title", "MISSION", UiTheme.Heading).At(UiAnchor.Top, new Vector2(760, 60), new Vector2(0, -28));
        scrim.GameObject.SetActive(false);
        return (scrim.GameObject, go);
    }
}
