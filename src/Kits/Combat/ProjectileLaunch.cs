using System.Numerics;
using CityRush.Engine;

namespace CityRush.Kits;

/// <summary>
/// What a projectile is given when fired: start, velocity, damage and how far it may fly. A shell with a
/// <see cref="SplashRadius"/> explodes where it lands, damaging within that radius with
/// <see cref="SplashDamage"/> at the centre.
/// </summary>
public readonly record struct ProjectileLaunch(
    Vector3 Position,
    Vector3 Velocity,
    float Damage,
    float Range,
    Transform? Owner,
    DamageKind Kind)
{
    /// <summary>Fall of the projectile, m/s² (bullets drop a little, shells more).</summary>
    public float Gravity { get; init; } = 2f;
    public float SplashRadius { get; init; }
    public float SplashDamage { get; init; }
    public float SplashForce { get; init; } = 900f;
    /// <summary>Length of the streak drawn behind it; 0 draws nothing.</summary>
    public float StreakLength { get; init; } = 3f;
    public Color StreakColor { get; init; } = new(1f, 0.86f, 0.45f, 0.9f);
    public float StreakWidth { get; init; } = 0.035f;
    /// <summary>Called with the hit, besides the scene-wide notification.</summary>
    public Action<ShotHit>? OnHit { get; init; }
}
