/*
 * Builds the city HUD in code and hands its pieces to the OpenWorldManager, whose fields are how
 * the rest of the game shows, hides and fills them. Build makes two canvases: the counters, ride
 * buttons, minimap and pointer go on the lower one, the mission dialogs on the higher one. Only
 * the lower canvas is returned; the dialogs are reached through the manager. Apart from the cash
 * pill, the parts start inactive, with their listeners and references already in place for the
 * first time they are shown.
 */
using System.Numerics;
using CityRush.Engine;
using CityRush.Game.State;
using CityRush.Game.OpenWorld;
using CityRush.Kits;
using CityRush.Scenes.Ui;

namespace CityRush.Scenes.OpenWorld;

/// <summary>
/// The always-on HUD: cash, the menu buttons, the pause button, the minimap, the mission counters
/// (timer, collectibles, revives), the ride buttons and the mission description and question panels.
/// </summary>
public static class OpenWorldHud
{
    public static Canvas Build(OpenWorldManager m)
    {
        var canvas = Widgets.Canvas("HUD", 10);
        var root = canvas.Transform;
        // The size is given twice, here for the proportions inside the pill and in At for its real
        // rectangle, so the two must agree.
        var (cash, coins) = Pill(root, "Cash", UiIcons.Coin, null, new Vector2(230, 60));
        cash.At(UiAnchor.TopLeft, new Vector2(230, 60), new Vector2(20, -20));
        coins.FontSize = UiTheme.Heading;
        m.txt_playerCoins = coins;
        BuildMissionCounters(m, root);
        BuildRideButtons(m, root);
        BuildMinimap(m, root);
        BuildPointer(root);
        // The mission panels sit over every HUD button.
        var panels = Widgets.Canvas("Mission Panels", 12).Transform;
        // The three dialogs come back inactive, so the manager's fields hold objects that are
        // ready but not on screen.
        m.pnl_discriptionScreen = DescriptionPanel(m, panels);
        m.pnl_missionStarter = QuestionPanel(m, panels);
        m.pnl_AnotherPlayer = Notice(panels, "Another Ride", "STUNT SHOW",
            "Stunts need wheels! Leave the horse at the stables and come back in a car or on a motorbike.");
        return canvas;
    }

    /// <summary>A rounded pill with an icon on the left and a label: the HUD's counters.</summary>
    public static (Image Panel, Text Label) Pill(Transform parent, string name, Sprite icon, Color? iconColor, Vector2 size)
    {
        // The size only shapes the contents; the caller still has to place the returned panel. A
        // height of 60 gives a 44 by 44 icon set 32 from the left edge, and the label starts 60 in
        // so that it clears the icon.
        var panel = Widgets.Panel(parent, name, UiTheme.Panel.WithAlpha(0.82f));
        panel.RaycastTarget = false;
        // With no colour given the tint is white, which leaves a sprite's own colours as they are;
        // the white glyphs are given a colour instead.
        Widgets.Image(panel.Transform, "Icon", icon, iconColor ?? Color.White, preserveAspect: true)
            .At(UiAnchor.Left, new Vector2(size.Y - 16, size.Y - 16), new Vector2(size.Y / 2 + 2, 0));
        // The empty text matters: the collector counter takes it as the sign that no count has
        // been written yet.
        var label = Widgets.Label(panel.Transform, "Value", "", UiTheme.Heading, TextAnchor.MiddleCenter, bold: true)
            .Fill(size.Y, 2, 14, 2);
        return (panel, label);
    }

    /// <summary>
    /// Places three pills in a line at the top. The timer covers -90 to 90, the collector count
    /// -300 to -110 and the revive count 110 to 280, which leaves gaps of 20; widening one means
    /// moving its neighbour.
    /// </summary>
    private static void BuildMissionCounters(OpenWorldManager m, Transform root)
    {
        var (timer, clock) = Pill(root, "Timer", OpenWorldIcons.Clock, UiTheme.Accent, new Vector2(180, 60));
        timer.At(UiAnchor.Top, new Vector2(180, 60), new Vector2(0, -20));
        m.pnl_timer = timer.GameObject;
        m.txt_roundTimer = clock;
        // The countdown component sits on a child of the timer pill, so it is active only while
        // the pill is shown. It writes to the same text the manager holds as txt_roundTimer.
        var countdown = Widgets.Group(timer.Transform, "Countdown").GameObject.AddComponent<missionTimer>();
        countdown.isOpenWorld = true;
        countdown.timeText = clock;

        var (collector, count) = Pill(root, "Collector Count", UiIcons.Gem, null, new Vector2(190, 60));
        collector.At(UiAnchor.Top, new Vector2(190, 60), new Vector2(-205, -20));
        m.pnl_collectorCount = collector.GameObject;
        m.txt_collectorCount = count;
        // Found by the child name that Pill gives its image, so renaming it there breaks this
        // lookup. The manager keeps the image and can swap its picture for the item being
        // collected.
        m.img_collectableItem = collector.Transform.Find("Icon")!.GetComponent<Image>();
        // A fresh level shows its goal before the first pickup.
        collector.GameObject.AddComponent<OnEnableDisable>().onEnableEvent.AddListener(() =>
        {
            // Written only when the text is empty, so hiding and showing the pill in mid-level
            // keeps the running count.
            if (count.Value.Length == 0) count.Value = "0 /" + OpenWorldManager.CollectiblesPerLevel;
        });

        var (revive, revives) = Pill(root, "Revive Counter", OpenWorldIcons.Heart, UiTheme.Danger, new Vector2(170, 60));
        revive.At(UiAnchor.Top, new Vector2(170, 60), new Vector2(195, -20));
        m.pnl_reviveCounter = revive.GameObject;
        m.txt_playerReviveCounts = revives;
        // The revive count travels with the timer: shown whenever a level's clock is.
        var follow = timer.GameObject.AddComponent<OnEnableDisable>();
        // Only the showing is linked: hiding the timer does not hide this pill.
        follow.onEnableEvent.AddListener(() => revive.GameObject.SetActive(true));
        // Hidden last, after the listeners are attached, so the first activation of a pill already
        // raises them.
        foreach (var panel in new[] { timer.GameObject, collector.GameObject, revive.GameObject }) panel.SetActive(false);
    }

    /// <summary>
    /// Both buttons answer to E, so they are meant to be shown one at a time; they start hidden and
    /// the manager holds them for switching. The car wording is just the starting text, and
    /// RidePrompt gets the label so that it can change it.
    /// </summary>
    private static void BuildRideButtons(OpenWorldManager m, Transform root)
    {
        // The get-in button stands clear above the key-hint strips along the bottom.
        m.btn_enterCar = Widgets.Button(root, "Enter Ride", RidePrompt.For(PlayerVehicleType.Car, false), null, ButtonStyle.Accent, Key.E);
        m.btn_enterCar.At(UiAnchor.Bottom, new Vector2(280, 72), new Vector2(0, 140));
        m.btn_exitCar = Widgets.Button(root, "Exit Ride", RidePrompt.For(PlayerVehicleType.Car, true), null, ButtonStyle.Secondary, Key.E);
        m.btn_exitCar.At(UiAnchor.BottomRight, new Vector2(250, 64), new Vector2(-30, 30));
        foreach (var (button, leaving) in new[] { (m.btn_enterCar, false), (m.btn_exitCar, true) })
        {
            var prompt = button.GameObject.AddComponent<RidePrompt>();
            // Relies on the button's text child being named "Label".
            prompt.Label = button.Transform.Find("Label")!.GetComponent<Text>();
            // False on the get-in button and true on the get-out one, matching the second argument
            // of RidePrompt.For above.
            prompt.Leaving = leaving;
        }
        m.btn_enterCar.GameObject.SetActive(false);
        m.btn_exitCar.GameObject.SetActive(false);
    }

    /// <summary>The arrow to the next collectible or the finish, under the timer: the minimap is hidden during a level.</summary>
    private static void BuildPointer(Transform root)
    {
        var panel = Widgets.Panel(root, "Mission Pointer", UiTheme.Panel.WithAlpha(0.82f));
        panel.RaycastTarget = false;
        // The timer pill ends 80 below the top edge, 20 of margin and 60 of height, so -92 leaves
        // a gap of 12 under it.
        panel.At(UiAnchor.Top, new Vector2(170, 56), new Vector2(0, -92));
        // Two mirrored triangles share the tip and the notch at (0.5, 0.32), so the arrow has a
        // two-coloured fold down its middle. Unrotated it points straight up, which is the zero
        // direction for whatever turns it.
        var arrow = new SpritePainter(64)
            .Triangle(new Vector2(0.5f, 0.96f), new Vector2(0.12f, 0.12f), new Vector2(0.5f, 0.32f), UiTheme.Accent)
            .Triangle(new Vector2(0.5f, 0.96f), new Vector2(0.5f, 0.32f), new Vector2(0.88f, 0.12f), UiTheme.Primary)
            .ToSprite("mission-pointer");
        var image = Widgets.Image(panel.Transform, "Arrow", arrow).At(UiAnchor.Left, new Vector2(40, 40), new Vector2(16, 0));
        // A central pivot makes the arrow turn on the spot instead of swinging round its edge.
        UiPlacement.RectOf(image).Pivot = new Vector2(0.5f);
        var distance = Widgets.Label(panel.Transform, "Distance", "", UiTheme.Body, TextAnchor.MiddleRight, bold: true).Fill(64, 0, 18, 0);
        distance.Wrap = false;
        // The component lives on the HUD root and not on the panel it controls, because a
        // component on a hidden panel would stop running and could not show the panel again.
        var pointer = root.GameObject.AddComponent<MissionPointer>();
        (pointer.Panel, pointer.Arrow, pointer.Distance) = (panel.GameObject, UiPlacement.RectOf(image), distance);
        panel.GameObject.SetActive(false);
    }

    private static void BuildMinimap(OpenWorldManager m, Transform root)
    {
        var frame = Widgets.Panel(root, "Mini Map", UiTheme.PanelSolid);
        frame.RaycastTarget = false;
        frame.At(UiAnchor.TopRight, new Vector2(230, 230), new Vector2(-20, -20));
        var map = frame.GameObject.AddComponent<MinimapController>();
        map.Panel = frame.RectTransform;
        map.Radius = 110f;
        map.Height = 150f;
        // Has to equal the frame's 230 by 230 rectangle set above; resize both together.
        map.PanelSize = 230f;
        map.TextureSize = 192;
        // The map shows the streets and the blocks between them; what matters on it is a marker.
        map.CullingMask = 1 << Layers.Street;
        m.miniMap = map;
        m.pnl_miniMap = frame.GameObject;
        frame.GameObject.SetActive(false);
    }

    /// <summary>
    /// Builds the radio message box with empty text; the briefing is written through
    /// txt_startDiscription.
    /// </summary>
    private static GameObject DescriptionPanel(OpenWorldManager m, Transform root)
    {
        var panel = Widgets.Panel(root, "Description", UiTheme.PanelSolid.WithAlpha(0.93f));
        panel.At(UiAnchor.Top, new Vector2(760, 190), new Vector2(0, -96));
        Widgets.Image(panel.Transform, "Radio", OpenWorldIcons.Shout, UiTheme.Accent, preserveAspect: true)
            .At(UiAnchor.TopLeft, new Vector2(48, 48), new Vector2(26, -18));
        Widgets.Label(panel.Transform, "Caller", "DISPATCH", UiTheme.Small, TextAnchor.MiddleLeft, UiTheme.Accent, bold: true)
            .At(UiAnchor.TopLeft, new Vector2(300, 30), new Vector2(90, -22));
        m.txt_startDiscription = Widgets.Label(panel.Transform, "Text", "", 21, TextAnchor.UpperLeft);
        // The left margin of 90 clears the radio icon, and the right margin of 200 clears the OK
        // button, which is 170 wide and stands 22 from the edge.
        m.txt_startDiscription.Fill(90, 14, 200, 50);
        m.btn_discriptionOk = Widgets.Button(panel.Transform, "Ok", "OK  [Enter]", null, ButtonStyle.Primary, Key.Enter, UiTheme.Body);
        m.btn_discriptionOk.At(UiAnchor.BottomRight, new Vector2(170, 58), new Vector2(-22, 20));
        // The button is hidden separately from its panel, so showing the panel alone does not
        // offer OK; the button has to be activated as well. It has no click action here either,
        // and one is attached through the manager's field.
        m.btn_discriptionOk.GameObject.SetActive(false);
        panel.GameObject.SetActive(false);
        return panel.GameObject;
    }

    /// <summary>
    /// Asks whether to start a mission. NO closes the dialog by itself, while PLAY gets no action
    /// here, so its effect comes from listeners added through btn_Ok_Mission_Strat.
    /// </summary>
    private static GameObject QuestionPanel(OpenWorldManager m, Transform root)
    {
        var dialog = UiScreens.Dialog(root, "Mission Starter", "NEW MISSION", "", new Vector2(700, 330), UiIcons.Star);
        m.txt_missionStartDescription = dialog.Body;
        dialog.Body.FontSize = UiTheme.Heading;
        m.btn_OnCancel = dialog.AddButton("NO  [Esc]", null, ButtonStyle.Secondary, Key.Escape);
        m.btn_Ok_Mission_Strat = dialog.AddButton("PLAY  [Enter]", null, ButtonStyle.Accent, Key.Enter);
        m.btn_OnCancel.OnClick.AddListener(() => dialog.Root.SetActive(false));
        dialog.Root.SetActive(false);
        return dialog.Root;
    }

    /// <summary>A message with an OK button that closes it.</summary>
    public static GameObject Notice(Transform root, string name, string title, string body)
    {
        // OK deactivates the dialog and does not destroy it, so the returned object can be shown
        // again with SetActive(true).
        var dialog = UiScreens.Dialog(root, name, title, body, new Vector2(680, 320));
        dialog.AddButton("OK  [Enter]", () => dialog.Root.SetActive(false), ButtonStyle.Primary, Key.Enter);
        dialog.Root.SetActive(false);
        return dialog.Root;
    }
}
