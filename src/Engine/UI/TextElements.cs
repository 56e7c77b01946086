using System.Globalization;

namespace CityRush.Engine;

/// <summary>
/// Text measured in what a reader sees as characters (grapheme clusters), so a limit or a backspace never
/// splits an emoji, a surrogate pair or a letter with its accent.
/// </summary>
public static class TextElements
{
    public static int Count(string text) => string.IsNullOrEmpty(text) ? 0 : new StringInfo(text).LengthInTextElements;

    /// <summary>The first <paramref name="max"/> characters of <paramref name="text"/>.</summary>
    public static string Truncate(string text, int max)
    {
        if (string.IsNullOrEmpty(text) || max <= 0) return max <= 0 ? "" : text ?? "";
        var info = new StringInfo(text);
        return info.LengthInTextElements <= max ? text : info.SubstringByTextElements(0, max);
    }

    /// <summary>The text without its last character.</summary>
    public static string RemoveLast(string text)
    {
        int count = Count(text);
        return count <= 1 ? "" : new StringInfo(text).SubstringByTextElements(0, count - 1);
    }
}
