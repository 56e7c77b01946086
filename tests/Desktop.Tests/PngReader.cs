/*
 * Turns a PNG file into an array of pixels, row by row from the top. Read walks the chunks, takes
 * the size and layout from IHDR, gathers the IDAT bodies and inflates them. Unfilter then undoes
 * the filter of each row, with Paeth as the predictor for type 4, and packs each pixel with red in
 * the lowest byte and alpha in the highest.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace CityRush.Desktop.Tests;

/// <summary>Decodes 8-bit RGB and RGBA PNG files (non-interlaced) into RGBA pixels.</summary>
internal static class PngReader
{
    public static (int Width, int Height, uint[] Pixels) Read(string path)
    {
        var data = File.ReadAllBytes(path);
        if (data.Length < 8 || BinaryPrimitives.ReadUInt64BigEndian(data) != 0x89504E470D0A1A0A) throw new InvalidDataException("not a PNG file");
        int width = 0, height = 0, channels = 0;
        // One zlib stream may be split over several IDAT chunks, so their bodies are joined before
        // inflating.
        using var idat = new MemoryStream();
        for (int at = 8; at + 8 <= data.Length;)
        {
            // The length covers the body alone; the 4 bytes each of length, type and checksum make
            // up the 12 added below.
            int length = BinaryPrimitives.ReadInt32BigEndian(data.AsSpan(at));
            string type = System.Text.Encoding.ASCII.GetString(data, at + 4, 4);
            var body = data.AsSpan(at + 8, length);
            if (type == "IHDR")
            {
                width = BinaryPrimitives.ReadInt32BigEndian(body);
                height = BinaryPrimitives.ReadInt32BigEndian(body[4..]);
                if (body[8] != 8 || body[12] != 0) throw new InvalidDataException("only 8-bit, non-interlaced PNGs are read");
                channels = body[9] switch { 2 => 3, 6 => 4, _ => throw new InvalidDataException($"colour type {body[9]} is not read") };
            }
            else if (type == "IDAT") idat.Write(body);
            else if (type == "IEND") break;
            at += 12 + length;
        }
        // Writing left the position at the end, where the inflater would find nothing to read.
        idat.Position = 0;
        using var inflate = new ZLibStream(idat, CompressionMode.Decompress);
        using var raw = new MemoryStream();
        inflate.CopyTo(raw);
        return (width, height, Unfilter(raw.ToArray(), width, height, channels));
    }

    static uint[] Unfilter(byte[] raw, int width, int height, int channels)
    {
        int stride = width * channels;
        // The first row has no row above it, and zeroes serve in its place.
        var previous = new byte[stride];
        var row = new byte[stride];
        var pixels = new uint[width * height];
        for (int y = 0; y < height; y++)
        {
            // One filter byte precedes every row, hence stride + 1.
            int filter = raw[y * (stride + 1)];
            Array.Copy(raw, y * (stride + 1) + 1, row, 0, stride);
            for (int i = 0; i < stride; i++)
            {
                // These are the bytes one pixel to the left, above, and above left. The left one
                // is already restored, because the row is rewritten in place from its start.
                int a = i >= channels ? row[i - channels] : 0, b = previous[i], c = i >= channels ? previous[i - channels] : 0;
                // The sum wraps at 256: 200 + 100 is stored as 44.
                row[i] = (byte)(row[i] + filter switch { 0 => 0, 1 => a, 2 => b, 3 => (a + b) / 2, 4 => Paeth(a, b, c), _ => throw new InvalidDataException("bad filter") });
            }
            for (int x = 0; x < width; x++)
            {
                int p = x * channels;
                uint alpha = channels == 4 ? row[p + 3] : 255u;
                pixels[y * width + x] = row[p] | (uint)row[p + 1] << 8 | (uint)row[p + 2] << 16 | alpha << 24;
            }
            (previous, row) = (row, previous);
        }
        return pixels;
    }

    static int Paeth(int a, int b, int c)
    {
        // Picks the neighbour nearest to a + b - c, with ties going to a, then b. For 10, 20 and
        // 12 the estimate is 18, so 20 wins.
        int p = a + b - c, pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}
