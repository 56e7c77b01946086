using System.Globalization;
using System.Text;

namespace CityRush.Desktop.Ui;

/// <summary>
/// Arabic letters take a different shape at the start, middle and end of a word. Fonts without shaping
/// tables still carry those shapes as presentation forms; this picks the form of each letter from its
/// neighbours, and joins lam with alef into their ligature.
/// </summary>
internal static class ArabicJoining
{
    // Letter → first presentation form (isolated), and how many forms follow in the order
    // isolated, final, initial, medial: 2 for letters that join only to the letter before them, 4 for both.
    static readonly Dictionary<int, (int First, int Forms)> Letters = Build();

    const int Lam = 0x0644, Tatweel = 0x0640;

    static Dictionary<int, (int, int)> Build()
    {
        var table = new Dictionary<int, (int, int)>();
        // Letters from U+0621 with their number of forms, in code order; their forms follow one another from U+FE80.
        int[] forms = [1, 2, 2, 2, 2, 4, 2, 4, 2, 4, 4, 4, 4, 4, 2, 2, 2, 2, 4, 4, 4, 4, 4, 4, 4, 4];
        int letter = 0x0621, form = 0xFE80;
        foreach (int count in forms) { table[letter++] = (form, count); form += count; }
        int[] forms2 = [4, 4, 4, 4, 4, 4, 4, 2, 2, 4];   // U+0641 feh … U+064A yeh
        letter = 0x0641;
        foreach (int count in forms2) { table[letter++] = (form, count); form += count; }
        return table;
    }

    static bool IsTransparent(int c) => Rune.IsValid(c) && Rune.GetUnicodeCategory(new Rune(c)) is UnicodeCategory.NonSpacingMark or UnicodeCategory.EnclosingMark;

    static bool JoinsForward(int c) => c == Tatweel || (Letters.TryGetValue(c, out var l) && l.Forms == 4);

    static bool JoinsBackward(int c) => c == Tatweel || (Letters.TryGetValue(c, out var l) && l.Forms >= 2);

    static bool IsAlef(int c) => c is 0x0622 or 0x0623 or 0x0625 or 0x0627;

    /// <summary>
    /// The codepoints with each Arabic letter in its joined form, where <paramref name="available"/> says the
    /// font has it; a lam followed by an alef becomes one ligature.
    /// </summary>
    public static List<int> Shape(IReadOnlyList<int> text, Func<int, bool> available)
    {
        var result = new List<int>(text.Count);
        for (int i = 0; i < text.Count; i++)
        {
            int c = text[i];
            if (!Letters.TryGetValue(c, out var letter)) { result.Add(c); continue; }
            int prev = Neighbour(text, i, -1), next = Neighbour(text, i, +1);
            bool joinsBefore = JoinsForward(prev) && JoinsBackward(c);
            if (c == Lam && i + 1 < text.Count && IsAlef(text[i + 1]))
            {
                int ligature = text[i + 1] switch { 0x0622 => 0xFEF5, 0x0623 => 0xFEF7, 0x0625 => 0xFEF9, _ => 0xFEFB } + (joinsBefore ? 1 : 0);
                if (available(ligature)) { result.Add(ligature); i++; continue; }
            }
            bool joinsAfter = JoinsForward(c) && JoinsBackward(next);
            int offset = (joinsBefore, joinsAfter) switch
            {
                (true, true) => 3,
                (false, true) => 2,
                (true, false) => 1,
                _ => 0,
            };
            if (offset >= letter.Forms) offset = joinsBefore ? 1 : 0;
            int shaped = letter.First + offset;
            result.Add(letter.Forms > 0 && available(shaped) ? shaped : c);
        }
        return result;
    }

    static int Neighbour(IReadOnlyList<int> text, int i, int step)
    {
        for (int j = i + step; j >= 0 && j < text.Count; j += step)
            if (!IsTransparent(text[j])) return text[j];
        return -1;
    }
}
