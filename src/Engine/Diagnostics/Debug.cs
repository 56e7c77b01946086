namespace CityRush.Engine;

/// <summary>The game's log. Lines go to the current engine's log file (and the console with --verbose).</summary>
public static class Debug
{
    private static LogSink? Sink => Engine.TryCurrent?.Log;

    public static void Log(object? message) => Write(LogLevel.Info, message);
    public static void LogWarning(object? message) => Write(LogLevel.Warning, message);
    public static void LogError(object? message) => Write(LogLevel.Error, message);
    public static void LogException(Exception e) => Write(LogLevel.Error, e.ToString());

    private static void Write(LogLevel level, object? message)
    {
        var text = message?.ToString() ?? "Null";
        if (Sink is { } sink) sink.Write(level, text);
        else Console.Error.WriteLine(text);
    }
}
