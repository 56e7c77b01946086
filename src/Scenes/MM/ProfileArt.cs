/*
 * Paints the profile's avatars and flags with SpritePainter and keeps both sets as sprite arrays.
 * An avatar goes from a Face entry through PaintFace and Hair to a texture, which ClipToDisc then
 * trims to a circle. A flag goes from its name in Countries through PaintFlag to a texture, from
 * which FlagSprite takes the middle strip. Array order is the contract with callers, since an
 * index into Faces or Countries is also the index of its sprite. Painting runs back to front, so
 * later shapes cover earlier ones.
 */
using System.Numerics;
using CityRush.Engine;
using CityRush.Scenes.Ui;

namespace CityRush.Scenes.MM;

/// <summary>The avatar portraits and country flags of the profile, painted once.</summary>
public static class ProfileArt
{
    /// <summary>
    /// Used both for painting and for walking the pixels in ClipToDisc, so the two always agree on
    /// the texture's size.
    /// </summary>
    private const int Size = 128;

    /// <summary>
    /// Each name must match a case in PaintFlag exactly; an unknown name matches no case and leaves
    /// the flag unpainted. Inserting a name in the middle shifts the index of every flag after it.
    /// </summary>
    public static readonly string[] Countries = ["USA", "GERMANY", "FRANCE", "ITALY", "JAPAN", "BRAZIL", "INDIA", "NIGERIA"];

    private sealed record Face(Color Background, Color Skin, Color Hair, Color Shirt, Hairstyle Style);

    /// <summary>
    /// Each style has its own case in Hair. A new one without a case would give a head with no
    /// hair.
    /// </summary>
    private enum Hairstyle { Short, Long, Curly, Cap, Bun, Beard }

    /// <summary>
    /// Six portraits, addressed by position; add new ones at the end so existing indices keep their
    /// face.
    /// </summary>
    private static readonly Face[] Faces =
    [
        new(Color.FromHex(0xF27A1A), Color.FromHex(0xF1C7A0), Color.FromHex(0x3B2618), Color.FromHex(0x2F6FB3), Hairstyle.Short),
        new(Color.FromHex(0x3FA7A0), Color.FromHex(0xF6D2B4), Color.FromHex(0xF2C94C), Color.FromHex(0xD9433A), Hairstyle.Long),
        new(Color.FromHex(0x7A4A9E), Color.FromHex(0x8A5A3C), Color.FromHex(0x1A1210), Color.FromHex(0xFFC23D), Hairstyle.Curly),
        new(Color.FromHex(0xE0A030), Color.FromHex(0xD9A066), Color.FromHex(0x3A2A1A), Color.FromHex(0x5FA35A), Hairstyle.Cap),
        new(Color.FromHex(0x3C7DBF), Color.FromHex(0xB07850), Color.FromHex(0x2A1B10), Color.FromHex(0xE86F2C), Hairstyle.Bun),
        new(Color.FromHex(0xB8362E), Color.FromHex(0xE0AC7E), Color.FromHex(0x5A3A22), Color.FromHex(0x6B6F7A), Hairstyle.Beard),
    ];

    /// <summary>
    /// ToArray paints all portraits within the factory call. A bare Select would paint them anew
    /// each time it was enumerated.
    /// </summary>
    private static readonly SceneAsset<Sprite[]> AvatarSprites = SceneAsset.Kept<Sprite[]>(() => Faces.Select((f, i) => Sprite.Create(ClipToDisc(PaintFace(f).ToTexture("avatar-" + i)))).ToArray());

    private static readonly SceneAsset<Sprite[]> FlagSprites = SceneAsset.Kept<Sprite[]>(() => Countries.Select((c, i) => FlagSprite(i, c)).ToArray());

    public static IReadOnlyList<Sprite> Avatars => AvatarSprites.Value;

    /// <summary>Flags in the order of <see cref="Countries"/>, 3 : 2.</summary>
    public static IReadOnlyList<Sprite> Flags => FlagSprites.Value;

    /// <summary>
    /// Layers one portrait from back to front: background, long hair, shirt, neck, head, hair, then
    /// eyes and mouth.
    /// </summary>
    private static SpritePainter PaintFace(Face f)
    {
        var p = new SpritePainter(Size).Circle(V(0.5f, 0.5f), 0.49f, f.Background);
        // Painted before the head so that it falls behind it: the box reaches 0.25 from the middle
        // and the head 0.2, so a strip of hair shows on both sides.
        if (f.Style == Hairstyle.Long) p.Box(V(0.5f, 0.5f), V(0.25f, 0.2f), 0.12f, f.Hair);
        // The shirt extends past the disc's lower edge; ClipToDisc removes the excess.
        p.Box(V(0.5f, 0.1f), V(0.34f, 0.18f), 0.16f, f.Shirt)
         .Box(V(0.5f, 0.3f), V(0.07f, 0.08f), 0.02f, f.Skin)
         .Circle(V(0.5f, 0.52f), 0.2f, f.Skin);
        Hair(p, f);
        // Eyes and mouth come after the hair so that no style can cover them. The mouth arc runs
        // from 200 to 340 degrees, the lower part of a circle, which makes a smile.
        p.Circle(V(0.43f, 0.53f), 0.025f, Color.FromHex(0x20161A))
         .Circle(V(0.57f, 0.53f), 0.025f, Color.FromHex(0x20161A))
         .Arc(V(0.5f, 0.49f), 0.07f, 0.02f, 200f, 340f, Color.FromHex(0x7A2E2E));
        return p;
    }

    /// <summary>Clears what lies outside the portrait's disc, with a soft edge.</summary>
    private static Texture2D ClipToDisc(Texture2D texture)
    {
        // The same 0.49 as the background circle in PaintFace, here 62.72 pixels. The two must
        // change together.
        float radius = Size * 0.49f;
        for (int y = 0; y < Size; y++)
        for (int x = 0; x < Size; x++)
        {
            // Measured from the pixel's centre, hence the half added to x and y.
            float d = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), new Vector2(Size / 2f));
            // Fades over one pixel around the radius: a distance of 62.22 keeps everything, 62.72
            // keeps half and 63.22 keeps nothing.
            float keep = Math.Clamp(radius - d + 0.5f, 0f, 1f);
            if (keep >= 1f) continue;
            // Scales the alpha already there instead of replacing it, so transparent pixels stay
            // transparent. The texture is changed in place and the same object is returned.
            var c = texture.GetPixel(x, y);
            texture.SetPixel(x, y, c.WithAlpha(c.A * keep));
        }
        texture.Apply();
        return texture;
    }

    private static void Hair(SpritePainter p, Face f)
    {
        switch (f.Style)
        {
            case Hairstyle.Short:
                p.Arc(V(0.5f, 0.55f), 0.19f, 0.09f, 10f, 170f, f.Hair);
                break;
            case Hairstyle.Long:
                p.Arc(V(0.5f, 0.55f), 0.19f, 0.1f, 0f, 180f, f.Hair)
                 .Box(V(0.31f, 0.5f), V(0.04f, 0.12f), 0.03f, f.Hair)
                 .Box(V(0.69f, 0.5f), V(0.04f, 0.12f), 0.03f, f.Hair);
                break;
            case Hairstyle.Curly:
                // Seven curls, 27 degrees apart, from 9 to 171 degrees; the fourth sits at 90, on
                // top of the head.
                for (int i = 0; i < 7; i++)
                {
                    float a = MathF.PI * (0.05f + i * 0.15f);
                    p.Circle(V(0.5f + MathF.Cos(a) * 0.19f, 0.58f + MathF.Sin(a) * 0.15f), 0.075f, f.Hair);
                }
                break;
            case Hairstyle.Cap:
                // The cap uses its own two reds and does not read the face's hair colour. Its peak
                // is centred at 0.62, so it points to the right.
                p.Arc(V(0.5f, 0.58f), 0.17f, 0.12f, 0f, 180f, Color.FromHex(0xD9433A))
                 .Box(V(0.62f, 0.6f), V(0.16f, 0.03f), 0.02f, Color.FromHex(0xB0302A));
                break;
            case Hairstyle.Bun:
                p.Circle(V(0.5f, 0.79f), 0.08f, f.Hair).Arc(V(0.5f, 0.56f), 0.18f, 0.08f, 15f, 165f, f.Hair);
                break;
            case Hairstyle.Beard:
                // The beard is the lower arc, with a thin box above it as a moustache; the top of
                // the head stays bare.
                p.Arc(V(0.5f, 0.5f), 0.17f, 0.08f, 190f, 350f, f.Hair)
                 .Box(V(0.5f, 0.46f), V(0.07f, 0.015f), 0.01f, f.Hair);
                break;
        }
    }

    private static Sprite FlagSprite(int index, string name)
    {
        var p = new SpritePainter(Size);
        PaintFlag(p, name);
        var texture = p.ToTexture("flag-" + index);
        // Cuts out the strip that PaintFlag fills: 128 wide and about 85.3 high, starting about
        // 21.3 from the bottom.
        return Sprite.Create(texture, new Rect(0, Size / 6f, Size, Size * 2f / 3f));
    }

    // The flag fills x 0..1 and y 1/6..5/6 of the square.
    private static void PaintFlag(SpritePainter p, string country)
    {
        // These must agree with the rectangle in FlagSprite, or the crop would show empty edges or
        // cut off stripes.
        const float bottom = 1f / 6f, height = 2f / 3f;
        // Paints stripe i of a given number. Horizontal stripes count from the top and vertical
        // ones from the left: the first of three horizontal ones is centred at y 0.72. The extra
        // 0.002 makes neighbours overlap slightly, so no seam shows between them. One stripe of
        // one fills the whole flag.
        void Band(int i, int of, Color c, bool vertical) => p.Box(
            vertical ? V((i + 0.5f) / of, 0.5f) : V(0.5f, bottom + height * (of - i - 0.5f) / of),
            vertical ? V(0.5f / of + 0.002f, height / 2f) : V(0.5f, height / of / 2f + 0.002f), 0f, c);
        switch (country)
        {
            case "USA":
                // Even stripes are red, so with 13 both the top and the bottom one are red.
                for (int i = 0; i < 13; i++) Band(i, 13, i % 2 == 0 ? Color.FromHex(0xB22234) : Color.White, false);
                // The blue field is as high as the top seven stripes, given as a half height of
                // 3.5 / 13, and covers the left 0.4 of the width.
                p.Box(V(0.2f, bottom + height * (1f - 3.5f / 13f)), V(0.2f, height * 3.5f / 13f), 0f, Color.FromHex(0x3C3B6E));
                for (int r = 0; r < 4; r++)
                for (int c = 0; c < 5; c++)
                    p.Circle(V(0.05f + c * 0.075f, bottom + height - 0.045f - r * 0.07f), 0.012f, Color.White);
                break;
            case "GERMANY":
                Band(0, 3, Color.FromHex(0x1A1A1A), false);
                Band(1, 3, Color.FromHex(0xDD0000), false);
                Band(2, 3, Color.FromHex(0xFFCE00), false);
                break;
            case "FRANCE":
                Band(0, 3, Color.FromHex(0x0055A4), true);
                Band(1, 3, Color.White, true);
                Band(2, 3, Color.FromHex(0xEF4135), true);
                break;
            case "ITALY":
                Band(0, 3, Color.FromHex(0x009246), true);
                Band(1, 3, Color.White, true);
                Band(2, 3, Color.FromHex(0xCE2B37), true);
                break;
            case "JAPAN":
                Band(0, 1, Color.White, false);
                p.Circle(V(0.5f, 0.5f), height * 0.3f, Color.FromHex(0xBC002D));
                break;
            case "BRAZIL":
                Band(0, 1, Color.FromHex(0x009C3B), false);
                // Two triangles sharing the edge at y 0.5 form the diamond; the disc is painted
                // last, over that join.
                p.Triangle(V(0.08f, 0.5f), V(0.92f, 0.5f), V(0.5f, bottom + height - 0.06f), Color.FromHex(0xFFDF00))
                 .Triangle(V(0.08f, 0.5f), V(0.92f, 0.5f), V(0.5f, bottom + 0.06f), Color.FromHex(0xFFDF00))
                 .Circle(V(0.5f, 0.5f), 0.15f, Color.FromHex(0x002776));
                break;
            case "INDIA":
                Band(0, 3, Color.FromHex(0xFF9933), false);
                Band(1, 3, Color.White, false);
                Band(2, 3, Color.FromHex(0x138808), false);
                // The ring's radius of 0.075 fits inside the white band, which reaches about 0.11
                // from the middle.
                p.Ring(V(0.5f, 0.5f), 0.075f, 0.018f, Color.FromHex(0x000080));
                break;
            case "NIGERIA":
                Band(0, 3, Color.FromHex(0x008751), true);
                Band(1, 3, Color.White, true);
                Band(2, 3, Color.FromHex(0x008751), true);
                break;
        }
    }

    private static Vector2 V(float x, float y) => new(x, y);
}
