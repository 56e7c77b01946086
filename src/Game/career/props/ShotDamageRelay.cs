/*
 * Listens to the global combat events while enabled, keeps those caused by the player that reach
 * this vehicle, and turns them into damage on the linked drone.
 */
using CityRush.Engine;
using CityRush.Kits;

namespace CityRush.Game.Career;

/// <summary>Passes the player's bullets and blasts that strike a vehicle without a health of its own on to the drone it belongs to.</summary>
public sealed class ShotDamageRelay : Behaviour
{
    public EnemyTankdrone? drone;

    protected override void OnEnable()
    {
        CombatEvents.Current.ShotHit += OnShot;
        CombatEvents.Current.Exploded += OnBlast;
    }

    protected override void OnDisable()
    {
        CombatEvents.Current.ShotHit -= OnShot;
        CombatEvents.Current.Exploded -= OnBlast;
    }

    /// <summary>
    /// The root is checked too, so a weapon or vehicle parented under the player counts as the
    /// player.
    /// </summary>
    private static bool ByPlayer(GameObject? source) => source != null && (source.CompareTag(Tags.Player) || source.Transform.Root.GameObject.CompareTag(Tags.Player));

    private void OnShot(ShotHit hit)
    {
        if (drone != null && ByPlayer(hit.Source) && hit.Collider.Transform.IsChildOf(Transform)) drone.ReduceEnemyHealthTank(hit.Damage);
    }

    private void OnBlast(System.Numerics.Vector3 centre, float radius, GameObject? source)
    {
        if (drone == null || !ByPlayer(source)) return;
        float d = System.Numerics.Vector3.Distance(centre, Transform.Position);
        // Falloff scales a full 100 damage, so a factor of 0.5 costs the drone 50. Distance is
        // measured to this object's position, not its nearest surface.
        float damage = Explosion.Falloff(d, radius) * 100f;
        if (damage > 0f) drone.ReduceEnemyHealthTank(damage);
    }
}
