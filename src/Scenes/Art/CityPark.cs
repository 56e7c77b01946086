/*
 * Draws a park's paths, pond, trees and benches into the caller's batch, and gives the pond basin
 * and tree trunks colliders. The grass underneath comes from CityRoads, which lays a lawn on Park
 * blocks. Trees come from a fixed seed, so the layout repeats on each run.
 */
using System.Numerics;
using CityRush.Engine;
using static CityRush.Scenes.Art.CityPlan;

namespace CityRush.Scenes.Art;

/// <summary>The city park: lawns crossed by two paths, a pond with a fountain, trees and benches.</summary>
public static class CityPark
{
    public static void Build(CityBatch b, CityColliders colliders, Vector3 centre)
    {
        // 27 + 4 = 31, so the paths cross the sidewalk ring and reach the kerb.
        float half = LotSize / 2 + SidewalkWidth;
        b.Patch(CityLook.Paved, centre.X - 2.5f, centre.Z - half, centre.X + 2.5f, centre.Z + half, 0.01f, CityLook.Sand, 2f);
        // Lies 0.002 above the first path so the two do not flicker where they cross.
        b.Patch(CityLook.Paved, centre.X - half, centre.Z - 2.5f, centre.X + half, centre.Z + 2.5f, 0.012f, CityLook.Sand, 2f);
        // The pond in the north-east quarter, with a fountain.
        var pond = centre + new Vector3(14, 0, 14);
        b.Box(CityLook.Flat, CityLook.Flat, pond + new Vector3(0, 0.25f, 0), new Vector3(18, 0.5f, 18), CityLook.Concrete);
        b.Patch(CityLook.Water, pond.X - 8.5f, pond.Z - 8.5f, pond.X + 8.5f, pond.Z + 8.5f, 0.52f, CityLook.Sea, 6f);
        b.Box(CityLook.Flat, CityLook.Flat, pond + new Vector3(0, 1.2f, 0), new Vector3(2.4f, 1.4f, 2.4f), CityLook.Concrete);
        b.Box(CityLook.Glow, CityLook.Glow, pond + new Vector3(0, 2.6f, 0), new Vector3(0.8f, 1.6f, 0.8f), Color.FromHex(0xBFE8F5));
        colliders.Box(pond + new Vector3(0, 0.25f, 0), new Vector3(18, 0.5f, 18), name: "Pond");
        var random = new Random(17);
        // The three quarters without the pond; offsets of 7 to 23 keep trunks off the paths and
        // inside the lot.
        foreach (var q in new[] { new Vector2(-1, -1), new Vector2(1, -1), new Vector2(-1, 1) })
            for (int k = 0; k < 6; k++)
            {
                var at = centre + new Vector3(q.X * (7 + (float)random.NextDouble() * 16), 0, q.Y * (7 + (float)random.NextDouble() * 16));
                CityProps.Tree(b, colliders, at, 0.8f + (float)random.NextDouble() * 0.6f, random.Next(2) == 0);
            }
        // Offsets -20, -8, 4 and 16 miss the crossing path, which reaches 2.5 from the centre.
        for (int k = 0; k < 4; k++)
        {
            CityProps.Bench(b, centre + new Vector3(-4.2f, 0, -20 + k * 12), 90f);
            CityProps.Bench(b, centre + new Vector3(-20 + k * 12, 0, -4.2f), 0f);
        }
    }
}
