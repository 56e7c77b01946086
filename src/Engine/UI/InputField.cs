namespace CityRush.Engine;

public enum ContentType
{
    Standard,
    /// <summary>Digits, with a leading minus sign.</summary>
    IntegerNumber,
    /// <summary>Digits and one decimal point, with a leading minus sign.</summary>
    DecimalNumber,
    /// <summary>Letters and digits only.</summary>
    Alphanumeric,
    /// <summary>Any text, shown as asterisks.</summary>
    Password,
}

/// <summary>
/// A one-line text entry. Pressing it takes the keyboard focus; typed text is appended, Backspace removes
/// the last character, Enter or Escape (or pressing elsewhere) ends the edit. The character limit counts
/// characters as a reader sees them; a code-unit limit and a cap on the marks of each character bound the stored length.
/// </summary>
public sealed class InputField : Selectable
{
    private string _text = "";
    private int _characterLimit;
    private int _codeUnitLimit;

    public UIEvent<string> OnValueChanged { get; } = new();

    /// <summary>Raised with the text when an edit ends.</summary>
    public UIEvent<string> OnEndEdit { get; } = new();

    /// <summary>The label that shows the text.</summary>
    public Text? TextComponent { get; set; }

    /// <summary>Shown while the text is empty.</summary>
    public Graphic? Placeholder { get; set; }

    public ContentType ContentType { get; set; } = ContentType.Standard;

    /// <summary>The most characters the field holds; 0 for no limit.</summary>
    public int CharacterLimit
    {
        get => _characterLimit;
        set { _characterLimit = Math.Max(0, value); Text = _text; }
    }

    /// <summary>The most UTF-16 code units the field holds (0 for no limit), so a few characters built of many parts cannot make a long text.</summary>
    public int CodeUnitLimit
    {
        get => _codeUnitLimit;
        set { _codeUnitLimit = Math.Max(0, value); Text = _text; }
    }

    /// <summary><paramref name="value"/> cut to what the field holds.</summary>
    public string Fit(string? value) => TextElements.Limit(value ?? "", _characterLimit, _codeUnitLimit);

    public string Text
    {
        get => _text;
        set => SetText(value, notify: true);
    }

    public void SetTextWithoutNotify(string value) => SetText(value, notify: false);

    [field: NonSerialized]
    public bool IsFocused { get; private set; }

    /// <summary>Takes the keyboard focus (the event system sends typed text here).</summary>
    public void ActivateInputField()
    {
        if (!IsInteractable()) return;
        GameObject.Engine.GetSystem<UISystem>().Focus(this);
    }

    /// <summary>Gives up the focus, ending the edit.</summary>
    public void DeactivateInputField()
    {
        if (IsFocused) GameObject.Engine.GetSystem<UISystem>().Focus(null);
    }

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        if (eventData.Button == 0) ActivateInputField();
    }

    internal void GainFocus()
    {
        IsFocused = true;
        IsSelected = true;
    }

    internal void LoseFocus()
    {
        if (!IsFocused) return;
        IsFocused = false;
        IsSelected = false;
        OnEndEdit.Invoke(_text);
    }

    /// <summary>Typed characters, filtered by the content type and cut at the limit.</summary>
    internal void Type(string typed)
    {
        if (!IsFocused || string.IsNullOrEmpty(typed)) return;
        var accepted = new System.Text.StringBuilder();
        var elements = System.Globalization.StringInfo.GetTextElementEnumerator(typed);
        while (elements.MoveNext())
        {
            var element = (string)elements.Current;
            if (Accepts(element, _text + accepted)) accepted.Append(element);
        }
        SetText(_text + accepted, notify: true);
    }

    internal void Backspace()
    {
        if (IsFocused && _text.Length > 0) SetText(TextElements.RemoveLast(_text), notify: true);
    }

    protected internal override void OnEnable()
    {
        base.OnEnable();
        Refresh();
    }

    protected internal override void OnDisable()
    {
        DeactivateInputField();
        base.OnDisable();
    }

    private bool Accepts(string element, string before)
    {
        if (element.Length == 0 || char.IsControl(element[0])) return false;
        char c = element[0];
        return ContentType switch
        {
            ContentType.IntegerNumber => char.IsAsciiDigit(c) || (c == '-' && before.Length == 0),
            ContentType.DecimalNumber => char.IsAsciiDigit(c) || (c == '-' && before.Length == 0) || (c == '.' && !before.Contains('.')),
            ContentType.Alphanumeric => element.Length == 1 && char.IsLetterOrDigit(c),
            _ => true,
        };
    }

    private void SetText(string? value, bool notify)
    {
        value = Fit(value);
        if (value == _text) { Refresh(); return; }
        _text = value;
        Refresh();
        if (notify) OnValueChanged.Invoke(_text);
    }

    private void Refresh()
    {
        if (TextComponent != null)
            TextComponent!.Value = ContentType == ContentType.Password ? new string('*', TextElements.Count(_text)) : _text;
        if (Placeholder != null) Placeholder!.Enabled = _text.Length == 0;
    }
}
