using CityRush.Engine;

namespace CityRush.Kits;

/// <summary>Hit points of a character. Health stays within 0 … <see cref="MaxHealth"/>; reaching 0 kills it once.</summary>
public sealed class CharacterHealth : Behaviour
{
    float maxHealth = 100f;

    public float MaxHealth
    {
        get => maxHealth;
        set
        {
            maxHealth = MathF.Max(0f, value);
            if (Health > maxHealth) Health = maxHealth;
        }
    }

    public float Health { get; set; } = 100f;

    public bool IsDead { get; private set; }

    /// <summary>Raised after every change with the new health.</summary>
    [field: NonSerialized] public event Action<float>? HealthChanged;

    /// <summary>Raised once when health reaches 0.</summary>
    [field: NonSerialized] public event Action? Died;

    /// <summary>Adds <paramref name="delta"/> (negative for damage), clamped to 0 … MaxHealth. A dead character stays dead.</summary>
    public void ChangeHealth(float delta)
    {
        if (IsDead) return;
        Health = Mathf.Clamp(Health + delta, 0f, maxHealth);
        HealthChanged?.Invoke(Health);
        if (Health > 0f) return;
        IsDead = true;
        Died?.Invoke();
    }

    /// <summary>Brings the character back with full health.</summary>
    public void Revive()
    {
        IsDead = false;
        Health = maxHealth;
        HealthChanged?.Invoke(Health);
    }
}
