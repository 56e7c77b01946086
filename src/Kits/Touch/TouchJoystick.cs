using System.Numerics;
using CityRush.Engine;

namespace CityRush.Kits;

/// <summary>
/// An on-screen stick: press anywhere on its base and drag; the knob follows within <see cref="Radius"/>
/// and the deflection feeds the "Horizontal" and "Vertical" axes. Releasing centres it.
/// </summary>
public sealed class TouchJoystick : Behaviour, IPointerDownHandler, IDragHandler, IPointerUpHandler
{
    public string HorizontalAxis { get; set; } = "Horizontal";
    public string VerticalAxis { get; set; } = "Vertical";

    /// <summary>Knob travel in reference pixels.</summary>
    public float Radius { get; set; } = 70f;

    /// <summary>Share of the travel ignored around the centre.</summary>
    public float DeadZone { get; set; } = 0.08f;

    /// <summary>The knob drawn at the deflection; optional.</summary>
    public RectTransform? Knob { get; set; }

    /// <summary>Current deflection, each axis −1 … 1, within the unit circle.</summary>
    [NonSerialized] public Vector2 Value;

    [NonSerialized] bool held;

    public bool IsHeld => held;

    public void OnPointerDown(PointerEventData eventData)
    {
        held = true;
        Follow(eventData.Position);
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (held) Follow(eventData.Position);
    }

    public void OnPointerUp(PointerEventData eventData) => Release();

    /// <summary>Deflects the stick to a point in reference pixels from its centre.</summary>
    public void SetLocalPoint(Vector2 local)
    {
        var v = local / MathF.Max(Radius, 1f);
        if (v.LengthSquared() > 1f) v = Vector2.Normalize(v);
        Value = v.Length() < DeadZone ? Vector2.Zero : v;
        if (Knob != null) Knob.AnchoredPosition = v * Radius;
        Feed();
    }

    public void Release()
    {
        held = false;
        SetLocalPoint(Vector2.Zero);
    }

    // Only a stick in use writes the axes, so an idle stick on another rig cannot zero them.
    protected override void Update()
    {
        if (held) Feed();
    }

    protected override void OnDisable()
    {
        Release();
    }

    void Follow(Vector2 screenPoint)
    {
        var rect = GetComponent<RectTransform>();
        if (rect != null) SetLocalPoint(rect.ScreenToLocal(screenPoint) - rect.Rect.Center);
    }

    void Feed()
    {
        Input.State.SetVirtualAxis(HorizontalAxis, Value.X);
        Input.State.SetVirtualAxis(VerticalAxis, Value.Y);
    }
}
