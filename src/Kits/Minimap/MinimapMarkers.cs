using CityRush.Engine;

namespace CityRush.Kits;

/// <summary>The enabled minimap markers of one engine, in the order they were enabled.</summary>
internal sealed class MinimapMarkers : EngineSystem
{
    public readonly List<MinimapMarker> Enabled = new();

    public static MinimapMarkers Of(Behaviour b) => b.GameObject.Engine.GetSystem<MinimapMarkers>();
}
