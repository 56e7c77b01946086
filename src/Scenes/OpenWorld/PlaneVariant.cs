/*
 * Assembles the flight mode under the manager's PlaneMode root and returns the aircraft's
 * controller. Build works in dependency order: the runway gives the landing colliders, the spawn
 * point gives the aircraft its pose, and the throttle slider must exist before the crash detector
 * and the instruments that share it. The camera comes after the aircraft because it is placed from
 * the aircraft's transform. Equip, Throttle and Instruments are internal and take what they need
 * as arguments, so other code in the assembly can fit out an aircraft too.
 */
using System.Numerics;
using CityRush.Engine;
using CityRush.Game.OpenWorld;
using CityRush.Game.State;
using CityRush.Kits;
using CityRush.Scenes.Art;
using CityRush.Scenes.Ui;

namespace CityRush.Scenes.OpenWorld;

/// <summary>
/// The flight variant under the "PlaneMode" root: a runway pier off the waterfront with a hangar, a light
/// aircraft at its west end, the chase camera, and the flight HUD (throttle slider, speed and height,
/// the crash banner and the steering switches of the touch rig).
/// </summary>
public static class PlaneVariant
{
    /// <summary>
    /// The deck is level with the city's kerbs. The start height, the markings, the hangar and the
    /// HUD's ground level are worked out from this value, so they move with it.
    /// </summary>
    public const float RunwayTop = CityPlan.KerbHeight;
    public const float RunwayZ = -362f;
    /// <summary>
    /// These ends give a deck 540 long with its middle at x = 30.
    /// </summary>
    public const float RunwayWest = -240f, RunwayEast = 300f;
    public const float RunwayWidth = 32f;
    /// <summary>
    /// The aircraft stands at x = -225, 15 in from the west end. Gear height plus 0.02 puts the
    /// wheels just above the deck, so they don't start inside its collider.
    /// </summary>
    public static readonly Vector3 Start = new(RunwayWest + 15f, RunwayTop + PlaneModelBuilder.GearHeight + 0.02f, RunwayZ);

    /// <summary>
    /// Needs the manager's PlaneMode root to be set; the null-forgiving mark below makes no check
    /// at run time.
    /// </summary>
    public static PlaneController Build(OpenWorldManager m, GameObject allPlayers, GameObject traffic)
    {
        var root = m.PlaneMode!;
        root.AddComponent<FlightSky>();
        var landing = Runway(root.Transform);
        var spawn = new GameObject("Spawn Point");
        spawn.Transform.SetParent(root.Transform, false);
        // A quarter turn about the vertical axis lines the aircraft up with the runway, which runs
        // along X.
        spawn.Transform.SetPositionAndRotation(Start, Quat.Euler(0f, 90f, 0f));

        var model = PlaneModelBuilder.Build(spawn.Transform.Position, spawn.Transform.Rotation);
        var plane = model.Root;
        // The model was built at the spawn point's world pose, so the parent is set with that pose
        // kept.
        plane.Transform.SetParent(root.Transform, true);
        plane.Tag = Tags.CurrentPlayer;
        var controller = Equip<PlaneController>(model);

        var canvas = Widgets.Canvas("Flight HUD", 6, root.Transform).Transform;
        var slider = Throttle(canvas);
        var crash = plane.AddComponent<PlaneCrashDetector>();
        (crash.spawnPoint, crash.throttle, crash.controller) = (spawn.Transform, slider, controller);
        // Only the runway and the apron are in this list. The hangar has a collider as well, but
        // Runway leaves it out of its result.
        crash.landingSurfaces.AddRange(landing);
        crash.crashPanel = VariantHud.Banner(canvas, "Crash Banner", "CRASHED!", "Back on the runway in a moment");
        crash.wreck = Wreck(root.Transform);
        // The detector is passed as the aircraft's whole object, not as the PlaneCrashDetector
        // component added above.
        plane.AddComponent<AeroPlaneController>().collisionDetector = plane;
        Instruments(canvas, model.Rigidbody, slider);
        SteeringSwitches(canvas, controller);
        var ride = plane.AddComponent<PlaneRide>();
        ride.TakeControl(Camera(root.Transform, plane.Transform));

        var handler = root.AddComponent<TankModeHandler>();
        (handler.Player, handler.AllPlayers, handler.SpawnPoint, handler.Missions) = (plane, allPlayers, spawn.Transform, m.Starters);
        // Traffic sits at index 1 and index 0 is null, so a loop over this array meets a null
        // first.
        handler.TrafficHadler = [null, traffic];
        // The exit button is optional; without it the handler simply gets null.
        handler.RideOutButton = m.btn_exitCar != null ? m.btn_exitCar.GameObject : null;
        return controller;
    }

    /// <summary>
    /// Makes a built aircraft fly: its flight controls of kind <typeparamref name="T"/> tuned for the light
    /// aircraft, the chase camera's stats, the engine with its hum; all of it on the aircraft layer.
    /// </summary>
    internal static T Equip<T>(PlaneModel model) where T : PlaneFlight, new()
    {
        var plane = model.Root;
        // Inactive children are included so that a part switched on later is already on the
        // aircraft layer. Objects attached after this loop keep their own layer.
        foreach (var t in plane.GetComponentsInChildren<Transform>(includeInactive: true)) t.GameObject.Layer = Layers.Aircraft;
        // Damping removes speed in proportion to speed, so a higher value lowers the top speed and
        // shortens the glide. Check it together with moveSpeed below.
        model.Rigidbody.LinearDamping = 0.75f;
        var controller = plane.AddComponent<T>();
        controller.planeBody = model.Body;
        controller.bottomWheels = model.Wheels;
        controller.moveSpeed = 1500f;
        controller.rotationSpeedH = 0.6f;
        controller.rotationSpeedV = 0.5f;
        // Each shift sets one bit, so the mask holds just the Default and Street layers. The
        // aircraft's own parts were moved to the Aircraft layer above and so stay out of it.
        controller.layerMask = (1 << Layers.Default) | (1 << Layers.Street);
        var stats = plane.AddComponent<CamStats>();
        (stats.distance, stats.height, stats.rotationDamping, stats.heightDamping) = (15f, 4.5f, 6f, 4f);
        // The engine component gets both the propeller and the looping hum. The hum is created
        // with PlayOnAwake off, so it stays silent until something starts it.
        var engine = plane.AddComponent<PlaneEngine>();
        engine.propeller = model.Propeller;
        var hum = plane.AddComponent<AudioSource>();
        (hum.Clip, hum.Loop, hum.PlayOnAwake, hum.Volume) = (KitSounds.Of(plane).EngineLoop(70f), true, false, 0.4f);
        engine.engineAudio = hum;
        return controller;
    }

    /// <summary>Builds the runway pier and the hangar; returns the colliders an aircraft may land on.</summary>
    private static Collider[] Runway(Transform parent)
    {
        var colliders = new CityColliders(parent);
        var b = new CityBatch();
        float length = RunwayEast - RunwayWest, mid = (RunwayEast + RunwayWest) / 2f;
        // The depth reaches from the deck's top down to y = -3. Centring the box half a depth
        // below the top puts its upper face exactly at RunwayTop.
        float depth = RunwayTop + 3f;
        var deck = new Vector3(mid, RunwayTop - depth / 2f, RunwayZ);
        var deckSize = new Vector3(length, depth, RunwayWidth);
        b.Box(CityLook.Flat, CityLook.Road, deck, deckSize, CityLook.Concrete, 6f, topTint: CityLook.Asphalt);
        // The collider takes the same centre and size as the drawn deck, so wheels rest where the
        // surface is seen. Change both together.
        var runway = colliders.Box(deck, deckSize, name: "Runway");
        // Markings are boxes 0.03 thick. Raising their centre by half of that rests them on the
        // deck with their top 0.03 above it, which avoids flicker between two faces at one height.
        float line = RunwayTop + 0.015f;
        // Centre dashes are 12 long every 24, leaving equal gaps. They run from x = -200 to 256,
        // twenty in all, and keep clear of the threshold stripes.
        for (float x = RunwayWest + 40f; x < RunwayEast - 40f; x += 24f)
            b.Box(CityLook.Flat, CityLook.Flat, new Vector3(x, line, RunwayZ), new Vector3(12f, 0.03f, 0.6f), CityLook.Marking);
        foreach (float side in new[] { -1f, 1f })
        {
            b.Box(CityLook.Flat, CityLook.Flat, new Vector3(mid, line, RunwayZ + side * (RunwayWidth / 2f - 1.2f)), new Vector3(length - 6f, 0.03f, 0.5f), CityLook.Marking);
            for (float x = RunwayWest + 4f; x < RunwayEast; x += 30f)
                b.Box(CityLook.Glow, CityLook.Glow, new Vector3(x, RunwayTop + 0.25f, RunwayZ + side * (RunwayWidth / 2f - 0.4f)), new Vector3(0.4f, 0.5f, 0.4f), CityLook.LampLight);
        }
        // Eight stripes, 3 apart, run from -10.5 to +10.5 and so lie evenly about the centre line.
        // Each covers the stretch from 4 to 20 in from its end of the deck.
        foreach (float end in new[] { RunwayWest + 12f, RunwayEast - 12f })
            for (int k = 0; k < 8; k++)
                b.Box(CityLook.Flat, CityLook.Flat, new Vector3(end, line, RunwayZ - 10.5f + k * 3f), new Vector3(16f, 0.03f, 1.4f), CityLook.Marking);
        // The hangar on its own pad south of the western threshold.
        var pad = new Vector3(-190f, RunwayTop - depth / 2f, RunwayZ - 30f);
        // The pad is 28 deep and centred 30 from the runway's centre, so its near edge is 16 away,
        // exactly at the runway's edge. With the same depth as the deck it is also flush on top,
        // and an aircraft can roll across. A change to RunwayWidth must move the pad as well.
        b.Box(CityLook.Flat, CityLook.Paved, pad, new Vector3(54f, depth, 28f), CityLook.Concrete, 4f);
        var apron = colliders.Box(pad, new Vector3(54f, depth, 28f), name: "Apron");
        // Half the 9 of height puts the hangar's base on the pad.
        var hangar = new Vector3(-190f, RunwayTop + 4.5f, RunwayZ - 36f);
        b.Box(CityLook.Sheds, CityLook.RoofTop, hangar, new Vector3(30f, 9f, 14f), Color.White, 4f);
        // The door is a thin slab set against the front wall, at half the hangar's depth plus half
        // its own thickness, on the side that faces the runway.
        b.Box(CityLook.Flat, CityLook.Flat, hangar + new Vector3(0, -0.8f, 7.05f), new Vector3(20f, 7.2f, 0.1f), CityLook.DarkMetal);
        // This band rests on the roof: its centre is 4.5 + 0.7 above the hangar's, and it
        // overhangs the walls by 0.2 on each side.
        b.Box(CityLook.Flat, CityLook.Flat, hangar + new Vector3(0, 5.2f, 0), new Vector3(30.4f, 1.4f, 14.4f), CityLook.Hazard);
        colliders.Box(hangar, new Vector3(30f, 9f, 14f), name: "Hangar");
        // Baking comes last, once every box has been added to the batch.
        b.Bake(parent, "Runway");
        return [runway, apron];
    }

    /// <summary>
    /// Builds the throttle panel and returns the slider, which sits on the track inside it.
    /// Instruments relies on this nesting and on the label name "Percent", so keep both when
    /// changing the layout.
    /// </summary>
    internal static Slider Throttle(Transform canvas)
    {
        var panel = Widgets.Panel(canvas, "Throttle", UiTheme.Panel.WithAlpha(0.8f));
        panel.At(UiAnchor.BottomRight, new Vector2(120, 360), new Vector2(-24, 90));
        Widgets.Label(panel.Transform, "Title", "THROTTLE", UiTheme.Small, TextAnchor.MiddleCenter, UiTheme.TextMuted, bold: true)
            .At(UiAnchor.Top, new Vector2(120, 30), new Vector2(0, -8));
        // The track accepts raycasts so that a press anywhere along it reaches the slider, not
        // just one on the handle.
        var track = Widgets.Image(panel.Transform, "Track", null, Color.White.WithAlpha(0.16f), raycastTarget: true);
        track.At(UiAnchor.Center, new Vector2(34, 240), new Vector2(0, -4));
        var fill = Widgets.Image(track.Transform, "Fill", null, UiTheme.Primary).Fill();
        var handle = Widgets.Image(track.Transform, "Handle", null, UiTheme.Accent);
        var handleRect = UiPlacement.RectOf(handle);
        handleRect.SizeDelta = new Vector2(58, 20);
        var slider = track.GameObject.AddComponent<Slider>();
        slider.Direction = SliderDirection.BottomToTop;
        slider.FillRect = UiPlacement.RectOf(fill);
        slider.HandleRect = handleRect;
        slider.TargetGraphic = handle;
        var throttle = panel.GameObject.AddComponent<SpeedActivationPlane>();
        throttle.Throtle = track.GameObject;
        // The listener is attached before the value is set, so a change raised by that assignment
        // would reach it too. The throttle starts closed, matching the label's first text of 0%.
        slider.OnValueChanged.AddListener(throttle.GetPlaneSpeed);
        slider.Value = 0f;
        Widgets.Label(panel.Transform, "Percent", "0%", UiTheme.Body, TextAnchor.MiddleCenter, bold: true)
            .At(UiAnchor.Bottom, new Vector2(120, 34), new Vector2(0, 8));
        return slider;
    }

    internal static void Instruments(Transform canvas, Rigidbody aircraft, Slider slider)
    {
        // Two steps up from the slider, past the panel, is the canvas, so the HUD component lives
        // there. The percent label is then found by name one step up, in the panel.
        var hud = slider.Transform.Parent!.Parent!.GameObject.AddComponent<FlightHud>();
        hud.aircraft = aircraft;
        hud.throttle = slider;
        hud.throttleText = slider.Transform.Parent!.Find("Percent")!.GetComponent<Text>();
        // Heights measured from this level count from the runway deck and not from y = 0.
        hud.groundLevel = RunwayTop;
        var (speedPanel, speed) = OpenWorldHud.Pill(canvas, "Speed", OpenWorldIcons.Reset, UiTheme.Accent, new Vector2(220, 56));
        speedPanel.At(UiAnchor.TopRight, new Vector2(220, 56), new Vector2(-24, -100));
        speed.FontSize = UiTheme.Body;
        var (heightPanel, height) = OpenWorldHud.Pill(canvas, "Height", OpenWorldIcons.Cloud, UiTheme.Accent, new Vector2(220, 56));
        // The offset is the speed pill's -100 less its height of 56 and a gap of 10.
        heightPanel.At(UiAnchor.TopRight, new Vector2(220, 56), new Vector2(-24, -166));
        height.FontSize = UiTheme.Body;
        (hud.speedText, hud.heightText) = (speed, height);
        OpenWorldPlayers.KeyHints(canvas, "W / S  nose down / up     A / D  turn     SHIFT / CTRL  throttle");
        var hint = Widgets.Panel(canvas, "Take-off Hint", UiTheme.Panel.WithAlpha(0.78f));
        // The hint is for reading only, so it must not catch touches meant for what lies beneath
        // it.
        hint.RaycastTarget = false;
        hint.At(UiAnchor.Top, new Vector2(620, 70), new Vector2(0, -100));
        // The 110 km/h is plain text, not read from the flight settings. Check it again after
        // changing the speed or damping in Equip.
        Widgets.Label(hint.Transform, "Text", "Hold SHIFT for full throttle, then pull up with S once past 110 km/h", UiTheme.Small, TextAnchor.MiddleCenter, bold: true)
            .Fill(16, 4, 16, 4);
        hud.takeOffHint = hint.GameObject;
    }

    /// <summary>Fire and smoke left where the aircraft came down.</summary>
    private static GameObject Wreck(Transform parent)
    {
        // The parts are placed relative to this object, so moving it moves the whole fire. It is
        // built once and left inactive, ready for the crash detector that Build hands it to.
        var wreck = new GameObject("Wreck");
        wreck.Transform.SetParent(parent, false);
        // The sphere's radius of 0.5 makes it one unit across, so the scale passed to Part is the
        // finished size. The two smoke puffs overlap between heights 7 and 8.5 and read as one
        // column.
        Part(wreck.Transform, "Fire", MeshPrimitives.Sphere(0.5f, 10, 8), true, new Vector3(0, 0.5f, 0), new Vector3(5f, 3f, 5f), Color.FromHex(0xFF8A2A));
        Part(wreck.Transform, "Flame", MeshPrimitives.Cone(0.5f, 1f, 8), true, new Vector3(0, 2.5f, 0), new Vector3(3f, 4f, 3f), Color.FromHex(0xFFD04A));
        Part(wreck.Transform, "Smoke", MeshPrimitives.Sphere(0.5f, 10, 8), false, new Vector3(0.5f, 6f, 0), new Vector3(6f, 5f, 6f), Color.FromHex(0x3A3436));
        Part(wreck.Transform, "Smoke High", MeshPrimitives.Sphere(0.5f, 10, 8), false, new Vector3(1.5f, 10f, 0.5f), new Vector3(8f, 6f, 8f), Color.FromHex(0x56504E));
        wreck.SetActive(false);
        return wreck;
    }

    private static void Part(Transform parent, string name, Mesh mesh, bool glows, Vector3 at, Vector3 size, Color color)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, false);
        go.Transform.LocalPosition = at;
        go.Transform.LocalScale = size;
        go.AddComponent<MeshFilter>().Mesh = mesh;
        var r = go.AddComponent<MeshRenderer>();
        // Glowing parts use the unlit shader and keep their full colour in shade or at night;
        // smoke takes the scene's light.
        r.SharedMaterial = glows ? new Material(color, "Wreck " + name) { Shader = ShaderNames.Unlit } : new Material(color, "Wreck " + name);
    }

    /// <summary>Tilt and stick switches for a touch screen; a desktop steers with the keys and keeps them hidden.</summary>
    private static void SteeringSwitches(Transform canvas, PlaneController controller)
    {
        var group = Widgets.Group(canvas, "Touch Steering");
        group.At(UiAnchor.BottomLeft, new Vector2(300, 90), new Vector2(24, 90));
        controller.tilt = Widgets.Button(group.Transform, "Tilt", "TILT", controller.ActivateTilt, ButtonStyle.Secondary)
            .At(UiAnchor.Left, new Vector2(130, 64), new Vector2(65, 0)).GameObject;
        // This button has the same place and size as the tilt button, so only one of the two
        // should be active at a time. Tilt is the one shown at first.
        controller.joyStick = Widgets.Button(group.Transform, "Joystick", "STICK", controller.ActivateJoyStick, ButtonStyle.Secondary)
            .At(UiAnchor.Left, new Vector2(130, 64), new Vector2(65, 0)).GameObject;
        controller.reset = Widgets.Button(group.Transform, "Reset", "LEVEL", controller.ResetAcceleration, ButtonStyle.Secondary)
            .At(UiAnchor.Left, new Vector2(130, 64), new Vector2(210, 0)).GameObject;
        controller.joyStick.SetActive(false);
        controller.reset.SetActive(false);
        // Only the group is hidden on a desktop. The buttons still exist, so the controller's
        // three references are set on every platform.
        group.GameObject.SetActive(Application.IsMobilePlatform);
    }

    private static GameObject Camera(Transform root, Transform plane)
    {
        var go = new GameObject("Plane Camera") { Tag = Tags.MainCamera };
        go.Transform.SetParent(root, false);
        // The offset matches the distance of 15 and height of 4.5 that Equip gives CamStats, so
        // the view doesn't have to swing into place at the start. Change them together.
        go.Transform.Position = plane.TransformPoint(new Vector3(0, 4.5f, -15f));
        go.Transform.LookAt(plane.Position);
        var camera = go.AddComponent<Camera>();
        camera.FieldOfView = 62f;
        camera.FarClipPlane = 1150f;
        go.AddComponent<AudioListener>();
        // No target is set here; Build passes the finished camera to PlaneRide.TakeControl.
        go.AddComponent<CameraSmoothFollow>();
        return go;
    }
}
