namespace CityRush.Kits;

// The career city's tags: its gameplay manager and the island ending's scenes.
public static partial class Tags
{
    public const string Manager = "Manager";
    public const string Level16 = "Level_16";
}
