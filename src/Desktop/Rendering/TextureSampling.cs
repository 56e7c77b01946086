using CityRush.Engine;
using static Raylib_cs.Raylib;
using Rl = Raylib_cs;

namespace CityRush.Desktop.Rendering;

/// <summary>
/// Filtering, wrapping and mipmaps of an uploaded texture. A mipmapped texture gets a full mip chain sampled
/// bilinearly at the nearest level, so facades and paving stay sharp up close and calm (no shimmer, no moiré)
/// in the distance. Blending two levels (trilinear) and anisotropic sampling are left off: under software
/// OpenGL each cost a few milliseconds of the open world's frame, for a difference hard to see.
/// </summary>
internal static class TextureSampling
{
    public static void Apply(ref Rl.Texture2D tex, Texture source)
    {
        if (source.FilterMode == FilterMode.Mipmapped)
        {
            // Images arrive with their chain; render targets have theirs made by the driver.
            if (tex.Mipmaps <= 1) GenTextureMipmaps(ref tex);
            SetTextureFilter(tex, Rl.TextureFilter.Bilinear);
        }
        else SetTextureFilter(tex, source.FilterMode == FilterMode.Point ? Rl.TextureFilter.Point : Rl.TextureFilter.Bilinear);
        SetTextureWrap(tex, source.WrapMode == TextureWrapMode.Clamp ? Rl.TextureWrap.Clamp : Rl.TextureWrap.Repeat);
    }
}
