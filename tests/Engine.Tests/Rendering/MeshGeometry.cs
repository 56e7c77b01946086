using System.Numerics;
using CityRush.Engine;

namespace CityRush.Engine.Tests.Rendering;

/// <summary>Measurements of a mesh that do not trust how it was generated.</summary>
internal static class MeshGeometry
{
    /// <summary>Signed volume by the divergence theorem: positive when every face winds outward.</summary>
    public static float SignedVolume(Mesh m)
    {
        float v = 0;
        for (int t = 0; t < m.Triangles.Length; t += 3)
        {
            var a = m.Vertices[m.Triangles[t]];
            var b = m.Vertices[m.Triangles[t + 1]];
            var c = m.Vertices[m.Triangles[t + 2]];
            v += Vector3.Dot(a, Vector3.Cross(b, c)) / 6f;
        }
        return v;
    }

    /// <summary>Directed edges (by welded position) that have no matching reverse edge.</summary>
    public static int OpenEdges(Mesh m)
    {
        var edges = new Dictionary<(Vector3, Vector3), int>();
        for (int t = 0; t < m.Triangles.Length; t += 3)
        for (int k = 0; k < 3; k++)
        {
            var from = Weld(m.Vertices[m.Triangles[t + k]]);
            var to = Weld(m.Vertices[m.Triangles[t + (k + 1) % 3]]);
            if (from == to) continue;
            edges[(from, to)] = edges.GetValueOrDefault((from, to)) + 1;
        }
        return edges.Count(e => edges.GetValueOrDefault((e.Key.Item2, e.Key.Item1)) != e.Value);
    }

    public static Vector3 FaceNormal(Mesh m, int triangle)
    {
        var a = m.Vertices[m.Triangles[3 * triangle]];
        var b = m.Vertices[m.Triangles[3 * triangle + 1]];
        var c = m.Vertices[m.Triangles[3 * triangle + 2]];
        return Vector3.Cross(b - a, c - a);
    }

    static Vector3 Weld(Vector3 p) => new(MathF.Round(p.X, 4), MathF.Round(p.Y, 4), MathF.Round(p.Z, 4));
}
