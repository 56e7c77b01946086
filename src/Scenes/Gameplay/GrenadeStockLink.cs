using CityRush.Engine;
using CityRush.Game.Shooter;
using CityRush.Kits;

namespace CityRush.Scenes.Gameplay;

/// <summary>
/// Ties the player's grenades to the stored stock: a throw spends one, a request with none left opens the
/// no-grenade notice, and the hand's count follows the store (after a rewarded video, say).
/// </summary>
public sealed class GrenadeStockLink : Behaviour
{
    private GrenadeThrower? _thrower;

    protected override void OnEnable()
    {
        _thrower = GetComponent<GrenadeThrower>();
        if (_thrower == null) return;
        _thrower.Thrown += OnThrown;
        _thrower.Unavailable += OnUnavailable;
    }

    protected override void OnDisable()
    {
        if (_thrower == null) return;
        _thrower.Thrown -= OnThrown;
        _thrower.Unavailable -= OnUnavailable;
    }

    protected override void Update()
    {
        if (_thrower != null && !_thrower.InHand) _thrower.Count = Math.Max(0, GPHelperScript.GrenadeStock);
    }

    private void OnThrown(Grenade grenade) => GPHelperScript.Instance.OrNull()?.ReductGrenade();

    private void OnUnavailable() => GPHelperScript.Instance.OrNull()?.noGrenadeDialog();
}
