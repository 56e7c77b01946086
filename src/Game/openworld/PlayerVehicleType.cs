namespace CityRush.Game.OpenWorld;

/// <summary>The kind of ride a vehicle entry point offers.</summary>
public enum PlayerVehicleType
{
    Car = 0,
    Bike = 1,
    Horse = 2,
    Drone = 3,
}
