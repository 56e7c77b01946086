using CityRush.Engine;

namespace CityRush.Kits;

/// <summary>
/// An on-screen button that holds a named input button ("Fire1", "Grenade", "Cancel", "Jump") while it is
/// pressed, so code reading the button cannot tell it from the key or the mouse.
/// </summary>
public sealed class TouchButton : Behaviour, IPointerDownHandler, IPointerUpHandler
{
    public string ButtonName { get; set; } = "Fire1";

    /// <summary>Caption drawn on the button.</summary>
    public string Label { get; set; } = "";

    /// <summary>The graphic lit while held; optional.</summary>
    public Graphic? Face { get; set; }

    public Color NormalColor { get; set; } = new(1, 1, 1, 0.45f);
    public Color PressedColor { get; set; } = new(1, 0.85f, 0.4f, 0.85f);

    [NonSerialized] public bool IsPressed;

    public void OnPointerDown(PointerEventData eventData) => Press(true);

    public void OnPointerUp(PointerEventData eventData) => Press(false);

    public void Press(bool down)
    {
        IsPressed = down;
        if (Face != null) Face.Color = down ? PressedColor : NormalColor;
        Input.State.SetVirtualButton(ButtonName, down);
    }

    protected override void OnDisable()
    {
        if (IsPressed) Press(false);
    }
}
