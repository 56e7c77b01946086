using CityRush.Engine;
using CityRush.Game.Career;
using CityRush.Kits;

namespace CityRush.Scenes.Career;

/// <summary>
/// An abandoned car by a tank run's road: every hit on it raises the damage-points popup, and when it
/// gives out it goes up in a blast that throws it and whatever stands near it clear.
/// </summary>
public sealed class WorldWreckTarget : Behaviour
{
    public CarDamagePointAdderScript? Popup;
    public GameObject? Blast;

    [NonSerialized] private CharacterHealth? health;

    protected override void OnEnable()
    {
        health = GetComponent<CharacterHealth>();
        if (health == null) return;
        health.Damaged += OnDamaged;
        health.Died += OnDied;
    }

    protected override void OnDisable()
    {
        if (health == null) return;
        health.Damaged -= OnDamaged;
        health.Died -= OnDied;
    }

    private void OnDamaged(DamageInfo hit)
    {
        if (Popup == null) return;
        if (!Popup.GameObject.ActiveSelf) Popup.GameObject.SetActive(true);
        else Popup.InCreaseDamagepoint();
    }

    private void OnDied()
    {
        if (Blast != null) Blast.SetActive(true);
    }
}
