using System.Numerics;
using CityRush.Engine;
using CityRush.Scenes.Art;
using static CityRush.Scenes.Career.CareerPlaces;

namespace CityRush.Scenes.Career;

/// <summary>
/// What keeps everything on the district's ground: a railing round the pier, so nothing driven out along it
/// drops into the bay; an unseen guard above the quay rail, so a ride jumping off the harbour's roofs does
/// not clear it; and unseen walls beyond the hills and out in the bay, where the ground and the sea bed end.
/// </summary>
public static class CareerDistrictEdge
{
    /// <summary>How far the district reaches: the ground's outer edge beyond the hills, and the bay's far side.</summary>
    public const float HalfWidth = 380f, North = 250f, South = -700f;

    private const float WallHeight = 400f, WallThickness = 10f;

    public static void Build(CityBatch b, CityColliders c)
    {
        PierRailing(b, c);
        // Above the quay rail, leaving the pier's opening free.
        const float guardHeight = 12f;
        float gap0 = Pier.X - 4f, gap1 = Pier.X + 4f;
        foreach (var (from, to) in new[] { (-HalfWidth, gap0), (gap1, HalfWidth) })
            c.Box(new Vector3((from + to) / 2, guardHeight / 2, QuayZ - 1.2f), new Vector3(to - from, guardHeight, 2.4f), name: "Quay Guard");
        // The outer walls stand just outside what the ground and the sea bed cover.
        float depth = North - South, midZ = (North + South) / 2;
        foreach (var (centre, size) in new[]
        {
            (new Vector3(-HalfWidth - WallThickness / 2, 0, midZ), new Vector3(WallThickness, WallHeight, depth)),
            (new Vector3(HalfWidth + WallThickness / 2, 0, midZ), new Vector3(WallThickness, WallHeight, depth)),
            (new Vector3(0, 0, North + WallThickness / 2), new Vector3(2 * HalfWidth, WallHeight, WallThickness)),
            (new Vector3(0, 0, South - WallThickness / 2), new Vector3(2 * HalfWidth, WallHeight, WallThickness)),
        })
            c.Box(centre, size, name: "District Edge");
    }

    /// <summary>Wooden posts and a hand rail along both sides and across the end of the pier; the solid behind them is thicker than it looks, so a fast ride does not pass through.</summary>
    private static void PierRailing(CityBatch b, CityColliders c)
    {
        const float halfWidth = 4f, length = 64f, railHeight = 1.1f, solidHeight = 2.4f, post = 0.22f;
        float deck = 0.1f, start = QuayZ, end = Pier.Z - 12f - length / 2;
        var paint = Color.FromHex(0xF1E9D8);
        foreach (float side in new[] { -1f, 1f })
        {
            float x = Pier.X + side * (halfWidth - post / 2);
            b.Box(CityLook.Flat, CityLook.Flat, new Vector3(x, deck + railHeight, (start + end) / 2), new Vector3(post, 0.14f, start - end), paint);
            for (float z = start - 2f; z > end; z -= 4f)
                b.Box(CityLook.Flat, CityLook.Flat, new Vector3(x, deck + railHeight / 2, z), new Vector3(post, railHeight, post), paint);
            c.Box(new Vector3(x + side * 0.6f, deck + solidHeight / 2, (start + end) / 2), new Vector3(1.4f, solidHeight, start - end), name: "Pier Rail");
        }
        b.Box(CityLook.Flat, CityLook.Flat, new Vector3(Pier.X, deck + railHeight, end + post / 2), new Vector3(2 * halfWidth, 0.14f, post), paint);
        for (float x = -halfWidth + 1f; x < halfWidth; x += 2f)
            b.Box(CityLook.Flat, CityLook.Flat, new Vector3(Pier.X + x, deck + railHeight / 2, end + post / 2), new Vector3(post, railHeight, post), paint);
        c.Box(new Vector3(Pier.X, deck + solidHeight / 2, end - 0.5f), new Vector3(2 * halfWidth + 2.6f, solidHeight, 1.4f), name: "Pier Rail");
    }
}
