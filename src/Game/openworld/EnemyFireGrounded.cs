using System.Collections;
using System.Numerics;
using CityRush.Engine;
using CityRush.Game.State;
using CityRush.Kits;

namespace CityRush.Game.OpenWorld;

/// <summary>
/// A ground soldier's brain: chases the target until it is in range, then halts, faces it and fires bursts
/// of <see cref="shootBulletCount"/> shots <see cref="fireRate"/> apart, reloads for 2.5 s and pauses 1 s
/// before the next. Its health falls with each hit; it dies once, reports the kill to the wanted level,
/// plays its death and is removed 5 seconds later. The shots are the combat kit's projectiles.
/// </summary>
public sealed class EnemyFireGrounded : Behaviour
{
    public const float RangeScale = 60f;
    public const float ReloadWait = 2.5f;
    public const float PauseWait = 1f;
    public const float RemoveAfter = 5f;

    public bool Police, Swat, Army;
    public GameObject? bullet;
    public int shootBulletCount = 6;
    public Transform? target;
    public Transform?[] bulletSpawnLocation = [];
    public float fireRate = 0.2f;
    public AudioClip? gunSound, DeathSound;
    public float maxRange = 6000f;
    public float enemyHealth = 100f;
    public GameObject? mainCanvas;
    public Slider? healthSlider;
    public GameObject? DeadEffect;
    public Animator? anime;
    public AudioSource? audioSource;
    public bool lockToY = true;
    public bool OpenWorld;
    /// <summary>Damage, speed and scatter (radians) of each kit projectile fired; no projectile when the damage is 0.</summary>
    public float shotDamage = 6f, shotSpeed = 90f, shotSpread = 0.035f;
    /// <summary>Blast of each shot (a tank's shell); 0 for bullets.</summary>
    public float shotSplashRadius, shotSplashDamage;

    [NonSerialized] public Vector3 playerPos;
    [NonSerialized] public bool dead, isInRange, startFire, shoting;
    [NonSerialized] public bool triggerAnime = true;
    [NonSerialized] public MatsCustom_AI? customAI;
    [NonSerialized] public NavMeshAgent? agent;
    [NonSerialized] public int shotsFired;
    [NonSerialized] private CharacterHealth? _health;
    [NonSerialized] private float _lastHealth;

    protected override void Awake()
    {
        if (target == null) target = PlayerTransform();
        if (anime == null) anime = GetComponent<Animator>();
        if (customAI == null) customAI = GetComponent<MatsCustom_AI>();
        if (audioSource == null) audioSource = GetComponent<AudioSource>();
        agent = GetComponent<NavMeshAgent>();
        _health = GetComponent<CharacterHealth>();
        if (_health != null)
        {
            _lastHealth = _health.Health;
            _health.HealthChanged += OnHealthChanged;
        }
    }

    protected override void OnDestroy()
    {
        if (_health != null) _health.HealthChanged -= OnHealthChanged;
    }

    protected override void Start()
    {
        if (healthSlider == null) return;
        healthSlider.MaxValue = enemyHealth;
        healthSlider.Value = enemyHealth;
    }

    protected override void Update()
    {
        if (dead) return;
        if (target == null) target = PlayerTransform();
        if (target == null) return;
        if (mainCanvas != null) mainCanvas.Transform.LookAt(target.Position);
        playerPos = target.Position - Transform.Position;
        bool inRange = RangeScale * playerPos.LengthSquared() < maxRange;
        if (inRange)
        {
            SetBool(SoldierAnimation.Walk, false);
            StartCoroutine(Shooting());
            isInRange = true;
            startFire = true;
            if (customAI != null && customAI.local_moving_bool) customAI.stop_movement();
            Face(upright: lockToY);
            if (triggerAnime)
            {
                triggerAnime = false;
                if (agent != null) agent.Stop();
            }
            return;
        }
        SetBool(SoldierAnimation.Walk, true);
        isInRange = false;
        if (customAI != null) customAI.get_new_target();
        startFire = false;
        if (agent != null) agent.Resume();
        triggerAnime = true;
        Face(upright: false);
    }

    private static Transform? PlayerTransform()
    {
        var player = GameObject.FindWithTag(Tags.Player);
        return player != null ? player.Transform : null;
    }

    private void Face(bool upright)
    {
        Transform.LookAt(target!.Position);
        if (!upright) return;
        var e = Transform.EulerAngles;
        Transform.EulerAngles = new Vector3(0f, e.Y, 0f);
    }

    /// <summary>One burst, the reload and the pause; started every in-range frame, it runs only when a burst may begin.</summary>
    public IEnumerator Shooting()
    {
        if (!startFire || shoting) yield break;
        shoting = true;
        SetBool(SoldierAnimation.Shoot, true);
        for (int i = 0; i < shootBulletCount; i++)
        {
            if (audioSource != null && gunSound != null) audioSource.PlayOneShot(gunSound);
            Fire();
            yield return new WaitForSeconds(fireRate);
        }
        SetBool(SoldierAnimation.Shoot, false);
        SetBool(SoldierAnimation.Reload, true);
        yield return new WaitForSeconds(ReloadWait);
        SetBool(SoldierAnimation.Reload, false);
        yield return new WaitForSeconds(PauseWait);
        startFire = true;
        SetBool(SoldierAnimation.Shoot, true);
        shoting = false;
    }

    private void Fire()
    {
        shotsFired++;
        var muzzle = bulletSpawnLocation.Length > 0 && bulletSpawnLocation[0] != null ? bulletSpawnLocation[0]! : Transform;
        if (bullet != null) Instantiate(bullet, muzzle.Position, muzzle.Rotation).SetActive(true);
        if (shotDamage <= 0f || target == null) return;
        var aim = target.Position + Vector3.UnitY * 1.1f - muzzle.Position;
        var direction = Vec3.Normalized(aim) + Rng.InsideUnitSphere * shotSpread;
        var launch = new ProjectileLaunch(muzzle.Position, Vec3.Normalized(direction) * shotSpeed, shotDamage, MathF.Sqrt(maxRange / RangeScale) * 2.5f + 10f, Transform, DamageKind.Bullet)
        {
            SplashRadius = shotSplashRadius,
            SplashDamage = shotSplashDamage,
        };
        ProjectileSystem.Current.Launch(launch);
        CombatEffects.Current.MuzzleFlash(muzzle, shotSplashRadius > 0f ? GunShape.Sniper : GunShape.Rifle);
    }

    /// <summary>Whatever lowers the kit's health (shots, blasts, punches) lowers the soldier's by as much.</summary>
    private void OnHealthChanged(float _)
    {
        float now = _health!.Health, drop = _lastHealth - now;
        _lastHealth = now;
        if (drop > 0f) ReduceEnemyHealth(drop);
    }

    /// <summary>Takes damage off the soldier's health; the first time it reaches 0 the soldier dies.</summary>
    public void ReduceEnemyHealth(float damage)
    {
        enemyHealth -= damage;
        if (healthSlider != null) healthSlider.Value = enemyHealth;
        if (enemyHealth > 0f || dead) return;
        dead = true;
        if (audioSource != null) audioSource.Volume = 0.65f;
        var wanted = WantedLevel.Instance;
        if (wanted != null)
        {
            if (Police) wanted.AddKill(WantedLevel.PoliceKind);
            else if (Swat) wanted.AddKill(WantedLevel.SwatKind);
            else if (Army) wanted.AddKill(WantedLevel.ArmyKind);
        }
        if (audioSource != null && DeathSound != null) audioSource.PlayOneShot(DeathSound);
        if (DeadEffect != null) Instantiate(DeadEffect, Transform.Position, Transform.Rotation).SetActive(true);
        SetBool(SoldierAnimation.Shoot, false);
        SetBool(SoldierAnimation.Reload, false);
        SetBool(SoldierAnimation.Walk, false);
        SetBool(SoldierAnimation.Death, true);
        StopAllCoroutines();
        if (customAI != null) customAI.stop_movement();
        if (agent != null) agent.Stop();
        if (mainCanvas != null) mainCanvas.SetActive(false);
        Transform.SetParent(null, true);
        Destroy(GameObject, RemoveAfter);
    }

    /// <summary>Lowers the health bar by <paramref name="value"/> while it shows at least 1.</summary>
    public void chane_slider(float value)
    {
        if (healthSlider != null && healthSlider.Value >= 1f) healthSlider.Value -= value;
    }

    public void Stop_Muzzle() { }

    public void Shoot_Weapon() { }

    /// <summary>Closes the career spawner of a finished fight; the open world has none.</summary>
    public void DelayOff() { }

    private void SetBool(string name, bool value)
    {
        if (anime != null) anime.SetBool(name, value);
    }
}
