namespace CityRush.Kits;

/// <summary>The kinds of enemy fighter: riflemen, close-quarters gunners who throw grenades and flank, knife fighters, brawlers and snipers.</summary>
public enum FighterKind { Assault, Combat, Melee, Fist, Sniper }
