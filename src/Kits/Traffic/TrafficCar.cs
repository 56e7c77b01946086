using System.Numerics;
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
    /// <summary>Comfortable braking, m/s²; it brakes harder when it must.</summary>
    public float Deceleration { get; set; } = 4f;
    /// <summary>Gap kept to the car ahead when stopped, metres.</summary>
    public float MinimumGap { get; set; } = 2.5f;
    /// <summary>Seconds of travel kept between this car and the car ahead.</summary>
    public float TimeHeadway { get; set; } = 1.2f;
    /// <summary>Bumper-to-bumper length, metres.</summary>
    public float Length { get; set; } = 4.4f;
    /// <summary>Height of the look-ahead ray above the road.</summary>
    public float SensorHeight { get; set; } = 0.7f;

    /// <summary>The wheel pivots, spun as the car rolls.</summary>
    public Transform[] Wheels { get; set; } = [];
    public float WheelRadius { get; set; } = 0.34f;

    [NonSerialized] public RoadLane? Lane;
    [NonSerialized] public float DistanceOnLane;
    /// <summary>Metres per second.</summary>
    [NonSerialized] public float Speed;
    [NonSerialized] public TrafficState State;
    /// <summary>The lane chosen to take after this one.</summary>
    [NonSerialized] public RoadLane? NextLane;

    /// <summary>Distance to the nearest obstacle the sensor saw ahead of the bumper, or infinity.</summary>
    [NonSerialized] internal float ObstacleAhead = float.PositiveInfinity;
    /// <summary>Scaled time at which the car began to wait at the junction ahead, or −1.</summary>
    [NonSerialized] internal float WaitingSince = -1f;
    [NonSerialized] internal float LastReroute;
    /// <summary>The junction lane this car has been let onto; held until it has crossed.</summary>
    [NonSerialized] internal RoadLane? Reservation;
    [NonSerialized] internal Rigidbody? Body;
    [NonSerialized] float wheelAngle;

    public float SpeedKmh => Speed * 3.6f;

    /// <summary>Puts the car on a lane at a distance from its start, standing.</summary>
    public void PlaceOn(RoadLane lane, float distance)
    {
        Lane = lane;
        DistanceOnLane = Math.Clamp(distance, 0f, lane.Length);
        NextLane = null;
        Speed = 0f;
        WaitingSince = -1f;
        Reservation = lane.IsJunctionLane ? lane : null;
        ObstacleAhead = float.PositiveInfinity;
        Pose(teleport: true);
    }

    /// <summary>Moves the model to its place on the lane, facing along it.</summary>
    internal void Pose(bool teleport)
    {
        if (Lane == null) return;
        var position = Lane.PointAt(DistanceOnLane);
        var ahead = PointAlong(1.2f);
        var behind = PointAlong(-1.2f);
        var direction = ahead - behind;
        var rotation = direction.LengthSquared() > 1e-6f ? Quat.LookRotation(Vec3.Flat(direction)) : Transform.Rotation;
        if (Body != null && !teleport)
        {
            Body.MovePosition(position);
            Body.MoveRotation(rotation);
        }
        else Transform.SetPositionAndRotation(position, rotation);
    }

    internal void SpinWheels(float travelled)
    {
        wheelAngle = (wheelAngle + travelled / MathF.Max(WheelRadius, 0.05f) * Mathf.Rad2Deg) % 360f;
        var spin = Quat.Euler(wheelAngle, 0, 0);
        foreach (var wheel in Wheels)
        {
            if (wheel == null) continue;
            var tyre = wheel.ChildCount > 0 ? wheel.GetChild(0) : wheel;
            tyre.LocalRotation = spin;
        }
    }

    // A point along the car's path, carrying on into the next lane or back into the lane it came from.
    Vector3 PointAlong(float offset)
    {
        float d = DistanceOnLane + offset;
        if (d > Lane!.Length && NextLane != null) return NextLane.PointAt(d - Lane.Length);
        if (d < 0f) return Lane.PointAt(0f) + Lane.DirectionAt(0f) * d;
        return Lane.PointAt(d);
    }
}
