using System.Numerics;
using CityRush.Engine;

namespace CityRush.Scenes.GoUp;

/// <summary>
/// Cheap unit shapes for what is only ever seen from high above: faces the climber can never look at are
/// left out, so the city and the clouds under the course cost a fraction of full boxes and spheres.
/// </summary>
public static class FarShapes
{
    /// <summary>A unit box without its floor; the top is one texel of the texture's corner (a facade's plain wall), so a roof shows no windows.</summary>
    public static readonly SceneAsset<Mesh> Shell = new(BuildShell);

    /// <summary>The upper half of a unit sphere, flat side down: a cloud seen from above.</summary>
    public static readonly SceneAsset<Mesh> Dome = new(() => BuildDome(8, 2));

    private static Mesh BuildShell()
    {
        const float h = 0.5f;
        Vector2[] side = [new(0, 0), new(1, 0), new(1, 1), new(0, 1)];
        var plain = new Vector2(0.01f, 0.01f);
        Vector2[] top = [plain, plain, plain, plain];
        var b = new MeshBuilder();
        b.AddFace(Vector3.UnitX, [new(h, -h, -h), new(h, -h, h), new(h, h, h), new(h, h, -h)], side);
        b.AddFace(-Vector3.UnitX, [new(-h, -h, h), new(-h, -h, -h), new(-h, h, -h), new(-h, h, h)], side);
        b.AddFace(Vector3.UnitZ, [new(h, -h, h), new(-h, -h, h), new(-h, h, h), new(h, h, h)], side);
        b.AddFace(-Vector3.UnitZ, [new(-h, -h, -h), new(h, -h, -h), new(h, h, -h), new(-h, h, -h)], side);
        b.AddFace(Vector3.UnitY, [new(-h, h, -h), new(h, h, -h), new(h, h, h), new(-h, h, h)], top);
        return b.ToMesh("Shell");
    }

    private static Mesh BuildDome(int segments, int rings)
    {
        // Clouds are unlit, so flat faces do; each face is turned outward by its own middle.
        var b = new MeshBuilder();
        Vector3 Point(int r, int s)
        {
            float a = MathF.PI / 2f * r / rings, t = MathF.Tau * s / segments;
            return new Vector3(MathF.Cos(t) * MathF.Cos(a), MathF.Sin(a), MathF.Sin(t) * MathF.Cos(a)) * 0.5f;
        }
        Vector2[] uv = [new(0, 0), new(1, 0), new(1, 1), new(0, 1)];
        for (int r = 0; r < rings; r++)
            for (int s = 0; s < segments; s++)
            {
                Vector3 a = Point(r, s), c = Point(r, s + 1), d = Point(r + 1, s + 1), e = Point(r + 1, s);
                if (r + 1 < rings) b.AddFace(a + c + d + e, [a, c, d, e], uv);
                else b.AddFace(a + c + d, [a, c, d], uv);
            }
        return b.ToMesh("Dome");
    }
}
