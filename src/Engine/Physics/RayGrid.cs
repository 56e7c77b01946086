using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace CityRush.Engine;

/// <summary>
/// A uniform grid of columns over the XZ plane for ray casts: each column lists the shapes whose bounds reach
/// it. A ray walks the columns it crosses, nearest first, and stops once its best hit is nearer than the next
/// column. Static shapes are kept up to date as they come, go and move; moving bodies are re-listed after
/// each step. Shapes too large for the grid (the ground) are tested by every ray.
/// </summary>
internal sealed class RayGrid
{
    private const float CellSize = 8f;
    private const int Cells = 512;
    private const float Origin = -Cells * CellSize / 2f;
    private const int MaxCellsPerShape = 256;

    private readonly List<RigidBodyShape>?[] _static = new List<RigidBodyShape>?[Cells * Cells];
    private readonly List<RigidBodyShape>?[] _moving = new List<RigidBodyShape>?[Cells * Cells];
    private const int MovingListCapacity = 16;
    private readonly List<int> _movingCells = new(256);
    private readonly Stack<List<RigidBodyShape>> _spareLists = new();
    private int _movingListsMade;
    private readonly List<RigidBodyShape> _largeStatic = new();
    private readonly List<RigidBodyShape> _largeMoving = new();
    private readonly Dictionary<RigidBodyShape, (int x0, int z0, int x1, int z1)> _placed = new(ReferenceEqualityComparer.Instance);
    private int _stamp;

    /// <summary>Whether a ray from this point starts over the grid.</summary>
    public static bool Contains(JVector p)
    {
        float gx = (p.X - Origin) / CellSize, gz = (p.Z - Origin) / CellSize;
        return gx >= 0f && gz >= 0f && gx < Cells && gz < Cells;
    }

    /// <summary>Whether the lists of moving shapes must be rebuilt before the next ray.</summary>
    public bool MovingDirty { get; set; } = true;

    public void AddStatic(RigidBodyShape shape)
    {
        var range = Range(shape.WorldBoundingBox);
        if (range is not { } r) { _largeStatic.Add(shape); _placed[shape] = (-1, -1, -1, -1); return; }
        _placed[shape] = r;
        for (int z = r.z0; z <= r.z1; z++)
            for (int x = r.x0; x <= r.x1; x++)
                (_static[z * Cells + x] ??= new List<RigidBodyShape>(2)).Add(shape);
    }

    public void RemoveStatic(RigidBodyShape shape)
    {
        if (!_placed.Remove(shape, out var r)) return;
        if (r.x0 < 0) { _largeStatic.Remove(shape); return; }
        for (int z = r.z0; z <= r.z1; z++)
            for (int x = r.x0; x <= r.x1; x++)
                _static[z * Cells + x]?.Remove(shape);
    }

    public void MoveStatic(RigidBodyShape shape)
    {
        RemoveStatic(shape);
        AddStatic(shape);
    }

    /// <summary>Lists the shapes of the moving bodies afresh.</summary>
    public void RebuildMoving(IReadOnlyList<PhysicsBody> movers)
    {
        // Cell lists go back to a pool: bodies wander into new cells all the time, and a list per cell
        // ever visited would keep allocating for as long as they do.
        foreach (int cell in _movingCells)
        {
            var used = _moving[cell]!;
            used.Clear();
            _spareLists.Push(used);
            _moving[cell] = null;
        }
        _movingCells.Clear();
        _largeMoving.Clear();
        for (int i = 0; i < movers.Count; i++)
            foreach (var c in movers[i].Colliders)
                foreach (var shape in c.Shapes!)
                {
                    if (Range(shape.WorldBoundingBox) is not { } r) { _largeMoving.Add(shape); continue; }
                    for (int z = r.z0; z <= r.z1; z++)
                        for (int x = r.x0; x <= r.x1; x++)
                        {
                            int cell = z * Cells + x;
                            var list = _moving[cell];
                            if (list == null)
                            {
                                if (_spareLists.Count == 0) MakeSpareLists();
                                list = _moving[cell] = _spareLists.Pop();
                                _movingCells.Add(cell);
                            }
                            list.Add(shape);
                        }
                }
        MovingDirty = false;
    }

    // The pool grows by doubling, so the few growths happen early (the first rebuild after a load) rather
    // than each time traffic first spreads over one more column; roomy lists rarely have to grow either.
    private void MakeSpareLists()
    {
        int count = Math.Max(64, _movingListsMade);
        for (int i = 0; i < count; i++) _spareLists.Push(new List<RigidBodyShape>(MovingListCapacity));
        _movingListsMade += count;
    }

    /// <summary>
    /// The nearest hit of an accepted shape along the ray, or false. <paramref name="lambda"/> starts as the
    /// ray's length. Shapes the ray starts inside are not hit.
    /// </summary>
    public bool Cast(JVector origin, JVector dir, ref float lambda, Func<RigidBodyShape, bool> accepts, out RigidBodyShape? hit, out JVector normal)
    {
        hit = null;
        normal = default;
        int stamp = ++_stamp;
        foreach (var s in _largeStatic) Test(s, origin, dir, ref lambda, accepts, stamp, ref hit, ref normal);
        foreach (var s in _largeMoving) Test(s, origin, dir, ref lambda, accepts, stamp, ref hit, ref normal);

        float gx = (origin.X - Origin) / CellSize, gz = (origin.Z - Origin) / CellSize;
        int cx = (int)MathF.Floor(gx), cz = (int)MathF.Floor(gz);
        if ((uint)cx >= Cells || (uint)cz >= Cells) return hit is not null;
        int stepX = dir.X > 0f ? 1 : -1, stepZ = dir.Z > 0f ? 1 : -1;
        float ax = MathF.Abs(dir.X), az = MathF.Abs(dir.Z);
        float deltaX = ax > 1e-9f ? CellSize / ax : float.MaxValue;
        float deltaZ = az > 1e-9f ? CellSize / az : float.MaxValue;
        float nextX = ax > 1e-9f ? ((stepX > 0 ? cx + 1 - gx : gx - cx) * CellSize) / ax : float.MaxValue;
        float nextZ = az > 1e-9f ? ((stepZ > 0 ? cz + 1 - gz : gz - cz) * CellSize) / az : float.MaxValue;
        float entered = 0f;
        while (entered < lambda)
        {
            int cell = cz * Cells + cx;
            if (_static[cell] is { Count: > 0 } statics)
                foreach (var s in statics) Test(s, origin, dir, ref lambda, accepts, stamp, ref hit, ref normal);
            if (_moving[cell] is { Count: > 0 } moving)
                foreach (var s in moving) Test(s, origin, dir, ref lambda, accepts, stamp, ref hit, ref normal);
            float exit = MathF.Min(nextX, nextZ);
            if (lambda <= exit) break;
            if (nextX < nextZ) { cx += stepX; entered = nextX; nextX += deltaX; }
            else { cz += stepZ; entered = nextZ; nextZ += deltaZ; }
            if ((uint)cx >= Cells || (uint)cz >= Cells) break;
        }
        return hit is not null;
    }

    private static void Test(RigidBodyShape s, JVector origin, JVector dir, ref float lambda, Func<RigidBodyShape, bool> accepts,
        int stamp, ref RigidBodyShape? hit, ref JVector normal)
    {
        var owned = (IColliderShape)s;
        if (owned.RayStamp == stamp) return;
        owned.RayStamp = stamp;
        if (!EntersBefore(s.WorldBoundingBox, origin, dir, lambda) || !accepts(s)) return;
        if (!s.RayCast(origin, dir, out var n, out float l) || l >= lambda) return;
        if (l <= 0f && n.X == 0f && n.Y == 0f && n.Z == 0f) return;
        lambda = l;
        hit = s;
        normal = n;
    }

    private static bool EntersBefore(in JBoundingBox box, JVector o, JVector d, float limit)
    {
        float near = 0f, far = limit;
        return Slab(box.Min.X, box.Max.X, o.X, d.X, ref near, ref far)
            && Slab(box.Min.Y, box.Max.Y, o.Y, d.Y, ref near, ref far)
            && Slab(box.Min.Z, box.Max.Z, o.Z, d.Z, ref near, ref far);
    }

    private static bool Slab(float min, float max, float o, float d, ref float near, ref float far)
    {
        if (MathF.Abs(d) < 1e-12f) return o >= min && o <= max;
        float inv = 1f / d;
        float t1 = (min - o) * inv, t2 = (max - o) * inv;
        if (t1 > t2) (t1, t2) = (t2, t1);
        if (t1 > near) near = t1;
        if (t2 < far) far = t2;
        return near <= far;
    }

    /// <summary>The columns a box covers; null when it lies outside the grid or covers too many of them.</summary>
    private static (int x0, int z0, int x1, int z1)? Range(in JBoundingBox box)
    {
        int x0 = (int)MathF.Floor((box.Min.X - Origin) / CellSize), x1 = (int)MathF.Floor((box.Max.X - Origin) / CellSize);
        int z0 = (int)MathF.Floor((box.Min.Z - Origin) / CellSize), z1 = (int)MathF.Floor((box.Max.Z - Origin) / CellSize);
        if (x0 < 0 || z0 < 0 || x1 >= Cells || z1 >= Cells) return null;
        if ((long)(x1 - x0 + 1) * (z1 - z0 + 1) > MaxCellsPerShape) return null;
        return (x0, z0, x1, z1);
    }
}
