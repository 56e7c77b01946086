namespace CityRush.Kits;

/// <summary>What a path follower does at the end of its path.</summary>
public enum PathLoop
{
    /// <summary>Stops at the last waypoint.</summary>
    Once,
    /// <summary>Goes round again from the first waypoint (closing the path).</summary>
    Loop,
    /// <summary>Turns back and forth along the path.</summary>
    PingPong,
}
