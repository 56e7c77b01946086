/*
 * Paints the wheel's face in code, pixel by pixel. Face reads the sprite from FaceSprite, which is
 * built by Paint; Paint calls Shade for each pixel, and Shade places the pegs with Rotate. Angles
 * run clockwise in degrees from the top throughout, so CentreAngle agrees with the painted wedges.
 */
using System.Numerics;
using CityRush.Engine;

namespace CityRush.Scenes.MM;

/// <summary>
/// The prize wheel's face: six wedges, a gold rim with a peg at each segment boundary, and a hub. Segment k
/// (1 to 6) is centred 60 × (k − 1) degrees clockwise from the top.
/// </summary>
public static class WheelArt
{
    public const int Segments = 6;
    private const int Size = 512;

    /// <summary>
    /// Indexed from zero, so segment k has colour k − 1; Shade needs one entry per segment.
    /// </summary>
    public static readonly Color[] SegmentColours =
    [
        Color.FromHex(0xFFC23D), Color.FromHex(0x8E4FB5), Color.FromHex(0xF27A1A),
        Color.FromHex(0x2E9E94), Color.FromHex(0x6B4A62), Color.FromHex(0xD9433A),
    ];

    private static readonly Color Rim = Color.FromHex(0xE8A33D);
    private static readonly Color RimDark = Color.FromHex(0x8C5A1E);
    private static readonly Color Peg = Color.FromHex(0xFFF3DE);

    private static readonly SceneAsset<Sprite> FaceSprite = SceneAsset.Kept<Sprite>(Paint);

    public static Sprite Face => FaceSprite.Value;

    /// <summary>Clockwise degrees from the top of segment <paramref name="segment"/>'s centre (1 to 6).</summary>
    public static float CentreAngle(int segment) => 360f / Segments * (segment - 1);

    private static Sprite Paint()
    {
        var pixels = new Color[Size * Size];
        for (int y = 0; y < Size; y++)
        for (int x = 0; x < Size; x++)
            pixels[y * Size + x] = Shade(new Vector2(x + 0.5f, y + 0.5f) / Size * 2f - Vector2.One);
        var texture = new Texture2D(Size, Size) { Name = "spin-wheel", WrapMode = TextureWrapMode.Clamp };
        texture.SetPixels(pixels);
        texture.Apply();
        return Sprite.Create(texture);
    }

    // p runs from -1 to 1 across the face, y up.
    private static Color Shade(Vector2 p)
    {
        float r = p.Length();
        // Giving Atan2 X before Y puts zero at the top and counts clockwise: p = (1, 0) gives 90.
        float clockwise = (MathF.Atan2(p.X, p.Y) * 180f / MathF.PI + 360f) % 360f;
        float span = 360f / Segments;
        // Runs from -30 at a wedge's centre to 0 at its boundary: 50 degrees gives -20, the
        // boundary being at 30.
        float fromBoundary = MathF.Abs(((clockwise + span / 2f) % span) - span / 2f) - span / 2f;
        // The modulo wraps the half wedge left of the top: 350 degrees gives 6, then 0.
        int segment = (int)MathF.Floor((clockwise + span / 2f) / span) % Segments;
        Color c;
        if (r > 0.985f) return Color.Clear;
        if (r > 0.86f)
        {
            var pegCentre = Rotate(new Vector2(0f, 0.92f), clockwise - clockwise % span + span / 2f);
            c = Vector2.Distance(p, pegCentre) < 0.035f ? Peg : Color.Lerp(Rim, RimDark, (r - 0.86f) / 0.125f * 0.6f);
        }
        else if (r < 0.16f) c = r < 0.11f ? Rim : RimDark;
        else
        {
            c = SegmentColours[segment];
            // Degrees become arc length, so the divider keeps its width from hub to rim.
            float edge = MathF.Abs(fromBoundary) * MathF.PI / 180f * r;
            if (edge < 0.012f) c = Peg;
            else c = Color.Lerp(c, Color.White, 0.18f * (1f - r));
        }
        // Size / 2 turns face units into pixels, so the edge fades over one pixel.
        float alpha = Math.Clamp((0.985f - r) * Size / 2f, 0f, 1f);
        return c.WithAlpha(alpha);
    }

    private static Vector2 Rotate(Vector2 v, float clockwiseDegrees)
    {
        float a = -clockwiseDegrees * MathF.PI / 180f;
        return new Vector2(v.X * MathF.Cos(a) - v.Y * MathF.Sin(a), v.X * MathF.Sin(a) + v.Y * MathF.Cos(a));
    }
}
