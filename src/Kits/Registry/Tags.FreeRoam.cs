namespace CityRush.Kits;

// The career free roam's mission markers (each names a mission kind) and the pieces its missions use.
public static partial class Tags
{
    public const string DestroyCar = "DestroyCar";
    public const string DestroyCarTime = "DestroyCarTime";
    public const string Stunt1 = "Stunt1";
    public const string Stunt2 = "Stunt2";
    public const string StuntBuilding = "StuntBuilding";
    public const string StuntBuilding1 = "StuntBuilding1";
    public const string StuntBuilding2 = "StuntBuilding2";
    public const string StuntBuilding3 = "StuntBuilding3";
    public const string Hat = "Hat";
    public const string CollectCoin = "CollectCoin";
    public const string Helmet = "Helmet";
    /// <summary>A free-roam mission's pickup (coin, hat, helmet, star), taken by the ride that touches it.</summary>
    public const string FreeRoamPickup = "FreeRoamPickup";
    /// <summary>Something a free-roam shooting mission destroys.</summary>
    public const string FreeRoamTarget = "FreeRoamTarget";
}
