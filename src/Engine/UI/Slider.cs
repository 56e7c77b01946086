/*
 * Turns pointer presses and drags, or assigned numbers, into a value held within a range, and
 * shows it by moving two rects. Pointer input goes through SlideTo, which converts the screen
 * point to a 0..1 fraction and assigns NormalizedValue. That path, the Value setter and changes to
 * the range or rounding all end in Set, which clamps, stores, redraws and then notifies.
 * UpdateVisuals goes the other way, from the stored value back to a fraction and on to anchors.
 */
using System.Numerics;

namespace CityRush.Engine;

public enum SliderDirection { LeftToRight, RightToLeft, BottomToTop, TopToBottom }

/// <summary>
/// A value between <see cref="MinValue"/> and <see cref="MaxValue"/>, set by pressing and dragging along the
/// slider. The fill rect stretches from the start to the value and the handle sits at the value; both are
/// positioned through their anchors inside their parents (the fill and handle areas).
/// </summary>
public sealed class Slider : Selectable, IDragHandler
{
    private float _min;
    private float _max = 1f;
    private float _value;
    private bool _wholeNumbers;

    public UIEvent<float> OnValueChanged { get; } = new();

    public RectTransform? FillRect { get; set; }

    public RectTransform? HandleRect { get; set; }

    public SliderDirection Direction { get; set; } = SliderDirection.LeftToRight;

    public float MinValue
    {
        get => _min;
        // Re-clamps the current value, so moving a bound can raise OnValueChanged: with value 0
        // and max 1, setting min to 5 gives the range 1..5 and value 1.
        set { _min = value; Set(_value, notify: true); }
    }

    public float MaxValue
    {
        get => _max;
        set { _max = value; Set(_value, notify: true); }
    }

    /// <summary>Round every value to a whole number.</summary>
    public bool WholeNumbers
    {
        get => _wholeNumbers;
        set { _wholeNumbers = value; Set(_value, notify: true); }
    }

    /// <summary>The value, clamped to the range (and rounded with <see cref="WholeNumbers"/>).</summary>
    public float Value
    {
        get => _value;
        set => Set(value, notify: true);
    }

    public float NormalizedValue
    {
        get => Mathf.InverseLerp(_min, _max, _value);
        set => Value = Mathf.Lerp(_min, _max, value);
    }

    public void SetValueWithoutNotify(float value) => Set(value, notify: false);

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        // Jumps to the pressed point at once, since UISystem sends drag events only after the
        // pointer has travelled its threshold.
        if (IsInteractable() && eventData.Button == 0) SlideTo(eventData.Position);
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (IsInteractable() && eventData.Button == 0) SlideTo(eventData.Position);
    }

    protected internal override void OnEnable()
    {
        base.OnEnable();
        // Assigning FillRect, HandleRect or Direction moves nothing by itself; this places the
        // parts on enable.
        UpdateVisuals();
    }

    private void SlideTo(Vector2 screenPoint)
    {
        var area = SlideArea();
        if (area == null) return;
        var rect = area!.Rect;
        var local = area.ScreenToLocal(screenPoint);
        bool vertical = Direction is SliderDirection.BottomToTop or SliderDirection.TopToBottom;
        float t = vertical ? Mathf.InverseLerp(rect.YMin, rect.YMax, local.Y) : Mathf.InverseLerp(rect.XMin, rect.XMax, local.X);
        // Reversed directions measure from the far edge: a press at 0.25 from the left becomes
        // 0.75, or 7.5 in a 0..10 range.
        if (Direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom) t = 1f - t;
        NormalizedValue = t;
    }

    /// <summary>The rect the pointer slides along: the handle's parent, else the fill's parent, else the slider.</summary>
    private RectTransform? SlideArea()
    {
        foreach (var part in new[] { HandleRect, FillRect })
            if (part != null && part!.Transform.Parent is { } p && p.GetComponent<RectTransform>() is { } area) return area;
        return GetComponent<RectTransform>();
    }

    private void Set(float value, bool notify)
    {
        float clamped = Clamp(value);
        // Redraws even when the value is unchanged, because a new range shifts its fraction: 5
        // sits at 0.5 of 0..10 but 0.25 of 0..20.
        if (clamped == _value) { UpdateVisuals(); return; }
        _value = clamped;
        UpdateVisuals();
        if (notify) OnValueChanged.Invoke(_value);
    }

    private float Clamp(float value)
    {
        // Math.Clamp passes NaN through, so it is replaced first.
        if (float.IsNaN(value)) value = _min;
        // Ordered bounds keep Math.Clamp from throwing while min exceeds max.
        float lo = MathF.Min(_min, _max), hi = MathF.Max(_min, _max);
        value = Math.Clamp(value, lo, hi);
        return _wholeNumbers ? MathF.Round(value) : value;
    }

    private void UpdateVisuals()
    {
        float n = NormalizedValue;
        bool reverse = Direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;
        int axis = Direction is SliderDirection.BottomToTop or SliderDirection.TopToBottom ? 1 : 0;
        if (FillRect != null)
        {
            Vector2 min = Vector2.Zero, max = Vector2.One;
            // At 0.3 the fill spans 0..0.3, or 0.7..1 when reversed.
            if (reverse) SetAxis(ref min, axis, 1f - n); else SetAxis(ref max, axis, n);
            FillRect!.AnchorMin = min;
            FillRect.AnchorMax = max;
        }
        if (HandleRect != null)
        {
            Vector2 min = Vector2.Zero, max = Vector2.One;
            float at = reverse ? 1f - n : n;
            // Equal anchors pin the handle to a point on the axis, while it still spans its parent
            // across it.
            SetAxis(ref min, axis, at);
            SetAxis(ref max, axis, at);
            HandleRect!.AnchorMin = min;
            HandleRect.AnchorMax = max;
        }
    }

    private static void SetAxis(ref Vector2 v, int axis, float value)
    {
        if (axis == 0) v.X = value; else v.Y = value;
    }
}
