namespace CityRush.Kits;

// The open world's tags: mission pieces, the cars a ramp course watches, and its sound manager.
public static partial class Tags
{
    public const string MissionStarter = "MissionStarter";
    public const string Collector = "Collector";
    public const string Avoidable = "Avoidable";
    public const string Coins = "Coins";
    public const string Finish = "Finish";
    public const string Respawn = "Respawn";
    public const string Car = "Car";
    public const string GpsManager = "GPS_Manager";
}
