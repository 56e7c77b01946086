/*
 * Builds the spin panel on a canvas of its own and hands its live parts to a SpinWheelHandler on
 * the canvas root. BuildWheel lays out the turning face and the fixed pointer, BuildControls adds
 * the balances and spin buttons, and two pop-ups are laid over the window. Buttons call the
 * handler, which gets the texts, buttons and pop-ups through its fields. Pointer and wheel are
 * linked by contact: each segment carries a collider tagged with its number, and the pointer has a
 * trigger that meets them as they pass.
 */
using System.Numerics;
using CityRush.Engine;
using CityRush.Game.Frontend;
using CityRush.Scenes.Ui;

namespace CityRush.Scenes.MM;

/// <summary>
/// The daily spin panel: the six-segment wheel with its pointer on the left, the spin buttons, balances and
/// countdown on the right, and the prize and no-ads pop-ups. Built inactive; the menu opens it.
/// </summary>
public static class SpinWheelPanel
{
    /// <summary>
    /// Handed to the handler as its time interval; no timer runs in this class.
    /// </summary>
    public const float FreeSpinInterval = 1800f;
    /// <summary>
    /// One constant feeds both the handler's spin amount and the button text, so the two cannot
    /// drift apart.
    /// </summary>
    public const int PaidSpinPoints = 100;
    /// <summary>
    /// Lower than the onboarding canvas's 50, which ranks this panel behind it.
    /// </summary>
    public const int SortingOrder = 40;

    private const float WheelSize = 400f;
    private const float Radius = WheelSize / 2f;
    private static readonly Vector2 WheelCentre = new(-250, -20);

    // Word prizes take two short lines, so they stay clear of the segment's icon further out.
    private static readonly string[] Prizes = ["10000", "FREE\nSPIN", "5000", "2000", "TRY\nAGAIN", "1000"];

    /// <summary>
    /// Returns the handler with the whole panel switched off, so the caller opens it by activating
    /// the handler's object. The header is only passed on.
    /// </summary>
    public static SpinWheelHandler Build(GameObject header, MenuClicks clicks)
    {
        var canvas = Widgets.Canvas("SpinCanvas", SortingOrder);
        var root = canvas.GameObject;
        var handler = root.AddComponent<SpinWheelHandler>();
        handler.timeInterval = FreeSpinInterval;
        handler.SpinAmount = PaidSpinPoints;
        handler.Header = header;

        Widgets.Scrim(canvas.Transform, "Scrim");
        // Lifted clear of the banner strip along the bottom edge.
        var window = Widgets.Panel(canvas.Transform, "Window", UiTheme.PanelSolid.WithAlpha(0.96f)).At(UiAnchor.Center, new Vector2(1060, 600), new Vector2(0, UiTheme.BannerClearance / 2 - 18));
        Widgets.Title(window.Transform, "Title", "DAILY SPIN", UiTheme.Title).At(UiAnchor.Top, new Vector2(600, 64), new Vector2(0, -18));
        // Switches off the root, which takes the window and both pop-ups with it.
        Widgets.IconButton(window.Transform, "Close", UiIcons.Close, clicks.With(() => root.SetActive(false)), ButtonStyle.Danger, Key.Escape)
            .At(UiAnchor.TopRight, new Vector2(56, 56), new Vector2(-18, -18));

        BuildWheel(window.Transform);
        BuildControls(window.Transform, handler, clicks);
        // Parented to the canvas and not the window, and built after it, so the pop-ups cover the
        // whole panel.
        handler.rewardObj = PrizePopup(canvas.Transform, handler, clicks);
        handler.SorryNoAdsAvailable = NoAdsPopup(canvas.Transform, clicks);
        root.SetActive(false);
        return handler;
    }

    private static void BuildWheel(Transform window)
    {
        // The holder stays still and only the face inside it turns. Whatever must turn belongs
        // under the face; the shadow, hub and pointer belong here.
        var holder = Widgets.Group(window, "WheelHolder").At(UiAnchor.Center, new Vector2(WheelSize, WheelSize), WheelCentre);
        Widgets.Image(holder.Transform, "Shadow", UiSprites.Circle, UiTheme.Backdrop.WithAlpha(0.6f)).At(UiAnchor.Center, new Vector2(WheelSize + 24, WheelSize + 24), new Vector2(0, -8));
        var face = Widgets.Image(holder.Transform, "Wheel", WheelArt.Face).At(UiAnchor.Center, new Vector2(WheelSize, WheelSize));
        var wheel = face.GameObject.AddComponent<SpinWheel>();
        // The wheel gets its own copy, in segment order and with the line breaks kept, so code
        // comparing prize words must expect "FREE\nSPIN".
        wheel.prize = [.. Prizes];
        wheel.animationCurves = [AnimationCurve.EaseOut(), AnimationCurve.SlowFinish(), AnimationCurve.EaseInOut()];
        // Segments count from 1 and prizes from 0, so segment k shows Prizes[k - 1]. There must be
        // at least as many prizes as segments, or building fails.
        for (int k = 1; k <= WheelArt.Segments; k++) Segment(face.Transform, k);

        // Added after the face, so hub, star and pointer are drawn over it.
        Widgets.Image(holder.Transform, "Hub", UiSprites.Circle, UiTheme.PrimaryDark).At(UiAnchor.Center, new Vector2(72, 72));
        Widgets.Image(holder.Transform, "HubStar", UiIcons.Star).At(UiAnchor.Center, new Vector2(46, 46));
        Pointer(holder.Transform);
    }

    /// <summary>A segment's tagged contact strip under the rim, its prize label and its icon, all turning with the wheel.</summary>
    private static void Segment(Transform wheel, int k)
    {
        float clockwise = WheelArt.CentreAngle(k);
        // The angle runs clockwise from the top, so sine gives x and cosine gives y, the reverse
        // of the usual order: 0 degrees is (0, 1), straight up, and 90 is (1, 0), to the right.
        var direction = new Vector2(MathF.Sin(clockwise * MathF.PI / 180f), MathF.Cos(clockwise * MathF.PI / 180f));
        // With a radius of 200 the strip is 144 long and centred 172 from the middle. Being 26
        // deep, it covers 159 to 185 and stays inside the rim.
        var strip = Widgets.Group(wheel, "Segment" + k).At(UiAnchor.Center, new Vector2(Radius * 0.72f, 26), direction * Radius * 0.86f);
        // The tag is the segment number as text, "1" for the first, so it is one more than the
        // prize's index.
        strip.GameObject.Tag = k.ToString(System.Globalization.CultureInfo.InvariantCulture);
        // Positive z turns counterclockwise, hence the minus sign. The strip then lies along the
        // rim with its top facing outwards; the icon below is turned the same way.
        strip.Transform.LocalEulerAngles = new Vector3(0, 0, -clockwise);
        strip.GameObject.AddComponent<BoxCollider2D>();

        // A prize counts as coins when its text starts with a digit: "5000" does, "TRY\nAGAIN"
        // does not. An empty prize would throw here.
        bool coins = char.IsDigit(Prizes[k - 1][0]);
        // The star is tied to segment 2, not to the words, so moving the free spin to another
        // place in Prizes means changing this test as well. Other word prizes get the cross. Icons
        // sit 144 from the centre and labels 84, which keeps them apart.
        var icon = Widgets.Image(wheel, "Icon" + k, coins ? UiIcons.Coin : k == 2 ? UiIcons.Star : UiIcons.Close, coins || k == 2 ? null : UiTheme.Text)
            .At(UiAnchor.Center, new Vector2(40, 40), direction * Radius * 0.72f);
        icon.Transform.LocalEulerAngles = new Vector3(0, 0, -clockwise);
        var label = Widgets.Label(wheel, "Prize" + k, Prizes[k - 1], coins ? UiTheme.Body - 2 : UiTheme.Small - 2, TextAnchor.MiddleCenter,
            k == 1 ? UiTheme.TextOnAccent : UiTheme.Text, bold: true).At(UiAnchor.Center, new Vector2(80, coins ? 28 : 44), direction * Radius * 0.42f);
        label.Wrap = false;
    }

    private static void Pointer(Transform holder)
    {
        var arrow = new SpritePainter(64)
            .Triangle(new Vector2(0.1f, 0.95f), new Vector2(0.9f, 0.95f), new Vector2(0.5f, 0.05f), UiTheme.PrimaryDark)
            .Triangle(new Vector2(0.2f, 0.88f), new Vector2(0.8f, 0.88f), new Vector2(0.5f, 0.2f), UiTheme.Text)
            .ToSprite("wheel-pointer");
        var pointer = Widgets.Image(holder, "Pointer", arrow).At(UiAnchor.Top, new Vector2(52, 64), new Vector2(0, 26));
        var contact = pointer.GameObject.AddComponent<BoxCollider2D>();
        // A trigger reports the overlap without pushing against the strips.
        contact.IsTrigger = true;
        // Only 8 wide against strips 144 long, so the contact stays with one segment at a time;
        // the offset lowers it from the arrow towards the strips.
        contact.Size = new Vector2(8, 30);
        contact.Offset = new Vector2(0, -30);
        var tick = pointer.GameObject.AddComponent<AudioSource>();
        tick.Clip = MenuSounds.Tick;
        // Without this the tick could sound as soon as the panel opens, before the wheel has
        // moved.
        tick.PlayOnAwake = false;
        tick.Volume = 0.7f;
        pointer.GameObject.AddComponent<LastDetection>();
    }

    private static void BuildControls(Transform window, SpinWheelHandler handler, MenuClicks clicks)
    {
        var column = Widgets.Group(window, "Controls").At(UiAnchor.Center, new Vector2(420, 460), new Vector2(250, -30));
        // The field named coinsTxt shows the points balance. Two pills of 196 centred at -108 and
        // 108 leave a gap of 20 in the middle.
        handler.coinsTxt = Balance(column.Transform, "Points", UiIcons.Star, "POINTS", -108);
        handler.diamondTxt = Balance(column.Transform, "Diamonds", UiIcons.Gem, "DIAMONDS", 108);

        handler.freeSpinButton = Widgets.Button(column.Transform, "FreeSpin", "FREE SPIN", clicks.With(handler.FreeSpin, MenuClicks.Confirm), ButtonStyle.Accent, Key.Enter, UiTheme.Heading - 4)
            .At(UiAnchor.Top, new Vector2(400, 78), new Vector2(0, -92));
        // Starts empty and takes up its own space, so the buttons do not shift when a time
        // appears.
        handler.remainingTimeTxt = Widgets.Label(column.Transform, "Countdown", "", UiTheme.Body, TextAnchor.MiddleCenter, UiTheme.Accent, bold: true)
            .At(UiAnchor.Top, new Vector2(400, 36), new Vector2(0, -176));
        // The ad button starts 78 below this one, so a UiTheme.ButtonHeight above 78 would make
        // the two overlap.
        handler.paidSpinButton = Widgets.Button(column.Transform, "PaidSpin", "SPIN FOR " + PaidSpinPoints + " POINTS", clicks.With(handler.SpinButton), ButtonStyle.Primary)
            .At(UiAnchor.Top, new Vector2(400, UiTheme.ButtonHeight), new Vector2(0, -222));
        Widgets.Button(column.Transform, "AdSpin", "WATCH AD & SPIN", UiIcons.Play, UiTheme.Text, clicks.With(handler.rewardedspin), ButtonStyle.Secondary)
            .At(UiAnchor.Top, new Vector2(400, UiTheme.ButtonHeight), new Vector2(0, -300));
        Widgets.Label(column.Transform, "Hint", "Land on a coin prize to add it to your cash.\nPress Space to give the wheel a quick turn.", UiTheme.Small, TextAnchor.UpperCenter, UiTheme.TextMuted)
            .At(UiAnchor.Top, new Vector2(420, 60), new Vector2(0, -384));
    }

    private static Text Balance(Transform column, string name, Sprite icon, string caption, float x)
    {
        var pill = Widgets.Panel(column, name, UiTheme.PanelRaised).At(UiAnchor.Top, new Vector2(196, 64), new Vector2(x, 0));
        Widgets.Image(pill.Transform, "Icon", icon).At(UiAnchor.Left, new Vector2(40, 40), new Vector2(10, 0));
        Widgets.Label(pill.Transform, "Caption", caption, UiTheme.Small - 4, TextAnchor.UpperRight, UiTheme.TextMuted)
            .At(UiAnchor.Right, new Vector2(130, 20), new Vector2(-14, 14));
        var value = Widgets.Label(pill.Transform, "Value", "0", UiTheme.Body, TextAnchor.MiddleRight, bold: true)
            .At(UiAnchor.Right, new Vector2(130, 30), new Vector2(-14, -8));
        // Keeps a long balance on one line, since the box has height for only one.
        value.Wrap = false;
        return value;
    }

    private static GameObject PrizePopup(Transform canvas, SpinWheelHandler handler, MenuClicks clicks)
    {
        // A deep shade over the whole panel: the words behind the card stay out of the way.
        var popup = Widgets.Scrim(canvas, "Reward", UiTheme.Overlay.WithAlpha(0.88f));
        var card = Widgets.Panel(popup.Transform, "Card", UiTheme.PanelSolid).At(UiAnchor.Center, new Vector2(600, 360));
        // The coin's glow stays inside the card.
        Widgets.Image(card.Transform, "Glow", UiSprites.Circle, UiTheme.Accent.WithAlpha(0.25f)).At(UiAnchor.Top, new Vector2(140, 140), new Vector2(0, -UiTheme.PanelPadding / 2));
        Widgets.Image(card.Transform, "Coin", UiIcons.Coin).At(UiAnchor.Top, new Vector2(96, 96), new Vector2(0, -UiTheme.PanelPadding / 2 - 22));
        // The 600 repeats the card's width, less the padding on both sides; change the two
        // together.
        handler.PrizeText = Widgets.Title(card.Transform, "PrizeText", "", UiTheme.Heading).At(UiAnchor.Center, new Vector2(600 - 2 * UiTheme.PanelPadding, 60), new Vector2(0, -10));
        // Only hides the pop-up, leaving the spin panel open behind it. Nothing is paid out by
        // this button.
        Widgets.Button(card.Transform, "Collect", "COLLECT", clicks.With(() => popup.GameObject.SetActive(false), MenuClicks.Confirm), ButtonStyle.Accent, Key.Enter)
            .At(UiAnchor.Bottom, new Vector2(240, UiTheme.ButtonHeight), new Vector2(0, 30));
        return popup.GameObject;
    }

    private static GameObject NoAdsPopup(Transform canvas, MenuClicks clicks)
    {
        var dialog = UiScreens.Dialog(canvas, "SorryNoAds", "NO ADS RIGHT NOW", "There is no video to watch at the moment.\nPlease try again later.", new Vector2(620, 330));
        // Closes the message alone, so the player is back at the spin buttons.
        dialog.AddButton("OK", clicks.With(() => dialog.Root.SetActive(false)), ButtonStyle.Primary, Key.Enter);
        dialog.Root.SetActive(false);
        return dialog.Root;
    }
}
