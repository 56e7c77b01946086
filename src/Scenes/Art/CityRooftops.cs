using System.Numerics;
using CityRush.Engine;
using static CityRush.Scenes.Art.CityPlan;

namespace CityRush.Scenes.Art;

/// <summary>
/// A rooftop block: a ramp from the south kerb climbs to a deck that leads onto a row of four flat roofs,
/// each a little lower than the one before, with a kicker at each roof's southern edge to jump the gaps.
/// </summary>
public static class CityRooftops
{
    public const int RoofCount = 4;
    public const float FirstHeight = 10f;
    private const float RoofDepth = 10f, Gap = 4f, RoofWidth = 26f;

    /// <summary>The top centre of roof <paramref name="i"/> (0 = the one the deck leads onto).</summary>
    public static Vector3 Roof(int bx, int bz, int i)
    {
        var c = Origin(bx, bz);
        float zNorth = LotSize / 2 - i * (RoofDepth + Gap);
        return c + new Vector3(RoofWidth / 2, Height(i), zNorth - RoofDepth / 2);
    }

    public static float Height(int i) => FirstHeight - 0.5f * i;

    /// <summary>Where a ride on the first roof starts: its north end, in line with the kicker, facing the run (south).</summary>
    public static Vector3 RunStart(int bx, int bz) => Roof(bx, bz, 0) + new Vector3(0, 0, RoofDepth / 2 - 2.5f);

    /// <summary>The foot of the access ramp on the south kerb.</summary>
    public static Vector3 RampFoot(int bx, int bz) => Origin(bx, bz) + new Vector3(-13.5f, 0, -LotSize / 2 - SidewalkWidth);

    public static void Build(CityBatch b, CityColliders colliders, int bx, int bz)
    {
        var random = new Random(bx * 13 + bz);
        var c = Origin(bx, bz);
        var foot = RampFoot(bx, bz);
        float rampLength = LotSize / 2 + SidewalkWidth + 13f;
        CityProps.Ramp(b, colliders, foot, 0f, 9f, rampLength, FirstHeight);
        CityProps.Deck(b, colliders, c + new Vector3(-13.5f, FirstHeight, 20f), new Vector3(9f, 0.8f, 14f), 0f, CityLook.Concrete);
        CityProps.Deck(b, colliders, c + new Vector3(-4.5f, FirstHeight, 22f), new Vector3(9f, 0.8f, 10f), 0f, CityLook.Concrete);
        Pillar(b, colliders, c + new Vector3(-13.5f, 0, 20f), FirstHeight - 0.8f);
        Pillar(b, colliders, c + new Vector3(-4.5f, 0, 22f), FirstHeight - 0.8f);
        for (int i = 0; i < RoofCount; i++)
        {
            var top = Roof(bx, bz, i);
            var size = new Vector3(RoofWidth, Height(i), RoofDepth);
            var wall = CityLook.Walls[random.Next(CityLook.Walls.Length)];
            b.Box(CityLook.Flats, CityLook.RoofTop, new Vector3(top.X, c.Y + size.Y / 2, top.Z), size, wall, 12f, topTint: CityLook.Roof * 1.2f);
            colliders.Box(new Vector3(top.X, c.Y + size.Y / 2, top.Z), size, name: "Roof Building");
            if (i < RoofCount - 1)
                CityProps.Ramp(b, colliders, top + new Vector3(0, 0, -RoofDepth / 2 + 6f), 180f, 9f, 6f, 1.2f);
        }
    }

    /// <summary>The block centre at kerb height.</summary>
    private static Vector3 Origin(int bx, int bz) => BlockCentre(bx, bz) + new Vector3(0, KerbHeight, 0);

    private static void Pillar(CityBatch b, CityColliders colliders, Vector3 foot, float height)
    {
        var size = new Vector3(1.2f, height, 1.2f);
        b.Box(CityLook.Flat, CityLook.Flat, foot + new Vector3(0, height / 2, 0), size, CityLook.Concrete);
        colliders.Box(foot + new Vector3(0, height / 2, 0), size, name: "Pillar");
    }
}
