using System.Numerics;

namespace CityRush.Engine;

/// <summary>
/// A square grid over the XZ plane holding, per cell, the height of the top walkable surface.
/// The bake rasterises static colliders into it, then erodes it by the agent radius; the navigation mesh
/// is built from what remains. One surface per cell: where surfaces stack (a roof over a street), the top one wins.
/// </summary>
internal sealed class NavHeightfield
{
    public readonly float MinX, MinZ, CellSize;
    public readonly int Width, Depth;
    public readonly float[] Heights;
    public readonly bool[] Walkable;
    private readonly bool[] _covered;

    public NavHeightfield(float minX, float minZ, float cellSize, int width, int depth)
    {
        MinX = minX; MinZ = minZ; CellSize = cellSize; Width = width; Depth = depth;
        Heights = new float[width * depth];
        Walkable = new bool[width * depth];
        _covered = new bool[width * depth];
        Array.Fill(Heights, float.NegativeInfinity);
    }

    public int Index(int x, int z) => z * Width + x;

    public float CellCenterX(int x) => MinX + (x + 0.5f) * CellSize;

    public float CellCenterZ(int z) => MinZ + (z + 0.5f) * CellSize;

    public int CellX(float x) => (int)MathF.Floor((x - MinX) / CellSize);

    public int CellZ(float z) => (int)MathF.Floor((z - MinZ) / CellSize);

    public bool InBounds(int x, int z) => (uint)x < (uint)Width && (uint)z < (uint)Depth;

    /// <summary>Records a surface at a cell; the highest surface of a cell decides whether it is walkable.</summary>
    public void AddSurface(int x, int z, float height, bool walkable)
    {
        int i = Index(x, z);
        if (_covered[i] && height <= Heights[i]) return;
        _covered[i] = true;
        Heights[i] = height;
        Walkable[i] = walkable;
    }

    /// <summary>Two walkable neighbour cells are connected when an agent can step from one to the other.</summary>
    public bool Connected(int a, int b, float maxClimb)
        => Walkable[a] && Walkable[b] && MathF.Abs(Heights[a] - Heights[b]) <= maxClimb;

    /// <summary>Removes walkable cells closer than <paramref name="radius"/> to an edge, a wall or a drop.</summary>
    public void Erode(float radius, float maxClimb)
    {
        if (radius <= 0f) return;
        int n = Width * Depth;
        var dist = new float[n];
        float edge = 0.5f * CellSize, straight = CellSize, diagonal = CellSize * 1.41421356f;
        for (int z = 0; z < Depth; z++)
            for (int x = 0; x < Width; x++)
            {
                int i = Index(x, z);
                dist[i] = !Walkable[i] ? 0f : IsBorder(x, z, maxClimb) ? edge : float.MaxValue;
            }
        // Two-pass chamfer distance transform.
        for (int z = 0; z < Depth; z++)
            for (int x = 0; x < Width; x++)
            {
                int i = Index(x, z);
                float d = dist[i];
                if (x > 0) d = MathF.Min(d, dist[i - 1] + straight);
                if (z > 0)
                {
                    d = MathF.Min(d, dist[i - Width] + straight);
                    if (x > 0) d = MathF.Min(d, dist[i - Width - 1] + diagonal);
                    if (x < Width - 1) d = MathF.Min(d, dist[i - Width + 1] + diagonal);
                }
                dist[i] = d;
            }
        for (int z = Depth - 1; z >= 0; z--)
            for (int x = Width - 1; x >= 0; x--)
            {
                int i = Index(x, z);
                float d = dist[i];
                if (x < Width - 1) d = MathF.Min(d, dist[i + 1] + straight);
                if (z < Depth - 1)
                {
                    d = MathF.Min(d, dist[i + Width] + straight);
                    if (x < Width - 1) d = MathF.Min(d, dist[i + Width + 1] + diagonal);
                    if (x > 0) d = MathF.Min(d, dist[i + Width - 1] + diagonal);
                }
                dist[i] = d;
            }
        for (int i = 0; i < n; i++)
            if (Walkable[i] && dist[i] < radius) Walkable[i] = false;
    }

    private bool IsBorder(int x, int z, float maxClimb)
    {
        int i = Index(x, z);
        if (x == 0 || z == 0 || x == Width - 1 || z == Depth - 1) return true;
        return !Connected(i, i - 1, maxClimb) || !Connected(i, i + 1, maxClimb)
            || !Connected(i, i - Width, maxClimb) || !Connected(i, i + Width, maxClimb);
    }

    /// <summary>Height at a point, interpolated between the connected cells around it.</summary>
    public float SampleHeight(float px, float pz, int cell, float maxClimb)
    {
        float fx = (px - MinX) / CellSize - 0.5f, fz = (pz - MinZ) / CellSize - 0.5f;
        int x0 = (int)MathF.Floor(fx), z0 = (int)MathF.Floor(fz);
        float tx = fx - x0, tz = fz - z0;
        float baseHeight = Heights[cell];
        float sum = 0f, weight = 0f;
        for (int dz = 0; dz <= 1; dz++)
            for (int dx = 0; dx <= 1; dx++)
            {
                int cx = x0 + dx, cz = z0 + dz;
                if (!InBounds(cx, cz)) continue;
                int j = Index(cx, cz);
                if (!Walkable[j] || MathF.Abs(Heights[j] - baseHeight) > maxClimb) continue;
                float w = (dx == 0 ? 1f - tx : tx) * (dz == 0 ? 1f - tz : tz);
                sum += Heights[j] * w;
                weight += w;
            }
        return weight > 1e-6f ? sum / weight : baseHeight;
    }
}
