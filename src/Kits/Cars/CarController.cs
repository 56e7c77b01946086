using System.Numerics;
using CityRush.Engine;

namespace CityRush.Kits;

/// <summary>
/// Drives one car on raycast wheels. While <see cref="CanControl"/> is set the car reads the player's
/// input (keyboard or on-screen, as <see cref="CarSettings.ControllerType"/> says); otherwise whoever owns
/// it (a mission, the traffic, a test) sets the inputs. A disabled controller gives no power and holds
/// the car with its parking brake.
/// </summary>
public sealed class CarController : Behaviour
{
    float steerInput, throttleInput, brakeInput;

    public CarModel Model { get; set; } = CarModel.Sedan();

    /// <summary>Read the player's input every frame.</summary>
    public bool CanControl { get; set; } = true;

    /// <summary>−1 full left … 1 full right.</summary>
    public float SteerInput { get => steerInput; set => steerInput = Mathf.Clamp(value, -1f, 1f); }

    /// <summary>0 … 1.</summary>
    public float ThrottleInput { get => throttleInput; set => throttleInput = Mathf.Clamp01(value); }

    /// <summary>0 … 1. Held at a standstill it selects reverse and backs the car up.</summary>
    public float BrakeInput { get => brakeInput; set => brakeInput = Mathf.Clamp01(value); }

    /// <summary>Locks the rear wheels and lets the rear slide.</summary>
    public bool Handbrake { get; set; }

    /// <summary>Speed over the ground in km/h (never negative).</summary>
    public float SpeedKmh => MathF.Abs(ForwardSpeed) * 3.6f;

    /// <summary>Signed speed along the car's forward axis, m/s; negative when reversing.</summary>
    [NonSerialized] public float ForwardSpeed;

    /// <summary>Gear in use: −1 reverse, 1 … number of gears forward.</summary>
    [NonSerialized] public int Gear = 1;

    [NonSerialized] public float EngineRpm;

    /// <summary>How much the tyres slide, 0 (gripping) … 1 (sliding hard).</summary>
    [NonSerialized] public float Skid;

    public bool IsReversing => Gear < 0;
}
