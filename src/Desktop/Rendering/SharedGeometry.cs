using System.Numerics;
using CityRush.Engine;
using Rl = Raylib_cs;

namespace CityRush.Desktop.Rendering;

/// <summary>
/// Many meshes in one set of vertex buffers behind one vertex array, each drawn as its own range of one
/// 32-bit index buffer: drawing one mesh after another then changes no vertex arrays, which a software
/// driver pays for on every draw. Attributes sit where raylib's shaders read them (position, texture
/// coordinates, normal, colour). Built whole, once: what changes later goes into a geometry of its own.
/// </summary>
internal sealed class SharedGeometry : IDisposable
{
    // raylib's attribute locations (rlgl's defaults, which every shader it loads binds).
    const uint PositionAt = 0, TexCoordAt = 1, NormalAt = 2, ColorAt = 3;
    const int Float = 0x1406, UnsignedByte = 0x1401;

    readonly uint[] buffers = new uint[5];

    /// <summary>The vertex array to bind; 0 when nothing was uploaded.</summary>
    public uint Vao { get; private set; }

    /// <summary>Where each mesh's indices start in the index buffer (in indices), and how many it has.</summary>
    public (int First, int Count)[] Ranges { get; private set; } = [];

    /// <summary>Uploads <paramref name="meshes"/> one after another, vertices as <see cref="GpuMeshes.FillVertices"/> writes them.</summary>
    public static unsafe SharedGeometry Upload(IReadOnlyList<Mesh> meshes)
    {
        var geometry = new SharedGeometry();
        int vertexCount = 0, indexCount = 0;
        foreach (var m in meshes)
        {
            vertexCount += m.VertexCount;
            indexCount += m.Triangles.Length - m.Triangles.Length % 3;
        }
        geometry.Ranges = new (int, int)[meshes.Count];
        if (vertexCount == 0 || indexCount == 0) return geometry;

        var positions = new Vector3[vertexCount];
        var normals = new Vector3[vertexCount];
        var uvs = new Vector2[vertexCount];
        var colors = new Rl.Color[vertexCount];
        var indices = new uint[indexCount];
        int v = 0, t = 0;
        for (int i = 0; i < meshes.Count; i++)
        {
            var m = meshes[i];
            int n = m.VertexCount;
            GpuMeshes.FillVertices(m, null, positions.AsSpan(v, n), normals.AsSpan(v, n), uvs.AsSpan(v, n), colors.AsSpan(v, n));
            int count = m.Triangles.Length - m.Triangles.Length % 3;
            for (int k = 0; k < count; k++) indices[t + k] = (uint)(v + m.Triangles[k]);
            geometry.Ranges[i] = (t, count);
            v += m.VertexCount;
            t += count;
        }

        geometry.Vao = Rl.Rlgl.LoadVertexArray();
        Rl.Rlgl.EnableVertexArray(geometry.Vao);
        fixed (Vector3* p = positions) geometry.buffers[0] = Attribute(PositionAt, p, vertexCount * sizeof(Vector3), 3, Float, false);
        fixed (Vector2* p = uvs) geometry.buffers[1] = Attribute(TexCoordAt, p, vertexCount * sizeof(Vector2), 2, Float, false);
        fixed (Vector3* p = normals) geometry.buffers[2] = Attribute(NormalAt, p, vertexCount * sizeof(Vector3), 3, Float, false);
        fixed (Rl.Color* p = colors) geometry.buffers[3] = Attribute(ColorAt, p, vertexCount * sizeof(Rl.Color), 4, UnsignedByte, true);
        fixed (uint* p = indices) geometry.buffers[4] = Rl.Rlgl.LoadVertexBufferElement(p, indexCount * sizeof(uint), false);
        Rl.Rlgl.DisableVertexArray();
        return geometry;
    }

    static unsafe uint Attribute(uint location, void* data, int bytes, int components, int type, bool normalized)
    {
        uint id = Rl.Rlgl.LoadVertexBuffer(data, bytes, false);
        Rl.Rlgl.SetVertexAttribute(location, components, type, normalized, 0, 0);
        Rl.Rlgl.EnableVertexAttribute(location);
        return id;
    }

    public void Dispose()
    {
        if (Vao == 0) return;
        Rl.Rlgl.UnloadVertexArray(Vao);
        foreach (var b in buffers) Rl.Rlgl.UnloadVertexBuffer(b);
        Array.Clear(buffers);
        Vao = 0;
    }
}
