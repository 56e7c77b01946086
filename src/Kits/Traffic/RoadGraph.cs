using System.Numerics;
using CityRush.Engine;

namespace CityRush.Kits;

/// <summary>
/// The roads traffic drives on: nodes joined by two-way roads with lanes on the right-hand side, and
/// short junction lanes that cross each node from every incoming lane to every outgoing one (a U-turn
/// only at a dead end, so no lane leads off the graph). Add nodes and roads, then read the lanes.
/// </summary>
public sealed class RoadGraph : Component
{
    readonly List<RoadNode> nodes = new();
    readonly List<RoadSpec> roads = new();
    [NonSerialized] List<RoadLane>? lanes;
    [NonSerialized] List<RoadLane>? roadLanes;

    public float LaneWidth { get; set; } = 3.5f;

    public IReadOnlyList<RoadNode> Nodes => nodes;

    /// <summary>Every lane, junction lanes included.</summary>
    public IReadOnlyList<RoadLane> Lanes { get { EnsureBuilt(); return lanes!; } }

    /// <summary>The lanes along roads, where cars can be placed.</summary>
    public IReadOnlyList<RoadLane> RoadLanes { get { EnsureBuilt(); return roadLanes!; } }

    public RoadNode AddNode(Vector3 position)
    {
        var node = new RoadNode(nodes.Count, position);
        nodes.Add(node);
        lanes = null;
        return node;
    }

    /// <summary>A two-way road between two nodes with <paramref name="lanesEachWay"/> lanes each way.</summary>
    public void AddRoad(RoadNode a, RoadNode b, int lanesEachWay = 1, float speedLimitKmh = 50f)
    {
        if (a == b) throw new ArgumentException("A road needs two different nodes.");
        if (a.Neighbours.Contains(b)) return;
        a.Neighbours.Add(b);
        b.Neighbours.Add(a);
        roads.Add(new RoadSpec(a, b, Math.Max(1, lanesEachWay), speedLimitKmh / 3.6f));
        lanes = null;
    }

    /// <summary>The road lane nearest to <paramref name="position"/> and the distance along it.</summary>
    public (RoadLane Lane, float Distance) NearestLane(Vector3 position)
    {
        RoadLane? best = null;
        float bestDistance = 0f, bestSq = float.MaxValue;
        foreach (var lane in RoadLanes)
        {
            var (d, sq) = Closest(lane, position);
            if (sq >= bestSq) continue;
            best = lane; bestDistance = d; bestSq = sq;
        }
        return best == null ? throw new InvalidOperationException("The road graph has no lanes.") : (best, bestDistance);
    }

    /// <summary>Squared distance from <paramref name="position"/> to the nearest lane centre line, in the ground plane.</summary>
    public float DistanceSquaredToLanes(Vector3 position)
    {
        float best = float.MaxValue;
        foreach (var lane in Lanes) best = MathF.Min(best, Closest(lane, position).Sq);
        return best;
    }

    void EnsureBuilt()
    {
        if (lanes != null) return;
        lanes = new List<RoadLane>();
        roadLanes = new List<RoadLane>();
        foreach (var n in nodes) n.Connectors.Clear();
        var incoming = new Dictionary<RoadNode, List<(RoadLane Lane, int Index)>>();
        var outgoing = new Dictionary<RoadNode, List<(RoadLane Lane, int Index)>>();
        foreach (var road in roads)
        {
            AddRoadLanes(road, road.A, road.B, incoming, outgoing);
            AddRoadLanes(road, road.B, road.A, incoming, outgoing);
        }
        foreach (var node in nodes) ConnectAcross(node, incoming, outgoing);
    }

    void AddRoadLanes(RoadSpec road, RoadNode from, RoadNode to,
        Dictionary<RoadNode, List<(RoadLane Lane, int Index)>> incoming, Dictionary<RoadNode, List<(RoadLane Lane, int Index)>> outgoing)
    {
        var dir = Vec3.Normalized(Vec3.Flat(to.Position - from.Position));
        var right = new Vector3(dir.Z, 0, -dir.X);
        float length = Vector3.Distance(Vec3.Flat(from.Position), Vec3.Flat(to.Position));
        float trimStart = MathF.Min(Trim(from), length * 0.4f), trimEnd = MathF.Min(Trim(to), length * 0.4f);
        for (int k = 0; k < road.LanesEachWay; k++)
        {
            var offset = right * (LaneWidth * (k + 0.5f));
            var start = from.Position + offset + dir * trimStart;
            var end = to.Position + offset - dir * trimEnd;
            var lane = new RoadLane(lanes!.Count, [start, end], road.SpeedLimit, from, to, null);
            lanes.Add(lane);
            roadLanes!.Add(lane);
            ListFor(outgoing, from).Add((lane, k));
            ListFor(incoming, to).Add((lane, k));
        }
    }

    // Lanes stop short of a node by about the width of the widest road meeting there.
    float Trim(RoadNode node)
    {
        if (node.Neighbours.Count <= 1) return LaneWidth * 1.2f;
        int widest = roads.Where(r => r.A == node || r.B == node).Max(r => r.LanesEachWay);
        return widest * LaneWidth + 1.5f;
    }

    void ConnectAcross(RoadNode node, Dictionary<RoadNode, List<(RoadLane Lane, int Index)>> incoming, Dictionary<RoadNode, List<(RoadLane Lane, int Index)>> outgoing)
    {
        if (!incoming.TryGetValue(node, out var ins) || !outgoing.TryGetValue(node, out var outs)) return;
        bool deadEnd = node.Neighbours.Count == 1;
        foreach (var (inLane, inIndex) in ins)
        foreach (var (outLane, outIndex) in outs)
        {
            bool uTurn = outLane.To == inLane.From;
            if (uTurn != deadEnd) continue;
            int lanesOut = outs.Count(o => o.Lane.To == outLane.To);
            if (outIndex != Math.Min(inIndex, lanesOut - 1)) continue;
            var connector = new RoadLane(lanes!.Count, Curve(inLane, outLane), MathF.Min(inLane.SpeedLimit, outLane.SpeedLimit) * 0.6f, inLane.From, outLane.To, node);
            lanes.Add(connector);
            node.Connectors.Add(connector);
            inLane.Next.Add(connector);
            connector.Previous.Add(inLane);
            connector.Next.Add(outLane);
            outLane.Previous.Add(connector);
        }
        foreach (var a in node.Connectors)
        foreach (var b in node.Connectors)
            if (a != b && Conflict(a, b)) a.Conflicts.Add(b);
    }

    // A quadratic curve from the end of one lane to the start of the next, bent towards where the lanes' lines meet.
    static Vector3[] Curve(RoadLane from, RoadLane to)
    {
        var p0 = from.Points[^1];
        var p2 = to.Points[0];
        var d0 = from.DirectionAt(from.Length);
        if (Vector3.Dot(d0, to.DirectionAt(0)) < -0.9f) return UTurn(p0, p2, d0);
        var middle = (p0 + p2) * 0.5f;
        var control = LineMeet(p0, d0, p2, to.DirectionAt(0)) ?? middle;
        const int segments = 8;
        var points = new Vector3[segments + 1];
        for (int i = 0; i <= segments; i++)
        {
            float t = i / (float)segments, u = 1 - t;
            points[i] = u * u * p0 + 2 * u * t * control + t * t * p2;
        }
        return points;
    }

    // A half circle at a dead end, from one lane round to the lane coming back.
    static Vector3[] UTurn(Vector3 p0, Vector3 p2, Vector3 dir)
    {
        var centre = (p0 + p2) * 0.5f;
        var toStart = p0 - centre;
        float radius = toStart.Length();
        const int segments = 10;
        var points = new Vector3[segments + 1];
        for (int i = 0; i <= segments; i++)
        {
            float a = MathF.PI * i / segments;
            points[i] = centre + toStart * MathF.Cos(a) + dir * (radius * MathF.Sin(a));
        }
        points[segments] = p2;
        return points;
    }

    static Vector3? LineMeet(Vector3 p, Vector3 d, Vector3 q, Vector3 e)
    {
        float denom = d.X * e.Z - d.Z * e.X;
        if (MathF.Abs(denom) < 1e-3f) return null;
        float t = ((q.X - p.X) * e.Z - (q.Z - p.Z) * e.X) / denom;
        return t <= 0 ? null : p + d * t;
    }

    // Two ways across a node conflict when they come from different lanes and their paths cross, merge,
    // or pass closer than two cars side by side.
    const float ClearanceBetweenPaths = 2.6f;

    static bool Conflict(RoadLane a, RoadLane b)
    {
        if (a.Points[0] == b.Points[0]) return false;
        if (a.NextLanes[0] == b.NextLanes[0]) return true;
        for (int i = 0; i + 1 < a.Points.Count; i++)
        for (int j = 0; j + 1 < b.Points.Count; j++)
            if (SegmentDistance(a.Points[i], a.Points[i + 1], b.Points[j], b.Points[j + 1]) < ClearanceBetweenPaths) return true;
        return false;
    }

    static float SegmentDistance(Vector3 a, Vector3 b, Vector3 c, Vector3 d)
    {
        if (SegmentsCross(a, b, c, d)) return 0f;
        return MathF.Min(MathF.Min(PointToSegment(a, c, d), PointToSegment(b, c, d)), MathF.Min(PointToSegment(c, a, b), PointToSegment(d, a, b)));
    }

    static float PointToSegment(Vector3 p, Vector3 a, Vector3 b)
    {
        var ab = Vec3.Flat(b - a);
        var ap = Vec3.Flat(p - a);
        float t = ab.LengthSquared() > 1e-8f ? Math.Clamp(Vector3.Dot(ap, ab) / ab.LengthSquared(), 0f, 1f) : 0f;
        return (ap - ab * t).Length();
    }

    static bool SegmentsCross(Vector3 a, Vector3 b, Vector3 c, Vector3 d)
    {
        static float Side(Vector3 p, Vector3 q, Vector3 r) => (q.X - p.X) * (r.Z - p.Z) - (q.Z - p.Z) * (r.X - p.X);
        float s1 = Side(a, b, c), s2 = Side(a, b, d), s3 = Side(c, d, a), s4 = Side(c, d, b);
        return s1 * s2 < 0 && s3 * s4 < 0;
    }

    static (float Distance, float Sq) Closest(RoadLane lane, Vector3 position)
    {
        float bestSq = float.MaxValue, bestDistance = 0f, along = 0f;
        var p = Vec3.Flat(position);
        for (int i = 0; i + 1 < lane.Points.Count; i++)
        {
            var a = Vec3.Flat(lane.Points[i]);
            var ab = Vec3.Flat(lane.Points[i + 1]) - a;
            float len = ab.Length();
            float t = len > 1e-5f ? Math.Clamp(Vector3.Dot(p - a, ab) / (len * len), 0f, 1f) : 0f;
            float sq = Vector3.DistanceSquared(p, a + ab * t);
            if (sq < bestSq) { bestSq = sq; bestDistance = along + t * len; }
            along += len;
        }
        return (bestDistance, bestSq);
    }

    static List<(RoadLane Lane, int Index)> ListFor(Dictionary<RoadNode, List<(RoadLane Lane, int Index)>> map, RoadNode node)
    {
        if (!map.TryGetValue(node, out var list)) map[node] = list = new();
        return list;
    }

    readonly record struct RoadSpec(RoadNode A, RoadNode B, int LanesEachWay, float SpeedLimit);
}
