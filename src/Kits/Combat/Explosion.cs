using System.Numerics;
using CityRush.Engine;

namespace CityRush.Kits;

/// <summary>
/// Blasts. Damage falls off linearly from the full amount at the centre to nothing at the radius, is
/// dealt once per character (whatever number of its colliders are in reach) through its health, and is
/// cut by solid cover between the blast and the character. Every rigidbody in reach is pushed away.
/// </summary>
public static class Explosion
{
    /// <summary>Share of the centre damage at <paramref name="distance"/> from a blast of <paramref name="radius"/>.</summary>
    public static float Falloff(float distance, float radius) => radius <= 0f ? 0f : Mathf.Clamp01(1f - distance / radius);

    /// <summary>Sets a blast off; returns how many characters it damaged.</summary>
    public static int Detonate(in ExplosionSettings blast)
    {
        var healths = new HashSet<CharacterHealth>();
        var bodies = new HashSet<Rigidbody>();
        int damaged = 0;
        foreach (var collider in Physics.OverlapSphere(blast.Centre, blast.Radius, Physics.AllLayers, QueryTriggerInteraction.Ignore))
        {
            var body = collider.AttachedRigidbody;
            if (body != null && !body.IsKinematic && bodies.Add(body))
                body.AddExplosionForce(blast.Force, blast.Centre, blast.Radius, 1f, ForceMode.Impulse);
            var health = collider.GetComponentInParent<CharacterHealth>();
            if (health == null || health.IsDead || !healths.Add(health)) continue;
            if (Damage(health, blast)) damaged++;
        }
        if (blast.Effects)
        {
            CombatEffects.Current.Blast(blast.Centre, blast.Radius);
            CombatSounds.PlayAt(CombatSounds.Blast, blast.Centre, 1f);
        }
        CombatEvents.Current.RaiseExploded(blast.Centre, blast.Radius, blast.Source);
        CombatEvents.Current.RaiseNoise(new NoiseEvent(blast.Centre, blast.Radius * 8f, blast.Source));
        return damaged;
    }

    static bool Damage(CharacterHealth health, in ExplosionSettings blast)
    {
        // The nearest point of the body, taken as a line from the feet to the head.
        var feet = health.Transform.Position;
        var up = Vector3.UnitY * 1.7f;
        float along = Math.Clamp(Vector3.Dot(blast.Centre - feet, up) / up.LengthSquared(), 0f, 1f);
        var nearest = feet + up * along;
        float share = Falloff(Vector3.Distance(blast.Centre, nearest), blast.Radius);
        if (share <= 0f) return false;
        var chest = feet + Vector3.UnitY * 1.1f;
        if (!CombatRay.Clear(blast.Centre, chest, null, health.Transform) && !CombatRay.Clear(blast.Centre, nearest, null, health.Transform))
            share *= blast.CoverFactor;
        var direction = Vec3.Normalized(chest - blast.Centre);
        return health.TakeDamage(new DamageInfo(blast.Damage * share, blast.Kind, nearest, direction, blast.Source));
    }
}
