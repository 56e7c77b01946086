/*
 * Copies one frame's input into the engine's InputState, which DesktopGame.PollInput does just
 * before the engine steps. Keys, mouse and text come from the InputFrame, so Feed has to run after
 * the script and any pasted text have been merged into it. The gamepad bypasses that frame:
 * FeedGamepad reads it straight from raylib, translating buttons through a table and rescaling
 * axes.
 */
using CityRush.Engine;
using static Raylib_cs.Raylib;
using RlAxis = Raylib_cs.GamepadAxis;
using RlButton = Raylib_cs.GamepadButton;

namespace CityRush.Desktop.Platform;

/// <summary>Hands a frame of window input (and the first gamepad) to the engine's input state.</summary>
internal static class EngineInputBridge
{
    static readonly (RlButton Raylib, GamepadButton Engine)[] PadButtons =
    [
        (RlButton.RightFaceDown, GamepadButton.South), (RlButton.RightFaceRight, GamepadButton.East),
        (RlButton.RightFaceLeft, GamepadButton.West), (RlButton.RightFaceUp, GamepadButton.North),
        (RlButton.LeftTrigger1, GamepadButton.LeftShoulder), (RlButton.RightTrigger1, GamepadButton.RightShoulder),
        (RlButton.LeftThumb, GamepadButton.LeftStick), (RlButton.RightThumb, GamepadButton.RightStick),
        (RlButton.MiddleRight, GamepadButton.Start), (RlButton.MiddleLeft, GamepadButton.Select),
        (RlButton.LeftFaceUp, GamepadButton.DpadUp), (RlButton.LeftFaceDown, GamepadButton.DpadDown),
        (RlButton.LeftFaceLeft, GamepadButton.DpadLeft), (RlButton.LeftFaceRight, GamepadButton.DpadRight),
    ];

    public static void Feed(InputState state, InputFrame frame, bool cursorLocked)
    {
        foreach (var (rl, key) in KeyMap.Pairs)
        {
            // Written for held and released keys alike, so a key's release reaches the engine too.
            state.SetKey(key, frame.IsDown(rl));
            if (frame.Repeated.Contains(rl)) state.RepeatKey(key);
        }
        for (int b = 0; b < frame.MouseDown.Length; b++) state.SetMouseButton(b, frame.MouseDown[b]);
        state.SetMousePosition(frame.Mouse);
        // Relative motion is passed on only while the cursor is locked; a free pointer gives just
        // its position.
        if (cursorLocked) state.SetMouseDelta(frame.MouseDelta);
        state.SetScroll(new System.Numerics.Vector2(0, frame.Wheel));
        // Typed characters and pasted clipboard text arrive together as one string, in order.
        if (frame.Typed.Count > 0) state.AddText(new string(frame.Typed.ToArray()));
        FeedGamepad(state);
    }

    static void FeedGamepad(InputState state)
    {
        state.GamepadConnected = IsGamepadAvailable(0);
        // With no pad in slot 0, no button or axis is written this frame.
        if (!state.GamepadConnected) return;
        foreach (var (rl, button) in PadButtons) state.SetGamepadButton(button, IsGamepadButtonDown(0, rl));
        // raylib's sticks point down for positive Y; the engine's point up.
        state.SetGamepadAxis(GamepadAxis.LeftX, GetGamepadAxisMovement(0, RlAxis.LeftX));
        // A stick pushed fully up reads -1 and is stored as 1.
        state.SetGamepadAxis(GamepadAxis.LeftY, -GetGamepadAxisMovement(0, RlAxis.LeftY));
        state.SetGamepadAxis(GamepadAxis.RightX, GetGamepadAxisMovement(0, RlAxis.RightX));
        state.SetGamepadAxis(GamepadAxis.RightY, -GetGamepadAxisMovement(0, RlAxis.RightY));
        // Triggers rest at -1 in raylib; the engine's run 0..1.
        state.SetGamepadAxis(GamepadAxis.LeftTrigger, (GetGamepadAxisMovement(0, RlAxis.LeftTrigger) + 1) / 2);
        // Released, -1 becomes 0; halfway, 0 becomes 0.5; fully pulled, 1 stays 1.
        state.SetGamepadAxis(GamepadAxis.RightTrigger, (GetGamepadAxisMovement(0, RlAxis.RightTrigger) + 1) / 2);
    }
}
