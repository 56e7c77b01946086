/*
 * Moves the intro camera along keyed shots. For a given time, Place samples a position and an aim
 * point from two parallel arrays and turns the object from the first towards the second. Both
 * arrays need one entry for each entry of Times.
 */
using System.Numerics;
using CityRush.Scenes.Art;

namespace CityRush.Scenes.Splash;

/// <summary>
/// Flies its camera through shots given as times, positions and aim points, smoothly (Catmull-Rom through
/// the keys).
/// </summary>
public sealed class IntroFlight : KeyedTrack
{
    public Vector3[] Positions = [];
    public Vector3[] Targets = [];

    protected override void Place(float time)
    {
        var position = Sample(Positions, time);
        PlaceAndFace(position, Sample(Targets, time) - position);
    }

    private Vector3 Sample(Vector3[] keys, float t)
    {
        int last = Times.Length - 1;
        if (t <= Times[0]) return keys[0];
        if (t >= Times[last]) return keys[last];
        int i = Leg(t, out float u);
        // Blends 35% smoothstep with 65% linear, so the camera eases at a key without stopping: u
        // = 0.25 becomes about 0.217.
        u = u * u * (3f - 2f * u) * 0.35f + u * 0.65f;
        // The first and last legs lack an outer neighbour, so the end key is used twice.
        var p0 = keys[Math.Max(0, i - 1)];
        var p1 = keys[i];
        var p2 = keys[i + 1];
        var p3 = keys[Math.Min(last, i + 2)];
        return 0.5f * (2f * p1 + (p2 - p0) * u + (2f * p0 - 5f * p1 + 4f * p2 - p3) * u * u + (3f * p1 - p0 - 3f * p2 + p3) * u * u * u);
    }
}
