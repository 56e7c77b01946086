namespace CityRush.Desktop.Ui;

/// <summary>
/// The system's font files in the order text looks for a glyph: the game's own choice of sans faces first,
/// then the faces that cover other scripts, then every other regular face installed. Coverage is read
/// lazily, so a face further down is opened only when the ones before it lack a character.
/// </summary>
internal sealed class FontFaces
{
    public sealed class Face(string path)
    {
        FontCoverage? coverage;
        public string Path { get; } = path;
        public bool Has(int codepoint) => (coverage ??= FontCoverage.Read(Path)).Has(codepoint);
        public override string ToString() => System.IO.Path.GetFileName(Path);
    }

    // Families in the order of preference; each name is a file name without its style suffix.
    static readonly string[] Preferred =
    [
        "DejaVuSans", "LiberationSans", "NotoSans", "Arial", "Helvetica",
        "NotoSansHebrew", "NotoSansArabic", "NotoNaskhArabic", "NotoSansArmenian", "NotoSansGeorgian",
        "NotoSansDevanagari", "NotoSansBengali", "NotoSansThai", "NotoSansEthiopic",
        "NotoSansSymbols", "NotoSansSymbols2", "NotoSansMath",
        "DroidSansFallbackFull", "DroidSansFallback", "NotoSansCJKsc-Regular", "WenQuanYiMicroHei", "wqy-microhei",
        "ArialUnicode", "segoeui", "msyh", "YuGothR", "malgun",
    ];

    static readonly string[] Styles = ["Bold", "Italic", "Oblique", "Light", "Thin", "Medium", "Black", "Condensed", "Semi", "Extra", "Mono", "Narrow"];

    public IReadOnlyList<Face> Regular { get; }
    public IReadOnlyList<Face> Bold { get; }

    public FontFaces(IEnumerable<string> folders)
    {
        var files = folders.Where(Directory.Exists).SelectMany(Enumerate)
            .Where(f => f.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || f.EndsWith(".otf", StringComparison.OrdinalIgnoreCase))
            .GroupBy(System.IO.Path.GetFileName, StringComparer.OrdinalIgnoreCase).Select(g => g.First())
            .ToList();
        var byName = files.ToDictionary(f => System.IO.Path.GetFileNameWithoutExtension(f), StringComparer.OrdinalIgnoreCase);
        string? Find(string family, bool bold) => (bold ? new[] { family + "-Bold", family + "Bold", family + "bd" } : [family, family + "-Regular", family + "Regular"])
            .Select(n => byName.GetValueOrDefault(n)).FirstOrDefault(p => p != null);

        var regular = Preferred.Select(f => Find(f, false)).OfType<string>().ToList();
        var others = files.Where(f => !regular.Contains(f) && IsRegularStyle(f)).Order(StringComparer.Ordinal);
        Regular = regular.Concat(others).Select(p => new Face(p)).ToList();
        // Bold text takes bold faces where they exist and the regular chain for everything they lack.
        Bold = Preferred.Select(f => Find(f, true)).OfType<string>().Select(p => new Face(p)).Concat(Regular).ToList();
    }

    public static IEnumerable<string> SystemFolders()
    {
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        yield return "/usr/share/fonts";
        yield return "/usr/local/share/fonts";
        yield return System.IO.Path.Combine(home, ".local/share/fonts");
        yield return System.IO.Path.Combine(home, ".fonts");
        yield return "/Library/Fonts";
        yield return "/System/Library/Fonts";
        yield return System.IO.Path.Combine(home, "Library/Fonts");
        yield return Environment.GetFolderPath(Environment.SpecialFolder.Fonts);
    }

    /// <summary>The first face of the chain with a glyph for <paramref name="codepoint"/>.</summary>
    public static Face? FaceFor(IReadOnlyList<Face> chain, int codepoint)
    {
        foreach (var face in chain)
            if (face.Has(codepoint)) return face;
        return null;
    }

    static bool IsRegularStyle(string path)
    {
        var name = System.IO.Path.GetFileNameWithoutExtension(path);
        return !Styles.Any(s => name.Contains(s, StringComparison.OrdinalIgnoreCase));
    }

    static IEnumerable<string> Enumerate(string folder)
    {
        try
        {
            return Directory.EnumerateFiles(folder, "*", new EnumerationOptions { RecurseSubdirectories = true, IgnoreInaccessible = true, MaxRecursionDepth = 6 });
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return []; }
    }
}
