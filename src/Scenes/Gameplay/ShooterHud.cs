/*
 * Creates a mission's HUD in one pass and connects it to the gameplay objects that drive it. Build
 * makes the canvas, calls one method per HUD part, and returns a View with the pieces its caller
 * needs later. The parts mostly talk to the game through fields they fill on GPHelperScript, the
 * gates, the truck or the chase, so the player, the camera and the site must exist first. Widgets
 * under the HUD group are shown and hidden together, while messages, weapon panel, truck controls
 * and touch rig hang directly from the canvas. The icons are painted in code at the end.
 */
using System.Numerics;
using CityRush.Engine;
using CityRush.Game.Fx;
using CityRush.Game.Shooter;
using CityRush.Kits;
using CityRush.Scenes.Ui;

namespace CityRush.Scenes.Gameplay;

/// <summary>
/// The mission HUD: the kit's combat HUD (crosshair, health, ammo), the objective and enemies left, the
/// message bar and dialog, pause, auto-fire, the weapon panel, grenades with the no-grenade notice and its
/// rewarded offer, the health offer, the hold bar of gates and the bars of jeeps and the helicopter.
/// </summary>
public static class ShooterHud
{
    /// <summary>
    /// The handles that Build passes back. The fields marked null! are empty until Build has filled
    /// them.
    /// </summary>
    public sealed class View
    {
        public Canvas Canvas = null!;
        public GameObject Root = null!;
        public GameObject WeaponPanel = null!;
        /// <summary>
        /// Build does not set this. The weapon buttons read it at the moment of a click, so it can
        /// be assigned after the HUD is built; until then a click reaches the selection controller
        /// alone.
        /// </summary>
        public WeaponsInventortManager? Inventory;
        /// <summary>
        /// The controller sits on the HUD group, whereas WeaponPanel above is the overlay it opens,
        /// so it stays active while the overlay is hidden.
        /// </summary>
        public InGameWeaponSelection Panel = null!;
        public GameObject Pause = null!;
        public PlayerWrapperScript AutoFire = null!;
        public GameObject AutoFireButton = null!;
    }

    /// <summary>
    /// Needs helper.player and helper.playerCam set, a CharacterHealth on the shooter, and a
    /// finished site: gates, bars, truck, opening and chase are read here once, and later additions
    /// get no HUD.
    /// </summary>
    public static View Build(GPHelperScript helper, ShooterCharacter shooter, LevelSite site, LevelPlan spec)
    {
        var view = new View();
        var canvas = Widgets.Canvas("GameplayCanvas", 10);
        view.Canvas = canvas;
        helper.UICanvas = canvas.GameObject;
        var root = Widgets.Group(canvas.Transform, "HUD").Fill();
        view.Root = root.GameObject;
        var combat = CombatHud.Build(root.Transform, shooter);
        var health = shooter.GetComponent<CharacterHealth>()!;
        health.playerHealthBar = combat.HealthBar;
        var crosshair = helper.playerCam!.AddComponent<ShooterCrosshair>();
        // The reticle object handed over is the root of the combat HUD, so whatever the crosshair
        // component does to it affects health and ammo display as well.
        crosshair.Reticle = combat.GameObject;

        Objective(root.Transform, site, spec);
        Messages(canvas.Transform, helper);
        // The button gets no click action here; the caller has to attach one through view.Pause.
        view.Pause = Widgets.IconButton(root.Transform, "Pause", PauseIcon, null, ButtonStyle.Secondary, Key.Escape)
            .At(UiAnchor.TopRight, new Vector2(64, 64), new Vector2(-20, -18)).GameObject;
        view.AutoFire = AutoFire(root.Transform, helper, out view.AutoFireButton);
        Grenades(root.Transform, helper);
        HealthOffer(root.Transform, health);
        view.WeaponPanel = WeaponPanel(canvas.Transform, root.Transform, view);
        HoldBar(root.Transform, site);
        PropBars(root.Transform, site);
        Touch(canvas.Transform, helper);
        // The list holds the HUD group alone. Canvas children such as the message layer and the
        // weapon panel are not covered by it and keep their own state.
        helper.GamePlayUI = [root.GameObject];
        // These three parts depend on the level: a site without a truck, opening shot or chase
        // leaves its part out entirely.
        if (site.Truck != null) TruckControls(canvas.Transform, helper, site.Truck, root.GameObject);
        if (site.Opening != null) LessonHints(root.Transform, helper, site.Opening);
        if (site.Chase != null) ChaseControls(root.Transform, helper, site.Chase, site.ChaseDeck);
        return view;
    }

    /// <summary>
    /// Places the mission heading and text in the top left corner, with the enemy count 6 units
    /// below the panel, which ends at 18 + 92 = 110.
    /// </summary>
    private static void Objective(Transform hud, LevelSite site, LevelPlan spec)
    {
        // The id is zero-based here and shown plus one in the heading. An id without a brief
        // throws and stops the HUD build.
        var brief = MissionBriefs.All[spec.Id];
        var panel = Widgets.Panel(hud, "Objective", UiTheme.Panel.WithAlpha(0.78f)).At(UiAnchor.TopLeft, new Vector2(420, 92), new Vector2(18, -18));
        Widgets.Label(panel.Transform, "Mission", "MISSION " + (spec.Id + 1) + "  ·  " + brief.Place, UiTheme.Small, TextAnchor.UpperLeft, UiTheme.Accent, bold: true)
            .Fill(16, 56, 16, 10).Wrap = false;
        Widgets.Label(panel.Transform, "Text", brief.Objective, UiTheme.Small - 3, TextAnchor.UpperLeft, UiTheme.Text).Fill(16, 6, 16, 34);
        var left = Widgets.Label(hud, "EnemiesLeft", "", UiTheme.Small, TextAnchor.MiddleLeft, UiTheme.Text, bold: true)
            .At(UiAnchor.TopLeft, new Vector2(300, 28), new Vector2(24, -116));
        // The label starts empty and takes its text from this component.
        left.GameObject.AddComponent<EnemiesLeftView>().Label = left;
        _ = site;
    }

    /// <summary>
    /// Bar and dialog share one layer, and all three start switched off. For either to be visible,
    /// both the layer and the object itself must be active, which is also what ShooterCursor checks
    /// before it frees the mouse for the dialog.
    /// </summary>
    private static void Messages(Transform canvas, GPHelperScript helper)
    {
        var layer = Widgets.Group(canvas, "Dialogue").Fill();
        helper.dialogueTriggererCanvas = layer.GameObject;
        var bar = Widgets.Panel(layer.Transform, "MessageBar", UiTheme.PanelSolid.WithAlpha(0.88f)).At(UiAnchor.Top, new Vector2(640, 64), new Vector2(0, -128));
        helper.barMessage = Widgets.Label(bar.Transform, "Text", "", UiTheme.Body - 2, TextAnchor.MiddleCenter, UiTheme.Text, bold: true).Fill(18, 4, 18, 4);
        helper.genericBar = bar.GameObject;
        bar.GameObject.SetActive(false);
        var dialog = Widgets.Panel(layer.Transform, "Dialog", UiTheme.PanelSolid).At(UiAnchor.Center, new Vector2(620, 220), new Vector2(0, 120));
        helper.dialogueMessage = Widgets.Label(dialog.Transform, "Text", "", UiTheme.Body, TextAnchor.MiddleCenter).Fill(24, 70, 24, 20);
        Widgets.Button(dialog.Transform, "Ok", "OK", helper.BarDialogDisabler).At(UiAnchor.Bottom, new Vector2(180, 54), new Vector2(0, 16));
        helper.genericDialog = dialog.GameObject;
        dialog.GameObject.SetActive(false);
        layer.GameObject.SetActive(false);
    }

    /// <summary>
    /// Puts the auto-fire wrapper on the player and gives it the button's image to change. The
    /// button comes back separately so that the caller can hide it without touching the wrapper.
    /// </summary>
    private static PlayerWrapperScript AutoFire(Transform hud, GPHelperScript helper, out GameObject button)
    {
        var wrapper = helper.player!.AddComponent<PlayerWrapperScript>();
        wrapper.player = helper.player;
        // Off comes first and on second, and the button is created with the off icon to match.
        wrapper.autoFireSprites = [AutoFireOff, AutoFireOn];
        var b = Widgets.IconButton(hud, "AutoFire", AutoFireOff, wrapper.OnAutoFire, ButtonStyle.Secondary, Key.V, caption: "AUTO (V)")
            .At(UiAnchor.Right, new Vector2(72, 72), new Vector2(-40, 50));
        // Found by name: if IconButton stopped calling its child "Icon", the lookup would return
        // null and this line would throw.
        wrapper.autoFireSprite = b.Transform.Find("Icon")!.GameObject;
        button = b.GameObject;
        return wrapper;
    }

    /// <summary>
    /// Builds three separate things: the stock counter that stays on screen, the short notice for
    /// an empty stock, and the offer of more grenades. The last two start hidden and are reached
    /// through the helper.
    /// </summary>
    private static void Grenades(Transform hud, GPHelperScript helper)
    {
        var stock = Widgets.Panel(hud, "GrenadeStock", UiTheme.Panel.WithAlpha(0.78f)).At(UiAnchor.Right, new Vector2(120, 56), new Vector2(-24, -60));
        Widgets.Image(stock.Transform, "Icon", GrenadeIcon).At(UiAnchor.Left, new Vector2(40, 40), new Vector2(8, 0));
        helper.grenadeCounter = Widgets.Label(stock.Transform, "Count", "0", UiTheme.Heading - 6, TextAnchor.MiddleRight, UiTheme.Accent, bold: true)
            .At(UiAnchor.Right, new Vector2(60, 44), new Vector2(-12, 0));
        Widgets.Label(stock.Transform, "Key", "G", UiTheme.Small - 4, TextAnchor.LowerLeft, UiTheme.TextMuted, bold: true).At(UiAnchor.BottomLeft, new Vector2(20, 18), new Vector2(48, 2));

        var notice = Widgets.Panel(hud, "NoGrenade", UiTheme.Danger.WithAlpha(0.9f)).At(UiAnchor.Center, new Vector2(360, 54), new Vector2(0, -150));
        Widgets.Label(notice.Transform, "Text", "NO GRENADES LEFT", UiTheme.Body, TextAnchor.MiddleCenter, UiTheme.Text, bold: true).Fill();
        // The notice carries its own timer of 3 seconds, so whoever shows it does not have to hide
        // it.
        notice.GameObject.AddComponent<AutoDisableScript>().time = 3f;
        notice.GameObject.SetActive(false);
        helper.noGrenade = notice.GameObject;

        var offer = Widgets.Panel(hud, "GetGrenades", UiTheme.PanelSolid).At(UiAnchor.Right, new Vector2(300, 150), new Vector2(-160, -150));
        offer.GameObject.SetActive(false);
        var handler = offer.GameObject.AddComponent<RewardedGrenadeHAndler>();
        Widgets.Label(offer.Transform, "Title", "OUT OF GRENADES", UiTheme.Body - 2, TextAnchor.MiddleCenter, UiTheme.Accent, bold: true).At(UiAnchor.Top, new Vector2(280, 34), new Vector2(0, -10));
        Widgets.Label(offer.Transform, "Stock", "", UiTheme.Small, TextAnchor.MiddleCenter).At(UiAnchor.Top, new Vector2(280, 26), new Vector2(0, -44));
        // The text is looked up by the name "Stock", so the label above and this line must be
        // renamed together. It is blank until the helper's user writes to it.
        helper.grenadeText = offer.Transform.Find("Stock")!.GetComponent<Text>();
        // The +2 is plain text and grants nothing itself. The handler's WatchVideo decides the
        // reward, so the two must be kept in agreement.
        var watch = Widgets.Button(offer.Transform, "Watch", "WATCH  +2", UiIcons.Play, UiTheme.TextOnAccent, handler.WatchVideo, ButtonStyle.Accent)
            .At(UiAnchor.Bottom, new Vector2(200, 54), new Vector2(-30, 14));
        Widgets.IconButton(offer.Transform, "Close", UiIcons.Close, () => offer.GameObject.SetActive(false), ButtonStyle.Ghost)
            .At(UiAnchor.BottomRight, new Vector2(54, 54), new Vector2(-12, 14));
        // Despite the field's name, this is the watch button itself and not a separate notice.
        handler.notAvailableBtn = watch.GameObject;
        helper.getGrenadePanel = offer.GameObject;
    }

    /// <summary>
    /// Builds the hidden health offer and the watcher that is given both the offer and the player's
    /// health. The +300 on the button is a caption only; the handler behind it gives the health.
    /// </summary>
    private static void HealthOffer(Transform hud, CharacterHealth health)
    {
        var offer = Widgets.Panel(hud, "HealthOffer", UiTheme.PanelSolid.WithAlpha(0.9f)).At(UiAnchor.BottomLeft, new Vector2(320, 60), new Vector2(18, 78));
        var handler = offer.GameObject.AddComponent<RewardedVideoHandler>();
        Widgets.Button(offer.Transform, "Watch", "+300 HEALTH", UiIcons.Play, UiTheme.TextOnAccent, handler.WatchVideo, ButtonStyle.Success)
            .Fill(6, 6, 6, 6);
        offer.GameObject.SetActive(false);
        // The watcher lives on the HUD group, outside the panel it is given, so it remains active
        // while the offer is switched off.
        var watcher = hud.GameObject.AddComponent<HealthOfferWatcher>();
        (watcher.Offer, watcher.Health) = (offer.GameObject, health);
    }

    /// <summary>
    /// Builds the weapon overlay, one button and one label per shop gun. Both arrays on the
    /// controller use the gun's index in GunCatalog.ShopGuns, which is also the id sent on a click,
    /// so the order of that list matters.
    /// </summary>
    private static GameObject WeaponPanel(Transform canvas, Transform hud, View view)
    {
        var scrim = Widgets.Scrim(canvas, "WeaponPanel", UiTheme.Overlay);
        var controller = hud.GameObject.AddComponent<InGameWeaponSelection>();
        view.Panel = controller;
        controller.weaponSelectionPanel = scrim.GameObject;
        var window = Widgets.Panel(scrim.Transform, "Window", UiTheme.PanelSolid).At(UiAnchor.Center, new Vector2(860, 380));
        Widgets.Title(window.Transform, "Title", "CHOOSE A WEAPON", UiTheme.Heading).At(UiAnchor.Top, new Vector2(600, 50), new Vector2(0, -18));
        int count = GunCatalog.ShopGuns.Count;
        controller.btnWeapons = new GameObject?[count];
        for (int k = 0; k < count; k++)
        {
            // A for loop has a single k shared by all its lambdas, so without this copy each
            // button would send the final value of k, which is count.
            int id = k;
            var gun = GunCatalog.ShopGuns[k];
            // Four buttons to a row, 206 apart across and 90 down. Gun 5 lands in column 1, row 1,
            // at (230, -174). The window is 380 high, so three rows fit; a thirteenth gun would
            // start a row that runs past the bottom edge.
            var offset = new Vector2(24 + (k % 4) * 206, -84 - (k / 4) * 90);
            // A click informs the controller first and then the inventory, if there is one. Keys 1
            // to 9 go to the first nine guns, and later guns can be chosen by pointer only.
            var b = Widgets.Button(window.Transform, "Weapon" + k, gun.Name.ToUpperInvariant(), () =>
            {
                controller.OnWeaponEquipedClickThroughID(id);
                view.Inventory.OrNull()?.EquipedWeaponThroughID(id);
            }, ButtonStyle.Secondary, k < 9 ? Key.Alpha1 + k : Key.None, UiTheme.Small).At(UiAnchor.TopLeft, new Vector2(196, 78), offset);
            b.GameObject.SetActive(false);
            controller.btnWeapons[k] = b.GameObject;
        }
        var icons = Widgets.Group(hud, "WeaponIcons").At(UiAnchor.Right, new Vector2(220, 24), new Vector2(-40, 112));
        controller.weaponIcons = new GameObject?[count];
        // The labels lie on top of each other in one spot, so at most one should be active at a
        // time. They start hidden.
        for (int k = 0; k < count; k++)
        {
            var label = Widgets.Label(icons.Transform, "Icon" + k, GunCatalog.ShopGuns[k].Name.ToUpperInvariant() + "  (TAB)", UiTheme.Small - 4, TextAnchor.MiddleRight, UiTheme.Accent, bold: true).Fill();
            label.GameObject.SetActive(false);
            controller.weaponIcons[k] = label.GameObject;
        }
        Widgets.IconButton(hud, "Weapons", WeaponsIcon, controller.OnInGameWeaponSelectionClick, ButtonStyle.Secondary, Key.Tab)
            .At(UiAnchor.Right, new Vector2(72, 72), new Vector2(-40, 170));
        scrim.GameObject.SetActive(false);
        return scrim.GameObject;
    }

    /// <summary>
    /// Builds one bar for the whole site and gives it to each gate. As the gates share the panel
    /// and its fill, two gates held at once would write over each other. A site without gates gets
    /// no bar.
    /// </summary>
    private static void HoldBar(Transform hud, LevelSite site)
    {
        if (site.Gates.Count == 0) return;
        var bar = Widgets.Panel(hud, "HoldBar", UiTheme.PanelSolid.WithAlpha(0.88f)).At(UiAnchor.Center, new Vector2(420, 74), new Vector2(0, -200));
        Widgets.Label(bar.Transform, "Caption", "HOLD POSITION", UiTheme.Small, TextAnchor.UpperCenter, UiTheme.Accent, bold: true).Fill(10, 36, 10, 8);
        var progress = Widgets.ProgressBar(bar.Transform, "Progress", UiTheme.Success);
        progress.Track.At(UiAnchor.Bottom, new Vector2(380, 24), new Vector2(0, 12));
        bar.GameObject.SetActive(false);
        foreach (var gate in site.Gates)
        {
            gate.barUI = bar.GameObject;
            gate.filler = progress.Fill;
        }
    }

    /// <summary>
    /// Lays out a row for each bar the site registered. The rows start 100 from the right edge,
    /// clear of the pause button, which takes up 20 to 84, and step down by 46, leaving 6 between
    /// them: the third sits at -112.
    /// </summary>
    private static void PropBars(Transform hud, LevelSite site)
    {
        for (int i = 0; i < site.Bars.Count; i++)
        {
            var (caption, fill) = site.Bars[i];
            var row = Widgets.Panel(hud, caption + "Health", UiTheme.Panel.WithAlpha(0.78f)).At(UiAnchor.TopRight, new Vector2(260, 40), new Vector2(-100, -20 - i * 46));
            Widgets.Label(row.Transform, "Caption", caption, UiTheme.Small - 4, TextAnchor.MiddleLeft, UiTheme.Text, bold: true).At(UiAnchor.Left, new Vector2(80, 30), new Vector2(10, 0));
            var track = Widgets.Image(row.Transform, "Track", UiSprites.Rounded, UiTheme.PanelRaised).At(UiAnchor.Right, new Vector2(160, 16), new Vector2(-10, 0));
            // The fill image was made by the site and is moved here, not replaced, so a prop that
            // holds a reference to it goes on driving the visible bar.
            fill.Transform.SetParent(track.Transform, false);
            UiPlacement.RectOf(fill).Stretch(3, 3, 3, 3);
            fill.Sprite = null;
            fill.Color = UiTheme.Danger;
            fill.Type = ImageType.Filled;
            fill.FillMethod = FillMethod.Horizontal;
            // The component goes on the row, not on the fill, so it can deal with caption and
            // track along with the bar.
            row.GameObject.AddComponent<HideWhenEmpty>().Fill = fill;
        }
    }

    /// <summary>The demolition truck's left and right buttons (A and D) and its instruction, shown for the run.</summary>
    private static void TruckControls(Transform canvas, GPHelperScript helper, DemoCollisionDetector truck, GameObject hud)
    {
        // The truck must already have its steering handler and its switchPlayerHandler, as both
        // are used here without a check.
        var handler = truck.handler!;
        // Hangs from the canvas because the HUD is itself among the objects the truck and the swap
        // control. As a child of the HUD, the panel could not be seen while the HUD is off.
        var panel = Widgets.Group(canvas, "TruckControls").Fill();
        Widgets.Panel(panel.Transform, "Hint", UiTheme.PanelSolid.WithAlpha(0.85f)).At(UiAnchor.Top, new Vector2(620, 60), new Vector2(0, -24));
        Widgets.Label(panel.Transform.Find("Hint")!, "Text", "RUNAWAY TRUCK: steer past the wrecks with A and D", UiTheme.Body - 2, TextAnchor.MiddleCenter, UiTheme.Accent, bold: true).Fill(12, 4, 12, 4);
        Widgets.Button(panel.Transform, "Left", "◀  LEFT (A)", handler.BtnOnLeftClick, ButtonStyle.Secondary).At(UiAnchor.BottomLeft, new Vector2(220, 80), new Vector2(40, 40));
        Widgets.Button(panel.Transform, "Right", "RIGHT (D)  ▶", handler.BtnOnRightClick, ButtonStyle.Secondary).At(UiAnchor.BottomRight, new Vector2(220, 80), new Vector2(-40, 40));
        Widgets.Button(panel.Transform, "Straight", "STRAIGHT", handler.StopMOvement, ButtonStyle.Ghost).At(UiAnchor.Bottom, new Vector2(200, 64), new Vector2(0, 48));
        panel.GameObject.SetActive(false);
        handler.player = helper.player;
        handler.playerCam = helper.playerCam;
        truck.tpsUI = [hud];
        truck.objToEnable = [panel.GameObject];
        var swap = truck.switchPlayerHandler!;
        // Keeps the entries that the site put in otherCam and adds the panel, so the controls
        // change over with the truck's camera. mainPlayer on the next line is replaced outright
        // with the player, the camera and the HUD.
        swap.otherCam = [.. swap.otherCam, panel.GameObject];
        swap.mainPlayer = [helper.player, helper.playerCam, hud];
    }

    /// <summary>The opening shot's camera hand-over and the two lesson hints it shows: the look hint, then the move hint.</summary>
    private static void LessonHints(Transform hud, GPHelperScript helper, Level1_1CutSceneHandler opening)
    {
        // The opening handler needs the player's camera, which the site builder does not have, so
        // it is filled in here along with the hints.
        opening.playerCam = helper.playerCam;
        opening.lookAreaTutorial = Hint(hud, "LookHint", "MOUSE", "look around");
        opening.moveAreaTutorial = Hint(hud, "MoveHint", "W A S D", "move");
    }

    /// <summary>
    /// Makes one hidden hint card and returns it for the caller to show. Cards have a fixed place
    /// at the bottom centre, so two shown together would cover each other.
    /// </summary>
    private static GameObject Hint(Transform hud, string name, string keys, string what)
    {
        var card = Widgets.Panel(hud, name, UiTheme.PanelSolid.WithAlpha(0.85f)).At(UiAnchor.Bottom, new Vector2(360, 64), new Vector2(0, 150));
        Widgets.Label(card.Transform, "Keys", keys, UiTheme.Body, TextAnchor.MiddleCenter, UiTheme.Accent, bold: true).At(UiAnchor.Left, new Vector2(150, 52), new Vector2(10, 0));
        Widgets.Label(card.Transform, "What", what, UiTheme.Body - 2, TextAnchor.MiddleLeft, UiTheme.Text).At(UiAnchor.Right, new Vector2(190, 52), new Vector2(-10, 0));
        card.GameObject.SetActive(false);
        return card.GameObject;
    }

    /// <summary>The chase's jump button (Space jumps too), and the player's camera and capsule for the ride.</summary>
    private static void ChaseControls(Transform hud, GPHelperScript helper, Level_1_Handler chase, PlayerDetectorL1Script? deck)
    {
        // The button calls the same Jump method on the player's controller that it finds here; the
        // player must have an OnFootController, or the build throws.
        var foot = helper.player!.GetComponent<OnFootController>()!;
        var jump = Widgets.Button(hud, "Jump", "JUMP  (SPACE)", foot.Jump, ButtonStyle.Accent).At(UiAnchor.Bottom, new Vector2(240, 84), new Vector2(0, 36));
        jump.GameObject.SetActive(false);
        chase.btnJump = jump.GameObject;
        chase.playerCam = helper.playerCam;
        chase.playerCapsule = helper.player.GetComponent<CharacterController>();
        // The deck is optional. When there is one, the button is appended to the objects it
        // switches off, and the entries already in the list stay.
        if (deck != null) deck.objToDisable = [.. deck.objToDisable, jump.GameObject];
    }

    /// <summary>The touch rig for touch screens; on the desktop it stays hidden and the keyboard and mouse play.</summary>
    private static void Touch(Transform canvas, GPHelperScript helper)
    {
        var rig = TouchControls.Create(canvas, "Fire1", "Jump", "Grenade", "Cancel");
        helper.touchUI = rig.GameObject;
        helper.touchPad = rig.TrackPad;
        // Takes the images found in the whole rig, buttons included, although the field is called
        // joystick.
        helper.joystick = rig.GetComponentsInChildren<Image>().ToArray();
        rig.GameObject.SetActive(false);
    }

    /// <summary>
    /// Icons are given as a function that paints them, with positions and sizes as fractions of a
    /// 96-pixel square, and are read through the properties at the end.
    /// </summary>
    private static readonly SceneAsset<Sprite> PauseSprite = SceneAsset.Kept(() => new SpritePainter(96)
        .Box(new Vector2(0.35f, 0.5f), new Vector2(0.07f, 0.3f), 0.02f, Color.White)
        .Box(new Vector2(0.65f, 0.5f), new Vector2(0.07f, 0.3f), 0.02f, Color.White).ToSprite("icon-pause"));

    private static readonly SceneAsset<Sprite> AutoOffSprite = SceneAsset.Kept(() => Reticle(UiTheme.TextMuted, false).ToSprite("icon-auto-off"));
    private static readonly SceneAsset<Sprite> AutoOnSprite = SceneAsset.Kept(() => Reticle(UiTheme.Success, true).ToSprite("icon-auto-on"));

    private static readonly SceneAsset<Sprite> GrenadeSprite = SceneAsset.Kept(() => new SpritePainter(96)
        .Circle(new Vector2(0.5f, 0.42f), 0.3f, Color.FromHex(0x6B7B3A))
        .Box(new Vector2(0.5f, 0.76f), new Vector2(0.08f, 0.06f), 0.01f, Color.FromHex(0x9AA0A8))
        .Segment(new Vector2(0.58f, 0.78f), new Vector2(0.8f, 0.6f), 0.04f, Color.FromHex(0x9AA0A8)).ToSprite("icon-grenade"));

    private static readonly SceneAsset<Sprite> WeaponsSprite = SceneAsset.Kept(() => new SpritePainter(96)
        .Box(new Vector2(0.49f, 0.59f), new Vector2(0.37f, 0.07f), 0.02f, Color.White)
        .Box(new Vector2(0.28f, 0.42f), new Vector2(0.06f, 0.12f), 0.02f, Color.White)
        .Box(new Vector2(0.54f, 0.45f), new Vector2(0.04f, 0.09f), 0.01f, Color.White).ToSprite("icon-weapons"));

    /// <summary>
    /// Draws the auto-fire icon for both states, the on state adding a dot. The four strokes start
    /// 0.05 from the edge, cross the ring and stop 0.22 from the centre, which leaves room for the
    /// dot of radius 0.09.
    /// </summary>
    private static SpritePainter Reticle(Color color, bool dot)
    {
        var p = new SpritePainter(96).Ring(new Vector2(0.5f), 0.3f, 0.06f, color)
            .Segment(new Vector2(0.5f, 0.05f), new Vector2(0.5f, 0.28f), 0.05f, color)
            .Segment(new Vector2(0.5f, 0.72f), new Vector2(0.5f, 0.95f), 0.05f, color)
            .Segment(new Vector2(0.05f, 0.5f), new Vector2(0.28f, 0.5f), 0.05f, color)
            .Segment(new Vector2(0.72f, 0.5f), new Vector2(0.95f, 0.5f), 0.05f, color);
        return dot ? p.Circle(new Vector2(0.5f), 0.09f, color) : p;
    }

    public static Sprite PauseIcon => PauseSprite.Value;
    public static Sprite AutoFireOff => AutoOffSprite.Value;
    public static Sprite AutoFireOn => AutoOnSprite.Value;
    public static Sprite GrenadeIcon => GrenadeSprite.Value;
    public static Sprite WeaponsIcon => WeaponsSprite.Value;
}
