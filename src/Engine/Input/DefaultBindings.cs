/*
 * Supplies the default keyboard, mouse and gamepad bindings as named axes and buttons. Both
 * methods are iterators, so nothing is built until the caller enumerates them, and each
 * enumeration creates new objects; a caller that wants to change a binding must keep the instances
 * it received.
 */
namespace CityRush.Engine;

/// <summary>The desktop controls: WASD or arrows move, the mouse looks, the left button fires, Space jumps, G throws a grenade, Esc cancels, Enter confirms, E interacts.</summary>
internal static class DefaultBindings
{
    public static IEnumerable<InputAxis> Axes()
    {
        // Keys come as opposing sets, one for each direction, with a gamepad stick axis beside
        // them.
        yield return new InputAxis("Horizontal") { PositiveKeys = new[] { Key.D, Key.RightArrow }, NegativeKeys = new[] { Key.A, Key.LeftArrow }, Stick = GamepadAxis.LeftX };
        yield return new InputAxis("Vertical") { PositiveKeys = new[] { Key.W, Key.UpArrow }, NegativeKeys = new[] { Key.S, Key.DownArrow }, Stick = GamepadAxis.LeftY };
        // The two look axes have no keys and differ in their MouseAxis index, 0 or 1.
        yield return new InputAxis("Mouse X") { MouseAxis = 0, Stick = GamepadAxis.RightX };
        yield return new InputAxis("Mouse Y") { MouseAxis = 1, Stick = GamepadAxis.RightY };
    }

    public static IEnumerable<InputButton> Buttons()
    {
        yield return new InputButton("Fire1") { MouseButtons = new[] { 0 }, GamepadButtons = new[] { GamepadButton.RightTrigger, GamepadButton.RightShoulder } };
        yield return new InputButton("Fire2") { MouseButtons = new[] { 1 }, GamepadButtons = new[] { GamepadButton.LeftTrigger } };
        // South is also bound to Submit below, so one press matches both buttons.
        yield return new InputButton("Jump") { Keys = new[] { Key.Space }, GamepadButtons = new[] { GamepadButton.South } };
        yield return new InputButton("Grenade") { Keys = new[] { Key.G }, GamepadButtons = new[] { GamepadButton.North } };
        yield return new InputButton("Cancel") { Keys = new[] { Key.Escape }, GamepadButtons = new[] { GamepadButton.East, GamepadButton.Start } };
        yield return new InputButton("Submit") { Keys = new[] { Key.Enter, Key.KeypadEnter }, GamepadButtons = new[] { GamepadButton.South } };
        yield return new InputButton("Interact") { Keys = new[] { Key.E }, GamepadButtons = new[] { GamepadButton.West } };
    }
}
