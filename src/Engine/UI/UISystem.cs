using System.Numerics;

namespace CityRush.Engine;

/// <summary>
/// The UI's engine service: the canvases and widgets, pointer routing, keyboard focus and hotkeys. At the
/// start of every frame the input state hands it the pointer, the keys and the typed text, so clicks land
/// before the behaviours' Update. Pointer positions here are window pixels (origin top-left).
/// The topmost raycast target under the pointer gets the event: canvases by sorting order, then widgets in
/// reverse draw order. Inactive objects, disabled graphics, disabled canvases and canvases without an
/// enabled raycaster are skipped; a non-interactable widget still hides what is behind it.
/// </summary>
public sealed class UISystem : EngineSystem
{
    /// <summary>Pointer travel, in window pixels, after which a press becomes a drag.</summary>
    public const float DragThreshold = 5f;

    private readonly List<Canvas> _canvases = new();
    private readonly List<Selectable> _selectables = new();
    private readonly List<UIDrawItem> _items = new();
    private readonly PointerEventData _pointer = new();
    private GameObject? _hovered;
    private GameObject? _pressTarget;
    private GameObject? _clickTarget;
    private GameObject? _dragTarget;
    private int _pressedButton = -1;
    private InputField? _focused;

    public override int Order => -900;

    /// <summary>Where the pointer was last seen, in window pixels.</summary>
    public Vector2 PointerPosition => _pointer.Position;

    public InputField? FocusedField => _focused != null && _focused!.IsFocused ? _focused : null;

    /// <summary>The enabled top-level canvases, in draw order (lowest sorting order first).</summary>
    public List<Canvas> GetCanvases()
    {
        var list = new List<Canvas>(_canvases.Count);
        GetCanvases(list);
        return list;
    }

    private readonly List<Canvas> _raycastCanvases = new();

    /// <summary>The root canvases in draw order into <paramref name="list"/> (cleared first), for callers that draw every frame.</summary>
    public void GetCanvases(List<Canvas> list)
    {
        list.Clear();
        foreach (var c in _canvases)
        {
            if (!c.IsActiveAndEnabled || !c.IsRootCanvas) continue;
            // Insertion keeps registration order among equal sorting orders.
            int at = list.Count;
            while (at > 0 && list[at - 1].SortingOrder > c.SortingOrder) at--;
            list.Insert(at, c);
        }
    }

    /// <summary>The graphics of a canvas in draw order, with their layout.</summary>
    public void CollectDrawItems(Canvas canvas, List<UIDrawItem> into) => UITraversal.Collect(canvas, into);

    /// <summary>The topmost raycast target under a window point, or null.</summary>
    public GameObject? Raycast(Vector2 screenPoint)
    {
        var display = Engine.Display;
        var canvases = _raycastCanvases;
        GetCanvases(canvases);
        for (int c = canvases.Count - 1; c >= 0; c--)
        {
            var canvas = canvases[c];
            if (canvas.RenderMode != RenderMode.ScreenSpaceOverlay) continue;
            var point = canvas.GetScaling(display.Width, display.Height).ScreenToCanvas(screenPoint);
            _items.Clear();
            UITraversal.Collect(canvas, _items);
            for (int i = _items.Count - 1; i >= 0; i--)
            {
                var item = _items[i];
                if (item.Raycastable && item.Graphic.RaycastTarget && item.Hit(point)) return item.Graphic.GameObject;
            }
        }
        return null;
    }

    /// <summary>True when the pointer is over a widget, so game input can leave that click to the UI.</summary>
    public bool IsPointerOverUI => Raycast(_pointer.Position) != null;

    public void PointerMove(Vector2 screenPoint)
    {
        _pointer.Delta = screenPoint - _pointer.Position;
        _pointer.Position = screenPoint;
        var hit = Raycast(screenPoint);
        _pointer.PointerCurrentRaycast = hit;
        UpdateHover(hit);
        if (_pressedButton < 0 || _dragTarget == null) return;
        if (!_pointer.Dragging)
        {
            if (Vector2.Distance(screenPoint, _pointer.PressPosition) < DragThreshold) return;
            _pointer.Dragging = true;
            _pointer.PointerDrag = _dragTarget;
            Send<IBeginDragHandler>(_dragTarget, h => h.OnBeginDrag(_pointer));
        }
        Send<IDragHandler>(_dragTarget, h => h.OnDrag(_pointer));
    }

    public void PointerDown(Vector2 screenPoint, int button = 0)
    {
        if (_pressedButton >= 0) return;
        PointerMove(screenPoint);
        var hit = _pointer.PointerCurrentRaycast;
        _pressedButton = button;
        _pointer.Button = button;
        _pointer.PressPosition = screenPoint;
        _pointer.Delta = Vector2.Zero;
        _pointer.Dragging = false;

        var selectable = FindHandler<Selectable>(hit);
        if (!ReferenceEquals(selectable, _focused)) Focus(null);

        _clickTarget = FindHandler<IPointerClickHandler>(hit);
        _pressTarget = FindHandler<IPointerDownHandler>(hit).OrNull() ?? _clickTarget;
        _dragTarget = FindHandler<IDragHandler>(hit);
        _pointer.PointerPress = _pressTarget;
        _pointer.PointerDrag = null;
        Send<IPointerDownHandler>(_pressTarget, h => h.OnPointerDown(_pointer));
        if (hit != null) Engine.GetSystem<InputState>().ClaimMouseButton(button);
    }

    public void PointerUp(Vector2 screenPoint, int button = 0)
    {
        if (button != _pressedButton) return;
        PointerMove(screenPoint);
        var hit = _pointer.PointerCurrentRaycast;
        Send<IPointerUpHandler>(_pressTarget, h => h.OnPointerUp(_pointer));
        var releasedOver = FindHandler<IPointerClickHandler>(hit);
        if (!_pointer.Dragging && _clickTarget != null && ReferenceEquals(releasedOver, _clickTarget))
            Send<IPointerClickHandler>(_clickTarget, h => h.OnPointerClick(_pointer));
        if (_pointer.Dragging) Send<IEndDragHandler>(_dragTarget, h => h.OnEndDrag(_pointer));

        _pressedButton = -1;
        _pressTarget = _clickTarget = _dragTarget = null;
        _pointer.PointerPress = _pointer.PointerDrag = null;
        _pointer.Dragging = false;
    }

    /// <summary>Text typed on the keyboard, for the focused input field.</summary>
    public void TypeText(string text)
    {
        if (FocusedField is { } field) field.Type(text);
    }

    /// <summary>A key press: editing keys go to the focused input field, other keys to button hotkeys.</summary>
    public void PressKey(Key key)
    {
        if (FocusedField is { } field)
        {
            if (key == Key.Backspace) field.Backspace();
            else if (key is Key.Enter or Key.KeypadEnter or Key.Escape) Focus(null);
            return;
        }
        if (key != Key.None) TopmostWithHotkey(key).OrNull()?.Press();
    }

    /// <summary>Clicks a button as the player would: only if it is active, interactable and its canvas takes input.</summary>
    public bool Click(Button button) => button != null && UITraversal.Reachable(button) && button.Press();

    /// <summary>Whether the player can reach a widget now (active, under enabled canvases and an enabled raycaster).</summary>
    public bool CanReach(Component widget) => widget != null && UITraversal.Reachable(widget);

    internal void Focus(InputField? field)
    {
        if (ReferenceEquals(field, _focused) && (field == null || field.IsFocused)) return;
        var previous = _focused;
        _focused = field;
        if (previous != null) previous!.LoseFocus();
        if (field != null) field.GainFocus();
    }

    internal void Register(Canvas canvas) { if (!_canvases.Contains(canvas)) _canvases.Add(canvas); }
    internal void Unregister(Canvas canvas) => _canvases.Remove(canvas);
    internal void Register(Selectable s) { if (!_selectables.Contains(s)) _selectables.Add(s); }
    internal void Unregister(Selectable s) => _selectables.Remove(s);

    protected internal override void Initialize() => Engine.Input.FrameInput += ReadInput;

    /// <summary>This frame's pointer, keys and typed text, turned into widget events.</summary>
    private void ReadInput()
    {
        var input = Engine.Input;
        if (Engine.Display.CursorLock != CursorLockMode.Locked)
        {
            var mouse = input.MousePosition;
            if (mouse != _pointer.Position) PointerMove(mouse);
            for (int b = 0; b < 3; b++)
            {
                if (input.GetMouseButtonDown(b)) PointerDown(mouse, b);
                if (input.GetMouseButtonUp(b)) PointerUp(mouse, b);
            }
        }
        var presses = input.KeyPresses;
        for (int i = 0; i < presses.Count; i++)
        {
            var press = presses[i];
            if (press.Repeat && press.Key != Key.Backspace) continue;
            PressKey(press.Key);
        }
        if (input.TypedText.Length > 0) TypeText(input.TypedText);
    }

    /// <summary>
    /// The button a hotkey presses: of the reachable, interactable buttons with that key, the one drawn on
    /// top that nothing covers. A cover (a loading screen, a dialog's shade) blocks keys as it blocks clicks.
    /// </summary>
    private Button? TopmostWithHotkey(Key key)
    {
        // Most presses are movement keys no button carries: find that out before building anything.
        bool any = false;
        for (int i = 0; i < _selectables.Count && !any; i++)
            any = _selectables[i] is Button b && b.Hotkey == key && b.IsInteractable() && UITraversal.Reachable(b);
        if (!any) return null;
        var canvases = GetCanvases();
        var candidates = new List<(Button Button, int Canvas, int[] Path)>();
        foreach (var s in _selectables.ToArray())
        {
            if (s is not Button b || b.Hotkey != key || !b.IsInteractable() || !UITraversal.Reachable(b)) continue;
            candidates.Add((b, canvases.IndexOf(UILayout.RootCanvas(b.GameObject)!), UITraversal.HierarchyPath(b.Transform)));
        }
        candidates.Sort((x, y) => x.Canvas != y.Canvas ? y.Canvas.CompareTo(x.Canvas) : UITraversal.ComparePaths(y.Path, x.Path));
        foreach (var (button, _, _) in candidates)
            if (!Covered(button)) return button;
        return null;
    }

    /// <summary>Whether a raycast target outside the button lies over its centre.</summary>
    private bool Covered(Button button)
    {
        var rect = button.GetComponent<RectTransform>();
        if (rect == null) return false;
        var display = Engine.Display;
        var screen = rect.GetScreenRect(display.Width, display.Height);
        var hit = Raycast(new Vector2(screen.X + screen.Width / 2, screen.Y + screen.Height / 2));
        return hit != null && !hit.Transform.IsChildOf(button.Transform);
    }

    private void UpdateHover(GameObject? hit)
    {
        var enter = FindHandler<IPointerEnterHandler>(hit);
        if (ReferenceEquals(enter, _hovered)) return;
        Send<IPointerExitHandler>(_hovered, h => h.OnPointerExit(_pointer));
        _hovered = enter;
        Send<IPointerEnterHandler>(_hovered, h => h.OnPointerEnter(_pointer));
    }

    /// <summary>The nearest object, from <paramref name="go"/> up through its parents, with an enabled component of type T.</summary>
    private static GameObject? FindHandler<T>(GameObject? go) where T : class
    {
        for (var t = go == null ? null : go.Transform; t != null; t = t.Parent)
            if (EnabledComponent<T>(t.GameObject) != null) return t.GameObject;
        return null;
    }

    private static T? EnabledComponent<T>(GameObject go) where T : class
    {
        var components = go.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is T handler && components[i].IsAlive && (components[i] is not Behaviour b || b.Enabled)) return handler;
        return null;
    }

    private void Send<T>(GameObject? target, Action<T> call) where T : class
    {
        if (target == null || !target!.ActiveInHierarchy) return;
        var handler = EnabledComponent<T>(target);
        if (handler == null) return;
        try { call(handler); }
        catch (Exception e) { Engine.Log.Error($"{typeof(T).Name} on '{target.Name}': {e}"); }
    }
}
