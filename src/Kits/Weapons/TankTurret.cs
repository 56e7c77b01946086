using System.Numerics;
using CityRush.Engine;

namespace CityRush.Kits;

/// <summary>
/// A tank's turret and cannon: the turret turns about its vertical axis and the barrel pitches within
/// limits, each at its own speed, towards <see cref="AimPoint"/>; <see cref="Fire"/> sends a shell from
/// the muzzle when the cannon has reloaded. Shells fly as projectiles and burst with splash damage; the
/// owner's <see cref="DamageManager"/> reports the kills.
/// </summary>
public sealed class TankTurret : Behaviour
{
    public Transform? Turret { get; set; }
    public Transform? Barrel { get; set; }
    public Transform? Muzzle { get; set; }
    /// <summary>The tank: its colliders are not hit and it is credited with the damage.</summary>
    public Transform? Hull { get; set; }
    public AudioSource? Audio { get; set; }

    public float TurnSpeed { get; set; } = 60f;
    public float ElevateSpeed { get; set; } = 25f;
    public float MinElevation { get; set; } = -8f;
    public float MaxElevation { get; set; } = 20f;
    public float ReloadTime { get; set; } = 2.5f;
    public float ShellSpeed { get; set; } = 140f;
    public float ShellDamage { get; set; } = 120f;
    public float SplashRadius { get; set; } = 6f;
    public float SplashDamage { get; set; } = 90f;
    public float Range { get; set; } = 400f;

    [NonSerialized] public Vector3 AimPoint;
    [NonSerialized] float yaw, pitch, ready;

    [field: NonSerialized] public event Action? Fired;

    public bool Loaded => Time.CurrentTime >= ready;

    /// <summary>0 … 1 through the reload.</summary>
    public float ReloadProgress => Loaded ? 1f : 1f - (ready - Time.CurrentTime) / MathF.Max(ReloadTime, 1e-3f);

    public bool Fire()
    {
        if (!Loaded) return false;
        ready = Time.CurrentTime + ReloadTime;
        var muzzle = Muzzle != null ? Muzzle : Transform;
        ProjectileSystem.Current.Launch(new ProjectileLaunch(muzzle.Position, muzzle.Forward * ShellSpeed, ShellDamage, Range, Hull.OrNull() ?? Transform, DamageKind.Shell)
        {
            Gravity = 6f, SplashRadius = SplashRadius, SplashDamage = SplashDamage, StreakLength = 5f, StreakWidth = 0.15f,
        });
        CombatEffects.Current.MuzzleFlash(muzzle, GunShape.Sniper);
        if (Audio != null) Audio.PlayOneShot(CombatSounds.Shot("Cannon"), 1f);
        CombatEvents.Current.RaiseNoise(new NoiseEvent(muzzle.Position, 120f, (Hull.OrNull() ?? Transform).GameObject));
        Fired?.Invoke();
        return true;
    }

    protected override void Update()
    {
        if (Turret == null) return;
        float dt = Time.DeltaTime;
        var parent = Turret.Parent;
        var local = parent != null ? parent.InverseTransformPoint(AimPoint) : AimPoint;
        var fromTurret = local - Turret.LocalPosition;
        float wantYaw = MathF.Atan2(fromTurret.X, fromTurret.Z) * Mathf.Rad2Deg;
        yaw = Mathf.MoveTowardsAngle(yaw, wantYaw, TurnSpeed * dt);
        Turret.LocalRotation = Quat.Euler(0f, yaw, 0f);
        if (Barrel == null) return;
        float flat = new Vector2(fromTurret.X, fromTurret.Z).Length();
        float wantPitch = Math.Clamp(MathF.Atan2(fromTurret.Y - Barrel.LocalPosition.Y, flat) * Mathf.Rad2Deg, MinElevation, MaxElevation);
        pitch = Mathf.MoveTowards(pitch, wantPitch, ElevateSpeed * dt);
        Barrel.LocalRotation = Quat.Euler(-pitch, 0f, 0f);
    }
}
