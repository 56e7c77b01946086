using System.Numerics;
using CityRush.Engine;

namespace CityRush.Kits;

/// <summary>
/// The player's armed body on foot. It turns the actions of its <see cref="ShooterInput"/> into moves of
/// the <see cref="OnFootController"/> (walk, run, crouch, jump), a look direction, aiming over the
/// shoulder, firing and reloading the <see cref="Arsenal"/>'s weapon in hand, switching weapons, melee,
/// grenades through the <see cref="GrenadeThrower"/>, and cover: Q or E against a wall snaps into cover
/// (crouched behind low cover), aiming leans out, firing without aiming fires blind over it, and moving
/// away leaves it. Hits make it flinch; death stops it and lays it down.
/// </summary>
public sealed class ShooterCharacter : Behaviour
{
    public ShooterInput? Controls { get; set; }

    /// <summary>The camera shots are aimed through; without one the character aims along its own look.</summary>
    public Camera? View { get; set; }

    /// <summary>Aims all the time (shooter levels), not only while the aim button is held.</summary>
    public bool AlwaysAim { get; set; }

    /// <summary>Fires by itself while the crosshair's ray is on a living enemy.</summary>
    public bool AutoFire { get; set; }
    public float AutoFireRange { get; set; } = 120f;

    public float MinPitch { get; set; } = -60f;
    public float MaxPitch { get; set; } = 65f;
    /// <summary>Farthest a wall may be for Q/E to take cover behind it.</summary>
    public float CoverReach { get; set; } = 1.6f;
    /// <summary>Extra spread of blind fire from cover, degrees.</summary>
    public float BlindFireSpread { get; set; } = 5f;

    /// <summary>Forces the trigger: null leaves it to the player, true or false holds or releases it.</summary>
    [NonSerialized] public bool? FireOverride;

    /// <summary>Look direction: yaw about +Y and pitch (positive looks down), degrees.</summary>
    [NonSerialized] public float Yaw, Pitch;

    [NonSerialized] public bool IsAiming;
    [NonSerialized] public bool InCover;
    /// <summary>The cover is as tall as the character (it leans out round it) rather than low (it rises over it).</summary>
    [NonSerialized] public bool CoverIsHigh;
    /// <summary>Outward normal of the cover's face while in cover.</summary>
    [NonSerialized] public Vector3 CoverNormal;
    [NonSerialized] public bool IsBlindFiring;
    /// <summary>−1 left, +1 right: the shoulder the camera looks over and the side leant out to.</summary>
    [NonSerialized] public int ShoulderSide = 1;

    [NonSerialized] OnFootController? foot;
    [NonSerialized] CharacterHealth? health;
    [NonSerialized] Arsenal? arsenal;
    [NonSerialized] GrenadeThrower? thrower;
    [NonSerialized] Animator? animator;
    [NonSerialized] AudioSource? voice;
    [NonSerialized] bool crouchToggle;
    [NonSerialized] float lean, kick;

    // The parts are found on first use too, so a scene builder can wire them before the character wakes.
    public Arsenal? Arsenal => arsenal != null ? arsenal : arsenal = GetComponent<Arsenal>();
    public Gun? CurrentGun
    {
        get
        {
            var a = Arsenal;
            return a != null ? a.Current : null;
        }
    }
    public GrenadeThrower? Thrower => thrower != null ? thrower : thrower = GetComponent<GrenadeThrower>();
    public CharacterHealth? Health => health != null ? health : health = GetComponent<CharacterHealth>();
    public bool IsCrouched => foot != null && foot.Crouched;
    public bool IsDead => Health is { IsDead: true };

    /// <summary>Seconds the view takes to settle back by half after a recoil kick.</summary>
    public float RecoilSettle { get; set; } = 0.12f;

    /// <summary>The pitch the view shows (the same as <see cref="Pitch"/>, which includes the recoil still settling).</summary>
    public float ViewPitch => Pitch;

    /// <summary>The line the crosshair marks.</summary>
    public Ray AimRay
    {
        get
        {
            var chest = Transform.Position + Vector3.UnitY * (IsCrouched ? 1.0f : 1.45f);
            if (View != null)
            {
                var t = View.Transform;
                var forward = t.Forward;
                // Start level with the character so nothing behind it can be shot.
                float ahead = MathF.Max(0f, Vector3.Dot(chest - t.Position, forward));
                return new Ray(t.Position + forward * ahead, forward);
            }
            return new Ray(chest, Vector3.Transform(Vector3.UnitZ, Quat.Euler(ViewPitch, Yaw, 0f)));
        }
    }

    /// <summary>Turns the look to face <paramref name="direction"/> at once.</summary>
    public void LookAlong(Vector3 direction)
    {
        var d = Vec3.Normalized(direction);
        if (d == Vector3.Zero) return;
        Yaw = MathF.Atan2(d.X, d.Z) * Mathf.Rad2Deg;
        Pitch = Math.Clamp(-MathF.Asin(Math.Clamp(d.Y, -1f, 1f)) * Mathf.Rad2Deg, MinPitch, MaxPitch);
    }

    protected override void Awake()
    {
        foot = GetComponent<OnFootController>();
        health = GetComponent<CharacterHealth>();
        arsenal = GetComponent<Arsenal>();
        thrower = GetComponent<GrenadeThrower>();
        animator = GetComponent<Animator>();
        voice = GetComponent<AudioSource>();
        if (Controls == null) Controls = GetComponent<ShooterInput>();
        if (foot != null) foot.ReadPlayerInput = false;
        Yaw = Quat.ToEuler(Transform.Rotation).Y;
        if (health != null)
        {
            health.Damaged += OnDamaged;
            health.Died += OnDied;
        }
        if (thrower != null) thrower.Thrown += _ => { if (animator != null) animator.SetTrigger(CombatAnimation.Throw); };
    }

    protected override void OnDestroy()
    {
        if (health == null) return;
        health.Damaged -= OnDamaged;
        health.Died -= OnDied;
    }

    protected override void Update()
    {
        var gun = CurrentGun;
        if (IsDead || foot == null)
        {
            if (gun != null) gun.TriggerHeld = false;
            return;
        }
        var a = Controls != null ? Controls.Actions : new ShooterActions { WeaponSlot = -1 };
        Look(a, gun);
        Weapons(a);
        gun = CurrentGun;
        bool grenade = Grenades(a);
        Cover(a);
        if (a.CrouchPressed) crouchToggle = !crouchToggle;
        IsAiming = (a.Aim || AlwaysAim) && !(a.Run && a.Move.LengthSquared() > 0.04f && !AlwaysAim);
        bool fire = FireOverride ?? (a.Fire || (AutoFire && EnemyInSights()));
        IsBlindFiring = InCover && fire && !IsAiming && !grenade;
        foot.Crouched = InCover ? !CoverIsHigh && !IsAiming : crouchToggle;
        if (a.Jump && !InCover) foot.Jump();
        Move(a);
        bool facing = IsAiming || fire || grenade || (InCover && IsAiming);
        foot.FaceDirection = facing ? Vector3.Transform(Vector3.UnitZ, Quat.Euler(0f, Yaw, 0f)) : Vector3.Zero;
        if (thrower != null) thrower.AimDirection = AimRay.Direction;
        if (gun != null) Shoot(gun, a, fire && !grenade);
        Animate(gun);
    }

    void Look(in ShooterActions a, Gun? gun)
    {
        Yaw = Mathf.Repeat(Yaw + a.Look.X, 360f);
        Pitch = Math.Clamp(Pitch - a.Look.Y, MinPitch, MaxPitch);
        // A kick throws the view up; most of it settles back down, leaving a little climb.
        float settled = kick * (1f - MathF.Exp(-Time.DeltaTime * 0.693f / MathF.Max(RecoilSettle, 1e-3f)));
        kick -= settled;
        Pitch = Math.Clamp(Pitch + settled, MinPitch, MaxPitch);
        if (gun != null)
        {
            float shot = gun.TakeRecoil();
            kick += shot * 0.85f;
            Pitch = Math.Clamp(Pitch - shot, MinPitch, MaxPitch);
            Yaw += shot * 0.2f * (Rng.Value - 0.5f);
        }
    }

    void Weapons(in ShooterActions a)
    {
        if (arsenal == null) return;
        if (a.WeaponSlot >= 0) arsenal.SelectSlot(a.WeaponSlot);
        if (a.WeaponCycle != 0) arsenal.Cycle(a.WeaponCycle);
        if (a.ReloadPressed && arsenal.Current != null && arsenal.Current.Reload() && animator != null) animator.SetTrigger(CombatAnimation.Reload);
        if (a.MeleePressed) Melee();
    }

    /// <summary>A blow with the weapon's butt or the fist, whatever is in hand.</summary>
    public void Melee()
    {
        if (foot == null || IsDead) return;
        if (foot.Punch() && animator != null) animator.SetTrigger(HumanAnimation.Punch);
    }

    bool Grenades(in ShooterActions a)
    {
        if (thrower == null) return false;
        if (a.GrenadePressed) thrower.ToggleGrenadeMode();
        if (!thrower.InHand) return false;
        if (a.CancelPressed) { thrower.Cancel(); return false; }
        if (a.FirePressed) thrower.BeginCook();
        if (a.FireReleased && thrower.Cooking) thrower.Release();
        return thrower.InHand;
    }

    void Cover(in ShooterActions a)
    {
        if (!InCover)
        {
            if (a.CoverPressed != 0) TryTakeCover(a.CoverPressed);
            return;
        }
        if (a.Lean != 0) ShoulderSide = a.Lean;
        var (forward, right) = Basis();
        var wish = forward * a.Move.Y + right * a.Move.X;
        bool leaving = Vector3.Dot(wish, CoverNormal) > 0.6f || a.Jump || (a.CoverPressed != 0 && a.Lean == 0);
        if (leaving || !StillInCover()) InCover = false;
    }

    /// <summary>Takes cover against the wall in front, if one is within reach; true when it did.</summary>
    public bool TryTakeCover(int side = 1)
    {
        var facing = Vector3.Transform(Vector3.UnitZ, Quat.Euler(0f, Yaw, 0f));
        var waist = Transform.Position + Vector3.UnitY * 0.7f;
        if (!CombatRay.Cast(waist, facing, CoverReach, Transform, out var hit) || MathF.Abs(hit.Normal.Y) > 0.5f) return false;
        CoverNormal = Vec3.Normalized(Vec3.Flat(hit.Normal));
        CoverIsHigh = CombatRay.Cast(Transform.Position + Vector3.UnitY * 1.6f, -CoverNormal, CoverReach + 0.4f, Transform, out _);
        InCover = true;
        ShoulderSide = side == 0 ? 1 : side;
        var snap = Vec3.Flat(hit.Point + CoverNormal * 0.42f - Transform.Position);
        var mover = GetComponent<CharacterController>();
        if (mover != null) mover.Move(snap);
        return true;
    }

    bool StillInCover() =>
        CombatRay.Cast(Transform.Position + Vector3.UnitY * 0.7f, -CoverNormal, 1.1f, Transform, out _);

    void Move(in ShooterActions a)
    {
        var (forward, right) = Basis();
        var wish = forward * a.Move.Y + right * a.Move.X;
        if (InCover)
        {
            // Slide along the face of the cover; leaning out steps a little to the side.
            wish = Vec3.ProjectOnPlane(wish, CoverNormal);
            float wanted = IsAiming && CoverIsHigh ? ShoulderSide : 0f;
            lean = Mathf.MoveTowards(lean, wanted, Time.DeltaTime * 4f);
        }
        float share = a.Run && !IsAiming ? 1f : foot!.WalkSpeed / MathF.Max(foot.RunSpeed, 0.01f);
        foot!.MoveInput = Vec3.ClampMagnitude(wish, 1f) * share;
    }

    (Vector3 Forward, Vector3 Right) Basis()
    {
        var forward = Vector3.Transform(Vector3.UnitZ, Quat.Euler(0f, Yaw, 0f));
        return (forward, new Vector3(forward.Z, 0, -forward.X));
    }

    void Shoot(Gun gun, in ShooterActions a, bool fire)
    {
        gun.TriggerHeld = fire;
        var aim = AimRay;
        if (IsBlindFiring)
        {
            // Over or round the cover without looking: the gun points roughly away from it.
            var over = Vec3.Normalized(Vec3.Flat(aim.Direction) + Vector3.UnitY * 0.05f);
            aim = new Ray(Transform.Position + Vector3.UnitY * (CoverIsHigh ? 1.5f : 1.3f) + CoverNormal * 0.3f, over);
        }
        else if (InCover && IsAiming && CoverIsHigh && MathF.Abs(lean) > 0.1f)
        {
            var (_, right) = Basis();
            aim = new Ray(aim.Origin + right * (lean * 0.7f), aim.Direction);
        }
        gun.Aim = aim;
        gun.IsAiming = IsAiming;
        gun.Movement = foot!.Velocity.Length() / MathF.Max(foot.RunSpeed, 0.01f);
        gun.ExtraSpread = IsBlindFiring ? BlindFireSpread : 0f;
    }

    bool EnemyInSights()
    {
        var aim = AimRay;
        if (!CombatRay.Cast(aim.Origin, aim.Direction, AutoFireRange, Transform, out var hit)) return false;
        var target = hit.Collider.GetComponentInParent<CharacterHealth>();
        return target != null && !target.IsDead && target.GameObject.Tag != Tags.Player;
    }

    void Animate(Gun? gun)
    {
        if (animator == null) return;
        animator.SetBool(CombatAnimation.Armed, gun != null && !gun.Data.IsMelee && (IsAiming || gun.TriggerHeld || !InCover || IsBlindFiring));
        animator.SetFloat(CombatAnimation.AimPitch, -ViewPitch);
        animator.SetBool(CombatAnimation.Crouch, foot!.Crouched);
        // Brought back to life: stand up again.
        animator.SetBool(CombatAnimation.Dead, false);
    }

    void OnDamaged(DamageInfo hit)
    {
        if (animator != null) animator.SetTrigger(CombatAnimation.Hit);
        if (voice != null) voice.PlayOneShot(CombatSounds.Hurt, 0.7f);
    }

    void OnDied()
    {
        InCover = false;
        if (foot != null)
        {
            foot.MoveInput = Vector3.Zero;
            foot.Crouched = false;
        }
        if (thrower != null) thrower.Cancel();
        var gun = CurrentGun;
        if (gun != null) gun.TriggerHeld = false;
        if (animator != null) animator.SetBool(CombatAnimation.Dead, true);
    }
}
