namespace CityRush.Kits;

/// <summary>An item handed to a character: which item, how many (rounds for a gun) and whether to take it in hand at once.</summary>
public readonly record struct ItemRecord(int Id, int Amount, bool AutoEquip);
