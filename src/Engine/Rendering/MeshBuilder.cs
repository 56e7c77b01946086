using System.Numerics;

namespace CityRush.Engine;

/// <summary>Accumulates vertices and triangles, then produces a <see cref="Mesh"/>.</summary>
public sealed class MeshBuilder
{
    readonly List<Vector3> positions = [];
    readonly List<Vector3> normals = [];
    readonly List<Vector2> uvs = [];
    readonly List<Color> colors = [];
    readonly List<int> indices = [];

    public int VertexCount => positions.Count;

    /// <summary>Colour given to the vertices added from now on.</summary>
    public Color Color { get; set; } = Color.White;

    public int AddVertex(Vector3 position, Vector3 normal, Vector2 uv)
    {
        positions.Add(position);
        normals.Add(normal);
        uvs.Add(uv);
        colors.Add(Color);
        return positions.Count - 1;
    }

    /// <summary>Adds a triangle; a, b, c run clockwise seen from the front.</summary>
    public void AddTriangle(int a, int b, int c)
    {
        indices.Add(a); indices.Add(b); indices.Add(c);
    }

    /// <summary>
    /// Adds a flat convex polygon facing <paramref name="outward"/>, fan-triangulated from its first
    /// corner. The corners may run either way round: they are ordered to face outward.
    /// </summary>
    public void AddFace(Vector3 outward, ReadOnlySpan<Vector3> corners, ReadOnlySpan<Vector2> cornerUvs)
        => AddFace(outward, corners, cornerUvs, ReadOnlySpan<Color>.Empty);

    /// <summary>As <see cref="AddFace(Vector3, ReadOnlySpan{Vector3}, ReadOnlySpan{Vector2})"/>, each corner in its own colour (baked shading).</summary>
    public void AddFace(Vector3 outward, ReadOnlySpan<Vector3> corners, ReadOnlySpan<Vector2> cornerUvs, ReadOnlySpan<Color> cornerColors)
    {
        var normal = Vector3.Normalize(outward);
        bool reverse = Vector3.Dot(Vector3.Cross(corners[1] - corners[0], corners[2] - corners[0]), normal) < 0;
        int first = VertexCount;
        var color = Color;
        for (int i = 0; i < corners.Length; i++)
        {
            if (cornerColors.Length > i) Color = cornerColors[i];
            AddVertex(corners[i], normal, cornerUvs.Length > i ? cornerUvs[i] : Vector2.Zero);
        }
        Color = color;
        for (int i = 1; i + 1 < corners.Length; i++)
        {
            if (reverse) AddTriangle(first, first + i + 1, first + i);
            else AddTriangle(first, first + i, first + i + 1);
        }
    }

    public Mesh ToMesh(string name)
    {
        var mesh = new Mesh(name)
        {
            Vertices = positions.ToArray(),
            Normals = normals.ToArray(),
            Uv = uvs.ToArray(),
            Colors = colors.ToArray(),
            Triangles = indices.ToArray(),
        };
        mesh.RecalculateBounds();
        return mesh;
    }
}
