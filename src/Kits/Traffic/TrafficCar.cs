using CityRush.Engine;

namespace CityRush.Kits;

/// <summary>
/// A car of the traffic: it follows lanes of the road graph, keeps its distance, waits its turn at
/// junctions and stops for obstacles and the player. The <see cref="TrafficSystem"/> drives every car;
/// a deactivated car leaves its lane and is skipped until it is active again.
/// </summary>
public sealed class TrafficCar : Behaviour
{
    /// <summary>Preferred speed as a share of each lane's limit (drivers differ a little).</summary>
    public float SpeedFactor { get; set; } = 1f;

    public float Acceleration { get; set; } = 2.5f;
    public float Deceleration { get; set; } = 6f;
    /// <summary>Gap kept to the car ahead when stopped, metres.</summary>
    public float MinimumGap { get; set; } = 2.5f;
    /// <summary>Seconds of travel kept between this car and the car ahead.</summary>
    public float TimeHeadway { get; set; } = 1.2f;
    /// <summary>Bumper-to-centre length, for spacing.</summary>
    public float Length { get; set; } = 4.4f;

    [NonSerialized] public RoadLane? Lane;
    [NonSerialized] public float DistanceOnLane;
    /// <summary>Metres per second.</summary>
    [NonSerialized] public float Speed;
    [NonSerialized] public TrafficState State;
    /// <summary>The lane chosen to take after this one.</summary>
    [NonSerialized] public RoadLane? NextLane;

    public float SpeedKmh => Speed * 3.6f;
}
