using CityRush.Kits;

namespace CityRush.Game.Fx;

/// <summary>The drone's rotors: the kit's set-up when created, rotation input and difference every frame.</summary>
public sealed class DronePropelers : DronePropellerBase
{
}
