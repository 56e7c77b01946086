/*
 * Builds a level's larger objective pieces: zones the player has to hold, trains, jeeps with crews
 * and gunships. Each method assembles its objects under Props, wires their behaviours to one
 * another and returns the object or handler the level's layout code may need. Gates, Helis and
 * Bars gather what the HUD has to complete, so the pieces must exist before the HUD is built.
 * Riders and gunners are added to the site's enemy count while they are built, not when they
 * appear.
 */
using System.Numerics;
using CityRush.Engine;
using CityRush.Game.Shooter;
using CityRush.Game.State;
using CityRush.Kits;
using static CityRush.Scenes.Art.DioramaLook;

namespace CityRush.Scenes.Gameplay;

// Objective pieces: the hold-to-open gate (or the train's departure), the jeeps with riders and the
// helicopter with gunners. Their bars are drawn by the HUD, which is built after the level.
public sealed partial class LevelSite
{
    /// <summary>Gates and departures whose hold bar the HUD supplies.</summary>
    public readonly List<GateOpenCollisionDetectionScript> Gates = new();

    /// <summary>
    /// Filled in the order of the Helicopter calls; each gunship's health bar goes to Bars
    /// separately.
    /// </summary>
    public readonly List<HeliHandler> Helis = new();

    /// <summary>A barrier across a road: standing in the marked zone for a while lifts it and lets what is behind come out.</summary>
    public GateOpenCollisionDetectionScript Gate(Vector3 zone, Vector3 barrier, float width, int countToFill, GameObject?[] onOpen, bool winsLevel = false)
    {
        // The pole's origin is the arm's left end, not its middle, so the arm and its collider run
        // from local x 0 to the width. A barrier at x 10 with width 6 has its pole at x 7 and
        // reaches x 13.
        var pole = new GameObject("Barrier");
        pole.Transform.SetParent(Props, false);
        pole.Transform.LocalPosition = barrier + V(-width / 2f, 1.1f, 0);
        var arm = new Art.DioramaBatch();
        // The stripe number is x / 0.9 cut to a whole number, even ones red. Starting at 0.25
        // gives 0.28, 1.28, 2.28 and so on, far enough from whole numbers that rounding in the
        // float sum can't swap a colour.
        for (float x = 0.25f; x < width; x += 0.9f)
            arm.Box(Flat, V(x + 0.2f, 0, 0), V(0.45f, 0.22f, 0.16f), ((int)(x / 0.9f) % 2 == 0) ? Color.FromHex(0xD9433A) : Color.White);
        arm.BakeModel(pole.Transform, "Arm");
        var block = pole.AddComponent<BoxCollider>();
        // The pole stands 1.1 up and the box is 2.2 tall, so it reaches from the ground to 2.2 and
        // nobody can walk under the arm.
        block.Center = V(width / 2f, 0, 0);
        block.Size = V(width, 2.2f, 0.4f);
        Block(barrier + V(-width / 2f - 0.3f, 0.75f, 0), V(0.6f, 1.5f, 0.6f), Color.FromHex(0x3A3D45));
        var lift = BarrierLift.On(pole);

        var zoneObject = Trigger("GateZone", zone, V(3.2f, 3f, 3.2f));
        var gate = zoneObject.AddComponent<GateOpenCollisionDetectionScript>();
        gate.countToFill = countToFill;
        // The trigger is 3 high and centred on the zone point, so 1.5 below it is its floor. Zones
        // are therefore given 1.5 above the ground; otherwise the ring floats or sinks.
        gate.particle = Marker(zone - V(0, 1.5f, 0), 1.6f, Color.FromHex(0x4FD1FF));
        // The lift's opener joins the level's own objects, so the same step that releases what
        // waits behind the barrier also raises it.
        gate.objToEnable = [.. onOpen, lift.Opener];
        gate.isLevelComplete = winsLevel;
        Gates.Add(gate);
        return gate;
    }

    /// <summary>A zone by the rails where holding position lets the train leave: the level is won when it does.</summary>
    public GateOpenCollisionDetectionScript Departure(Vector3 zone, int countToFill, GameObject horn)
    {
        var zoneObject = Trigger("SignalZone", zone, V(3.2f, 3f, 3.2f));
        var gate = zoneObject.AddComponent<GateOpenCollisionDetectionScript>();
        gate.countToFill = countToFill;
        // Uses the same component as Gate, but in its train mode: it gets a horn in place of
        // objects to enable, and isLevelComplete is not set here.
        gate.isTrain = true;
        gate.trainHorn = horn;
        gate.particle = Marker(zone - V(0, 1.5f, 0), 1.6f, Color.FromHex(0xFFC23D));
        Gates.Add(gate);
        return gate;
    }

    /// <summary>A train of a locomotive and wagons on rails along x; with a speed it rolls through the level and round again.</summary>
    public GameObject Train(Vector3 at, int wagons, float speed, Color paint)
    {
        var train = new GameObject("Train");
        train.Transform.SetParent(Props, false);
        train.Transform.LocalPosition = at;
        var b = new Art.DioramaBatch();
        b.Box(Flat, V(0, 1.9f, 0), V(9f, 2.6f, 2.8f), paint);
        b.Box(Flat, V(-2.6f, 3.6f, 0), V(3.2f, 1.0f, 2.6f), paint);
        b.Box(Flat, V(4.7f, 1.6f, 0), V(0.4f, 1.6f, 2.4f), Color.FromHex(0x2E2A2F));
        b.Box(Glow, V(4.92f, 2.4f, 0), V(0.05f, 0.4f, 0.8f), Color.FromHex(0xFFF0B8));
        for (int w = 1; w <= wagons; w++)
        {
            // Wagons trail behind the locomotive towards negative x, one every 10.5. With bodies
            // 9.6 long, that leaves 0.9 between neighbours.
            float x = -w * 10.5f;
            b.Box(Flat, V(x, 1.8f, 0), V(9.6f, 2.4f, 2.8f), w % 2 == 0 ? Color.FromHex(0x8A5A3A) : Color.FromHex(0x5E6B4A));
            b.Box(Flat, V(x, 3.05f, 0), V(9.8f, 0.1f, 2.9f), Color.FromHex(0x3A3A40));
        }
        // Starts at 0, unlike the wagon loop, so that the locomotive gets wheels too.
        for (int w = 0; w <= wagons; w++)
            for (int k = -1; k <= 1; k += 2)
                b.Wheel(Flat, V(-w * 10.5f + k * 3f, 0.5f, 1.1f), 1f, 0.3f, Color.FromHex(0x2B2B2E));
        b.BakeModel(train.Transform, "TrainModel");
        var hull = train.AddComponent<BoxCollider>();
        // One box covers the whole train. With 3 wagons it is 41.1 long and centred at -15.75, so
        // it runs from -36.3, the last wagon's rear, to 4.8 at the locomotive's nose.
        hull.Center = V(-wagons * 5.25f, 1.8f, 0);
        hull.Size = V(9.6f + wagons * 10.5f, 3.2f, 2.8f);
        // With a speed of zero or less no TrainRun is added, and the train stands still unless
        // something else moves it.
        if (speed > 0f) train.AddComponent<TrainRun>().Speed = speed;
        return train;
    }

    /// <summary>
    /// A jeep that drives in along <paramref name="route"/> with riders in the back; it can be shot to pieces
    /// (its bar on the HUD), and when it has parked its riders jump down and fight.
    /// </summary>
    public JeepHandler Jeep(string caption, Vector3[] route, int riders, FoeKind kind, bool startActive = true)
    {
        var holder = new GameObject("Jeep " + caption);
        holder.Transform.SetParent(Props, false);
        // The body starts on the first route point, so the route needs at least one; an empty
        // array throws here.
        var body = CarModelBuilder.BuildShell(CarModel.Van(), route[0], Quaternion.Identity, "JeepBody", out _);
        body.Transform.SetParent(holder.Transform, true);
        body.Tag = Tags.JeepCol;
        // Each collider's own object gets the tag as well, so a check on the object that was hit
        // recognises the jeep whichever part was struck.
        foreach (var c in body.GetComponentsInChildren<Collider>()) c.GameObject.Tag = Tags.JeepCol;
        var jeep = body.AddComponent<JeepHandler>();
        jeep.filler = BarImage(caption);
        jeep.parentObj = holder.Transform;
        var detector = new GameObject("Crew").AddComponent<JeepKillDetectorScript>();
        detector.Transform.SetParent(holder.Transform, false);
        detector.totalKills = riders;
        detector.parentObj = holder.Transform;
        detector.currentJeep = body;
        jeep.jeepDetector = detector;
        var wreck = Wreck(holder.Transform, "JeepWreck");
        jeep.destroyedJeep = wreck;
        detector.destroyedJeep = null;

        var crew = new GameObject?[riders];
        for (int i = 0; i < riders; i++)
        {
            // Foe adds the rider to the enemy count although it is switched off just below. Four
            // riders thus raise the level's remaining enemies by four before anyone has jumped
            // down.
            var rider = Foe(kind, Vector3.Zero, 0f, 0f, holder.Transform);
            rider.AddComponent<JeepEnemyHandler>().jeepHandler = detector;
            rider.SetActive(false);
            crew[i] = rider;
        }
        jeep.Enemies = crew;

        var path = new Transform[route.Length];
        for (int i = 0; i < route.Length; i++)
        {
            // The points hang from the holder, not the body; as children of the body they would
            // move along with the jeep that is driving towards them.
            path[i] = Child("JeepPoint", holder.Transform);
            path[i].LocalPosition = route[i];
        }
        var drive = body.AddComponent<PathFollower>();
        drive.Waypoints = path;
        drive.Speed = 9f;
        var arrival = body.AddComponent<CrewDismount>();
        arrival.Crew = crew;
        // Moved from the holder to the body with its local offset kept, so the wreck travels along
        // and is where the jeep has got to when it is needed.
        wreck.Transform.SetParent(body.Transform, false);
        // Switching off the holder puts the body, crew and route to sleep together. The returned
        // handler sits on the body, so a waiting jeep has to be woken through the holder, its
        // parentObj.
        holder.SetActive(startActive);
        return jeep;
    }

    /// <summary>A helicopter circling over <paramref name="centre"/> with door gunners; its bar on the HUD.</summary>
    public HeliHandler Helicopter(Vector3 centre, float radius, float height, int gunners, GameObject?[] onDown)
    {
        var pivot = new GameObject("HeliPivot");
        pivot.Transform.SetParent(Props, false);
        pivot.Transform.LocalPosition = centre + V(0, height, 0);
        // The pivot over the centre does the turning; the helicopter only hangs at the given
        // radius from it and is carried round.
        pivot.AddComponent<ConstantMotion>().AngularVelocity = V(0, 14f, 0);
        var heliParent = Child("Helicopter", pivot.Transform);
        heliParent.LocalPosition = V(radius, 0, 0);
        heliParent.LocalRotation = Quat.Euler(0, 0, 0);
        // The model, rotor, hull and gunners all hang from this object, so hiding it removes them
        // together. The wreck is its sibling and can still be shown.
        var intact = new GameObject("Intact") { Tag = Tags.HeliCol };
        intact.Transform.SetParent(heliParent, false);
        var b = new Art.DioramaBatch();
        b.Sphere(Flat, V(0, 0, 0.6f), V(2.6f, 2.4f, 4.2f), Color.FromHex(0x4A5A3A));
        b.Box(Flat, V(0, 0.2f, -3.2f), V(0.5f, 0.6f, 4f), Color.FromHex(0x4A5A3A));
        b.Box(Flat, V(0, 0.9f, -5f), V(0.15f, 1.6f, 0.9f), Color.FromHex(0x3A4A2E));
        b.Sphere(Flat, V(0, 0.2f, 2.2f), V(1.8f, 1.3f, 1.6f), Color.FromHex(0x2C3E50));
        b.Box(Flat, V(-1.1f, -1.4f, 0.6f), V(0.12f, 0.12f, 3.4f), Color.FromHex(0x2B2B2E));
        b.Box(Flat, V(1.1f, -1.4f, 0.6f), V(0.12f, 0.12f, 3.4f), Color.FromHex(0x2B2B2E));
        b.BakeModel(intact.Transform, "HeliModel");
        var rotor = new GameObject("Rotor");
        rotor.Transform.SetParent(intact.Transform, false);
        rotor.Transform.LocalPosition = V(0, 1.35f, 0.6f);
        var r = new Art.DioramaBatch();
        r.Box(Flat, V(0, 0, 0), V(9f, 0.06f, 0.35f), Color.FromHex(0x2B2B2E));
        r.Box(Flat, V(0, 0, 0), V(0.35f, 0.06f, 9f), Color.FromHex(0x2B2B2E));
        r.BakeModel(rotor.Transform, "RotorModel");
        rotor.AddComponent<ConstantMotion>().AngularVelocity = V(0, 900f, 0);
        var hull = intact.AddComponent<BoxCollider>();
        hull.Center = V(0, 0, 0);
        hull.Size = V(2.6f, 2.4f, 6f);

        var heli = pivot.AddComponent<HeliHandler>();
        heli.filler = BarImage("GUNSHIP");
        heli.cHeli = intact;
        heli.heliParent = heliParent;
        heli.parentObj = Props;
        // The pivot is the given height above the centre, so a drop of the same length brings the
        // wreck down to the centre's level.
        heli.dHeli = Wreck(heliParent, "HeliWreck", fallsTo: -height);
        heli.totalEnemies = gunners;
        heli.objEnableOnDisable = onDown;
        var crew = new GameObject?[gunners];
        for (int i = 0; i < gunners; i++)
        {
            var gunner = new GameObject("DoorGunner");
            gunner.Transform.SetParent(intact.Transform, false);
            // Even gunners sit at the left door and odd ones at the right, each turned outwards; a
            // third would share the first one's place. At 1.75 out with a radius of 0.35, the
            // capsule begins at 1.4, just clear of the hull's side at 1.3.
            gunner.Transform.LocalPosition = V(i % 2 == 0 ? -1.75f : 1.75f, -0.2f, 0.8f);
            gunner.Transform.LocalRotation = Quat.Euler(0, i % 2 == 0 ? -90f : 90f, 0);
            HumanGunner(gunner);
            gunner.AddComponent<HeliEnemyHandler>().heliHandler = heli;
            // Counted by hand, as gunners are not made through Foe; without this the level's enemy
            // count would leave them out.
            _enemies++;
            crew[i] = gunner;
        }
        heli.enemies = crew;
        Helis.Add(heli);
        return heli;
    }

    /// <summary>
    /// A door gunner seated in the doorway, facing out, legs over the sill. The figure is one baked mesh:
    /// it never walks, and a gunship's two gunners cost two draws instead of two dozen.
    /// </summary>
    private void HumanGunner(GameObject gunner)
    {
        Color jacket = Color.FromHex(0x5E6B3A), trousers = Color.FromHex(0x3A4230), skin = Color.FromHex(0xC98B5E), helmet = Color.FromHex(0x3E4A2C);
        var figure = new Art.DioramaBatch();
        figure.Box(Flat, V(0, 0.05f, 0), V(0.5f, 0.62f, 0.3f), jacket);
        figure.Box(Flat, V(0, 0.52f, 0), V(0.26f, 0.28f, 0.26f), skin);
        figure.Box(Flat, V(0, 0.7f, -0.01f), V(0.3f, 0.12f, 0.32f), helmet);
        figure.Box(Flat, V(0, 0.6f, 0.14f), V(0.22f, 0.06f, 0.02f), LevelSite.Dark);
        figure.Box(Flat, V(-0.3f, 0.15f, 0.2f), V(0.13f, 0.13f, 0.46f), jacket);
        figure.Box(Flat, V(0.3f, 0.15f, 0.2f), V(0.13f, 0.13f, 0.46f), jacket);
        figure.Box(Flat, V(-0.12f, -0.33f, 0.22f), V(0.18f, 0.18f, 0.55f), trousers);
        figure.Box(Flat, V(0.12f, -0.33f, 0.22f), V(0.18f, 0.18f, 0.55f), trousers);
        figure.Box(Flat, V(-0.12f, -0.66f, 0.46f), V(0.16f, 0.55f, 0.16f), trousers);
        figure.Box(Flat, V(0.12f, -0.66f, 0.46f), V(0.16f, 0.55f, 0.16f), trousers);
        figure.Box(Flat, V(-0.12f, -0.96f, 0.52f), V(0.17f, 0.1f, 0.28f), Dark);
        figure.Box(Flat, V(0.12f, -0.96f, 0.52f), V(0.17f, 0.1f, 0.28f), Dark);
        figure.BakeModel(gunner.Transform, "GunnerModel");
        var capsule = gunner.AddComponent<CapsuleCollider>();
        capsule.Height = 1.8f;
        capsule.Radius = 0.35f;
        var health = gunner.AddComponent<CharacterHealth>();
        // Maximum and current health are set together so the gunner starts unhurt; 60 is less than
        // the 80 a Spawner gives by default.
        health.MaxHealth = health.Health = 60f;
        health.deadBodyDsiableDelay = 0.5f;
        gunner.AddComponent<EnemyWrapper>();
        gunner.AddComponent<DoorGun>();
    }

    /// <summary>The charred wreck left by a jeep or the helicopter; it drops to the ground when it is shown.</summary>
    private GameObject Wreck(Transform parent, string name, float fallsTo = 0f)
    {
        var wreck = new GameObject(name);
        wreck.Transform.SetParent(parent, false);
        var b = new Art.DioramaBatch();
        b.Box(Flat, V(0, 0.5f, 0), V(2f, 1f, 4.2f), Color.FromHex(0x2A2624));
        b.Box(Flat, V(0.1f, 1.2f, -0.4f), V(1.7f, 0.6f, 2f), Color.FromHex(0x3A3230));
        b.Box(Glow, V(0, 1.6f, 0.2f), V(0.8f, 0.5f, 0.8f), Color.FromHex(0xFF7A2A));
        b.BakeModel(wreck.Transform, "WreckModel");
        // Only a negative value makes the wreck fall: -18 becomes a Drop of 18, while a jeep's
        // default of 0 adds nothing. The wreck starts inactive, so FallToGround doesn't run, and
        // no height is lost, until it is shown.
        if (fallsTo < 0f) wreck.AddComponent<FallToGround>().Drop = -fallsTo;
        wreck.SetActive(false);
        return wreck;
    }

    /// <summary>
    /// Makes a full bar with no parent and lists it in Bars under its caption. The jeep or
    /// helicopter handler keeps the same Image, so a change it makes to the fill shows on the HUD
    /// without further wiring. It must start above zero, because HideWhenEmpty switches off a row
    /// whose fill is empty.
    /// </summary>
    private Image BarImage(string caption)
    {
        var go = new GameObject(caption + " Bar");
        var image = go.AddComponent<Image>();
        image.FillAmount = 1f;
        Bars.Add((caption, image));
        return image;
    }
}
