namespace CityRush.Scenes.WeaponSelection;

/// <summary>
/// The shop's entries: entry 0 the grenade, entries 1 to 11 the guns in weapon order. Prices climb with the
/// missions' pay (three stars pay 15000), so every mission or two brings the next gun in reach.
/// </summary>
public static class ShopCatalogue
{
    public sealed record Entry(string Name, string Kind, int Price, float Damage, float Accuracy, float FireRate, float Capacity);

    public static readonly Entry[] Entries =
    [
        new("GRENADE", "EXPLOSIVE", 1000, 1.00f, 0f, 0f, 0f),
        new("PISTOL", "SIDEARM", 0, 0.30f, 0.60f, 0.35f, 0.25f),
        new("THOMPSON", "SUBMACHINE GUN", 0, 0.40f, 0.45f, 0.80f, 0.65f),
        new("REVOLVER", "SIDEARM", 5000, 0.55f, 0.70f, 0.30f, 0.20f),
        new("MP5", "SUBMACHINE GUN", 8000, 0.45f, 0.65f, 0.90f, 0.55f),
        new("FAMAS F1", "ASSAULT RIFLE", 12000, 0.55f, 0.70f, 0.85f, 0.50f),
        new("GALIL", "ASSAULT RIFLE", 15000, 0.62f, 0.68f, 0.72f, 0.60f),
        new("AK-47", "ASSAULT RIFLE", 20000, 0.70f, 0.58f, 0.76f, 0.55f),
        new("SHOTGUN", "PUMP SHOTGUN", 25000, 0.85f, 0.30f, 0.25f, 0.30f),
        new("BENELLI", "COMBAT SHOTGUN", 30000, 0.90f, 0.38f, 0.42f, 0.40f),
        new("SNIPER THOMPSON", "SNIPER RIFLE", 40000, 0.95f, 0.90f, 0.15f, 0.20f),
        new("AWP SNIPER", "SNIPER RIFLE", 50000, 1.00f, 1.00f, 0.10f, 0.25f),
    ];
}
