namespace CityRush.Engine;

/// <summary>
/// Base of the widgets the player operates. A non-interactable selectable ignores the pointer but still
/// stands in front of what is under it. Its state shows as a tint on <see cref="TargetGraphic"/>
/// (the graphic on the same object when none is set).
/// </summary>
public abstract class Selectable : Behaviour, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler
{
    private bool _interactable = true;
    [NonSerialized] private bool _hovered;
    [NonSerialized] private bool _pressed;
    [NonSerialized] private bool _selected;

    public bool Interactable
    {
        get => _interactable;
        set
        {
            if (_interactable == value) return;
            _interactable = value;
            if (!value) _pressed = false;
            RefreshTint();
        }
    }

    public ColorBlock Colors { get; set; } = ColorBlock.Default;

    public Graphic? TargetGraphic { get; set; }

    /// <summary>True when the player can use the widget now: interactable, enabled and on an active object.</summary>
    public bool IsInteractable() => _interactable && IsAlive && Enabled && GameObject.ActiveInHierarchy;

    public bool IsPressed => _pressed;

    public bool IsHovered => _hovered;

    protected bool IsSelected
    {
        get => _selected;
        set { _selected = value; RefreshTint(); }
    }

    public virtual void OnPointerEnter(PointerEventData eventData) { _hovered = true; RefreshTint(); }

    public virtual void OnPointerExit(PointerEventData eventData) { _hovered = false; RefreshTint(); }

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (!IsInteractable() || eventData.Button != 0) return;
        _pressed = true;
        RefreshTint();
    }

    public virtual void OnPointerUp(PointerEventData eventData)
    {
        _pressed = false;
        RefreshTint();
    }

    protected internal override void OnEnable()
    {
        GameObject.Engine.GetSystem<UISystem>().Register(this);
        RefreshTint();
    }

    protected internal override void OnDisable()
    {
        _hovered = _pressed = false;
        GameObject.Engine.GetSystem<UISystem>().Unregister(this);
        RefreshTint();
    }

    /// <summary>Puts the tint of the current state on the target graphic.</summary>
    protected void RefreshTint()
    {
        var graphic = TargetGraphic != null ? TargetGraphic : GetComponent<Graphic>();
        if (graphic == null) return;
        var c = Colors;
        graphic!.Tint = !_interactable ? c.Disabled
            : _pressed ? c.Pressed
            : _hovered ? c.Highlighted
            : _selected ? c.Selected
            : c.Normal;
    }
}
