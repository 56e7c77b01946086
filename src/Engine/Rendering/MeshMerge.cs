/*
 * Bakes placed meshes into one by sizing the output arrays from summed counts, then filling them
 * part by part. Combine keeps a running vertex offset and a running index offset, and hands
 * CopyPart and CopyIndices spans that begin there. CopyPart brings vertex data into the common
 * space, while CopyIndices shifts triangle corners by the same vertex offset so that they still
 * point at their own part.
 */
using System.Numerics;

namespace CityRush.Engine;

/// <summary>One mesh placed in the world, for <see cref="MeshMerge.Combine"/>.</summary>
public readonly record struct MeshInstance(Mesh Mesh, Matrix4x4 Transform, Color Tint);

/// <summary>Bakes many placed meshes into one, so a batch of static geometry costs one draw.</summary>
public static class MeshMerge
{
    public static Mesh Combine(IReadOnlyList<MeshInstance> parts, string name = "Combined")
    {
        int vertexCount = parts.Sum(p => p.Mesh.VertexCount), indexCount = parts.Sum(p => p.Mesh.Triangles.Length);
        var positions = new Vector3[vertexCount];
        var normals = new Vector3[vertexCount];
        var uvs = new Vector2[vertexCount];
        var colors = new Color[vertexCount];
        var indices = new int[indexCount];
        int v = 0, t = 0;
        foreach (var part in parts)
        {
            CopyPart(part, positions.AsSpan(v), normals.AsSpan(v), uvs.AsSpan(v), colors.AsSpan(v));
            CopyIndices(part, indices.AsSpan(t), v);
            // Both offsets move only after the two copies: with parts of 4 and 24 vertices, the
            // second starts at vertex 4.
            v += part.Mesh.VertexCount;
            t += part.Mesh.Triangles.Length;
        }
        var mesh = new Mesh(name) { Vertices = positions, Normals = normals, Uv = uvs, Colors = colors, Triangles = indices };
        mesh.RecalculateBounds();
        return mesh;
    }

    static void CopyPart(MeshInstance part, Span<Vector3> positions, Span<Vector3> normals, Span<Vector2> uvs, Span<Color> colors)
    {
        var m = part.Mesh;
        // Normals need the inverse transpose to stay perpendicular to the surface under uneven
        // scale. A matrix that can't be inverted yields NaN, which fails the length test below and
        // gives straight up.
        Matrix4x4.Invert(part.Transform, out var inverse);
        var normalMatrix = Matrix4x4.Transpose(inverse);
        for (int i = 0; i < m.VertexCount; i++)
        {
            positions[i] = Vector3.Transform(m.Vertices[i], part.Transform);
            var n = i < m.Normals.Length ? Vector3.TransformNormal(m.Normals[i], normalMatrix) : Vector3.UnitY;
            normals[i] = n.LengthSquared() > 0 ? Vector3.Normalize(n) : Vector3.UnitY;
            uvs[i] = i < m.Uv.Length ? m.Uv[i] : Vector2.Zero;
            colors[i] = (i < m.Colors.Length ? m.Colors[i] : Color.White) * part.Tint;
        }
    }

    static void CopyIndices(MeshInstance part, Span<int> indices, int offset)
    {
        var tris = part.Mesh.Triangles;
        // A mirroring transform turns the winding inside out; swap two corners to keep faces outward.
        bool mirrored = part.Transform.GetDeterminant() < 0;
        for (int i = 0; i + 2 < tris.Length; i += 3)
        {
            // With offset 4, triangle (0, 1, 2) becomes (4, 5, 6), or (4, 6, 5) when mirrored.
            indices[i] = tris[i] + offset;
            indices[i + 1] = tris[mirrored ? i + 2 : i + 1] + offset;
            indices[i + 2] = tris[mirrored ? i + 1 : i + 2] + offset;
        }
    }
}
