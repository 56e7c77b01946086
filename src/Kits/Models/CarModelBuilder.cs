/*
 * Turns a CarModel's measurements and colours into a scene object with its origin at the base of
 * the body and +z forward. BuildShell makes what moving props and drivable cars share: a painted
 * body, box colliders and wheel pivots. Build starts from that shell and adds the rigidbody, wheel
 * colliders, looping sounds and CarController. WheelMounts supplies wheel names, positions and
 * order to both, so pivots and wheel colliders line up by index.
 */
using System.Numerics;
using CityRush.Engine;

namespace CityRush.Kits;

/// <summary>
/// Builds a drivable low-poly car of a <see cref="CarModel"/>: one baked body (chassis, cabin, glass,
/// bumpers, lamps) and a pivot per wheel that the controller steers and spins.
/// </summary>
public static class CarModelBuilder
{
    static readonly Color Tyre = Color.FromHex(0x23252B);
    static readonly Color Hub = Color.FromHex(0xB9C0C8);
    static readonly Color Glass = Color.FromHex(0x2C3E50);
    static readonly Color Trim = Color.FromHex(0x30333A);
    static readonly Color HeadLamp = Color.FromHex(0xFFF4C8);
    static readonly Color TailLamp = Color.FromHex(0xD0202A);

    /// <summary>A drivable car: rigidbody, body colliders, raycast wheels, engine and skid sounds, and its controller.</summary>
    public static GameObject Build(CarModel model, Vector3 position, Quaternion rotation, string? name = null)
    {
        var root = BuildShell(model, position, rotation, name, out var wheels);
        var body = root.AddComponent<Rigidbody>();
        body.Mass = model.Mass;
        body.CenterOfMass = model.CenterOfMass;
        body.AngularDamping = 0.3f;
        var colliders = new List<WheelCollider>();
        // Walks WheelMounts in the same order as BuildShell, so Wheels[i] and WheelVisuals[i] are
        // the same wheel; reordering one list alone would pair a collider with another wheel's
        // pivot.
        foreach (var (wheelName, mount) in WheelMounts(model)) colliders.Add(AddWheelCollider(root.Transform, wheelName, mount, model));
        var car = root.AddComponent<CarController>();
        car.Model = model;
        car.Wheels = colliders.ToArray();
        car.WheelVisuals = wheels;
        car.EngineAudio = AddLoop(root, KitSounds.Of(root).EngineLoop(model.EngineToneHz), 0.5f);
        car.SkidAudio = AddLoop(ModelParts.Child(root.Transform, "Skid Sound", Vector3.Zero), KitSounds.Of(root).Skid, 0f);
        return root;
    }

    /// <summary>
    /// The body and wheels with a solid collider and no physics body of its own, for traffic and props that
    /// are moved by code; <paramref name="wheels"/> are the wheel pivots, front first, to spin and steer.
    /// </summary>
    public static GameObject BuildShell(CarModel model, Vector3 position, Quaternion rotation, string? name, out Transform[] wheels)
    {
        var root = new GameObject(name ?? model.Name);
        root.Transform.SetPositionAndRotation(position, rotation);
        var paint = ModelParts.Paint(model.Name + " Paint");
        var bodyObject = BuildBody(model).AttachTo(ModelParts.Child(root.Transform, "Body", Vector3.Zero), paint, model.Name + " Body");
        AddBodyColliders(root, bodyObject, model);
        var pivots = new List<Transform>();
        foreach (var (wheelName, mount) in WheelMounts(model)) pivots.Add(BuildWheel(root.Transform, wheelName, mount, model, paint));
        wheels = pivots.ToArray();
        return root;
    }

    /// <summary>
    /// The hull box stands on y = 0. The cabin box goes on the body object, which sits at the
    /// root's origin, so both use the same coordinates.
    /// </summary>
    static void AddBodyColliders(GameObject root, GameObject bodyObject, CarModel m)
    {
        var b = m.BodySize;
        var hull = root.AddComponent<BoxCollider>();
        hull.Size = b;
        hull.Center = new Vector3(0, b.Y / 2, 0);
        var cabin = bodyObject.AddComponent<BoxCollider>();
        // A truck's upper box covers the cargo box as well as the cabin: a cabin 1.2 high gives
        // 1.8, level with the cargo box. Other types use the cabin's own size, so a rickshaw's
        // open canopy is solid to collisions.
        cabin.Size = m.Type == CarType.Truck ? new Vector3(b.X, m.CabinSize.Y + 0.6f, b.Z * 0.95f) : m.CabinSize;
        cabin.Center = m.Type == CarType.Truck
            ? new Vector3(0, b.Y + cabin.Size.Y / 2, 0)
            : new Vector3(m.CabinOffset.X, b.Y + m.CabinOffset.Y, m.CabinOffset.Z);
    }

    /// <summary>
    /// The collider sits at the mount itself, while BuildWheel draws the wheel half the suspension
    /// travel lower, in step with TargetPosition 0.5.
    /// </summary>
    static WheelCollider AddWheelCollider(Transform car, string name, Vector3 mount, CarModel m)
    {
        var go = ModelParts.Child(car, name + " Collider", mount);
        var w = go.AddComponent<WheelCollider>();
        w.Radius = m.WheelRadius;
        w.SuspensionDistance = m.SuspensionTravel;
        // Bigger wheels weigh more: a radius of 0.35 gives 15 + 14 = 29.
        w.Mass = 15f + m.WheelRadius * 40f;
        w.SuspensionSpring = new JointSpring { Spring = m.SpringRate, Damper = m.DamperRate, TargetPosition = 0.5f };
        w.ForwardFriction = WheelFrictionCurve.Forward with { Stiffness = m.ForwardGrip };
        w.SidewaysFriction = WheelFrictionCurve.Sideways with { Stiffness = m.SidewaysGrip };
        return w;
    }

    /// <summary>
    /// Makes a looping, fully positional source that does not start by itself; it stays silent
    /// until something calls Play.
    /// </summary>
    static AudioSource AddLoop(GameObject go, AudioClip clip, float volume)
    {
        var source = go.AddComponent<AudioSource>();
        source.Clip = clip;
        source.Loop = true;
        source.PlayOnAwake = false;
        source.SpatialBlend = 1f;
        source.MinDistance = 4f;
        source.MaxDistance = 120f;
        source.Volume = volume;
        return source;
    }

    /// <summary>Wheel names and mount points in the car's space, front wheels first.</summary>
    public static IEnumerable<(string Name, Vector3 Mount)> WheelMounts(CarModel m)
    {
        float half = m.TrackWidth / 2, y = m.WheelMountHeight;
        // A single front wheel gives three mounts, so the rear pair starts at index 1 instead of
        // 2.
        if (m.SingleFrontWheel) yield return ("Wheel F", new Vector3(0, y, m.FrontAxle));
        else
        {
            yield return ("Wheel FL", new Vector3(-half, y, m.FrontAxle));
            yield return ("Wheel FR", new Vector3(half, y, m.FrontAxle));
        }
        yield return ("Wheel RL", new Vector3(-half, y, m.RearAxle));
        yield return ("Wheel RR", new Vector3(half, y, m.RearAxle));
    }

    static ModelParts BuildBody(CarModel m)
    {
        var p = new ModelParts();
        var b = m.BodySize;
        float top = b.Y;
        p.Box(new Vector3(0, b.Y / 2, 0), b, m.BodyColor);
        if (m.Type == CarType.Truck) AddCargoBox(p, m);
        AddCabin(p, m, top);
        p.Box(new Vector3(0, 0.18f, b.Z / 2 + 0.05f), new Vector3(b.X * 0.96f, 0.22f, 0.14f), Trim);
        p.Box(new Vector3(0, 0.18f, -b.Z / 2 - 0.05f), new Vector3(b.X * 0.96f, 0.22f, 0.14f), Trim);
        float lampX = b.X / 2 - 0.28f, lampY = top * 0.62f;
        foreach (float side in new[] { -1f, 1f })
        {
            p.Box(new Vector3(side * lampX, lampY, b.Z / 2 + 0.01f), new Vector3(0.34f, 0.14f, 0.04f), HeadLamp);
            p.Box(new Vector3(side * lampX, lampY, -b.Z / 2 - 0.01f), new Vector3(0.3f, 0.12f, 0.04f), TailLamp);
            AddArch(p, m, side);
        }
        return p;
    }

    /// <summary>
    /// CabinOffset leads from the middle of the chassis top to the cabin's centre, so a cabin rests
    /// on the chassis when the offset's y is half its height. AddBodyColliders repeats this sum for
    /// its box and has to change with it.
    /// </summary>
    static void AddCabin(ModelParts p, CarModel m, float top)
    {
        var c = m.CabinSize;
        var centre = new Vector3(m.CabinOffset.X, top + m.CabinOffset.Y, m.CabinOffset.Z);
        if (m.Type == CarType.Rickshaw)
        {
            // An open canopy on four posts over the bench.
            p.Box(centre + new Vector3(0, c.Y / 2 - 0.04f, 0), new Vector3(c.X, 0.08f, c.Z), m.CabinColor);
            // A full-height panel closes the rear, so the loop below adds just the two front
            // posts.
            p.Box(centre + new Vector3(0, 0, -c.Z / 2 + 0.04f), new Vector3(c.X, c.Y, 0.08f), m.CabinColor);
            foreach (float x in new[] { -1f, 1f })
                p.Box(centre + new Vector3(x * (c.X / 2 - 0.05f), 0, c.Z / 2 - 0.05f), new Vector3(0.06f, c.Y, 0.06f), Trim);
            p.Box(centre + new Vector3(0, -c.Y / 2 + 0.15f, -0.2f), new Vector3(c.X * 0.9f, 0.3f, 0.6f), Trim);
            p.Box(centre + new Vector3(0, c.Y * 0.1f, c.Z / 2 - 0.02f), new Vector3(c.X * 0.8f, c.Y * 0.45f, 0.03f), Glass);
            return;
        }
        p.Box(centre, c, m.CabinColor);
        // Glass bands slightly proud of the cabin on every side.
        p.Box(centre + new Vector3(0, 0.04f, 0), new Vector3(c.X + 0.02f, c.Y * 0.55f, c.Z * 0.86f), Glass);
        // The two glass boxes trade roles: one is 0.02 wider than the cabin but 86% of its length,
        // the other the reverse. Both stop 7% short of the corners, where the painted cabin shows
        // as pillars.
        p.Box(centre + new Vector3(0, 0.04f, 0), new Vector3(c.X * 0.86f, c.Y * 0.55f, c.Z + 0.02f), Glass);
    }

    /// <summary>
    /// The box starts 0.1 ahead of the tail and ends 0.3 behind a cabin that is flush with the
    /// nose. A body 6 long with a cabin 1.6 long gives length 4, from z = -2.9 to 1.1. The body
    /// must be longer than the cabin plus 0.4 for the length to be positive.
    /// </summary>
    static void AddCargoBox(ModelParts p, CarModel m)
    {
        var b = m.BodySize;
        float length = b.Z - m.CabinSize.Z - 0.4f;
        p.Box(new Vector3(0, b.Y + 0.9f, -b.Z / 2 + length / 2 + 0.1f), new Vector3(b.X, 1.8f, length), Color.FromHex(0xEDE7D9));
    }

    static void AddArch(ModelParts p, CarModel m, float side)
    {
        float x = side * (m.BodySize.X / 2 + 0.01f);
        foreach (float z in new[] { m.FrontAxle, m.RearAxle })
        {
            // Exact float comparison works because z is copied from the same property. A centred
            // front wheel needs no arch on the body's sides.
            if (m.SingleFrontWheel && z == m.FrontAxle) continue;
            p.Box(new Vector3(x, m.WheelMountHeight, z), new Vector3(0.03f, m.WheelRadius * 1.2f, m.WheelRadius * 2.3f), Trim);
        }
    }

    /// <summary>
    /// Returns the pivot and keeps the mesh on its child. A mount at height 0.5 with 0.2 of travel
    /// puts the pivot at 0.4.
    /// </summary>
    static Transform BuildWheel(Transform car, string name, Vector3 mount, CarModel m, Material paint)
    {
        var pivot = ModelParts.Child(car, name, mount - new Vector3(0, m.SuspensionTravel * 0.5f, 0));
        var spin = ModelParts.Child(pivot.Transform, "Tyre", Vector3.Zero);
        var axis = Quat.Euler(0, 0, 90);
        var size = new Vector3(m.WheelRadius * 2, m.WheelWidth, m.WheelRadius * 2);
        // The hub is 4% and the bar 8% wider than the tyre, so both stand out from its faces. The
        // bar breaks the round outline, which makes the spin visible.
        var parts = new ModelParts()
            .Cylinder(Vector3.Zero, size, Tyre, axis)
            .Cylinder(Vector3.Zero, new Vector3(m.WheelRadius * 1.1f, m.WheelWidth * 1.04f, m.WheelRadius * 1.1f), Hub, axis)
            .Box(Vector3.Zero, new Vector3(m.WheelWidth * 1.08f, m.WheelRadius * 0.25f, m.WheelRadius * 1.2f), Trim);
        parts.AttachTo(spin, paint, "Wheel");
        return pivot.Transform;
    }
}
