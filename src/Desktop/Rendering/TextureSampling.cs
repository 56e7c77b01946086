using CityRush.Engine;
using static Raylib_cs.Raylib;
using Rl = Raylib_cs;

namespace CityRush.Desktop.Rendering;

/// <summary>
/// Filtering, wrapping and mipmaps of an uploaded texture. A trilinear texture gets a full mip chain and
/// blends between its levels, so facades and paving stay sharp up close and calm (no shimmer, no moiré) in
/// the distance. Anisotropic sampling is left off: under software OpenGL it costs more than the frame allows.
/// </summary>
internal static class TextureSampling
{
    public static void Apply(ref Rl.Texture2D tex, Texture source)
    {
        if (source.FilterMode == FilterMode.Trilinear)
        {
            GenTextureMipmaps(ref tex);
            SetTextureFilter(tex, Rl.TextureFilter.Trilinear);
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
