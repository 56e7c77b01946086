/*
 * Turns a weapon's data into a scene object whose visible part is shared and whose holder is new
 * on each call. Build asks the engine's content cache for the mesh, paint and muzzle distance, and
 * Model works them out when the cache has no entry for that shape and finish. Model stacks
 * coloured primitives into one ModelParts and bakes them into a single mesh. Build then hangs that
 * mesh and a muzzle marker under a fresh root, so the marker can be used per weapon while the mesh
 * must be treated as shared.
 */
using System.Numerics;
using CityRush.Engine;

namespace CityRush.Kits;

/// <summary>
/// Builds a weapon's low-poly model from its shape, pointing along +Z with the grip at the origin, and a
/// "Muzzle" child at the barrel's end. Fists build an empty holder with the muzzle at the knuckles.
/// </summary>
public static class GunModelBuilder
{
    static readonly Color Steel = Color.FromHex(0x2B2B2E);
    static readonly Color Wood = Color.FromHex(0x7A4E2C);
    static readonly Color Brass = Color.FromHex(0xC89B3C);

    public static GameObject Build(GunData data)
    {
        var root = new GameObject(data.Name);
        // Every copy of a weapon in the scene shares one mesh and one paint, made once per engine.
        var cache = CityRush.Engine.Engine.Current.GetSystem<ContentCache>();
        // The key holds the shape and finish because Model reads nothing else from the data. If
        // Model starts using another property, add it here too, or weapons differing only in that
        // property would share the first one's model.
        var model = cache.Get(("Gun Model", data.Shape, data.Finish), () => Model(data));
        // Fists have no mesh, so this step is skipped for them, yet they still get a muzzle below.
        if (model.Mesh != null) ModelParts.Show(root, model.Mesh, model.Paint);
        // Height is the same for all shapes; only the distance along +Z comes from the model.
        var tip = ModelParts.Child(root.Transform, "Muzzle", new Vector3(0, 0.07f, model.Muzzle));
        tip.Name = "Muzzle";
        return root;
    }

    /// <summary>
    /// The muzzle distance is kept beside the mesh because a cache hit skips the switch that sets
    /// it.
    /// </summary>
    sealed record GunModel(Mesh? Mesh, Material Paint, float Muzzle);

    static GunModel Model(GunData data)
    {
        var parts = new ModelParts();
        var f = data.Finish;
        float muzzle;
        // Each case sets the muzzle by hand at or close to the front of its foremost part, so move
        // both together. The pistol's slide is centred at 0.07 and 0.2 long, ending at 0.17, with
        // the muzzle at 0.18; the rifle's barrel ends at 0.45 + 0.12 = 0.57, exactly its muzzle.
        switch (data.Shape)
        {
            case GunShape.Pistol:
                parts.Box(new Vector3(0, 0.06f, 0.07f), new Vector3(0.035f, 0.045f, 0.2f), f)
                     .Box(new Vector3(0, -0.02f, 0.0f), new Vector3(0.03f, 0.11f, 0.05f), Steel, Quat.Euler(-12, 0, 0));
                muzzle = 0.18f;
                break;
            case GunShape.Revolver:
                parts.Box(new Vector3(0, 0.065f, 0.12f), new Vector3(0.028f, 0.028f, 0.2f), f)
                     .Cylinder(new Vector3(0, 0.06f, 0.02f), new Vector3(0.06f, 0.05f, 0.06f), f, Quat.Euler(90, 0, 0))
                     .Box(new Vector3(0, -0.02f, -0.02f), new Vector3(0.03f, 0.11f, 0.05f), Wood, Quat.Euler(-15, 0, 0));
                muzzle = 0.23f;
                break;
            case GunShape.Smg:
                parts.Box(new Vector3(0, 0.06f, 0.12f), new Vector3(0.05f, 0.07f, 0.32f), f)
                     .Box(new Vector3(0, 0.065f, 0.33f), new Vector3(0.025f, 0.025f, 0.12f), Steel)
                     .Box(new Vector3(0, -0.04f, 0.16f), new Vector3(0.03f, 0.13f, 0.045f), Steel)
                     .Box(new Vector3(0, -0.02f, 0.0f), new Vector3(0.03f, 0.1f, 0.045f), Steel, Quat.Euler(-12, 0, 0))
                     .Box(new Vector3(0, 0.05f, -0.13f), new Vector3(0.04f, 0.06f, 0.16f), Wood);
                muzzle = 0.4f;
                break;
            case GunShape.Rifle:
                parts.Box(new Vector3(0, 0.06f, 0.15f), new Vector3(0.05f, 0.08f, 0.4f), f)
                     .Box(new Vector3(0, 0.07f, 0.45f), new Vector3(0.025f, 0.025f, 0.24f), Steel)
                     .Box(new Vector3(0, -0.05f, 0.2f), new Vector3(0.035f, 0.15f, 0.06f), Steel, Quat.Euler(15, 0, 0))
                     .Box(new Vector3(0, -0.02f, 0.0f), new Vector3(0.03f, 0.1f, 0.045f), Steel, Quat.Euler(-12, 0, 0))
                     .Box(new Vector3(0, 0.04f, -0.17f), new Vector3(0.045f, 0.09f, 0.22f), f * 0.8f)
                     .Box(new Vector3(0, 0.115f, 0.12f), new Vector3(0.02f, 0.03f, 0.04f), Steel);
                muzzle = 0.57f;
                break;
            case GunShape.Shotgun:
                // Cylinders have their length in the size's Y, and the 90 degree pitch lays it
                // along Z: the barrel spans 0.42 ± 0.23, so it ends at 0.65.
                parts.Box(new Vector3(0, 0.06f, 0.1f), new Vector3(0.05f, 0.07f, 0.26f), Steel)
                     .Cylinder(new Vector3(0, 0.075f, 0.42f), new Vector3(0.035f, 0.46f, 0.035f), Steel, Quat.Euler(90, 0, 0))
                     .Cylinder(new Vector3(0, 0.035f, 0.36f), new Vector3(0.045f, 0.18f, 0.045f), f, Quat.Euler(90, 0, 0))
                     .Box(new Vector3(0, -0.02f, 0.0f), new Vector3(0.03f, 0.1f, 0.045f), Steel, Quat.Euler(-12, 0, 0))
                     .Box(new Vector3(0, 0.03f, -0.18f), new Vector3(0.045f, 0.1f, 0.24f), f);
                muzzle = 0.65f;
                break;
            case GunShape.Sniper:
                parts.Box(new Vector3(0, 0.06f, 0.12f), new Vector3(0.05f, 0.07f, 0.36f), f)
                     .Cylinder(new Vector3(0, 0.07f, 0.55f), new Vector3(0.028f, 0.5f, 0.028f), Steel, Quat.Euler(90, 0, 0))
                     .Cylinder(new Vector3(0, 0.14f, 0.12f), new Vector3(0.05f, 0.26f, 0.05f), Steel, Quat.Euler(90, 0, 0))
                     .Box(new Vector3(0, -0.03f, 0.12f), new Vector3(0.03f, 0.08f, 0.05f), Steel)
                     .Box(new Vector3(0, -0.02f, 0.0f), new Vector3(0.03f, 0.1f, 0.045f), Steel, Quat.Euler(-12, 0, 0))
                     .Box(new Vector3(0, 0.03f, -0.2f), new Vector3(0.05f, 0.1f, 0.28f), f);
                muzzle = 0.8f;
                break;
            case GunShape.Knife:
                parts.Box(new Vector3(0, 0, 0.0f), new Vector3(0.03f, 0.035f, 0.1f), Color.FromHex(0x222222))
                     .Wedge(new Vector3(0, 0, 0.14f), new Vector3(0.008f, 0.035f, 0.18f), f);
                muzzle = 0.24f;
                break;
            case GunShape.Bat:
                // The cone is pitched the opposite way to the handle, and starts at 0.45 - 0.31 =
                // 0.14, just inside the handle's end at 0.15, so no gap shows.
                parts.Cylinder(new Vector3(0, 0, 0.05f), new Vector3(0.035f, 0.2f, 0.035f), Color.FromHex(0x2A2A2A), Quat.Euler(90, 0, 0))
                     .Cone(new Vector3(0, 0, 0.45f), new Vector3(0.07f, 0.62f, 0.07f), f, Quat.Euler(-90, 0, 0));
                muzzle = 0.75f;
                break;
            // Fists land here, as would a shape without a case: no parts are added, so the mesh
            // stays null.
            default:
                muzzle = 0.1f;
                break;
        }
        // Both bodies are 0.05 wide, so their side is at 0.025; this 0.006 thick piece centred at
        // 0.028 sits flush against it.
        if (data.Shape is GunShape.Smg or GunShape.Rifle) parts.Box(new Vector3(0.028f, 0.06f, 0.1f), new Vector3(0.006f, 0.012f, 0.012f), Brass);
        return new GunModel(parts.IsEmpty ? null : parts.Bake(data.Shape.ToString()), ModelParts.Paint(data.Shape + " Paint"), muzzle);
    }
}
