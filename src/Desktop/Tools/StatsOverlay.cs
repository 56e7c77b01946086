using System.Numerics;
using CityRush.Desktop.Rendering;
using CityRush.Desktop.Ui;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace CityRush.Desktop.Tools;

/// <summary>
/// The F3 overlay: frames per second, frame time, draw calls, triangles, batches and the UI's draws. Its lines
/// are written as UTF-8 into a kept buffer, so showing it allocates nothing and does not change what it measures.
/// </summary>
internal sealed class StatsOverlay
{
    const int LineCount = 5, LineBytes = 128;
    double smoothedMs = 16.7;
    readonly byte[] text = new byte[LineCount * LineBytes];

    Font font;
    int fontGeneration;
    bool hasFont;

    public bool Visible { get; set; }

    public void Draw(Fonts fonts, double frameMs, RenderStats stats, UiFrameStats ui, int batches)
    {
        smoothedMs += (frameMs - smoothedMs) * 0.1;
        if (!Visible) return;
        Format(stats, ui, batches);
        // Asking for the font every frame costs a lookup that allocates; it is fetched again when the atlases are rebuilt.
        if (fontGeneration != fonts.Generation || !hasFont) (font, fontGeneration, hasFont) = (fonts.Get(18, bold: true), fonts.Generation, true);
        DrawRectangle(8, 8, 380, 14 + 22 * LineCount, new Color(0, 0, 0, 170));
        var colour = new Color(255, 240, 200, 255);
        unsafe
        {
            fixed (byte* all = text)
                for (int i = 0; i < LineCount; i++)
                    DrawTextEx(font, (sbyte*)(all + i * LineBytes), new Vector2(16, 14 + 22 * i), 18, 0, colour);
        }
    }

    /// <summary>Line <paramref name="line"/> as last formatted, UTF-8 without its terminating zero.</summary>
    internal ReadOnlySpan<byte> Line(int line)
    {
        var slot = text.AsSpan(line * LineBytes, LineBytes);
        return slot[..slot.IndexOf((byte)0)];
    }

    // Numbers go straight into UTF-8 with TryFormat: interpolated holes box their values until the JIT has
    // optimised the formatting code, which would make the first minutes of the overlay allocate.
    internal void Format(RenderStats stats, UiFrameStats ui, int batches)
    {
        new LineWriter(Slot(0)).Number(1000 / Math.Max(smoothedMs, 0.001), "0").Text(" fps   "u8).Number(smoothedMs, "0.0").Text(" ms"u8).End();
        new LineWriter(Slot(1)).Text("draw calls "u8).Number(stats.DrawCalls).Text("   triangles "u8).Number(stats.Triangles, "N0").End();
        new LineWriter(Slot(2)).Text("static batches "u8).Number(batches).End();
        new LineWriter(Slot(3)).Text("ui draws "u8).Number(ui.DrawCalls).Text("   texture changes "u8).Number(ui.TextureChanges).End();
        new LineWriter(Slot(4)).Text("ui widgets "u8).Number(ui.Widgets).Text(" (+"u8).Number(ui.Skipped).Text(" skipped, "u8)
            .Number(ui.Rebuilt).Text(" rebuilt, "u8).Number(ui.FoldedDims).Text(" dims folded)   quads "u8).Number(ui.Quads).End();
    }

    // Each line has a slot of LineBytes; End always leaves room for the terminating zero.
    Span<byte> Slot(int line) => text.AsSpan(line * LineBytes, LineBytes);

    /// <summary>Appends to one line's slot, cutting what does not fit.</summary>
    ref struct LineWriter(Span<byte> slot)
    {
        readonly Span<byte> room = slot[..^1];
        readonly Span<byte> all = slot;
        int at;

        public LineWriter Text(ReadOnlySpan<byte> utf8)
        {
            int n = Math.Min(utf8.Length, room.Length - at);
            utf8[..n].CopyTo(room[at..]);
            at += n;
            return this;
        }

        public LineWriter Number<T>(T value, string? format = null) where T : IUtf8SpanFormattable
        {
            if (value.TryFormat(room[at..], out int n, format, null)) at += n;
            return this;
        }

        public readonly void End() => all[at] = 0;
    }
}
