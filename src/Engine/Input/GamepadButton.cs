namespace CityRush.Engine;

/// <summary>Gamepad buttons by position: South is the bottom face button (A on most pads).</summary>
public enum GamepadButton
{
    South, East, West, North,
    LeftShoulder, RightShoulder, LeftStick, RightStick,
    Start, Select,
    DpadUp, DpadDown, DpadLeft, DpadRight,
    /// <summary>The triggers read as buttons: down when pulled past half way.</summary>
    LeftTrigger, RightTrigger,
}

/// <summary>Gamepad axes: sticks run −1..1 (up and right positive), triggers 0..1.</summary>
public enum GamepadAxis { LeftX, LeftY, RightX, RightY, LeftTrigger, RightTrigger }
