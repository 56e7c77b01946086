using System.Numerics;
using Raylib_cs;

namespace CityRush.Desktop.Platform;

/// <summary>
/// The keyboard, mouse and text input of one frame, read from the window and merged with any
/// scripted input. Everything downstream (the engine's input state, the UI) reads this.
/// </summary>
internal sealed class InputFrame
{
    public HashSet<KeyboardKey> Down { get; } = [];
    public HashSet<KeyboardKey> Pressed { get; } = [];
    public HashSet<KeyboardKey> Released { get; } = [];
    /// <summary>Keys the system repeated this frame because they are held (for text editing).</summary>
    public HashSet<KeyboardKey> Repeated { get; } = [];
    /// <summary>Pointer in window pixels from the top-left corner.</summary>
    public Vector2 Mouse { get; set; }
    public Vector2 MouseDelta { get; set; }
    public float Wheel { get; set; }
    public bool[] MouseDown { get; } = new bool[3];
    public bool[] MousePressed { get; } = new bool[3];
    public bool[] MouseReleased { get; } = new bool[3];
    /// <summary>Characters typed this frame, in order.</summary>
    public List<char> Typed { get; } = [];

    public bool IsDown(KeyboardKey k) => Down.Contains(k);
    public bool WasPressed(KeyboardKey k) => Pressed.Contains(k);

    /// <summary>Starts a new frame from the previous one's held state.</summary>
    public void BeginFrame()
    {
        Pressed.Clear();
        Released.Clear();
        Repeated.Clear();
        Typed.Clear();
        Array.Clear(MousePressed);
        Array.Clear(MouseReleased);
        MouseDelta = Vector2.Zero;
        Wheel = 0;
    }

    public void SetKey(KeyboardKey key, bool down)
    {
        if (down && Down.Add(key)) Pressed.Add(key);
        else if (!down && Down.Remove(key)) Released.Add(key);
    }

    public void SetButton(int button, bool down)
    {
        if (down && !MouseDown[button]) MousePressed[button] = true;
        if (!down && MouseDown[button]) MouseReleased[button] = true;
        MouseDown[button] = down;
    }
}
