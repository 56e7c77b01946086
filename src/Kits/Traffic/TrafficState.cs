namespace CityRush.Kits;

/// <summary>What a traffic car is doing.</summary>
public enum TrafficState
{
    Driving,
    /// <summary>Slowed by the car in front.</summary>
    Following,
    /// <summary>Waiting for its turn to cross a junction.</summary>
    WaitingAtJunction,
    /// <summary>Held by something that is not traffic: the player, a parked car, a wall.</summary>
    Blocked,
}
