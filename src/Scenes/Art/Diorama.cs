/*
 * Builds a miniature city out of tinted primitives and returns it with the positions of its
 * landmarks. Build passes one DioramaBatch through the ground, road, block, waterfront and
 * train-line steps, bakes it, and then adds the train and the cars as separate models that can
 * move. AddBlock picks plaza, park, landmark or four random buildings from the block's centre. One
 * Random runs through the blocks and on into the traffic, so the order of the draws settles the
 * whole result for a given seed.
 */
using System.Numerics;
using CityRush.Engine;
using static CityRush.Scenes.Art.DioramaLook;

namespace CityRush.Scenes.Art;

/// <summary>
/// A small city at golden hour, for the intro flight and the menu backdrop: a grid of blocks with towers,
/// a plaza with a fountain, a park, lamps along the streets, a waterfront, an elevated train on its loop and
/// cars circling the streets. Roads run along x and z at ±20 and ±60; block centres sit at 0 and ±40.
/// </summary>
public static class Diorama
{
    public const float RoadWidth = 8f;
    public static readonly float[] Roads = [-60f, -20f, 20f, 60f];
    /// <summary>
    /// Each road lies midway between two neighbouring centres, such as 20 between 0 and 40.
    /// AddBlock compares these values exactly, so its special cases must use the same numbers.
    /// </summary>
    private static readonly float[] BlockCentres = [-80f, -40f, 0f, 40f, 80f];
    /// <summary>
    /// Centres are 40 apart and a road takes 8 of that, leaving 32: the block at 0 spans -16 to 16
    /// and the road at 20 spans 16 to 24.
    /// </summary>
    private const float BlockSize = RoadWidth * 4f;

    public static DioramaSite Build(Transform? parent = null, int seed = 3)
    {
        var root = new GameObject("Diorama");
        if (parent != null) root.Transform.SetParent(parent, false);
        var random = new Random(seed);
        var batch = new DioramaBatch();
        AddGround(batch);
        AddRoads(batch);
        foreach (float x in BlockCentres)
        foreach (float z in BlockCentres)
            AddBlock(batch, random, x, z);
        AddWaterfront(batch);
        var station = DioramaVehicles.AddTrainLine(batch);
        // Static parts have to be in the batch before this call, which turns them into meshes and
        // empties it. The vehicles come later because each needs an object of its own to move.
        batch.Bake(root.Transform, "City");

        var train = DioramaVehicles.Train(root.Transform);
        var cars = DioramaVehicles.Traffic(root.Transform, random);
        // The tower and park positions repeat the block centres tested in AddBlock, and the last
        // vector is the middle of the quay from AddWaterfront; move one and the other must follow.
        return new DioramaSite(root, V(0, 0, 0), V(-40, 0, 40), V(40, 0, -40), station, V(0, 0, 104), train, cars);
    }

    /// <summary>
    /// The slab's top is at y = 0. Along z it runs from -1310 to 110, exactly where the water of
    /// AddWaterfront begins.
    /// </summary>
    private static void AddGround(DioramaBatch b)
    {
        // Far wider than the town: from the intro's high shots the fog closes in long before its edge.
        b.Box(Flat, V(0, -0.5f, -600), V(2400, 1, 1420), Grass);
    }

    private static void AddRoads(DioramaBatch b)
    {
        foreach (float r in Roads)
        {
            b.Box(Flat, V(r, 0.02f, 0), V(RoadWidth, 0.04f, 200), Asphalt);
            // The 0.001 lift puts this top at 0.041 against 0.04 for the crossing road, so the two
            // surfaces don't flicker where they overlap.
            b.Box(Flat, V(0, 0.021f, r), V(200, 0.04f, RoadWidth), Asphalt);
            for (float t = -96f; t < 96f; t += 6f)
            {
                // Leaves out dashes whose centre is within 4.5 of a crossing road's centre line.
                // At t = 18 the dash centre is 19.5, only 0.5 from the road at 20, so it is
                // dropped; at t = 24 it is 25.5 and stays.
                if (Roads.Any(c => MathF.Abs(c - t - 1.5f) < RoadWidth / 2f + 0.5f)) continue;
                b.Box(Flat, V(r, 0.05f, t + 1.5f), V(0.25f, 0.02f, 2.6f), Marking);
                b.Box(Flat, V(t + 1.5f, 0.05f, r), V(2.6f, 0.02f, 0.25f), Marking);
            }
        }
    }

    private static void AddBlock(DioramaBatch b, Random random, float x, float z)
    {
        b.Box(Flat, V(x, 0.12f, z), V(BlockSize, 0.24f, BlockSize), Pavement);
        AddLamps(b, x, z);
        if (x == 0f && z == 0f) { AddPlaza(b); return; }
        if (x == 40f && z == -40f) { AddPark(b, random, x, z); return; }
        if (x == -40f && z == 40f) { AddLandmark(b, x, z); return; }
        // The outer ring, centred at ±80, gets heights from 10 up to 44, while the inner blocks
        // get 6 up to 28, so the skyline rises towards the edge.
        bool far = MathF.Abs(x) > 60f || MathF.Abs(z) > 60f;
        // 14.5 is the widest a building can be. Quarter centres are 16 apart, so neighbours keep
        // at least 1.5 between their walls.
        const float cell = BlockSize / 2f - 1.5f;
        for (int i = 0; i < 4; i++)
        {
            float cx = x + (i % 2 == 0 ? -1 : 1) * (BlockSize / 4f);
            float cz = z + (i < 2 ? -1 : 1) * (BlockSize / 4f);
            float w = cell - (float)random.NextDouble() * 3f;
            float d = cell - (float)random.NextDouble() * 3f;
            float h = (far ? 10f : 6f) + (float)random.NextDouble() * (far ? 34f : 22f);
            AddBuilding(b, random, V(cx, 0.24f, cz), w, d, h);
        }
    }

    private static void AddBuilding(DioramaBatch b, Random random, Vector3 foot, float width, float depth, float height)
    {
        var wall = Walls[random.Next(Walls.Length)];
        // Picks the window density by height so that windows keep a plausible size: 10 gives
        // facade 0, 12 gives facade 1, and 24 or more gives facade 2.
        var facade = Facades[height < 12f ? 0 : height < 24f ? 1 : 2];
        b.Box(facade, foot + V(0, height / 2f, 0), V(width, height, depth), wall);
        b.Box(Flat, foot + V(0, height + 0.3f, 0), V(width + 0.6f, 0.6f, depth + 0.6f), Roof);
        // This draw and the one for the tank happen whether or not the part is added, so a
        // building uses the same number of draws either way and later ones don't shift.
        if (random.NextDouble() < 0.5)
            b.Box(Flat, foot + V(width * 0.2f, height + 1.2f, -depth * 0.15f), V(2.2f, 1.4f, 1.6f), Metal);
        if (random.NextDouble() < 0.35)
        {
            b.Cylinder(Flat, foot + V(-width * 0.22f, height + 2.2f, depth * 0.2f), V(2f, 2.4f, 2f), Trunk);
            b.Cone(Flat, foot + V(-width * 0.22f, height + 3.9f, depth * 0.2f), V(2.2f, 1f, 2.2f), Roof);
        }
        if (height < 12f)
            b.Box(Glow, foot + V(0, 3.2f, -depth / 2f - 0.08f), V(width * 0.6f, 0.9f, 0.1f), Color.FromHex(0xFFB84D));
    }

    private static void AddPlaza(DioramaBatch b)
    {
        b.Box(Flat, V(0, 0.3f, 0), V(26, 0.1f, 26), Color.FromHex(0xE2CDAE));
        b.Cylinder(Flat, V(0, 0.6f, 0), V(10, 0.8f, 10), Concrete);
        // The basin below is a solid cylinder topping out at y = 1, so the water shows only
        // because its disc reaches 1.05; its smaller diameter leaves a rim of 0.5.
        b.Cylinder(Flat, V(0, 0.95f, 0), V(9, 0.2f, 9), Water);
        b.Cylinder(Flat, V(0, 2f, 0), V(1.2f, 3f, 1.2f), Concrete);
        b.Sphere(Glow, V(0, 3.9f, 0), V(2.2f, 1.4f, 2.2f), Color.FromHex(0xA8E4F0));
        for (int i = 0; i < 8; i++)
        {
            float a = i * MathF.Tau / 8f;
            var p = V(MathF.Cos(a) * 10.5f, 0.3f, MathF.Sin(a) * 10.5f);
            Tree(b, p, 0.9f);
        }
    }

    private static void AddPark(DioramaBatch b, Random random, float x, float z)
    {
        b.Box(Flat, V(x, 0.26f, z), V(BlockSize - 2f, 0.06f, BlockSize - 2f), Color.FromHex(0x7FA047));
        b.Box(Flat, V(x, 0.3f, z), V(2.5f, 0.06f, BlockSize - 2f), Pavement);
        b.Box(Flat, V(x, 0.3f, z), V(BlockSize - 2f, 0.06f, 2.5f), Pavement);
        for (int i = 0; i < 18; i++)
        {
            float px = x + ((float)random.NextDouble() - 0.5f) * (BlockSize - 6f);
            float pz = z + ((float)random.NextDouble() - 0.5f) * (BlockSize - 6f);
            // Keeps trees off both crossing paths, so the park ends up with 18 trees at most. A
            // skipped tree also skips its scale draw, which moves the random sequence for whatever
            // is built afterwards.
            if (MathF.Abs(px - x) < 2.5f || MathF.Abs(pz - z) < 2.5f) continue;
            Tree(b, V(px, 0.3f, pz), 0.8f + (float)random.NextDouble() * 0.6f);
        }
    }

    private static void AddLandmark(DioramaBatch b, float x, float z)
    {
        // The tower is stacked by centre and height: shaft 0 to 60, upper part 60 to 76, roof 76
        // to 77, mast 77 to 91. Changing one height means shifting everything above it.
        b.Box(Facades[2], V(x, 30f, z), V(16, 60, 16), Color.FromHex(0xE7C27A));
        b.Box(Facades[2], V(x, 68f, z), V(11, 16, 11), Color.FromHex(0xF2D7A6));
        b.Box(Flat, V(x, 76.5f, z), V(12, 1, 12), Roof);
        b.Cylinder(Flat, V(x, 84f, z), V(0.6f, 14f, 0.6f), Metal);
        b.Sphere(Glow, V(x, 91.3f, z), V(1.2f, 1.2f, 1.2f), Color.FromHex(0xFF4A3A));
        b.Box(Glow, V(x, 58f, z - 8.1f), V(12f, 2.4f, 0.1f), Color.FromHex(0xFFC23D));
    }

    private static void AddLamps(DioramaBatch b, float x, float z)
    {
        // Puts lamps 1 inside the kerb, two on each side of the block at ±7.5 from its middle,
        // eight in all.
        const float edge = BlockSize / 2f - 1f;
        for (int i = -1; i <= 1; i += 2)
        foreach (var (dx, dz) in new[] { (edge, i * edge * 0.5f), (-edge, i * edge * 0.5f), (i * edge * 0.5f, edge), (i * edge * 0.5f, -edge) })
        {
            b.Cylinder(Flat, V(x + dx, 2.4f, z + dz), V(0.25f, 4.4f, 0.25f), Color.FromHex(0x3A3442));
            b.Box(Glow, V(x + dx, 4.7f, z + dz), V(0.7f, 0.35f, 0.7f), Color.FromHex(0xFFE2A0));
        }
    }

    private static void AddWaterfront(DioramaBatch b)
    {
        // Begins at z = 110, where the ground slab stops, and its surface is at y = 0.05.
        b.Box(Flat, V(0, -0.2f, 700), V(2400, 0.5f, 1180), Water);
        b.Box(Flat, V(0, 0.2f, 104), V(600, 0.6f, 8), Pavement);
        for (float x = -96f; x <= 96f; x += 12f)
        {
            b.Cylinder(Flat, V(x, 1f, 107.5f), V(0.3f, 1.4f, 0.3f), Metal);
            Tree(b, V(x + 6f, 0.5f, 102f), 0.7f);
        }
        b.Box(Flat, V(30, 0.4f, 122), V(6, 0.6f, 28), Concrete);
        b.Box(Flat, V(30, 1.8f, 136), V(4, 2.4f, 6), Color.FromHex(0xF3EFE6));
        b.Wedge(Flat, V(30, 1.2f, 140f), V(4, 1.6f, 3), Color.FromHex(0xD9433A));
    }

    private static void Tree(DioramaBatch b, Vector3 foot, float scale)
    {
        // The foot is the base of the trunk. Offsets and sizes are both multiplied by scale, so
        // the crown keeps overlapping the trunk's top at any size.
        b.Cylinder(Flat, foot + V(0, 1.1f * scale, 0), V(0.45f * scale, 2.2f * scale, 0.45f * scale), Trunk);
        b.Sphere(Flat, foot + V(0, 3f * scale, 0), V(2.8f * scale, 2.6f * scale, 2.8f * scale), Leaves);
        b.Sphere(Flat, foot + V(0.5f * scale, 3.8f * scale, 0.3f * scale), V(1.8f * scale, 1.6f * scale, 1.8f * scale), LeavesDark);
    }
}
