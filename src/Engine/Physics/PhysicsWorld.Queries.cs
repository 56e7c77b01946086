/*
 * Answers ray, sweep and overlap questions about the physics world. Each query stores its filter
 * settings through BeginQuery, and Accepts then reads them for each candidate, either directly or
 * through the delegates that InitializeQueries makes. Nearest-hit rays go through CastRay, which
 * picks the ray grid or WalkTree by where the ray starts, while sweeps go to the dynamic tree with
 * the same filter. The remaining queries gather candidates from the tree by ray or box and then
 * test each shape exactly. Because the filter fields and scratch collections are shared, one query
 * must finish before the next begins, and InitializeQueries must have run before the first cast.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.Intrinsics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace CityRush.Engine;

/// <summary>Ray casts, sweeps and overlaps against the dynamic tree. Queries see the world as of the last step.</summary>
public sealed partial class PhysicsWorld
{
    /// <summary>
    /// Cleared before each fill, so what it holds between queries is only leftover references.
    /// </summary>
    private readonly List<IDynamicTreeProxy> _queryCandidates = new();
    /// <summary>
    /// Colliders already reported by the running OverlapSphere, so that one built from several
    /// shapes is returned once.
    /// </summary>
    private readonly HashSet<Collider> _queryFound = new();
    /// <summary>
    /// Its radius is overwritten by each OverlapSphere call; the 1 given here is never used for a
    /// test.
    /// </summary>
    private readonly SphereShape _probeSphere = new(1f);
    /// <summary>
    /// Pending nodes of WalkTree, each with the distance at which the ray enters its box. It
    /// doubles when full and keeps the larger size for later rays.
    /// </summary>
    private (int node, float entry)[] _rayStack = new (int, float)[64];
    /// <summary>
    /// Kept in a field so that casts reuse one delegate instead of allocating one per call. It
    /// reads the current filter fields each time it runs.
    /// </summary>
    private Func<RigidBodyShape, bool> _acceptsShape = null!;
    private DynamicTree.SweepCastFilterPre _sweepPre = null!;
    private DynamicTree.SweepCastFilterPost _sweepPost = null!;

    // The filter state of the query running now (queries are single-threaded, like the rest of the frame).
    private int _queryMask;
    private bool _queryTriggers;
    private PhysicsBody? _queryIgnoreBody;
    /// <summary>
    /// The controller of the ignored body, if it has one. Accepts uses it to honour that
    /// controller's ignored collider pairs as well.
    /// </summary>
    private Collider? _queryLayerOf;

    /// <summary>The query scratch lists hold the last query's colliders; a scene that goes takes them along.</summary>
    protected internal override void SceneUnloading(Scene scene)
    {
        _queryCandidates.Clear();
        _queryFound.Clear();
        _queryIgnoreBody = null;
        _queryLayerOf = null;
    }

    private void InitializeQueries()
    {
        // The delegates capture this world, not a particular query, so they stay valid while
        // BeginQuery changes the settings behind them.
        _acceptsShape = shape => Accepts(shape);
        _sweepPre = proxy => Accepts(proxy);
        // Only results with travel above zero count, so a shape reported at distance 0 does not
        // block the sweep from finding others further on.
        _sweepPost = result => result.Lambda > 0f;
    }

    /// <summary>
    /// The direction is normalized first, so its length does not matter and the ray parameter is a
    /// distance. From (0,2,0) along (0,-3,0), a floor at height 0 gives distance 2 and point
    /// (0,0,0). On false, hit stays at its default.
    /// </summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = Physics.DefaultRaycastLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
    {
        hit = default;
        var dir = Vec3.Normalized(direction);
        // Written as a negated comparison so that a NaN distance is refused together with zero and
        // negative ones.
        if (dir == Vector3.Zero || !(maxDistance > 0f)) return false;
        BeginQuery(layerMask, triggers, null);
        if (!CastRay(origin.ToJ(), dir.ToJ(), maxDistance, out var shape, out var normal, out float lambda)) return false;
        hit = new RaycastHit { Point = origin + dir * lambda, Normal = normal.ToV(), Distance = lambda, Collider = shape.Collider };
        return true;
    }

    /// <summary>
    /// Returns one hit per collider, nearest first, and an empty array when the direction or
    /// distance is unusable.
    /// </summary>
    public RaycastHit[] RaycastAll(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity,
        int layerMask = Physics.DefaultRaycastLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
    {
        CollectRayHits(origin, direction, maxDistance, layerMask, triggers);
        var hits = _rayHits.ToArray();
        // The hits are cleared once copied, so the scratch list does not keep colliders alive
        // until the next ray.
        _rayHits.Clear();
        return hits;
    }

    /// <summary>Like <see cref="RaycastAll"/>, into <paramref name="results"/> (nearest first); the number of hits stored.</summary>
    public int RaycastNonAlloc(Vector3 origin, Vector3 direction, RaycastHit[] results, float maxDistance = float.PositiveInfinity,
        int layerMask = Physics.DefaultRaycastLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
    {
        CollectRayHits(origin, direction, maxDistance, layerMask, triggers);
        // The list is already sorted, so a short array drops the farthest hits: with 5 hits and
        // room for 3, the 3 nearest are stored. Slots past the returned count keep their old
        // contents.
        int count = Math.Min(results.Length, _rayHits.Count);
        _rayHits.CopyTo(0, results, 0, count);
        _rayHits.Clear();
        return count;
    }

    /// <summary>
    /// Empty between queries, because CollectRayHits clears it again after copying the values out.
    /// </summary>
    private readonly Dictionary<Collider, RaycastHit> _rayBest = new();
    private readonly List<RaycastHit> _rayHits = new();

    /// <summary>The nearest hit on each collider along the ray into <see cref="_rayHits"/>, nearest first.</summary>
    private void CollectRayHits(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, QueryTriggerInteraction triggers)
    {
        _rayHits.Clear();
        var dir = Vec3.Normalized(direction);
        if (dir == Vector3.Zero || !(maxDistance > 0f)) return;
        BeginQuery(layerMask, triggers, null);
        var o = origin.ToJ();
        var d = dir.ToJ();
        _queryCandidates.Clear();
        // The tree is asked for the whole ray without a distance limit, so maxDistance has to be
        // checked for each shape below.
        _world.DynamicTree.Query(_queryCandidates, o, d);
        var best = _rayBest;
        best.Clear();
        foreach (var proxy in _queryCandidates)
        {
            if (!Accepts(proxy) || proxy is not RigidBodyShape s) continue;
            if (!s.RayCast(o, d, out var normal, out float lambda) || lambda > maxDistance) continue;
            // A zero distance together with a zero normal is treated as a ray that starts inside
            // the shape, and is not a hit.
            if (lambda <= 0f && IsZero(normal)) continue;
            var c = ((IColliderShape)s).Collider;
            // A collider may own several shapes, and only its nearest hit is kept. With 4 already
            // known, a hit at 6 is skipped and one at 3 replaces it.
            if (best.TryGetValue(c, out var known) && known.Distance <= lambda) continue;
            best[c] = new RaycastHit { Point = origin + dir * lambda, Normal = normal.ToV(), Distance = lambda, Collider = c };
        }
        _rayHits.AddRange(best.Values);
        best.Clear();
        _rayHits.Sort(static (a, b) => a.Distance.CompareTo(b.Distance));
    }

    /// <summary>
    /// Returns each overlapping collider once, in the order the tree reports them, not by distance.
    /// A negative or NaN radius gives an empty array, while zero is allowed and acts as a point
    /// test.
    /// </summary>
    public Collider[] OverlapSphere(Vector3 position, float radius, int layerMask = Physics.AllLayers,
        QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
    {
        if (!(radius >= 0f)) return Array.Empty<Collider>();
        BeginQuery(layerMask, triggers, null);
        var center = position.ToJ();
        var extent = new JVector(radius);
        var box = new JBoundingBox(center - extent, center + extent);
        _queryCandidates.Clear();
        _world.DynamicTree.Query(_queryCandidates, box);
        _queryFound.Clear();
        var result = new List<Collider>();
        // A radius of 0 becomes 0.0001 here, so the probe still has some volume for the narrow
        // phase to test.
        _probeSphere.Radius = MathF.Max(radius, 1e-4f);
        foreach (var proxy in _queryCandidates)
        {
            if (!Accepts(proxy) || proxy is not RigidBodyShape s) continue;
            var c = ((IColliderShape)s).Collider;
            // A collider is remembered only after one of its shapes overlaps, so a miss on the
            // first shape does not hide a hit on the second.
            if (_queryFound.Contains(c)) continue;
            var body = s.RigidBody;
            if (!NarrowPhase.Overlap(_probeSphere, s, JQuaternion.Identity, body.Orientation, center, body.Position)) continue;
            _queryFound.Add(c);
            result.Add(c);
        }
        return result.ToArray();
    }

    public bool SphereCast(Vector3 origin, float radius, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = Physics.DefaultRaycastLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
    {
        BeginQuery(layerMask, triggers, null);
        return Sweep(SweepShape.Sphere, radius, 0f, Quaternion.Identity, origin, direction, maxDistance, out hit);
    }

    /// <summary>Sweeps a capsule (standing along <paramref name="rotation"/>'s up) for the character mover.</summary>
    internal bool CapsuleCast(Vector3 center, float radius, float halfLength, Quaternion rotation, Vector3 direction, float maxDistance,
        int layerMask, PhysicsBody ignore, out RaycastHit hit)
    {
        // Passing the mover's own body as ignored keeps the capsule from hitting the character it
        // is swept for.
        BeginQuery(layerMask, QueryTriggerInteraction.Ignore, ignore);
        return Sweep(SweepShape.Capsule, radius, halfLength, rotation, center, direction, maxDistance, out hit);
    }

    /// <summary>A ray for wheels and characters that skips one body and triggers.</summary>
    internal bool RaycastIgnoring(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, PhysicsBody? ignore, out RaycastHit hit)
    {
        hit = default;
        var dir = Vec3.Normalized(direction);
        if (dir == Vector3.Zero || !(maxDistance > 0f)) return false;
        BeginQuery(layerMask, QueryTriggerInteraction.Ignore, ignore);
        if (!CastRay(origin.ToJ(), dir.ToJ(), maxDistance, out var shape, out var normal, out float lambda)) return false;
        hit = new RaycastHit { Point = origin + dir * lambda, Normal = normal.ToV(), Distance = lambda, Collider = shape.Collider };
        return true;
    }

    /// <summary>Colliders overlapping a capsule, with the push that separates the capsule from each.</summary>
    internal void CapsuleOverlaps(CapsuleShape probe, Vector3 center, Quaternion rotation, int layerMask, PhysicsBody ignore,
        List<(Collider collider, Vector3 normal, float depth)> into)
    {
        // The caller's list is emptied first, so it can be reused from call to call and afterwards
        // holds only this result.
        into.Clear();
        BeginQuery(layerMask, QueryTriggerInteraction.Ignore, ignore);
        var pos = center.ToJ();
        var ori = rotation.ToJ();
        probe.CalculateBoundingBox(ori, pos, out var box);
        _queryCandidates.Clear();
        _world.DynamicTree.Query(_queryCandidates, box);
        foreach (var proxy in _queryCandidates)
        {
            if (!Accepts(proxy) || proxy is not RigidBodyShape s) continue;
            var body = s.RigidBody;
            // The probe is passed as the first shape, which fixes the sign of the normal; swapping
            // the two would turn the push around. Colliders are not merged here, so one with
            // several shapes can be added several times.
            if (!NarrowPhase.MprEpa(probe, s, ori, body.Orientation, pos, body.Position, out _, out _, out var normal, out float penetration)) continue;
            if (penetration <= 0f) continue;
            into.Add((((IColliderShape)s).Collider, normal.ToV(), penetration));
        }
    }

    /// <summary>The nearest accepted hit along a ray; shapes the ray starts inside are not hit.</summary>
    private bool CastRay(JVector origin, JVector dir, float maxDistance, out IColliderShape hitShape, out JVector hitNormal, out float hitLambda)
    {
        // Only the start point decides between grid and tree.
        if (RayGrid.Contains(origin))
        {
            // The moving part of the grid is rebuilt by the first ray that needs it after a step
            // marked it dirty, not by the step itself.
            if (_rayGrid.MovingDirty) _rayGrid.RebuildMoving(_movers);
            // Goes in as the distance limit and comes back as the hit distance, so callers may
            // read it as a distance only when the result is true. Infinity is replaced by the
            // largest finite float.
            hitLambda = float.IsPositiveInfinity(maxDistance) ? float.MaxValue : maxDistance;
            bool hit = _rayGrid.Cast(origin, dir, ref hitLambda, _acceptsShape, out var shape, out hitNormal);
            hitShape = (IColliderShape)shape!;
            return hit;
        }
        return WalkTree(origin, dir, maxDistance, out hitShape, out hitNormal, out hitLambda);
    }

    /// <summary>
    /// The nearest accepted hit along a ray by a front-to-back walk of the dynamic tree that skips boxes beyond
    /// the best hit so far (for rays starting outside the grid).
    /// </summary>
    private bool WalkTree(JVector origin, JVector dir, float maxDistance, out IColliderShape hitShape, out JVector hitNormal, out float hitLambda)
    {
        // Stays null on a miss, so callers must check the result before they use the shape.
        hitShape = null!;
        hitNormal = default;
        hitLambda = float.IsPositiveInfinity(maxDistance) ? float.MaxValue : maxDistance;
        var tree = _world.DynamicTree;
        var nodes = tree.Nodes;
        int root = tree.Root;
        if (root < 0 || root >= nodes.Length) return false;
        var from = Vector128.Create(origin.X, origin.Y, origin.Z, 0f);
        var inverse = Vector128.Create(Inverse(dir.X), Inverse(dir.Y), Inverse(dir.Z), 0f);
        float entry = Entry(nodes[root].ExpandedBox, from, inverse);
        // Entry reports a miss as float.MaxValue, and hitLambda is never above that, so this one
        // comparison rejects both missed boxes and boxes that are too far away.
        if (entry >= hitLambda) return false;
        bool found = false;
        int top = 0;
        _rayStack[top++] = (root, entry);
        while (top > 0)
        {
            var (index, t) = _rayStack[--top];
            // The best hit may have come closer since this node was pushed. A box entered at 12 is
            // dropped here once a hit at 9 is known.
            if (t >= hitLambda) continue;
            ref readonly var node = ref nodes[index];
            if (node.IsLeaf)
            {
                if (node.Proxy is not RigidBodyShape shape || !Accepts(shape)) continue;
                // The comparison is strict about ties: a shape at exactly the best distance so far
                // does not replace the earlier one.
                if (!shape.RayCast(origin, dir, out var normal, out float lambda) || lambda >= hitLambda) continue;
                if (lambda <= 0f && IsZero(normal)) continue;
                hitShape = (IColliderShape)shape;
                hitNormal = normal;
                hitLambda = lambda;
                found = true;
                continue;
            }
            float left = Entry(nodes[node.Left].ExpandedBox, from, inverse);
            float right = Entry(nodes[node.Right].ExpandedBox, from, inverse);
            // At most two children are pushed per node, so room for two is enough to make the
            // writes below stay in range.
            if (top + 2 > _rayStack.Length) Array.Resize(ref _rayStack, _rayStack.Length * 2);
            // Push the farther child first so the nearer one is walked first.
            if (left <= right)
            {
                if (right < hitLambda) _rayStack[top++] = (node.Right, right);
                if (left < hitLambda) _rayStack[top++] = (node.Left, left);
            }
            else
            {
                if (left < hitLambda) _rayStack[top++] = (node.Left, left);
                if (right < hitLambda) _rayStack[top++] = (node.Right, right);
            }
        }
        return found;
    }

    /// <summary>Distance along the ray to where it enters the box (0 from inside); float.MaxValue when it misses.</summary>
    private static float Entry(in TreeBox box, Vector128<float> origin, Vector128<float> inverse)
    {
        ref var b = ref Unsafe.AsRef(in box);
        // Gives the distances to the two planes of each axis. For a ray from 0 along +X and a box
        // spanning X 5 to 7 and Y and Z -1 to 1, X gives 5 and 7 while Y and Z give about -1e20
        // and 1e20, so the result is 5. With Y spanning 2 to 3 instead, near is about 2e20, beyond
        // far at 7, and the box is missed.
        var t1 = (b.VectorMin - origin) * inverse;
        var t2 = (b.VectorMax - origin) * inverse;
        // Sorting the planes per axis lets the same code serve rays that run in the negative
        // direction.
        var low = Vector128.Min(t1, t2);
        var high = Vector128.Max(t1, t2);
        // The floor of 0 yields 0 from inside the box. It also rejects boxes behind the ray, whose
        // far value is negative and so below near.
        float near = MathF.Max(MathF.Max(low.GetElement(0), low.GetElement(1)), MathF.Max(low.GetElement(2), 0f));
        float far = MathF.Min(MathF.Min(high.GetElement(0), high.GetElement(1)), high.GetElement(2));
        return far >= near ? near : float.MaxValue;
    }

    /// <summary>1/x, with a huge finite value for 0 so the slab test never meets infinity times zero.</summary>
    private static float Inverse(float x) => MathF.Abs(x) > 1e-20f ? 1f / x : MathF.CopySign(1e20f, x);

    private enum SweepShape { Sphere, Capsule }

    /// <summary>
    /// Shared by both sweeps. BeginQuery must have run first, since the tree calls back into
    /// Accepts through the filter delegates. A radius of zero or less, or NaN, returns false.
    /// </summary>
    private bool Sweep(SweepShape kind, float radius, float halfLength, Quaternion rotation, Vector3 origin, Vector3 direction,
        float maxDistance, out RaycastHit hit)
    {
        hit = default;
        var dir = Vec3.Normalized(direction);
        if (dir == Vector3.Zero || !(maxDistance > 0f) || !(radius > 0f)) return false;
        var tree = _world.DynamicTree;
        var o = origin.ToJ();
        var d = dir.ToJ();
        var ori = rotation.ToJ();
        // The tree gets a finite limit of 10,000,000 in place of infinity.
        float limit = float.IsPositiveInfinity(maxDistance) ? 1e7f : maxDistance;
        bool found = kind == SweepShape.Sphere
            ? tree.SweepCastSphere(radius, o, d, limit, _sweepPre, _sweepPost, out var proxy, out _, out var pointB, out var normal, out float lambda)
            : tree.SweepCastCapsule(radius, halfLength, ori, o, d, limit, _sweepPre, _sweepPost, out proxy, out _, out pointB, out normal, out lambda);
        if (!found || proxy is not IColliderShape shape) return false;
        var n = Vec3.Normalized(normal.ToV());
        // Turns the normal to face against the motion. A downward sweep with normal (0,-1,0) has a
        // dot product of 1, so the normal becomes (0,1,0).
        if (Vector3.Dot(n, dir) > 0f) n = -n;
        hit = new RaycastHit { Point = pointB.ToV(), Normal = n, Distance = lambda, Collider = shape.Collider };
        return true;
    }

    /// <summary>
    /// Must come before any tree lookup or Accepts call of a query. It sets all four filter fields,
    /// so nothing of the previous query's filter carries over.
    /// </summary>
    private void BeginQuery(int layerMask, QueryTriggerInteraction triggers, PhysicsBody? ignore)
    {
        RehomeColliders();
        _queryMask = layerMask;
        // An explicit Collide wins over the world setting, UseGlobal follows QueriesHitTriggers,
        // and any other value leaves triggers out.
        _queryTriggers = triggers == QueryTriggerInteraction.Collide || (triggers == QueryTriggerInteraction.UseGlobal && QueriesHitTriggers);
        _queryIgnoreBody = ignore;
        _queryLayerOf = ignore?.Controller;
    }

    /// <summary>
    /// Decides whether a proxy counts for the running query. Proxies that carry no collider are
    /// refused.
    /// </summary>
    private bool Accepts(IDynamicTreeProxy proxy)
    {
        if (proxy is not IColliderShape { Collider: var c }) return false;
        // The layer number picks one bit of the mask: layer 3 is bit value 8, so mask 9 lets it
        // through and mask 1 does not.
        if ((_queryMask & (1 << c.GameObject.Layer)) == 0) return false;
        if (c.IsTrigger && !_queryTriggers) return false;
        if (_queryIgnoreBody is not null && ReferenceEquals(c.Body, _queryIgnoreBody)) return false;
        // A collider without an attached rigidbody does not match this pattern and passes on to
        // the last test.
        if (c.AttachedRigidbody is { DetectCollisions: false }) return false;
        return _queryLayerOf is null || !AreIgnored(_queryLayerOf, c);
    }

    private static bool IsZero(JVector v) => v.X == 0f && v.Y == 0f && v.Z == 0f;
}
