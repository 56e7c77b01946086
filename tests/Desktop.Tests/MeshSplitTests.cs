using System.Numerics;
using CityRush.Desktop.Rendering;
using CityRush.Engine;

namespace CityRush.Desktop.Tests;

/// <summary>A static mesh laid over the whole map is cut into squares of the ground plan, losing and adding nothing.</summary>
public class MeshSplitTests
{
    /// <summary>A row of 1 m quads along X from <paramref name="from"/>, each with its own colour, UV and normal.</summary>
    static Mesh Row(float from, int quads, float z = 0f)
    {
        var vertices = new List<Vector3>();
        var triangles = new List<int>();
        for (int q = 0; q < quads; q++)
        {
            int v = vertices.Count;
            float x = from + q * 10f;
            vertices.AddRange([new(x, 0, z), new(x + 1, 0, z), new(x + 1, 0, z + 1), new(x, 0, z + 1)]);
            triangles.AddRange([v, v + 3, v + 2, v, v + 2, v + 1]);
        }
        var mesh = new Mesh("row")
        {
            Vertices = [.. vertices],
            Triangles = [.. triangles],
            Normals = vertices.Select((_, i) => Vector3.Normalize(new Vector3(i, 1, 0))).ToArray(),
            Uv = vertices.Select((p, i) => new Vector2(p.X, i)).ToArray(),
            Colors = vertices.Select((_, i) => new Color(i % 7 / 7f, i % 5 / 5f, 1, 1)).ToArray(),
        };
        mesh.RecalculateBounds();
        return mesh;
    }

    /// <summary>Each triangle as its three corners with everything a corner carries.</summary>
    static List<string> Corners(Mesh m) =>
        Enumerable.Range(0, m.TriangleCount)
            .Select(t => string.Join(" | ", Enumerable.Range(0, 3).Select(k => m.Triangles[t * 3 + k])
                .Select(v => $"{m.Vertices[v]} {m.Normals[v]} {m.Uv[v]} {m.Colors[v]}")))
            .Order().ToList();

    [Theory]
    // From, quads (10 m apart), squares expected.
    [InlineData(-300f, 60, 8)] // -300 .. 291 m: squares -4 .. 3
    [InlineData(0f, 30, 4)]
    [InlineData(-50f, 10, 2)] // straddles zero: squares -1 and 0
    public void Every_triangle_lands_once_in_the_square_of_its_centre(float from, int quads, int squares)
    {
        var mesh = Row(from, quads);
        var pieces = MeshSplit.ByGround(mesh, 96f);

        Assert.Equal(squares, pieces.Count);
        Assert.Equal(Corners(mesh), pieces.SelectMany(Corners).Order().ToList());
        foreach (var piece in pieces)
        {
            int square = (int)MathF.Floor(piece.Bounds.Center.X / 96f);
            for (int t = 0; t < piece.TriangleCount; t++)
            {
                var centre = (piece.Vertices[piece.Triangles[t * 3]] + piece.Vertices[piece.Triangles[t * 3 + 1]] + piece.Vertices[piece.Triangles[t * 3 + 2]]) / 3f;
                Assert.Equal(square, (int)MathF.Floor(centre.X / 96f));
            }
            // A piece carries only the corners its own triangles use.
            Assert.Equal(piece.Triangles.Distinct().Count(), piece.VertexCount);
            Assert.True(piece.Bounds.Size.X <= 96f);
        }
    }

    [Fact]
    public void Squares_run_across_both_axes_and_a_mesh_inside_one_comes_back_as_it_is()
    {
        var two = MeshMerge.Combine([new MeshInstance(Row(5f, 3), Matrix4x4.Identity, Color.White), new MeshInstance(Row(5f, 3, z: 200f), Matrix4x4.Identity, Color.White)]);
        Assert.Equal(2, MeshSplit.ByGround(two, 96f).Count);

        var small = Row(5f, 5);
        Assert.Same(small, Assert.Single(MeshSplit.ByGround(small, 96f)));
    }
}
