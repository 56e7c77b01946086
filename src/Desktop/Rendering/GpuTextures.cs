using CityRush.Engine;
using Rl = Raylib_cs;
using static Raylib_cs.Raylib;

namespace CityRush.Desktop.Rendering;

/// <summary>Engine textures on the GPU: generated images (uploaded again after Apply) and render targets.</summary>
internal sealed unsafe class GpuTextures : IDisposable
{
    sealed class Entry
    {
        public required Rl.Texture2D Texture;
        public int Version;
        public int LastUsed;
    }

    const int EvictAfterFrames = 600;

    readonly Dictionary<Texture2D, Entry> images = new(ReferenceEqualityComparer.Instance);
    readonly Dictionary<RenderTexture, Rl.RenderTexture2D> targets = new(ReferenceEqualityComparer.Instance);
    // Sized up front: the first sweep that finds textures to drop would otherwise grow it in play.
    readonly List<Texture2D> stale = new(64);
    int frame;

    /// <summary>raylib's 1x1 white texture, for untextured surfaces.</summary>
    public static Rl.Texture2D White => new() { Id = Rl.Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = Rl.PixelFormat.UncompressedR8G8B8A8 };

    public Rl.Texture2D Get(Texture? texture) => texture switch
    {
        Texture2D image => Get(image),
        RenderTexture target => Target(target).Texture,
        _ => White,
    };

    public Rl.RenderTexture2D Target(RenderTexture texture)
    {
        if (!targets.TryGetValue(texture, out var rt))
        {
            rt = LoadRenderTexture(texture.Width, texture.Height);
            ApplySampling(rt.Texture, texture);
            targets[texture] = rt;
        }
        return rt;
    }

    Rl.Texture2D Get(Texture2D image)
    {
        if (!images.TryGetValue(image, out var e))
        {
            e = new Entry { Texture = Upload(image), Version = image.Version };
            images[image] = e;
        }
        else if (e.Version != image.Version)
        {
            if (image.FilterMode == FilterMode.Mipmapped)
            {
                // The whole chain comes from the new pixels, built here as on the first upload.
                UnloadTexture(e.Texture);
                e.Texture = Upload(image);
            }
            else
            {
                fixed (byte* p = image.Pixels) UpdateTexture(e.Texture, p);
            }
            e.Version = image.Version;
        }
        e.LastUsed = frame;
        return e.Texture;
    }

    static Rl.Texture2D Upload(Texture2D image)
    {
        Rl.Texture2D tex;
        if (image.FilterMode == FilterMode.Mipmapped)
        {
            // The mip chain is built here and uploaded with the image. Left to the driver, software OpenGL
            // treats the texture as drawn into and waits for its rasteriser at the texture's first draw of
            // every frame (4–10 ms in the middle of the open world's opaque pass).
            var chain = MipChain.Build(image.Pixels, image.Width, image.Height, out int levels);
            fixed (byte* c = chain)
            {
                var img = new Rl.Image { Data = c, Width = image.Width, Height = image.Height, Mipmaps = levels, Format = Rl.PixelFormat.UncompressedR8G8B8A8 };
                tex = LoadTextureFromImage(img);
            }
            TextureSampling.Apply(ref tex, image);
            return tex;
        }
        fixed (byte* p = image.Pixels)
        {
            var img = new Rl.Image { Data = p, Width = image.Width, Height = image.Height, Mipmaps = 1, Format = Rl.PixelFormat.UncompressedR8G8B8A8 };
            tex = LoadTextureFromImage(img);
        }
        TextureSampling.Apply(ref tex, image);
        return tex;
    }

    static void ApplySampling(Rl.Texture2D tex, Texture source) => TextureSampling.Apply(ref tex, source);

    public void EndFrame()
    {
        frame++;
        if (frame % 120 != 0) return;
        stale.Clear();
        foreach (var (image, e) in images)
            if (frame - e.LastUsed > EvictAfterFrames) stale.Add(image);
        foreach (var image in stale)
        {
            UnloadTexture(images[image].Texture);
            images.Remove(image);
        }
    }

    public void Dispose()
    {
        foreach (var e in images.Values) UnloadTexture(e.Texture);
        foreach (var rt in targets.Values) UnloadRenderTexture(rt);
        images.Clear();
        targets.Clear();
    }
}
