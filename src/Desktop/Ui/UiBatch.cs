using System.Numerics;
using Rl = Raylib_cs;

namespace CityRush.Desktop.Ui;

/// <summary>Textured, tinted triangles and quads in window pixels, through raylib's immediate batch.</summary>
internal static class UiBatch
{
    const int Triangles = 0x0004;

    /// <summary>A quad from corners in window pixels (bottom-left, top-left, top-right, bottom-right) with matching UVs.</summary>
    public static void Quad(uint texture, ReadOnlySpan<Vector2> corners, ReadOnlySpan<Vector2> uvs, Rl.Color color)
    {
        Rl.Rlgl.SetTexture(texture);
        Rl.Rlgl.Begin(Triangles);
        Rl.Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Vertex(corners[0], uvs[0]); Vertex(corners[2], uvs[2]); Vertex(corners[1], uvs[1]);
        Vertex(corners[0], uvs[0]); Vertex(corners[3], uvs[3]); Vertex(corners[2], uvs[2]);
        Rl.Rlgl.End();
        Rl.Rlgl.SetTexture(0);
    }

    /// <summary>A convex fan round <paramref name="points"/>[0].</summary>
    public static void Fan(uint texture, ReadOnlySpan<Vector2> points, ReadOnlySpan<Vector2> uvs, Rl.Color color)
    {
        if (points.Length < 3) return;
        Rl.Rlgl.SetTexture(texture);
        Rl.Rlgl.Begin(Triangles);
        Rl.Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        for (int i = 1; i + 1 < points.Length; i++)
        {
            Vertex(points[0], uvs[0]);
            Vertex(points[i + 1], uvs[i + 1]);
            Vertex(points[i], uvs[i]);
        }
        Rl.Rlgl.End();
        Rl.Rlgl.SetTexture(0);
    }

    static void Vertex(Vector2 p, Vector2 uv)
    {
        Rl.Rlgl.TexCoord2f(uv.X, uv.Y);
        Rl.Rlgl.Vertex2f(p.X, p.Y);
    }
}
