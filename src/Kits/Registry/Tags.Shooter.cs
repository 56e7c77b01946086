namespace CityRush.Kits;

// The shooter missions' tags: the level's handler, and the parts of props that shots damage.
public static partial class Tags
{
    public const string LevelHandler = "LevelHandler";
    public const string JeepCol = "JeepCol";
    public const string HeliCol = "HeliCol";
    /// <summary>An explosive barrel.</summary>
    public const string Cylinder = "Cylinder";
}
