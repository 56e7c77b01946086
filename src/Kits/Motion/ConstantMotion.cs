using System.Numerics;
using CityRush.Engine;

namespace CityRush.Kits;

/// <summary>Moves and turns its object at a steady rate while enabled (conveyors, fans, wheels, clouds).</summary>
public sealed class ConstantMotion : Behaviour
{
    /// <summary>Units per second.</summary>
    public Vector3 Velocity { get; set; }

    /// <summary>Degrees per second about each axis.</summary>
    public Vector3 AngularVelocity { get; set; }

    /// <summary>Whether the rates are along the object's own axes or the world's.</summary>
    public Space Space { get; set; } = Space.Self;

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        if (Velocity != Vector3.Zero) Transform.Translate(Velocity * dt, Space);
        if (AngularVelocity != Vector3.Zero) Transform.Rotate(AngularVelocity * dt, Space);
    }
}
