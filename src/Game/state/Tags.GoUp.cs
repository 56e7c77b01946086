namespace CityRush.Game.State;

// The climbing course's tags: what the climber's trigger volume reacts to.
public static partial class Tags
{
    public const string Fail = "Fail";
    public const string Checkpoint = "Checkpoint";
    public const string Platform = "platform";
    public const string GoTo = "GoTo";
    public const string JustTurnON = "JustTurnON";
    public const string Completed = "Completed";
}
