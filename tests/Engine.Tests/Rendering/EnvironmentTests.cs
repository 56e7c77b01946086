/*
 * Checks that scene loading resets the shared render settings and that generated textures contain
 * the pattern asked for. RenderSettings is static, so values set by one scene would leak into the
 * next if loading did not clear them. The texture test samples single pixels where the layout is
 * known and looks at the whole image where it is random.
 */
using CityRush.Engine;

namespace CityRush.Engine.Tests.Rendering;

public class EnvironmentTests
{
    [Fact]
    public void Each_scene_starts_with_the_default_environment()
    {
        var sky = Material.Sky(Color.Blue, Color.White, Color.Gray);
        var catalog = new SceneCatalog()
            .Add(0, "Foggy", () => { RenderSettings.Fog = true; RenderSettings.Skybox = sky; })
            .Add(1, "Plain", () => { });
        using var host = new EngineHost(catalog);

        host.LoadScene("Foggy");
        Assert.True(RenderSettings.Fog);
        Assert.Same(sky, RenderSettings.Skybox);

        // This scene's setup sets nothing, so any fog or sky left here could only come from the
        // scene loaded before it. The order of the two loads is what makes the test meaningful.
        host.LoadScene("Plain");
        Assert.False(RenderSettings.Fog);
        Assert.Null(RenderSettings.Skybox);
    }

    [Fact]
    public void Generated_textures_show_their_pattern()
    {
        // The last argument is the cell size in pixels: x = 4 is the first pixel of the second
        // cell, hence black, and (4, 4) is one cell over in both directions, hence white again.
        var checkers = TextureGenerator.Checkers(8, 8, Color.White, Color.Black, 4);
        // Stripes run horizontally, 2 pixels thick: row 1 is still in the first stripe and row 2
        // starts the second, whatever the column.
        var stripes = TextureGenerator.Stripes(4, 8, Color.Red, Color.Blue, 2);
        var noise = TextureGenerator.Noise(32, 32, Color.Black, Color.White, seed: 3);
        var wall = Color.FromHex(0x806040);
        var lit = Color.FromHex(0xFFD060);
        var windows = TextureGenerator.BuildingWindows(64, 64, wall, lit, Color.Black, 4, 4, seed: 1);

        Assert.Equal(Color.White, checkers.GetPixel(0, 0));
        Assert.Equal(Color.Black, checkers.GetPixel(4, 0));
        Assert.Equal(Color.White, checkers.GetPixel(4, 4));
        Assert.Equal(Color.Red, stripes.GetPixel(3, 1));
        Assert.Equal(Color.Blue, stripes.GetPixel(0, 2));
        // One channel is enough, because blending black and white gives grey.
        var shades = noise.GetPixels().Select(c => c.R).ToArray();
        Assert.True(shades.Max() - shades.Min() > 0.3f, "noise should vary");
        Assert.Equal(wall, windows.GetPixel(0, 0));
        // Placement depends on the seed, so the test only asks that both lit and dark windows
        // occur somewhere.
        Assert.Contains(windows.GetPixels(), c => c == lit);
        Assert.Contains(windows.GetPixels(), c => c == Color.Black);
    }
}
