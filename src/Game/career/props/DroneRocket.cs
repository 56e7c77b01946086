using System.Numerics;
using CityRush.Engine;
using CityRush.Kits;

namespace CityRush.Game.Career;

/// <summary>A rocket: flies straight along its nose and bursts on the first thing it meets, or at the end of its flight.</summary>
public sealed class DroneRocket : Behaviour
{
    public float speed = 32f, lifetime = 3.5f, blastRadius = 4f, blastDamage = 24f, blastForce = 700f;
    /// <summary>What fired it: its own colliders never stop the rocket.</summary>
    public Transform? owner;

    [NonSerialized] private float flown;
    [NonSerialized] private bool burst;

    protected override void Update()
    {
        if (burst) return;
        float step = speed * Time.DeltaTime;
        var from = Transform.Position;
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
