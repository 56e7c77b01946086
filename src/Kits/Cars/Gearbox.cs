using CityRush.Engine;

namespace CityRush.Kits;

/// <summary>
/// An automatic gearbox and engine: revolutions follow the driven wheels through the gear, the torque
/// curve gives the drive, and gears change up near the redline and down when the engine labours, with
/// a short pause in drive while the gear changes.
/// </summary>
internal struct Gearbox
{
    const float ShiftTime = 0.22f;
    const float Efficiency = 0.85f;

    public int Gear;
    public float Rpm;
    float shiftTimer;

    public static Gearbox Start(CarModel m) => new() { Gear = 1, Rpm = m.IdleRpm };

    /// <summary>Works out the engine speed from the driven wheels' ground speed and returns the torque for the wheels (all driven wheels together).</summary>
    public float Drive(CarModel m, float wheelSpeed, float throttle, bool reverse, float dt)
    {
        float finalDrive = m.EffectiveFinalDrive;
        if (reverse) Gear = -1;
        else if (Gear < 1) Gear = 1;
        float ratio = Ratio(m) * finalDrive;
        float wheelRpm = MathF.Abs(wheelSpeed) / m.WheelRadius * 60f / MathF.Tau;
        float target = Mathf.Clamp(wheelRpm * ratio, m.IdleRpm, m.RedlineRpm);
        // A slipping clutch lets the engine rev above the wheels when pulling away.
        float launch = m.IdleRpm + (m.RedlineRpm * 0.55f - m.IdleRpm) * throttle;
        if (Gear == 1 || Gear == -1) target = MathF.Max(target, Mathf.Lerp(m.IdleRpm, launch, 1f - Mathf.Clamp01(wheelRpm * ratio / launch)));
        Rpm = Mathf.MoveTowards(Rpm, target, 9000f * dt);
        if (!reverse) Shift(m, finalDrive, wheelRpm, throttle, dt);
        if (shiftTimer > 0f) return 0f;
        return m.Torque.Evaluate(Rpm) * throttle * ratio * Efficiency * (reverse ? -1f : 1f);
    }

    /// <summary>Engine braking when the throttle is released, as a retarding force share of the torque.</summary>
    public readonly float EngineBrake(CarModel m) => m.Torque.PeakTorque * 0.12f * Mathf.InverseLerp(m.IdleRpm, m.RedlineRpm, Rpm) * MathF.Abs(Ratio(m)) * m.EffectiveFinalDrive;

    readonly float Ratio(CarModel m) => Gear < 0 ? m.ReverseRatio : m.GearRatios[Math.Clamp(Gear - 1, 0, m.GearRatios.Length - 1)];

    void Shift(CarModel m, float finalDrive, float wheelRpm, float throttle, float dt)
    {
        if (shiftTimer > 0f) { shiftTimer -= dt; return; }
        float inGear = wheelRpm * Ratio(m) * finalDrive;
        if (Gear < m.GearRatios.Length && inGear > m.RedlineRpm * 0.92f)
        {
            Gear++;
            shiftTimer = ShiftTime;
        }
        else if (Gear > 1)
        {
            float below = wheelRpm * m.GearRatios[Gear - 2] * finalDrive;
            float threshold = Mathf.Lerp(0.35f, 0.6f, throttle) * m.RedlineRpm;
            if (inGear < threshold && below < m.RedlineRpm * 0.85f)
            {
                Gear--;
                shiftTimer = ShiftTime * 0.6f;
            }
        }
    }
}
