using CityRush.Engine;

namespace CityRush.Kits;

/// <summary>
/// The kill book of a vehicle's weapons (the tank's cannon and gun): every death in the scene whose
/// killing blow came from <see cref="Owner"/> is reported once through <see cref="Killed"/>, with what
/// was killed. Mode managers subscribe to count kills.
/// </summary>
public sealed class DamageManager : Behaviour
{
    /// <summary>Whose kills count; this object when empty.</summary>
    public GameObject? Owner { get; set; }

    [NonSerialized] public int Kills;

    [field: NonSerialized] public event Action<KillReport>? Killed;

    [NonSerialized] bool subscribed;

    protected override void OnEnable()
    {
        if (subscribed) return;
        CombatEvents.Current.Died += OnDied;
        subscribed = true;
    }

    protected override void OnDisable()
    {
        if (!subscribed) return;
        CombatEvents.Current.Died -= OnDied;
        subscribed = false;
    }

    void OnDied(CharacterDeath death)
    {
        var owner = Owner != null ? Owner : GameObject;
        var source = death.KillingBlow.Source;
        if (source == null || (source != owner && !source.Transform.IsChildOf(owner.Transform))) return;
        if (death.Health.GameObject == owner) return;
        Kills++;
        Killed?.Invoke(new KillReport(death.Health.GameObject, death.Health.GameObject.Tag, death.KillingBlow.Kind));
    }
}
