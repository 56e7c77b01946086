/*
 * Turns a short table of proportions into weapon models made of tinted boxes and cylinders. Build
 * places the receiver around the origin and derives every other part from its half length and
 * height, so changing one Shape value moves the attached parts with it. AddStock and AddMagazine
 * add the pieces chosen by the two enums, and then the whole batch is baked into one model.
 * BuildGrenade works alone with fixed sizes.
 */
using System.Numerics;
using CityRush.Engine;
using static CityRush.Scenes.Art.DioramaLook;

namespace CityRush.Scenes.Art;

/// <summary>
/// Low-poly guns and the hand grenade, built from boxes and cylinders along +z (the muzzle) with the grip
/// below the origin. One shape description per weapon; <see cref="Build"/> bakes it into a model.
/// </summary>
public static class GunModels
{
    public enum Stock { None, Wire, Solid, Skeleton }

    public enum Magazine { Box, Curved, Drum, Tube, Cylinder, None }

    /// <summary>Sizes in metres of the parts that tell one gun from another.</summary>
    public sealed record Shape(float Receiver, float Barrel, float Height, Stock Stock, Magazine Magazine, bool Scope = false,
        bool CarryHandle = false, bool Bullpup = false, bool Pump = false, Color? Body = null, Color? Furniture = null);

    /// <summary>
    /// These colours must stay above Guns: static initialisers run from top to bottom, so a colour
    /// declared after the table would still have its default value when the table reads it.
    /// </summary>
    private static readonly Color Steel = Color.FromHex(0x3A3D45);
    private static readonly Color DarkSteel = Color.FromHex(0x24262C);
    private static readonly Color Wood = Color.FromHex(0x8A5230);
    private static readonly Color Polymer = Color.FromHex(0x2F3A2E);
    private static readonly Color Olive = Color.FromHex(0x5B6B3A);
    private static readonly Color Sand = Color.FromHex(0xB89A66);

    /// <summary>Weapon k (1 to 11) at index k − 1.</summary>
    public static readonly Shape[] Guns =
    [
        new(0.16f, 0.06f, 0.12f, Stock.None, Magazine.Box, Body: Steel),
        new(0.34f, 0.26f, 0.12f, Stock.Solid, Magazine.Drum, Body: DarkSteel, Furniture: Wood),
        new(0.14f, 0.16f, 0.11f, Stock.None, Magazine.Cylinder, Body: Color.FromHex(0x8D9099), Furniture: Wood),
        new(0.30f, 0.12f, 0.12f, Stock.Wire, Magazine.Curved, Body: DarkSteel),
        new(0.42f, 0.20f, 0.12f, Stock.None, Magazine.Box, CarryHandle: true, Bullpup: true, Body: Polymer),
        new(0.40f, 0.30f, 0.12f, Stock.Skeleton, Magazine.Curved, Body: Olive, Furniture: DarkSteel),
        new(0.40f, 0.32f, 0.12f, Stock.Solid, Magazine.Curved, Body: DarkSteel, Furniture: Wood),
        new(0.36f, 0.44f, 0.11f, Stock.Solid, Magazine.Tube, Pump: true, Body: Steel, Furniture: Wood),
        new(0.38f, 0.46f, 0.11f, Stock.Solid, Magazine.Tube, Body: DarkSteel, Furniture: Polymer),
        new(0.44f, 0.52f, 0.11f, Stock.Solid, Magazine.Box, Scope: true, Body: DarkSteel, Furniture: Wood),
        new(0.46f, 0.60f, 0.12f, Stock.Skeleton, Magazine.Box, Scope: true, Body: Sand, Furniture: DarkSteel),
    ];

    public static GameObject Build(Transform parent, string name, Shape s)
    {
        var b = new DioramaBatch();
        var body = s.Body ?? Steel;
        var furniture = s.Furniture ?? Polymer;
        // The receiver spans -half to half in z and 0 to top in y. Barrel parts are measured
        // forwards from half, stocks backwards from -half.
        float half = s.Receiver / 2f, top = s.Height;
        b.Box(Flat, V(0, top / 2f, 0), V(0.06f, top, s.Receiver), body);
        b.Box(Flat, V(0, top + 0.01f, -0.02f), V(0.035f, 0.02f, s.Receiver * 0.8f), DarkSteel);
        // A quarter turn about X lays a cylinder's Y axis along z, so for parts using it the
        // middle size value is the length along the gun.
        var barrel = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);
        // The extra 0.02 pushes the barrel 0.01 into the receiver, which hides the joint, and 0.01
        // past its nominal end.
        b.Add(Flat, Unit.Cylinder, V(0, top * 0.7f, half + s.Barrel / 2f), V(0.03f, s.Barrel + 0.02f, 0.03f), DarkSteel, barrel);
        // Short barrels get no handguard. The test is strict, so the entry with a barrel of
        // exactly 0.20 goes without one.
        if (s.Barrel > 0.2f) b.Box(Flat, V(0, top * 0.45f, half + s.Barrel * 0.3f), V(0.055f, 0.05f, s.Barrel * 0.55f), furniture);
        // A bullpup has its grip ahead of the magazine. With a receiver of 0.42 the grip is at z =
        // 0.105 and the magazine at about -0.116; an ordinary receiver of 0.40 has them at -0.09
        // and 0.05.
        float gripZ = s.Bullpup ? half * 0.5f : -half * 0.45f;
        b.Box(Flat, V(0, -0.06f, gripZ), V(0.045f, 0.13f, 0.05f), furniture, 0f);
        b.Box(Flat, V(0, -0.015f, gripZ + 0.05f), V(0.012f, 0.04f, 0.05f), DarkSteel);
        AddStock(b, s, half, top, furniture);
        AddMagazine(b, s, half, body, furniture, barrel);
        if (s.Scope)
        {
            b.Add(Flat, Unit.Cylinder, V(0, top + 0.06f, 0.02f), V(0.05f, s.Receiver * 0.7f, 0.05f), DarkSteel, barrel);
            b.Box(Flat, V(0, top + 0.03f, 0.02f), V(0.02f, 0.04f, 0.06f), DarkSteel);
        }
        if (s.CarryHandle) b.Box(Flat, V(0, top + 0.05f, 0), V(0.03f, 0.03f, s.Receiver * 0.6f), body);
        // Sits low, around the height of the tube magazine, which AddMagazine places at 0.2 of the
        // height while the barrel is at 0.7.
        if (s.Pump) b.Box(Flat, V(0, top * 0.25f, half + s.Barrel * 0.35f), V(0.06f, 0.05f, 0.12f), furniture);
        b.Box(Flat, V(0, top + 0.025f, half + s.Barrel - 0.01f), V(0.01f, 0.03f, 0.01f), DarkSteel);
        return b.BakeModel(parent, name);
    }

    /// <summary>A round hand grenade with its lever and pin ring.</summary>
    public static GameObject BuildGrenade(Transform parent, string name)
    {
        var b = new DioramaBatch();
        b.Sphere(Flat, V(0, 0, 0), V(0.11f, 0.13f, 0.11f), Olive);
        // Three bands, 0.1 wide above and below and 0.112 in the middle. Each is slightly wider
        // than the sphere at its height, so it shows as a raised ring.
        for (int i = -1; i <= 1; i++) b.Cylinder(Flat, V(0, i * 0.035f, 0), V(0.112f - MathF.Abs(i) * 0.012f, 0.006f, 0.112f - MathF.Abs(i) * 0.012f), Polymer);
        b.Cylinder(Flat, V(0, 0.075f, 0), V(0.04f, 0.03f, 0.04f), Steel);
        b.Box(Flat, V(0, 0.06f, -0.04f), V(0.02f, 0.012f, 0.08f), Steel);
        b.Box(Flat, V(0, 0.02f, -0.075f), V(0.02f, 0.08f, 0.01f), Steel);
        b.Wheel(Flat, V(0.035f, 0.075f, 0.02f), 0.03f, 0.005f, Color.FromHex(0xC9CDD4));
        return b.BakeModel(parent, name);
    }

    private static void AddStock(DioramaBatch b, Shape s, float half, float top, Color furniture)
    {
        float back = s.Bullpup ? -half : -half;
        // Stock.None has no case and adds nothing. The other stocks start at the receiver's rear
        // face and reach about 0.2 to 0.25 behind it, whatever the receiver's length.
        switch (s.Stock)
        {
            case Stock.Solid:
                // The body runs from the receiver's rear to 0.24 behind it, and the taller plate
                // that follows closes off its end.
                b.Box(Flat, V(0, top * 0.35f, back - 0.12f), V(0.05f, 0.09f, 0.24f), furniture);
                b.Box(Flat, V(0, top * 0.2f, back - 0.23f), V(0.055f, 0.13f, 0.03f), furniture);
                break;
            case Stock.Wire:
                // Two thin rods 0.04 apart run back to a plate, leaving the space between them
                // open.
                b.Box(Flat, V(0.02f, top * 0.5f, back - 0.1f), V(0.008f, 0.008f, 0.2f), DarkSteel);
                b.Box(Flat, V(-0.02f, top * 0.5f, back - 0.1f), V(0.008f, 0.008f, 0.2f), DarkSteel);
                b.Box(Flat, V(0, top * 0.35f, back - 0.2f), V(0.05f, 0.08f, 0.01f), DarkSteel);
                break;
            case Stock.Skeleton:
                b.Box(Flat, V(0, top * 0.75f, back - 0.12f), V(0.03f, 0.02f, 0.24f), furniture);
                b.Box(Flat, V(0, top * 0.1f, back - 0.1f), V(0.03f, 0.02f, 0.22f), furniture, 0f);
                b.Box(Flat, V(0, top * 0.4f, back - 0.23f), V(0.05f, 0.12f, 0.03f), furniture);
                break;
        }
    }

    private static void AddMagazine(DioramaBatch b, Shape s, float half, Color body, Color furniture, Quaternion along)
    {
        // Drum, box and curved magazines hang at this z. The tube and the revolving cylinder
        // ignore it and are placed from the barrel and the receiver.
        float z = s.Bullpup ? -half * 0.55f : half * 0.25f;
        switch (s.Magazine)
        {
            case Magazine.Box:
                b.Box(Flat, V(0, -0.07f, z), V(0.035f, 0.14f, 0.05f), DarkSteel);
                break;
            case Magazine.Curved:
                b.Box(Flat, V(0, -0.05f, z), V(0.035f, 0.1f, 0.055f), DarkSteel);
                // The lower half is tilted by 0.45 radians, about 26 degrees, with its bottom
                // swinging towards the muzzle, and is moved 0.03 forwards to follow the upper
                // half. It calls Add directly because Box can only turn about the vertical axis.
                b.Add(Flat, Unit.Box, V(0, -0.13f, z + 0.03f), V(0.035f, 0.09f, 0.05f), DarkSteel, Quaternion.CreateFromAxisAngle(Vector3.UnitX, -0.45f));
                break;
            case Magazine.Drum:
                // With its centre at -0.07 and a radius of 0.075, the drum's top reaches 0.005
                // into the receiver, so no gap shows.
                b.Wheel(Flat, V(0, -0.07f, z), 0.15f, 0.06f, DarkSteel);
                break;
            case Magazine.Tube:
                // Lies under the barrel and covers 85 percent of its length, so it grows with the
                // barrel but ends short of the muzzle.
                b.Add(Flat, Unit.Cylinder, V(0, s.Height * 0.2f, half + s.Barrel * 0.45f), V(0.028f, s.Barrel * 0.85f, 0.028f), body, along);
                break;
            case Magazine.Cylinder:
                // At 0.075 across it is wider than the 0.06 receiver, so it bulges out on both
                // sides instead of vanishing inside.
                b.Add(Flat, Unit.Cylinder, V(0, s.Height * 0.6f, half * 0.6f), V(0.075f, 0.07f, 0.075f), body, along);
                break;
        }
        // Adds a thin collar round the grip of a stockless gun with a box magazine. It repeats
        // Build's grip offset of -half * 0.45, so the two must change together; a bullpup is left
        // out because its grip is elsewhere.
        if (s.Magazine == Magazine.Box && s.Stock == Stock.None && !s.Bullpup)
            b.Box(Flat, V(0, -0.02f, -half * 0.45f), V(0.047f, 0.02f, 0.052f), furniture);
    }

    /// <summary>
    /// Unit meshes for parts that need a free rotation. They have the same dimensions as the
    /// batch's own, so sizes mean the same in both, and each is created once and shared by all
    /// models.
    /// </summary>
    private static class Unit
    {
        public static readonly Mesh Cylinder = MeshPrimitives.Cylinder(0.5f, 1f, 12);
        public static readonly Mesh Box = MeshPrimitives.Box(1f);
    }
}
