using System.Numerics;
using CityRush.Engine;

namespace CityRush.Scenes.MM;

/// <summary>
/// Moves its object through keyed positions in scaled time from when it is enabled, easing within each leg.
/// It faces <see cref="LookAt"/> (plus <see cref="LookOffset"/>) when set, the fixed <see cref="Target"/>
/// otherwise, or else the way it moves; it holds the last key once the keys run out.
/// </summary>
public sealed class CutSceneTrack : Behaviour
{
    public float[] Times = [];
    public Vector3[] Positions = [];
    public Transform? LookAt;
    public Vector3 LookOffset;
    public Vector3? Target;
    /// <summary>Ease in and out of every key (cameras); off for steady movement (runners).</summary>
    public bool Ease = true;

    [NonSerialized] private float _time;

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
        if (Times.Length == 0 || Positions.Length != Times.Length) return;
        var (position, heading) = Sample(_time);
        Transform.Position = position;
        var aim = LookAt != null ? LookAt.Position + LookOffset - position
            : Target is { } fixedPoint ? fixedPoint - position
            : new Vector3(heading.X, 0f, heading.Z);
        if (aim.LengthSquared() > 1e-4f) Transform.Rotation = Quat.LookRotation(Vector3.Normalize(aim), Vector3.UnitY);
    }

    private (Vector3 position, Vector3 heading) Sample(float t)
    {
        int last = Times.Length - 1;
        if (t <= Times[0] || last == 0) return (Positions[0], last == 0 ? Vector3.Zero : Positions[1] - Positions[0]);
        if (t >= Times[last]) return (Positions[last], Vector3.Zero);
        int i = 0;
        while (i < last - 1 && t > Times[i + 1]) i++;
        float u = (t - Times[i]) / (Times[i + 1] - Times[i]);
        if (Ease) u = u * u * (3f - 2f * u);
        return (Vector3.Lerp(Positions[i], Positions[i + 1], u), Positions[i + 1] - Positions[i]);
    }
}
