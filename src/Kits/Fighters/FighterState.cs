namespace CityRush.Kits;

/// <summary>What a fighter is doing.</summary>
public enum FighterState { Idle, Patrol, Alert, Chase, Engage, TakeCover, Flank, Search, Flee, Dead }
