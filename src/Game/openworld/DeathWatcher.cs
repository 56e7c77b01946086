using CityRush.Engine;
using CityRush.Kits;

namespace CityRush.Game.OpenWorld;

/// <summary>A behaviour that answers the death of the character it sits on, once per life.</summary>
public abstract class DeathWatcher : Behaviour
{
    [NonSerialized] protected CharacterHealth? Health;

    protected override void Awake()
    {
        Health = GetComponent<CharacterHealth>();
        if (Health != null) Health.Died += OnDied;
    }

    protected override void OnDestroy()
    {
        if (Health != null) Health.Died -= OnDied;
    }

    /// <summary>Runs when the character's health reaches 0.</summary>
    protected abstract void OnDied();
}
