using System.Numerics;
using CityRush.Engine;

namespace CityRush.Kits;

/// <summary>Simple sprites for the HUD widgets of the kits (on-screen controls, minimap), drawn small and scaled.</summary>
internal static class HudArt
{
    const int Size = 96;

    /// <summary>A filled disc with a soft edge.</summary>
    public static Sprite Disc() => Sprite.Create(Generate("Hud Disc", d => Edge(d, 1f)));

    /// <summary>A ring <paramref name="thickness"/> of the radius wide, with a faint fill inside.</summary>
    public static Sprite Ring(float thickness = 0.12f) =>
        Sprite.Create(Generate("Hud Ring", d => MathF.Max(Edge(d, 1f) * (1 - Edge(d, 1f - thickness)), Edge(d, 1f) * 0.25f)));

    /// <summary>An arrow pointing up the texture (+Y), for the player on the map.</summary>
    public static Sprite Arrow()
    {
        var tex = new Texture2D(Size, Size) { Name = "Hud Arrow", WrapMode = TextureWrapMode.Clamp };
        for (int y = 0; y < Size; y++)
        for (int x = 0; x < Size; x++)
        {
            float u = (x + 0.5f) / Size * 2 - 1, v = (y + 0.5f) / Size;
            // Inside the triangle from the tip at the top to the two base corners, minus a notch at the base.
            bool inside = MathF.Abs(u) < (1 - v) * 0.8f && v > 0.08f + MathF.Abs(u) * 0.35f;
            tex.SetPixel(x, y, inside ? Color.White : Color.Clear);
        }
        tex.Apply();
        return Sprite.Create(tex);
    }

    static Texture2D Generate(string name, Func<float, float> alphaAtDistance)
    {
        var tex = new Texture2D(Size, Size) { Name = name, WrapMode = TextureWrapMode.Clamp };
        var centre = new Vector2(Size / 2f - 0.5f);
        for (int y = 0; y < Size; y++)
        for (int x = 0; x < Size; x++)
        {
            float d = Vector2.Distance(new Vector2(x, y), centre) / (Size / 2f);
            tex.SetPixel(x, y, Color.White.WithAlpha(alphaAtDistance(d)));
        }
        tex.Apply();
        return tex;
    }

    // 1 inside the radius, fading to 0 over the last couple of pixels.
    static float Edge(float distance, float radius) => Mathf.Clamp01((radius - distance) * Size / 4f);
}
