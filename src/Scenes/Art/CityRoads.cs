/*
 * Lays out the street grid from CityPlan's measurements: first the asphalt and markings of each
 * line, then the raised block between the lines. Everything visible goes into one CityBatch that
 * is baked under the given parent at the end, while each block adds one box to the shared
 * colliders. Thin height differences decide which flat layer shows on top. LampsOf is the one
 * source of lamp positions, for both the drawn lamps and LampPlaces.
 */
using System.Numerics;
using CityRush.Engine;
using static CityRush.Scenes.Art.CityPlan;

namespace CityRush.Scenes.Art;

/// <summary>
/// The street grid: asphalt, junctions, a dashed centre line, the lines of the parking strips, zebra
/// crossings before every junction, raised sidewalks round every block and street lamps along them.
/// </summary>
public static class CityRoads
{
    /// <summary>
    /// MarkY must stay above both asphalt layers, at 0 and 0.002, or the paint disappears.
    /// </summary>
    private const float DashLength = 3f, DashGap = 4f, MarkY = 0.015f;

    public static void Build(Transform parent, CityColliders colliders)
    {
        var batch = new CityBatch();
        float span = HalfSpan + RoadWidth / 2f;
        // Runs to Blocks inclusive because 8 blocks lie between 9 streets.
        for (int i = 0; i <= Blocks; i++)
        {
            float c = Line(i);
            batch.Patch(CityLook.Road, c - RoadWidth / 2, -span, c + RoadWidth / 2, span, 0f, CityLook.Asphalt, 8f);
            // Raised by 0.002 so that streets along x and along z do not share a plane at the
            // junctions.
            batch.Patch(CityLook.Road, -span, c - RoadWidth / 2, span, c + RoadWidth / 2, 0.002f, CityLook.Asphalt, 8f);
            for (int s = 0; s < Blocks; s++)
            {
                // The stretch between two junctions: for s = 0 it runs from -297 to -235, 62 long.
                float from = Line(s) + RoadWidth / 2, to = Line(s + 1) - RoadWidth / 2;
                // The same c and stretch serve both directions because the grid is symmetric in x
                // and z.
                Markings(batch, c, from, to, alongZ: true);
                Markings(batch, c, from, to, alongZ: false);
            }
        }
        for (int bx = 0; bx < Blocks; bx++)
        for (int bz = 0; bz < Blocks; bz++)
            Sidewalks(batch, colliders, bx, bz);
        batch.Bake(parent, "Streets");
    }

    /// <summary>
    /// Paints one stretch between junctions, centred on c. The zebras take 1.2 to 3.2 in from each
    /// end, so the side lines start at 4 and the dashes at 5 to stay clear of them. Each zebra has
    /// five bars, from -3.1 to 2.9 across the lanes.
    /// </summary>
    private static void Markings(CityBatch b, float c, float from, float to, bool alongZ)
    {
        // A dash is drawn only if it ends short of the limit: a 62 long stretch gets seven,
        // starting 5 to 47 in.
        for (float t = from + 5f; t + DashLength < to - 5f; t += DashLength + DashGap)
            Stripe(b, alongZ, c, 0.18f, t, t + DashLength, CityLook.MarkingYellow);
        foreach (float side in new[] { -1f, 1f })
            Stripe(b, alongZ, c + side * LaneWidth, 0.12f, from + 4f, to - 4f, CityLook.Marking);
        // Zebra crossings just short of both junctions.
        foreach (float end in new[] { from + 1.2f, to - 3.2f })
            for (float x = -LaneWidth + 0.4f; x < LaneWidth - 0.3f; x += 1.5f)
                Stripe(b, alongZ, c + x, 0.8f, end, end + 2f, CityLook.Marking);
    }

    /// <summary>
    /// Across is measured at right angles to the street and from/to along it, so the two pairs swap
    /// places between x and z.
    /// </summary>
    private static void Stripe(CityBatch b, bool alongZ, float across, float width, float from, float to, Color color)
    {
        if (alongZ) b.Patch(CityLook.Flat, across - width / 2, from, across + width / 2, to, MarkY, color, 4f);
        else b.Patch(CityLook.Flat, from, across - width / 2, to, across + width / 2, MarkY, color, 4f);
    }

    /// <summary>The block raised to kerb height: its sidewalk ring and its lot, with the lamps along the kerb.</summary>
    private static void Sidewalks(CityBatch b, CityColliders colliders, int bx, int bz)
    {
        var centre = BlockCentre(bx, bz);
        float size = BlockSize;
        var kind = Kind(bx, bz);
        // The kerb's sides, then the top in pieces that do not overlap: the sidewalk ring round the lot.
        b.Box(CityLook.Flat, null, centre + new Vector3(0, KerbHeight / 2, 0), new Vector3(size, KerbHeight, size), CityLook.Kerb, 2f);
        // Half sizes: 31 to the kerb and 27 to the lot, leaving a ring 4 wide.
        float h = size / 2, lot = LotSize / 2, y = KerbHeight;
        float x0 = centre.X, z0 = centre.Z;
        b.Patch(CityLook.Paved, x0 - h, z0 - h, x0 + h, z0 - lot, y, CityLook.Paving, 2f);
        b.Patch(CityLook.Paved, x0 - h, z0 + lot, x0 + h, z0 + h, y, CityLook.Paving, 2f);
        // The side strips span just the lot's depth, since the two strips above already cover the
        // corners.
        b.Patch(CityLook.Paved, x0 - h, z0 - lot, x0 - lot, z0 + lot, y, CityLook.Paving, 2f);
        b.Patch(CityLook.Paved, x0 + lot, z0 - lot, x0 + h, z0 + lot, y, CityLook.Paving, 2f);
        if (kind == CityBlockKind.Park) b.Patch(CityLook.Lawn, x0 - lot, z0 - lot, x0 + lot, z0 + lot, y, CityLook.Grass, 4f);
        else b.Patch(CityLook.Paved, x0 - lot, z0 - lot, x0 + lot, z0 + lot, y, CityLook.Lot, 6f);
        // One box carries the sidewalk and the lot, with its top at the kerb height of 0.12.
        colliders.Box(centre + new Vector3(0, KerbHeight / 2, 0), new Vector3(size, KerbHeight, size));
        Lamps(b, centre, size);
    }

    private static void Lamps(CityBatch b, Vector3 centre, float size)
    {
        foreach (var (foot, outward) in LampsOf(centre, size)) Lamp(b, foot, outward);
    }

    /// <summary>Every street lamp's foot and the way its head leans (towards the road).</summary>
    public static IEnumerable<(Vector3 Foot, Vector3 Outward)> LampPlaces()
    {
        for (int bx = 0; bx < Blocks; bx++)
        for (int bz = 0; bz < Blocks; bz++)
            foreach (var lamp in LampsOf(BlockCentre(bx, bz), BlockSize))
                yield return lamp;
    }

    /// <summary>
    /// One lamp per side, 0.8 in from the kerb and 6 off the middle, which also clears the park
    /// paths. Feet are at road level, not on the kerb.
    /// </summary>
    private static IEnumerable<(Vector3, Vector3)> LampsOf(Vector3 centre, float size)
    {
        const float along = 6f;
        float edge = size / 2 - 0.8f;
        yield return (centre + new Vector3(along, 0, edge), new Vector3(0, 0, 1));
        yield return (centre + new Vector3(along, 0, -edge), new Vector3(0, 0, -1));
        yield return (centre + new Vector3(edge, 0, along), new Vector3(1, 0, 0));
        yield return (centre + new Vector3(-edge, 0, along), new Vector3(-1, 0, 0));
    }

    private static void Lamp(CityBatch b, Vector3 foot, Vector3 outward)
    {
        // The pole spans heights 0.1 to 6.1, so its base is sunk just below the kerb top at 0.12.
        b.Box(CityLook.Flat, null, foot + new Vector3(0, 3.1f, 0), new Vector3(0.18f, 6f, 0.18f), CityLook.DarkMetal);
        // The long side follows the lean; shifted by 0.7, the head reaches 1.5 out from the pole,
        // 0.7 past the kerb.
        var head = new Vector3(outward.X != 0 ? 1.6f : 0.4f, 0.2f, outward.Z != 0 ? 1.6f : 0.4f);
        b.Box(CityLook.Glow, CityLook.Glow, foot + new Vector3(0, 6.1f, 0) + outward * 0.7f, head, CityLook.LampLight, bottom: true);
    }
}
