using System.Numerics;
using CityRush.Engine;

namespace CityRush.Kits;

/// <summary>A blast: where, how far it reaches, the damage at its centre, the push on bodies, and who set it off.</summary>
public readonly record struct ExplosionSettings(
    Vector3 Centre,
    float Radius,
    float Damage,
    float Force,
    GameObject? Source = null,
    DamageKind Kind = DamageKind.Explosion)
{
    /// <summary>Share of the damage that reaches a character behind solid cover.</summary>
    public float CoverFactor { get; init; } = 0.3f;
    /// <summary>Draw the fireball, shock wave and smoke and play the bang.</summary>
    public bool Effects { get; init; } = true;
}
