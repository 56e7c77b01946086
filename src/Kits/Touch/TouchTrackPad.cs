using System.Numerics;
using CityRush.Engine;

namespace CityRush.Kits;

/// <summary>
/// An on-screen look area: dragging across it feeds the "Mouse X" and "Mouse Y" axes, as moving the
/// mouse does, so cameras read one source.
/// </summary>
public sealed class TouchTrackPad : Behaviour, IPointerDownHandler, IDragHandler, IPointerUpHandler
{
    public string HorizontalAxis { get; set; } = "Mouse X";
    public string VerticalAxis { get; set; } = "Mouse Y";

    /// <summary>Axis units per reference pixel dragged (the mouse gives 0.1 per pixel).</summary>
    public float Sensitivity { get; set; } = 0.1f;

    /// <summary>How closely the look follows the finger: higher is snappier, lower is smoother.</summary>
    public float Smoothing { get; set; } = 2.5f;

    /// <summary>This frame's look delta.</summary>
    [NonSerialized] public Vector2 Value;

    [NonSerialized] Vector2 pending;
    [NonSerialized] bool held, feeding;

    public bool IsHeld => held;

    public void OnPointerDown(PointerEventData eventData) => held = true;

    public void OnDrag(PointerEventData eventData)
    {
        if (held) AddDrag(eventData.Delta / ScreenScale());
    }

    public void OnPointerUp(PointerEventData eventData) => held = false;

    /// <summary>Adds a drag in reference pixels, in window directions (+Y is down the screen).</summary>
    public void AddDrag(Vector2 referencePixels) => pending += referencePixels;

    protected override void Update()
    {
        // Window pixels grow downwards, the look axis upwards.
        var raw = new Vector2(pending.X, -pending.Y) * Sensitivity;
        pending = Vector2.Zero;
        float follow = 1f - MathF.Exp(-MathF.Max(Smoothing, 0.01f) * 10f * Time.UnscaledDeltaTime);
        Value = Vector2.Lerp(Value, raw, follow);
        bool idle = !held && raw == Vector2.Zero && Value.LengthSquared() < 1e-6f;
        if (idle) Value = Vector2.Zero;
        // An idle pad writes its zero once, so it cannot cancel a pad in use on another rig.
        if (!idle || feeding) Feed();
        feeding = !idle;
    }

    protected override void OnDisable()
    {
        held = false;
        pending = Value = Vector2.Zero;
        Feed();
    }

    float ScreenScale()
    {
        var canvas = GetComponent<Graphic>().OrNull()?.Canvas;
        return canvas == null ? 1f : MathF.Max(canvas.Scaling.Scale, 1e-3f);
    }

    void Feed()
    {
        Input.State.SetVirtualAxis(HorizontalAxis, Value.X);
        Input.State.SetVirtualAxis(VerticalAxis, Value.Y);
    }
}
