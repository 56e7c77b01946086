using System.Numerics;
using CityRush.Engine;

namespace CityRush.Game.Fx;

/// <summary>Moves a track's colour and bump textures together so the treads stay in register.</summary>
public static class TrackScroll
{
    public const string BumpMap = "_BumpMap";

    public static void Set(Renderer track, Vector2 offset)
    {
        var material = track.Material;
        if (material == null) return;
        material.SetTextureOffset(Material.MainTex, offset);
        material.SetTextureOffset(BumpMap, offset);
    }
}
