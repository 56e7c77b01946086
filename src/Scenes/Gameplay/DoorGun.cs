/*
 * Arms its object with a gun at the start, then sets that gun's aim and trigger every frame. The
 * trigger is held only in the burst part of a repeating cycle and only with a clear line to the
 * player.
 */
using System.Numerics;
using CityRush.Engine;
using CityRush.Kits;

namespace CityRush.Scenes.Gameplay;

/// <summary>A helicopter's door gunner: short bursts of the kit's gun at the player while it can see them.</summary>
public sealed class DoorGun : Behaviour
{
    public float Burst = 1.2f;
    public float Pause = 1.8f;
    public float Inaccuracy = 3.5f;

    private Gun? _gun;
    private float _clock;

    protected override void Start()
    {
        var arsenal = GameObject.AddComponent<Arsenal>();
        _gun = arsenal.Give(GunCatalog.Mp5 with { Damage = 3.5f }, 0, equip: true);
        _gun.InfiniteReserve = true;
        // A random starting point keeps several gunners from firing in step.
        _clock = Rng.Range(0f, Pause);
    }

    protected override void Update()
    {
        var health = GetComponent<CharacterHealth>();
        var player = GameObject.FindWithTag("Player");
        if (_gun == null || player == null || health == null || health.IsDead)
        {
            // Without this, a trigger held in the previous frame would stay held after death or
            // loss of the player.
            if (_gun != null) _gun.TriggerHeld = false;
            return;
        }
        _clock += Time.DeltaTime;
        // With the defaults the cycle lasts 3 seconds: 1.2 firing, then 1.8 silent.
        bool firing = _clock % (Burst + Pause) < Burst;
        var target = player.Transform.Position + new Vector3(0, 1.2f, 0);
        var from = Transform.Position;
        // tan(3.5°) is about 0.06, so the aim strays by at most about 3.5 degrees.
        var wobble = Rng.OnUnitSphere * MathF.Tan(Inaccuracy * MathF.PI / 180f);
        var direction = Vector3.Normalize(Vector3.Normalize(target - from) + wobble);
        _gun.Aim = new Ray(from + direction * 1.2f, direction);
        _gun.IsAiming = true;
        _gun.TriggerHeld = firing && CombatRay.Clear(from, target, Transform, player.Transform);
    }
}
