using CityRush.Engine;

namespace CityRush.Kits;

/// <summary>An icon for this object on the minimap; shown while the component is enabled.</summary>
public sealed class MinimapMarker : Behaviour
{
    /// <summary>The icon; a round dot when empty.</summary>
    public Texture2D? Icon { get; set; }

    public Color Color { get; set; } = Color.White;

    /// <summary>Icon size in map pixels.</summary>
    public float Size { get; set; } = 14f;

    /// <summary>Turn the icon with the object's heading.</summary>
    public bool RotateWithObject { get; set; }

    /// <summary>Kept on the map's rim when the object is out of range, instead of hidden.</summary>
    public bool ClampToEdge { get; set; }

    protected override void OnEnable() => MinimapMarkers.Of(this).Enabled.Add(this);

    protected override void OnDisable() => MinimapMarkers.Of(this).Enabled.Remove(this);
}
