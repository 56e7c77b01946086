/*
 * Fills free roam with everything the player can ride and hands the handler the lists it works
 * from. Build runs in a fixed order: hidden templates by vehicle id, parked rides of the street,
 * park horses, the rickshaw stand, then the ride-out points. Ride and Horse make a single ride for
 * templates and parked copies alike, and their ridden flag decides whether it gets the mission
 * parts. The vehicle id ties it together: it picks model and paint, and it indexes the models
 * array that Build starts and Rickshaws3 completes.
 */
using System.Numerics;
using CityRush.Engine;
using CityRush.Game.Career;
using CityRush.Game.State;
using CityRush.Kits;
using CityRush.Scenes.OpenWorld;
using CityRush.Scenes.Ui;

namespace CityRush.Scenes.Career;

/// <summary>
/// Free roam's rides: the templates of the drivable copies by vehicle id, the 26 parked rides of the
/// street (cars, scooters, motorbikes, horses; some behind ride-in key tiers), the rickshaw stand at the
/// harbour whose rickshaws are ridden where they stand, two horses at the park and the ride-out points.
/// </summary>
public static class FreeRoamRides
{
    /// <summary>
    /// Ids double as indexes into the models array and Paints, so Supercar, at 21, is the last slot
    /// of both. A higher id needs a longer models array in Build.
    /// </summary>
    public const int Scooter = 5, Motorbike = 6, HorseId = 11, Supercar = 21;
    /// <summary>
    /// Build skips these ids when it makes templates, because Rickshaws3 puts the standing
    /// rickshaws themselves into those slots. The order here also decides the place at the stand
    /// and the driver slot.
    /// </summary>
    public static readonly int[] Rickshaws = [13, 18, 19];

    /// <summary>A parked ride of the street: where it stands, its vehicle id and the key level it needs.</summary>
    public readonly record struct Parked(Vector3 At, float Yaw, int Id, int Key = 0);

    /// <summary>The parked rides, entry index = position in the list. Entries 9, 10 and 25 need key level 1; 20–22 level 2; 23 and 24 level 3.</summary>
    public static readonly Parked[] Street =
    [
        new(new(5, 0, 32), 0, 0), new(new(5, 0, 44), 0, 1), new(new(-5, 0, 26), 180, Scooter), new(new(-5, 0, 36), 180, Motorbike),
        new(new(44, 0, -40), 90, HorseId), new(new(20, 0, 5), 270, 2), new(new(-30, 0, 5), 270, 3), new(new(60, 0, -5), 90, 4),
        new(new(-60, 0, -95), 270, 7), new(new(-5, 0, 100), 180, 9, 1), new(new(5, 0, 112), 0, 10, 1), new(new(105, 0, 40), 0, 8),
        new(new(-115, 0, 40), 180, 12), new(new(30, 0, 95), 270, Scooter), new(new(-40, 0, 85), 90, Motorbike), new(new(-90, 0, 95), 270, HorseId),
        new(new(150, 0, 5), 270, 14), new(new(-150, 0, -5), 90, 15), new(new(-5, 0, -120), 180, 16), new(new(-4, 0, -34), 180, 0),
        new(new(56, 0, 46), 180, Supercar, 2), new(new(72, 0, 46), 180, Motorbike, 2), new(new(105, 0, -60), 0, 1, 2),
        new(new(95, 0, 130), 180, Supercar, 3), new(new(-105, 0, 130), 0, 14, 3), new(new(5, 0, -80), 0, Scooter, 1),
    ];

    /// <summary>Where a parked ride goes back to after a mission.</summary>
    public static readonly (Vector3 At, float Yaw)[] RideOut = [(new(5, 0, -10), 0), (new(-5, 0, 60), 180), (new(-20, 0, -5), 90)];

    /// <summary>
    /// Build derives the id from the position: X below 40 gives 17, otherwise 20. So the horse at
    /// 34 is 17 and the one at 52 is 20, and moving either across X = 40 changes its id.
    /// </summary>
    public static readonly (Vector3 At, float Yaw)[] HorseStand = [(new(34, 0, -30), 180), (new(52, 0, -28), 180)];

    /// <summary>
    /// Places run along X, 8 apart: i = 0, 1, 2 gives X = -34, -26, -18, all at Z = -150.
    /// </summary>
    public static Vector3 RickshawStand(int i) => new(-34 + i * 8, 0, -150);

    public static readonly Vector3 PlaneStand = new(214, 0, -70);

    /// <summary>
    /// There are 22 paints, one for each id from 0 to 21. Ride (for two-wheelers) and the horse
    /// code index the list directly, without wrapping, so it must not become shorter than the ids
    /// they use.
    /// </summary>
    private static readonly Color[] Paints =
    [
        Color.FromHex(0xE8E4DA), Color.FromHex(0xD9433A), Color.FromHex(0x3C7DBF), Color.FromHex(0x2E8B57), Color.FromHex(0xF2A541), Color.FromHex(0xF4B6C2),
        Color.FromHex(0x1F5FBF), Color.FromHex(0x8E5BB5), Color.FromHex(0xB8BEC6), Color.FromHex(0xC81E2A), Color.FromHex(0x3B3B44), Color.FromHex(0x8A5A33),
        Color.FromHex(0x5FA35A), Color.FromHex(0x2FA3C9), Color.FromHex(0xFFD23F), Color.FromHex(0x7A4A6E), Color.FromHex(0xE07A5F), Color.FromHex(0xE8DCC8),
        Color.FromHex(0x46C8E0), Color.FromHex(0xF27A1A), Color.FromHex(0x2E2220), Color.FromHex(0xD4AF37),
    ];

    /// <summary>
    /// Ids that no arm names, such as 0, 3, 8, 12 and 15, become sedans. The scooter, motorbike and
    /// horse ids would too, so callers sort those out first.
    /// </summary>
    public static CarModel ModelOf(int id)
    {
        var model = id switch
        {
            1 or 4 or 9 or 14 => CarModel.Sports(),
            2 or 10 => CarModel.Van(),
            7 or 16 => CarModel.Truck(),
            13 or 18 or 19 => CarModel.Rickshaw(),
            Supercar => CarModel.Sports(),
            _ => CarModel.Sedan(),
        };
        // The remainder keeps an id past the end of the list valid: 23 would take paint 1. A
        // negative id would still fail.
        model.BodyColor = Paints[id % Paints.Length];
        return model;
    }

    /// <summary>
    /// Tests by exclusion: 5, 6, 11, 17 and 20 are not cars, and every other number is, including
    /// the rickshaw ids and numbers with no model of their own. A new id for something other than a
    /// car must be added here.
    /// </summary>
    public static bool IsCar(int id) => id is not (Scooter or Motorbike or HorseId or 17 or 20);

    /// <summary>Builds every ride of free roam under <paramref name="root"/> and sets the handler's lists.</summary>
    public static void Build(Transform root, FreeModeHandler m, FreeRoamHud.Parts hud)
    {
        var templates = new GameObject("Ride Templates").Transform;
        templates.SetParent(root, false);
        // One slot per vehicle id, 0 to 21. Rickshaws3 sizes the handler's other id-indexed arrays
        // from this length.
        var models = new GameObject?[22];
        for (int id = 0; id < models.Length; id++)
        {
            // The && binds before the ||, so an id is skipped if it is a rickshaw, or if it is
            // neither a car nor a two-wheeler. That leaves 11, 13, 17, 18, 19 and 20 empty;
            // Rickshaws3 later fills 13, 18 and 19, while the horse ids stay null.
            if (Array.IndexOf(Rickshaws, id) >= 0 || !IsCar(id) && id != Scooter && id != Motorbike) continue;
            var template = Ride(id, Vector3.Zero, 0f, "Template " + id, ridden: true, hud);
            template.Transform.SetParent(templates, false);
            template.SetActive(false);
            models[id] = template;
        }
        // One template stands for the horses. It goes into a field of its own on the handler,
        // which is why slot 11 of the models stays null.
        var horse = Horse(Vector3.Zero, 0f, Paints[HorseId], "Horse Template", ridden: true, hud);
        horse.Transform.SetParent(templates, false);
        horse.SetActive(false);
        m.freeFPSControllerHorse = horse;

        var parked = new GameObject("Parked Rides").Transform;
        parked.SetParent(root, false);
        var dummies = new GameObject?[Street.Length];
        for (int i = 0; i < Street.Length; i++)
        {
            // The loop index is the entry number that the Street summary refers to, and dummies
            // keeps the same order. Inserting an entry in the middle of Street shifts the entries
            // behind it.
            var spot = Street[i];
            // The coat comes from the entry index, since both street horses share one id and would
            // otherwise look alike: entry 4 takes paint 20, entry 15 takes paint 75 % 22 = 9.
            var ride = spot.Id == HorseId
                ? Horse(spot.At, spot.Yaw, Paints[(i * 5) % Paints.Length], $"Parked Horse {i}", ridden: false, hud)
                : Ride(spot.Id, spot.At, spot.Yaw, $"Parked {i} {RideName(spot.Id)}", ridden: false, hud);
            // The ride already stands at its world position, so parenting keeps the world pose.
            ride.Transform.SetParent(parked, true);
            // The trigger is sized to the kind of ride: horse, two-wheeler or car. The key flags
            // set below are named one above the key level: Key 1 raises Level2Key, Key 3 raises
            // Level4Key, and Key 0 leaves all three false.
            var detector = Entry(ride, spot.Id == HorseId ? new Vector3(4, 3, 5) : spot.Id is Scooter or Motorbike ? new Vector3(4.4f, 3, 4.8f) : new Vector3(6, 3, 8))
                .AddComponent<CarEnterPlayerDetection>();
            (detector.carID, detector.levelKey, detector.vehicle) = (spot.Id, spot.Key, ride);
            (detector.Level2Key, detector.Level3Key, detector.Level4Key) = (spot.Key == 1, spot.Key == 2, spot.Key == 3);
            detector.btnEnterInCar = hud.GetInCar.GameObject;
            detector.btnEnterInHorse = hud.GetInHorse.GameObject;
            detector.Panel = hud.LockPanel;
            if (spot.Key > 0) LockBadge(ride);
            DistantLook.Add(ride, mergeBeyond: 0f, follow: spot.Id == HorseId);
            dummies[i] = ride;
        }
        m.DummyRideIns = dummies;

        foreach (var (at, yaw) in HorseStand)
        {
            int id = at.X < 40 ? 17 : 20;
            var stand = Horse(at, yaw, Paints[id], $"Park Horse {id}", ridden: false, hud);
            stand.Transform.SetParent(parked, true);
            DistantLook.Add(stand, mergeBeyond: 0f, follow: true);
            // Park horses use the other detector, which is given no key level or lock panel, and
            // they are not entered in DummyRideIns.
            var detector = Entry(stand, new Vector3(4, 3, 5)).AddComponent<CarEnterPlayerDetection1>();
            (detector.carID, detector.vehicle, detector.btnEnterInCar, detector.btnEnterInHorse) = (id, stand, hud.GetInCar.GameObject, hud.GetInHorse.GameObject);
        }

        // Needs the models array from above and writes the three rickshaws into it, so the handler
        // receives the list with those slots filled.
        Rickshaws3(root, m, models, hud);
        m.carsModel = models;

        var rideOut = new GameObject("Ride Out Points").Transform;
        rideOut.SetParent(root, false);
        m.SpawnPointRideOut = [.. RideOut.Select((p, i) => Point(rideOut, "Ride Out " + i, p.At, p.Yaw))];
    }

    /// <summary>
    /// Used only to label the parked object. Horses never come here because Build names them
    /// itself; other ids build a model just to read its name.
    /// </summary>
    private static string RideName(int id) => id switch { Scooter => "Scooter", Motorbike => "Motorbike", Supercar => "Supercar", _ => ModelOf(id).Name };

    /// <summary>A car, scooter or motorbike of vehicle id <paramref name="id"/>; a ridden one carries the mission trigger and the gun.</summary>
    public static GameObject Ride(int id, Vector3 at, float yaw, string name, bool ridden, FreeRoamHud.Parts hud)
    {
        // Both branches must set go and ride, because the shared ending arms and parks whichever
        // was built.
        GameObject go;
        Ride ride;
        if (id is Scooter or Motorbike)
        {
            go = MotorbikeModelBuilder.Build(at, Quat.Euler(0, yaw, 0), Paints[id], withRider: true, name, PlayerSkins.Look);
            var bike = go.GetComponent<MotorbikeController>()!;
            if (id == Scooter)
            {
                // The scooter: gentler and slower than the motorbike.
                (bike.TopSpeedKmh, bike.ShiftTopSpeedKmh, bike.DriveForce) = (80f, 90f, 2000f);
                // Scaling the root shrinks the rider along with the scooter.
                go.Transform.LocalScale = new Vector3(0.92f);
            }
            ride = go.AddComponent<MotorbikeRide>();
            var controls = go.AddComponent<BikeControlsHandler>();
            (controls.bikeScript, controls.Driver) = (bike, bike.Rider.OrNull()?.GameObject);
            Art.BlobShadow.Under(go, new Vector2(1f, 2.4f));
        }
        else
        {
            var model = ModelOf(id);
            // The position passed in is a point on the ground; a car's origin is raised 0.3 above
            // it, while two-wheelers are built at the point itself.
            go = CarModelBuilder.Build(model, at + new Vector3(0, 0.3f, 0), Quat.Euler(0, yaw, 0), name);
            // Only a car being driven is one that can bump into people: a passer-by walking into a
            // parked one is no contact of the player's.
            if (ridden) go.Tag = Tags.Car;
            ride = go.AddComponent<CarRide>();
            Art.BlobShadow.Under(go, new Vector2(2.4f, 5f));
        }
        if (ridden) Armed(go, hud);
        // Parking comes last, so even a ridden copy is returned parked, and setting it going is
        // left to whoever takes it over.
        ride.Park();
        return go;
    }

    /// <summary>
    /// Takes the coat rather than an id, so horses sharing an id can differ. As in Ride, the horse
    /// is returned parked whatever the flag says.
    /// </summary>
    public static GameObject Horse(Vector3 at, float yaw, Color coat, string name, bool ridden, FreeRoamHud.Parts hud)
    {
        var go = HorseModelBuilder.Build(at, Quat.Euler(0, yaw, 0), coat, name, PlayerSkins.Look);
        Art.BlobShadow.Under(go, new Vector2(1.3f, 3f));
        var ride = go.AddComponent<HorseRide>();
        if (ridden) Armed(go, hud);
        ride.Park();
        return go;
    }

    /// <summary>What a ridden copy carries: the mission-marker trigger and the mission gun.</summary>
    private static void Armed(GameObject go, FreeRoamHud.Parts hud)
    {
        // Cars and two-wheelers get the horse fire button too, since the trigger component is the
        // same on every ridden copy.
        go.AddComponent<TriggerScript>().FireBtnHorse = hud.FireBtnHorse;
        go.AddComponent<RideGun>();
    }

    /// <summary>The trigger round a parked ride where the player is offered it.</summary>
    public static GameObject Entry(GameObject ride, Vector3 size)
    {
        // As a child of the ride, the trigger moves with it. The object is returned bare so that
        // the caller can add the detector it needs, and its own layer lets collisions be switched
        // off for ride triggers alone.
        var go = new GameObject("Ride In") { Layer = Layers.RideEntry };
        go.Transform.SetParent(ride.Transform, false);
        // The centre is half the height plus 0.3, so the box starts 0.3 above the ride's origin: a
        // height of 3 gives a centre of 1.8 and a span from 0.3 to 3.3.
        var box = go.AddComponent<BoxCollider>();
        // Clear of the ground, which would otherwise touch it from the first frame.
        (box.IsTrigger, box.Size, box.Center) = (true, size, new Vector3(0, size.Y / 2 + 0.3f, 0));
        return go;
    }

    private static readonly SceneAsset<Material> LockGlow = new(() => new Material(UiTheme.Accent, "Lock Badge") { Shader = ShaderNames.Unlit });
    /// <summary>
    /// Shared by the key badges and the arrows over the rickshaws, so a change of shape shows on
    /// both.
    /// </summary>
    private static readonly SceneAsset<Mesh> LockMesh = new(() => MeshPrimitives.Cone(0.35f, 0.7f, 4));

    /// <summary>A golden marker over a ride behind a key tier.</summary>
    private static void LockBadge(GameObject ride)
    {
        var badge = new GameObject("Key Badge");
        badge.Transform.SetParent(ride.Transform, false);
        badge.Transform.LocalPosition = new Vector3(0, 3.2f, 0);
        badge.Transform.LocalRotation = Quat.Euler(180, 0, 0);
        badge.AddComponent<MeshFilter>().Mesh = LockMesh;
        badge.AddComponent<MeshRenderer>().SharedMaterial = LockGlow;
        badge.AddComponent<ConstantMotion>().AngularVelocity = new Vector3(0, 90, 0);
    }

    /// <summary>The rickshaw stand: three rickshaws ridden where they stand, each with its driver shown on the ride.</summary>
    private static void Rickshaws3(Transform root, FreeModeHandler m, GameObject?[] models, FreeRoamHud.Parts hud)
    {
        // The name comes from the handler's constant; keep using it here so that both sides agree
        // on the parent.
        var stand = new GameObject(FreeModeHandler.InPlaceParent).Transform;
        stand.SetParent(root, false);
        // These four arrays are indexed by vehicle id, like models. Only particles is filled here,
        // at 13, 18 and 19.
        m.particles = new GameObject?[models.Length];
        m.projectors = new GameObject?[models.Length];
        m.armoryHolder = new GameObject?[models.Length];
        m.tankMoverScriptOnCars = new Behaviour?[models.Length];
        // Indexed by place at the stand, not by id. The length must keep up with Rickshaws: a
        // fourth id would run past the end.
        var drivers = new GameObject?[3];
        for (int i = 0; i < Rickshaws.Length; i++)
        {
            int id = Rickshaws[i];
            // Built as ridden although it is standing, because the player rides this very object
            // and not a copy of a template. It therefore needs the car tag, the mission trigger
            // and the gun from the start.
            var rickshaw = Ride(id, RickshawStand(i), 0f, "Rickshaw " + id, ridden: true, hud);
            rickshaw.Transform.SetParent(stand, true);
            var body = rickshaw.GetComponent<Rigidbody>();
            // The row runs along X, so locking that axis keeps each rickshaw in its own lane. The
            // assignment replaces any constraints set earlier.
            if (body != null) body.Constraints = RigidbodyConstraints.FreezePositionX;
            var entry = Entry(rickshaw, new Vector3(5, 3, 6)).AddComponent<CarEnterPlayerDetection1>();
            (entry.carID, entry.vehicle, entry.btnEnterInCar) = (id, rickshaw, hud.GetInRikshaw.GameObject);
            var marker = StandMarker(rickshaw.Transform);
            m.particles[id] = marker;
            drivers[i] = Driver(rickshaw.Transform);
            models[id] = rickshaw;
        }
        (m.RikshawDriver1, m.RikshawDriver2, m.RikshawDriver3) = (drivers[0], drivers[1], drivers[2]);
    }

    private static readonly SceneAsset<Material> StandGlow = new(() => new Material(Color.FromHex(0x7DDB5A), "Stand Marker") { Shader = ShaderNames.Unlit });

    /// <summary>
    /// The outer object spins and the arrow inside it is turned over, so the spin stays about an
    /// upright axis. The outer one is returned, so switching it off hides both.
    /// </summary>
    private static GameObject StandMarker(Transform rickshaw)
    {
        var marker = new GameObject("Marker");
        marker.Transform.SetParent(rickshaw, false);
        marker.Transform.LocalPosition = new Vector3(0, 3.4f, 0);
        var arrow = new GameObject("Arrow");
        arrow.Transform.SetParent(marker.Transform, false);
        arrow.Transform.LocalRotation = Quat.Euler(180, 0, 0);
        arrow.AddComponent<MeshFilter>().Mesh = LockMesh;
        arrow.AddComponent<MeshRenderer>().SharedMaterial = StandGlow;
        marker.AddComponent<ConstantMotion>().AngularVelocity = new Vector3(0, 90, 0);
        return marker;
    }

    /// <summary>The rickshaw-wallah on the driver's seat under the front of the canopy, hands on the bars, shown while the rickshaw is ridden.</summary>
    private static GameObject Driver(Transform rickshaw)
    {
        var driver = HumanModelBuilder.BuildBody(HumanLook.Civilian, "Rickshaw Driver");
        driver.Transform.SetParent(rickshaw, false);
        // Lowering the body by its hip height puts the hips 0.62 above the rickshaw's origin, and
        // it stays right if the human model's proportions change.
        driver.Transform.LocalPosition = new Vector3(0, 0.62f - HumanModelBuilder.HipHeight, 0.3f);
        HumanPoses.Sit(driver.Transform, reachForward: 0.8f);
        driver.SetActive(false);
        return driver;
    }

    /// <summary>
    /// The pose is set after parenting and in world terms, so the position and yaw hold wherever
    /// the parent stands.
    /// </summary>
    public static Transform Point(Transform parent, string name, Vector3 at, float yaw)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, false);
        go.Transform.SetPositionAndRotation(at, Quat.Euler(0, yaw, 0));
        return go.Transform;
    }
}
