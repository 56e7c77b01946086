using System.Numerics;
using CityRush.Engine;
using CityRush.Game.Career;
using CityRush.Game.OpenWorld;
using CityRush.Game.State;
using CityRush.Kits;
using CityRush.Scenes.OpenWorld;
using CityRush.Scenes.Ui;

namespace CityRush.Scenes.Career;

/// <summary>
/// Free roam's plane: a light aircraft parked at the south end of the airport's runway, and the flight
/// under <c>PlaneLevel</c> that boarding it starts: the aircraft, the throttle and instruments of the
/// flight HUD, and the course of rings over the district that wins the mission.
/// </summary>
public static class FreeRoamPlane
{
    public static readonly Vector3 Stand = new(214, 0, -75);

    /// <summary>The rings of the course: up the runway, round the district and back towards the airport.</summary>
    public static readonly Vector3[] Rings =
    [
        new(214, 12, 70), new(170, 32, 180), new(20, 40, 200), new(-150, 40, 150),
        new(-210, 36, 0), new(-110, 30, -120), new(60, 26, -150), new(190, 18, -110),
    ];

    public const float RingScale = 3.2f;

    public static void Build(Transform root, FreeModeHandler m, HelperMethods helper, FreeRoamHud.Parts hud, GameObject camera)
    {
        var parked = PlaneModelBuilder.Build(Stand + new Vector3(0, PlaneModelBuilder.GearHeight, 0), Quaternion.Identity, name: "Parked Plane").Root;
        parked.Transform.SetParent(root, true);
        parked.GetComponent<Rigidbody>()!.IsKinematic = true;
        var entry = FreeRoamRides.Entry(parked, new Vector3(12, 4, 10)).AddComponent<CarEnterPlayerDetection1>();
        (entry.carID, entry.vehicle, entry.btnEnterInCar) = (21, parked, hud.GetPlaneIn.GameObject);

        var level = new GameObject("PlaneLevel");
        level.Transform.SetParent(root, false);
        level.SetActive(false);
        level.AddComponent<HideWhileActive>().Target = parked;
        m.PlaneLevel = level;
        m.PlaneSpawn = FreeRoamRides.Point(level.Transform.Parent!, "Plane Out", Stand + new Vector3(-14, 0, 0), 0);

        var model = PlaneModelBuilder.Build(parked.Transform.Position, parked.Transform.Rotation, name: "Free Roam Plane");
        var plane = model.Root;
        plane.Transform.SetParent(level.Transform, true);
        model.Rigidbody.LinearDamping = 0.75f;
        var controller = plane.AddComponent<PlaneController>();
        (controller.planeBody, controller.bottomWheels, controller.moveSpeed) = (model.Body, model.Wheels, 1500f);
        (controller.rotationSpeedH, controller.rotationSpeedV, controller.layerMask) = (0.6f, 0.5f, (1 << Layers.Default) | (1 << Layers.Street));
        var stats = plane.AddComponent<CamStats>();
        (stats.distance, stats.height, stats.rotationDamping, stats.heightDamping) = (15f, 4.5f, 6f, 4f);
        var engine = plane.AddComponent<PlaneEngine>();
        engine.propeller = model.Propeller;
        plane.AddComponent<RestorePose>();
        var ride = plane.AddComponent<PlaneRide>();
        ride.Park();
        var follow = camera.AddComponent<CameraSmoothFollow>();
        follow.Enabled = false;

        var canvas = Widgets.Canvas("Free Roam Flight HUD", 6, level.Transform).Transform;
        var throttle = PlaneVariant.Throttle(canvas);
        PlaneVariant.Instruments(canvas, model.Rigidbody, throttle);
        // Free roam's own controls line already shows the plane's keys; a second strip of them would sit just above it.
        canvas.Find("Key Hints").OrNull()?.GameObject.SetActive(false);
        plane.GetComponent<RestorePose>()!.Throttle = throttle;
        var land = Widgets.Button(canvas, "GetOutPlane", "END FLIGHT   [E]", helper.MissionComplete, ButtonStyle.Secondary, Key.E);
        land.At(UiAnchor.BottomRight, new Vector2(300, 70), new Vector2(-180, 40));

        var course = new GameObject("Rings");
        course.Transform.SetParent(level.Transform, false);
        var group = course.AddComponent<FreeRoamPickupGroup>();
        (group.missionFlag, group.counter, group.worth) = (PrefKeys.PlaneLevel, hud.CheckPointLabel, 500);
        for (int i = 0; i < Rings.Length; i++)
        {
            var next = Rings[(i + 1) % Rings.Length];
            float yaw = MathF.Atan2(next.X - Rings[i].X, next.Z - Rings[i].Z) * Mathf.Rad2Deg;
            var ring = MissionPieces.Ring(course.Transform, Rings[i], yaw);
            ring.Transform.LocalScale = new Vector3(RingScale);
            ring.Tag = Tags.FreeRoamPickup;
            ring.AddComponent<FreeRoamPickup>();
        }
        helper.Checkpoints = [.. Enumerable.Range(0, course.Transform.ChildCount).Select(i => (GameObject?)course.Transform.GetChild(i).GameObject)];
    }
}

/// <summary>Keeps another object hidden exactly while its own object is active (the parked twin of a ride being flown).</summary>
public sealed class HideWhileActive : Behaviour
{
    public GameObject? Target;

    protected override void OnEnable() => Target.OrNull()?.SetActive(false);

    protected override void OnDisable() => Target.OrNull()?.SetActive(true);
}

/// <summary>Puts a ride back where it was built, at rest with the throttle closed, each time its level starts again.</summary>
public sealed class RestorePose : Behaviour
{
    public Slider? Throttle;
    [NonSerialized] private Vector3 position;
    [NonSerialized] private Quaternion rotation;
    [NonSerialized] private bool recorded;

    protected override void Awake()
    {
        (position, rotation, recorded) = (Transform.Position, Transform.Rotation, true);
    }

    protected override void OnEnable()
    {
        if (!recorded) return;
        Transform.SetPositionAndRotation(position, rotation);
        var body = GetComponent<Rigidbody>();
        if (body != null) (body.Velocity, body.AngularVelocity) = (Vector3.Zero, Vector3.Zero);
        if (Throttle != null) Throttle.Value = 0f;
    }
}
