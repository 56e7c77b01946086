using CityRush.Engine;
using CityRush.Kits;

namespace CityRush.Game.Fx;

/// <summary>A trigger that brakes the player's ride hard (damping 5) as it drives in: the end of a ramp run-out.</summary>
public sealed class carStop : Behaviour
{
    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag(Tags.Player)) return;
        var body = other.AttachedRigidbody;
        if (body != null) body.LinearDamping = 5f;
    }
}
