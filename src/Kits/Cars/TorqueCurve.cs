/*
 * Turns a few (rpm, torque) points into torque at any engine speed; the constructor sorts them
 * once, and the lookup that Gearbox.Drive makes through Evaluate depends on that order.
 */
namespace CityRush.Kits;

/// <summary>Engine torque in newton-metres by revolutions per minute, linear between its points.</summary>
public sealed class TorqueCurve
{
    readonly (float Rpm, float Torque)[] points;

    /// <param name="points">(rpm, torque) pairs in rising rpm order.</param>
    public TorqueCurve(params (float Rpm, float Torque)[] points)
    {
        if (points.Length == 0) throw new ArgumentException("A torque curve needs at least one point.", nameof(points));
        // Sorting builds a new array, so the caller's stays as it was; points with equal rpm keep
        // their given order.
        this.points = points.OrderBy(p => p.Rpm).ToArray();
    }

    public float MinRpm => points[0].Rpm;
    public float MaxRpm => points[^1].Rpm;

    public float PeakTorque => points.Max(p => p.Torque);

    /// <summary>
    /// Outside the points the nearest end's torque holds, rather than the slope continuing.
    /// </summary>
    public float Evaluate(float rpm)
    {
        if (rpm <= points[0].Rpm) return points[0].Torque;
        for (int i = 1; i < points.Length; i++)
        {
            if (rpm > points[i].Rpm) continue;
            var (r0, t0) = points[i - 1];
            var (r1, t1) = points[i];
            // Between (800, 170) and (2500, 230), 1650 rpm is halfway: 170 + 60 × 850 / 1700 =
            // 200.
            return t0 + (t1 - t0) * (rpm - r0) / MathF.Max(r1 - r0, 1e-3f);
        }
        return points[^1].Torque;
    }
}
