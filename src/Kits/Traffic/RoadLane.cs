using System.Numerics;

namespace CityRush.Kits;

/// <summary>
/// One lane followed in one direction: a polyline from its start to its end with the lanes it leads
/// into. Lanes along a road run between two nodes; junction lanes cross a node.
/// </summary>
public sealed class RoadLane
{
    readonly Vector3[] points;
    readonly float[] distances;
    internal readonly List<RoadLane> Next = new();
    internal readonly List<RoadLane> Previous = new();
    internal readonly List<RoadLane> Conflicts = new();

    internal RoadLane(int id, Vector3[] points, float speedLimit, RoadNode from, RoadNode to, RoadNode? junction)
    {
        if (points.Length < 2) throw new ArgumentException("A lane needs at least two points.", nameof(points));
        Id = id;
        this.points = points;
        SpeedLimit = speedLimit;
        From = from;
        To = to;
        Junction = junction;
        distances = new float[points.Length];
        for (int i = 1; i < points.Length; i++) distances[i] = distances[i - 1] + Vector3.Distance(points[i - 1], points[i]);
        Length = MathF.Max(distances[^1], 0.01f);
    }

    public int Id { get; }
    public RoadNode From { get; }
    public RoadNode To { get; }

    /// <summary>The node this lane crosses, for junction lanes; null along a road.</summary>
    public RoadNode? Junction { get; }

    public bool IsJunctionLane => Junction != null;

    /// <summary>Metres per second.</summary>
    public float SpeedLimit { get; }

    public float Length { get; }

    public IReadOnlyList<Vector3> Points => points;

    /// <summary>Lanes a car may take when it reaches the end of this one.</summary>
    public IReadOnlyList<RoadLane> NextLanes => Next;

    /// <summary>Lanes that lead into this one.</summary>
    public IReadOnlyList<RoadLane> PreviousLanes => Previous;

    /// <summary>Junction lanes of the same node whose paths cross or merge with this one.</summary>
    public IReadOnlyList<RoadLane> ConflictingLanes => Conflicts;

    /// <summary>The point <paramref name="distance"/> metres from the start, clamped to the lane.</summary>
    public Vector3 PointAt(float distance)
    {
        int i = Segment(distance);
        float span = distances[i + 1] - distances[i];
        float t = span > 1e-5f ? (distance - distances[i]) / span : 0f;
        return Vector3.Lerp(points[i], points[i + 1], Math.Clamp(t, 0f, 1f));
    }

    /// <summary>The unit direction of travel <paramref name="distance"/> metres from the start.</summary>
    public Vector3 DirectionAt(float distance)
    {
        int i = Segment(distance);
        var d = points[i + 1] - points[i];
        return d.LengthSquared() > 1e-10f ? Vector3.Normalize(d) : Vector3.UnitZ;
    }

    int Segment(float distance)
    {
        int lo = 0, hi = points.Length - 2;
        while (lo < hi)
        {
            int mid = (lo + hi + 1) / 2;
            if (distances[mid] <= distance) lo = mid; else hi = mid - 1;
        }
        return lo;
    }

    public override string ToString() => $"Lane {Id} ({From.Id}→{To.Id}{(IsJunctionLane ? ", junction" : "")})";
}
