using System.Numerics;
using CityRush.Desktop.Rendering;
using CityRush.Desktop.Ui;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace CityRush.Desktop.Tools;

/// <summary>The F3 overlay: frames per second, frame time, draw calls, triangles, batches and the UI's draws.</summary>
internal sealed class StatsOverlay
{
    double smoothedMs = 16.7;

    public bool Visible { get; set; }

    public void Draw(Fonts fonts, double frameMs, RenderStats stats, UiFrameStats ui, int batches)
    {
        smoothedMs += (frameMs - smoothedMs) * 0.1;
        if (!Visible) return;
        var lines = new[]
        {
            $"{1000 / Math.Max(smoothedMs, 0.001):0} fps   {smoothedMs:0.0} ms",
            $"draw calls {stats.DrawCalls}   triangles {stats.Triangles:N0}",
            $"static batches {batches}",
            $"ui draws {ui.DrawCalls}   texture changes {ui.TextureChanges}",
            $"ui widgets {ui.Widgets} (+{ui.Skipped} skipped, {ui.Rebuilt} rebuilt)   quads {ui.Quads}",
        };
        var font = fonts.Get(18, bold: true);
        DrawRectangle(8, 8, 380, 14 + 22 * lines.Length, new Color(0, 0, 0, 170));
        for (int i = 0; i < lines.Length; i++)
            DrawTextEx(font, lines[i], new Vector2(16, 14 + 22 * i), 18, 0, new Color(255, 240, 200, 255));
    }
}
