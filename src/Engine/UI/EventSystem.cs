using System.Numerics;

namespace CityRush.Engine;

/// <summary>
/// The UI event system of the current engine. The pointer helpers take canvas-space points of the reference
/// 1280 × 720 canvas (origin bottom-left), so tests and tools can click where a widget is laid out.
/// </summary>
public static class EventSystem
{
    public static UISystem Current => Engine.Current.GetSystem<UISystem>();

    /// <summary>Clicks a button by reference if the player could: active, interactable, canvas and raycaster enabled.</summary>
    public static bool Click(Button button) => Current.Click(button);

    /// <summary>Presses and releases the pointer at a canvas point; returns the raycast target that was under it.</summary>
    public static GameObject? ClickAt(Vector2 canvasPoint)
    {
        var s = ToScreen(canvasPoint);
        var ui = Current;
        ui.PointerDown(s);
        var hit = ui.Raycast(s);
        ui.PointerUp(s);
        return hit;
    }

    public static void PointerDown(Vector2 canvasPoint) => Current.PointerDown(ToScreen(canvasPoint));

    public static void PointerMove(Vector2 canvasPoint) => Current.PointerMove(ToScreen(canvasPoint));

    public static void PointerUp(Vector2 canvasPoint) => Current.PointerUp(ToScreen(canvasPoint));

    public static void TypeText(string text) => Current.TypeText(text);

    public static void PressKey(Key key) => Current.PressKey(key);

    public static GameObject? RaycastAt(Vector2 canvasPoint) => Current.Raycast(ToScreen(canvasPoint));

    public static bool IsPointerOverUI => Current.IsPointerOverUI;

    public static InputField? FocusedField => Current.FocusedField;

    private static Vector2 ToScreen(Vector2 canvasPoint)
    {
        var display = Engine.Current.Display;
        return new CanvasScaling(Canvas.DefaultReferenceResolution, display.Width, display.Height).CanvasToScreen(canvasPoint);
    }
}
