/*
 * Builds the garage job: a walled yard with its gate and three lock-ups, two checkpoints, the
 * shutter-buying panel and its notices. Build makes the scenery first, because the panel and the
 * checkpoints are then handed the gate and shutters they work on. Everything that lifts (gate,
 * shutters, truck door) takes its controller from Rising and waits with its animator switched off,
 * so enabling that animator is what opens it. Jobs sets the order for the whole level: index k
 * stands for the same lock-up in the prices, the shutters, the cards and the buy handlers. The
 * complete screen is passed to the panel later, by CompleteScreenBinding.
 */
using System.Numerics;
using CityRush.Engine;
using CityRush.Game.Career;
using CityRush.Game.State;
using CityRush.Kits;
using CityRush.Scenes.Art;
using CityRush.Scenes.OpenWorld;
using CityRush.Scenes.Ui;

namespace CityRush.Scenes.Career;

/// <summary>
/// The first city job: a walled yard of lock-up garages at the east end of the harbour. The first
/// checkpoint at the gate opens it; the second, in front of the lock-ups, asks for a shutter to buy; the
/// shutter panel sells the three jobs behind them.
/// </summary>
public static class PropsGarage
{
    /// <summary>
    /// World position of the yard's centre; the two checkpoints are offsets from it, so moving the
    /// yard moves them too.
    /// </summary>
    public static readonly Vector3 Yard = new(150, 0, -128);
    /// <summary>
    /// The front wall stands at local z 16, so this pad lies 5 m outside the gate and can be
    /// reached while the gate is shut.
    /// </summary>
    public static readonly Vector3 GateCheckpoint = Yard + new Vector3(0, 0, 21);
    /// <summary>
    /// The lock-ups' front face is at local z -16, which puts this pad 10 m in front of the
    /// shutters and inside the walls.
    /// </summary>
    public static readonly Vector3 ShutterCheckpoint = Yard + new Vector3(0, 0, -6);
    public const float HalfWidth = 22f, HalfDepth = 16f, GateWidth = 8f, WallHeight = 3.2f;

    /// <summary>The three lock-ups: what the job behind the shutter is and its price.</summary>
    public static readonly (string Job, int Price)[] Jobs = [("TAXI RUNS", 80000), ("PARCEL ROUND", 30000), ("NIGHT SECURITY", 50000)];

    /// <summary>
    /// The looks are held as factories and turn into materials where they are passed to Visual or
    /// Solid.
    /// </summary>
    private static readonly SceneAsset<Material> Brick = new(() => new Material(Color.FromHex(0x9C5A3C), "Garage Brick"));
    private static readonly SceneAsset<Material> Steel = new(() => new Material(Color.FromHex(0x8C99A6), "Shutter Steel"));
    private static readonly SceneAsset<Material> GateLook = new(() => new Material(Color.FromHex(0x3D4650), "Yard Gate"));
    private static readonly SceneAsset<Material> PadLook = new(() => new Material(Color.FromHex(0x46C8E0).WithAlpha(0.55f), "Checkpoint") { Shader = ShaderNames.Unlit, Transparent = true });
    private static readonly SceneAsset<Material> Concrete = new(() => new Material(Color.FromHex(0xA7A196), "Yard Concrete"));
    private static readonly SceneAsset<Material> Dark = new(() => new Material(Color.FromHex(0x1E1E24), "Lock-up Inside"));
    /// <summary>
    /// A box of side 1, so the size given to a piece is also its measure in metres.
    /// </summary>
    private static readonly SceneAsset<Mesh> Cube = new(() => MeshPrimitives.Box(1f));
    /// <summary>
    /// Its radius of 2 m fills the 4 m square trigger that Checkpoint puts round it.
    /// </summary>
    private static readonly SceneAsset<Mesh> Pad = new(() => MeshPrimitives.Cylinder(2f, 0.12f, 28));

    /// <summary>
    /// Scenery hangs under the level object, while the button, panel and notices hang under the HUD
    /// canvas and start hidden.
    /// </summary>
    public static void Build(CareerLevelBuilder builder, GameObject level, CareerLevel row)
    {
        var canvas = builder.Hud.Canvas.Transform;
        var yard = new GameObject("Garage Yard");
        yard.Transform.SetParent(level.Transform, false);
        // Set as a world position after parenting, so the yard stands at the same place as the
        // checkpoints, which are placed in world space as well.
        yard.Transform.Position = Yard;
        Walls(yard.Transform);
        var gate = Gate(yard.Transform);
        // Kept in the order of Jobs, since the panel pairs its shutters with its prices by index.
        var shutters = Enumerable.Range(0, Jobs.Length).Select(k => LockUp(yard.Transform, k)).ToArray();

        // Drawn in this order: the button under the panel, the notices over it.
        GameObject? panelShown = null;
        // The handler captures the variable and not its value, so it may be written before the
        // panel exists; panelShown is filled a few lines down, before a press can come.
        var open = Widgets.Button(canvas, "OpenShutters", "CHOOSE A SHUTTER [E]", () => panelShown!.SetActive(true), ButtonStyle.Accent, Key.E);
        open.At(UiAnchor.BottomRight, new Vector2(360, 80), new Vector2(-40, 60));
        // Hidden until needed; the second checkpoint is the one that is given this button.
        open.GameObject.SetActive(false);
        var panelRoot = Widgets.Scrim(canvas, "ShutterPanel").GameObject;
        panelShown = panelRoot;
        var panel = panelRoot.AddComponent<ShutterPurchasePanel>();
        panel.jobsAmount = [.. Jobs.Select(j => j.Price)];
        panel.shutters = shutters;
        // The panel gets a single source, placed on the first shutter. It starts disabled with
        // PlayOnAwake off, so building the level makes no sound.
        var engine = shutters[0].AddComponent<AudioSource>();
        (engine.Clip, engine.PlayOnAwake, engine.Enabled) = (OpenWorldSounds.Shutter, false, false);
        panel.sources = [engine];
        // Needs the panel component to exist already, because the buy buttons are bound to its
        // methods.
        Cards(panelRoot.Transform, panel);
        panelRoot.SetActive(false);
        var alert = Notice(canvas, "ShutterAlert", "THE LOCK-UPS", UiIcons.Star);
        panel.successfullBuyedDialog = Notice(canvas, "ShutterBought", "GARAGE", UiIcons.Coin);

        // Both checkpoints share one gate and one alert; the gate checkpoint has no button to
        // offer and passes null.
        Checkpoint(level.Transform, "Gate Checkpoint", GateCheckpoint, 1, gate, alert, null);
        Checkpoint(level.Transform, "Shutter Checkpoint", ShutterCheckpoint, 2, gate, alert, open.GameObject);

        // A delivery van waits in the yard with its back gate open.
        var vans = new GameObject("Van Templates");
        vans.Transform.SetParent(level.Transform, false);
        // Built at the origin as a template and switched off below, so it is not seen there; the
        // spawner is given it with the spot to use and the level as parent.
        var van = CarModelBuilder.BuildShell(CarModel.Van(), Vector3.Zero, Quaternion.Identity, "Yard Van", out _);
        van.Transform.SetParent(vans.Transform, false);
        van.SetActive(false);
        var spot = new GameObject("Van Spot").Transform;
        spot.SetParent(level.Transform, false);
        spot.SetPositionAndRotation(Yard + new Vector3(-14, 0, 4), Quat.Euler(0, 160, 0));
        var spawner = level.AddComponent<Spawner>();
        (spawner.template, spawner.spawnPoint, spawner.parent) = (van, spot, level.Transform);
        // Truck returns the back gate and not the truck itself, which is what the gate script
        // needs.
        var truck = Truck(level.Transform, Yard + new Vector3(15, 0, 3));
        level.AddComponent<TrunkBackGateControllerScript>().trunckBackGate = truck;

        // The fields are filled after the component is added, so the hand-over happens on an
        // OnEnable that comes later than this method.
        var bind = level.AddComponent<CompleteScreenBinding>();
        (bind.Panel, bind.Helper) = (panel, builder.Helper);
    }

    /// <summary>The yard's walls with the gate opening on the street side; the lock-ups stand against the back wall.</summary>
    private static void Walls(Transform yard)
    {
        // Half the opening: 4 m to each side of the yard's centre line.
        float gap = GateWidth / 2;
        // Shifted 2 m back and 4 m longer than the yard, so it runs from z -20 to 16 and passes
        // under the front of the lock-ups with no gap.
        CareerLevelBuilder.Visual(yard, "Floor", Cube, Concrete, new Vector3(0, 0.03f, -2f), new Vector3(HalfWidth * 2, 0.06f, HalfDepth * 2 + 4f));
        Solid(yard, "Wall West", new Vector3(-HalfWidth, WallHeight / 2, 0), new Vector3(0.6f, WallHeight, HalfDepth * 2), Brick);
        Solid(yard, "Wall East", new Vector3(HalfWidth, WallHeight / 2, 0), new Vector3(0.6f, WallHeight, HalfDepth * 2), Brick);
        // Length of front wall on each side of the gate: 22 - 4 = 18 m, centred at x 13 either
        // way, so each piece spans 4 to 22.
        float run = HalfWidth - gap;
        Solid(yard, "Wall Front W", new Vector3(-gap - run / 2, WallHeight / 2, HalfDepth), new Vector3(run, WallHeight, 0.6f), Brick);
        Solid(yard, "Wall Front E", new Vector3(gap + run / 2, WallHeight / 2, HalfDepth), new Vector3(run, WallHeight, 0.6f), Brick);
        // Eight metres deep and centred at z -20, so its front face at -16 meets the ends of the
        // side walls and closes the yard.
        Solid(yard, "Lock-ups", new Vector3(0, 2.6f, -HalfDepth - 4), new Vector3(HalfWidth * 2, 5.2f, 8), Brick);
        Solid(yard, "Lock-up Roof", new Vector3(0, 5.4f, -HalfDepth - 4), new Vector3(HalfWidth * 2 + 1, 0.4f, 9), GateLook);
        // The posts stand just outside the opening, from 4 to 4.8 m, so the full gate width stays
        // clear.
        Solid(yard, "Gate Post W", new Vector3(-gap - 0.4f, WallHeight / 2 + 0.4f, HalfDepth), new Vector3(0.8f, WallHeight + 0.8f, 0.8f), GateLook);
        Solid(yard, "Gate Post E", new Vector3(gap + 0.4f, WallHeight / 2 + 0.4f, HalfDepth), new Vector3(0.8f, WallHeight + 0.8f, 0.8f), GateLook);
    }

    /// <summary>
    /// A visible box that also blocks. The collider is one unit on each side because the object's
    /// own scale already carries the size.
    /// </summary>
    private static GameObject Solid(Transform parent, string name, Vector3 local, Vector3 size, Material look)
    {
        var go = CareerLevelBuilder.Visual(parent, name, Cube, look, local, size);
        go.AddComponent<BoxCollider>().Size = Vector3.One;
        return go;
    }

    /// <summary>The gate: a steel panel across the opening that slides up when its animator is switched on.</summary>
    private static GameObject Gate(Transform yard)
    {
        var gate = new GameObject("Gate");
        gate.Transform.SetParent(yard, false);
        gate.Transform.LocalPosition = new Vector3(0, 0, HalfDepth);
        // Must stay the gate's first child, resting at half the wall height, because that is the
        // child and the height Rising works from.
        var leaf = Solid(gate.Transform, "Leaf", new Vector3(0, WallHeight / 2, 0), new Vector3(GateWidth, WallHeight, 0.3f), GateLook);
        // Kinematic and without gravity, so the animation alone moves the leaf and its collider.
        var rb = leaf.AddComponent<Rigidbody>();
        (rb.IsKinematic, rb.UseGravity) = (true, false);
        // Lifts the leaf by 3.2 + 0.6 = 3.8 m, which leaves its lower edge 3.8 m above the road.
        gate.AddComponent<Animator>().Controller = Rising("Yard Gate", WallHeight + 0.6f, 2.2f);
        gate.GetComponent<Animator>()!.Enabled = false;
        var creak = gate.AddComponent<AudioSource>();
        (creak.Clip, creak.PlayOnAwake, creak.Enabled) = (OpenWorldSounds.Shutter, false, false);
        return gate;
    }

    /// <summary>A controller whose one state lifts the object's first child by <paramref name="rise"/> metres over <paramref name="seconds"/>.</summary>
    internal static AnimatorController Rising(string name, float rise, float seconds)
    {
        var c = new AnimatorController(name);
        var open = c.AddState("Open", new AnimationClip(name + " Open", seconds));
        // Height is worked out from the resting height and not from the current one, so repeated
        // calls never add up. For the gate, halfway through the easing gives 1.6 + 3.8 * 0.5 = 3.5
        // m. A child with another resting height would jump to half the wall height on the first
        // pose.
        open.Pose = (go, t) =>
        {
            if (go.Transform.ChildCount == 0) return;
            var leaf = go.Transform.GetChild(0);
            var p = leaf.LocalPosition;
            leaf.LocalPosition = p with { Y = WallHeight / 2 + rise * Easing.Evaluate(Ease.InOutSine, t) };
        };
        // As the default state it needs no trigger: switching the animator on is enough to start
        // the lift.
        c.DefaultState = open;
        return c;
    }

    /// <summary>Lock-up <paramref name="k"/>: a dark bay behind a roller shutter, its number and job over the door.</summary>
    private static GameObject LockUp(Transform yard, int k)
    {
        // Gives x of -13, 0 and 13 for the three lock-ups; the row is centred for three, so
        // another count needs a new offset.
        float x = (k - 1) * 13f;
        // The bay's face stands 5 cm proud of the brick so that it is not buried in it, and the
        // shutter hangs just in front.
        CareerLevelBuilder.Visual(yard, "Bay " + k, Cube, Dark, new Vector3(x, 2f, -HalfDepth - 0.05f), new Vector3(8.4f, 4f, 0.2f));
        var shutter = new GameObject("Shutter " + k);
        shutter.Transform.SetParent(yard, false);
        shutter.Transform.LocalPosition = new Vector3(x, 0, -HalfDepth + 0.2f);
        // The first child of the shutter, as Rising requires, and centred at half the wall height
        // for the same reason.
        var roller = CareerLevelBuilder.Visual(shutter.Transform, "Roller", Cube, Steel, new Vector3(0, WallHeight / 2, 0), new Vector3(8f, WallHeight + 0.8f, 0.15f));
        // Slats are children of the scaled roller, so their numbers are fractions of it: a step of
        // 0.17 on a 4 m roller is 0.68 m. Hanging them here also keeps the roller as the shutter's
        // first child.
        for (int i = 0; i < 6; i++)
            CareerLevelBuilder.Visual(roller.Transform, "Slat " + i, Cube, GateLook, new Vector3(0, -0.42f + i * 0.17f, 0.6f), new Vector3(1f, 0.02f, 0.4f));
        var animator = shutter.AddComponent<Animator>();
        animator.Controller = Rising("Shutter " + k, 3.4f, 3f);
        animator.Enabled = false;
        return shutter;
    }

    /// <summary>
    /// Places the yard truck at a world position and gives it a back door that can lift; the
    /// returned object carries the door's animator.
    /// </summary>
    private static GameObject Truck(Transform parent, Vector3 at)
    {
        var truck = CarModelBuilder.BuildShell(CarModel.Truck(), at, Quat.Euler(0, 200, 0), "Yard Truck", out _);
        // The truck was built at its world pose, so parenting keeps that pose.
        truck.Transform.SetParent(parent, true);
        var gate = new GameObject("Back Gate");
        gate.Transform.SetParent(truck.Transform, false);
        gate.Transform.LocalPosition = new Vector3(0, 0, -3.1f);
        // Centred at half the wall height because Rising sets that height itself; lifted by 1.9 m,
        // the door's lower edge goes from 0.5 to 2.4 m.
        CareerLevelBuilder.Visual(gate.Transform, "Door", Cube, Steel, new Vector3(0, WallHeight / 2, 0), new Vector3(2.2f, 2.2f, 0.1f));
        var animator = gate.AddComponent<Animator>();
        animator.Controller = Rising("Truck Back Gate", 1.9f, 1.5f);
        animator.Enabled = false;
        return gate;
    }

    /// <summary>
    /// Makes a glowing pad with a trigger over it and a detector holding what the checkpoint acts
    /// on. The position is in world space, and id tells the detector which of the two stops it is.
    /// </summary>
    private static void Checkpoint(Transform level, string name, Vector3 at, int id, GameObject gate, GameObject alert, GameObject? openButton)
    {
        var go = new GameObject(name) { Layer = Layers.Pickup };
        go.Transform.SetParent(level, false);
        go.Transform.Position = at;
        CareerLevelBuilder.Visual(go.Transform, "Pad", Pad, PadLook, new Vector3(0, 0.08f, 0), Vector3.One);
        // The box is raised by half its height, so it stands on the ground and reaches 2.4 m up.
        var trigger = go.AddComponent<BoxCollider>();
        (trigger.IsTrigger, trigger.Center, trigger.Size) = (true, new Vector3(0, 1.2f, 0), new Vector3(4f, 2.4f, 4f));
        var detector = go.AddComponent<CheckPointDetector>();
        (detector.levelID, detector.checkPointID, detector.garageGate, detector.genericAlertDialog, detector.btnOpenShutter) = (CheckPointDetector.GarageJobLevel, id, gate, alert, openButton);
        go.AddComponent<MinimapMarker>().Color = Color.FromHex(0x46C8E0);
    }

    /// <summary>A notice over play: child 0 is its card, whose first label is the text the props write.</summary>
    private static GameObject Notice(Transform canvas, string name, string title, Sprite badge)
    {
        var scrim = Widgets.Scrim(canvas, name);
        var card = Widgets.Panel(scrim.Transform, "Card", UiTheme.PanelSolid).At(UiAnchor.Center, new Vector2(700, 300));
        // Made before the title so that it is the card's first label; it starts empty because the
        // text is written when the notice is used.
        Widgets.Label(card.Transform, "Text", "", UiTheme.Body, TextAnchor.MiddleCenter, UiTheme.Text).Fill(40, 90, 40, 100);
        Widgets.Image(card.Transform, "Badge", badge).At(UiAnchor.Top, new Vector2(56, 56), new Vector2(-170, -30));
        Widgets.Title(card.Transform, "Title", title, UiTheme.Heading).At(UiAnchor.Top, new Vector2(500, 60), new Vector2(20, -26));
        var ok = Widgets.Button(card.Transform, "OK", "OK [Enter]", () => scrim.GameObject.SetActive(false), ButtonStyle.Accent, Key.Enter);
        ok.At(UiAnchor.Bottom, new Vector2(240, UiTheme.ButtonHeight), new Vector2(0, 28));
        // Hidden once filled; callers keep the scrim, so switching that one object shows or hides
        // the whole notice.
        scrim.GameObject.SetActive(false);
        return scrim.GameObject;
    }

    /// <summary>The shutter panel's window: a card per lock-up with its job, price and buy button, and a way back to the yard.</summary>
    private static void Cards(Transform scrim, ShutterPurchasePanel panel)
    {
        var window = Widgets.Panel(scrim, "Window", UiTheme.PanelSolid).At(UiAnchor.Center, new Vector2(1040, 480));
        Widgets.Title(window.Transform, "Title", "RENT A LOCK-UP", UiTheme.Title).At(UiAnchor.Top, new Vector2(900, 70), new Vector2(0, -24));
        // In the order of Jobs, with one handler per job: the loop reads buy[k] up to Jobs.Length,
        // so a further job needs a further handler here.
        Action[] buy = [panel.BtnOnFirstShutterBuy, panel.BtOnSecondShutterClick, panel.BtOnThirdShutterClick];
        for (int k = 0; k < Jobs.Length; k++)
        {
            // Centres at -320, 0 and 320 with cards 300 wide leave 20 between neighbours.
            var card = Widgets.Panel(window.Transform, "Shutter " + (k + 1), UiTheme.PanelRaised).At(UiAnchor.Center, new Vector2(300, 260), new Vector2((k - 1) * 320f, -20));
            Widgets.Label(card.Transform, "Number", "LOCK-UP " + (k + 1), UiTheme.Small, TextAnchor.UpperCenter, UiTheme.TextMuted, bold: true).Fill(10, 200, 10, 16);
            Widgets.Label(card.Transform, "Job", Jobs[k].Job, UiTheme.Body, TextAnchor.UpperCenter, UiTheme.Text, bold: true).Fill(10, 160, 10, 48);
            Widgets.Image(card.Transform, "Coin", UiIcons.Coin).At(UiAnchor.Center, new Vector2(34, 34), new Vector2(-70, 10));
            Widgets.Label(card.Transform, "Price", Jobs[k].Price.ToString(), UiTheme.Heading, TextAnchor.MiddleLeft, UiTheme.Coin, bold: true).At(UiAnchor.Center, new Vector2(150, 50), new Vector2(30, 10));
            // The key follows the number printed on the button, one more than the index; beyond
            // the third card the last key would repeat.
            var key = k switch { 0 => Key.Alpha1, 1 => Key.Alpha2, _ => Key.Alpha3 };
            Widgets.Button(card.Transform, "Buy", $"BUY [{k + 1}]", buy[k], ButtonStyle.Accent, key).At(UiAnchor.Bottom, new Vector2(220, UiTheme.ButtonHeight), new Vector2(0, 22));
        }
        // Closes the whole panel without buying; the button that opened it is left as it was.
        Widgets.Button(window.Transform, "Later", "NOT NOW [Esc]", () => scrim.GameObject.SetActive(false), ButtonStyle.Secondary, Key.Escape)
            .At(UiAnchor.Bottom, new Vector2(260, 56), new Vector2(0, 20));
    }
}

/// <summary>Hands the shutter panel the gameplay manager's complete screen once the screens exist.</summary>
public sealed class CompleteScreenBinding : Behaviour
{
    public ShutterPurchasePanel? Panel;
    public HelperMethods? Helper;

    /// <summary>
    /// Reads the screen at the moment of enabling, not while the level is built; if either
    /// reference is missing, the panel is left unchanged.
    /// </summary>
    protected override void OnEnable()
    {
        if (Panel != null && Helper != null) Panel.missionCompleteScreen = Helper.missionCompleteScreen;
    }
}
