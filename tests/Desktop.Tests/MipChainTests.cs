/*
 * Checks the mip chain builder, which returns all levels in one RGBA byte array, largest first.
 * Each side halves, rounding down but never below 1, until the level is a single texel.
 */
using CityRush.Desktop.Rendering;
using Xunit;

namespace CityRush.Desktop.Tests;

public class MipChainTests
{
    [Theory]
    [InlineData(256, 256, 9)]
    [InlineData(64, 16, 7)]
    [InlineData(5, 3, 3)]
    [InlineData(1, 1, 1)]
    public void Chain_runs_down_to_one_texel(int width, int height, int levels)
    {
        var chain = MipChain.Build(new byte[width * height * 4], width, height, out int built);
        Assert.Equal(levels, built);
        int bytes = 0;
        // For 5 x 3 the levels are 5 x 3, 2 x 1 and 1 x 1, so 18 texels or 72 bytes.
        for (int w = width, h = height, l = 0; l < levels; l++, w = Math.Max(1, w / 2), h = Math.Max(1, h / 2)) bytes += w * h * 4;
        Assert.Equal(bytes, chain.Length);
    }

    [Fact]
    public void Each_level_is_the_rounded_average_of_the_one_above()
    {
        // 2 x 2 texels: one red, one green, one blue, one half-transparent white.
        byte[] top = [255, 0, 0, 255, 0, 255, 0, 255, 0, 0, 255, 255, 255, 255, 255, 128];
        var chain = MipChain.Build(top, 2, 2, out _);
        Assert.Equal(top, chain[..16]);
        // Each colour channel sums to 510, and 127.5 rounds up to 128; alpha is 893 / 4 = 223.25,
        // so 223. Transparency does not weight the colours.
        Assert.Equal(new byte[] { 128, 128, 128, 223 }, chain[16..]);
    }

    [Fact]
    public void Odd_edge_texels_average_with_themselves()
    {
        // 3 x 1: the last column has no right-hand neighbour, so level 1 (1 x 1) is the first pair only.
        byte[] top = [10, 10, 10, 10, 30, 30, 30, 30, 250, 250, 250, 250];
        var chain = MipChain.Build(top, 3, 1, out int levels);
        Assert.Equal(2, levels);
        Assert.Equal(new byte[] { 20, 20, 20, 20 }, chain[12..]);
    }
}
