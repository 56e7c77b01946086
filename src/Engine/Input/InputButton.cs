namespace CityRush.Engine;

/// <summary>A named button: down while any of its keys, mouse buttons or gamepad buttons (or its on-screen button) is down.</summary>
public sealed class InputButton
{
    public InputButton(string name) => Name = name;

    public string Name { get; }

    public Key[] Keys { get; init; } = Array.Empty<Key>();

    /// <summary>Mouse buttons (0 left, 1 right, 2 middle). A press that went to a UI widget does not count.</summary>
    public int[] MouseButtons { get; init; } = Array.Empty<int>();

    public GamepadButton[] GamepadButtons { get; init; } = Array.Empty<GamepadButton>();
}
