using System.Globalization;
using CityRush.Engine;
using CityRush.Game.OpenWorld;

namespace CityRush.Scenes.OpenWorld;

/// <summary>
/// The flight HUD's live parts: the throttle follows SHIFT / CTRL (or the gamepad's triggers), the speed,
/// height and throttle read-outs follow the aircraft, and the take-off hint goes once it is airborne.
/// </summary>
public sealed class FlightHud : Behaviour
{
    /// <summary>Throttle travel per second while a key is held.</summary>
    public const float ThrottleRate = 0.6f;
    public const float AirborneHeight = 12f;

    public Rigidbody? aircraft;
    public Slider? throttle;
    public Text? speedText, heightText, throttleText;
    public GameObject? takeOffHint;
    public float groundLevel;

    [NonSerialized] private int _speed = -1, _height = int.MinValue, _percent = -1;

    protected override void Update()
    {
        if (throttle != null)
        {
            float push = 0f;
            if (Input.GetKey(Key.LeftShift) || Input.GetKey(Key.RightShift)) push += 1f;
            if (Input.GetKey(Key.LeftControl) || Input.GetKey(Key.RightControl)) push -= 1f;
            push += Input.GetGamepadAxis(GamepadAxis.RightTrigger) - Input.GetGamepadAxis(GamepadAxis.LeftTrigger);
            if (push != 0f) throttle.Value += push * ThrottleRate * Time.UnscaledDeltaTime;
            Show(throttleText, ref _percent, Mathf.RoundToInt(throttle.NormalizedValue * 100f), "{0}%");
        }
        if (aircraft == null) return;
        Show(speedText, ref _speed, Mathf.RoundToInt(aircraft.Velocity.Length() * 3.6f), "{0} km/h");
        int height = Mathf.RoundToInt(aircraft.Transform.Position.Y - groundLevel);
        Show(heightText, ref _height, height, "{0} m");
        if (takeOffHint != null && takeOffHint.ActiveSelf && height > AirborneHeight) takeOffHint.SetActive(false);
    }

    private static void Show(Text? label, ref int shown, int value, string format)
    {
        if (label == null || value == shown) return;
        shown = value;
        label.Value = string.Format(CultureInfo.InvariantCulture, format, value);
    }
}
