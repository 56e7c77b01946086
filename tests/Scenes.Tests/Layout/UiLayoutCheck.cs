using CityRush.Engine;

namespace CityRush.Scenes.Tests.Layout;

/// <summary>
/// Reads a panel's layout as the window would draw it and reports what collides: two texts whose ink
/// overlaps, a text over a picture, a button or a pill that touches the border of the panel holding it.
/// Text ink is estimated from the font size with the desktop face's advances (bold capitals ≈ 0.62 em).
/// </summary>
public static class UiLayoutCheck
{
    /// <summary>Space a button keeps from the border of the window or card it sits on.</summary>
    public const float Padding = 8f;

    private static readonly string[] Pictures = ["Icon", "Check", "Padlock", "Swatch", "Preview", "Coin"];
    private static readonly string[] Holders = ["Window", "Card"];

    public static List<string> Problems(GameObject panel)
    {
        var problems = new List<string>();
        var covers = panel.GetComponentsInChildren<Image>().Where(i => i.Enabled && i.Color.A >= 0.999f).ToList();
        var texts = panel.GetComponentsInChildren<Text>().Where(t => t.Enabled && t.Value.Trim().Length > 0)
            .Select(t => (Text: t, Ink: Ink(t))).Where(t => !Hidden(t.Text, t.Ink, covers)).ToList();
        for (int i = 0; i < texts.Count; i++)
            for (int j = i + 1; j < texts.Count; j++)
                if (texts[i].Ink.Overlaps(texts[j].Ink))
                    problems.Add($"\"{texts[i].Text.Value}\" runs into \"{texts[j].Text.Value}\"");
        var pictures = panel.GetComponentsInChildren<RectTransform>()
            .Where(r => Pictures.Any(p => r.GameObject.Name.StartsWith(p, StringComparison.Ordinal)) && (r.GetComponent<Image>() is not { } image || image.Enabled)).ToList();
        foreach (var (text, ink) in texts)
            foreach (var picture in pictures)
                if (ink.Overlaps(Shrunk(picture.GetWorldRect(), 2f)))
                    problems.Add($"\"{text.Value}\" sits on {Path(picture.Transform)}");
        foreach (var glow in panel.GetComponentsInChildren<Image>().Where(i => i.GameObject.Name == "Glow"))
        {
            var within = glow.Transform.Parent!.GetComponent<RectTransform>()!.GetWorldRect();
            var r = glow.GetComponent<RectTransform>()!.GetWorldRect();
            if (r.X < within.X || r.XMax > within.XMax || r.Y < within.Y || r.YMax > within.YMax)
                problems.Add($"{Path(glow.Transform)} spills over the edge of its card");
        }
        foreach (var button in panel.GetComponentsInChildren<Button>())
        {
            var holder = Holder(button.Transform);
            if (holder == null) continue;
            var inner = Shrunk(holder.GetWorldRect(), Padding);
            var rect = button.GetComponent<RectTransform>()!.GetWorldRect();
            if (rect.X < inner.X || rect.XMax > inner.XMax || rect.Y < inner.Y || rect.YMax > inner.YMax)
                problems.Add($"{Path(button.Transform)} touches the border of {Path(holder.Transform)}");
        }
        return problems;
    }

    /// <summary>The box the text's glyphs cover inside its rect, by its alignment.</summary>
    public static Rect Ink(Text text)
    {
        var box = text.GetComponent<RectTransform>()!.GetWorldRect();
        float size = text.FontSize;
        bool bold = text.FontStyle is FontStyle.Bold or FontStyle.BoldAndItalic;
        float width = 0f;
        int lines = 0;
        foreach (var line in text.Value.Split('\n'))
        {
            float w = 0f;
            foreach (char c in line) w += Advance(c, bold) * size;
            int rows = text.Wrap && w > box.Width && box.Width > 0 ? (int)MathF.Ceiling(w / box.Width) : 1;
            lines += rows;
            width = MathF.Max(width, rows > 1 ? box.Width : w);
        }
        if (text.ShrinkToFit) width = MathF.Min(width, box.Width);
        float height = lines * size * 1.15f;
        int column = (int)text.Alignment % 3, row = (int)text.Alignment / 3;
        float x = column switch { 0 => box.X, 1 => box.X + (box.Width - width) / 2, _ => box.XMax - width };
        // Canvas space runs up: an upper alignment hangs from the top edge.
        float y = row switch { 0 => box.YMax - height, 1 => box.Y + (box.Height - height) / 2, _ => box.Y };
        // The glyphs' own side bearings and line gap: the ink is a little smaller than the advance box.
        return Shrunk(new Rect(x, y, width, height), size * 0.08f);
    }

    /// <summary>Whether an opaque image drawn after the text covers all of its ink.</summary>
    private static bool Hidden(Text text, Rect ink, List<Image> covers)
    {
        var path = DrawPath(text.Transform);
        foreach (var cover in covers)
        {
            if (text.Transform.IsChildOf(cover.Transform) || Compare(DrawPath(cover.Transform), path) <= 0) continue;
            var r = cover.GetComponent<RectTransform>()!.GetWorldRect();
            if (r.X <= ink.X && r.XMax >= ink.XMax && r.Y <= ink.Y && r.YMax >= ink.YMax) return true;
        }
        return false;
    }

    private static List<int> DrawPath(Transform t)
    {
        var path = new List<int>();
        for (var n = t; n != null; n = n.Parent) path.Insert(0, n.GetSiblingIndex());
        return path;
    }

    private static int Compare(List<int> a, List<int> b)
    {
        for (int i = 0; i < Math.Min(a.Count, b.Count); i++)
            if (a[i] != b[i]) return a[i].CompareTo(b[i]);
        return a.Count.CompareTo(b.Count);
    }

    private static float Advance(char c, bool bold) => c switch
    {
        ' ' => 0.3f,
        '.' or ',' or ':' or '!' or '\'' or '[' or ']' or '|' => 0.34f,
        _ when char.IsUpper(c) || char.IsDigit(c) => bold ? 0.64f : 0.6f,
        _ => bold ? 0.52f : 0.48f,
    };

    private static RectTransform? Holder(Transform from)
    {
        for (var t = from.Parent; t != null; t = t.Parent)
            if (Holders.Any(h => t.GameObject.Name.StartsWith(h, StringComparison.Ordinal)) || t.GameObject.Name.StartsWith("Skin ") ||
                t.GameObject.Name.StartsWith("Sky ") || t.GameObject.Name.StartsWith("Slot "))
                return t.GetComponent<RectTransform>();
        return null;
    }

    private static Rect Shrunk(Rect r, float by) => new(r.X + by, r.Y + by, MathF.Max(0, r.Width - 2 * by), MathF.Max(0, r.Height - 2 * by));

    private static string Path(Transform t) => t.Parent == null ? t.GameObject.Name : Path(t.Parent) + "/" + t.GameObject.Name;
}
