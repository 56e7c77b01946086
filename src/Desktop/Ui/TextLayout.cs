using System.Numerics;
using CityRush.Engine;

namespace CityRush.Desktop.Ui;

/// <summary>Breaks text into lines that fit a width and places them by an anchor inside a box.</summary>
internal static class TextLayout
{
    public readonly record struct Line(string Text, Vector2 Position, float Width);

    /// <summary>Lines of <paramref name="text"/> laid out in <paramref name="box"/> (window pixels, top-left origin).</summary>
    public static List<Line> Layout(Fonts font, bool bold, string text, int size, Rect box, TextAnchor anchor, bool wrap, float lineSpacing)
    {
        float lineHeight = size * 1.15f * lineSpacing;
        var rows = new List<string>();
        foreach (var paragraph in text.Replace("\r", "").Split('\n'))
        {
            if (!wrap) rows.Add(paragraph);
            else rows.AddRange(Wrap(font, bold, paragraph, size, box.Width));
        }
        float blockHeight = rows.Count * lineHeight;
        int column = (int)anchor % 3, row = (int)anchor / 3;
        float top = row switch { 0 => box.Y, 1 => box.Y + (box.Height - blockHeight) / 2, _ => box.Y + box.Height - blockHeight };
        var lines = new List<Line>(rows.Count);
        for (int i = 0; i < rows.Count; i++)
        {
            float width = font.Measure(rows[i], size, bold);
            float left = column switch { 0 => box.X, 1 => box.X + (box.Width - width) / 2, _ => box.X + box.Width - width };
            lines.Add(new Line(rows[i], new Vector2(MathF.Round(left), MathF.Round(top + i * lineHeight + (lineHeight - size) / 2)), width));
        }
        return lines;
    }

    /// <summary>The size at most <paramref name="size"/>, and at least half of it, at which every line of <paramref name="text"/> fits <paramref name="width"/>.</summary>
    public static int SizeToFit(Fonts font, bool bold, string text, int size, float width)
    {
        float widest = text.Replace("\r", "").Split('\n').Max(row => font.Measure(row, size, bold));
        if (widest <= width + 0.5f || widest <= 0) return size;
        return Math.Max((size + 1) / 2, (int)MathF.Floor(size * width / widest));
    }

    static IEnumerable<string> Wrap(Fonts font, bool bold, string paragraph, int size, float width)
    {
        var words = paragraph.Split(' ');
        var line = "";
        foreach (var word in words)
        {
            var candidate = line.Length == 0 ? word : line + " " + word;
            if (line.Length > 0 && font.Measure(candidate, size, bold) > width + 0.5f)
            {
                yield return line;
                line = word;
            }
            else line = candidate;
        }
        yield return line;
    }
}
