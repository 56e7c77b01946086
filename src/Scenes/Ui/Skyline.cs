/*
 * Draws two city silhouettes pixel by pixel and places them as a layered backdrop. Create walks
 * from left to right, laying down one tower after another from a seeded random generator; the two
 * layers are made from it with different seeds and colours, and AddTo stacks them.
 */
using System.Numerics;
using CityRush.Engine;

namespace CityRush.Scenes.Ui;

/// <summary>A city skyline silhouette with a few lit windows, generated for backdrops and loading screens.</summary>
public static class Skyline
{
    /// <summary>
    /// The fixed seed gives this layer the same towers whenever it is generated.
    /// </summary>
    private static readonly SceneAsset<Sprite> NearLayer = SceneAsset.Kept<Sprite>(() => Create(512, 128, 7, Color.FromHex(0x1A0C18), UiTheme.Accent, 0.35));
    private static readonly SceneAsset<Sprite> FarLayer = SceneAsset.Kept<Sprite>(() => Create(512, 128, 21, Color.FromHex(0x3A1D38), Color.FromHex(0xF2A541).WithAlpha(0.6f), 0.15));

    /// <summary>Dark towers with warm windows, for the front.</summary>
    public static Sprite Sprite => NearLayer.Value;

    /// <summary>Paler, sparser towers for behind the front layer.</summary>
    public static Sprite Far => FarLayer.Value;

    /// <summary>Both layers along the bottom of <paramref name="parent"/>, the far one taller.</summary>
    public static void AddTo(Transform parent)
    {
        // Added first so the near layer covers it. Shifted 40 left at 1400 wide, it spans -740 to
        // 660 and still fills a 1280 wide screen.
        Widgets.Image(parent, "SkylineFar", Far).At(UiAnchor.Bottom, new Vector2(1400, 400), new Vector2(-40, 0));
        Widgets.Image(parent, "Skyline", Sprite).At(UiAnchor.Bottom, new Vector2(1280, 300));
    }

    public static Sprite Create(int width, int height, int seed, Color body, Color lit, double windowChance)
    {
        var random = new Random(seed);
        var pixels = new Color[width * height];
        int x = 0;
        while (x < width)
        {
            int w = random.Next(18, 46);
            // For a height of 128 this gives 32 to 121, which leaves room for at least part of a
            // spire above the tallest roof.
            int h = random.Next(height / 4, height - 6);
            bool spire = random.NextDouble() < 0.15;
            for (int bx = x; bx < Math.Min(width, x + w); bx++)
            for (int y = 0; y < h; y++)
            {
                // Windows are two by two pixels, repeating every 6 columns and 8 rows and kept off
                // the tower's sides and roof. Each window pixel is rolled separately, so a window
                // can be partly lit.
                bool window = (bx - x) % 6 is 2 or 3 && y % 8 is 3 or 4 && y < h - 4 && bx - x > 1 && x + w - bx > 2;
                pixels[y * width + bx] = window && random.NextDouble() < windowChance ? lit : body;
            }
            if (spire)
                for (int y = h; y < Math.Min(height, h + 10); y++) pixels[y * width + Math.Min(width - 1, x + w / 2)] = body;
            // Leaves a gap of 0 to 3 pixels; w is at least 18, so the loop ends.
            x += w + random.Next(0, 4);
        }
        var texture = new Texture2D(width, height) { Name = "skyline", WrapMode = TextureWrapMode.Clamp, FilterMode = FilterMode.Point };
        texture.SetPixels(pixels);
        texture.Apply();
        // Engine.Sprite is spelled out because this class has a property called Sprite. The pivot
        // is the middle of the bottom edge.
        return Engine.Sprite.Create(texture, new Rect(0, 0, width, height), new Vector2(0.5f, 0f));
    }
}
