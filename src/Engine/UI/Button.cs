namespace CityRush.Engine;

/// <summary>A push button: a click (or its hotkey) calls the <see cref="OnClick"/> listeners.</summary>
public sealed class Button : Selectable, IPointerClickHandler
{
    public UIEvent OnClick { get; } = new();

    /// <summary>A key that clicks the button while it is active, interactable and its canvas takes input.</summary>
    public Key Hotkey { get; set; } = Key.None;

    public void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.Button == 0) Press();
    }

    /// <summary>Clicks the button if the player could use it now.</summary>
    internal bool Press()
    {
        if (!IsInteractable()) return false;
        OnClick.Invoke();
        return true;
    }
}
