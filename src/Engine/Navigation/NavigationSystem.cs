/*
 * Keeps the baked mesh with its pathfinder and drives the registered agents. Reading Data bakes on
 * demand, and Clear drops the result so that the next read bakes again. Each Update sorts the
 * agents into a grid of square cells before ticking them, because Avoidance and Separation find
 * neighbours only through that grid. Path queries snap both ends to the mesh and then hand over to
 * the pathfinder.
 */
using System.Numerics;

namespace CityRush.Engine;

/// <summary>
/// The engine's navigation: the baked mesh of the active scene (baked on first use after a scene loads, or by
/// <see cref="NavMesh.Bake"/>) and the agents, which move every frame after the behaviours' Update.
/// </summary>
public sealed class NavigationSystem : EngineSystem
{
    /// <summary>
    /// Lookups scan a 3 by 3 block of cells, which reaches at least this far from a position on
    /// each side.
    /// </summary>
    private const float NeighborCell = 2f;

    private readonly List<NavMeshAgent> _agents = new();
    private readonly Dictionary<(int, int), List<NavMeshAgent>> _grid = new();
    private readonly Stack<List<NavMeshAgent>> _spareLists = new();
    private NavMeshData? _data;
    private NavPathfinder? _pathfinder;
    /// <summary>
    /// Kept apart from _data because a bake can yield null; without it, an empty result would be
    /// baked again on each read of Data.
    /// </summary>
    private bool _baked;

    public NavMeshBuildSettings Settings { get; set; } = new();

    public bool IsBaked => _baked;

    /// <summary>Number of regions (convex walkable rectangles) in the baked mesh.</summary>
    public int RegionCount => _data?.Regions.Length ?? 0;

    public static NavigationSystem Current => Engine.Current.GetSystem<NavigationSystem>();

    internal static NavigationSystem Of(GameObject go) => go.Engine.GetSystem<NavigationSystem>();

    /// <summary>Bakes the mesh now from the static colliders of the world.</summary>
    public void Bake()
    {
        _data = NavMeshBuilder.Bake(Engine.GetSystem<PhysicsWorld>(), Settings);
        _pathfinder = _data is null ? null : new NavPathfinder(_data);
        _baked = true;
        // MeshChanged must not register or unregister agents, since changing the list during this
        // foreach throws.
        foreach (var agent in _agents) agent.MeshChanged();
    }

    /// <summary>
    /// Agents are not told here; they hear of the change through MeshChanged at the next bake.
    /// </summary>
    public void Clear()
    {
        _data = null;
        _pathfinder = null;
        _baked = false;
    }

    internal NavMeshData? Data
    {
        get
        {
            if (!_baked) Bake();
            return _data;
        }
    }

    protected internal override void SceneLoaded(Scene scene) => Clear();

    protected internal override void Update()
    {
        float dt = Engine.Time.DeltaTime;
        // Returning before Data is read means a scene without agents does not pay for a bake here.
        if (_agents.Count == 0 || dt <= 0f) return;
        if (Data is null) return;
        BuildGrid();
        // An index loop tolerates agents being added or removed during a Tick, where a foreach
        // would throw. An exception is reported per agent, so the rest still move.
        for (int i = 0; i < _agents.Count; i++)
        {
            var agent = _agents[i];
            try { agent.Tick(dt); }
            catch (Exception e) { Engine.ReportException(e, agent); }
        }
    }

    internal void Register(NavMeshAgent agent) => _agents.Add(agent);

    internal void Unregister(NavMeshAgent agent) => _agents.Remove(agent);

    public bool SamplePosition(Vector3 point, float maxDistance, out NavMeshHit hit)
    {
        hit = default;
        var data = Data;
        if (data is null || !data.SamplePosition(point, maxDistance, out var position, out _)) return false;
        hit = new NavMeshHit { Hit = true, Position = position, Distance = Vector3.Distance(point, position), Normal = Vector3.UnitY, Mask = 1 };
        return true;
    }

    /// <summary>
    /// False means there is no mesh or an end could not be snapped, and leaves the path without
    /// corners. True also covers a partial path, so callers must look at Status.
    /// </summary>
    public bool CalculatePath(Vector3 from, Vector3 to, NavMeshPath path)
    {
        path.ClearCorners();
        // Must come before the _pathfinder test, because this read may trigger the bake that
        // creates it.
        var data = Data;
        if (data is null || _pathfinder is null) return false;
        if (!Snap(data, from, out var start, out int startRegion) || !Snap(data, to, out var goal, out int goalRegion)) return false;
        path.Status = _pathfinder.FindPath(start, startRegion, goal, goalRegion, path.CornerList);
        return true;
    }

    /// <summary>The point of the mesh under or nearest to <paramref name="p"/> (within a few metres).</summary>
    internal static bool Snap(NavMeshData data, Vector3 p, out Vector3 onMesh, out int region)
    {
        // A negative region means none was found at the point, so the search widens to 5 units.
        // When one is found, X and Z stay and only the height changes.
        region = data.FindRegion(p);
        if (region >= 0)
        {
            onMesh = new Vector3(p.X, data.HeightAt(p.X, p.Z, region), p.Z);
            return true;
        }
        return data.SamplePosition(p, 5f, out onMesh, out region);
    }

    /// <summary>
    /// A sideways velocity that steers <paramref name="agent"/> past agents just ahead of it, to the side
    /// away from them.
    /// </summary>
    internal Vector3 Avoidance(NavMeshAgent agent, Vector3 position, Vector3 desired)
    {
        float speed = desired.Length();
        if (speed < 1e-3f) return Vector3.Zero;
        var forward = desired / speed;
        var right = new Vector3(forward.Z, 0f, -forward.X);
        var steer = Vector3.Zero;
        int cx = (int)MathF.Floor(position.X / NeighborCell), cz = (int)MathF.Floor(position.Z / NeighborCell);
        for (int dz = -1; dz <= 1; dz++)
            for (int dx = -1; dx <= 1; dx++)
            {
                if (!_grid.TryGetValue((cx + dx, cz + dz), out var list)) continue;
                foreach (var other in list)
                {
                    if (ReferenceEquals(other, agent)) continue;
                    var d = other.NextPosition - position;
                    d.Y = 0f;
                    float ahead = Vector3.Dot(d, forward);
                    float lateral = Vector3.Dot(d, right);
                    float reach = agent.Radius + other.Radius;
                    // Only agents in front count, up to 1.5 beyond touching distance and within
                    // touching distance sideways.
                    if (ahead <= 0f || ahead > reach + 1.5f || MathF.Abs(lateral) > reach) continue;
                    float side = lateral > 0f ? -1f : 1f;
                    // The push grows as the other agent nears the line of travel. At speed 2 and
                    // reach 1, a neighbour 0.25 to the right gives 2 * 0.75 = 1.5 to the left; one
                    // dead ahead gives the full 2 to the right.
                    steer += right * (side * speed * (1f - MathF.Abs(lateral) / reach));
                }
            }
        return steer;
    }

    /// <summary>How far <paramref name="agent"/> overlaps the agents around it, as the push that separates them.</summary>
    internal Vector3 Separation(NavMeshAgent agent, Vector3 position)
    {
        var push = Vector3.Zero;
        int cx = (int)MathF.Floor(position.X / NeighborCell), cz = (int)MathF.Floor(position.Z / NeighborCell);
        for (int dz = -1; dz <= 1; dz++)
            for (int dx = -1; dx <= 1; dx++)
            {
                if (!_grid.TryGetValue((cx + dx, cz + dz), out var list)) continue;
                foreach (var other in list)
                {
                    if (ReferenceEquals(other, agent)) continue;
                    var d = position - other.NextPosition;
                    d.Y = 0f;
                    float reach = agent.Radius + other.Radius;
                    float dist = d.Length();
                    // Agents at practically the same spot are skipped, as there is no direction to
                    // divide out. Otherwise the push equals the overlap: reach 1 at distance 0.75
                    // adds 0.25.
                    if (dist >= reach || dist < 1e-4f) continue;
                    push += d / dist * (reach - dist);
                }
            }
        return push;
    }

    private void BuildGrid()
    {
        // The lists go back to the spare stack before the dictionary is cleared, so later frames
        // reuse them instead of allocating.
        foreach (var list in _grid.Values) { list.Clear(); _spareLists.Push(list); }
        _grid.Clear();
        foreach (var agent in _agents)
        {
            var p = agent.NextPosition;
            // Floor, not a plain cast, keeps cells equal in size across zero: X = -0.5 falls in
            // cell -1, where a cast would give 0. Avoidance and Separation must compute keys the
            // same way.
            var key = ((int)MathF.Floor(p.X / NeighborCell), (int)MathF.Floor(p.Z / NeighborCell));
            if (!_grid.TryGetValue(key, out var list))
            {
                list = _spareLists.Count > 0 ? _spareLists.Pop() : new List<NavMeshAgent>(4);
                _grid[key] = list;
            }
            list.Add(agent);
        }
    }
}
