/*
 * Turns one row of the career table into a level the player rides through. The constructor
 * prepares what the levels share: the follow cameras on the player's camera, added switched off,
 * and the airfields. Build then chooses a method by the row's kind and passes it the plan stored
 * under the row's id. A flight is wired in a fixed order: the aircraft and its HUD, then the
 * route's gates, then the landing strip, because the strip's detector is handed both the HUD and
 * the route. A flight's objects hang below its level object, while the airfields stand under a
 * root of their own.
 */
using System.Numerics;
using CityRush.Engine;
using CityRush.Game.Career;
using CityRush.Game.OpenWorld;
using CityRush.Game.State;
using CityRush.Kits;
using CityRush.Scenes.Art;
using CityRush.Scenes.OpenWorld;
using CityRush.Scenes.Ui;
using static CityRush.Scenes.Career.WorldPlans;

namespace CityRush.Scenes.Career;

/// <summary>
/// Builds the levels that are flown, delivered, dealt or driven in a tank: the ride the player takes over
/// as the level starts, its HUD, the route, the landing strip or parking spots or dealers or checkpoints,
/// and the cut-scenes that end them. The strips and decks they share are built once with the district.
/// </summary>
public sealed partial class WorldLevelBuilder
{
    private readonly LevelPlacementManager lpm;
    private readonly HelperMethods helper;
    private readonly CareerHud.Parts hud;
    private readonly GameObject camera;

    private static readonly SceneAsset<Material> GateGlow = new(() => new Material(Color.FromHex(0x5FD4FF).WithAlpha(0.8f), "Route Gate") { Shader = ShaderNames.Unlit, Transparent = true });
    private static readonly SceneAsset<Material> SpotGlow = new(() => new Material(Color.FromHex(0x4FE08A).WithAlpha(0.5f), "Parking Spot") { Shader = ShaderNames.Unlit, Transparent = true });
    /// <summary>
    /// The tank run's wrecks burn with this material and the Ball mesh too, so a change here also
    /// shows there.
    /// </summary>
    private static readonly SceneAsset<Material> FireGlow = new(() => new Material(Color.FromHex(0xFF8A2A), "Crash Fire") { Shader = ShaderNames.Unlit });
    private static readonly SceneAsset<Material> SmokeLook = new(() => new Material(Color.FromHex(0x3A3436), "Crash Smoke"));
    /// <summary>
    /// Unit-sized meshes, so the scale given to Visual is the finished size: (4.2, 0.9, 0.9) on
    /// this cube is a box of just those sides. Ball and Column have a radius of 0.5, a diameter of
    /// 1, for the same reason.
    /// </summary>
    private static readonly SceneAsset<Mesh> Cube = new(() => MeshPrimitives.Box(1f));
    private static readonly SceneAsset<Mesh> Ball = new(() => MeshPrimitives.Sphere(0.5f, 10, 8));
    private static readonly SceneAsset<Mesh> Column = new(() => MeshPrimitives.Cylinder(0.5f, 1f, 20));

    public WorldLevelBuilder(LevelPlacementManager lpm, HelperMethods helper, CareerHud.Parts hud, GameObject camera)
    {
        (this.lpm, this.helper, this.hud, this.camera) = (lpm, helper, hud, camera);
        // The player's one camera follows every ride a level hands over; the kinds that are not on it yet.
        if (camera.GetComponent<CameraSmoothFollow>() == null) camera.AddComponent<CameraSmoothFollow>().Enabled = false;
        if (camera.GetComponent<MotorbikeCamera>() == null) camera.AddComponent<MotorbikeCamera>().Enabled = false;
        // The settings below apply only to an orbit camera added here; one that is already on the
        // camera keeps its own. The starting pitch of 8 has to stay between MinPitch and MaxPitch,
        // -10 to 45.
        if (camera.GetComponent<OrbitCamera>() == null)
        {
            var orbit = camera.AddComponent<OrbitCamera>();
            (orbit.FocusHeight, orbit.Distance, orbit.RecentreDelay, orbit.MinPitch, orbit.MaxPitch, orbit.ObstacleMask) = (2.6f, 12f, 0f, -10f, 45f, OpenWorldPlayers.CameraObstacles);
            orbit.Pitch = 8f;
            orbit.Enabled = false;
        }
        // Unlike the cameras above, this has no check for an earlier run: a second builder in the
        // same scene would lay a second set of decks over the first.
        Airfields();
        // The crash sound is filled in only where the manager has none, so a clip that was set
        // beforehand wins. Without a manager in the scene the step is skipped.
        var sound = GameObject.FindWithTag(Tags.GpsManager).OrNull()?.GetComponent<GP_SoundManager>();
        if (sound != null && sound.planeCrashEffect == null) sound.planeCrashEffect = OpenWorldSounds.Crash;
    }

    /// <summary>The on-foot crosshair, health and weapons: put away while the level rides.</summary>
    private GameObject? CombatHud => hud.Canvas.Transform.Find("Combat HUD").OrNull()?.GameObject;

    /// <summary>
    /// The plan tables are indexed directly, so a row of one of these four kinds whose id has no
    /// plan throws KeyNotFoundException. Rows of other kinds pass through and nothing is built. A
    /// new level therefore needs its row and its plan under the same id.
    /// </summary>
    public void Build(GameObject level, Level_Controller controller, CareerLevel row)
    {
        switch (row.Kind)
        {
            case CareerLevelKind.Flight: Flight(level, controller, row, Flights[row.Id]); break;
            case CareerLevelKind.Delivery: Delivery(level, controller, row, Deliveries[row.Id]); break;
            case CareerLevelKind.CarDeal: CarDeal(level, controller, row, Deals[row.Id]); break;
            case CareerLevelKind.TankRun: TankRun(level, controller, row, Tanks[row.Id]); break;
        }
    }

    /// <summary>
    /// The runway's deck (rolled on, unlike the ground), the island strip on its piers in the bay and the
    /// farm strip on the northern fields; the district's ground and buildings become what a flight must not touch.
    /// </summary>
    private static void Airfields()
    {
        var district = GameObject.Find("Career District");
        // Inactive colliders are included, and a missing district or "Solids" child gives an empty
        // list instead of an error. The decks made below hang under a separate root, so they do
        // not receive this tag and can be landed on.
        foreach (var solid in district.OrNull()?.Transform.Find("Solids").OrNull()?.GetComponentsInChildren<Collider>(true) ?? [])
            solid.GameObject.Tag = Tags.LevelParts;
        var root = new GameObject("Airfields");
        var c = new CityColliders(root.Transform);
        var b = new CityBatch();
        // The box is 1 thick and centred 0.5 below RunwayDeck, which puts its top exactly at 0.06.
        // With ends at z 140 and -80 it is 220 + 20 = 240 long, centred on z 30, and so reaches 10
        // past each end.
        c.Box(new Vector3(CareerPlaces.Runway.X, RunwayDeck - 0.5f, (RunwayNorth.Z + RunwaySouth.Z) / 2), new Vector3(30, 1f, RunwayNorth.Z - RunwaySouth.Z + 20), name: "Runway Deck");
        // Half the 1.2 thickness is taken off, so the top lies at IslandDeck: centre -0.3, top
        // 0.3, bottom -0.9. The same centre and size go to the drawn box and the collider, which
        // keeps wheels level with what is seen.
        var deck = IslandStrip + new Vector3(0, IslandDeck - 0.6f, 0);
        var size = new Vector3(StripWidth, 1.2f, IslandStripLength);
        b.Box(CityLook.Flat, CityLook.Road, deck, size, CityLook.Concrete, 6f, topTint: CityLook.Asphalt);
        c.Box(deck, size, name: "Island Strip");
        // Seven centre marks and seven pairs of piers share the loop but not the spacing. On a
        // strip 160 long the marks run from -66 to 66 in steps of 22, the piers from -70 to 68 in
        // steps of 23.
        for (int i = 0; i < 7; i++)
        {
            // A mark 0.02 thick centred 0.01 above the deck rests on it without sinking in. The
            // piers below it reach up to 0.1, past the deck's underside at -0.9 but short of its
            // top at 0.3, so no gap or stump shows.
            b.Box(CityLook.Flat, CityLook.Flat, IslandStrip + new Vector3(0, IslandDeck + 0.01f, -IslandStripLength / 2 + 14 + i * 22), new Vector3(0.8f, 0.02f, 9), CityLook.Marking);
            foreach (float side in new[] { -1f, 1f })
                b.Box(CityLook.Flat, CityLook.Flat, IslandStrip + new Vector3(side * (StripWidth / 2 - 2), -1.5f, -IslandStripLength / 2 + 10 + i * 23), new Vector3(1.2f, 3.2f, 1.2f), CityLook.DarkMetal);
        }
        // The farm strip runs along x, so its length goes on x and its width on z, the reverse of
        // the island. It is only drawn: no collider is added for it here.
        b.Patch(CityLook.Paved, FarmStrip.X - FarmStripLength / 2, FarmStrip.Z - StripWidth / 2, FarmStrip.X + FarmStripLength / 2, FarmStrip.Z + StripWidth / 2, 0.03f, Color.FromHex(0xA79A7E));
        // Nine marks from -88 to 88 along x. Their underside is at 0.04, just clear of the patch
        // at 0.03, so the two surfaces do not flicker through each other.
        for (int i = 0; i < 9; i++)
            b.Box(CityLook.Flat, CityLook.Flat, FarmStrip + new Vector3(-FarmStripLength / 2 + 12 + i * 22, 0.05f, 0), new Vector3(9, 0.02f, 0.8f), CityLook.Marking);
        foreach (var end in new[] { FarmStrip + new Vector3(FarmStripLength / 2 + 4, 0, StripWidth / 2 + 3), IslandStrip + new Vector3(StripWidth / 2 + 2, IslandDeck, IslandStripLength / 2 - 4) })
        {
            b.Box(CityLook.Flat, CityLook.Flat, end + new Vector3(0, 3, 0), new Vector3(0.25f, 6, 0.25f), CityLook.Metal);
            b.Box(CityLook.Flat, CityLook.Flat, end + new Vector3(0, 5.6f, 1.2f), new Vector3(0.6f, 0.6f, 2.4f), CityLook.Hazard);
        }
        // Baking comes last because the batch only collects boxes and patches until then.
        b.Bake(root.Transform, "Airfields");
    }

    /// <summary>
    /// A flown level: the aircraft on the runway with its throttle and instruments, the route's gates, and
    /// the landing strip whose volume ends the level with the landing cut-scene.
    /// </summary>
    private void Flight(GameObject level, Level_Controller controller, CareerLevel row, FlightPlan plan)
    {
        // The model's origin is GearHeight above its wheels, so the aircraft starts 0.02 clear of
        // the deck instead of inside its collider.
        var at = row.Start + new Vector3(0, RunwayDeck + PlaneModelBuilder.GearHeight + 0.02f, 0);
        var model = PlaneModelBuilder.Build(at, Quat.Euler(0, row.Yaw, 0), Color.FromHex(0xF3EEE4), Color.FromHex(0x2E86C1), "Career Plane");
        var plane = model.Root;
        plane.Transform.SetParent(level.Transform, true);
        plane.Tag = Tags.Plane;
        PlaneVariant.Equip<PPL_PlaneController>(model);
        var crash = plane.AddComponent<PlaneDestroyer>();
        crash.explosionEffect = CrashFire(plane.Transform);
        var ride = plane.AddComponent<PlaneRide>();
        ride.Park();

        var canvas = Widgets.Canvas("Flight HUD", 6, level.Transform).Transform;
        var slider = PlaneVariant.Throttle(canvas);
        PlaneVariant.Instruments(canvas, model.Rigidbody, slider);
        // The HUD component sits two parents above the slider. The null-forgiving marks only
        // silence the compiler: if Throttle nests its slider differently, this line throws.
        slider.Transform.Parent!.Parent!.GetComponent<FlightHud>()!.groundLevel = 0f;

        controller.usedController = plane;
        // CombatHud is looked up by name at this moment, so the entry is null if the canvas has no
        // such child yet.
        controller.objToDisable = [hud.Controls, CombatHud];
        level.AddComponent<DriveOnStart>().Bind(ride, lpm.vPlayer, camera, null);
        // WorldRig reads these fields in its OnEnable and passes them on to the placement, so they
        // must be filled before the level is switched on.
        var rig = level.AddComponent<WorldRig>();
        (rig.Plane, rig.PlaneCanvas) = (plane, canvas.GameObject);

        // The route is built before the strip because Strip needs it for the detector's list.
        var gates = Gates(level, plan.Gates, plane.Transform);
        (rig.Landing, rig.IsJob) = (Strip(level, row, plan, canvas.GameObject, gates), row.IsJob);
    }

    /// <summary>Hoops along the route, one lit at a time.</summary>
    private static GameObject Gates(GameObject level, Vector3[] points, Transform rider)
    {
        var root = new GameObject("Route");
        root.Transform.SetParent(level.Transform, false);
        var gates = new GameObject?[points.Length];
        for (int i = 0; i < points.Length; i++)
        {
            // The first gate has no gate before it, so a point one step behind it on z stands in,
            // which gives a yaw of 0.
            var from = i == 0 ? points[0] - Vector3.UnitZ : points[i - 1];
            var d = points[i] - from;
            var gate = new GameObject("Gate " + i);
            gate.Transform.SetParent(root.Transform, false);
            // The yaw follows the line from the previous gate and leaves out the climb, so hoops
            // stand upright. In level 3 the second gate lies (30, 5, -130) from the first, and
            // Atan2(30, -130) turns it about 167 degrees.
            gate.Transform.SetPositionAndRotation(points[i], Quat.Euler(0, MathF.Atan2(d.X, d.Z) * Mathf.Rad2Deg, 0));
            const int pieces = 14;
            const float radius = 9f;
            for (int k = 0; k < pieces; k++)
            {
                float a = k * MathF.Tau / pieces;
                // The ring is 2π × 9 ≈ 56.5 round, or about 4.04 for each of 14 pieces, so a
                // length of 4.2 closes the joints. Changing the radius or the count means changing
                // this length too.
                var piece = Visual(gate.Transform, "Hoop", Cube, GateGlow, new Vector3(MathF.Cos(a) * radius, MathF.Sin(a) * radius, 0), new Vector3(4.2f, 0.9f, 0.9f));
                // The extra 90 degrees lays the long side along the ring: the piece at angle 0
                // sits at (9, 0) and stands vertical.
                piece.Transform.LocalRotation = Quat.Euler(0, 0, a * Mathf.Rad2Deg + 90f);
            }
            gate.AddComponent<MinimapMarker>().Color = Color.FromHex(0x5FD4FF);
            gates[i] = gate;
        }
        // The array's order is the order of flight. The hoops are all left active here;
        // WorldRouteGates hides all but the first in OnEnable. It counts a pass within 28 on the
        // ground plane, so the rider need not fly through the 9-wide radius.
        var route = root.AddComponent<WorldRouteGates>();
        (route.Rider, route.Gates) = (rider, gates);
        return root;
    }

    /// <summary>The landing strip's volume with its marker, and the cut-scene of the aircraft at rest on it.</summary>
    private PlaneCollisionDetector Strip(GameObject level, CareerLevel row, FlightPlan plan, GameObject flightHud, GameObject route)
    {
        var strip = new GameObject("Landing Strip");
        strip.Transform.SetParent(level.Transform, false);
        strip.Transform.Position = row.Goal;
        // Raised by half its height, the volume stands on the goal: a height of 7 spans 0 to 7
        // above it.
        var box = strip.AddComponent<BoxCollider>();
        (box.IsTrigger, box.Center, box.Size) = (true, new Vector3(0, plan.StripSize.Y / 2, 0), plan.StripSize);
        strip.AddComponent<MinimapMarker>().Color = UiTheme.Success;
        var beacon = Visual(strip.Transform, "Beacon", Column, SpotGlow, new Vector3(0, 0.4f, 0), new Vector3(plan.StripSize.X * 0.6f, 0.6f, plan.StripSize.Z * 0.6f));
        var landing = new GameObject("Landing Cut-scene");
        landing.Transform.SetParent(level.Transform, false);
        var forward = Vector3.Transform(Vector3.UnitZ, Quat.Euler(0, plan.StripYaw, 0));
        // South of the quay the goal is on the raised island deck, elsewhere on flat ground; the
        // parked aircraft's height depends on telling them apart.
        float deck = row.Goal.Y + (row.Goal.Z < CareerPlaces.QuayZ ? IslandDeck : 0.05f);
        // The aircraft rests 20 past the goal along StripYaw, so a yaw of 180 puts it 20 further
        // south. It is kinematic, so physics cannot move it during the scene.
        var parked = PlaneModelBuilder.Build(new Vector3(row.Goal.X, deck + PlaneModelBuilder.GearHeight, row.Goal.Z) + forward * 20f, Quat.Euler(0, plan.StripYaw, 0), Color.FromHex(0xF3EEE4), Color.FromHex(0x2E86C1), "Landed Plane");
        parked.Rigidbody.IsKinematic = true;
        parked.Root.Transform.SetParent(landing.Transform, true);
        // Under the career HUD's canvas: the complete screen comes up over the cut-scene.
        var frame = Widgets.Canvas("Landing Frame", 4, landing.Transform).Transform;
        CareerScreens.Cinematic(frame, "Touchdown", "TOUCHDOWN", "Wheels on the strip, engine off. Smooth flying.", UiTheme.Success).SetActive(true);
        CareerScreens.HideUnderEndScreens(helper, frame.GameObject);
        landing.SetActive(false);
        var detector = strip.AddComponent<PlaneCollisionDetector>();
        (detector.LandingScene, detector.Detector, detector.onTriggerObjToDiable) = (landing, beacon, [flightHud, route]);
        return detector;
    }

    /// <summary>Fire and smoke on the aircraft, lit when it comes down.</summary>
    private static GameObject CrashFire(Transform plane)
    {
        var fire = new GameObject("Crash Fire");
        fire.Transform.SetParent(plane, false);
        Visual(fire.Transform, "Fire", Ball, FireGlow, new Vector3(0, 0.5f, 0.5f), new Vector3(4f, 3f, 5f));
        Visual(fire.Transform, "Smoke", Ball, SmokeLook, new Vector3(0.5f, 4f, 0), new Vector3(5f, 4f, 5f));
        fire.AddComponent<WorldBlast>();
        // Built ahead and left off, as a child of the aircraft, so that it appears wherever the
        // aircraft ends up.
        fire.SetActive(false);
        return fire;
    }

    private static GameObject Visual(Transform parent, string name, Mesh mesh, Material material, Vector3 local, Vector3 scale) =>
        CareerLevelBuilder.Visual(parent, name, mesh, material, local, scale);
}
