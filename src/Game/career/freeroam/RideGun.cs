using System.Numerics;
using CityRush.Engine;
using CityRush.Kits;

namespace CityRush.Game.Career;

/// <summary>
/// The gun a free-roam ride carries on its shooting missions: it fires while the mission's fire button is
/// up, at the nearest standing target ahead of the ride (a generous cone, as a mounted gun's sight would
/// allow), with a tracer and a hit.
/// </summary>
public sealed class RideGun : Behaviour
{
    public float range = 90f, cone = 14f, damage = 35f, interval = 0.22f;
    public Vector3 muzzle = new(0, 1.3f, 1.6f);

    [NonSerialized] private float ready;

    /// <summary>The button that arms the gun (the mission's fire button); none means always armed.</summary>
    public static GameObject? Trigger(GameObject ride)
    {
        var handler = FreeModeHandler.Instance;
        if (handler == null) return null;
        return ride == handler.tpsPlayer1 ? TriggerScript.instance.OrNull()?.FireBtnHorse : handler.FireBtn;
    }

    protected override void Update()
    {
        // Only the ride the player is on: the rickshaws at their stand carry guns too.
        if (FreeRoamRiders.Current != GameObject) return;
        var button = Trigger(GameObject);
        if (button == null || !button.ActiveInHierarchy) return;
        if (Input.GetMouseButton(0) || Input.GetButton("Fire1")) Fire();
    }

    /// <summary>One shot, if the gun has cycled.</summary>
    public void Fire()
    {
        if (Time.CurrentTime < ready) return;
        ready = Time.CurrentTime + interval;
        var from = Transform.TransformPoint(muzzle);
        var target = Aim(from);
        var to = target != null ? target.Transform.Position + Vector3.UnitY : from + Transform.Forward * range;
        CombatEffects.Current.Tracer(from, to);
        CombatSounds.PlayAt(CombatSounds.Shot("Rifle"), from, 0.6f);
        if (target != null) target.Hit(damage);
    }

    /// <summary>The nearest standing target within the cone ahead, in reach.</summary>
    public FreeRoamTarget? Aim(Vector3 from)
    {
        FreeRoamTarget? best = null;
        float bestDistance = range;
        var ahead = Flat(Transform.Forward);
        foreach (var target in FindObjectsOfType<FreeRoamTarget>())
        {
            if (target.Destroyed) continue;
            var to = target.Transform.Position - from;
            float distance = to.Length();
            if (distance > bestDistance) continue;
            var flat = Flat(to);
            if (flat.LengthSquared() < 1e-4f || Vector3.Dot(Vector3.Normalize(flat), ahead) < MathF.Cos(cone * Mathf.Deg2Rad)) continue;
            best = target;
            bestDistance = distance;
        }
        return best;
    }

    private static Vector3 Flat(Vector3 v)
    {
        var f = new Vector3(v.X, 0, v.Z);
        return f.LengthSquared() < 1e-6f ? Vector3.UnitZ : Vector3.Normalize(f);
    }
}
