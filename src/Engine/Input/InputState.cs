using System.Numerics;

namespace CityRush.Engine;

/// <summary>
/// The keyboard, mouse, gamepad and on-screen controls of one engine. The backend sets the raw state
/// between frames; on-screen controls set virtual axes and buttons at any time. A change shows as a
/// down or up edge (GetKeyDown, GetButtonUp...) for exactly one frame: the next frame to start, or the
/// current one when the change comes from the UI events at the start of the frame.
/// Mouse positions are window pixels with the origin at the top-left.
/// </summary>
public sealed class InputState : EngineSystem
{
    private struct Level
    {
        public bool Down;
        public int DownFrame;
        public int UpFrame;
    }

    private static readonly int KeyCount = Enum.GetValues<Key>().Length;
    private static readonly int PadButtonCount = Enum.GetValues<GamepadButton>().Length;
    private const float TriggerThreshold = 0.5f;

    private readonly Level[] _keys = new Level[KeyCount];
    private readonly Level[] _mouse = new Level[5];
    private readonly bool[] _mouseClaimed = new bool[5];
    private readonly Level[] _pad = new Level[PadButtonCount];
    private readonly float[] _padAxes = new float[6];
    private readonly Dictionary<string, Level> _virtualButtons = new();
    private readonly Dictionary<string, float> _virtualAxes = new();
    private readonly Dictionary<string, InputAxis> _axes = new();
    private readonly Dictionary<string, InputButton> _buttons = new();
    private readonly List<KeyPress> _presses = new();
    private readonly HashSet<string> _warned = new();
    private string _typed = "";
    private int _visibleFrame;
    private Vector2 _mousePosition;
    private Vector2 _lastFrameMouse;
    private Vector2? _mouseDelta;
    private Vector2 _frameMouseDelta;

    public override int Order => -1000;

    /// <summary>The device's tilt, in g along its axes; set by the backend or a test.</summary>
    public Vector3 Acceleration { get; set; }

    public bool GamepadConnected { get; set; }

    public Vector2 MousePosition => _mousePosition;

    /// <summary>Mouse motion this frame in window pixels (Y down).</summary>
    public Vector2 MouseDelta => _frameMouseDelta;

    public Vector2 MouseScrollDelta { get; private set; }

    /// <summary>Key presses of this frame in order, with key repeats.</summary>
    public IReadOnlyList<KeyPress> KeyPresses => _presses;

    /// <summary>Text typed this frame.</summary>
    public string TypedText => _typed;

    public bool AnyKey => Array.Exists(_keys, k => k.Down) || Array.Exists(_mouse, m => m.Down);

    public bool AnyKeyDown => Array.Exists(_keys, IsDownEdge) || Array.Exists(_mouse, IsDownEdge);

    private int Frame => Engine.Time.FrameCount;

    // Feeding, from the backend and the on-screen controls.

    public void SetKey(Key key, bool down)
    {
        if (key == Key.None) return;
        if (Change(ref _keys[(int)key], down) && down) _presses.Add(new KeyPress(key, false));
    }

    /// <summary>A held key repeating, as the keyboard does while typing.</summary>
    public void RepeatKey(Key key) { if (key != Key.None) _presses.Add(new KeyPress(key, true)); }

    public void SetMouseButton(int button, bool down)
    {
        if ((uint)button >= _mouse.Length) return;
        if (Change(ref _mouse[button], down) && down) _mouseClaimed[button] = false;
    }

    public void SetMousePosition(Vector2 position) => _mousePosition = position;

    /// <summary>Mouse motion of this frame when it differs from the position change (a locked cursor).</summary>
    public void SetMouseDelta(Vector2 delta) => _mouseDelta = delta;

    public void SetScroll(Vector2 delta) => MouseScrollDelta = delta;

    public void AddText(string text) => _typed += text;

    public void SetGamepadButton(GamepadButton button, bool down) => Change(ref _pad[(int)button], down);

    public void SetGamepadAxis(GamepadAxis axis, float value)
    {
        _padAxes[(int)axis] = Math.Clamp(float.IsNaN(value) ? 0f : value, -1f, 1f);
        if (axis == GamepadAxis.LeftTrigger) SetGamepadButton(GamepadButton.LeftTrigger, value > TriggerThreshold);
        if (axis == GamepadAxis.RightTrigger) SetGamepadButton(GamepadButton.RightTrigger, value > TriggerThreshold);
    }

    /// <summary>An on-screen control's value for a named axis (0 when released); the strongest source wins.</summary>
    public void SetVirtualAxis(string name, float value)
    {
        if (float.IsNaN(value)) value = 0f;
        // Look axes are per-frame deltas like the mouse's, so a look pad may turn faster than one unit a frame.
        bool delta = _axes.TryGetValue(name, out var axis) && axis.MouseAxis is not null;
        _virtualAxes[name] = delta ? value : Math.Clamp(value, -1f, 1f);
    }

    /// <summary>An on-screen button's state for a named button; it reads like a key.</summary>
    public void SetVirtualButton(string name, bool down)
    {
        _virtualButtons.TryGetValue(name, out var level);
        Change(ref level, down);
        _virtualButtons[name] = level;
    }

    /// <summary>The current press of a mouse button went to the UI, so named buttons ignore it.</summary>
    internal void ClaimMouseButton(int button)
    {
        if ((uint)button < _mouseClaimed.Length) _mouseClaimed[button] = true;
    }

    // Raw reads.

    public bool GetKey(Key key) => _keys[(int)key].Down;
    public bool GetKeyDown(Key key) => IsDownEdge(_keys[(int)key]);
    public bool GetKeyUp(Key key) => IsUpEdge(_keys[(int)key]);

    public bool GetMouseButton(int button) => (uint)button < _mouse.Length && _mouse[button].Down;
    public bool GetMouseButtonDown(int button) => (uint)button < _mouse.Length && IsDownEdge(_mouse[button]);
    public bool GetMouseButtonUp(int button) => (uint)button < _mouse.Length && IsUpEdge(_mouse[button]);

    public bool GetGamepadButton(GamepadButton button) => _pad[(int)button].Down;
    public bool GetGamepadButtonDown(GamepadButton button) => IsDownEdge(_pad[(int)button]);
    public bool GetGamepadButtonUp(GamepadButton button) => IsUpEdge(_pad[(int)button]);
    public float GetGamepadAxis(GamepadAxis axis) => _padAxes[(int)axis];

    // Named axes and buttons.

    /// <summary>A named axis with smoothing on its keys: −1..1, or mouse motion for "Mouse X" and "Mouse Y".</summary>
    public float GetAxis(string name) => ReadAxis(name, raw: false);

    /// <summary>A named axis without smoothing: keys give −1, 0 or 1.</summary>
    public float GetAxisRaw(string name) => ReadAxis(name, raw: true);

    public bool GetButton(string name) => ReadButton(name, ButtonTest.Held);

    public bool GetButtonDown(string name) => ReadButton(name, ButtonTest.Pressed);

    public bool GetButtonUp(string name) => !GetButton(name) && ReadButton(name, ButtonTest.Released);

    public InputAxis? GetAxisDefinition(string name) => _axes.GetValueOrDefault(name);

    public InputButton? GetButtonDefinition(string name) => _buttons.GetValueOrDefault(name);

    /// <summary>Adds or replaces a named axis.</summary>
    public void Define(InputAxis axis) => _axes[axis.Name] = axis;

    /// <summary>Adds or replaces a named button.</summary>
    public void Define(InputButton button) => _buttons[button.Name] = button;

    protected internal override void Initialize()
    {
        foreach (var a in DefaultBindings.Axes()) Define(a);
        foreach (var b in DefaultBindings.Buttons()) Define(b);
        _visibleFrame = Frame + 1;
    }

    /// <summary>
    /// Raised at the start of every frame, before fixed steps and Update, for the services that turn this
    /// frame's input into events (the UI); what they change shows as this frame's edges.
    /// </summary>
    internal event Action? FrameInput;

    protected internal override void EarlyUpdate()
    {
        _visibleFrame = Frame;
        _frameMouseDelta = _mouseDelta ?? _mousePosition - _lastFrameMouse;
        _lastFrameMouse = _mousePosition;
        _mouseDelta = null;
        float dt = Engine.Time.UnscaledDeltaTime;
        foreach (var axis in _axes.Values) axis.Advance(this, dt);
        try { FrameInput?.Invoke(); }
        finally { _visibleFrame = Frame + 1; }
    }

    protected internal override void EndFrame()
    {
        _presses.Clear();
        _typed = "";
        MouseScrollDelta = Vector2.Zero;
    }

    private bool Change(ref Level level, bool down)
    {
        if (level.Down == down) return false;
        level.Down = down;
        if (down) level.DownFrame = _visibleFrame; else level.UpFrame = _visibleFrame;
        return true;
    }

    private bool IsDownEdge(Level l) => l.DownFrame == Frame && l.DownFrame != 0;
    private bool IsUpEdge(Level l) => l.UpFrame == Frame && l.UpFrame != 0;

    private float ReadAxis(string name, bool raw)
    {
        if (!_axes.TryGetValue(name, out var axis))
            return _virtualAxes.TryGetValue(name, out var only) ? only : Unknown(name, 0f);
        if (axis.MouseAxis is { } m)
        {
            // On a touch screen the pointer is a finger on the stick, a button or the look pad, not a mouse:
            // its motion looks nowhere by itself (the look pad feeds these axes).
            var delta = Engine.Platform is RuntimePlatform.Android or RuntimePlatform.IPhonePlayer ? Vector2.Zero : MouseDelta;
            float mouse = (m == 0 ? delta.X : -delta.Y) * axis.MouseSensitivity;
            float stick = axis.StickValue(this) * axis.StickLookRate * Engine.Time.UnscaledDeltaTime;
            return mouse + stick + _virtualAxes.GetValueOrDefault(name);
        }
        float keys = raw ? axis.Digital(this) : axis.Smoothed;
        return Math.Clamp(Strongest(Strongest(keys, axis.StickValue(this)), _virtualAxes.GetValueOrDefault(name)), -1f, 1f);
    }

    private static float Strongest(float a, float b) => MathF.Abs(b) > MathF.Abs(a) ? b : a;

    private enum ButtonTest { Held, Pressed, Released }

    private bool Passes(Level l, ButtonTest test) => test switch
    {
        ButtonTest.Held => l.Down,
        ButtonTest.Pressed => IsDownEdge(l),
        _ => IsUpEdge(l),
    };

    // Read every frame by the game: no delegate per call, so polling a button allocates nothing.
    private bool ReadButton(string name, ButtonTest which)
    {
        if (_virtualButtons.TryGetValue(name, out var v) && Passes(v, which)) return true;
        if (!_buttons.TryGetValue(name, out var button)) return _virtualButtons.ContainsKey(name) ? false : Unknown(name, false);
        foreach (var k in button.Keys) if (Passes(_keys[(int)k], which)) return true;
        foreach (var b in button.MouseButtons)
            if ((uint)b < _mouse.Length && !_mouseClaimed[b] && Passes(_mouse[b], which)) return true;
        foreach (var g in button.GamepadButtons) if (Passes(_pad[(int)g], which)) return true;
        return false;
    }

    private T Unknown<T>(string name, T value)
    {
        if (_warned.Add(name)) Engine.Log.Warning($"Input \"{name}\" is not set up");
        return value;
    }
}
