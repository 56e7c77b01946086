using CityRush.Engine;

namespace CityRush.Kits;

/// <summary>
/// Hit points of a player, an enemy or a prop. Health stays within 0 … <see cref="MaxHealth"/>. Damage is
/// scaled by <see cref="DamageMultiplier"/> and only lands while the character is alive and
/// <see cref="TakesDamage"/>; reaching 0 kills it once, and the death is raised exactly once until
/// <see cref="Revive"/>. Regeneration is off unless <see cref="RegenerationRate"/> is set.
/// </summary>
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

    /// <summary>Current hit points. Written directly it is not clamped (a reward may lift it past the maximum).</summary>
    public float Health { get; set; } = 100f;

    /// <summary>Scales every damage taken: below 1 for armour, above 1 for a glass jaw.</summary>
    public float DamageMultiplier { get; set; } = 1f;

    /// <summary>Whether damage lands at all (off for cut-scenes and props that only look hit).</summary>
    public bool TakesDamage { get; set; } = true;

    /// <summary>Hit points won back per second after <see cref="RegenerationDelay"/> without damage; 0 is off.</summary>
    public float RegenerationRate { get; set; }

    public float RegenerationDelay { get; set; } = 4f;

    /// <summary>How long a dead body stays before its owner removes it, seconds.</summary>
    public float deadBodyDsiableDelay = 5f;

    /// <summary>This character is the player.</summary>
    public bool isPlayer;

    /// <summary>The player's health bar, filled with health ÷ maximum after each change.</summary>
    public Image? playerHealthBar;

    public bool IsDead { get; private set; }

    /// <summary>The last hit that landed, after the multiplier; for kill reports and hit reactions.</summary>
    [NonSerialized] public DamageInfo LastDamage;

    /// <summary>Time of the last hit that landed.</summary>
    [NonSerialized] public float LastDamageTime = float.NegativeInfinity;

    /// <summary>Raised after every change with the new health.</summary>
    [field: NonSerialized] public event Action<float>? HealthChanged;

    /// <summary>Raised after each hit that landed, with the damage actually taken.</summary>
    [field: NonSerialized] public event Action<DamageInfo>? Damaged;

    /// <summary>Raised once when health reaches 0.</summary>
    [field: NonSerialized] public event Action? Died;

    public float Fraction => maxHealth > 0f ? Health / maxHealth : 0f;

    /// <summary>
    /// Takes a hit: health − multiplier × amount, clamped to 0 … maximum. Nothing happens to a dead
    /// character or one that takes no damage. Returns whether the hit landed.
    /// </summary>
    public bool TakeDamage(in DamageInfo hit)
    {
        if (IsDead || !TakesDamage || Health <= 0f) return false;
        var taken = hit with { Amount = DamageMultiplier * hit.Amount };
        Health = Mathf.Clamp(Health - taken.Amount, 0f, maxHealth);
        LastDamage = taken;
        LastDamageTime = Time.CurrentTime;
        Changed();
        Damaged?.Invoke(taken);
        if (Health <= 0f) Die(taken);
        return true;
    }

    /// <summary>Takes <paramref name="amount"/> of scripted damage.</summary>
    public bool TakeDamage(float amount) => TakeDamage(new DamageInfo(amount));

    /// <summary>Adds <paramref name="delta"/> (negative for damage), clamped to 0 … MaxHealth. A dead character stays dead.</summary>
    public void ChangeHealth(float delta)
    {
        if (IsDead) return;
        Health = Mathf.Clamp(Health + delta, 0f, maxHealth);
        Changed();
        if (Health <= 0f) Die(new DamageInfo(-delta));
    }

    /// <summary>Kills the character at once (a fall, a script); nothing if already dead.</summary>
    public void Kill(DamageKind kind = DamageKind.Scripted)
    {
        if (IsDead) return;
        Health = 0f;
        Changed();
        Die(new DamageInfo(0f, kind));
    }

    /// <summary>Brings the character back with full health.</summary>
    public void Revive()
    {
        IsDead = false;
        Health = maxHealth;
        Changed();
    }

    protected override void Update()
    {
        if (RegenerationRate <= 0f || IsDead || Health >= maxHealth) return;
        if (Time.CurrentTime - LastDamageTime < RegenerationDelay) return;
        Health = MathF.Min(maxHealth, Health + RegenerationRate * Time.DeltaTime);
        Changed();
    }

    void Changed()
    {
        if (isPlayer && playerHealthBar != null) playerHealthBar.FillAmount = Fraction;
        HealthChanged?.Invoke(Health);
    }

    void Die(in DamageInfo blow)
    {
        if (IsDead) return;
        IsDead = true;
        Health = 0f;
        Died?.Invoke();
        CombatEvents.Current.RaiseDied(new CharacterDeath(this, blow));
    }
}
