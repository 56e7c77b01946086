/*
 * Reduces a font file's character map to an array of inclusive codepoint ranges, which Has then
 * searches by bisection. Read loads the bytes and hands them to Parse, which walks the table
 * directory, picks one character map subtable and has Format12 or Format4 list its ranges. An
 * instance does not change once built, and None stands for a file that offers nothing.
 */
using System.Buffers.Binary;

namespace CityRush.Desktop.Ui;

/// <summary>
/// Which characters a TrueType or OpenType file has glyphs for, read from its character map (formats 4
/// and 12). Files the rasteriser cannot draw (collections, bitmap-only colour fonts, CFF2 variable fonts)
/// have no coverage.
/// </summary>
internal sealed class FontCoverage
{
    /// <summary>
    /// Sorted by First, which the bisection in Has relies on; both ends belong to the range.
    /// </summary>
    readonly (int First, int Last)[] ranges;

    FontCoverage((int, int)[] ranges) => this.ranges = ranges;

    public static readonly FontCoverage None = new([]);

    public bool Has(int codepoint)
    {
        int lo = 0, hi = ranges.Length - 1;
        while (lo <= hi)
        {
            int mid = (lo + hi) >>> 1;
            if (codepoint < ranges[mid].First) hi = mid - 1;
            else if (codepoint > ranges[mid].Last) lo = mid + 1;
            else return true;
        }
        return false;
    }

    public static FontCoverage Read(string path)
    {
        // A damaged or unreadable file counts as having no glyphs, so FontFaces.FaceFor moves on
        // to the next face.
        try { return Parse(File.ReadAllBytes(path)); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentOutOfRangeException or IndexOutOfRangeException)
        {
            return None;
        }
    }

    public static FontCoverage Parse(ReadOnlySpan<byte> data)
    {
        uint version = U32(data, 0);
        if (version != 0x00010000 && version != 0x4F54544F /* OTTO */ && version != 0x74727565 /* true */) return None;
        int tables = U16(data, 4);
        int cmap = -1;
        bool outlines = false;
        for (int i = 0; i < tables; i++)
        {
            // Records of 16 bytes follow a 12-byte header, so the third (i = 2) starts at byte 44.
            int record = 12 + 16 * i;
            uint tag = U32(data, record);
            if (tag == 0x636D6170 /* cmap */) cmap = (int)U32(data, record + 8);
            if (tag == 0x676C7966 /* glyf */ || tag == 0x43464620 /* CFF  */) outlines = true;
        }
        if (cmap < 0 || !outlines) return None;
        int best = -1, bestRank = 0;
        int subtables = U16(data, cmap + 2);
        for (int i = 0; i < subtables; i++)
        {
            int record = cmap + 4 + 8 * i;
            int platform = U16(data, record), encoding = U16(data, record + 2);
            int offset = cmap + (int)U32(data, record + 4);
            int format = U16(data, offset);
            // Format 12 wins because format 4 holds only 16-bit codepoints. Rank 0 never beats
            // bestRank, and equal ranks keep the earlier subtable.
            int rank = (format, platform, encoding) switch
            {
                (12, 3, 10) or (12, 0, _) => 3,
                (4, 3, 1) or (4, 0, _) => 2,
                _ => 0,
            };
            if (rank > bestRank) { best = offset; bestRank = rank; }
        }
        if (best < 0) return None;
        var ranges = U16(data, best) == 12 ? Format12(data, best) : Format4(data, best);
        ranges.Sort();
        return new FontCoverage(ranges.ToArray());
    }

    static List<(int, int)> Format12(ReadOnlySpan<byte> data, int at)
    {
        var ranges = new List<(int, int)>();
        uint groups = U32(data, at + 12);
        for (int i = 0; i < groups; i++)
        {
            int g = at + 16 + 12 * i;
            if (U32(data, g + 8) != 0) ranges.Add(((int)U32(data, g), (int)U32(data, g + 4)));
        }
        return ranges;
    }

    // Segments map to glyph 0 (missing) either through a delta or through the glyph index array; only the
    // characters that reach a real glyph count.
    static List<(int, int)> Format4(ReadOnlySpan<byte> data, int at)
    {
        var ranges = new List<(int, int)>();
        int segments = U16(data, at + 6) / 2;
        // Four parallel arrays, with 2 padding bytes after the first: 3 segments put them at +14,
        // +22, +28 and +34 from the subtable.
        int ends = at + 14, starts = ends + 2 * segments + 2, deltas = starts + 2 * segments, offsets = deltas + 2 * segments;
        for (int s = 0; s < segments; s++)
        {
            int end = U16(data, ends + 2 * s), start = U16(data, starts + 2 * s);
            int delta = (short)U16(data, deltas + 2 * s), rangeOffset = U16(data, offsets + 2 * s);
            // The closing segment at 0xFFFF is a terminator, not a character.
            if (start == 0xFFFF) continue;
            int runStart = -1;
            for (int c = start; c <= end; c++)
            {
                // The range offset counts from its own entry's position, and the delta wraps at 16
                // bits: character 65 with delta -29 gives glyph 36. A zero read from the array
                // stays missing, without the delta.
                int glyph = rangeOffset == 0
                    ? (c + delta) & 0xFFFF
                    : U16(data, offsets + 2 * s + rangeOffset + 2 * (c - start)) is var g && g != 0 ? (g + delta) & 0xFFFF : 0;
                if (glyph != 0 && runStart < 0) runStart = c;
                // A gap splits the segment: 65 to 70 without 68 yields (65, 67) and (69, 70).
                if (glyph == 0 && runStart >= 0) { ranges.Add((runStart, c - 1)); runStart = -1; }
            }
            if (runStart >= 0) ranges.Add((runStart, end));
        }
        return ranges;
    }

    /// <summary>
    /// Font data is big-endian. Reading past the end throws ArgumentOutOfRangeException, which Read
    /// catches but direct callers of Parse receive.
    /// </summary>
    static int U16(ReadOnlySpan<byte> d, int at) => BinaryPrimitives.ReadUInt16BigEndian(d[at..]);
    static uint U32(ReadOnlySpan<byte> d, int at) => BinaryPrimitives.ReadUInt32BigEndian(d[at..]);
}
