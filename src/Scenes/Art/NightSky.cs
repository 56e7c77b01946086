using CityRush.Engine;

namespace CityRush.Scenes.Art;

/// <summary>
/// The starry night: the night sky's gradient painted into a panorama (the sky shader's own mapping: u round
/// the horizon, v from straight down to straight up) with stars scattered over it, thicker towards the
/// zenith and fading into the haze near the horizon, and a faint band of the galaxy across.
/// </summary>
public static class NightSky
{
    public const int Width = 2048, Height = 1024;

    public static Texture2D Panorama(Color top, Color horizon, Color ground, int seed)
    {
        var texture = new Texture2D(Width, Height) { Name = "Night Sky Stars", WrapMode = TextureWrapMode.Repeat };
        var pixels = texture.Pixels;
        var rows = new float[Height * 3];
        for (int y = 0; y < Height; y++)
        {
            // The same curve as the shader's gradient, so the night looks as it did, only with stars.
            float h = MathF.Sin(((y + 0.5f) / Height - 0.5f) * MathF.PI);
            var c = h > 0 ? Color.Lerp(horizon, top, MathF.Pow(h, 0.55f)) : Color.Lerp(horizon, ground, MathF.Pow(-h, 0.35f));
            (rows[3 * y], rows[3 * y + 1], rows[3 * y + 2]) = (c.R, c.G, c.B);
        }
        var light = new float[Width * Height];
        var random = new Random(seed);
        // Stars are spread evenly over the dome: pick a height by area, not by row.
        for (int i = 0; i < 5200; i++)
        {
            float h = MathF.Pow((float)random.NextDouble(), 0.8f);
            if (h < 0.04f) continue;
            float latitude = MathF.Asin(h);
            float y = (latitude / MathF.PI + 0.5f) * Height;
            float x = (float)random.NextDouble() * Width;
            float bright = MathF.Pow((float)random.NextDouble(), 3.2f) * 0.95f + 0.12f;
            bright *= Math.Clamp((h - 0.04f) / 0.22f, 0f, 1f);
            // A texel near the top covers less of the sky across, so a star there is drawn wider.
            float stretch = 1f / MathF.Max(MathF.Cos(latitude), 0.12f);
            Splat(light, x, y, 0.75f * stretch, 0.75f, bright);
        }
        // The galaxy: a soft, uneven band tilted across the sky.
        for (int x = 0; x < Width; x++)
        {
            float u = x / (float)Width * MathF.Tau;
            float centre = Height * (0.72f + 0.12f * MathF.Sin(u + 0.6f));
            for (int dy = -60; dy <= 60; dy++)
            {
                int y = (int)centre + dy;
                if (y < 0 || y >= Height) continue;
                float fall = MathF.Exp(-dy * dy / 900f);
                float clumps = 0.6f + 0.4f * MathF.Sin(u * 7f + dy * 0.05f) * MathF.Sin(u * 3f);
                light[y * Width + x] += 0.07f * fall * clumps;
            }
        }
        for (int y = 0; y < Height; y++)
        {
            float r = rows[3 * y], g = rows[3 * y + 1], b = rows[3 * y + 2];
            for (int x = 0; x < Width; x++)
            {
                float s = light[y * Width + x];
                int p = 4 * (y * Width + x);
                pixels[p] = ToByte(r + s * 0.92f);
                pixels[p + 1] = ToByte(g + s * 0.95f);
                pixels[p + 2] = ToByte(b + s);
                pixels[p + 3] = 255;
            }
        }
        texture.Apply();
        return texture;
    }

    static void Splat(float[] light, float cx, float cy, float rx, float ry, float amount)
    {
        int x0 = (int)MathF.Floor(cx - 2 * rx), x1 = (int)MathF.Ceiling(cx + 2 * rx);
        int y0 = Math.Max((int)MathF.Floor(cy - 2 * ry), 0), y1 = Math.Min((int)MathF.Ceiling(cy + 2 * ry), Height - 1);
        for (int y = y0; y <= y1; y++)
            for (int x = x0; x <= x1; x++)
            {
                float dx = (x + 0.5f - cx) / rx, dy = (y + 0.5f - cy) / ry;
                float w = MathF.Exp(-(dx * dx + dy * dy));
                if (w < 0.02f) continue;
                int wrapped = ((x % Width) + Width) % Width;
                light[y * Width + wrapped] += amount * w;
            }
    }

    static byte ToByte(float v) => (byte)Math.Clamp((int)(v * 255f + 0.5f), 0, 255);
}
