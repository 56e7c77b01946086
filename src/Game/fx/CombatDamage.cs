using CityRush.Engine;
using CityRush.Kits;

namespace CityRush.Game.Fx;

/// <summary>A spinning blade's hit volume: notes a robot enemy passing through it, at most once a second.</summary>
public sealed class CombatDamage : Behaviour
{
    public float damage;
    [NonSerialized] private bool hit;

    public bool IsHitPending => hit;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag(Tags.Enemy) || hit) return;
        Debug.Log("IsEnemyRobot on Spinning");
        hit = true;
        Invoke(DelayHit, 1f);
    }

    public void DelayHit() => hit = false;
}
