namespace CityRush.Kits;

/// <summary>A character (or prop) that has just died, and the hit that killed it.</summary>
public readonly record struct CharacterDeath(CharacterHealth Health, DamageInfo KillingBlow);
