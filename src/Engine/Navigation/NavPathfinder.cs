/*
 * Answers path queries over a mesh of rectangular regions joined by portals, working in 2D with
 * world Z held in Vector2.Y. FindPath runs Search to pick a chain of regions, BuildPortalChain to
 * turn its parent links into an ordered list of portals, and StringPull to reduce that list to
 * corner points, which then get their heights back. The steps hand results on through the
 * instance's scratch fields, so they must run in that order, and one instance can serve only one
 * query at a time.
 */
using System.Numerics;

namespace CityRush.Engine;

/// <summary>
/// A* over the regions of a <see cref="NavMeshData"/>, then the funnel algorithm over the crossed portals
/// for a straight, corner-hugging path. Scratch arrays are reused between queries.
/// </summary>
internal sealed class NavPathfinder
{
    private const float PortalInset = 0.15f;

    private readonly NavMeshData _mesh;
    private readonly float[] _g;
    private readonly int[] _parent;
    private readonly int[] _parentPortal;
    private readonly Vector2[] _entry;
    /// <summary>
    /// Entries of _g, _parent, _parentPortal and _entry count only where _openStamp equals the
    /// current stamp; elsewhere they are left over from an earlier query.
    /// </summary>
    private readonly int[] _openStamp;
    private readonly int[] _closedStamp;
    private readonly PriorityQueue<int, float> _open = new();
    private readonly List<int> _portalChain = new();
    private readonly List<Vector2> _left = new(), _right = new();
    private readonly List<Vector2> _corners2D = new();
    private int _stamp;

    /// <summary>
    /// The scratch arrays are sized to this mesh's region count, so a newly baked mesh needs a new
    /// pathfinder.
    /// </summary>
    public NavPathfinder(NavMeshData mesh)
    {
        _mesh = mesh;
        int n = mesh.Regions.Length;
        _g = new float[n];
        _parent = new int[n];
        _parentPortal = new int[n];
        _entry = new Vector2[n];
        _openStamp = new int[n];
        _closedStamp = new int[n];
    }

    /// <summary>
    /// Finds a path between two points already on the mesh (in regions <paramref name="startRegion"/> and
    /// <paramref name="goalRegion"/>). When the goal cannot be reached, the path leads to the reachable point
    /// nearest to it and the result is <see cref="NavMeshPathStatus.PathPartial"/>.
    /// </summary>
    public NavMeshPathStatus FindPath(Vector3 start, int startRegion, Vector3 goal, int goalRegion, List<Vector3> corners)
    {
        corners.Clear();
        var goal2 = new Vector2(goal.X, goal.Z);
        int reached = Search(new Vector2(start.X, start.Z), startRegion, goal2, goalRegion);
        bool complete = reached == goalRegion;
        var end = complete ? goal : _mesh.ClosestPointIn(reached, goal);
        BuildPortalChain(reached);
        StringPull(new Vector2(start.X, start.Z), new Vector2(end.X, end.Z));
        corners.Add(start);
        // StringPull leaves at least two points, the first and last being the ends in 2D. They are
        // skipped here because start and end go in with their own heights.
        for (int i = 1; i < _corners2D.Count - 1; i++)
        {
            var c = _corners2D[i];
            corners.Add(new Vector3(c.X, CornerHeight(c), c.Y));
        }
        corners.Add(end);
        return complete ? NavMeshPathStatus.PathComplete : NavMeshPathStatus.PathPartial;
    }

    private int Search(Vector2 start, int startRegion, Vector2 goal, int goalRegion)
    {
        var regions = _mesh.Regions;
        var portals = _mesh.Portals;
        int stamp = NextStamp();
        _open.Clear();
        _g[startRegion] = 0f;
        _parent[startRegion] = -1;
        _parentPortal[startRegion] = -1;
        _entry[startRegion] = start;
        _openStamp[startRegion] = stamp;
        _open.Enqueue(startRegion, Vector2.Distance(start, goal));
        int nearest = startRegion;
        float nearestH = float.MaxValue;
        while (_open.TryDequeue(out int current, out _))
        {
            // The queue cannot lower a priority, so a region reached by a better way is queued
            // again, and its leftover copies are dropped here.
            if (_closedStamp[current] == stamp) continue;
            _closedStamp[current] = stamp;
            if (current == goalRegion) return current;
            var here = _entry[current];
            float h = DistanceToRegion(goal, regions[current]);
            // If the goal is never closed, the loop drains the queue, so by then each region
            // reachable from the start has been compared. A tie keeps the region closed first.
            if (h < nearestH) { nearestH = h; nearest = current; }
            var reg = regions[current];
            for (int p = reg.FirstPortal, end = reg.FirstPortal + reg.PortalCount; p < end; p++)
            {
                ref readonly var portal = ref portals[p];
                int next = portal.Neighbor;
                if (_closedStamp[next] == stamp) continue;
                var through = CrossingPoint(here, goal, portal);
                float g = _g[current] + Vector2.Distance(here, through);
                // The stamp is tested first because _g[next] may still hold a cost from an earlier
                // query.
                if (_openStamp[next] == stamp && g >= _g[next]) continue;
                _openStamp[next] = stamp;
                _g[next] = g;
                _parent[next] = current;
                _parentPortal[next] = p;
                _entry[next] = through;
                _open.Enqueue(next, g + Vector2.Distance(through, goal));
            }
        }
        return nearest;
    }

    private static float DistanceToRegion(Vector2 p, in NavRegion r)
    {
        // Each axis gives 0 between the bounds, so a point inside the rectangle is at distance 0.
        // For bounds 0..4 on both axes, the point (7, 8) gives dx = 3, dz = 4 and a distance of 5.
        float dx = MathF.Max(0f, MathF.Max(r.MinX - p.X, p.X - r.MaxX));
        float dz = MathF.Max(0f, MathF.Max(r.MinZ - p.Y, p.Y - r.MaxZ));
        return MathF.Sqrt(dx * dx + dz * dz);
    }

    /// <summary>The point of a portal on the way from <paramref name="from"/> towards <paramref name="goal"/>.</summary>
    private static Vector2 CrossingPoint(Vector2 from, Vector2 goal, in NavPortal portal)
    {
        var a = new Vector2(portal.LeftX, portal.LeftZ);
        var b = new Vector2(portal.RightX, portal.RightZ);
        var ab = b - a;
        var d = goal - from;
        float denom = Cross(d, ab);
        if (MathF.Abs(denom) > 1e-9f)
        {
            // Solves from + s * d = a + t * ab for t. With from (0, 0), goal (4, 0), a (2, 1) and
            // b (2, -1), denom is -8 and the numerator -4, so t = 0.5 and the crossing is (2, 0).
            float t = Cross(a - from, d) / denom;
            if (t >= 0f && t <= 1f) return a + ab * t;
        }
        // The straight line is parallel to the portal or misses it, so the path bends round
        // whichever end makes the shorter detour.
        float viaA = Vector2.Distance(from, a) + Vector2.Distance(a, goal);
        float viaB = Vector2.Distance(from, b) + Vector2.Distance(b, goal);
        return viaA <= viaB ? a : b;
    }

    private static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;

    private void BuildPortalChain(int last)
    {
        _portalChain.Clear();
        // Search gives the start region a parent portal of -1, which ends this walk. When the last
        // region is the start itself, the chain stays empty and the path is a straight line.
        for (int r = last; _parentPortal[r] >= 0; r = _parent[r]) _portalChain.Add(_parentPortal[r]);
        _portalChain.Reverse();
    }

    /// <summary>The simple stupid funnel algorithm (Mononen) over the portal chain.</summary>
    private void StringPull(Vector2 start, Vector2 end)
    {
        _left.Clear(); _right.Clear(); _corners2D.Clear();
        // Start and end go in as portals of no width, so the loop below needs no special case for
        // either.
        _left.Add(start); _right.Add(start);
        foreach (int p in _portalChain)
        {
            var portal = _mesh.Portals[p];
            var l = new Vector2(portal.LeftX, portal.LeftZ);
            var r = new Vector2(portal.RightX, portal.RightZ);
            // Corners keep a little off the mesh's edge, so the legs between them stay on walkable cells.
            float length = Vector2.Distance(l, r);
            // The quarter-length cap keeps the two insets from meeting: a portal 0.4 long is cut
            // by 0.1 at each end and keeps 0.2, while one 2 long loses the full 0.15 twice.
            float inset = MathF.Min(PortalInset, 0.25f * length);
            var along = length > 1e-6f ? (r - l) / length : Vector2.Zero;
            _left.Add(l + along * inset);
            _right.Add(r - along * inset);
        }
        _left.Add(end); _right.Add(end);

        var apex = start; var left = start; var right = start;
        int apexIndex = 0, leftIndex = 0, rightIndex = 0;
        _corners2D.Add(start);
        for (int i = 1; i < _left.Count; i++)
        {
            var l = _left[i]; var r = _right[i];
            if (TriArea2(apex, right, r) <= 0f)
            {
                // An apex equal to this side means the funnel has no width there yet, so the point
                // is taken as it is. Otherwise the right side may narrow only until it would cross
                // the left one, at which moment the left point becomes a corner.
                if (apex == right || TriArea2(apex, left, r) > 0f) { right = r; rightIndex = i; }
                else
                {
                    _corners2D.Add(left);
                    apex = left; apexIndex = leftIndex;
                    left = right = apex; leftIndex = rightIndex = apexIndex;
                    // The scan resumes just after the portal that supplied the new apex, since the
                    // loop's i++ still runs. Portals already passed are looked at again from
                    // there.
                    i = apexIndex;
                    continue;
                }
            }
            if (TriArea2(apex, left, l) >= 0f)
            {
                if (apex == left || TriArea2(apex, right, l) < 0f) { left = l; leftIndex = i; }
                else
                {
                    _corners2D.Add(right);
                    apex = right; apexIndex = rightIndex;
                    left = right = apex; leftIndex = rightIndex = apexIndex;
                    i = apexIndex;
                    continue;
                }
            }
        }
        // The end may already be the last corner and is not repeated then. When start and end
        // coincide it is added all the same, because FindPath counts on two points.
        if (_corners2D[^1] != end) _corners2D.Add(end);
        else if (_corners2D.Count == 1) _corners2D.Add(end);
    }

    private static float TriArea2(Vector2 a, Vector2 b, Vector2 c)
    {
        // Positive when c lies to the right of the line from a to b: a (0, 0), b (0, 1), c (1, 1)
        // gives 1. StringPull's comparisons depend on this sign.
        float abx = b.X - a.X, abz = b.Y - a.Y, acx = c.X - a.X, acz = c.Y - a.Y;
        return acx * abz - abx * acz;
    }

    /// <summary>A corner lies on a cell boundary; it takes the height of the highest walkable cell touching it.</summary>
    private float CornerHeight(Vector2 c)
    {
        var f = _mesh.Field;
        // Probing a quarter cell out on both diagonals lands in each of the four cells around a
        // grid corner. With no walkable cell among them the height falls back to 0.
        float eps = 0.25f * f.CellSize, best = float.NegativeInfinity;
        for (int dz = -1; dz <= 1; dz += 2)
            for (int dx = -1; dx <= 1; dx += 2)
            {
                int x = f.CellX(c.X + dx * eps), z = f.CellZ(c.Y + dz * eps);
                if (!f.InBounds(x, z)) continue;
                int cell = f.Index(x, z);
                if (f.Walkable[cell] && f.Heights[cell] > best) best = f.Heights[cell];
            }
        return float.IsNegativeInfinity(best) ? 0f : best;
    }

    private int NextStamp()
    {
        // Raising the stamp makes old marks invalid without clearing the arrays. Stamps in use
        // start at 1, so zeroed entries read as unvisited, also after the reset here.
        if (++_stamp == int.MaxValue)
        {
            Array.Clear(_openStamp); Array.Clear(_closedStamp);
            _stamp = 1;
        }
        return _stamp;
    }
}
