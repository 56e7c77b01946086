using System.Numerics;
using CityRush.Engine;

namespace CityRush.Desktop.Rendering;

/// <summary>
/// Cuts a mesh into square pieces of the ground plan, each triangle going to the square its centre falls
/// in, so a piece of the world as wide as the whole map (streets, lamps, hills) is culled and sorted square
/// by square like the rest instead of being drawn whole wherever the camera looks.
/// </summary>
internal static class MeshSplit
{
    /// <summary>
    /// The pieces of <paramref name="mesh"/>, one per <paramref name="size"/>-metre square of X and Z that
    /// holds a triangle centre, in the order the squares first occur; the mesh itself when it fits in one.
    /// </summary>
    public static List<Mesh> ByGround(Mesh mesh, float size)
    {
        var tris = mesh.Triangles;
        var vertices = mesh.Vertices;
        var squares = new Dictionary<(int X, int Z), List<int>>();
        var order = new List<List<int>>();
        for (int t = 0; t + 2 < tris.Length; t += 3)
        {
            var centre = (vertices[tris[t]] + vertices[tris[t + 1]] + vertices[tris[t + 2]]) / 3f;
            var key = ((int)MathF.Floor(centre.X / size), (int)MathF.Floor(centre.Z / size));
            if (!squares.TryGetValue(key, out var list))
            {
                squares[key] = list = [];
                order.Add(list);
            }
            list.Add(t);
        }
        if (order.Count <= 1) return [mesh];
        var remap = new int[mesh.VertexCount];
        var pieces = new List<Mesh>(order.Count);
        foreach (var starts in order) pieces.Add(Piece(mesh, starts, remap));
        return pieces;
    }

    static Mesh Piece(Mesh mesh, List<int> starts, int[] remap)
    {
        Array.Fill(remap, -1);
        var used = new List<int>();
        var indices = new int[starts.Count * 3];
        int n = 0;
        foreach (int t in starts)
            for (int k = 0; k < 3; k++)
            {
                int v = mesh.Triangles[t + k];
                if (remap[v] < 0)
                {
                    remap[v] = used.Count;
                    used.Add(v);
                }
                indices[n++] = remap[v];
            }
        var piece = new Mesh(mesh.Name)
        {
            Vertices = Pick(mesh.Vertices, used),
            Normals = Pick(mesh.Normals, used),
            Uv = Pick(mesh.Uv, used),
            Colors = Pick(mesh.Colors, used),
            Triangles = indices,
        };
        piece.RecalculateBounds();
        return piece;
    }

    static T[] Pick<T>(T[] source, List<int> used)
    {
        if (source.Length < used.Count || source.Length == 0) return [];
        var picked = new T[used.Count];
        for (int i = 0; i < used.Count; i++) picked[i] = source[used[i]];
        return picked;
    }
}
