/*
 * Builds the climb's on-screen widgets once and wires them to the manager, the course and the
 * climber; nothing here runs per frame. Build makes the canvas, HeightDisplay and Offer fill in
 * their parts of it, and Bar makes both sliders. Changes during play are left to the components
 * added to the widgets and to the manager, which receives references to the panels and buttons it
 * has to reach. The manager's Player and the course's Pieces and StartPoint are read during Build,
 * so they must be set before it is called.
 */
using System.Numerics;
using CityRush.Engine;
using CityRush.Game.Ads;
using CityRush.Game.GoUp;
using CityRush.Game.OpenWorld;
using CityRush.Kits;
using CityRush.Kits.Ads;
using CityRush.Scenes.Ui;

namespace CityRush.Scenes.GoUp;

/// <summary>
/// The course's HUD: the height display and altitude meter, the platform count, the two rewarded offers,
/// the portal prompt, the position-saved notice, the jump and pause buttons and the key hints.
/// </summary>
public static class GoUpHud
{
    /// <summary>
    /// The captions and the portal button's title spell these keys out as plain text, so changing a
    /// key here means changing "[R]", "[T]" or "[F]" in Build too.
    /// </summary>
    public const Key ReturnKey = Key.R;
    public const Key SkipKey = Key.T;
    public const Key PortalKey = Key.F;

    /// <summary>
    /// Returns the pause button, which is created without a click action, so the caller has to
    /// attach one.
    /// </summary>
    public static Button Build(GameManagerGoUP m, CourseGuide course, OnFootController climber)
    {
        var hud = Widgets.Canvas("Go Up HUD", 5).Transform;
        HeightDisplay(hud, m, course);
        // The total leaves out both the roof (piece 0) and the finish: with 10 pieces FinishNumber
        // is 9 and the label reads "0 / 8". PlatformCounter gets the same figure below, so the two
        // must stay in step.
        var counter = Widgets.Label(hud, "Platform", "PLATFORM 0 / " + (course.FinishNumber - 1), UiTheme.Body, TextAnchor.MiddleCenter, UiTheme.Accent, bold: true)
            .At(UiAnchor.Top, new Vector2(420, 40), new Vector2(0, -24));
        var count = counter.GameObject.AddComponent<PlatformCounter>();
        (count.Label, count.Platforms) = (counter, course.FinishNumber - 1);

        // Both offers are 84 high and their offsets differ by 100, which leaves a gap of 16
        // between them; a taller button needs a wider step.
        m.Checkpoint = Offer(hud, "Back To Checkpoint", "BACK TO CHECKPOINT", "Watch an ad  [R]", RewardedVideoAds.ClimbRespawnKind, ReturnKey, new Vector2(-30, 40));
        m.Teleport = Offer(hud, "Skip Ahead", "SKIP AHEAD", "Watch an ad  [T]", RewardedVideoAds.ClimbSkipKind, SkipKey, new Vector2(-30, -60));

        // High on the screen, clear of the climber who stands in the lower middle.
        var portal = Widgets.Panel(hud, "Open Portal", UiTheme.Panel).At(UiAnchor.Top, new Vector2(520, 120), new Vector2(0, -84));
        Widgets.Label(portal.Transform, "Text", "A sealed portal. Open it and step through!", UiTheme.Body, TextAnchor.MiddleCenter).At(UiAnchor.Top, new Vector2(500, 40), new Vector2(0, -12));
        // The portal is looked up at the press, not now, so it may be assigned to the course after
        // the HUD is built; with no portal the press does nothing.
        Widgets.Button(portal.Transform, "Open", "OPEN PORTAL  [F]", () => course.Portal.OrNull()?.doit(), ButtonStyle.Accent, PortalKey)
            .At(UiAnchor.Bottom, new Vector2(300, UiTheme.ButtonHeight), new Vector2(0, 14));
        // Starts hidden, and nothing in this class shows it again: the reference stored on the
        // manager is the handle for that. The saved notice below works the same way.
        portal.GameObject.SetActive(false);
        m.OpenPortalPanel = portal.GameObject;

        var saved = Widgets.Panel(hud, "Position Saved", UiTheme.Panel).At(UiAnchor.Top, new Vector2(520, 64), new Vector2(0, -80));
        Widgets.Image(saved.Transform, "Icon", UiIcons.Check, UiTheme.Success, preserveAspect: true).At(UiAnchor.Left, new Vector2(40, 40), new Vector2(22, 0));
        Widgets.Label(saved.Transform, "Text", "CHECKPOINT!  POSITION SAVED", UiTheme.Body, TextAnchor.MiddleCenter, UiTheme.Success, bold: true).Fill(60, 0, 16, 0);
        saved.GameObject.SetActive(false);
        m.PosSavedPanel = saved.GameObject;

        // The jump goes to the climber first and the manager is told afterwards, both within the
        // one press.
        var jump = Widgets.Button(hud, "Jump", "JUMP", () => { climber.Jump(); m.JumpDelay(); }, ButtonStyle.Primary)
            .At(UiAnchor.BottomRight, new Vector2(150, 150), new Vector2(-40, 40));
        m.JumpButton = jump.GameObject;

        Widgets.Label(hud, "Hints", "W A S D  move     SHIFT  sprint     SPACE  jump     MOUSE  look     ESC  pause", UiTheme.Small, TextAnchor.MiddleLeft, UiTheme.TextMuted, bold: true)
            .At(UiAnchor.BottomLeft, new Vector2(760, 36), new Vector2(24, 18));
        return Widgets.IconButton(hud, "Pause", OpenWorld.OpenWorldIcons.Pause, null, ButtonStyle.Secondary, Key.Escape)
            .At(UiAnchor.TopRight, new Vector2(64, 64), new Vector2(-20, -20));
    }

    /// <summary>
    /// Lays out the height panel and the separate meter at the screen's left, then hands their
    /// labels and sliders to two components that keep them current.
    /// </summary>
    private static void HeightDisplay(Transform hud, GameManagerGoUP m, CourseGuide course)
    {
        var panel = Widgets.Panel(hud, "Height", UiTheme.Panel).At(UiAnchor.TopLeft, new Vector2(300, 130), new Vector2(20, -20));
        Widgets.Label(panel.Transform, "Caption", "HEIGHT", UiTheme.Small, TextAnchor.MiddleLeft, UiTheme.TextMuted, bold: true).At(UiAnchor.TopLeft, new Vector2(120, 26), new Vector2(18, -10));
        var height = Widgets.Label(panel.Transform, "Metres", "0.00m", UiTheme.Heading, TextAnchor.MiddleLeft, UiTheme.Text, bold: true)
            .At(UiAnchor.TopLeft, new Vector2(270, 44), new Vector2(18, -36));
        var percent = Widgets.Label(panel.Transform, "Percent", "0%", UiTheme.Heading, TextAnchor.MiddleRight, UiTheme.Accent, bold: true)
            .At(UiAnchor.TopRight, new Vector2(120, 44), new Vector2(-18, -36));
        // This bar keeps the slider's own default range, while the meter below has its maximum set
        // to 100 explicitly.
        var bar = Bar(panel.Transform, "Height Bar", SliderDirection.LeftToRight, UiTheme.Accent);
        bar.At(UiAnchor.Bottom, new Vector2(264, 16), new Vector2(0, 18));
        var meter = Bar(hud, "Altitude Meter", SliderDirection.BottomToTop, UiTheme.Gem);
        meter.At(UiAnchor.Left, new Vector2(18, 360), new Vector2(30, -40));
        meter.MaxValue = 100f;
        Widgets.Image(meter.Transform, "Top", UiIcons.Star, UiTheme.Accent, preserveAspect: true).At(UiAnchor.Top, new Vector2(34, 34), new Vector2(0, 24));

        // PlayerDisPer and ClimbPercent share the one meter: the first receives it as
        // percentageSlider, the second together with the percent label. Replacing the meter means
        // updating both references.
        var display = panel.GameObject.AddComponent<PlayerDisPer>();
        display.height = height;
        display.heightSlider = bar;
        display.percentageSlider = meter;
        display.startPosition = course.StartPoint;
        // The last piece is the finish. An empty Pieces array throws here, so the course must be
        // laid out first.
        display.endingPoint = course.Pieces[^1];
        // Player is dereferenced at once despite being nullable; a manager without one throws
        // here.
        display.player = m.Player!.Transform;
        var shown = panel.GameObject.AddComponent<ClimbPercent>();
        (shown.Meter, shown.Label) = (meter, percent);
    }

    /// <summary>A track with a fill that the slider stretches to its value; the pointer leaves it alone.</summary>
    private static Slider Bar(Transform parent, string name, SliderDirection direction, Color fill)
    {
        var track = Widgets.Image(parent, name, UiSprites.Rounded, UiTheme.Backdrop.WithAlpha(0.85f));
        // The fill sits in its own group, inset by 3 on each side, so that it stretches within the
        // inset area and the track stays visible around it as a border.
        var area = Widgets.Group(track.Transform, "Fill Area").Fill(3, 3, 3, 3);
        var bar = Widgets.Image(area.Transform, "Fill", UiSprites.Rounded, fill).Fill();
        var slider = track.GameObject.AddComponent<Slider>();
        slider.FillRect = UiPlacement.RectOf(bar);
        slider.Direction = direction;
        slider.Interactable = false;
        slider.Value = 0f;
        return slider;
    }

    /// <summary>
    /// Makes one rewarded button, hidden at first, and returns its object for the manager to hold.
    /// The index tells RewardedVideoAds which reward the button stands for, so it must match the
    /// title and caption passed with it.
    /// </summary>
    private static GameObject Offer(Transform hud, string name, string title, string caption, int index, Key hotkey, Vector2 offset)
    {
        // No click action is given yet because the action needs the RewardedVideoAds component,
        // which can only be added once the button exists; the listener is attached further down.
        var button = Widgets.Button(hud, name, title, null, ButtonStyle.Accent, hotkey, UiTheme.Body)
            .At(UiAnchor.Right, new Vector2(300, 84), offset);
        // Relies on the button having a child named "Label" that carries a Text; without it this
        // throws while the HUD is being built.
        var label = button.Transform.Find("Label")!.GetComponent<Text>()!;
        // The title moves to the top edge to make room for the caption, which is aligned to the
        // bottom of the same button.
        label.Alignment = TextAnchor.UpperCenter;
        label.Transform.GetComponent<RectTransform>()!.OffsetMax = new Vector2(-12, -10);
        Widgets.Label(button.Transform, "Caption", caption, UiTheme.Small, TextAnchor.LowerCenter, UiTheme.TextOnAccent).Fill(12, 10, 12, 0);
        var offer = button.GameObject.AddComponent<RewardedVideoAds>();
        offer.Index = index;
        // With ads turned off there is no ad to watch: the offer is simply granted.
        button.OnClick.AddListener(() =>
        {
            // The ads manager is checked at each press rather than at build time, so one that
            // appears or goes away later is respected.
            if (AdsManager.Instance != null) offer.ShowRewardedVideo();
            else offer.RewardAfterAd();
        });
        button.GameObject.SetActive(false);
        return button.GameObject;
    }
}
