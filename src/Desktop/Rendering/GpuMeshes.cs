using System.Numerics;
using CityRush.Engine;
using Rl = Raylib_cs;
using static Raylib_cs.Raylib;

namespace CityRush.Desktop.Rendering;

/// <summary>
/// Engine meshes uploaded to the GPU, re-uploaded when they change and unloaded once unused for a
/// while. A mesh over 65535 vertices (the 16-bit index limit) is uploaded in several parts. A changed
/// mesh of the same size (skid marks, anything rewritten each frame) is written into its buffers in
/// place, which costs neither GPU buffers nor managed memory.
/// </summary>
internal sealed class GpuMeshes : IDisposable
{
    public const int MaxVerticesPerPart = 65535;
    const int EvictAfterFrames = 300;

    // raylib's buffer slots of an uploaded mesh.
    const int PositionBuffer = 0, TexCoordBuffer = 1, NormalBuffer = 2, ColorBuffer = 3, IndexBuffer = 6;

    sealed class Entry
    {
        public required int Version;
        public required Rl.Mesh[] Parts;
        public int LastUsed;
    }

    const int SpareEntries = 64;

    readonly Dictionary<Mesh, Entry> entries = new(1024, ReferenceEqualityComparer.Instance);

    readonly List<Mesh> stale = new(256);
    // Entries for one-part meshes not uploaded yet, and those of evicted ones: a mesh that first comes into
    // view in play, or comes back after a while away, is then uploaded without managed allocation.
    readonly Stack<Entry> spare = new(4 * SpareEntries);
    int frame;

    public GpuMeshes()
    {
        for (int i = 0; i < SpareEntries; i++) spare.Push(new Entry { Version = 0, Parts = new Rl.Mesh[1] });
    }

    public Rl.Mesh[] Get(Mesh mesh)
    {
        if (!entries.TryGetValue(mesh, out var e))
        {
            if (spare.Count > 0 && FitsOnePart(mesh))
            {
                e = spare.Pop();
                e.Version = mesh.Version;
                e.Parts[0] = UploadPart(mesh, null, mesh.Triangles);
            }
            else e = new Entry { Version = mesh.Version, Parts = Upload(mesh) };
            entries[mesh] = e;
        }
        else if (e.Version != mesh.Version)
        {
            if (!Rewrite(e.Parts, mesh))
            {
                Unload(e.Parts);
                e.Parts = Upload(mesh);
            }
            e.Version = mesh.Version;
        }
        e.LastUsed = frame;
        return e.Parts;
    }

    /// <summary>Uploads a mesh the caller owns and unloads with <see cref="Unload"/>.</summary>
    public static Rl.Mesh[] Upload(Mesh mesh)
    {
        if (mesh.VertexCount == 0 || mesh.Triangles.Length < 3) return [];
        if (mesh.VertexCount <= MaxVerticesPerPart) return [UploadPart(mesh, null, mesh.Triangles)];
        return SplitAndUpload(mesh);
    }

    static bool FitsOnePart(Mesh mesh) => mesh.VertexCount is > 0 and <= MaxVerticesPerPart && mesh.Triangles.Length >= 3;

    /// <summary>
    /// Writes a changed mesh into the buffers it was uploaded to when it still has their shape (one part,
    /// the same vertex and index counts); false when it must be uploaded afresh.
    /// </summary>
    static bool Rewrite(Rl.Mesh[] parts, Mesh mesh)
    {
        if (parts.Length != 1 || !FitsOnePart(mesh)) return false;
        var part = parts[0];
        if (part.VertexCount != mesh.VertexCount || part.TriangleCount * 3 != mesh.Triangles.Length) return false;
        Fill(part, mesh, null, mesh.Triangles);
        UpdateMeshBuffer(part, PositionBuffer, (ReadOnlySpan<Vector3>)part.VerticesAs<Vector3>(), 0);
        UpdateMeshBuffer(part, TexCoordBuffer, (ReadOnlySpan<Vector2>)part.TexCoordsAs<Vector2>(), 0);
        UpdateMeshBuffer(part, NormalBuffer, (ReadOnlySpan<Vector3>)part.NormalsAs<Vector3>(), 0);
        UpdateMeshBuffer(part, ColorBuffer, (ReadOnlySpan<Rl.Color>)part.ColorsAs<Rl.Color>(), 0);
        UpdateMeshBuffer(part, IndexBuffer, (ReadOnlySpan<ushort>)part.IndicesAs<ushort>(), 0);
        return true;
    }

    public static void Unload(Rl.Mesh[] parts)
    {
        foreach (var p in parts) UnloadMesh(p);
    }

    /// <summary>Called once a frame; drops meshes nobody drew for a while.</summary>
    public void EndFrame()
    {
        frame++;
        if (frame % 60 != 0) return;
        stale.Clear();
        foreach (var (mesh, e) in entries)
            if (frame - e.LastUsed > EvictAfterFrames) stale.Add(mesh);
        foreach (var mesh in stale)
        {
            entries.Remove(mesh, out var e);
            Unload(e!.Parts);
            if (e.Parts.Length == 1) spare.Push(e);
        }
    }

    public void Dispose()
    {
        foreach (var e in entries.Values) Unload(e.Parts);
        entries.Clear();
    }

    static Rl.Mesh[] SplitAndUpload(Mesh mesh)
    {
        var parts = new List<Rl.Mesh>();
        var remap = new Dictionary<int, int>();
        var vertices = new List<int>();
        var indices = new List<int>();
        var tris = mesh.Triangles;
        for (int t = 0; t + 2 < tris.Length; t += 3)
        {
            if (vertices.Count + 3 > MaxVerticesPerPart)
            {
                parts.Add(UploadPart(mesh, vertices.ToArray(), indices.ToArray()));
                remap.Clear(); vertices.Clear(); indices.Clear();
            }
            for (int k = 0; k < 3; k++)
            {
                if (!remap.TryGetValue(tris[t + k], out int local))
                {
                    local = vertices.Count;
                    remap[tris[t + k]] = local;
                    vertices.Add(tris[t + k]);
                }
                indices.Add(local);
            }
        }
        if (indices.Count > 0) parts.Add(UploadPart(mesh, vertices.ToArray(), indices.ToArray()));
        return parts.ToArray();
    }

    // vertexMap[i] is the source vertex of part vertex i (no map: the whole mesh); indices refer to part vertices.
    static Rl.Mesh UploadPart(Mesh mesh, int[]? vertexMap, int[] indices)
    {
        var part = new Rl.Mesh(vertexMap?.Length ?? mesh.VertexCount, indices.Length / 3);
        part.AllocVertices();
        part.AllocNormals();
        part.AllocTexCoords();
        part.AllocColors();
        part.AllocIndices();
        Fill(part, mesh, vertexMap, indices);
        UploadMesh(ref part, false);
        return part;
    }

    // Writes the part's CPU-side copy, which raylib keeps after the upload.
    static void Fill(Rl.Mesh part, Mesh mesh, int[]? vertexMap, int[] indices)
    {
        var positions = part.VerticesAs<Vector3>();
        var normals = part.NormalsAs<Vector3>();
        var uvs = part.TexCoordsAs<Vector2>();
        var colors = part.ColorsAs<Rl.Color>();
        var idx = part.IndicesAs<ushort>();
        FillVertices(mesh, vertexMap, positions, normals, uvs, colors);
        for (int i = 0; i < indices.Length; i++) idx[i] = (ushort)indices[i];
    }

    /// <summary>
    /// Writes the mesh's vertices (those <paramref name="vertexMap"/> lists, or the first as many as
    /// <paramref name="positions"/> holds) into upload buffers; a mesh missing normals, UVs or colours gets up,
    /// zero and white.
    /// </summary>
    public static void FillVertices(Mesh mesh, int[]? vertexMap, Span<Vector3> positions, Span<Vector3> normals, Span<Vector2> uvs, Span<Rl.Color> colors)
    {
        bool hasNormals = mesh.Normals.Length == mesh.VertexCount;
        bool hasUv = mesh.Uv.Length == mesh.VertexCount;
        bool hasColors = mesh.Colors.Length == mesh.VertexCount;
        for (int i = 0; i < positions.Length; i++)
        {
            int s = vertexMap?[i] ?? i;
            positions[i] = mesh.Vertices[s];
            normals[i] = hasNormals ? mesh.Normals[s] : Vector3.UnitY;
            uvs[i] = hasUv ? mesh.Uv[s] : Vector2.Zero;
            colors[i] = hasColors ? mesh.Colors[s].ToRaylib() : new Rl.Color(255, 255, 255, 255);
        }
    }
}
