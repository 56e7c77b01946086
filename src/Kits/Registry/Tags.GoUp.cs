namespace CityRush.Kits;

// The climbing course's tags: the zones its climber reacts to.
public static partial class Tags
{
    public const string Fail = "Fail";
    public const string Checkpoint = "Checkpoint";
    public const string Platform = "platform";
    public const string GoTo = "GoTo";
    public const string JustTurnOn = "JustTurnON";
    public const string Completed = "Completed";
}
