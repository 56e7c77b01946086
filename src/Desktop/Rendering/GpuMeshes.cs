using System.Numerics;
using CityRush.Engine;
using Rl = Raylib_cs;
using static Raylib_cs.Raylib;

namespace CityRush.Desktop.Rendering;

/// <summary>
/// Engine meshes uploaded to the GPU, re-uploaded when they change and unloaded once unused for a
/// while. A mesh over 65535 vertices (the 16-bit index limit) is uploaded in several parts.
/// </summary>
internal sealed class GpuMeshes : IDisposable
{
    public const int MaxVerticesPerPart = 65535;
    const int EvictAfterFrames = 300;

    sealed class Entry
    {
        public required int Version;
        public required Rl.Mesh[] Parts;
        public int LastUsed;
    }

    readonly Dictionary<Mesh, Entry> entries = new(ReferenceEqualityComparer.Instance);

    readonly List<Mesh> stale = [];
    int frame;

    public Rl.Mesh[] Get(Mesh mesh)
    {
        if (!entries.TryGetValue(mesh, out var e) || e.Version != mesh.Version)
        {
            if (e != null) Unload(e.Parts);
            e = new Entry { Version = mesh.Version, Parts = Upload(mesh) };
            entries[mesh] = e;
        }
        e.LastUsed = frame;
        return e.Parts;
    }

    /// <summary>Uploads a mesh the caller owns and unloads with <see cref="Unload"/>.</summary>
    public static Rl.Mesh[] Upload(Mesh mesh)
    {
        if (mesh.VertexCount == 0 || mesh.Triangles.Length < 3) return [];
        if (mesh.VertexCount <= MaxVerticesPerPart)
        {
            var all = Enumerable.Range(0, mesh.VertexCount).ToArray();
            return [UploadPart(mesh, all, mesh.Triangles)];
        }
        return SplitAndUpload(mesh);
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
            Unload(entries[mesh].Parts);
            entries.Remove(mesh);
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

    // vertexMap[i] is the source vertex of part vertex i; indices refer to part vertices.
    static Rl.Mesh UploadPart(Mesh mesh, int[] vertexMap, int[] indices)
    {
        var part = new Rl.Mesh(vertexMap.Length, indices.Length / 3);
        part.AllocVertices();
        part.AllocNormals();
        part.AllocTexCoords();
        part.AllocColors();
        part.AllocIndices();
        var positions = part.VerticesAs<Vector3>();
        var normals = part.NormalsAs<Vector3>();
        var uvs = part.TexCoordsAs<Vector2>();
        var colors = part.ColorsAs<Rl.Color>();
        var idx = part.IndicesAs<ushort>();
        bool hasNormals = mesh.Normals.Length == mesh.VertexCount;
        bool hasUv = mesh.Uv.Length == mesh.VertexCount;
        bool hasColors = mesh.Colors.Length == mesh.VertexCount;
        for (int i = 0; i < vertexMap.Length; i++)
        {
            int s = vertexMap[i];
            positions[i] = mesh.Vertices[s];
            normals[i] = hasNormals ? mesh.Normals[s] : Vector3.UnitY;
            uvs[i] = hasUv ? mesh.Uv[s] : Vector2.Zero;
            colors[i] = hasColors ? mesh.Colors[s].ToRaylib() : new Rl.Color(255, 255, 255, 255);
        }
        for (int i = 0; i < indices.Length; i++) idx[i] = (ushort)indices[i];
        UploadMesh(ref part, false);
        return part;
    }
}
