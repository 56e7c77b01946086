/*
 * Assembles a light aircraft whose visible parts sit under a body pivot, with the colliders and
 * rigidbody on the root, so banking the model leaves the physical shape level. Build bakes the
 * airframe, propeller and wheels as separate meshes, because each needs its own object to move or
 * be switched, then adds the physics. It returns the handles in a PlaneModel, which spares callers
 * from searching the hierarchy by name.
 */
using System.Numerics;
using CityRush.Engine;

namespace CityRush.Kits;

/// <summary>The parts of a built aircraft that its controls move.</summary>
public sealed record PlaneModel(GameObject Root, Transform Body, GameObject Wheels, Transform Propeller, Rigidbody Rigidbody);

/// <summary>
/// Builds a high-wing light aircraft facing +z: a fuselage with a cowled engine and a spinning propeller,
/// a glazed cabin, wings with coloured tips, a tail and fixed gear. The visible airframe sits under "Body"
/// so it can bank on its own; the physics body and colliders stay on the root.
/// </summary>
public static class PlaneModelBuilder
{
    /// <summary>Height of the root above the ground it stands on (the bottom of the wheels).</summary>
    public const float GearHeight = 1.45f;
    /// <summary>
    /// Sets the wing's mesh, its tip positions and its collider, so all three stretch together.
    /// </summary>
    public const float Wingspan = 10f;

    /// <summary>
    /// The position is that of the root, not of the ground: a parked aircraft must be placed
    /// GearHeight above it. Main wheels reach -1.15 - 0.3 and the nose wheel -1.2 - 0.25, both
    /// -1.45. A material passed in is used as it is, which lets several aircraft share one.
    /// </summary>
    public static PlaneModel Build(Vector3 position, Quaternion rotation, Color? shell = null, Color? trim = null, string name = "Light Aircraft", Material? paint = null)
    {
        var root = new GameObject(name);
        root.Transform.SetPositionAndRotation(position, rotation);
        if (paint == null) paint = ModelParts.Paint(name + " Paint");
        var white = shell ?? Color.FromHex(0xF3EEE4);
        var red = trim ?? Color.FromHex(0xD8432F);
        var glass = Color.FromHex(0x2B3A4A);
        var dark = Color.FromHex(0x2E3036);
        // Lays the upright cylinder and cone along z for the cowling and spinner.
        var nose = Quat.Euler(90f, 0f, 0f);

        var body = ModelParts.Child(root.Transform, "Body", Vector3.Zero);
        // Coloured bands and tips are made a centimetre or so larger than the white boxes they
        // overlap, so their faces do not coincide and flicker. A tip centred at 5 - 0.5 = 4.5 and
        // 1 m wide ends exactly at the wing's end.
        new ModelParts()
            .Box(new Vector3(0, 0, 0.3f), new Vector3(1.2f, 1.3f, 4.6f), white)
            .Box(new Vector3(0, -0.2f, 0.3f), new Vector3(1.22f, 0.22f, 4.62f), red)
            .Cylinder(new Vector3(0, 0, 2.85f), new Vector3(1.1f, 0.6f, 1.1f), dark, nose)
            .Cone(new Vector3(0, 0, 3.35f), new Vector3(0.45f, 0.45f, 0.45f), red, nose)
            .Box(new Vector3(0, 0.1f, -2.9f), new Vector3(0.8f, 0.85f, 2.8f), white)
            .Box(new Vector3(0, 0.72f, 0.8f), new Vector3(1.05f, 0.45f, 1.7f), glass)
            .Box(new Vector3(0, 0.1f, 0.9f), new Vector3(1.24f, 0.45f, 1.2f), glass)
            .Box(new Vector3(0, 1.0f, 0.6f), new Vector3(Wingspan, 0.18f, 1.6f), white)
            .Box(new Vector3(-Wingspan / 2 + 0.5f, 1.0f, 0.6f), new Vector3(1f, 0.2f, 1.62f), red)
            .Box(new Vector3(Wingspan / 2 - 0.5f, 1.0f, 0.6f), new Vector3(1f, 0.2f, 1.62f), red)
            .Box(new Vector3(-1.4f, 0.35f, 0.9f), new Vector3(0.08f, 1.2f, 0.08f), dark, Quat.Euler(0, 0, 35f))
            .Box(new Vector3(1.4f, 0.35f, 0.9f), new Vector3(0.08f, 1.2f, 0.08f), dark, Quat.Euler(0, 0, -35f))
            .Box(new Vector3(0, 0.25f, -4.2f), new Vector3(3.6f, 0.12f, 1.0f), white)
            .Box(new Vector3(0, 1.0f, -4.25f), new Vector3(0.12f, 1.5f, 1.1f), red)
            .AttachTo(ModelParts.Child(body.Transform, "Airframe", Vector3.Zero), paint, name + " Airframe");

        // Has its own pivot on the centre line, with the blades symmetrical about it, so turning
        // it about z spins them in place.
        var propeller = ModelParts.Child(body.Transform, "Propeller", new Vector3(0, 0, 3.45f));
        new ModelParts()
            .Box(Vector3.Zero, new Vector3(0.16f, 2.2f, 0.05f), dark)
            .Box(new Vector3(0, 1.05f, 0), new Vector3(0.17f, 0.12f, 0.06f), Color.FromHex(0xF2C14E))
            .Box(new Vector3(0, -1.05f, 0), new Vector3(0.17f, 0.12f, 0.06f), Color.FromHex(0xF2C14E))
            .AttachTo(propeller, paint, name + " Propeller");

        var wheels = ModelParts.Child(body.Transform, "Wheels", Vector3.Zero);
        var axle = Quat.Euler(0, 0, 90f);
        new ModelParts()
            .Box(new Vector3(-0.75f, -0.85f, 0.4f), new Vector3(0.1f, 0.9f, 0.12f), dark, Quat.Euler(0, 0, -25f))
            .Box(new Vector3(0.75f, -0.85f, 0.4f), new Vector3(0.1f, 0.9f, 0.12f), dark, Quat.Euler(0, 0, 25f))
            .Cylinder(new Vector3(-1.0f, -1.15f, 0.4f), new Vector3(0.6f, 0.22f, 0.6f), dark, axle)
            .Cylinder(new Vector3(1.0f, -1.15f, 0.4f), new Vector3(0.6f, 0.22f, 0.6f), dark, axle)
            .Box(new Vector3(0, -0.9f, 2.3f), new Vector3(0.1f, 0.6f, 0.1f), dark)
            .Cylinder(new Vector3(0, -1.2f, 2.3f), new Vector3(0.5f, 0.18f, 0.5f), dark, axle)
            .AttachTo(wheels, paint, name + " Wheels");

        // Fuselage, wing and gear in turn. The gear box reaches down to -1.1 - 0.35 = -1.45, level
        // with the wheels' underside, and stays in place even if the Wheels object is hidden.
        AddBox(root, new Vector3(0, 0, -0.6f), new Vector3(1.3f, 1.4f, 8.0f));
        AddBox(root, new Vector3(0, 1.0f, 0.6f), new Vector3(Wingspan, 0.25f, 1.6f));
        AddBox(root, new Vector3(0, -1.1f, 1.3f), new Vector3(2.4f, 0.7f, 2.2f));
        var rb = root.AddComponent<Rigidbody>();
        rb.Mass = 900f;
        // Contacts and torques cannot turn the aircraft, so its attitude changes only when code
        // sets it.
        rb.FreezeRotation = true;
        // Sweeps the movement between physics steps, so that a fast aircraft does not pass through
        // thin obstacles.
        rb.ContinuousCollision = true;
        return new PlaneModel(root, body.Transform, wheels, propeller.Transform, rb);
    }

    private static void AddBox(GameObject root, Vector3 centre, Vector3 size)
    {
        var box = root.AddComponent<BoxCollider>();
        box.Center = centre;
        box.Size = size;
    }
}
