// The class name is the system's own identifier and stays lower-case.
#pragma warning disable CS8981
using CityRush.Engine;
using CityRush.Kits;

namespace CityRush.Game.Shooter;

/// <summary>An explosive barrel: each hit takes 20; at 0 it blows up, hurting every character near it.</summary>
public sealed class explodeable : Behaviour
{
    public const int HitDamage = 20;
    public const float BlastRadius = 20f;
    public const float BlastDamage = 50f;

    public int health = 100;
    public GameObject? explosion;

    public void reduceHealth()
    {
        if (!IsAlive) return;
        health -= HitDamage;
        if (health > 0) return;
        if (explosion != null) Instantiate(explosion, Transform.Position, Transform.Rotation).SetActive(true);
        var centre = Transform.Position;
        Destroy(GameObject);
        // One blow per collider in reach: a character with several colliders near the barrel is hurt once for each.
        foreach (var collider in Physics.OverlapSphere(centre, BlastRadius))
        {
            var target = collider.GameObject.GetComponentInParent<CharacterHealth>();
            if (target != null) target.TakeDamage(BlastDamage);
        }
    }
}
