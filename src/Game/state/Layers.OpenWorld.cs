namespace CityRush.Game.State;

// The open world's layers: ride entry points, mission pickups, traffic and the streets the minimap draws.
public static partial class Layers
{
    public const int RideEntry = 8;
    public const int Pickup = 9;
    public const int Traffic = 10;
    public const int Street = 12;
    /// <summary>The garage's and wardrobe's preview stage, far below the city: seen only by their own cameras.</summary>
    public const int Preview = 20;
}
