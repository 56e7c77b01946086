/*
 * Turns waypoints into a curve that can be read by distance travelled. The constructor copies the
 * points and samples the curve into a table of running lengths; later queries convert a distance
 * to a curve parameter through that table and evaluate the curve there. PathFollower relies on
 * this to keep its speed steady over unevenly spaced waypoints.
 */
using System.Numerics;

namespace CityRush.Kits;

/// <summary>A smooth curve through points (uniform Catmull-Rom) with an arc-length table for steady speed.</summary>
public sealed class CatmullRomPath
{
    const int SamplesPerSegment = 16;

    readonly Vector3[] points;
    readonly bool closed;
    readonly float[] lengths;

    public CatmullRomPath(IReadOnlyList<Vector3> points, bool closed)
    {
        if (points.Count < 2) throw new ArgumentException("A path needs at least two points.", nameof(points));
        this.points = points.ToArray();
        this.closed = closed;
        // The fields above must be set first, since SegmentCount and Evaluate read them. Five open
        // points give 4 segments, 64 samples and 65 entries, the first being 0.
        int samples = SegmentCount * SamplesPerSegment;
        lengths = new float[samples + 1];
        var previous = Evaluate(0f);
        for (int i = 1; i <= samples; i++)
        {
            var p = Evaluate(i / (float)samples);
            lengths[i] = lengths[i - 1] + Vector3.Distance(previous, p);
            previous = p;
        }
    }

    public float Length => lengths[^1];

    int SegmentCount => closed ? points.Length : points.Length - 1;

    /// <summary>The point <paramref name="distance"/> metres along the path (clamped).</summary>
    public Vector3 PointAtDistance(float distance) => Evaluate(ParameterAt(distance));

    /// <summary>The unit direction of travel at <paramref name="distance"/>.</summary>
    public Vector3 DirectionAtDistance(float distance)
    {
        // Half the width of the difference below: 0.0101 for a 10 m path, capped at 0.05. At
        // either end the clamps make it one-sided.
        float step = MathF.Min(0.05f, Length * 0.001f + 1e-4f);
        var a = PointAtDistance(MathF.Max(0, distance - step));
        var b = PointAtDistance(MathF.Min(Length, distance + step));
        var d = b - a;
        return d.LengthSquared() > 1e-12f ? Vector3.Normalize(d) : Vector3.UnitZ;
    }

    float ParameterAt(float distance)
    {
        distance = Math.Clamp(distance, 0f, Length);
        int i = Array.BinarySearch(lengths, distance);
        if (i >= 0) return i / (float)(lengths.Length - 1);
        // The complement is the first entry beyond the distance, and clamping keeps it from being
        // 0 or past the end. With lengths 0, 2, 5 and distance 3, i is 2, t is 1/3 and the result
        // is 0.667.
        i = ~i;
        float span = lengths[i] - lengths[i - 1];
        float t = span > 1e-6f ? (distance - lengths[i - 1]) / span : 0f;
        return (i - 1 + t) / (lengths.Length - 1);
    }

    /// <summary>The curve at parameter 0 … 1 over all segments.</summary>
    Vector3 Evaluate(float u)
    {
        float x = Math.Clamp(u, 0f, 1f) * SegmentCount;
        // At u = 1 the cast gives SegmentCount, so the cap keeps the last segment with t = 1,
        // which lands on the final point.
        int segment = Math.Min((int)x, SegmentCount - 1);
        float t = x - segment;
        var p0 = At(segment - 1);
        var p1 = At(segment);
        var p2 = At(segment + 1);
        var p3 = At(segment + 2);
        float t2 = t * t, t3 = t2 * t;
        return 0.5f * (2 * p1 + (p2 - p0) * t + (2 * p0 - 5 * p1 + 4 * p2 - p3) * t2 + (3 * p1 - p0 - 3 * p2 + p3) * t3);
    }

    Vector3 At(int i)
    {
        int n = points.Length;
        // The second modulo handles negative indices: with 4 points, -1 becomes 3. Open paths
        // instead mirror the neighbour through the end point.
        if (closed) return points[((i % n) + n) % n];
        if (i < 0) return 2 * points[0] - points[1];
        if (i >= n) return 2 * points[n - 1] - points[n - 2];
        return points[i];
    }
}
