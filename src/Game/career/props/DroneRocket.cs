using System.Numerics;
using CityRush.Engine;
using CityRush.Kits;

namespace CityRush.Game.Career;

/// <summary>
/// A rocket: flies along its nose, turning a little towards the player's chest as it goes (a player who keeps
/// moving sideways outruns the turn), and bursts on the first thing it meets or at the end of its flight.
/// </summary>
public sealed class DroneRocket : Behaviour
{
    public float speed = 30f, lifetime = 3.5f, blastRadius = 3.5f, blastDamage = 12f, blastForce = 600f;
    /// <summary>Degrees a second the nose turns towards the player.</summary>
    public float turnRate = 6f;
    /// <summary>What fired it: its own colliders never stop the rocket.</summary>
    public Transform? owner;

    [NonSerialized] private float flown;
    [NonSerialized] private bool burst;
    [NonSerialized] private GameObject? target;

    protected override void Start() => target = GameObject.FindWithTag(Tags.Player);

    protected override void Update()
    {
        if (burst) return;
        float step = speed * Time.DeltaTime;
        var from = Transform.Position;
        if (target != null && turnRate > 0f)
        {
            var want = Quat.LookRotation(target.Transform.Position + Vector3.UnitY * 1.1f - from, Vector3.UnitY);
            Transform.Rotation = Quat.RotateTowards(Transform.Rotation, want, turnRate * Time.DeltaTime);
        }
        var forward = Transform.Forward;
        var hits = Physics.RaycastAll(from, forward, step, Physics.DefaultRaycastLayers, QueryTriggerInteraction.Ignore);
        Array.Sort(hits, (a, b) => a.Distance.CompareTo(b.Distance));
        foreach (var hit in hits)
        {
            if (owner != null && hit.Transform.IsChildOf(owner)) continue;
            Burst(hit.Point);
            return;
        }
        Transform.Position = from + forward * step;
        flown += Time.DeltaTime;
        if (flown >= lifetime) Burst(Transform.Position);
    }

    private void Burst(Vector3 at)
    {
        burst = true;
        Explosion.Detonate(new ExplosionSettings(at, blastRadius, blastDamage, blastForce, owner.OrNull()?.GameObject));
        Destroy(GameObject);
    }
}
