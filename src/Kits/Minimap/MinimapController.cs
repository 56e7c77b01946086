using CityRush.Engine;

namespace CityRush.Kits;

/// <summary>
/// A top-down camera kept above <see cref="Player"/> that draws into a render texture shown in a HUD
/// panel, with the markers of the world drawn over it.
/// </summary>
public sealed class MinimapController : Behaviour
{
    /// <summary>The transform the map is centred on; the game points it at whatever the player rides.</summary>
    public Transform? Player { get; set; }

    public MinimapOrientation Orientation { get; set; } = MinimapOrientation.NorthUp;

    /// <summary>Height of the map camera above the player.</summary>
    public float Height { get; set; } = 80f;

    /// <summary>Half the width of the ground shown, metres.</summary>
    public float Radius { get; set; } = 60f;

    /// <summary>Edge length of the map texture and panel, pixels.</summary>
    public int TextureSize { get; set; } = 256;
}
