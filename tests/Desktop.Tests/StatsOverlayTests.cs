/*
 * Feeds known figures to the overlay, formats them repeatedly while counting allocated bytes, and
 * reads the finished lines back as UTF-8.
 */
using System.Text;
using CityRush.Desktop.Rendering;
using CityRush.Desktop.Tools;
using CityRush.Desktop.Ui;

namespace CityRush.Desktop.Tests;

/// <summary>The F3 overlay writes its figures without allocating, so showing it leaves the frame it measures alone.</summary>
public class StatsOverlayTests
{
    [Fact]
    public void The_overlay_formats_its_lines_without_allocating()
    {
        var overlay = new StatsOverlay();
        var stats = new RenderStats();
        stats.Count(1200);
        stats.Count(34);
        var ui = new UiFrameStats(DrawCalls: 1, TextureChanges: 0, Quads: 249, Widgets: 60, Skipped: 3, Rebuilt: 2);
        // This call runs before measuring so that first-use costs are not counted.
        overlay.Format(stats, ui, 12);

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++) overlay.Format(stats, ui, 12);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // The triangles total 1200 + 34 = 1234; stopping after the first digit leaves the grouping
        // of thousands open.
        Assert.StartsWith("draw calls 2   triangles 1", Encoding.UTF8.GetString(overlay.Line(1)));
        Assert.Equal("static batches 12", Encoding.UTF8.GetString(overlay.Line(2)));
        Assert.Equal("ui widgets 60 (+3 skipped, 2 rebuilt, 0 dims folded)   quads 249", Encoding.UTF8.GetString(overlay.Line(4)));
    }
}
