using System.Numerics;
using CityRush.Engine;
using CityRush.Scenes.Art;

namespace CityRush.Scenes.MM;

/// <summary>
/// Moves its object through keyed positions, easing within each leg. It faces <see cref="LookAt"/> (plus
/// <see cref="LookOffset"/>) when set, the fixed <see cref="Target"/> otherwise, or else the way it moves;
/// it holds the last key once the keys run out.
/// </summary>
public sealed class CutSceneTrack : KeyedTrack
{
    public Vector3[] Positions = [];
    public Transform? LookAt;
    public Vector3 LookOffset;
    public Vector3? Target;
    /// <summary>Ease in and out of every key (cameras); off for steady movement (runners).</summary>
    public bool Ease = true;

    protected override void Place(float time)
    {
        if (Positions.Length != Times.Length) return;
        var (position, heading) = Sample(time);
        var aim = LookAt != null ? LookAt.Position + LookOffset - position
            : Target is { } fixedPoint ? fixedPoint - position
            : new Vector3(heading.X, 0f, heading.Z);
        PlaceAndFace(position, aim);
    }

    private (Vector3 position, Vector3 heading) Sample(float t)
    {
        if (Times.Length == 1) return (Positions[0], Vector3.Zero);
        int i = Leg(t, out float u);
        if (t >= Times[^1]) return (Positions[^1], Vector3.Zero);
        if (Ease) u = u * u * (3f - 2f * u);
        return (Vector3.Lerp(Positions[i], Positions[i + 1], u), Positions[i + 1] - Positions[i]);
    }
}
