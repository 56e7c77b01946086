using CityRush.Engine;

namespace CityRush.Game.OpenWorld;

/// <summary>Open-world state that outlives the scene: it lasts as long as the game runs.</summary>
public sealed class OpenWorldSession : EngineSystem
{
    /// <summary>The failure screen is waiting for its OK.</summary>
    public bool IsGameOver;
}
