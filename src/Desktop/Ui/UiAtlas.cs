using System.Numerics;
using System.Runtime.InteropServices;
using CityRush.Engine;
using Rl = Raylib_cs;
using static Raylib_cs.Raylib;

namespace CityRush.Desktop.Ui;

/// <summary>
/// The UI's sprite textures and glyphs packed into shared pages, so a whole HUD draws from one texture
/// and raylib's batch is not broken per widget. Entries are placed on first use and copied again when
/// their texture is re-applied; textures too large to share keep drawing from their own texture.
/// </summary>
internal sealed unsafe class UiAtlas : IDisposable
{
    /// <summary>Where an entry landed: the page's texture and the entry's rect in it (0..1).</summary>
    public readonly record struct Slot(uint Texture, Rect Uv)
    {
        /// <summary>A UV of the source texture (0..1) mapped into the page.</summary>
        public Vector2 Map(Vector2 uv) => Uv.Position + uv * Uv.Size;
    }

    public const int PageSize = 2048;
    /// <summary>Textures with a side above this draw from their own texture.</summary>
    public const int MaxShared = 512;
    /// <summary>Edge pixels repeated round each entry so bilinear sampling never reads a neighbour.</summary>
    const int Gutter = 2;

    sealed class Page
    {
        public required Rl.Texture2D Texture;
        public readonly byte[] Pixels = new byte[PageSize * PageSize * 4];
        public int ShelfX, ShelfY, ShelfHeight;
        public int DirtyMinY = int.MaxValue, DirtyMaxY = -1;
    }

    sealed class TextureEntry
    {
        public Slot Slot;
        public int Page, X, Y, Version;
        public bool[]? Opaque;
    }

    readonly List<Page> pages = [];
    readonly Dictionary<Texture2D, TextureEntry> textures = new(ReferenceEqualityComparer.Instance);
    readonly Dictionary<(Rl.Texture2D Font, int Codepoint), Slot> glyphs = new();

    int glyphGeneration;

    public int PageCount => pages.Count;

    /// <summary>The shared slot of a texture, or false when it is too large to share.</summary>
    public bool TryGet(Texture2D texture, out Slot slot)
    {
        if (textures.TryGetValue(texture, out var e))
        {
            if (e.Version != texture.Version) Refresh(e, texture);
            slot = e.Slot;
            return true;
        }
        slot = default;
        if (texture.Width > MaxShared || texture.Height > MaxShared) return false;
        if (!Reserve(texture.Width, texture.Height, out int page, out int x, out int y)) return false;
        e = new TextureEntry { Page = page, X = x, Y = y };
        e.Slot = new Slot(pages[page].Texture.Id, PixelRect(x, y, texture.Width, texture.Height));
        textures[texture] = e;
        Refresh(e, texture);
        slot = e.Slot;
        return true;
    }

    /// <summary>Whether every pixel of a region of a shared texture (texture pixels, origin bottom-left) is opaque.</summary>
    public bool IsOpaque(Texture2D texture, Rect region)
    {
        if (!textures.TryGetValue(texture, out var e)) return false;
        if (e.Opaque == null)
        {
            e.Opaque = new bool[texture.Height * texture.Width];
            var px = texture.Pixels;
            for (int i = 0; i < e.Opaque.Length; i++) e.Opaque[i] = px[i * 4 + 3] == 255;
        }
        int x0 = Math.Max(0, (int)MathF.Floor(region.XMin)), x1 = Math.Min(texture.Width, (int)MathF.Ceiling(region.XMax));
        int y0 = Math.Max(0, (int)MathF.Floor(region.YMin)), y1 = Math.Min(texture.Height, (int)MathF.Ceiling(region.YMax));
        for (int y = y0; y < y1; y++)
        for (int x = x0; x < x1; x++)
            if (!e.Opaque[y * texture.Width + x]) return false;
        return x1 > x0 && y1 > y0;
    }

    /// <summary>The slot of one glyph of a loaded font (its rect in the font's own atlas), copied in on first use.</summary>
    public Slot Glyph(Rl.Font font, int index, int fontGeneration)
    {
        // A rebuilt font atlas frees the old texture, whose id the next one may reuse.
        if (fontGeneration != glyphGeneration)
        {
            glyphs.Clear();
            glyphGeneration = fontGeneration;
        }
        int codepoint = font.Glyphs[index].Value;
        if (glyphs.TryGetValue((font.Texture, codepoint), out var slot)) return slot;
        var rec = font.Recs[index];
        int w = Math.Max(1, (int)rec.Width), h = Math.Max(1, (int)rec.Height);
        if (!Reserve(w, h, out int page, out int x, out int y))
            slot = new Slot(font.Texture.Id, new Rect(rec.X / font.Texture.Width, rec.Y / font.Texture.Height, rec.Width / font.Texture.Width, rec.Height / font.Texture.Height));
        else
        {
            var image = ImageCopy(font.Glyphs[index].Image);
            ImageFormat(ref image, Rl.PixelFormat.UncompressedR8G8B8A8);
            var source = new ReadOnlySpan<byte>(image.Data, image.Width * image.Height * 4);
            // Glyphs are white; only their coverage (alpha) is kept.
            var white = new uint[w * h];
            for (int gy = 0; gy < Math.Min(h, image.Height); gy++)
            for (int gx = 0; gx < Math.Min(w, image.Width); gx++)
                white[gy * w + gx] = 0x00FFFFFFu | ((uint)source[(gy * image.Width + gx) * 4 + 3] << 24);
            UnloadImage(image);
            Blit(pages[page], x, y, w, h, white, extrude: false);
            slot = new Slot(pages[page].Texture.Id, PixelRect(x, y, w, h));
        }
        glyphs[(font.Texture, codepoint)] = slot;
        return slot;
    }

    /// <summary>Sends the pages' changed rows to the GPU; call before drawing from them.</summary>
    public void Upload()
    {
        foreach (var page in pages)
        {
            if (page.DirtyMaxY < page.DirtyMinY) continue;
            int y0 = page.DirtyMinY, rows = page.DirtyMaxY - page.DirtyMinY + 1;
            fixed (byte* p = &page.Pixels[y0 * PageSize * 4])
                UpdateTextureRec(page.Texture, new Rl.Rectangle(0, y0, PageSize, rows), p);
            page.DirtyMinY = int.MaxValue;
            page.DirtyMaxY = -1;
        }
    }

    void Refresh(TextureEntry e, Texture2D texture)
    {
        Blit(pages[e.Page], e.X, e.Y, texture.Width, texture.Height, MemoryMarshal.Cast<byte, uint>(texture.Pixels.AsSpan()), extrude: true);
        e.Version = texture.Version;
        e.Opaque = null;
    }

    /// <summary>Copies a w × h source into a page at (x, y), its edge pixels repeated into the gutter.</summary>
    static void Blit(Page page, int x, int y, int w, int h, ReadOnlySpan<uint> source, bool extrude)
    {
        var target = MemoryMarshal.Cast<byte, uint>(page.Pixels.AsSpan());
        int g = extrude ? Gutter : 0;
        for (int ty = y - g; ty < y + h + g; ty++)
        for (int tx = x - g; tx < x + w + g; tx++)
            target[ty * PageSize + tx] = source[Math.Clamp(ty - y, 0, h - 1) * w + Math.Clamp(tx - x, 0, w - 1)];
        page.DirtyMinY = Math.Min(page.DirtyMinY, y - Gutter);
        page.DirtyMaxY = Math.Max(page.DirtyMaxY, y + h + Gutter - 1);
    }

    /// <summary>Finds room for w × h pixels (plus gutters) on a shelf of the first page with room, opening a new page when all are full.</summary>
    bool Reserve(int w, int h, out int page, out int x, out int y)
    {
        int cw = w + 2 * Gutter, ch = h + 2 * Gutter;
        x = y = page = 0;
        if (cw > PageSize || ch > PageSize) return false;
        page = pages.FindIndex(p => Fit(p, cw, ch));
        if (page < 0)
        {
            pages.Add(NewPage());
            page = pages.Count - 1;
        }
        var p = pages[page];
        if (p.ShelfX + cw > PageSize)
        {
            p.ShelfY += p.ShelfHeight;
            p.ShelfX = 0;
            p.ShelfHeight = 0;
        }
        x = p.ShelfX + Gutter;
        y = p.ShelfY + Gutter;
        p.ShelfX += cw;
        p.ShelfHeight = Math.Max(p.ShelfHeight, ch);
        return true;
    }

    static bool Fit(Page p, int cw, int ch) =>
        p.ShelfX + cw <= PageSize ? p.ShelfY + Math.Max(p.ShelfHeight, ch) <= PageSize : p.ShelfY + p.ShelfHeight + ch <= PageSize;

    static Page NewPage()
    {
        var image = GenImageColor(PageSize, PageSize, new Rl.Color(0, 0, 0, 0));
        var texture = LoadTextureFromImage(image);
        UnloadImage(image);
        SetTextureFilter(texture, Rl.TextureFilter.Bilinear);
        SetTextureWrap(texture, Rl.TextureWrap.Clamp);
        return new Page { Texture = texture };
    }

    static Rect PixelRect(int x, int y, int w, int h) =>
        new((float)x / PageSize, (float)y / PageSize, (float)w / PageSize, (float)h / PageSize);

    /// <summary>Forgets every entry (a new scene brings new sprites); the pages stay, cleared.</summary>
    public void Reset()
    {
        textures.Clear();
        glyphs.Clear();
        foreach (var p in pages)
        {
            Array.Clear(p.Pixels);
            p.ShelfX = p.ShelfY = p.ShelfHeight = 0;
            p.DirtyMinY = 0;
            p.DirtyMaxY = PageSize - 1;
        }
    }

    public void Dispose()
    {
        foreach (var p in pages) UnloadTexture(p.Texture);
        pages.Clear();
        textures.Clear();
        glyphs.Clear();
    }
}
