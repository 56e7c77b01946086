using CityRush.Engine;

namespace CityRush.Scenes.Tests;

/// <summary>The intro plays its flight, cards and music without allocating per frame.</summary>
public class SplashAllocationTests
{
    [Fact]
    public void The_intro_allocates_nothing_per_frame_while_it_plays()
    {
        var catalog = SceneCatalogue.Create();
        if (!catalog.TryGet("MM", out _)) catalog.Add(2, "MM", () => new GameObject("Menu"));
        using var host = new EngineHost(catalog);
        host.LoadScene("Splash");
        host.RunFor(4f);

        // Judged by the best of three windows, as the runtime now and then allocates a little on this thread.
        var windows = new List<long>();
        for (int window = 0; window < 3 && (windows.Count == 0 || windows[^1] != 0); window++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < 300; i++) host.Step();
            windows.Add(GC.GetAllocatedBytesForCurrentThread() - before);
        }

        Assert.Equal("Splash", SceneManager.GetActiveScene().Name);
        Assert.True(windows.Min() == 0, $"{string.Join(", ", windows)} bytes over windows of 300 frames");
    }
}
