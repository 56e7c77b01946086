/*
 * Draws from the current engine's Random, so callers share one sequence and the order of draws
 * affects later results.
 */
using System.Numerics;

namespace CityRush.Engine;

/// <summary>The current engine's random numbers, seeded so headless runs repeat.</summary>
public static class Rng
{
    private static System.Random R => Engine.Current.Random;

    /// <summary>An integer in [min, max).</summary>
    public static int Range(int minInclusive, int maxExclusive) => maxExclusive <= minInclusive ? minInclusive : R.Next(minInclusive, maxExclusive);

    /// <summary>A float in [min, max].</summary>
    public static float Range(float min, float max) => min + (float)R.NextDouble() * (max - min);

    public static float Value => (float)R.NextDouble();

    public static Vector2 InsideUnitCircle
    {
        get
        {
            // The square root spreads points evenly by area: 0.25 gives radius 0.5, a circle
            // holding a quarter of the disc.
            float a = Range(0f, MathF.Tau), r = MathF.Sqrt(Value);
            return new Vector2(MathF.Cos(a) * r, MathF.Sin(a) * r);
        }
    }

    public static Vector3 OnUnitSphere
    {
        get
        {
            // Slices of equal height have equal area on a sphere, so a uniform z gives an even
            // spread.
            float z = Range(-1f, 1f), a = Range(0f, MathF.Tau), r = MathF.Sqrt(1f - z * z);
            return new Vector3(MathF.Cos(a) * r, MathF.Sin(a) * r, z);
        }
    }

    public static Vector3 InsideUnitSphere => OnUnitSphere * MathF.Cbrt(Value);
}
