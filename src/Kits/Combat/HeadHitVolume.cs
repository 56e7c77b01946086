using System.Numerics;
using CityRush.Engine;

namespace CityRush.Kits;

/// <summary>
/// The head of a character as a sphere in its object's space: a shot whose line passes through it before
/// reaching the body is a head shot and does <see cref="Multiplier"/> times the damage.
/// </summary>
public sealed class HeadHitVolume : Behaviour
{
    public Vector3 Center { get; set; } = new(0, 1.68f, 0);
    public float Radius { get; set; } = 0.17f;
    public float Multiplier { get; set; } = 2.5f;

    /// <summary>Whether the segment from <paramref name="from"/> (length <paramref name="length"/> along the unit <paramref name="direction"/>) passes through the head.</summary>
    public bool Intersects(Vector3 from, Vector3 direction, float length)
    {
        var centre = Transform.TransformPoint(Center);
        float along = Math.Clamp(Vector3.Dot(centre - from, direction), 0f, length);
        return Vector3.DistanceSquared(from + direction * along, centre) <= Radius * Radius;
    }
}
