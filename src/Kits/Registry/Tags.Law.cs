namespace CityRush.Kits;

// The city's ambient characters and props that the on-foot character's fists test.
public static partial class Tags
{
    public const string Npc = "NPC";
    public const string Joker = "Joker";
    public const string Civilian = "CIV";
}
