using System.Numerics;
using CityRush.Engine;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace CityRush.Desktop.Ui;

/// <summary>Breaks text into lines that fit a width and places them by an anchor inside a box.</summary>
internal static class TextLayout
{
    public readonly record struct Line(string Text, Vector2 Position, float Width);

    /// <summary>Lines of <paramref name="text"/> laid out in <paramref name="box"/> (window pixels, top-left origin).</summary>
    public static List<Line> Layout(Font font, string text, float size, Rect box, TextAnchor anchor, bool wrap, float lineSpacing)
    {
        float lineHeight = size * 1.15f * lineSpacing;
        var rows = new List<string>();
        foreach (var paragraph in text.Replace("\r", "").Split('\n'))
        {
            if (!wrap) rows.Add(paragraph);
            else rows.AddRange(Wrap(font, paragraph, size, box.Width));
        }
        float blockHeight = rows.Count * lineHeight;
        int column = (int)anchor % 3, row = (int)anchor / 3;
        float top = row switch { 0 => box.Y, 1 => box.Y + (box.Height - blockHeight) / 2, _ => box.Y + box.Height - blockHeight };
        var lines = new List<Line>(rows.Count);
        for (int i = 0; i < rows.Count; i++)
        {
            float width = Measure(font, rows[i], size);
            float left = column switch { 0 => box.X, 1 => box.X + (box.Width - width) / 2, _ => box.X + box.Width - width };
            lines.Add(new Line(rows[i], new Vector2(MathF.Round(left), MathF.Round(top + i * lineHeight + (lineHeight - size) / 2)), width));
        }
        return lines;
    }

    public static float Measure(Font font, string text, float size) => text.Length == 0 ? 0 : MeasureTextEx(font, text, size, 0).X;

    static IEnumerable<string> Wrap(Font font, string paragraph, float size, float width)
    {
        var words = paragraph.Split(' ');
        var line = "";
        foreach (var word in words)
        {
            var candidate = line.Length == 0 ? word : line + " " + word;
            if (line.Length > 0 && Measure(font, candidate, size) > width + 0.5f)
            {
                yield return line;
                line = word;
            }
            else line = candidate;
        }
        yield return line;
    }
}
