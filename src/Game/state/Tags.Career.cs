namespace CityRush.Game.State;

public static partial class Tags
{
    /// <summary>The career city's gameplay manager.</summary>
    public const string Manager = "Manager";
    /// <summary>The island ending's scene of level 16.</summary>
    public const string Level16 = "Level_16";
}
