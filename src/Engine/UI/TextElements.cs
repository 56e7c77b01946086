using System.Globalization;
using System.Text;

namespace CityRush.Engine;

/// <summary>
/// Text measured in what a reader sees as characters (grapheme clusters), so a limit or a backspace never
/// splits an emoji, a surrogate pair or a letter with its accent.
/// </summary>
public static class TextElements
{
    /// <summary>Marks stacked on one character beyond this many are dropped: no script needs more, and a pile of them draws over the lines around it.</summary>
    public const int MaxMarksPerCharacter = 4;

    public static int Count(string text) => string.IsNullOrEmpty(text) ? 0 : new StringInfo(text).LengthInTextElements;

    /// <summary>The first <paramref name="max"/> characters of <paramref name="text"/>.</summary>
    public static string Truncate(string text, int max)
    {
        if (string.IsNullOrEmpty(text) || max <= 0) return max <= 0 ? "" : text ?? "";
        var info = new StringInfo(text);
        return info.LengthInTextElements <= max ? text : info.SubstringByTextElements(0, max);
    }

    /// <summary>
    /// At most <paramref name="maxCharacters"/> characters and <paramref name="maxCodeUnits"/> UTF-16 code
    /// units (0 for no limit), cut between characters, each with at most <see cref="MaxMarksPerCharacter"/> marks.
    /// </summary>
    public static string Limit(string text, int maxCharacters, int maxCodeUnits)
    {
        if (string.IsNullOrEmpty(text)) return "";
        var result = new StringBuilder(Math.Min(text.Length, maxCodeUnits > 0 ? maxCodeUnits : text.Length));
        var elements = StringInfo.GetTextElementEnumerator(text);
        int count = 0;
        while (elements.MoveNext())
        {
            if (maxCharacters > 0 && count == maxCharacters) break;
            var element = WithFewMarks((string)elements.Current);
            if (maxCodeUnits > 0 && result.Length + element.Length > maxCodeUnits) break;
            result.Append(element);
            count++;
        }
        return result.Length == text.Length ? text : result.ToString();
    }

    private static string WithFewMarks(string element)
    {
        int marks = 0;
        var kept = new StringBuilder(element.Length);
        foreach (var rune in element.EnumerateRunes())
        {
            var category = Rune.GetUnicodeCategory(rune);
            if (category is UnicodeCategory.NonSpacingMark or UnicodeCategory.EnclosingMark && ++marks > MaxMarksPerCharacter) continue;
            kept.Append(rune.ToString());
        }
        return kept.Length == element.Length ? element : kept.ToString();
    }

    /// <summary>The text without its last character.</summary>
    public static string RemoveLast(string text)
    {
        int count = Count(text);
        return count <= 1 ? "" : new StringInfo(text).SubstringByTextElements(0, count - 1);
    }
}
