using System.Numerics;
using Rl = Raylib_cs;

namespace CityRush.Desktop.Ui;

/// <summary>
/// Textured, tinted quads and fans in window pixels, through raylib's immediate batch. Everything
/// goes through its quad mode: raylib keeps a draw's texture only while the mode stays the same.
/// </summary>
internal static class UiBatch
{
    const int Quads = 0x0007;

    /// <summary>A quad from corners in window pixels (bottom-left, top-left, top-right, bottom-right) with matching UVs.</summary>
    public static void Quad(uint texture, ReadOnlySpan<Vector2> corners, ReadOnlySpan<Vector2> uvs, Rl.Color color)
    {
        Rl.Rlgl.SetTexture(texture);
        Rl.Rlgl.Begin(Quads);
        Rl.Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        for (int i = 0; i < 4; i++) Vertex(corners[i], uvs[i]);
        Rl.Rlgl.End();
        Rl.Rlgl.SetTexture(0);
    }

    /// <summary>A convex fan round <paramref name="points"/>[0], as quads with a repeated last corner.</summary>
    public static void Fan(uint texture, ReadOnlySpan<Vector2> points, ReadOnlySpan<Vector2> uvs, Rl.Color color)
    {
        if (points.Length < 3) return;
        Rl.Rlgl.SetTexture(texture);
        Rl.Rlgl.Begin(Quads);
        Rl.Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        for (int i = 1; i + 1 < points.Length; i++)
        {
            Vertex(points[0], uvs[0]);
            Vertex(points[i], uvs[i]);
            Vertex(points[i + 1], uvs[i + 1]);
            Vertex(points[i + 1], uvs[i + 1]);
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
