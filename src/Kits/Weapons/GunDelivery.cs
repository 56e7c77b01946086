namespace CityRush.Kits;

/// <summary>How a weapon's shot reaches its target.</summary>
public enum GunDelivery
{
    /// <summary>The shot lands at once along its line, up to the range.</summary>
    HitScan,
    /// <summary>The shot flies as a projectile with a speed and a little drop.</summary>
    Projectile,
    /// <summary>A blade, a bat or a fist: a blow in front of the holder within the range.</summary>
    Melee,
}
