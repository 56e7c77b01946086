using System.Numerics;
using CityRush.Engine;
using CityRush.Kits;

namespace CityRush.Game.OpenWorld;

/// <summary>
/// An enemy tank of the tank war: rolls towards the player until it is within firing distance, keeps its
/// gun on the player and fires whenever loaded and the line is clear. Destroyed, it burns and is gone.
/// </summary>
public sealed class EnemyTankAI : DeathWatcher
{
    public Transform? target;
    public float holdDistance = 45f, fireRange = 140f;
    public float wreckTime = 2.5f;

    [NonSerialized] private TankDrive? _drive;
    [NonSerialized] private TankTurret? _turret;

    protected override void Awake()
    {
        _drive = GetComponent<TankDrive>();
        _turret = GetComponent<TankTurret>();
        base.Awake();
    }

    protected override void Update()
    {
        if (_drive == null || target == null || (Health != null && Health.IsDead)) return;
        var to = Vec3.Flat(target.Position - Transform.Position);
        float distance = to.Length();
        float turn = distance > 1e-3f ? Mathf.DeltaAngle(Quat.ToEuler(Transform.Rotation).Y, MathF.Atan2(to.X, to.Z) * Mathf.Rad2Deg) : 0f;
        _drive.TurnInput = Mathf.Clamp(turn / 25f, -1f, 1f);
        _drive.MoveInput = distance > holdDistance && MathF.Abs(turn) < 60f ? 0.8f : 0f;
        if (_turret == null) return;
        _turret.AimPoint = target.Position + Vector3.UnitY * 1.2f;
        var muzzle = _turret.Muzzle != null ? _turret.Muzzle : Transform;
        if (distance < fireRange && _turret.Loaded && CombatRay.Clear(muzzle.Position, _turret.AimPoint, Transform, target)
            && Vector3.Dot(muzzle.Forward, Vec3.Normalized(_turret.AimPoint - muzzle.Position)) > 0.98f)
            _turret.Fire();
    }

    protected override void OnDied()
    {
        if (_drive != null) _drive.MoveInput = _drive.TurnInput = 0f;
        CombatEffects.Current.Blast(Transform.Position + Vector3.UnitY * 1.5f, 6f);
        Invoke(Wreck, wreckTime);
    }

    private void Wreck() => GameObject.SetActive(false);
}
