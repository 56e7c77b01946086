namespace CityRush.Kits;

/// <summary>One kind of item a character carries and how many of it.</summary>
public readonly record struct InventoryItem(int Id, int Amount);
