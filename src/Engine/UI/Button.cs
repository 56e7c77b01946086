namespace CityRush.Engine;

/// <summary>A push button: a click (or its hotkey) calls the <see cref="OnClick"/> listeners.</summary>
public sealed class Button : Selectable, IPointerClickHandler
{
    /// <summary>
    /// Seconds of real time after the button comes on screen during which the pointer cannot click it: the
    /// second click of a double click meant for what was there before does not land on what opened under it.
    /// </summary>
    public const float SettleTime = 0.3f;

    public UIEvent OnClick { get; } = new();

    /// <summary>A key that clicks the button while it is active, interactable and its canvas takes input.</summary>
    public Key Hotkey { get; set; } = Key.None;

    [NonSerialized] private float _shownAt = float.NegativeInfinity;

    protected internal override void OnEnable()
    {
        base.OnEnable();
        _shownAt = Time.UnscaledTime;
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.Button == 0 && Time.UnscaledTime - _shownAt >= SettleTime) Press();
    }

    /// <summary>Clicks the button if the player could use it now.</summary>
    internal bool Press()
    {
        if (!IsInteractable()) return false;
        OnClick.Invoke();
        return true;
    }
}
