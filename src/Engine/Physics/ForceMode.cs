namespace CityRush.Engine;

/// <summary>How <see cref="Rigidbody.AddForce(System.Numerics.Vector3, ForceMode)"/> interprets its vector.</summary>
public enum ForceMode
{
    /// <summary>A continuous force, in newtons, over the next fixed step; uses the mass.</summary>
    Force,
    /// <summary>A continuous acceleration over the next fixed step; ignores the mass.</summary>
    Acceleration,
    /// <summary>An instant impulse (newton-seconds); uses the mass.</summary>
    Impulse,
    /// <summary>An instant change of velocity; ignores the mass.</summary>
    VelocityChange,
}
