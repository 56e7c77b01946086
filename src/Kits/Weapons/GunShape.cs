namespace CityRush.Kits;

/// <summary>The family of model a weapon is built as.</summary>
public enum GunShape { Pistol, Revolver, Smg, Rifle, Shotgun, Sniper, Knife, Bat, Fists }
