/*
 * Holds the fixed table of weapon data that a Gun reads through its Data property, plus lookups by
 * item id and by shop index. Each entry is one shared GunData whose properties are init-only, so
 * ammunition and bloom live in the Gun and a variant needs a copy. Values an entry leaves out fall
 * back to the defaults in GunData. Static fields initialise in textual order, so the weapons must
 * stay declared above the lists that collect them, or the lists would hold nulls.
 */
using CityRush.Engine;

namespace CityRush.Kits;

/// <summary>
/// The eleven guns of the shop in their shop order (item ids 1 … 11, matching the number in front of
/// each ownership key), the melee weapons and the grenade's item id.
/// </summary>
public static class GunCatalog
{
    /// <summary>
    /// Zero is a real id here: ById(0) returns Fists, not null.
    /// </summary>
    public const int FistsId = 0;
    /// <summary>
    /// Melee ids 12 and 13 carry on after the shop's 1 to 11; a new shop gun must not reuse them,
    /// because ById searches the shop list first.
    /// </summary>
    public const int KnifeId = 12;
    public const int BatId = 13;
    /// <summary>
    /// No GunData carries this id, so ById(20) returns null and callers must handle grenades
    /// separately.
    /// </summary>
    public const int GrenadeItemId = 20;

    /// <summary>
    /// For shop guns Slot must equal the position in ShopGuns, since BySlot indexes the list
    /// without reading Slot; here Id is also Slot + 1.
    /// </summary>
    public static readonly GunData Pistol = new()
    {
        Id = 1, Slot = 0, Name = "Pistol", Key = "1_pistol", Damage = 18, FireRate = 4, MagazineSize = 12, Reserve = 72, ReloadTime = 1.2f,
        Range = 60, HipSpread = 1.6f, AimSpread = 0.5f, SpreadPerShot = 0.9f, MaxSpread = 5, SpreadRecovery = 8, Recoil = 1.4f,
        AimFieldOfView = 50, Shape = GunShape.Pistol, Sound = "Pistol",
    };

    /// <summary>
    /// At 11 shots a second the interval is about 0.09 s, while bloom settles only after 1.5
    /// intervals + 0.05 s, about 0.19 s. Held fire therefore never recovers, and bloom reaches its
    /// cap of 6 on the 14th shot (14 × 0.45 = 6.3).
    /// </summary>
    public static readonly GunData Thompson = new()
    {
        Id = 2, Slot = 1, Name = "Thompson", Key = "2_thompson", Damage = 14, FireRate = 11, Automatic = true, MagazineSize = 30, Reserve = 150,
        ReloadTime = 2.0f, Range = 50, HipSpread = 2.4f, AimSpread = 1.1f, SpreadPerShot = 0.45f, MaxSpread = 6, SpreadRecovery = 10, Recoil = 0.8f,
        AimFieldOfView = 48, Shape = GunShape.Smg, Finish = Color.FromHex(0x6B4A2F), Sound = "Smg",
    };

    public static readonly GunData Revolver = new()
    {
        Id = 3, Slot = 2, Name = "Revolver", Key = "3_revolver", Damage = 42, FireRate = 2, MagazineSize = 6, Reserve = 36, ReloadTime = 2.4f,
        Range = 70, HipSpread = 1.4f, AimSpread = 0.35f, SpreadPerShot = 2f, MaxSpread = 6, SpreadRecovery = 7, Recoil = 3.2f,
        AimFieldOfView = 48, Shape = GunShape.Revolver, Finish = Color.FromHex(0x8A8F96), Sound = "Revolver",
    };

    public static readonly GunData Mp5 = new()
    {
        Id = 4, Slot = 3, Name = "MP5", Key = "4_mp5", Damage = 16, FireRate = 13, Automatic = true, MagazineSize = 30, Reserve = 180,
        ReloadTime = 1.8f, Range = 55, HipSpread = 2.0f, AimSpread = 0.9f, SpreadPerShot = 0.4f, MaxSpread = 5, SpreadRecovery = 12, Recoil = 0.7f,
        AimFieldOfView = 46, Shape = GunShape.Smg, Sound = "Smg",
    };

    public static readonly GunData FamasF1 = new()
    {
        Id = 5, Slot = 4, Name = "Famas F1", Key = "5_famesF1", Damage = 22, FireRate = 11, Automatic = true, MagazineSize = 25, Reserve = 150,
        ReloadTime = 2.2f, Range = 80, HipSpread = 1.6f, AimSpread = 0.45f, SpreadPerShot = 0.35f, MaxSpread = 4.5f, SpreadRecovery = 10, Recoil = 0.9f,
        AimFieldOfView = 42, Shape = GunShape.Rifle, Finish = Color.FromHex(0x3B4031), Sound = "Rifle",
    };

    public static readonly GunData Galil = new()
    {
        Id = 6, Slot = 5, Name = "Galil", Key = "6_galil", Damage = 24, FireRate = 9.5f, Automatic = true, MagazineSize = 35, Reserve = 175,
        ReloadTime = 2.4f, Range = 85, HipSpread = 1.7f, AimSpread = 0.45f, SpreadPerShot = 0.35f, MaxSpread = 4.5f, SpreadRecovery = 10, Recoil = 1.0f,
        AimFieldOfView = 42, Shape = GunShape.Rifle, Finish = Color.FromHex(0x4A3F33), Sound = "Rifle",
    };

    public static readonly GunData Ak47 = new()
    {
        Id = 7, Slot = 6, Name = "AK-47", Key = "7_ak47", Damage = 28, FireRate = 10, Automatic = true, MagazineSize = 30, Reserve = 180,
        ReloadTime = 2.5f, Range = 90, HipSpread = 1.8f, AimSpread = 0.55f, SpreadPerShot = 0.45f, MaxSpread = 5.5f, SpreadRecovery = 9, Recoil = 1.3f,
        AimFieldOfView = 42, Shape = GunShape.Rifle, Finish = Color.FromHex(0x7A4A26), Sound = "Rifle",
    };

    /// <summary>
    /// Damage is per pellet: 9 × 12 = 108 if all of them land, for one round from the magazine.
    /// Each pellet scatters separately within the same spread.
    /// </summary>
    public static readonly GunData Shotgun = new()
    {
        Id = 8, Slot = 7, Name = "Shotgun", Key = "8_shotgun", Damage = 12, Pellets = 9, FireRate = 1.2f, MagazineSize = 6, Reserve = 42,
        ReloadTime = 3.0f, Range = 30, HipSpread = 6f, AimSpread = 4.5f, SpreadPerShot = 1f, MaxSpread = 8, SpreadRecovery = 6, Recoil = 4f,
        AimFieldOfView = 50, Shape = GunShape.Shotgun, Finish = Color.FromHex(0x5A3A22), Sound = "Shotgun",
    };

    public static readonly GunData Benelli = new()
    {
        Id = 9, Slot = 8, Name = "Benelli", Key = "9_benelli", Damage = 11, Pellets = 8, FireRate = 2.5f, MagazineSize = 8, Reserve = 48,
        ReloadTime = 2.8f, Range = 32, HipSpread = 5.5f, AimSpread = 4f, SpreadPerShot = 1f, MaxSpread = 8, SpreadRecovery = 7, Recoil = 3.2f,
        AimFieldOfView = 50, Shape = GunShape.Shotgun, Sound = "Shotgun",
    };

    /// <summary>
    /// Projectile delivery launches from the muzzle through ProjectileSystem instead of hitting at
    /// once, so a target has time to move before the shot arrives.
    /// </summary>
    public static readonly GunData SniperThompson = new()
    {
        Id = 10, Slot = 9, Name = "Thompson Sniper", Key = "10_sniperThompson", Damage = 75, FireRate = 1.2f, MagazineSize = 8, Reserve = 40,
        ReloadTime = 2.8f, Range = 220, HipSpread = 3.5f, AimSpread = 0.08f, SpreadPerShot = 2f, MaxSpread = 6, SpreadRecovery = 6, Recoil = 4f,
        Delivery = GunDelivery.Projectile, ProjectileSpeed = 320, AimFieldOfView = 22, Shape = GunShape.Sniper, Finish = Color.FromHex(0x54402C), Sound = "Sniper",
    };

    /// <summary>
    /// Shots can follow every 1.25 s, but bloom starts falling only 1.925 s after a shot and needs
    /// 0.5 s more to clear 2.5 degrees. Firing again at once while aiming and standing still strays
    /// up to 2.55 degrees instead of 0.05.
    /// </summary>
    public static readonly GunData AwpSniper = new()
    {
        Id = 11, Slot = 10, Name = "AWP Sniper", Key = "11_awpSniper", Damage = 115, FireRate = 0.8f, MagazineSize = 5, Reserve = 30,
        ReloadTime = 3.4f, Range = 260, HipSpread = 4f, AimSpread = 0.05f, SpreadPerShot = 2.5f, MaxSpread = 6, SpreadRecovery = 5, Recoil = 6f,
        Delivery = GunDelivery.Projectile, ProjectileSpeed = 380, AimFieldOfView = 16, Shape = GunShape.Sniper, Finish = Color.FromHex(0x3F4A36), Sound = "Sniper",
    };

    /// <summary>
    /// The zeros are written out because GunData defaults to 12 rounds and 60 in reserve. Gun skips
    /// the ammunition check for melee and repeats blows while the trigger is held, though Automatic
    /// is false.
    /// </summary>
    public static readonly GunData Fists = new()
    {
        Id = FistsId, Name = "Fists", Damage = 12, FireRate = 2.2f, Range = 1.3f, Delivery = GunDelivery.Melee, MagazineSize = 0, Reserve = 0,
        Recoil = 0, HipSpread = 0, AimSpread = 0, SpreadPerShot = 0, MoveSpread = 0, Shape = GunShape.Fists, Sound = "Punch",
    };

    public static readonly GunData Knife = new()
    {
        Id = KnifeId, Name = "Knife", Damage = 35, FireRate = 2f, Range = 1.6f, Delivery = GunDelivery.Melee, MagazineSize = 0, Reserve = 0,
        Recoil = 0, HipSpread = 0, AimSpread = 0, SpreadPerShot = 0, MoveSpread = 0, Shape = GunShape.Knife, Finish = Color.FromHex(0xB8BEC4), Sound = "Blade",
    };

    /// <summary>
    /// Range scales the strike sphere: its centre lies 0.6 × 1.9 = 1.14 m ahead with a radius of
    /// 0.95 m, so it extends to about 2.09 m.
    /// </summary>
    public static readonly GunData Bat = new()
    {
        Id = BatId, Name = "Bat", Damage = 45, FireRate = 1.3f, Range = 1.9f, Delivery = GunDelivery.Melee, MagazineSize = 0, Reserve = 0,
        Recoil = 0, HipSpread = 0, AimSpread = 0, SpreadPerShot = 0, MoveSpread = 0, Shape = GunShape.Bat, Finish = Color.FromHex(0xA5763F), Sound = "Bat",
    };

    /// <summary>The shop's guns by shop index (0 pistol … 10 heavy sniper).</summary>
    public static readonly IReadOnlyList<GunData> ShopGuns =
        [Pistol, Thompson, Revolver, Mp5, FamasF1, Galil, Ak47, Shotgun, Benelli, SniperThompson, AwpSniper];

    /// <summary>
    /// Positions here are not ids: Knife sits at index 1 but has id 12.
    /// </summary>
    public static readonly IReadOnlyList<GunData> MeleeWeapons = [Fists, Knife, Bat];

    /// <summary>The weapon with item id <paramref name="id"/>, or null.</summary>
    public static GunData? ById(int id)
    {
        // The first match wins, so ids must be unique across both lists.
        foreach (var gun in ShopGuns) if (gun.Id == id) return gun;
        foreach (var gun in MeleeWeapons) if (gun.Id == id) return gun;
        return null;
    }

    /// <summary>The shop gun at shop index <paramref name="slot"/> (the stored "EquipedWeapon"), or null.</summary>
    public static GunData? BySlot(int slot) => slot >= 0 && slot < ShopGuns.Count ? ShopGuns[slot] : null;
}
