/*
 * Renders small images in memory and turns them into textures or sprites. A shape method supplies
 * a signed distance, negative inside and positive outside; Paint turns it into pixel coverage and
 * blends the colour into the shared buffer, while the cut methods use the same coverage to lower
 * alpha. Drawing calls change this painter and return it, so they chain and their order matters.
 * ToTexture or ToSprite comes last and copies out what has been painted so far.
 */
using System.Numerics;
using CityRush.Engine;

namespace CityRush.Scenes.Ui;

/// <summary>
/// Paints anti-aliased shapes into a square texture from signed distances. Coordinates are fractions of the
/// side (0,0 bottom-left, 1,1 top-right); widths and radii are fractions too. Shapes are blended over what is
/// already painted, in the order they are drawn; <see cref="Cut"/> erases.
/// </summary>
public sealed class SpritePainter
{
    private readonly int _size;
    /// <summary>
    /// Row by row from the bottom, index y * size + x. A new painter starts out transparent.
    /// </summary>
    private readonly Color[] _pixels;

    public SpritePainter(int size)
    {
        _size = size;
        _pixels = new Color[size * size];
    }

    public SpritePainter Circle(Vector2 centre, float radius, Color color)
        => Paint(p => Vector2.Distance(p, centre) - radius, color);

    /// <summary>
    /// The width straddles the radius: 0.32 with a width of 0.04 paints from 0.30 to 0.34.
    /// </summary>
    public SpritePainter Ring(Vector2 centre, float radius, float width, Color color)
        => Paint(p => MathF.Abs(Vector2.Distance(p, centre) - radius) - width / 2f, color);

    /// <summary>
    /// The half size includes the rounded corners, so a larger corner radius doesn't enlarge the
    /// box.
    /// </summary>
    public SpritePainter Box(Vector2 centre, Vector2 halfSize, float cornerRadius, Color color)
        => Paint(p => BoxDistance(p - centre, halfSize, cornerRadius), color);

    public SpritePainter Segment(Vector2 a, Vector2 b, float width, Color color)
        => Paint(p => SegmentDistance(p, a, b) - width / 2f, color);

    public SpritePainter Triangle(Vector2 a, Vector2 b, Vector2 c, Color color)
        => Paint(p => TriangleDistance(p, a, b, c), color);

    /// <summary>An arc of a ring from <paramref name="fromDegrees"/> to <paramref name="toDegrees"/> (counter-clockwise from +X).</summary>
    public SpritePainter Arc(Vector2 centre, float radius, float width, float fromDegrees, float toDegrees, Color color)
    {
        float from = fromDegrees * MathF.PI / 180f, to = toDegrees * MathF.PI / 180f;
        return Paint(p =>
        {
            var d = p - centre;
            // Atan2 returns -180 to 180 degrees, so turns are added until the angle reaches the
            // start. That lets an arc pass 360: in one from 125 to 415, a point at 0 becomes 360
            // and counts as inside. The loop never subtracts, so the start should be -180 or more.
            float angle = MathF.Atan2(d.Y, d.X);
            while (angle < from) angle += MathF.Tau;
            if (angle <= to) return MathF.Abs(d.Length() - radius) - width / 2f;
            var end1 = centre + radius * new Vector2(MathF.Cos(from), MathF.Sin(from));
            var end2 = centre + radius * new Vector2(MathF.Cos(to), MathF.Sin(to));
            // Beyond the sweep, the distance to the nearer end point gives the arc round caps.
            return MathF.Min(Vector2.Distance(p, end1), Vector2.Distance(p, end2)) - width / 2f;
        }, color);
    }

    /// <summary>Erases a circle: what is painted there becomes transparent.</summary>
    public SpritePainter Cut(Vector2 centre, float radius)
    {
        ForEachPixel((i, p) =>
        {
            // Full coverage leaves nothing and the soft edge leaves a part. Just the alpha
            // changes, and shapes drawn later can fill the hole again.
            float keep = 1f - Coverage(Vector2.Distance(p, centre) - radius);
            _pixels[i] = _pixels[i].WithAlpha(_pixels[i].A * keep);
        });
        return this;
    }

    /// <summary>Erases a rounded box.</summary>
    public SpritePainter CutBox(Vector2 centre, Vector2 halfSize, float cornerRadius)
    {
        ForEachPixel((i, p) =>
        {
            float keep = 1f - Coverage(BoxDistance(p - centre, halfSize, cornerRadius));
            _pixels[i] = _pixels[i].WithAlpha(_pixels[i].A * keep);
        });
        return this;
    }

    /// <summary>A top-to-bottom shade over the painted area: darkens the lower part by <paramref name="amount"/>.</summary>
    public SpritePainter ShadeDown(float amount)
    {
        ForEachPixel((i, p) =>
        {
            var c = _pixels[i];
            // Darkening grows linearly downwards: with an amount of 0.4 the colour keeps about 60%
            // at the bottom and nearly 100% at the top. Alpha stays as it was.
            float k = 1f - amount * (1f - p.Y);
            _pixels[i] = new Color(c.R * k, c.G * k, c.B * k, c.A);
        });
        return this;
    }

    public Texture2D ToTexture(string name)
    {
        var texture = new Texture2D(_size, _size) { Name = name, WrapMode = TextureWrapMode.Clamp };
        texture.SetPixels(_pixels);
        texture.Apply();
        return texture;
    }

    /// <summary>
    /// The border is a fraction of the side, turned into pixels and used on all four sides: 0.25 of
    /// a 128 pixel sprite is 32.
    /// </summary>
    public Sprite ToSprite(string name, float border = 0f)
    {
        var texture = ToTexture(name);
        float b = border * _size;
        return Sprite.Create(texture, new Vector4(b, b, b, b));
    }

    private SpritePainter Paint(Func<Vector2, float> distance, Color color)
    {
        ForEachPixel((i, p) =>
        {
            // Coverage is 0.5 exactly on the outline, 1 from half a pixel inside and 0 from half a
            // pixel outside; the colour's own alpha scales it.
            float cover = Coverage(distance(p)) * color.A;
            if (cover <= 0f) return;
            var under = _pixels[i];
            // Source-over blending with colours not multiplied by alpha, hence the division below.
            // Half coverage over an opaque pixel gives an even mix at alpha 1; over an empty one
            // it gives the pure colour at alpha 0.5, without a dark fringe.
            float alpha = cover + under.A * (1f - cover);
            if (alpha <= 0f) return;
            float r = (color.R * cover + under.R * under.A * (1f - cover)) / alpha;
            float g = (color.G * cover + under.G * under.A * (1f - cover)) / alpha;
            float b = (color.B * cover + under.B * under.A * (1f - cover)) / alpha;
            _pixels[i] = new Color(r, g, b, alpha);
        });
        return this;
    }

    private void ForEachPixel(Action<int, Vector2> body)
    {
        // Sampling at pixel centres, hence the 0.5, keeps shapes symmetrical about the middle of
        // the texture.
        for (int y = 0; y < _size; y++)
        for (int x = 0; x < _size; x++)
            body(y * _size + x, new Vector2((x + 0.5f) / _size, (y + 0.5f) / _size));
    }

    // Distance in side fractions to coverage of a pixel: a one-pixel soft edge.
    private float Coverage(float distance) => Math.Clamp(0.5f - distance * _size, 0f, 1f);

    private static float BoxDistance(Vector2 p, Vector2 half, float radius)
    {
        // Measures from the box shrunk by the radius; subtracting the radius at the end grows it
        // back with round corners.
        var q = Vector2.Abs(p) - half + new Vector2(radius);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - radius;
    }

    private static float SegmentDistance(Vector2 p, Vector2 a, Vector2 b)
    {
        var pa = p - a;
        var ba = b - a;
        // The clamp holds the nearest point between the ends, which gives strokes round caps. The
        // points a and b must differ, or this divides zero by zero.
        float h = Math.Clamp(Vector2.Dot(pa, ba) / Vector2.Dot(ba, ba), 0f, 1f);
        return (pa - ba * h).Length();
    }

    private static float TriangleDistance(Vector2 p, Vector2 a, Vector2 b, Vector2 c)
    {
        float edge = MathF.Min(SegmentDistance(p, a, b), MathF.Min(SegmentDistance(p, b, c), SegmentDistance(p, c, a)));
        // The distance to the nearest edge carries no side, so the inside test supplies the sign.
        return Inside(p, a, b, c) ? -edge : edge;
    }

    private static bool Inside(Vector2 p, Vector2 a, Vector2 b, Vector2 c)
    {
        static float Cross(Vector2 u, Vector2 v) => u.X * v.Y - u.Y * v.X;
        float d1 = Cross(b - a, p - a), d2 = Cross(c - b, p - b), d3 = Cross(a - c, p - c);
        bool neg = d1 < 0 || d2 < 0 || d3 < 0, pos = d1 > 0 || d2 > 0 || d3 > 0;
        // Inside means the three cross products don't have mixed signs, so the corners may be
        // given in either turning direction; a zero, on an edge line, doesn't exclude the point.
        return !(neg && pos);
    }
}
