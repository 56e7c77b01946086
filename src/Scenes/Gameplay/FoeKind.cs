namespace CityRush.Scenes.Gameplay;

/// <summary>The enemy kinds a level places or spawns, as the hub's template lists group them.</summary>
public enum FoeKind { Assault, Combat, Melee, Fist, Sniper }
