using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace CityRush.Desktop.Platform;

/// <summary>Reads raylib's keyboard, mouse and typed characters into an <see cref="InputFrame"/>.</summary>
internal static class WindowInput
{
    static readonly KeyboardKey[] Keys = Enum.GetValues<KeyboardKey>().Where(k => k != KeyboardKey.Null).ToArray();

    /// <param name="alsoHeld">Keys held by a replayed input script, which count as down like real ones.</param>
    public static void Read(InputFrame frame, bool readMouse, Func<KeyboardKey, bool>? alsoHeld = null)
    {
        foreach (var key in Keys)
        {
            frame.SetKey(key, IsKeyDown(key) || (alsoHeld != null && alsoHeld(key)));
            if (IsKeyPressedRepeat(key)) frame.Repeated.Add(key);
        }
        // Characters past the first 65536 (emoji, rarer CJK) arrive as one codepoint and are typed as their surrogate pair.
        for (int c = GetCharPressed(); c != 0; c = GetCharPressed())
            if (System.Text.Rune.IsValid(c)) frame.Typed.AddRange(char.ConvertFromUtf32(c));
        if (!readMouse) return;
        var previous = frame.Mouse;
        frame.Mouse = GetMousePosition();
        frame.MouseDelta = IsCursorHidden() ? GetMouseDelta() : frame.Mouse - previous;
        frame.Wheel = GetMouseWheelMove();
        frame.SetButton(0, IsMouseButtonDown(MouseButton.Left));
        frame.SetButton(1, IsMouseButtonDown(MouseButton.Right));
        frame.SetButton(2, IsMouseButtonDown(MouseButton.Middle));
    }

    public static Vector2 Clamp(Vector2 p) => Vector2.Clamp(p, Vector2.Zero, new Vector2(GetScreenWidth() - 1, GetScreenHeight() - 1));
}
