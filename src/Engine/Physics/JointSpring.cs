namespace CityRush.Engine;

/// <summary>A spring with damping: the suspension of a <see cref="WheelCollider"/>.</summary>
public struct JointSpring
{
    /// <summary>Newtons per metre of compression.</summary>
    public float Spring;
    /// <summary>Newtons per metre per second of compression speed.</summary>
    public float Damper;
    /// <summary>Rest point along the travel: 0 fully extended, 1 fully compressed.</summary>
    public float TargetPosition;
}
