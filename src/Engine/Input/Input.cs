/*
 * Forwards reads to the InputState of the current engine, so game code needs no reference to it.
 * This class keeps no state: each member looks the system up again through State, then returns its
 * answer. Edges, smoothing and named bindings are worked out in InputState and InputAxis.
 */
using System.Numerics;

namespace CityRush.Engine;

/// <summary>The input state of the current engine.</summary>
public static class Input
{
    public static InputState State => Engine.Current.GetSystem<InputState>();

    public static bool GetKey(Key key) => State.GetKey(key);
    public static bool GetKeyDown(Key key) => State.GetKeyDown(key);
    public static bool GetKeyUp(Key key) => State.GetKeyUp(key);

    /// <summary>
    /// A button index outside InputState's five slots reads as false instead of throwing.
    /// </summary>
    public static bool GetMouseButton(int button) => State.GetMouseButton(button);
    public static bool GetMouseButtonDown(int button) => State.GetMouseButtonDown(button);
    public static bool GetMouseButtonUp(int button) => State.GetMouseButtonUp(button);

    /// <summary>Window pixels, origin at the top-left.</summary>
    public static Vector2 MousePosition => State.MousePosition;
    public static Vector2 MouseScrollDelta => State.MouseScrollDelta;

    /// <summary>
    /// A name with neither a definition nor a virtual value gives 0 and logs one warning per name.
    /// </summary>
    public static float GetAxis(string name) => State.GetAxis(name);
    public static float GetAxisRaw(string name) => State.GetAxisRaw(name);

    public static bool GetButton(string name) => State.GetButton(name);
    public static bool GetButtonDown(string name) => State.GetButtonDown(name);
    /// <summary>
    /// With two keys bound, releasing one while the other is held gives no up edge, because
    /// GetButton must be false first.
    /// </summary>
    public static bool GetButtonUp(string name) => State.GetButtonUp(name);

    public static bool GetGamepadButton(GamepadButton button) => State.GetGamepadButton(button);
    public static bool GetGamepadButtonDown(GamepadButton button) => State.GetGamepadButtonDown(button);
    public static float GetGamepadAxis(GamepadAxis axis) => State.GetGamepadAxis(axis);

    public static bool AnyKey => State.AnyKey;
    public static bool AnyKeyDown => State.AnyKeyDown;

    /// <summary>The device's tilt in g; settable so the backend and tests can tilt the device.</summary>
    public static Vector3 Acceleration
    {
        get => State.Acceleration;
        set => State.Acceleration = value;
    }
}
