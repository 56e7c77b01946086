/*
 * Checks the night-sky panorama texel by texel: row 0 has the ground colour, the middle row the
 * horizon and the last rows the top colour, with stars in the upper part alone. The texture is
 * built once with a fixed seed and the tests only read it, so they can run in any order.
 */
using CityRush.Engine;
using CityRush.Scenes.Art;
using Xunit;

namespace CityRush.Scenes.Tests.OpenWorld;

public class NightSkyTests
{
    static readonly Color Top = Color.FromHex(0x0B1030), Horizon = Color.FromHex(0x2A3366), Ground = Color.FromHex(0x16151E);
    /// <summary>
    /// Must stay below the colours, since static fields are initialised in the order they are
    /// written.
    /// </summary>
    static readonly Texture2D Sky = NightSky.Panorama(Top, Horizon, Ground, seed: 29);

    /// <summary>
    /// Brightness is the sum of the three channels; row y1 itself is not scanned.
    /// </summary>
    static float Brightest(int y0, int y1)
    {
        float best = 0;
        for (int y = y0; y < y1; y++)
            for (int x = 0; x < NightSky.Width; x++)
            {
                var c = Sky.GetPixel(x, y);
                best = MathF.Max(best, c.R + c.G + c.B);
            }
        return best;
    }

    [Theory]
    [InlineData(0.999f, 0x0B1030)] // straight up: the top colour
    [InlineData(0.5f, 0x2A3366)]   // the horizon
    [InlineData(0.001f, 0x16151E)] // straight down: the ground colour
    public void The_panorama_keeps_the_skys_gradient_from_the_ground_up(float v, int hex)
    {
        // The darkest texel of the row is the gradient without stars.
        int y = (int)(v * NightSky.Height);
        var want = Color.FromHex((uint)hex);
        float r = 1, g = 1, b = 1;
        for (int x = 0; x < NightSky.Width; x++)
        {
            var c = Sky.GetPixel(x, y);
            if (c.R + c.G + c.B < r + g + b) (r, g, b) = (c.R, c.G, c.B);
        }
        Assert.Equal(want.R, r, 0.02f);
        Assert.Equal(want.G, g, 0.02f);
        Assert.Equal(want.B, b, 0.02f);
    }

    [Fact]
    public void Stars_shine_above_the_horizon_and_never_below_it()
    {
        // Starts at 60% of the height, clear of the horizon's own glow.
        float sky = Brightest(NightSky.Height * 6 / 10, NightSky.Height);
        float below = Brightest(0, NightSky.Height / 2);
        Assert.True(sky > 2.0f, $"the brightest star sums to {sky}");
        // Below the horizon nothing is brighter than the horizon's own colour.
        Assert.True(below <= Horizon.R + Horizon.G + Horizon.B + 0.01f, $"below the horizon something shines at {below}");
    }
}
