using System.Numerics;
using CityRush.Engine;

namespace CityRush.Scenes.Splash;

/// <summary>
/// Flies its camera through shots given as times, positions and aim points, smoothly (Catmull-Rom through
/// the keys) in scaled time from when it is enabled.
/// </summary>
public sealed class IntroFlight : Behaviour
{
    public float[] Times = [];
    public Vector3[] Positions = [];
    public Vector3[] Targets = [];

    [NonSerialized] private float _time;

    public float Elapsed => _time;

    protected override void OnEnable()
    {
        _time = 0f;
        Place();
    }

    protected override void LateUpdate()
    {
        _time += Time.DeltaTime;
        Place();
    }

    private void Place()
    {
        if (Times.Length == 0) return;
        var position = Sample(Positions, _time);
        var target = Sample(Targets, _time);
        Transform.Position = position;
        if ((target - position).LengthSquared() > 1e-4f) Transform.Rotation = Quat.LookRotation(Vector3.Normalize(target - position), Vector3.UnitY);
    }

    private Vector3 Sample(Vector3[] keys, float t)
    {
        int last = Times.Length - 1;
        if (t <= Times[0]) return keys[0];
        if (t >= Times[last]) return keys[last];
        int i = 0;
        while (i < last - 1 && t > Times[i + 1]) i++;
        float u = (t - Times[i]) / (Times[i + 1] - Times[i]);
        u = u * u * (3f - 2f * u) * 0.35f + u * 0.65f;
        var p0 = keys[Math.Max(0, i - 1)];
        var p1 = keys[i];
        var p2 = keys[i + 1];
        var p3 = keys[Math.Min(last, i + 2)];
        return 0.5f * (2f * p1 + (p2 - p0) * u + (2f * p0 - 5f * p1 + 4f * p2 - p3) * u * u + (3f * p1 - p0 - 3f * p2 + p3) * u * u * u);
    }
}
