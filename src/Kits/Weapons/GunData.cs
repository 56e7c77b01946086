using CityRush.Engine;

namespace CityRush.Kits;

/// <summary>
/// One weapon as data. Spread angles are half-angles of the cone shots fall in, in degrees: hip fire
/// starts at <see cref="HipSpread"/>, aiming at <see cref="AimSpread"/>; each shot adds
/// <see cref="SpreadPerShot"/> up to <see cref="MaxSpread"/>, and the bloom falls back at
/// <see cref="SpreadRecovery"/> degrees a second. <see cref="Recoil"/> kicks the view up by degrees.
/// </summary>
public sealed record GunData
{
    /// <summary>Item id in the item manager.</summary>
    public required int Id { get; init; }
    public required string Name { get; init; }
    /// <summary>Ownership key of a shop gun; empty for the others.</summary>
    public string Key { get; init; } = "";
    /// <summary>Index in the shop's order (0 pistol … 10 heavy sniper); −1 for melee weapons.</summary>
    public int Slot { get; init; } = -1;

    public float Damage { get; init; } = 20f;
    /// <summary>Shots a second with the trigger held.</summary>
    public float FireRate { get; init; } = 5f;
    /// <summary>Fires while the trigger is held; otherwise once per pull.</summary>
    public bool Automatic { get; init; }
    /// <summary>Pellets per shot (shotguns); each carries <see cref="Damage"/>.</summary>
    public int Pellets { get; init; } = 1;

    public float HipSpread { get; init; } = 2f;
    public float AimSpread { get; init; } = 0.6f;
    public float SpreadPerShot { get; init; } = 0.5f;
    public float MaxSpread { get; init; } = 6f;
    public float SpreadRecovery { get; init; } = 10f;
    /// <summary>Extra spread at full running speed.</summary>
    public float MoveSpread { get; init; } = 1.5f;
    public float Recoil { get; init; } = 1f;

    public int MagazineSize { get; init; } = 12;
    /// <summary>Rounds carried besides the magazine when the gun is given.</summary>
    public int Reserve { get; init; } = 60;
    public float ReloadTime { get; init; } = 1.5f;
    public float Range { get; init; } = 80f;

    public GunDelivery Delivery { get; init; } = GunDelivery.HitScan;
    /// <summary>Speed of a projectile, m/s.</summary>
    public float ProjectileSpeed { get; init; } = 300f;
    /// <summary>Camera field of view while aiming, degrees.</summary>
    public float AimFieldOfView { get; init; } = 45f;

    public GunShape Shape { get; init; } = GunShape.Pistol;
    public Color Finish { get; init; } = Color.FromHex(0x2E2B2A);
    /// <summary>Name of the shot sound in <see cref="CombatSounds"/>.</summary>
    public string Sound { get; init; } = "Pistol";

    public bool IsMelee => Delivery == GunDelivery.Melee;
    public float ShotInterval => 1f / MathF.Max(FireRate, 0.01f);
}
