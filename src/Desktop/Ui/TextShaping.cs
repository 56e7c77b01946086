using System.Globalization;
using System.Text;

namespace CityRush.Desktop.Ui;

/// <summary>
/// A line of text turned into the codepoints to draw, left to right: Arabic letters in their joined
/// forms, right-to-left runs reversed, each character's marks after it, and the invisible controls gone.
/// Knows nothing of fonts beyond which characters they have.
/// </summary>
internal static class TextShaping
{
    /// <summary>
    /// One codepoint to draw; a mark is drawn over the character before it and does not advance. An attached
    /// piece (a mark, a modifier, a part of a joined emoji) that no font has is left out rather than boxed.
    /// </summary>
    public readonly record struct Piece(int Codepoint, bool IsMark, bool Attached);

    public static List<Piece> Visual(string text, Func<int, bool> available)
    {
        var codepoints = new List<int>(text.Length);
        bool arabic = false, rightToLeft = false;
        foreach (var rune in text.EnumerateRunes())
        {
            codepoints.Add(rune.Value);
            var kind = BidiOrder.KindOf(rune.Value);
            arabic |= kind == BidiOrder.Kind.AL;
            rightToLeft |= kind is BidiOrder.Kind.R or BidiOrder.Kind.AL;
        }
        if (arabic) codepoints = ArabicJoining.Shape(codepoints, available);

        // Clusters: a base character with the marks, joiners and modifiers that belong to it.
        var starts = new List<int>();
        for (int i = 0; i < codepoints.Count; i++)
            if (i == 0 || !Attaches(codepoints[i], codepoints[i - 1])) starts.Add(i);
        starts.Add(codepoints.Count);
        int clusters = starts.Count - 1;

        var order = Enumerable.Range(0, clusters).ToArray();
        byte[]? levels = null;
        if (rightToLeft) order = BidiOrder.Visual(Enumerable.Range(0, clusters).Select(c => codepoints[starts[c]]).ToArray(), out levels);

        var pieces = new List<Piece>(codepoints.Count);
        foreach (int c in order)
        {
            for (int i = starts[c]; i < starts[c + 1]; i++)
            {
                int cp = codepoints[i];
                if (IsInvisible(cp)) continue;
                bool first = i == starts[c];
                if (first && levels != null && levels[c] % 2 == 1) cp = BidiOrder.Mirror(cp);
                pieces.Add(new Piece(cp, !first && IsMark(cp), !first));
            }
        }
        return pieces;
    }

    static bool Attaches(int c, int previous) =>
        IsMark(c) || previous == 0x200D || c == 0x200D || c is >= 0xFE00 and <= 0xFE0F || c is >= 0x1F3FB and <= 0x1F3FF || c is >= 0xE0020 and <= 0xE007F;

    public static bool IsMark(int c) =>
        Rune.IsValid(c) && Rune.GetUnicodeCategory(new Rune(c)) is UnicodeCategory.NonSpacingMark or UnicodeCategory.EnclosingMark;

    /// <summary>Joiners, direction marks and variation selectors steer how text is drawn and are not drawn themselves.</summary>
    public static bool IsInvisible(int c) =>
        c is >= 0xFE00 and <= 0xFE0F or >= 0xE0000 and <= 0xE007F
        || (Rune.IsValid(c) && Rune.GetUnicodeCategory(new Rune(c)) == UnicodeCategory.Format);
}
