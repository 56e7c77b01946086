using CityRush.Engine;
using static Raylib_cs.Raylib;
using Rl = Raylib_cs;

namespace CityRush.Desktop.Rendering;

/// <summary>
/// Filtering, wrapping and mipmaps of an uploaded texture. A trilinear texture gets a full mip chain, blends
/// between its levels and samples 4× anisotropically, so facades and paving stay sharp up close and calm
/// (no shimmer, no moiré) at a slant and in the distance.
/// </summary>
internal static class TextureSampling
{
    public static void Apply(ref Rl.Texture2D tex, Texture source)
    {
        if (source.FilterMode == FilterMode.Trilinear)
        {
            GenTextureMipmaps(ref tex);
            SetTextureFilter(tex, Rl.TextureFilter.Trilinear);
            SetTextureFilter(tex, Rl.TextureFilter.Anisotropic4X);
        }
        else SetTextureFilter(tex, source.FilterMode == FilterMode.Point ? Rl.TextureFilter.Point : Rl.TextureFilter.Bilinear);
        SetTextureWrap(tex, source.WrapMode == TextureWrapMode.Clamp ? Rl.TextureWrap.Clamp : Rl.TextureWrap.Repeat);
    }

    /// <summary>After new pixels: the mip chain is rebuilt from them.</summary>
    public static void Refresh(ref Rl.Texture2D tex, Texture source)
    {
        if (source.FilterMode == FilterMode.Trilinear) GenTextureMipmaps(ref tex);
    }
}
