namespace CityRush.Engine;

public enum LoopKind
{
    /// <summary>Plays once and completes.</summary>
    None,
    /// <summary>Jumps back to the start after each pass.</summary>
    Loop,
    /// <summary>Runs to the end and back again.</summary>
    PingPong,
}
