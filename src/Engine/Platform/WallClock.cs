namespace CityRush.Engine;

/// <summary>The current engine's local and UTC date and time.</summary>
public static class WallClock
{
    public static DateTime Now => Engine.Current.Clock.Now;
    public static DateTime UtcNow => Engine.Current.Clock.UtcNow;
}
