namespace CityRush.Kits;

public static partial class Tags
{
    /// <summary>The career aircraft's colliders: what a landing strip waits for.</summary>
    public const string Plane = "Plane";
    /// <summary>The ground and the buildings of a flown level: touching one brings the aircraft down.</summary>
    public const string LevelParts = "LevelParts";
}
