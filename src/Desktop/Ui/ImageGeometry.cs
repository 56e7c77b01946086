using System.Numerics;
using CityRush.Engine;

namespace CityRush.Desktop.Ui;

/// <summary>
/// The pieces an image is drawn from, in fractions of its rect (0..1, Y up) with their UVs:
/// a quad, the nine quads of a sliced sprite, or the visible part of a filled one.
/// </summary>
internal static class ImageGeometry
{
    public readonly record struct Piece(Vector2[] Points, Vector2[] Uvs);

    static readonly Vector2[] UnitQuad = [new(0, 0), new(0, 1), new(1, 1), new(1, 0)];

    public static Piece Whole(Rect uv) => Map(UnitQuad, uv);

    /// <summary>Nine quads: the sprite's borders (left, bottom, right, top in sprite pixels) keep their size.</summary>
    public static IEnumerable<Piece> Sliced(Sprite sprite, Vector2 rectSize)
    {
        var b = sprite.Border;
        float lx = b.X / rectSize.X, rx = b.Z / rectSize.X, by = b.Y / rectSize.Y, ty = b.W / rectSize.Y;
        float shrinkX = lx + rx > 1 ? 1 / (lx + rx) : 1, shrinkY = by + ty > 1 ? 1 / (by + ty) : 1;
        float[] xs = [0, lx * shrinkX, 1 - rx * shrinkX, 1], ys = [0, by * shrinkY, 1 - ty * shrinkY, 1];
        float[] us = [0, b.X / sprite.Size.X, 1 - b.Z / sprite.Size.X, 1], vs = [0, b.Y / sprite.Size.Y, 1 - b.W / sprite.Size.Y, 1];
        var uv = sprite.UvRect;
        for (int j = 0; j < 3; j++)
        for (int i = 0; i < 3; i++)
        {
            if (xs[i + 1] <= xs[i] || ys[j + 1] <= ys[j]) continue;
            Vector2[] points = [new(xs[i], ys[j]), new(xs[i], ys[j + 1]), new(xs[i + 1], ys[j + 1]), new(xs[i + 1], ys[j])];
            Vector2[] uvs = [new(us[i], vs[j]), new(us[i], vs[j + 1]), new(us[i + 1], vs[j + 1]), new(us[i + 1], vs[j])];
            yield return new Piece(points, uvs.Select(p => uv.Position + p * uv.Size).ToArray());
        }
    }

    /// <summary>The visible part of a filled image: a strip for linear fills, a fan for radial ones.</summary>
    public static Piece Filled(Image image, Rect uv)
    {
        float a = image.FillAmount;
        switch (image.FillMethod)
        {
            case FillMethod.Horizontal:
                return image.FillOrigin == 0 ? Box(0, 0, a, 1, uv) : Box(1 - a, 0, 1, 1, uv);
            case FillMethod.Vertical:
                return image.FillOrigin == 0 ? Box(0, 0, 1, a, uv) : Box(0, 1 - a, 1, 1, uv);
            default:
                return Map(Radial(image.FillMethod, image.FillOrigin, image.FillClockwise, a), uv);
        }
    }

    static Piece Box(float x0, float y0, float x1, float y1, Rect uv) =>
        Map([new(x0, y0), new(x0, y1), new(x1, y1), new(x1, y0)], uv);

    static Piece Map(Vector2[] points, Rect uv) => new(points, points.Select(p => uv.Position + p * uv.Size).ToArray());

    /// <summary>A fan from the fill's centre through the swept part of the square's outline.</summary>
    public static Vector2[] Radial(FillMethod method, int origin, bool clockwise, float amount)
    {
        const float Pi = MathF.PI;
        var (center, start, sweep) = method switch
        {
            FillMethod.Radial90 => (origin switch { 0 => new Vector2(0, 0), 1 => new Vector2(0, 1), 2 => new Vector2(1, 1), _ => new Vector2(1, 0) },
                origin switch { 0 => Pi / 2, 1 => 0f, 2 => -Pi / 2, _ => Pi }, Pi / 2),
            FillMethod.Radial180 => (origin switch { 0 => new Vector2(0.5f, 0), 1 => new Vector2(0, 0.5f), 2 => new Vector2(0.5f, 1), _ => new Vector2(1, 0.5f) },
                origin switch { 0 => Pi, 1 => Pi / 2, 2 => 0f, _ => -Pi / 2 }, Pi),
            _ => (new Vector2(0.5f), origin switch { 0 => -Pi / 2, 1 => 0f, 2 => Pi / 2, _ => Pi }, 2 * Pi),
        };
        float swept = sweep * Math.Clamp(amount, 0, 1);
        // Sample every 5 degrees, plus exactly where the sweep passes a corner so no corner is cut.
        var sweeps = Enumerable.Range(0, (int)MathF.Ceiling(swept / (Pi / 36)) + 1).Select(i => MathF.Min(i * Pi / 36, swept)).ToList();
        foreach (var corner in UnitQuad)
        {
            if (corner == center) continue;
            float t = SweepTo(MathF.Atan2(corner.Y - center.Y, corner.X - center.X), start, sweep, clockwise);
            if (t > 0 && t < swept) sweeps.Add(t);
        }
        var points = new List<Vector2> { center };
        foreach (var t in sweeps.Distinct().Order())
        {
            // Clockwise runs down from the start angle; counter-clockwise runs up from the other end.
            float angle = clockwise ? start - t : start - sweep + t;
            points.Add(ToEdge(center, new Vector2(MathF.Cos(angle), MathF.Sin(angle))));
        }
        return points.ToArray();
    }

    /// <summary>How far along the sweep (0..2π) the given direction angle lies.</summary>
    static float SweepTo(float angle, float start, float sweep, bool clockwise)
    {
        float t = clockwise ? start - angle : angle - (start - sweep);
        t %= MathF.Tau;
        return t < 0 ? t + MathF.Tau : t;
    }

    static Vector2 ToEdge(Vector2 c, Vector2 d)
    {
        float t = float.MaxValue;
        if (d.X > 1e-6f) t = MathF.Min(t, (1 - c.X) / d.X);
        if (d.X < -1e-6f) t = MathF.Min(t, -c.X / d.X);
        if (d.Y > 1e-6f) t = MathF.Min(t, (1 - c.Y) / d.Y);
        if (d.Y < -1e-6f) t = MathF.Min(t, -c.Y / d.Y);
        return Vector2.Clamp(c + d * t, Vector2.Zero, Vector2.One);
    }
}
