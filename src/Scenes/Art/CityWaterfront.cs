/*
 * Builds the city's outer rim: promenade, railing, sea, beach and lighthouse to the south, and
 * hills with boundary walls on the other sides. Build works out the shared edges, passes them to
 * the helpers, collects the visuals in one batch and bakes it after the last helper has run.
 * Colliders go to the instance shared with the rest of the city. Fixed random seeds keep the
 * palms, hills and trees the same on each run, as long as the order of the draws is kept.
 */
using System.Numerics;
using CityRush.Engine;
using static CityRush.Scenes.Art.CityPlan;

namespace CityRush.Scenes.Art;

/// <summary>
/// The south edge of the city: a promenade with palms and benches behind a railing, a beach to the east,
/// a lighthouse on its breakwater, and the sea. North, east and west, green hills close the map.
/// </summary>
public static class CityWaterfront
{
    public const float SeaLevel = -1.2f;
    /// <summary>
    /// Must match the 90 that CityMap adds when sizing the ground, or the hills and walls would no
    /// longer fit the slab.
    /// </summary>
    private const float Margin = 90f;

    public static void Build(Transform parent, CityColliders colliders)
    {
        var b = new CityBatch();
        // With the present plan, south is -311, span 311 and outer 401.
        float south = Line(0) - RoadWidth / 2;
        float span = HalfSpan + RoadWidth / 2;
        float outer = span + Margin;
        // Promenade between the southern street and the quay.
        b.Box(CityLook.Flat, CityLook.Paved, new Vector3(0, KerbHeight / 2 - 1f, (south + QuayZ) / 2), new Vector3(span * 2, 2f + KerbHeight, south - QuayZ), CityLook.Concrete, 2f);
        colliders.Box(new Vector3(0, KerbHeight / 2 - 1f, (south + QuayZ) / 2), new Vector3(span * 2, 2f + KerbHeight, south - QuayZ), name: "Promenade");
        var random = new Random(5);
        // Gives 26 palms, from x = -301 to 299, with a bench halfway to the next one.
        for (float x = -span + 10; x < span - 10; x += 24f)
        {
            Palm(b, colliders, new Vector3(x, KerbHeight, QuayZ + 8), random);
            CityProps.Bench(b, new Vector3(x + 12, KerbHeight, QuayZ + 4), 0f);
        }
        // The railing along the quay keeps rides out of the water.
        b.Box(CityLook.Flat, CityLook.Flat, new Vector3(0, KerbHeight + 0.55f, QuayZ + 0.3f), new Vector3(span * 2, 1.1f, 0.25f), CityLook.Marking);
        // Taller than the drawn railing, 3 against about 1.2, and 30 longer at each end, so rides
        // cannot easily hop over it or slip round it.
        colliders.Box(new Vector3(0, 1.5f, QuayZ + 0.3f), new Vector3(span * 2 + 60, 3f, 0.6f), name: "Railing");
        // The sea, its bed, and a sandy beach beyond the eastern end.
        b.Patch(CityLook.Water, -outer - 400, QuayZ - 500, outer + 400, QuayZ, SeaLevel, CityLook.Sea, 24f);
        // Same extent as the water patch; its top is at -4.2, which is 3 below the surface.
        colliders.Box(new Vector3(0, SeaLevel - 3.5f, QuayZ - 250), new Vector3(outer * 2 + 800, 1f, 500), name: "Sea Bed");
        b.Box(CityLook.Flat, CityLook.Lawn, new Vector3(span + Margin / 2, -0.6f, QuayZ - 30), new Vector3(Margin, 1.2f, 70), CityLook.Sand, 6f);
        Lighthouse(b, colliders, new Vector3(-span + 40, SeaLevel, QuayZ - 70));
        Hills(b, colliders, span, outer, south);
        b.Bake(parent, "Waterfront");
    }

    /// <summary>
    /// Each of the five trunk pieces shifts 0.12 along x, so the palm leans, and the extra 0.05 of
    /// height hides the joints. The collider is an upright box shifted by 0.2 to follow the lean
    /// roughly.
    /// </summary>
    private static void Palm(CityBatch b, CityColliders colliders, Vector3 foot, Random random)
    {
        float h = 6f + (float)random.NextDouble() * 2f;
        for (int k = 0; k < 5; k++)
            b.Box(CityLook.Flat, CityLook.Flat, foot + new Vector3(k * 0.12f, h * (k + 0.5f) / 5, 0), new Vector3(0.4f, h / 5 + 0.05f, 0.4f), CityLook.Trunk);
        colliders.Box(foot + new Vector3(0.2f, h / 2, 0), new Vector3(0.5f, h, 0.5f), name: "Palm");
        // Each blade is centred on the crown and sticks out on both sides, so five blades at 72
        // degree steps show ten evenly spread tips.
        for (int k = 0; k < 5; k++)
            b.Box(CityLook.Flat, CityLook.Flat, foot + new Vector3(0.6f, h + 0.1f, 0), new Vector3(4.2f, 0.15f, 0.9f), CityLook.Leaves, yaw: k * 72f + 10f);
    }

    private static void Lighthouse(CityBatch b, CityColliders colliders, Vector3 foot)
    {
        b.Box(CityLook.Flat, CityLook.RoofTop, foot + new Vector3(0, 1f, 30), new Vector3(8, 2f, 70), CityLook.Concrete, 4f);
        // Six tiers, each 3 high, rise from 2 to 20 above the foot and narrow from 5 to 3 wide.
        for (int k = 0; k < 6; k++)
        {
            var colour = k % 2 == 0 ? CityLook.Marking : Color.FromHex(0xC8372D);
            b.Box(CityLook.Flat, CityLook.Flat, foot + new Vector3(0, 2f + k * 3f + 1.5f, 0), new Vector3(5f - k * 0.4f, 3f, 5f - k * 0.4f), colour);
        }
        b.Box(CityLook.Glow, CityLook.Glow, foot + new Vector3(0, 21.5f, 0), new Vector3(2.4f, 2f, 2.4f), CityLook.LampLight);
        // One box at the base width covers the whole tower, so it is wider than the upper tiers.
        colliders.Box(foot + new Vector3(0, 11f, 0), new Vector3(5f, 22f, 5f), name: "Lighthouse");
    }

    /// <summary>Grass and wooded hills round the other three sides, and walls the map ends at.</summary>
    private static void Hills(CityBatch b, CityColliders colliders, float span, float outer, float south)
    {
        // The northern strip takes both corners, so the side strips stop at span. At -0.01 the
        // grass lies just under the asphalt.
        b.Patch(CityLook.Lawn, -outer, span, outer, outer, -0.01f, CityLook.Grass, 8f);
        b.Patch(CityLook.Lawn, -outer, south, -span, span, -0.01f, CityLook.Grass, 8f);
        b.Patch(CityLook.Lawn, span, south, outer, span, -0.01f, CityLook.Grass, 8f);
        // Hills and trees share this generator, so changing the number of hills also moves the
        // trees.
        var random = new Random(23);
        for (int k = 0; k < 36; k++)
        {
            float t = -outer + k * (outer * 2 / 36f);
            Hill(b, new Vector3(t, 0, outer - 10), random);
            // Keeps the side hills off the sea: steps are about 22.3, so k = 4 at -311.9 is
            // skipped and k = 5 is the first placed.
            if (t > south) Hill(b, new Vector3(-outer + 10, 0, t), random);
            if (t > south) Hill(b, new Vector3(outer - 10, 0, t), random);
        }
        for (int k = 0; k < 60; k++)
        {
            var at = new Vector3(-outer + 20 + (float)random.NextDouble() * (outer * 2 - 40), 0, span + 12 + (float)random.NextDouble() * (Margin - 40));
            CityProps.Tree(b, colliders, at, 1f + (float)random.NextDouble(), random.Next(3) == 0);
        }
        // No wall is needed to the south, where the railing collider stops rides. These stand 30
        // inside the outer edge, in front of the hill centres, since the hills have no colliders.
        foreach (var (centre, size) in new[]
        {
            (new Vector3(0, 10, outer - 30), new Vector3(outer * 2, 20, 2)),
            (new Vector3(-outer + 30, 10, 0), new Vector3(2, 20, outer * 2)),
            (new Vector3(outer - 30, 10, 0), new Vector3(2, 20, outer * 2)),
        })
            colliders.Box(centre, size, name: "Map Edge");
    }

    private static void Hill(CityBatch b, Vector3 at, Random random)
    {
        float h = 12f + (float)random.NextDouble() * 18f, w = 30f + (float)random.NextDouble() * 20f;
        // Sunk by 2 so the base stays hidden in the ground; a hill 12 high shows 10.
        b.Box(CityLook.Flat, CityLook.Lawn, at + new Vector3(0, h / 2 - 2, 0), new Vector3(w, h, w), CityLook.GrassDark, 8f, yaw: (float)random.NextDouble() * 90f);
    }
}
