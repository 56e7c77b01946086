using CityRush.Engine;

namespace CityRush.Kits;

/// <summary>
/// Runs the traffic of one road graph: places cars, moves every car each physics step and keeps the
/// list of traffic cars the game switches on and off.
/// </summary>
public sealed class TrafficSystem : Behaviour
{
    public RoadGraph? Graph { get; set; }

    /// <summary>Every car of the traffic, active or not.</summary>
    public List<TrafficCar> TrafficCars { get; } = new();

    /// <summary>Layers the cars look ahead on for obstacles and the player.</summary>
    public int ObstacleMask { get; set; } = -1;

    /// <summary>How far ahead a car looks for obstacles, metres.</summary>
    public float LookAhead { get; set; } = 14f;
}
