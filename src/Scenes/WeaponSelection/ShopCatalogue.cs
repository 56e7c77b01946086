using CityRush.Kits;

namespace CityRush.Scenes.WeaponSelection;

/// <summary>
/// The shop's entries: entry 0 the grenade, entries 1 to 11 the kit's guns in shop order, with bars read from
/// each gun's own figures. Prices climb with the missions' pay (three stars pay 15000), so every mission or
/// two brings the next gun in reach.
/// </summary>
public static class ShopCatalogue
{
    public sealed record Entry(string Name, string Kind, int Price, float Damage, float Accuracy, float FireRate, float Capacity);

    private static readonly (string Kind, int Price)[] Shelf =
    [
        ("SIDEARM", 0), ("SUBMACHINE GUN", 0), ("SIDEARM", 5000), ("SUBMACHINE GUN", 8000), ("ASSAULT RIFLE", 12000),
        ("ASSAULT RIFLE", 15000), ("ASSAULT RIFLE", 20000), ("PUMP SHOTGUN", 25000), ("COMBAT SHOTGUN", 30000),
        ("SNIPER RIFLE", 40000), ("SNIPER RIFLE", 50000),
    ];

    public const int GrenadePrice = 1000;

    public static readonly Entry[] Entries =
    [
        new("GRENADE", "EXPLOSIVE", GrenadePrice, 1f, 0f, 0f, 0f),
        .. GunCatalog.ShopGuns.Select((gun, slot) => new Entry(gun.Name.ToUpperInvariant(), Shelf[slot].Kind, Shelf[slot].Price,
            Bar(MathF.Sqrt(gun.Damage * gun.Pellets), MathF.Sqrt(115f)), Bar(5f - gun.AimSpread, 5f), Bar(gun.FireRate, 13f), Bar(gun.MagazineSize, 35f))),
    ];

    private static float Bar(float value, float full) => Math.Clamp(value / full, 0.08f, 1f);
}
