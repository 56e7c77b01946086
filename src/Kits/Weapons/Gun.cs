using System.Numerics;
using CityRush.Engine;

namespace CityRush.Kits;

/// <summary>
/// A weapon in a character's hands. Its holder sets <see cref="TriggerHeld"/>, <see cref="Aim"/> and
/// <see cref="IsAiming"/> every frame; the gun keeps its magazine and reserve, reloads, widens and
/// recovers its spread, and fires at its rate whatever the frame rate: shots fall due on a fixed cadence
/// and a long frame fires every shot that fell due in it. Hit-scan shots land at once, projectiles fly
/// through the <see cref="ProjectileSystem"/>, melee weapons strike in front of the holder.
/// </summary>
public sealed class Gun : Behaviour
{
    public GunData Data { get; set; } = GunCatalog.Pistol;

    /// <summary>Rounds in the magazine.</summary>
    public int Magazine { get; set; }

    /// <summary>Rounds carried besides the magazine.</summary>
    public int Reserve { get; set; }

    /// <summary>The reserve never runs out (enemies).</summary>
    public bool InfiniteReserve { get; set; }

    /// <summary>Where shots, flashes and projectiles leave; the gun's own transform when empty.</summary>
    public Transform? Muzzle { get; set; }

    /// <summary>The character holding the gun: its colliders are not hit and it is the damage's source.</summary>
    public Transform? Holder { get; set; }

    public AudioSource? Audio { get; set; }

    /// <summary>Draw muzzle flashes, tracers, sparks and shells.</summary>
    public bool Effects { get; set; } = true;

    /// <summary>How far the shots of this gun can be heard by fighters, metres.</summary>
    public float NoiseRadius { get; set; } = 45f;

    /// <summary>Held this frame by the holder.</summary>
    [NonSerialized] public bool TriggerHeld;

    /// <summary>The line shots follow before spread: the crosshair's ray for the player, the aim of a fighter.</summary>
    [NonSerialized] public Ray Aim;

    [NonSerialized] public bool IsAiming;

    /// <summary>Share of full running speed the holder moves at (0 … 1), widening the spread.</summary>
    [NonSerialized] public float Movement;

    /// <summary>Extra spread the holder adds (blind fire, a fighter's nerves), degrees.</summary>
    [NonSerialized] public float ExtraSpread;

    [NonSerialized] float cooldown, bloom, reloadLeft, recoil, sinceShot;
    [NonSerialized] bool wasHeld, filled;

    /// <summary>Raised for every shot (not for each pellet).</summary>
    [field: NonSerialized] public event Action<Gun>? Fired;

    /// <summary>Raised for each pellet, bullet or blow that struck something.</summary>
    [field: NonSerialized] public event Action<ShotHit>? Hit;

    [field: NonSerialized] public event Action<Gun>? ReloadStarted;
    [field: NonSerialized] public event Action<Gun>? Reloaded;

    /// <summary>Raised when the trigger is pulled on an empty gun with nothing to reload.</summary>
    [field: NonSerialized] public event Action<Gun>? DryFired;

    public bool IsReloading => reloadLeft > 0f;

    /// <summary>0 … 1 through the reload; 0 when not reloading.</summary>
    public float ReloadProgress => IsReloading ? 1f - reloadLeft / MathF.Max(Data.ReloadTime, 1e-3f) : 0f;

    /// <summary>The half-angle, degrees, the next shot may stray by.</summary>
    public float Spread
    {
        get
        {
            float baseSpread = IsAiming ? Data.AimSpread : Data.HipSpread;
            return MathF.Min(baseSpread + bloom, Data.MaxSpread + baseSpread) + Data.MoveSpread * Math.Clamp(Movement, 0f, 1f) + ExtraSpread;
        }
    }

    /// <summary>The bloom added by recent shots, degrees.</summary>
    public float Bloom => bloom;

    public bool CanFire => Data.IsMelee || (Magazine > 0 && !IsReloading);

    /// <summary>Loads a full magazine and the weapon's reserve.</summary>
    public void Fill()
    {
        Magazine = Data.MagazineSize;
        Reserve = Data.Reserve;
        filled = true;
        reloadLeft = 0f;
    }

    /// <summary>Starts a reload when the magazine is not full and rounds are left; false otherwise.</summary>
    public bool Reload()
    {
        if (Data.IsMelee || IsReloading || Magazine >= Data.MagazineSize) return false;
        if (Reserve <= 0 && !InfiniteReserve) return false;
        reloadLeft = Data.ReloadTime;
        if (Audio != null) Audio.PlayOneShot(CombatSounds.Reload, 0.7f);
        ReloadStarted?.Invoke(this);
        return true;
    }

    /// <summary>Drops a running reload (switching weapons); the rounds stay where they were.</summary>
    public void CancelReload() => reloadLeft = 0f;

    /// <summary>Degrees of view kick since the last call, for the holder's camera.</summary>
    public float TakeRecoil()
    {
        float kick = recoil;
        recoil = 0f;
        return kick;
    }

    protected override void Awake()
    {
        if (!filled && Magazine == 0 && Reserve == 0) Fill();
    }

    protected override void OnDisable()
    {
        TriggerHeld = false;
        wasHeld = false;
        CancelReload();
    }

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        // The bloom settles once the gun has stopped firing for a moment.
        sinceShot += dt;
        if (sinceShot > Data.ShotInterval * 1.5f + 0.05f) bloom = MathF.Max(0f, bloom - Data.SpreadRecovery * dt);
        if (IsReloading)
        {
            reloadLeft -= dt;
            if (reloadLeft <= 0f) FinishReload();
        }
        bool pulled = TriggerHeld && !wasHeld;
        wasHeld = TriggerHeld;
        bool wants = Data.Automatic ? TriggerHeld : pulled || (TriggerHeld && Data.IsMelee);
        bool firing = wants && cooldown > 0f;
        if (wants && cooldown <= 0f)
        {
            // Every shot that fell due during this frame is fired now.
            do
            {
                if (!ShootOnce(pulled)) break;
                firing = true;
                cooldown += Data.ShotInterval;
            } while (Data.Automatic && cooldown <= 0f);
        }
        cooldown -= dt;
        // Only a held trigger carries the cadence over; a gun at rest is simply ready.
        if (!firing || !Data.Automatic) cooldown = MathF.Max(cooldown, 0f);
    }

    bool ShootOnce(bool pulled)
    {
        if (Data.IsMelee) { Strike(); return true; }
        if (IsReloading) return false;
        if (Magazine <= 0)
        {
            if (!Reload() && pulled)
            {
                if (Audio != null) Audio.PlayOneShot(CombatSounds.DryFire, 0.6f);
                DryFired?.Invoke(this);
            }
            return false;
        }
        Magazine--;
        var muzzle = Muzzle != null ? Muzzle : Transform;
        var source = Holder != null ? Holder.GameObject : GameObject;
        var aim = AimOrMuzzle(muzzle);
        float spread = Spread;
        for (int i = 0; i < Math.Max(1, Data.Pellets); i++)
        {
            var direction = Scatter(aim.Direction, spread);
            if (Data.Delivery == GunDelivery.Projectile)
                ProjectileSystem.Current.Launch(new ProjectileLaunch(muzzle.Position, direction * Data.ProjectileSpeed, Data.Damage, Data.Range, Holder, DamageKind.Bullet) { OnHit = Hit });
            else HitScan(aim.Origin, direction, muzzle.Position, source);
        }
        bloom = MathF.Min(bloom + Data.SpreadPerShot, Data.MaxSpread);
        sinceShot = 0f;
        recoil += Data.Recoil;
        if (Audio != null) Audio.PlayOneShot(CombatSounds.Shot(Data.Sound), 0.9f);
        if (Effects) CombatEffects.Current.MuzzleFlash(muzzle, Data.Shape);
        CombatEvents.Current.RaiseNoise(new NoiseEvent(muzzle.Position, NoiseRadius, source));
        Fired?.Invoke(this);
        if (Magazine == 0 && (Reserve > 0 || InfiniteReserve)) Reload();
        return true;
    }

    Ray AimOrMuzzle(Transform muzzle)
    {
        var direction = Vec3.Normalized(Aim.Direction);
        return direction == Vector3.Zero ? new Ray(muzzle.Position, muzzle.Forward) : new Ray(Aim.Origin, direction);
    }

    void HitScan(Vector3 origin, Vector3 direction, Vector3 muzzle, GameObject source)
    {
        var end = origin + direction * Data.Range;
        if (CombatRay.Cast(origin, direction, Data.Range, Holder, out var hit))
        {
            end = hit.Point;
            var report = CombatRay.Strike(hit, origin, direction, Data.Damage, DamageKind.Bullet, source);
            Hit?.Invoke(report);
            if (Effects) CombatEffects.Current.Impact(hit.Point, hit.Normal, report.Target != null && report.Target.GetComponent<HumanRig>() != null);
        }
        if (Effects) CombatEffects.Current.Tracer(muzzle, end);
    }

    // A blow lands on the nearest character within reach in front of the holder.
    void Strike()
    {
        var holder = Holder != null ? Holder : Transform;
        var forward = Vec3.Normalized(Vec3.Flat(Aim.Direction));
        if (forward == Vector3.Zero) forward = Vec3.Normalized(Vec3.Flat(holder.Forward));
        var reach = holder.Position + Vector3.UnitY * 1.2f + forward * (Data.Range * 0.6f);
        if (Audio != null) Audio.PlayOneShot(CombatSounds.Shot("Swing"), 0.6f);
        Fired?.Invoke(this);
        foreach (var collider in Physics.OverlapSphere(reach, Data.Range * 0.5f, CombatRay.DefaultMask, QueryTriggerInteraction.Ignore))
        {
            if (collider.Transform.IsChildOf(holder)) continue;
            var target = collider.GetComponentInParent<CharacterHealth>();
            if (target == null || target.IsDead) continue;
            var point = collider.Transform.Position + Vector3.UnitY * 1.2f;
            var hit = new RaycastHit { Point = point, Normal = -forward, Distance = 0f, Collider = collider };
            var report = CombatRay.Strike(hit, reach - forward, forward, Data.Damage, DamageKind.Melee, holder.GameObject);
            if (Audio != null) Audio.PlayOneShot(CombatSounds.Shot(Data.Sound), 0.9f);
            Hit?.Invoke(report);
            return;
        }
    }

    void FinishReload()
    {
        reloadLeft = 0f;
        int wanted = Data.MagazineSize - Magazine;
        int taken = InfiniteReserve ? wanted : Math.Min(wanted, Reserve);
        Magazine += taken;
        if (!InfiniteReserve) Reserve -= taken;
        Reloaded?.Invoke(this);
    }

    /// <summary>A direction within <paramref name="degrees"/> of <paramref name="direction"/>, denser towards the centre.</summary>
    public static Vector3 Scatter(Vector3 direction, float degrees)
    {
        if (degrees <= 0f) return direction;
        var d = Vec3.Normalized(direction);
        var side = MathF.Abs(d.Y) < 0.99f ? Vector3.Normalize(Vector3.Cross(Vector3.UnitY, d)) : Vector3.UnitX;
        var up = Vector3.Cross(d, side);
        var offset = Rng.InsideUnitCircle * MathF.Tan(degrees * Mathf.Deg2Rad);
        return Vector3.Normalize(d + side * offset.X + up * offset.Y);
    }
}
