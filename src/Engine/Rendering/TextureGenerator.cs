namespace CityRush.Engine;

/// <summary>Procedural textures for the stylised art: stripes, checkers, noise and building windows.</summary>
public static class TextureGenerator
{
    /// <summary>Bands of two colours; vertical bands when <paramref name="vertical"/>, else horizontal.</summary>
    public static Texture2D Stripes(int width, int height, Color a, Color b, int bandWidth, bool vertical = false)
    {
        bandWidth = Math.Max(1, bandWidth);
        return Generate(width, height, (x, y) => ((vertical ? x : y) / bandWidth) % 2 == 0 ? a : b, "Stripes");
    }

    public static Texture2D Checkers(int width, int height, Color a, Color b, int cell)
    {
        cell = Math.Max(1, cell);
        var tex = Generate(width, height, (x, y) => (x / cell + y / cell) % 2 == 0 ? a : b, "Checkers");
        tex.FilterMode = FilterMode.Point;
        return tex;
    }

    /// <summary>Smooth value noise blending two colours; <paramref name="cell"/> is the feature size in pixels.</summary>
    public static Texture2D Noise(int width, int height, Color a, Color b, int seed, int cell = 8)
    {
        cell = Math.Max(1, cell);
        return Generate(width, height, (x, y) => Color.Lerp(a, b, ValueNoise(x / (float)cell, y / (float)cell, seed, width / cell, height / cell)), "Noise");
    }

    /// <summary>
    /// A facade: a wall colour with a grid of windows, each lit or dark at random. Each window has a dark frame,
    /// a glass gradient and a pale sill, drawn at the texture's full resolution so they stay crisp up close.
    /// </summary>
    public static Texture2D BuildingWindows(int width, int height, Color wall, Color lit, Color dark, int columns, int rows, int seed, Color? sill = null)
    {
        columns = Math.Max(1, columns);
        rows = Math.Max(1, rows);
        var random = new Random(seed);
        var litWindows = new bool[columns * rows];
        for (int i = 0; i < litWindows.Length; i++) litWindows[i] = random.NextDouble() < 0.35;
        float cw = width / (float)columns, ch = height / (float)rows;
        float frame = MathF.Max(1f, width / 128f);
        var frameColour = Color.Lerp(wall, Color.Black, 0.45f);
        var sillColour = sill ?? Color.Lerp(wall, Color.White, 0.5f);
        return Generate(width, height, (x, y) =>
        {
            int col = (int)(x / cw), row = (int)(y / ch);
            float px = x - col * cw, py = y - row * ch;
            float left = cw * 0.2f, right = cw * 0.8f, top = ch * 0.25f, bottom = ch * 0.8f;
            if (px >= left - frame && px < right + frame && py >= bottom && py < bottom + frame * 2) return sillColour;
            if (px < left - frame || px >= right + frame || py < top - frame || py >= bottom) return wall;
            if (px < left || px >= right || py < top) return frameColour;
            // A mullion down the middle, and a band of sky reflected in the upper glass.
            if (MathF.Abs(px - cw * 0.5f) < frame * 0.5f) return frameColour;
            bool on = litWindows[Math.Min(row, rows - 1) * columns + Math.Min(col, columns - 1)];
            bool upper = (py - top) / (bottom - top) < 0.4f;
            if (on) return upper ? lit : Color.Lerp(lit, dark, 0.2f);
            return upper ? Color.Lerp(dark, Color.White, 0.15f) : dark;
        }, "Windows");
    }

    static Texture2D Generate(int width, int height, Func<int, int, Color> pixel, string name)
    {
        var tex = new Texture2D(width, height) { Name = name };
        for (int y = 0; y < height; y++)
        for (int x = 0; x < width; x++)
            tex.SetPixel(x, y, pixel(x, y));
        tex.Apply();
        return tex;
    }

    // Lattice value noise that wraps at (periodX, periodY) so the texture tiles without seams.
    static float ValueNoise(float x, float y, int seed, int periodX, int periodY)
    {
        int x0 = (int)MathF.Floor(x), y0 = (int)MathF.Floor(y);
        float tx = Smooth(x - x0), ty = Smooth(y - y0);
        float Lattice(int ix, int iy) => Hash(Wrap(ix, periodX), Wrap(iy, periodY), seed);
        float top = Lerp(Lattice(x0, y0), Lattice(x0 + 1, y0), tx);
        float bottom = Lerp(Lattice(x0, y0 + 1), Lattice(x0 + 1, y0 + 1), tx);
        return Lerp(top, bottom, ty);
    }

    static int Wrap(int i, int period) => period <= 0 ? i : ((i % period) + period) % period;

    static float Smooth(float t) => t * t * (3 - 2 * t);

    static float Lerp(float a, float b, float t) => a + (b - a) * t;

    static float Hash(int x, int y, int seed)
    {
        unchecked
        {
            uint h = (uint)(x * 374761393 + y * 668265263 + seed * 144665);
            h = (h ^ (h >> 13)) * 1274126177u;
            return ((h ^ (h >> 16)) & 0xFFFFFF) / (float)0xFFFFFF;
        }
    }
}
