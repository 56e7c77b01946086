namespace CityRush.Kits;

/// <summary>Where a player-driven car takes its input from.</summary>
public enum ControllerType
{
    /// <summary>Keyboard, mouse and gamepad axes.</summary>
    Keyboard,
    /// <summary>The on-screen controls.</summary>
    Touch,
}
