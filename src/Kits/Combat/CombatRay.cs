using System.Numerics;
using CityRush.Engine;

namespace CityRush.Kits;

/// <summary>Ray casts that pass through the shooter's own colliders, and the damage a shot does where it lands.</summary>
public static class CombatRay
{
    /// <summary>Layers shots and sight lines test: everything but the ignore-raycast layer.</summary>
    public const int DefaultMask = Physics.DefaultRaycastLayers;

    /// <summary>The first solid collider along the ray that is not part of <paramref name="ignore"/>.</summary>
    public static bool Cast(Vector3 origin, Vector3 direction, float distance, Transform? ignore, out RaycastHit hit, int mask = DefaultMask)
    {
        for (int tries = 0; tries < 4; tries++)
        {
            if (!Physics.Raycast(origin, direction, out hit, distance, mask, QueryTriggerInteraction.Ignore)) return false;
            if (ignore == null || !hit.Collider.Transform.IsChildOf(ignore)) return true;
            // Step past the shooter's own collider and look again.
            float step = hit.Distance + 0.05f;
            origin += direction * step;
            distance -= step;
            if (distance <= 0f) return false;
        }
        hit = default;
        return false;
    }

    /// <summary>Whether nothing solid stands between two points, apart from the two characters themselves.</summary>
    public static bool Clear(Vector3 from, Vector3 to, Transform? viewer, Transform? target, int mask = DefaultMask)
    {
        var delta = to - from;
        float length = delta.Length();
        if (length < 1e-4f) return true;
        if (!Cast(from, delta / length, length, viewer, out var hit, mask)) return true;
        return target != null && hit.Collider.Transform.IsChildOf(target);
    }

    /// <summary>
    /// Deals a shot's damage to whatever <paramref name="hit"/> struck: the health of the object hit or of
    /// one of its parents, times the head's multiplier when the shot's line crossed the head. Raises
    /// <see cref="CombatEvents.ShotHit"/> whatever was hit.
    /// </summary>
    public static ShotHit Strike(in RaycastHit hit, Vector3 origin, Vector3 direction, float damage, DamageKind kind, GameObject? source)
    {
        var target = hit.Collider.GetComponentInParent<CharacterHealth>();
        bool head = false;
        float dealt = damage;
        if (target != null)
        {
            var volume = target.GetComponent<HeadHitVolume>();
            if (volume != null && volume.Intersects(origin, direction, hit.Distance + volume.Radius * 2f))
            {
                head = true;
                dealt *= volume.Multiplier;
            }
            target.TakeDamage(new DamageInfo(dealt, kind, hit.Point, direction, source, head));
        }
        var body = hit.Collider.AttachedRigidbody;
        if (body != null && !body.IsKinematic) body.AddForceAtPosition(direction * MathF.Min(damage * 0.05f, 4f), hit.Point, ForceMode.Impulse);
        var report = new ShotHit(hit.Collider, hit.Point, hit.Normal, direction, dealt, kind, source, target, head);
        CombatEvents.Current.RaiseShotHit(report);
        return report;
    }
}
