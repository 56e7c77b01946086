using CityRush.Engine;

namespace CityRush.Kits;

/// <summary>A target destroyed by a vehicle's weapons: what it was (its object and tag) and what killed it.</summary>
public readonly record struct KillReport(GameObject Victim, string Tag, DamageKind Kind);
