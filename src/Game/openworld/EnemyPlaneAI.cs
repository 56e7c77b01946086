/*
 * Flies an aircraft round its target by chasing a goal point that runs along a circle above it,
 * firing when the nose lines up. DeathWatcher's Awake supplies Health and subscribes OnDied, which
 * sets off the blast. From then on Update sees Health.IsDead and runs only the fall, until the
 * object is switched off near the ground.
 */
using System.Numerics;
using CityRush.Engine;
using CityRush.Kits;

namespace CityRush.Game.OpenWorld;

/// <summary>
/// An enemy aircraft of the tank war: circles the player low over the streets, and whenever its nose
/// comes round onto the player it fires a burst. Shot down, it falls burning and is gone.
/// </summary>
public sealed class EnemyPlaneAI : DeathWatcher
{
    public Transform? target;
    public float radius = 80f, height = 30f, speed = 30f;
    public float burstDamage = 9f, fireCone = 0.93f, fireRange = 150f, burstEvery = 2.2f;

    [NonSerialized] private float _angle, _nextBurst;
    [NonSerialized] private Vector3 _fall;

    protected override void OnEnable() => _angle = MathF.Atan2(Transform.Position.Z, Transform.Position.X);

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        // Comes before the target check, so a wreck keeps falling even when there is no target.
        if (Health != null && Health.IsDead)
        {
            _fall += Vector3.UnitY * (-12f * dt);
            Transform.Position += (Transform.Forward * speed * 0.6f + _fall) * dt;
            Transform.Rotate(new Vector3(0f, 0f, 120f * dt));
            if (Transform.Position.Y < 0.5f) GameObject.SetActive(false);
            return;
        }
        if (target == null) return;
        // Arc speed over radius gives radians per second: 30 / 80 = 0.375, a full circle in about
        // 17 seconds.
        _angle += speed / radius * dt;
        var centre = target.Position;
        var goal = centre + new Vector3(MathF.Cos(_angle) * radius, height, MathF.Sin(_angle) * radius);
        var to = goal - Transform.Position;
        // The cap of 1.4 times speed lets the plane catch up with a goal that also moves with the
        // player; the Min stops it overshooting.
        var step = Vec3.Normalized(to) * MathF.Min(to.Length(), speed * 1.4f * dt);
        if (step.LengthSquared() > 1e-6f)
        {
            // The small pull towards the target bends the nose inward from the flight path, which
            // brings it into the fire cone.
            Transform.Rotation = Quat.Slerp(Transform.Rotation, Quat.LookRotation(Vec3.Normalized(step + (centre - Transform.Position) * 0.01f)), 3f * dt);
            Transform.Position += step;
        }
        var aim = target.Position + Vector3.UnitY - Transform.Position;
        // A dot product above 0.93 means the nose is within about 21.6 degrees of the aim line.
        if (Time.CurrentTime >= _nextBurst && aim.Length() < fireRange && Vector3.Dot(Transform.Forward, Vec3.Normalized(aim)) > fireCone)
        {
            _nextBurst = Time.CurrentTime + burstEvery;
            for (int i = 0; i < 4; i++)
            {
                var direction = Vec3.Normalized(Vec3.Normalized(aim) + Rng.InsideUnitSphere * 0.03f);
                ProjectileSystem.Current.Launch(new ProjectileLaunch(Transform.Position + Transform.Forward * 4f, direction * 160f, burstDamage, fireRange, Transform, DamageKind.Bullet));
            }
        }
    }

    protected override void OnDied()
    {
        _fall = Vector3.Zero;
        CombatEffects.Current.Blast(Transform.Position, 5f);
    }
}
