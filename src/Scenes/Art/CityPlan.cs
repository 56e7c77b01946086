using System.Numerics;

namespace CityRush.Scenes.Art;

/// <summary>What a city block holds.</summary>
public enum CityBlockKind { Downtown, Midtown, Residential, Warehouses, Park, StuntPark, Rooftops }

/// <summary>
/// The open world's street grid: 8 × 8 blocks between 9 × 9 two-way streets, the sea to the south. Street
/// centre lines run along x and z at <see cref="Line"/>(0 … 8); a block (bx, bz) sits between lines bx and
/// bx + 1 and bz and bz + 1. Each street has one lane each way and a parking strip on both kerbs.
/// </summary>
public static class CityPlan
{
    public const int Blocks = 8;
    public const float Pitch = 76f;
    public const float LaneWidth = 3.5f;
    /// <summary>Carriageway of two lanes plus a parking strip on each side.</summary>
    public const float RoadWidth = 14f;
    public const float ParkingOffset = 5.25f;
    public const float SidewalkWidth = 4f;
    public const float KerbHeight = 0.12f;
    /// <summary>The edge of the quay; the sea lies south of it.</summary>
    public const float QuayZ = -Blocks / 2f * Pitch - RoadWidth / 2f - 26f;

    public static float HalfSpan => Blocks / 2f * Pitch;

    /// <summary>The centre line of street i (0 … 8), along either axis.</summary>
    public static float Line(int i) => (i - Blocks / 2f) * Pitch;

    public static Vector3 Junction(int ix, int iz) => new(Line(ix), 0f, Line(iz));

    public static Vector3 BlockCentre(int bx, int bz) => new((Line(bx) + Line(bx + 1)) / 2f, 0f, (Line(bz) + Line(bz + 1)) / 2f);

    /// <summary>Side of the block's lot inside its sidewalks.</summary>
    public static float LotSize => Pitch - RoadWidth - 2 * SidewalkWidth;

    /// <summary>Side of the block including its sidewalks.</summary>
    public static float BlockSize => Pitch - RoadWidth;

    public static CityBlockKind Kind(int bx, int bz) => (bx, bz) switch
    {
        (2, 5) => CityBlockKind.Park,
        (5, 1) => CityBlockKind.StuntPark,
        (1, 2) or (6, 4) or (2, 7) or (5, 6) => CityBlockKind.Rooftops,
        (_, 0) => CityBlockKind.Warehouses,
        _ when bx is >= 3 and <= 4 && bz is >= 3 and <= 4 => CityBlockKind.Downtown,
        _ when bx is >= 2 and <= 5 && bz is >= 2 and <= 5 => CityBlockKind.Midtown,
        _ => CityBlockKind.Residential,
    };

    /// <summary>The point on a parking strip: along street <paramref name="line"/> running in z (or in x), at a distance, on the east/north kerb or the other.</summary>
    public static Vector3 ParkingSpot(int line, bool alongZ, float along, bool positiveSide)
    {
        float side = Line(line) + (positiveSide ? ParkingOffset : -ParkingOffset);
        return alongZ ? new Vector3(side, 0f, along) : new Vector3(along, 0f, side);
    }

    /// <summary>A point in the right-hand lane of a street, heading along +axis when <paramref name="forward"/>.</summary>
    public static Vector3 LanePoint(int line, bool alongZ, float along, bool forward)
    {
        // Right-hand traffic: heading +z keeps to +x, heading +x keeps to -z.
        float offset = LaneWidth / 2f * (alongZ ? (forward ? 1 : -1) : (forward ? -1 : 1));
        float c = Line(line) + offset;
        return alongZ ? new Vector3(c, 0f, along) : new Vector3(along, 0f, c);
    }

    /// <summary>Whether traffic beside the kerb on the given side drives towards +axis (right-hand traffic).</summary>
    public static bool ForwardOnSide(bool alongZ, bool positiveSide) => alongZ ? positiveSide : !positiveSide;

    /// <summary>Heading in degrees of a ride parked on a kerb, facing the way the traffic beside it goes.</summary>
    public static float KerbHeading(bool alongZ, bool positiveSide) => Heading(alongZ, ForwardOnSide(alongZ, positiveSide));

    /// <summary>Heading in degrees (0 = +z) of travel along a street.</summary>
    public static float Heading(bool alongZ, bool forward) => alongZ ? (forward ? 0f : 180f) : (forward ? 90f : 270f);
}
