using System.Numerics;
using CityRush.Engine;
using CityRush.Kits;

namespace CityRush.Game.Career;

/// <summary>
/// The armoured drone: an armoured car with a pair of rocket launchers that turns to face the player and,
/// in range, fires a rocket from each launcher every <see cref="fireRate"/> seconds. Its wheels roll while
/// the player is out of range. Destroyed, it counts as the fight's kill and leaves its wreck.
/// </summary>
public sealed class EnemyTankdrone : Behaviour
{
    public GameObject? rocket;
    public GameObject?[] WeaponsPivot = [];
    public GameObject?[] SUVTires = [];
    /// <summary>Compared with the squared distance to the player.</summary>
    public float maxRange = 3600f;
    public float tankHealth = 500f;
    public Slider? healthSlider;
    public GameObject? target;
    public float fireRate = 3f;
    public GameObject? wreck;
    public AudioClip? shootSound;
    public AudioSource? ShootSource;
    public bool isInRange;

    [NonSerialized] private bool dead;
    [NonSerialized] private float nextFire;
    [NonSerialized] private Vector3 toTarget;

    public bool IsDead => dead;

    protected override void Update()
    {
        if (target == null)
        {
            target = GameObject.FindWithTag(Tags.Player);
            return;
        }
        var at = target.Transform.Position;
        Transform.LookAt(new Vector3(at.X, Transform.Position.Y, at.Z));
        toTarget = at - Transform.Position;
        isInRange = toTarget.LengthSquared() < maxRange;
        if (isInRange)
        {
            if (Time.CurrentTime > nextFire)
            {
                Fire();
                nextFire = Time.CurrentTime + fireRate;
            }
            Spin(false);
        }
        else
        {
            Spin(true);
        }
    }

    private void Fire()
    {
        if (dead || rocket == null || WeaponsPivot.Length < 2 || WeaponsPivot[0] is not { } first) return;
        foreach (var muzzle in WeaponsPivot[..2])
        {
            if (muzzle == null) continue;
            var copy = Instantiate(rocket, muzzle.Transform.Position, first.Transform.Rotation);
            copy.SetActive(true);
            if (ShootSource != null && shootSound != null) ShootSource.PlayOneShot(shootSound);
        }
    }

    private void Spin(bool on)
    {
        foreach (var tire in SUVTires)
        {
            var spin = tire.OrNull()?.GetComponent<ConstantMotion>();
            if (spin != null) spin.Enabled = on;
        }
    }

    public void ReduceEnemyHealthTank(float damage)
    {
        if (dead) return;
        tankHealth -= damage;
        if (healthSlider != null) healthSlider.Value = tankHealth;
        if (tankHealth > 0f) return;
        if (Level_Controller.instance is { isFighting: true } controller)
        {
            controller.EnemyDeathcount++;
            if (controller.EnemyDeathcount == controller.enemyLevelcount) LevelPlacementManager.instance.OrNull()?.DelayArrestCutScebeOff();
        }
        tankHealth = 0f;
        dead = true;
        if (wreck != null) Instantiate(wreck, Transform.Position, Transform.Rotation).SetActive(true);
        Destroy(GameObject);
    }
}
