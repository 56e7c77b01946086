using System.Numerics;
using CityRush.Engine;

namespace CityRush.Kits;

/// <summary>
/// A bullet, pellet, shell or blade that struck something: the collider hit (its object's tag tells props
/// apart), the point and surface normal, the damage it carried, the health it reached (null for walls and
/// props without one) and the weapon's owner.
/// </summary>
public readonly record struct ShotHit(
    Collider Collider,
    Vector3 Point,
    Vector3 Normal,
    Vector3 Direction,
    float Damage,
    DamageKind Kind,
    GameObject? Source,
    CharacterHealth? Target,
    bool IsHeadShot);
