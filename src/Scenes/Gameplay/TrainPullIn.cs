using CityRush.Engine;

namespace CityRush.Scenes.Gameplay;

/// <summary>
/// A train that pulls out along x once switched on: it gathers speed, runs, and brakes to a halt
/// <see cref="Distance"/> metres on. The run is a fixed function of the time since it started, so the
/// level can time a chase beside it.
/// </summary>
public sealed class TrainPullIn : Behaviour
{
    public float Speed = 6f;
    public float Acceleration = 3f;
    public float Braking = 1.5f;
    public float Distance = 30f;

    private float _clock;
    private float _startX = float.NaN;

    protected override void Update()
    {
        if (float.IsNaN(_startX)) _startX = Transform.LocalPosition.X;
        _clock += Time.DeltaTime;
        var p = Transform.LocalPosition;
        p.X = _startX + Travelled(_clock, Speed, Acceleration, Braking, Distance);
        Transform.LocalPosition = p;
    }

    /// <summary>Metres covered <paramref name="t"/> seconds after the start.</summary>
    public static float Travelled(float t, float speed, float acceleration, float braking, float distance)
    {
        float tUp = speed / acceleration, dUp = speed * tUp / 2f;
        float tDown = speed / braking, dDown = speed * tDown / 2f;
        float tRun = Math.Max(0f, (distance - dUp - dDown) / speed);
        if (t <= 0f) return 0f;
        if (t < tUp) return acceleration * t * t / 2f;
        if (t < tUp + tRun) return dUp + speed * (t - tUp);
        float b = Math.Min(t - tUp - tRun, tDown);
        return Math.Min(distance, dUp + speed * tRun + speed * b - braking * b * b / 2f);
    }
}
