/*
 * Sets up the armoured drone's level: it builds the vehicle from simple shapes, connects it to its
 * behaviour, sound and armour bar, and adds the level's clean-up helpers. Build is the entry point
 * and calls the other builders in order, since the rocket needs the finished drone as its owner
 * and the behaviour needs the muzzles, tyres, rocket, wreck and bar. Rocket and wreck are inactive
 * templates kept apart from the drone. When the drone is destroyed, AutoHideWhenGone takes its bar
 * off the screen.
 */
using System.Numerics;
using CityRush.Engine;
using CityRush.Game.Career;
using CityRush.Kits;
using CityRush.Scenes.Art;
using CityRush.Scenes.Ui;

namespace CityRush.Scenes.Career;

/// <summary>
/// The armoured drone's levels: an armoured car with twin rocket launchers parked at the level's goal, its
/// armour bar on the HUD, the rocket and wreck it spawns, and the player on foot with a rifle. Destroying it
/// is the level's one kill, which ends the level through the arrest.
/// </summary>
public static class PropsDrone
{
    /// <summary>
    /// Range is a plain distance; Build squares it for the behaviour's maxRange, so 58 becomes
    /// 3364. Change the distance here and leave the squaring there.
    /// </summary>
    public const float Armour = 900f, Range = 58f, FireRate = 3.2f;

    private static readonly SceneAsset<Material> Hull = new(() => new Material(Color.FromHex(0x4B5320), "Drone Armour"));
    private static readonly SceneAsset<Material> Plate = new(() => new Material(Color.FromHex(0x2F3426), "Drone Plate"));
    private static readonly SceneAsset<Material> Tyre = new(() => new Material(Color.FromHex(0x1B1B1B), "Drone Tyre"));
    private static readonly SceneAsset<Material> Lens = new(() => new Material(Color.FromHex(0xFF4A3D), "Drone Lens") { Shader = ShaderNames.Unlit });
    private static readonly SceneAsset<Material> Stripe = new(() => new Material(Color.FromHex(0xF2C14E), "Drone Hazard Stripe"));
    private static readonly SceneAsset<Material> Flame = new(() => new Material(Color.FromHex(0xFFB347), "Rocket Flame") { Shader = ShaderNames.Unlit });
    private static readonly SceneAsset<Material> Burnt = new(() => new Material(Color.FromHex(0x2A2522), "Wreck"));
    /// <summary>
    /// A cube of side 1, so the size given to Part is the finished size. Wheel and Tube carry their
    /// own measures and are mostly placed at scale one.
    /// </summary>
    private static readonly SceneAsset<Mesh> Cube = new(() => MeshPrimitives.Box(1f));
    private static readonly SceneAsset<Mesh> Wheel = new(() => MeshPrimitives.Cylinder(0.55f, 0.45f, 14));
    private static readonly SceneAsset<Mesh> Tube = new(() => MeshPrimitives.Cylinder(0.2f, 1.8f, 10));

    public static void Build(CareerLevelBuilder builder, GameObject level, Level_Controller controller, CareerLevelStart start, CareerLevel row)
    {
        var hud = builder.Hud;
        controller.isFighting = true;
        // Must match the single drone built below, since this count is what the level waits for.
        controller.enemyLevelcount = 1;
        start.Armed = true;
        var armour = ArmourBar(hud.Canvas.Transform);
        // The slider sits on the bar's track, whose parent is the panel with the caption. Nesting
        // the track deeper would make this pick the wrong object to show and hide.
        var panel = armour.Transform.Parent!.GameObject;
        // The panel starts inactive, so it has to be in this list to appear with the kill panel.
        controller.objToEnable = [hud.KillPanel, panel];

        // The templates hang under the level and not under the drone, so destroying the drone does
        // not take its wreck with it.
        var stock = new GameObject("Drone Templates");
        stock.Transform.SetParent(level.Transform, false);
        // The half turn makes the drone face against the level's direction: a row yaw of 90 gives
        // 270.
        var drone = Vehicle(level.Transform, row.Goal, Quat.Euler(0, row.Yaw + 180f, 0), out var muzzles, out var tyres);
        var ai = drone.AddComponent<EnemyTankdrone>();
        (ai.WeaponsPivot, ai.SUVTires, ai.maxRange, ai.tankHealth, ai.fireRate) = (muzzles, tyres, Range * Range, Armour, FireRate);
        ai.rocket = Rocket(stock.Transform, drone.Transform);
        ai.wreck = Wreck(stock.Transform);
        ai.healthSlider = armour;
        // The maximum is set before the value, because a slider that holds its value within its
        // range would cut 900 down to the old maximum.
        armour.MaxValue = Armour;
        armour.Value = Armour;
        var source = drone.AddComponent<AudioSource>();
        (source.PlayOnAwake, source.SpatialBlend) = (false, 0.6f);
        (ai.ShootSource, ai.shootSound) = (source, CombatSounds.Shot("Cannon"));
        // Sits on the drone's root, beside the box collider that Vehicle adds, and passes on to
        // the behaviour.
        drone.AddComponent<ShotDamageRelay>().drone = ai;
        drone.AddComponent<MinimapMarker>().Color = UiTheme.Danger;
        // The street is cleared of pedestrians before the armoured car rolls in.
        if (GameObject.Find("Civilians") is { } civilians) level.AddComponent<ObjectDisabler>().objects = [civilians];
        // Its armour bar goes once it is scrap.
        var hide = level.AddComponent<AutoHideWhenGone>();
        (hide.Watched, hide.Target) = (drone, panel);
    }

    /// <summary>
    /// Builds the drone facing along its own Z axis and hands back the muzzles and tyres for the
    /// behaviour to use. The order of both arrays is fixed by the loops below.
    /// </summary>
    private static GameObject Vehicle(Transform parent, Vector3 at, Quaternion rotation, out GameObject?[] muzzles, out GameObject?[] tyres)
    {
        var drone = new GameObject("Armoured Drone");
        drone.Transform.SetParent(parent, false);
        drone.Transform.SetPositionAndRotation(at, rotation);
        // The measures below are before this scale: the 5.2 long hull ends up 6.5 long.
        drone.Transform.LocalScale = new Vector3(1.25f);
        // Kinematic and without gravity, so forces and collisions do not push it; it moves only
        // when code moves it.
        var rb = drone.AddComponent<Rigidbody>();
        (rb.IsKinematic, rb.UseGravity) = (true, false);
        // Spans heights 0.35 to 2.25, which covers the hull and nearly all of the cabin. The
        // turret and the ram lie outside it.
        var box = drone.AddComponent<BoxCollider>();
        (box.Center, box.Size) = (new Vector3(0, 1.3f, 0), new Vector3(2.6f, 1.9f, 5.2f));
        Part(drone.Transform, "Hull", Hull, new Vector3(0, 1.1f, 0), new Vector3(2.6f, 1.2f, 5.2f));
        Part(drone.Transform, "Cabin", Plate, new Vector3(0, 2.0f, 0.6f), new Vector3(2.2f, 0.7f, 2.4f));
        Part(drone.Transform, "Ram", Plate, new Vector3(0, 0.8f, 2.75f), new Vector3(2.8f, 0.5f, 0.3f));
        // The cabin's front is at 0.6 + 1.2 = 1.8, so at 1.82 the thin lens stands just clear of
        // it and stays visible.
        Part(drone.Transform, "Eye", Lens, new Vector3(0, 2.1f, 1.82f), new Vector3(1.6f, 0.18f, 0.05f));
        // A red beacon on the cabin roof, turning, so the drone reads at a distance.
        var beacon = Part(drone.Transform, "Beacon", Lens, new Vector3(0, 2.5f, 1.3f), new Vector3(0.5f, 0.25f, 0.5f));
        beacon.AddComponent<ConstantMotion>().AngularVelocity = new Vector3(0, 240f, 0);
        // Runs for -1 and 1, one stripe a side. The hull's side is at 1.3 and the stripe reaches
        // 1.33, so it is not buried in the hull.
        for (int side = -1; side <= 1; side += 2)
            Part(drone.Transform, "Stripe " + side, Stripe, new Vector3(side * 1.31f, 1.2f, 0), new Vector3(0.04f, 0.3f, 4.6f));
        var turret = new GameObject("Turret");
        turret.Transform.SetParent(drone.Transform, false);
        // The mount is 0.4 high, so its underside is at 2.35, level with the top of the cabin.
        turret.Transform.LocalPosition = new Vector3(0, 2.55f, -0.9f);
        Part(turret.Transform, "Mount", Plate, Vector3.Zero, new Vector3(1.4f, 0.4f, 1.4f));
        muzzles = new GameObject?[2];
        for (int side = 0; side < 2; side++)
        {
            float x = side == 0 ? -0.55f : 0.55f;
            var tube = Part(turret.Transform, "Launcher " + side, Hull, new Vector3(x, 0.35f, 0.4f), Vector3.One, Tube);
            // The cylinder is built upright; a quarter turn about X lays it along the firing
            // direction.
            tube.Transform.LocalRotation = Quat.Euler(90, 0, 0);
            var muzzle = new GameObject("Muzzle " + side);
            muzzle.Transform.SetParent(turret.Transform, false);
            // The tube is 1.8 long and centred at 0.4, so it ends at 1.3 and the muzzle lies 0.2
            // in front of it. The muzzle hangs on the turret, not on the tube, and so does not
            // inherit the quarter turn.
            muzzle.Transform.LocalPosition = new Vector3(x, 0.35f, 1.5f);
            muzzles[side] = muzzle;
        }
        tyres = new GameObject?[4];
        for (int i = 0; i < 4; i++)
        {
            var pivot = new GameObject("Tyre " + i);
            pivot.Transform.SetParent(drone.Transform, false);
            // Even numbers are left and odd right, the first two in front: 0 front left, 1 front
            // right, 2 rear left, 3 rear right.
            pivot.Transform.LocalPosition = new Vector3(i % 2 == 0 ? -1.35f : 1.35f, 0.55f, i < 2 ? 1.7f : -1.7f);
            var wheel = Part(pivot.Transform, "Wheel", Tyre, Vector3.Zero, Vector3.One, Wheel);
            // Turns the cylinder so its axle lies along X. The spin is on the pivot, so it rolls
            // about that axle without disturbing this turn.
            wheel.Transform.LocalRotation = Quat.Euler(0, 0, 90);
            pivot.AddComponent<ConstantMotion>().AngularVelocity = new Vector3(360f, 0, 0);
            tyres[i] = pivot;
        }
        return drone;
    }

    /// <summary>
    /// Without a mesh the part is a box of the given size; with one, the size scales that mesh.
    /// </summary>
    private static GameObject Part(Transform parent, string name, Material look, Vector3 local, Vector3 size, Mesh? mesh = null)
        => CareerLevelBuilder.Visual(parent, name, mesh ?? Cube, look, local, size);

    /// <summary>The rocket template: a tube with a burning tail that flies along its nose.</summary>
    private static GameObject Rocket(Transform stock, Transform owner)
    {
        var rocket = new GameObject("Rocket");
        rocket.Transform.SetParent(stock, false);
        // The scale applies before the quarter turn, so its Y value sets the length: 1.8 × 0.7 =
        // 1.26. The tail is then at -0.63, and the flame reaches back to -0.725.
        var body = Part(rocket.Transform, "Body", Plate, Vector3.Zero, new Vector3(0.7f, 0.7f, 0.45f), Tube);
        body.Transform.LocalRotation = Quat.Euler(90, 0, 0);
        Part(rocket.Transform, "Flame", Flame, new Vector3(0, 0, -0.55f), new Vector3(0.18f, 0.18f, 0.35f));
        rocket.AddComponent<DroneRocket>().owner = owner;
        // Inactive, so the template itself does not fly off; a copy has to be switched on.
        rocket.SetActive(false);
        return rocket;
    }

    private static GameObject Wreck(Transform stock)
    {
        var wreck = new GameObject("Drone Wreck");
        wreck.Transform.SetParent(stock, false);
        Part(wreck.Transform, "Hull", Burnt, new Vector3(0, 0.7f, 0), new Vector3(2.6f, 1.0f, 5.2f));
        // Shifted sideways and tilted, so the cabin looks knocked off its seat.
        var cabin = Part(wreck.Transform, "Cabin", Burnt, new Vector3(0.3f, 1.4f, 0.4f), new Vector3(2.0f, 0.5f, 2.2f));
        cabin.Transform.LocalRotation = Quat.Euler(0, 12, 8);
        wreck.AddComponent<BoxCollider>().Size = new Vector3(2.6f, 1.4f, 5.2f);
        wreck.SetActive(false);
        return wreck;
    }

    private static Slider ArmourBar(Transform canvas)
    {
        var panel = Widgets.Panel(canvas, "DroneArmour", UiTheme.Panel).At(UiAnchor.Top, new Vector2(520, 64), new Vector2(0, -164));
        Widgets.Label(panel.Transform, "Caption", "ARMOURED DRONE", UiTheme.Small, TextAnchor.UpperCenter, UiTheme.Danger, bold: true).Fill(0, 4, 0, 0);
        var bar = Widgets.ProgressBar(panel.Transform, "Armour", UiTheme.Danger);
        bar.Track.At(UiAnchor.Bottom, new Vector2(480, 20), new Vector2(0, 10));
        bar.Fill.FillAmount = 1f;
        var slider = bar.Track.GameObject.AddComponent<Slider>();
        slider.FillRect = UiPlacement.RectOf(bar.Fill);
        // The bar only displays armour, so the player must not be able to drag it.
        slider.Interactable = false;
        panel.GameObject.SetActive(false);
        return slider;
    }
}

/// <summary>Hides an object once the one it watches has been destroyed.</summary>
public sealed class AutoHideWhenGone : Behaviour
{
    /// <summary>
    /// Set both fields as soon as the component is added: an unset Watched counts as gone and would
    /// hide the target.
    /// </summary>
    public GameObject? Watched;
    public GameObject? Target;

    protected override void Update()
    {
        // A destroyed object compares equal to null, while one merely switched off does not. The
        // component must therefore live on something that outlasts the watched object, here the
        // level. It keeps checking, so a target shown again later is hidden again.
        if (Watched == null && Target != null && Target.ActiveSelf) Target.SetActive(false);
    }
}
