using System.Globalization;
using System.Text;

namespace CityRush.Desktop.Ui;

/// <summary>
/// The order in which a line's characters appear on screen when it mixes left-to-right and right-to-left
/// scripts: the implicit rules of the bidirectional algorithm (no explicit embeddings), with the line's
/// direction taken from its first strong character and brackets mirrored inside right-to-left runs.
/// </summary>
internal static class BidiOrder
{
    public enum Kind : byte { L, R, AL, EN, AN, ES, ET, CS, WS, ON }

    /// <summary>Indices of <paramref name="bases"/> (one base character per cluster, in reading order) in the order they are drawn from left to right.</summary>
    public static int[] Visual(IReadOnlyList<int> bases, out byte[] levels)
    {
        int n = bases.Count;
        var kinds = new Kind[n];
        for (int i = 0; i < n; i++) kinds[i] = KindOf(bases[i]);
        int paragraph = ParagraphLevel(kinds);
        ResolveWeak(kinds, paragraph);
        ResolveNeutral(kinds, paragraph);
        levels = new byte[n];
        for (int i = 0; i < n; i++)
        {
            var k = kinds[i];
            levels[i] = (byte)(paragraph == 0
                ? k == Kind.R ? 1 : k is Kind.EN or Kind.AN ? 2 : 0
                : k is Kind.L or Kind.EN or Kind.AN ? 2 : 1);
        }
        // Trailing white space takes the line's own level.
        for (int i = n - 1; i >= 0 && KindOf(bases[i]) == Kind.WS; i--) levels[i] = (byte)paragraph;
        return Reorder(levels);
    }

    public static bool IsRightToLeft(IReadOnlyList<int> bases) => ParagraphLevel(bases.Select(KindOf).ToArray()) == 1;

    /// <summary>The mirrored form of a bracket drawn in a right-to-left run.</summary>
    public static int Mirror(int c) => c switch
    {
        '(' => ')', ')' => '(', '[' => ']', ']' => '[', '{' => '}', '}' => '{', '<' => '>', '>' => '<',
        '«' => '»', '»' => '«', 0x2039 => 0x203A, 0x203A => 0x2039,
        _ => c,
    };

    static int ParagraphLevel(Kind[] kinds)
    {
        foreach (var k in kinds)
        {
            if (k == Kind.L) return 0;
            if (k is Kind.R or Kind.AL) return 1;
        }
        return 0;
    }

    static void ResolveWeak(Kind[] k, int paragraph)
    {
        var sos = paragraph == 0 ? Kind.L : Kind.R;
        // W2, W3: numbers after Arabic letters are Arabic numbers; Arabic letters are right-to-left.
        var strong = sos;
        for (int i = 0; i < k.Length; i++)
        {
            if (k[i] is Kind.L or Kind.R or Kind.AL) strong = k[i];
            if (k[i] == Kind.EN && strong == Kind.AL) k[i] = Kind.AN;
        }
        for (int i = 0; i < k.Length; i++) if (k[i] == Kind.AL) k[i] = Kind.R;
        // W4: one separator between two numbers of a kind joins them.
        for (int i = 1; i + 1 < k.Length; i++)
        {
            if (k[i] == Kind.ES && k[i - 1] == Kind.EN && k[i + 1] == Kind.EN) k[i] = Kind.EN;
            else if (k[i] == Kind.CS && k[i - 1] == k[i + 1] && k[i - 1] is Kind.EN or Kind.AN) k[i] = k[i - 1];
        }
        // W5: terminators (currency, percent) next to a number belong to it.
        for (int i = 0; i < k.Length; i++)
        {
            if (k[i] != Kind.ET) continue;
            int end = i;
            while (end < k.Length && k[end] == Kind.ET) end++;
            bool touches = (i > 0 && k[i - 1] == Kind.EN) || (end < k.Length && k[end] == Kind.EN);
            for (int j = i; j < end; j++) k[j] = touches ? Kind.EN : Kind.ON;
            i = end - 1;
        }
        // W6, W7: other separators are neutral; numbers after left-to-right text are left-to-right.
        strong = sos;
        for (int i = 0; i < k.Length; i++)
        {
            if (k[i] is Kind.ES or Kind.CS or Kind.ET) k[i] = Kind.ON;
            if (k[i] is Kind.L or Kind.R) strong = k[i];
            if (k[i] == Kind.EN && strong == Kind.L) k[i] = Kind.L;
        }
    }

    // N1, N2: a run of neutrals between two strong sides of one direction takes it, else the line's.
    static void ResolveNeutral(Kind[] k, int paragraph)
    {
        var embedding = paragraph == 0 ? Kind.L : Kind.R;
        static Kind Side(Kind x) => x is Kind.EN or Kind.AN ? Kind.R : x;
        for (int i = 0; i < k.Length; i++)
        {
            if (k[i] is not (Kind.WS or Kind.ON)) continue;
            int end = i;
            while (end < k.Length && k[end] is Kind.WS or Kind.ON) end++;
            var before = i == 0 ? embedding : Side(k[i - 1]);
            var after = end == k.Length ? embedding : Side(k[end]);
            var resolved = before == after ? before : embedding;
            for (int j = i; j < end; j++) k[j] = resolved;
            i = end - 1;
        }
    }

    // L2: from the highest level down to the lowest odd one, reverse every run at that level or above.
    static int[] Reorder(byte[] levels)
    {
        var order = Enumerable.Range(0, levels.Length).ToArray();
        if (levels.Length == 0) return order;
        int highest = levels.Max(), lowestOdd = levels.Where(l => l % 2 == 1).DefaultIfEmpty((byte)(highest + 1)).Min();
        for (int level = highest; level >= lowestOdd; level--)
        {
            for (int i = 0; i < order.Length; i++)
            {
                if (levels[order[i]] < level) continue;
                int end = i;
                while (end < order.Length && levels[order[end]] >= level) end++;
                Array.Reverse(order, i, end - i);
                i = end;
            }
        }
        return order;
    }

    public static Kind KindOf(int c)
    {
        if (c is >= '0' and <= '9' or >= 0x06F0 and <= 0x06F9) return Kind.EN;
        if (c is >= 0x0660 and <= 0x0669 or 0x066B or 0x066C) return Kind.AN;
        if (c is '+' or '-' or 0x2212) return Kind.ES;
        if (c is '#' or '$' or '%' or 0xB0 or 0xA2 or 0xA3 or 0xA5 or 0x20AC or 0x066A) return Kind.ET;
        if (c is ',' or '.' or '/' or ':' or 0xA0 or 0x060C) return Kind.CS;
        if (c == 0x200E) return Kind.L;
        if (c == 0x200F) return Kind.R;
        if (c is >= 0x0590 and <= 0x05FF or >= 0x07C0 and <= 0x085F or >= 0xFB1D and <= 0xFB4F or >= 0x10800 and <= 0x10FFF or >= 0x1E800 and <= 0x1EDFF)
            return Kind.R;
        if (c is >= 0x0600 and <= 0x07BF or >= 0x0860 and <= 0x08FF or >= 0xFB50 and <= 0xFDFF or >= 0xFE70 and <= 0xFEFF or >= 0x1EE00 and <= 0x1EEFF)
            return Kind.AL;
        if (!Rune.IsValid(c)) return Kind.ON;
        return Rune.GetUnicodeCategory(new Rune(c)) switch
        {
            UnicodeCategory.SpaceSeparator or UnicodeCategory.LineSeparator or UnicodeCategory.ParagraphSeparator => Kind.WS,
            UnicodeCategory.ConnectorPunctuation or UnicodeCategory.DashPunctuation or UnicodeCategory.OpenPunctuation
                or UnicodeCategory.ClosePunctuation or UnicodeCategory.InitialQuotePunctuation or UnicodeCategory.FinalQuotePunctuation
                or UnicodeCategory.OtherPunctuation or UnicodeCategory.MathSymbol or UnicodeCategory.CurrencySymbol
                or UnicodeCategory.ModifierSymbol or UnicodeCategory.OtherSymbol or UnicodeCategory.Control or UnicodeCategory.Format => Kind.ON,
            _ => Kind.L,
        };
    }
}
