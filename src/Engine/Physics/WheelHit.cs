using System.Numerics;

namespace CityRush.Engine;

/// <summary>Where a <see cref="WheelCollider"/> touches the ground, and how it slips.</summary>
public struct WheelHit
{
    public Vector3 Point;
    public Vector3 Normal;
    public Vector3 ForwardDir;
    public Vector3 SidewaysDir;
    /// <summary>Suspension force pushing the body up, newtons.</summary>
    public float Force;
    /// <summary>Speed of the ground under the wheel along its forward direction, minus the wheel's rolling speed.</summary>
    public float ForwardSlip;
    /// <summary>Sideways speed of the wheel over the ground.</summary>
    public float SidewaysSlip;
    public Collider Collider;
}
