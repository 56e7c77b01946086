namespace CityRush.Kits;

/// <summary>What dealt a hit, for reactions and kill reports.</summary>
public enum DamageKind { Bullet, Melee, Explosion, Shell, Fall, Scripted }
