using System.Numerics;
using CityRush.Engine;
using CityRush.Kits;

namespace CityRush.Game.OpenWorld;

/// <summary>
/// A unit the wanted level calls up: a car or van that drives to the player with its lights flashing and
/// lets its crew out, a tank that rolls in firing, or a helicopter that circles overhead. Sent away, it
/// takes its crew back and leaves.
/// </summary>
public sealed class PoliceUnit : Behaviour
{
    public const float FlashPeriod = 0.25f;
    public const float LeaveTime = 8f;

    public Transform? target;
    /// <summary>Soldiers riding along, inactive until the unit stops near the player.</summary>
    public GameObject?[] crew = [];
    public float deployDistance = 18f;
    public GameObject? redLamp, blueLamp;
    public bool flies;
    public float hoverHeight = 24f, hoverRadius = 26f, flySpeed = 18f;
    public Transform? rotor;

    [NonSerialized] public bool deployed, leaving;
    [NonSerialized] private NavMeshAgent? _agent;
    [NonSerialized] private float _flash, _orbit, _repath;
    [NonSerialized] private Vector3 _away;

    protected override void Awake() => _agent = GetComponent<NavMeshAgent>();

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        Flash(dt);
        if (rotor != null) rotor.Rotate(new Vector3(0f, 900f * dt, 0f));
        if (flies) Fly(dt);
        else Drive(dt);
    }

    private void Flash(float dt)
    {
        _flash += dt;
        bool red = (int)(_flash / FlashPeriod) % 2 == 0;
        if (redLamp != null && redLamp.ActiveSelf != red) redLamp.SetActive(red);
        if (blueLamp != null && blueLamp.ActiveSelf == red) blueLamp.SetActive(!red);
    }

    private void Drive(float dt)
    {
        if (_agent == null) return;
        if (leaving)
        {
            _agent.Resume();
            _agent.SetDestination(_away);
            return;
        }
        if (deployed || target == null) return;
        _repath -= dt;
        if (_repath <= 0f)
        {
            _repath = 0.5f;
            _agent.SetDestination(target.Position);
        }
        if (Vec3.Flat(target.Position - Transform.Position).Length() < deployDistance) Deploy();
    }

    private void Fly(float dt)
    {
        Vector3 goal;
        if (leaving) goal = _away + Vector3.UnitY * 80f;
        else if (target == null) return;
        else
        {
            _orbit += dt * 0.35f;
            goal = target.Position + new Vector3(MathF.Cos(_orbit) * hoverRadius, hoverHeight, MathF.Sin(_orbit) * hoverRadius);
        }
        var to = goal - Transform.Position;
        float step = flySpeed * dt;
        Transform.Position += to.Length() <= step ? to : Vec3.Normalized(to) * step;
        var look = leaving ? Vec3.Flat(to) : Vec3.Flat(target!.Position - Transform.Position);
        if (look.LengthSquared() > 1e-3f)
            Transform.Rotation = Quat.Slerp(Transform.Rotation, Quat.LookRotation(look), 2f * dt);
    }

    /// <summary>Stops and lets the crew out to fight on foot.</summary>
    public void Deploy()
    {
        if (deployed) return;
        deployed = true;
        if (_agent != null) _agent.Stop();
        for (int i = 0; i < crew.Length; i++)
        {
            var soldier = crew[i];
            if (soldier == null) continue;
            soldier.Transform.SetParent(null, true);
            soldier.SetActive(true);
            if (soldier.GetComponent<EnemyFireGrounded>() is { } brain) brain.target = target;
            if (soldier.GetComponent<MatsCustom_AI>() is { } mover && target != null) mover.Player = target.GameObject;
        }
    }

    /// <summary>Heads away from the player with the living crew, and is gone a few seconds later.</summary>
    public void Leave()
    {
        if (leaving) return;
        leaving = true;
        var from = target != null ? target.Position : Transform.Position - Transform.Forward;
        _away = Transform.Position + Vec3.Normalized(Vec3.Flat(Transform.Position - from)) * 150f;
        foreach (var soldier in crew)
            if (soldier != null && soldier.GetComponent<EnemyFireGrounded>() is { dead: false }) Destroy(soldier);
        if (GetComponent<EnemyFireGrounded>() is { } gun) gun.Enabled = false;
        Destroy(GameObject, LeaveTime);
    }
}
