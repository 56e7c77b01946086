using System.Numerics;
using CityRush.Engine;

namespace CityRush.Kits;

/// <summary>
/// A thrown grenade: it flies under gravity, bounces off what it meets (losing speed each time), rolls to
/// a stop, and explodes when its fuse runs out. The same flight, with <see cref="Predict"/>, draws the
/// thrower's arc.
/// </summary>
public sealed class Grenade : Behaviour
{
    public const float Gravity = 9.81f;

    public float Radius { get; set; } = 0.07f;
    /// <summary>Share of speed kept across a surface after a bounce.</summary>
    public float Bounciness { get; set; } = 0.38f;
    /// <summary>Share of speed kept along a surface after a bounce.</summary>
    public float Grip { get; set; } = 0.7f;
    public float BlastRadius { get; set; } = 7f;
    public float BlastDamage { get; set; } = 130f;
    public float BlastForce { get; set; } = 14f;

    /// <summary>Seconds left on the fuse.</summary>
    [NonSerialized] public float FuseLeft = 3f;
    [NonSerialized] public Vector3 Velocity;
    [NonSerialized] public Transform? Thrower;

    [NonSerialized] bool exploded;

    public bool HasExploded => exploded;

    [field: NonSerialized] public event Action<Grenade>? Exploded;

    /// <summary>Sets it flying from where it is.</summary>
    public void Launch(Vector3 velocity, float fuse, Transform? thrower)
    {
        Velocity = velocity;
        FuseLeft = fuse;
        Thrower = thrower;
    }

    protected override void Update()
    {
        if (exploded) return;
        float dt = Time.DeltaTime;
        FuseLeft -= dt;
        if (FuseLeft <= 0f) { Detonate(); return; }
        var position = Transform.Position;
        if (Fly(ref position, ref Velocity, dt, Thrower, Radius, Bounciness, Grip) && Velocity.Length() > 1.5f)
            CombatSounds.PlayAt(CombatSounds.Bounce, position, 0.5f);
        Transform.Position = position;
        if (Velocity.LengthSquared() > 0.01f) Transform.Rotation *= Quat.Euler(Velocity.Length() * 90f * dt, 0, 0);
    }

    /// <summary>Explodes now.</summary>
    public void Detonate()
    {
        if (exploded) return;
        exploded = true;
        Explosion.Detonate(new ExplosionSettings(Transform.Position + Vector3.UnitY * 0.15f, BlastRadius, BlastDamage, BlastForce,
            Thrower != null ? Thrower.GameObject : null));
        Exploded?.Invoke(this);
        Destroy(GameObject);
    }

    /// <summary>One step of flight; true when it bounced.</summary>
    public static bool Fly(ref Vector3 position, ref Vector3 velocity, float dt, Transform? ignore, float radius, float bounciness, float grip)
    {
        velocity -= Vector3.UnitY * (Gravity * dt);
        var step = velocity * dt;
        float length = step.Length();
        if (length < 1e-5f) return false;
        var direction = step / length;
        if (!CombatRay.Cast(position, direction, length + radius, ignore, out var hit))
        {
            position += step;
            return false;
        }
        position = hit.Point + hit.Normal * radius;
        var normal = hit.Normal;
        var across = Vector3.Dot(velocity, normal) * normal;
        var along = velocity - across;
        velocity = along * grip - across * bounciness;
        // Resting on the ground: stop the jitter.
        if (normal.Y > 0.7f && MathF.Abs(Vector3.Dot(velocity, normal)) < 0.6f) velocity = along * grip;
        if (normal.Y > 0.7f && velocity.Length() < 0.3f) velocity = Vector3.Zero;
        return true;
    }

    /// <summary>The points a grenade thrown from <paramref name="start"/> would pass through over <paramref name="seconds"/>, for the aiming arc.</summary>
    public static int Predict(Vector3 start, Vector3 velocity, float seconds, Transform? ignore, Vector3[] points, float radius = 0.07f)
    {
        const float Step = 0.05f;
        int count = 0;
        var p = start;
        var v = velocity;
        for (float t = 0f; t <= seconds && count < points.Length; t += Step)
        {
            points[count++] = p;
            if (Fly(ref p, ref v, Step, ignore, radius, 0.38f, 0.7f) && count < points.Length)
            {
                points[count++] = p;
                break;
            }
        }
        return count;
    }
}
