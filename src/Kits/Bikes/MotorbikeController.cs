using CityRush.Engine;

namespace CityRush.Kits;

/// <summary>
/// Rides a motorbike. Inputs come from two places that add up: the fields below, which on-screen
/// controls and scripts set, and the player's axes while <see cref="ReadPlayerInput"/> is on. With the
/// control switch <see cref="ControlEnabled"/> off every input is ignored and the bike coasts to a stop.
/// </summary>
public sealed class MotorbikeController : Behaviour
{
    float accelerationForward, accelerationBackward, steer;

    /// <summary>The control switch: when off the bike ignores all input.</summary>
    public bool ControlEnabled { get; set; } = true;

    /// <summary>Also take the keyboard, mouse and gamepad axes.</summary>
    public bool ReadPlayerInput { get; set; } = true;

    /// <summary>0 … 1.</summary>
    public float AccelerationForward { get => accelerationForward; set => accelerationForward = Mathf.Clamp01(value); }

    /// <summary>0 … 1: brakes, then backs up slowly.</summary>
    public float AccelerationBackward { get => accelerationBackward; set => accelerationBackward = Mathf.Clamp01(value); }

    /// <summary>−1 full left … 1 full right.</summary>
    public float Steer { get => steer; set => steer = Mathf.Clamp(value, -1f, 1f); }

    public bool Brake { get; set; }

    /// <summary>Shifts into the sport range: more power and a higher top speed.</summary>
    public bool Shift { get; set; }

    public float TopSpeedKmh { get; set; } = 110f;
    public float ShiftTopSpeedKmh { get; set; } = 135f;
    public float MaxLeanAngle { get; set; } = 38f;

    /// <summary>The rider model, leaned with the bike.</summary>
    public Transform? Rider { get; set; }

    /// <summary>Speed over the ground in km/h.</summary>
    public float SpeedKmh => MathF.Abs(ForwardSpeed) * 3.6f;

    [NonSerialized] public float ForwardSpeed;

    /// <summary>Current lean in degrees; positive leans right.</summary>
    [NonSerialized] public float Lean;
}
