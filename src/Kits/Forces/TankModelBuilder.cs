/*
 * Assembles a tank from coloured primitives and returns the transforms that drive and gun code
 * move. Build nests them so that motion carries down: the root holds hull, wheels and turret, the
 * turret holds the barrel, and the barrel holds the muzzle. Wheels makes the row for one side and
 * runs once per side. Colliders and rigidbody go on the root, and TankDrive reads TrackGauge from
 * here to work out its wheel speeds.
 */
using System.Numerics;
using CityRush.Engine;

namespace CityRush.Kits;

/// <summary>
/// Builds a low-poly battle tank facing +z: a hull on two tracks with road wheels, a turret that turns on
/// its own ("Turret"), a cannon that elevates ("Barrel") with its "Muzzle" at the tip, and the physics
/// body and colliders on the root. A shared paint lets a whole squadron be recoloured at once.
/// </summary>
public static class TankModelBuilder
{
    public const int WheelsPerSide = 5;
    /// <summary>
    /// Distance between the two track centre lines. TankDrive takes half of it as a track's turning
    /// radius, so a change here alters both the shape and the wheel spin.
    /// </summary>
    public const float TrackGauge = 3.5f;

    public static TankModel Build(Vector3 position, Quaternion rotation, Color? hull = null, Material? paint = null, string name = "Tank")
    {
        var root = new GameObject(name);
        root.Transform.SetPositionAndRotation(position, rotation);
        if (paint == null) paint = ModelParts.Paint(name + " Paint");
        var body = hull ?? Color.FromHex(0x6B7A3A);
        var shade = body * 0.78f;
        var dark = Color.FromHex(0x2B2C2A);
        var metal = Color.FromHex(0x55585A);
        new ModelParts()
            .Box(new Vector3(0, 1.15f, 0), new Vector3(3.0f, 0.9f, 6.0f), body)
            .Wedge(new Vector3(0, 1.15f, 3.35f), new Vector3(3.0f, 0.9f, 0.7f), shade)
            .Box(new Vector3(0, 1.66f, -2.7f), new Vector3(2.6f, 0.14f, 0.7f), metal)
            .Box(new Vector3(-TrackGauge / 2, 0.62f, 0), new Vector3(0.85f, 1.05f, 6.5f), dark)
            .Box(new Vector3(TrackGauge / 2, 0.62f, 0), new Vector3(0.85f, 1.05f, 6.5f), dark)
            .Box(new Vector3(-TrackGauge / 2, 1.2f, 0), new Vector3(0.95f, 0.12f, 6.7f), shade)
            .Box(new Vector3(TrackGauge / 2, 1.2f, 0), new Vector3(0.95f, 0.12f, 6.7f), shade)
            .AttachTo(ModelParts.Child(root.Transform, "Hull", Vector3.Zero), paint, name + " Hull");

        var left = Wheels(root.Transform, paint, -1, metal, name);
        var right = Wheels(root.Transform, paint, 1, metal, name);

        // The origin lies on the hull roof (1.15 + 0.9 / 2 = 1.6), so the shell is modelled upward
        // from y = 0.
        var turret = ModelParts.Child(root.Transform, "Turret", new Vector3(0, 1.6f, -0.3f));
        new ModelParts()
            .Box(new Vector3(0, 0.38f, 0), new Vector3(2.3f, 0.76f, 2.9f), body)
            .Wedge(new Vector3(0, 0.38f, 1.7f), new Vector3(2.3f, 0.76f, 0.5f), shade)
            .Cylinder(new Vector3(0.55f, 0.86f, -0.4f), new Vector3(0.7f, 0.22f, 0.7f), shade)
            .Box(new Vector3(-0.7f, 0.9f, -1.1f), new Vector3(0.05f, 1.0f, 0.05f), dark)
            .AttachTo(ModelParts.Child(turret.Transform, "Turret Shell", Vector3.Zero), paint, name + " Turret");
        // The pivot is on the turret box's front face (2.9 / 2 = 1.45), so the gun elevates from
        // there.
        var barrel = ModelParts.Child(turret.Transform, "Barrel", new Vector3(0, 0.42f, 1.45f));
        var along = Quat.Euler(90f, 0f, 0f);
        new ModelParts()
            .Cylinder(new Vector3(0, 0, 0.3f), new Vector3(0.5f, 0.6f, 0.5f), shade, along)
            .Cylinder(new Vector3(0, 0, 2.0f), new Vector3(0.24f, 3.4f, 0.24f), metal, along)
            .Cylinder(new Vector3(0, 0, 3.75f), new Vector3(0.34f, 0.4f, 0.34f), dark, along)
            .AttachTo(ModelParts.Child(barrel.Transform, "Gun", Vector3.Zero), paint, name + " Gun");
        // The last cylinder ends at 3.75 + 0.2 = 3.95, which puts this point just clear of the
        // barrel.
        var muzzle = ModelParts.Child(barrel.Transform, "Muzzle", new Vector3(0, 0, 4.0f));

        var hullBox = root.AddComponent<BoxCollider>();
        (hullBox.Center, hullBox.Size) = (new Vector3(0, 0.85f, 0.1f), new Vector3(3.9f, 1.7f, 6.8f));
        // Belongs to the root, so it keeps the hull's heading when the turret turns.
        var turretBox = root.AddComponent<BoxCollider>();
        (turretBox.Center, turretBox.Size) = (new Vector3(0, 2.0f, -0.2f), new Vector3(2.3f, 0.8f, 3.0f));
        var rb = root.AddComponent<Rigidbody>();
        rb.Mass = 30000f;
        // TankDrive writes the heading to the transform itself; freezing keeps collisions from
        // tipping or spinning the body.
        rb.FreezeRotation = true;
        return new TankModel(root, turret.Transform, barrel.Transform, muzzle.Transform, left, right, rb);
    }

    private static Transform[] Wheels(Transform root, Material paint, int side, Color metal, string name)
    {
        var wheels = new Transform[WheelsPerSide];
        // Lays the cylinder along x by turning the part, not the wheel's transform, which
        // TankDrive rolls about x.
        var axle = Quat.Euler(0, 0, 90f);
        for (int i = 0; i < WheelsPerSide; i++)
        {
            // Gives -2.4, -1.2, 0, 1.2 and 2.4, rear to front; the row is centred only while
            // WheelsPerSide is 5.
            float z = -2.4f + i * 1.2f;
            var wheel = ModelParts.Child(root, (side < 0 ? "Left" : "Right") + " Wheel " + (i + 1), new Vector3(side * (TrackGauge / 2 + 0.45f), 0.55f, z));
            new ModelParts()
                .Cylinder(Vector3.Zero, new Vector3(0.9f, 0.12f, 0.9f), metal, axle)
                .Box(Vector3.Zero, new Vector3(0.14f, 0.7f, 0.14f), metal * 0.7f)
                .AttachTo(wheel, paint, name + " Wheel");
            wheels[i] = wheel.Transform;
        }
        return wheels;
    }
}
