/*
 * Cuts an eroded heightfield into rectangles of connected cells, records the openings between
 * them, and answers point queries on the result. The constructor fixes the order: cells are
 * assigned to regions first, portals are then found from those assignments, and the buckets are
 * filled last from the finished region array. FindRegion looks up the cell under a point, while
 * SamplePosition searches nearby buckets and uses ClosestPointIn and HeightAt to place the result.
 * SamplePosition writes to a shared stamp array, so calls on one instance must not overlap.
 */
using System.Numerics;

namespace CityRush.Engine;

/// <summary>
/// A baked navigation mesh: the eroded heightfield split into convex rectangles (regions) joined by portals,
/// with a bucket index for nearest-point queries.
/// </summary>
internal sealed class NavMeshData
{
    private const int MaxRegionCells = 64;
    private const int BucketCells = 16;

    public readonly NavHeightfield Field;
    public readonly float MaxClimb;
    public readonly NavRegion[] Regions;
    public readonly NavPortal[] Portals;
    /// <summary>
    /// Region index for each heightfield cell, or -1 for a cell that belongs to none.
    /// </summary>
    private readonly int[] _regionOfCell;
    private readonly int _bucketsX, _bucketsZ;
    private readonly int[][] _buckets;
    /// <summary>
    /// Stamp of the last search that examined each region; comparing it with the current stamp
    /// avoids clearing the array per query.
    /// </summary>
    private readonly int[] _visitStamp;
    private int _stamp;

    public NavMeshData(NavHeightfield field, float maxClimb)
    {
        Field = field;
        MaxClimb = maxClimb;
        _regionOfCell = new int[field.Width * field.Depth];
        // Must come before BuildRegions, which takes a negative entry to mean the cell is still
        // unclaimed; the default 0 would read as region 0.
        Array.Fill(_regionOfCell, -1);
        var regions = BuildRegions();
        var portals = new List<NavPortal>(regions.Count * 4);
        for (int r = 0; r < regions.Count; r++)
        {
            var region = regions[r];
            // Portals are appended region by region to one list, so FirstPortal and PortalCount
            // mark out this region's contiguous slice of Portals.
            region.FirstPortal = portals.Count;
            AddPortals(ref region, portals);
            region.PortalCount = portals.Count - region.FirstPortal;
            regions[r] = region;
        }
        Regions = regions.ToArray();
        Portals = portals.ToArray();
        _visitStamp = new int[Regions.Length];
        // Division rounded up, so leftover cells get a bucket of their own: 1200 cells make 75
        // buckets, 1201 make 76.
        _bucketsX = (field.Width + BucketCells - 1) / BucketCells;
        _bucketsZ = (field.Depth + BucketCells - 1) / BucketCells;
        _buckets = BuildBuckets();
    }

    /// <summary>The region under a point, when the point stands on the mesh (within climb height of it).</summary>
    public int FindRegion(Vector3 p)
    {
        int x = Field.CellX(p.X), z = Field.CellZ(p.Z);
        if (!Field.InBounds(x, z)) return -1;
        int cell = Field.Index(x, z);
        int r = _regionOfCell[cell];
        if (r < 0) return -1;
        // The height tolerance is at least 1 m: a climb of 0.45 gives 1 m, a climb of 0.6 gives
        // 1.2 m.
        return MathF.Abs(Field.Heights[cell] - p.Y) <= MathF.Max(2f * MaxClimb, 1f) ? r : -1;
    }

    /// <summary>Height of the mesh at a point inside a region.</summary>
    public float HeightAt(float x, float z, int region)
    {
        var reg = Regions[region];
        // X1 and Z1 are exclusive. Clamping to the region's own cells keeps a point on its far
        // edge from reading the neighbour's cell.
        int cx = Math.Clamp(Field.CellX(x), reg.X0, reg.X1 - 1), cz = Math.Clamp(Field.CellZ(z), reg.Z0, reg.Z1 - 1);
        return Field.SampleHeight(x, z, Field.Index(cx, cz), MaxClimb);
    }

    /// <summary>The point of a region nearest to <paramref name="p"/>.</summary>
    public Vector3 ClosestPointIn(int region, Vector3 p)
    {
        var reg = Regions[region];
        // Pulls the point 1 mm inside the rectangle, off the border it may share with another
        // region.
        const float inset = 1e-3f;
        float x = Math.Clamp(p.X, reg.MinX + inset, reg.MaxX - inset);
        float z = Math.Clamp(p.Z, reg.MinZ + inset, reg.MaxZ - inset);
        return new Vector3(x, HeightAt(x, z, region), z);
    }

    /// <summary>The nearest point of the mesh within <paramref name="maxDistance"/> of <paramref name="p"/>.</summary>
    public bool SamplePosition(Vector3 p, float maxDistance, out Vector3 position, out int region)
    {
        position = default;
        region = -1;
        // Written as a negated comparison so that NaN is rejected along with negative distances.
        if (Regions.Length == 0 || !(maxDistance >= 0f)) return false;
        // The cap keeps the bucket arithmetic finite when the caller passes an infinite distance;
        // the distance test itself still uses the uncapped value.
        float reach = MathF.Min(maxDistance, 1e6f);
        float span = BucketCells * Field.CellSize;
        // With 0.5 m cells a bucket spans 8 m, so a point 20 m from MinX with a reach of 5 m
        // searches buckets 1 to 3. A reach that misses the grid leaves an empty range and nothing
        // is found.
        int bx0 = Math.Max(0, (int)MathF.Floor((p.X - reach - Field.MinX) / span));
        int bz0 = Math.Max(0, (int)MathF.Floor((p.Z - reach - Field.MinZ) / span));
        int bx1 = Math.Min(_bucketsX - 1, (int)MathF.Floor((p.X + reach - Field.MinX) / span));
        int bz1 = Math.Min(_bucketsZ - 1, (int)MathF.Floor((p.Z + reach - Field.MinZ) / span));
        float best = maxDistance * maxDistance;
        bool found = false;
        int stamp = NextStamp();
        for (int bz = bz0; bz <= bz1; bz++)
            for (int bx = bx0; bx <= bx1; bx++)
                foreach (int r in _buckets[bz * _bucketsX + bx])
                {
                    // A region is listed in each bucket it overlaps, so it can come up more than
                    // once in a search.
                    if (_visitStamp[r] == stamp) continue;
                    _visitStamp[r] = stamp;
                    var q = ClosestPointIn(r, p);
                    float d = Vector3.DistanceSquared(q, p);
                    // Distance is measured in three dimensions, height included, and a point
                    // exactly at maxDistance is accepted.
                    if (d > best) continue;
                    best = d;
                    position = q;
                    region = r;
                    found = true;
                }
        return found;
    }

    private int NextStamp()
    {
        // Stamps start at 1 because 0 marks a region not yet visited. Before the counter can
        // overflow, the array is cleared and counting restarts.
        if (++_stamp == int.MaxValue) { Array.Clear(_visitStamp); _stamp = 1; }
        return _stamp;
    }

    private List<NavRegion> BuildRegions()
    {
        var f = Field;
        var regions = new List<NavRegion>();
        for (int z = 0; z < f.Depth; z++)
            for (int x = 0; x < f.Width; x++)
            {
                int start = f.Index(x, z);
                if (!f.Walkable[start] || _regionOfCell[start] >= 0) continue;
                // Greedy growth: as wide as possible along X, then row by row along Z. A flat free
                // area of 100 by 10 cells becomes one region of 64 by 10 and one of 36 by 10.
                int width = 1;
                while (x + width < f.Width && width < MaxRegionCells && Free(start + width) && f.Connected(start + width - 1, start + width, MaxClimb))
                    width++;
                int depth = 1;
                while (z + depth < f.Depth && depth < MaxRegionCells && RowFits(x, z + depth, width)) depth++;
                int id = regions.Count;
                // Claiming the cells now makes Free reject them, so regions cannot overlap.
                for (int dz = 0; dz < depth; dz++)
                    for (int dx = 0; dx < width; dx++)
                        _regionOfCell[f.Index(x + dx, z + dz)] = id;
                regions.Add(new NavRegion
                {
                    X0 = x, Z0 = z, X1 = x + width, Z1 = z + depth,
                    MinX = f.MinX + x * f.CellSize, MinZ = f.MinZ + z * f.CellSize,
                    MaxX = f.MinX + (x + width) * f.CellSize, MaxZ = f.MinZ + (z + depth) * f.CellSize,
                });
            }
        return regions;
    }

    private bool Free(int cell) => Field.Walkable[cell] && _regionOfCell[cell] < 0;

    private bool RowFits(int x, int z, int width)
    {
        var f = Field;
        int row = f.Index(x, z);
        for (int dx = 0; dx < width; dx++)
        {
            int c = row + dx;
            // The cell one row back is already part of the rectangle. Checking it and the cell to
            // the left keeps neighbouring cells inside a region connected, so no ledge runs
            // through it.
            if (!Free(c) || !f.Connected(c, c - f.Width, MaxClimb)) return false;
            if (dx > 0 && !f.Connected(c - 1, c, MaxClimb)) return false;
        }
        return true;
    }

    private void AddPortals(ref NavRegion r, List<NavPortal> portals)
    {
        // Walk each side; consecutive cells with the same connected neighbour form one portal.
        AddSide(ref r, portals, r.X1 - 1, r.Z0, 0, 1, r.Z1 - r.Z0, 1, 0);   // +X, walking +Z
        AddSide(ref r, portals, r.X0, r.Z0, 0, 1, r.Z1 - r.Z0, -1, 0);      // -X
        AddSide(ref r, portals, r.X0, r.Z1 - 1, 1, 0, r.X1 - r.X0, 0, 1);   // +Z, walking +X
        AddSide(ref r, portals, r.X0, r.Z0, 1, 0, r.X1 - r.X0, 0, -1);      // -Z
    }

    private void AddSide(ref NavRegion r, List<NavPortal> portals, int x, int z, int stepX, int stepZ, int count, int outX, int outZ)
    {
        var f = Field;
        int runNeighbor = -1, runStart = 0;
        // The extra turn at k == count has neighbor -1 and so closes a run that reaches the end of
        // the side. Neighbours 3,3,3,3,-1,-1,5,5,5,5 give a portal to region 3 over 0 to 4 and one
        // to region 5 over 6 to 10.
        for (int k = 0; k <= count; k++)
        {
            int neighbor = -1;
            if (k < count)
            {
                int cx = x + stepX * k, cz = z + stepZ * k, ox = cx + outX, oz = cz + outZ;
                if (f.InBounds(ox, oz))
                {
                    int inside = f.Index(cx, cz), outside = f.Index(ox, oz);
                    if (f.Connected(inside, outside, MaxClimb)) neighbor = _regionOfCell[outside];
                }
            }
            if (neighbor == runNeighbor) continue;
            if (runNeighbor >= 0) portals.Add(MakePortal(r, runNeighbor, x, z, stepX, stepZ, runStart, k, outX, outZ));
            runNeighbor = neighbor;
            runStart = k;
        }
    }

    private NavPortal MakePortal(in NavRegion r, int neighbor, int x, int z, int stepX, int stepZ, int from, int to, int outX, int outZ)
    {
        var f = Field;
        float cs = f.CellSize;
        // The side line lies on the boundary between the region's last cell and the outside cell.
        float lineX = outX > 0 ? r.MaxX : outX < 0 ? r.MinX : 0f;
        float lineZ = outZ > 0 ? r.MaxZ : outZ < 0 ? r.MinZ : 0f;
        float ax, az, bx, bz;
        // The end index is exclusive, so it gives the far edge of the last cell: z 10, from 2, to
        // 5 with 0.5 m cells spans 6 to 7.5 m from MinZ.
        if (stepZ != 0) { ax = bx = lineX; az = f.MinZ + (z + from) * cs; bz = f.MinZ + (z + to) * cs; }
        else { az = bz = lineZ; ax = f.MinX + (x + from) * cs; bx = f.MinX + (x + to) * cs; }
        // Seen along the crossing direction (outX, outZ), the right-hand point has a negative cross product.
        float cross = outX * (az - bz) - outZ * (ax - bx);
        // Crossing towards +X, a has the smaller Z, the cross product is negative and a is the
        // right end; towards -X the sign flips and a is the left end.
        bool aIsRight = cross < 0f;
        return aIsRight
            ? new NavPortal { Neighbor = neighbor, RightX = ax, RightZ = az, LeftX = bx, LeftZ = bz }
            : new NavPortal { Neighbor = neighbor, RightX = bx, RightZ = bz, LeftX = ax, LeftZ = az };
    }

    private int[][] BuildBuckets()
    {
        var lists = new List<int>[_bucketsX * _bucketsZ];
        for (int r = 0; r < Regions.Length; r++)
        {
            var reg = Regions[r];
            // The last cell is X1 - 1, so a region ending exactly on a bucket border stays out of
            // the next one: cells 10 to 31 fall in buckets 0 and 1.
            for (int bz = reg.Z0 / BucketCells; bz <= (reg.Z1 - 1) / BucketCells; bz++)
                for (int bx = reg.X0 / BucketCells; bx <= (reg.X1 - 1) / BucketCells; bx++)
                    (lists[bz * _bucketsX + bx] ??= new List<int>()).Add(r);
        }
        var buckets = new int[lists.Length][];
        // Buckets without regions get an empty array, so SamplePosition can loop over them without
        // a null check.
        for (int i = 0; i < lists.Length; i++) buckets[i] = lists[i]?.ToArray() ?? Array.Empty<int>();
        return buckets;
    }
}
