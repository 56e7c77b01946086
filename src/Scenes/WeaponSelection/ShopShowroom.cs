/*
 * Builds the shop's 3D set from code and returns one turntable per catalogue entry. Build makes a
 * root object, puts lights, room and camera under it, then calls Table for each entry with a
 * callback that places the model. The tables share one spot above the plinth and are returned
 * without being hidden, so the caller has to show one at a time. Guns are measured by Bounds and
 * then fitted by Scaled, while the grenade uses fixed numbers. A table's array index equals its
 * index in ShopCatalogue.Entries.
 */
using System.Numerics;
using CityRush.Engine;
using CityRush.Kits;
using CityRush.Scenes.Art;
using static CityRush.Scenes.Art.DioramaLook;

namespace CityRush.Scenes.WeaponSelection;

/// <summary>
/// The shop's 3D room: a warm-lit gallery with a plinth in the middle, racks along the walls, and one
/// turntable per entry on the plinth, of which the shop shows one at a time.
/// </summary>
public static class ShopShowroom
{
    private static readonly Vector3 Plinth = V(0f, 0f, 0f);
    /// <summary>
    /// Height of a turntable's origin above the plinth's base. Read as centre and full height, the
    /// 0.06 thick disc starts at 1.25, exactly where the plinth's glowing cap ends (1.23 + 0.02),
    /// so change the two together.
    /// </summary>
    private const float DisplayHeight = 1.28f;

    private static readonly Color FloorDark = Color.FromHex(0x3B2A2E);
    private static readonly Color WallPlum = Color.FromHex(0x4A2C3E);
    private static readonly Color Trim = Color.FromHex(0x2A1C24);
    private static readonly Color Brass = Color.FromHex(0x9A7434);
    private static readonly Color Lamp = Color.FromHex(0xFFD59A);

    /// <summary>Builds the room, camera and lights; returns the turntables, entry 0 the grenade.</summary>
    public static GameObject[] Build()
    {
        var root = new GameObject("Showroom");
        Lighting(root.Transform);
        Room(root.Transform);
        Camera(root.Transform);
        var tables = new GameObject[ShopCatalogue.Entries.Length];
        tables[0] = Table(root.Transform, "Grenade", t => Scaled(Grenade(t), 2.6f, V(0, 0.17f, 0)));
        // The grenade takes entry 0, so entry k shows ShopGuns[k - 1]. ShopGuns must hold at least
        // Entries.Length - 1 guns in catalogue order, or the index runs out or a table shows the
        // wrong gun.
        for (int k = 1; k < tables.Length; k++)
        {
            var gun = GunCatalog.ShopGuns[k - 1];
            tables[k] = Table(root.Transform, "Weapon" + k, t =>
            {
                var model = GunModelBuilder.Build(gun);
                model.Transform.SetParent(t, false);
                var size = Bounds(model);
                // Aims for a displayed length of 1.1 along Z: a gun 0.5 long gets 2.2. The clamp
                // lets long guns stay longer, so a length of 1.0 gets 1.2 rather than 1.1, and the
                // floor of 0.2 avoids dividing by zero.
                float scale = Math.Clamp(1.1f / Math.Max(0.2f, size.Size.Z), 1.2f, 3.2f);
                // Puts the lowest point 0.06 above the table's origin: with Min.Y -0.1 and scale 2
                // the lift is 0.26. Scaled turns the model a quarter turn, which carries its Z
                // centre onto X, so the same rotation is applied to the centre before subtracting
                // it. Without that the gun would swing off the turning axis.
                Scaled(model, scale, V(0, 0.06f - size.Min.Y * scale, 0) - Vector3.Transform(V(0, 0, size.Center.Z * scale), Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f)));
            });
        }
        return tables;
    }

    /// <summary>The model's extent in its own space, from its meshes.</summary>
    private static Bounds Bounds(GameObject model)
    {
        // Starts as null rather than an empty box, because a box at the origin would stretch the
        // result towards a point the model may not reach.
        Bounds? all = null;
        foreach (var filter in model.GetComponentsInChildren<MeshFilter>())
        {
            if (filter.Mesh == null) continue;
            var local = filter.Mesh.Bounds;
            // Only the filter's own local position is added. Rotation, scale and parents between
            // it and the model are not counted, so the measure holds for unrotated, unscaled parts
            // directly under the model.
            var offset = filter.Transform.LocalPosition;
            var b = new Bounds(local.Center + offset, local.Size);
            if (all is not { } a) { all = b; continue; }
            a.Encapsulate(b.Min);
            a.Encapsulate(b.Max);
            all = a;
        }
        // A model without meshes counts as a 0.3 cube, which gives the caller a usable size: 1.1 /
        // 0.3 is about 3.67, clamped to 3.2.
        return all ?? new Bounds(Vector3.Zero, Vector3.One * 0.3f);
    }

    /// <summary>A round hand grenade with its lever and pin ring.</summary>
    private static GameObject Grenade(Transform parent)
    {
        var olive = Color.FromHex(0x5B6B3A);
        var steel = Color.FromHex(0x3A3D45);
        var b = new DioramaBatch();
        b.Sphere(Flat, V(0, 0, 0), V(0.11f, 0.13f, 0.11f), olive);
        // Three bands round the body. The outer two shrink from 0.112 to 0.100 to follow the
        // sphere, which is about 0.093 wide at that height, so they still stand slightly proud of
        // it.
        for (int i = -1; i <= 1; i++)
            b.Cylinder(Flat, V(0, i * 0.035f, 0), V(0.112f - MathF.Abs(i) * 0.012f, 0.006f, 0.112f - MathF.Abs(i) * 0.012f), Color.FromHex(0x2F3A2E));
        b.Cylinder(Flat, V(0, 0.075f, 0), V(0.04f, 0.03f, 0.04f), steel);
        b.Box(Flat, V(0, 0.06f, -0.04f), V(0.02f, 0.012f, 0.08f), steel);
        b.Box(Flat, V(0, 0.02f, -0.075f), V(0.02f, 0.08f, 0.01f), steel);
        b.Wheel(Flat, V(0.035f, 0.075f, 0.02f), 0.03f, 0.005f, Color.FromHex(0xC9CDD4));
        return b.BakeModel(parent, "GrenadeModel");
    }

    /// <summary>
    /// Replaces the model's local scale, position and rotation. The lift is in the parent's units
    /// and is not multiplied by the scale. The quarter turn about Y lays the model's Z length along
    /// X, side-on to a camera looking down Z.
    /// </summary>
    private static GameObject Scaled(GameObject model, float scale, Vector3 lift)
    {
        model.Transform.LocalScale = new Vector3(scale);
        model.Transform.LocalPosition = lift;
        model.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
        return model;
    }

    /// <summary>
    /// The table is parented and raised before dress runs, so dress works in coordinates measured
    /// from the table's origin, and whatever it parents to the given transform moves with the
    /// table.
    /// </summary>
    private static GameObject Table(Transform parent, string name, Action<Transform> dress)
    {
        var table = new GameObject(name + "Turntable");
        table.Transform.SetParent(parent, false);
        table.Transform.LocalPosition = Plinth + V(0, DisplayHeight, 0);
        var disc = new DioramaBatch();
        disc.Cylinder(Flat, V(0, 0, 0), V(1.1f, 0.06f, 1.1f), Color.FromHex(0x2B2B33));
        disc.Cylinder(Flat, V(0, 0.035f, 0), V(0.98f, 0.02f, 0.98f), Color.FromHex(0x5A4A52));
        disc.BakeModel(table.Transform, "Disc");
        dress(table.Transform);
        table.AddComponent<Turntable>();
        return table;
    }

    private static void Camera(Transform parent)
    {
        var go = new GameObject("ShowroomCamera") { Tag = Tags.MainCamera };
        go.Transform.SetParent(parent, false);
        // The position must be set before LookAt, which aims from where the object stands. The
        // view drops 0.53 over 2.5, about 12 degrees down, to a point 0.14 above the turntable's
        // origin.
        go.Transform.Position = V(0.05f, 1.95f, -2.5f);
        go.Transform.LookAt(Plinth + V(0.05f, 1.42f, 0));
        var camera = go.AddComponent<Camera>();
        camera.FieldOfView = 42f;
        camera.FarClipPlane = 80f;
        go.AddComponent<AudioListener>();
    }

    private static void Lighting(Transform parent)
    {
        new SceneLight(Color.FromHex(0x2A1622), Color.FromHex(0x4A2434), Color.FromHex(0x1E1218), Color.FromHex(0x7A6070),
            Color.FromHex(0x2A1622), 12f, 40f, new Vector2(52f, 28f), Color.FromHex(0xFFE2B8), 1.15f).Apply(parent);
        // Two lamps hang left and right on the camera's side of the plinth and the third behind
        // it, towards the back wall.
        foreach (var (position, color) in new[] { (V(-2.5f, 3.2f, -1.5f), Lamp), (V(2.6f, 3.0f, -1.2f), Color.FromHex(0xFF9A6A)), (V(0, 3.6f, 2.5f), Lamp) })
        {
            var go = new GameObject("Lamp");
            go.Transform.SetParent(parent, false);
            go.Transform.Position = position;
            var light = go.AddComponent<Light>();
            light.Type = LightType.Point;
            light.Color = color;
            light.Intensity = 0.9f;
            light.Range = 9f;
        }
    }

    private static void Room(Transform parent)
    {
        var b = new DioramaBatch();
        var floor = new Material(Color.White, "Showroom Floor")
        {
            MainTexture = TextureGenerator.Checkers(64, 64, Color.FromHex(0xFFFFFF), Color.FromHex(0xD8CCD0), 8),
        };
        // The slab is 0.1 thick and centred at -0.05, so its top lies at height 0, the level the
        // plinth and walls are measured from.
        b.Box(floor, V(0, -0.05f, 2f), V(16, 0.1f, 16), FloorDark);
        b.Box(Flat, V(0, 3f, 5f), V(16, 6, 0.3f), WallPlum);
        // The side walls run from z -4 to 6, past the camera at -2.5. There is no front wall, so
        // turning or pulling back the camera would show the open end.
        b.Box(Flat, V(-6.5f, 3f, 1f), V(0.3f, 6, 10), WallPlum);
        b.Box(Flat, V(6.5f, 3f, 1f), V(0.3f, 6, 10), WallPlum);
        b.Box(Flat, V(0, 6.1f, 1f), V(16, 0.2f, 10), Trim);
        // Wainscot and a lit frieze round the walls.
        b.Box(Flat, V(0, 0.6f, 4.8f), V(16, 1.2f, 0.1f), Trim);
        b.Box(Glow, V(0, 4.6f, 4.82f), V(13, 0.08f, 0.05f), Lamp);
        foreach (float x in new[] { -6.32f, 6.32f })
        {
            b.Box(Flat, V(x, 0.6f, 1f), V(0.1f, 1.2f, 10), Trim);
            b.Box(Glow, V(x, 4.6f, 1f), V(0.05f, 0.08f, 9), Lamp);
        }
        // The plinth: a stepped dais under the turntable.
        b.Cylinder(Flat, Plinth + V(0, 0.08f, 0), V(2.6f, 0.16f, 2.6f), Trim);
        b.Cylinder(Flat, Plinth + V(0, 0.18f, 0), V(2.3f, 0.05f, 2.3f), Brass);
        b.Cylinder(Flat, Plinth + V(0, 0.7f, 0), V(1.3f, 1.1f, 1.3f), Color.FromHex(0x33222C));
        b.Cylinder(Glow, Plinth + V(0, 1.23f, 0), V(1.34f, 0.04f, 1.34f), Color.FromHex(0xC89A4A));
        // The racks go into the same batch, so they must be added before Bake turns it into the
        // Room model.
        Racks(b);
        b.Bake(parent, "Room");
    }

    /// <summary>Gun racks on the back wall, silhouettes of the stock behind the counter.</summary>
    private static void Racks(DioramaBatch b)
    {
        // Runs for -1 and 1, centring the boards at x -3.6 and 3.6. Each is 4 wide, which leaves
        // 3.2 between them for the 2.2 wide sign.
        for (int side = -1; side <= 1; side += 2)
        {
            float cx = side * 3.6f;
            b.Box(Flat, V(cx, 2.6f, 4.78f), V(4f, 3.2f, 0.06f), Color.FromHex(0x5E3A4C));
            for (int row = 0; row < 3; row++)
            {
                // Rows sit at 1.5, 2.55 and 3.6. The top row's light strip, 0.42 higher at 4.02,
                // still fits under the board's upper edge at 4.2.
                float y = 1.5f + row * 1.05f;
                b.Box(Flat, V(cx, y - 0.12f, 4.6f), V(3.8f, 0.05f, 0.3f), Trim);
                for (int g = 0; g < 3; g++)
                {
                    // Guns stand at cx - 1.2, cx and cx + 1.2. At 0.9 wide they leave gaps of 0.3,
                    // and their z of 4.7 keeps them in front of the board's face at 4.75.
                    float x = cx - 1.2f + g * 1.2f;
                    b.Box(Flat, V(x, y + 0.12f, 4.7f), V(0.9f, 0.09f, 0.05f), Color.FromHex(0x262229));
                    b.Box(Flat, V(x - 0.25f, y, 4.7f), V(0.06f, 0.18f, 0.05f), Color.FromHex(0x5A3A28));
                }
                b.Box(Glow, V(cx, y + 0.42f, 4.74f), V(3.6f, 0.03f, 0.03f), Color.FromHex(0xFFB870));
            }
        }
        b.Box(Flat, V(0, 3.4f, 4.76f), V(2.2f, 1.1f, 0.06f), Trim);
        b.Box(Glow, V(0, 3.4f, 4.72f), V(1.9f, 0.08f, 0.02f), Brass);
    }
}
