/*
 * Vector3 functions for stepping, limiting, projecting and measuring angles, with Y up and +Z
 * forward. Normalized gives the other code, including Quat, a zero vector instead of NaN for input
 * too short to have a direction. Scalar work such as damping and clamping fractions is left to
 * Mathf.
 */
using System.Numerics;

namespace CityRush.Engine;

/// <summary>Vector helpers missing from System.Numerics.</summary>
public static class Vec3
{
    public static readonly Vector3 Up = Vector3.UnitY;
    public static readonly Vector3 Forward = Vector3.UnitZ;
    public static readonly Vector3 Right = Vector3.UnitX;

    public static Vector3 MoveTowards(Vector3 current, Vector3 target, float maxDelta)
    {
        var d = target - current;
        float len = d.Length();
        // The length test avoids dividing by zero when the points coincide and maxDelta is
        // negative.
        return len <= maxDelta || len < 1e-9f ? target : current + d / len * maxDelta;
    }

    public static Vector3 ClampMagnitude(Vector3 v, float max)
    {
        float len = v.Length();
        return len > max && len > 0f ? v / len * max : v;
    }

    public static Vector3 Normalized(Vector3 v)
    {
        float len = v.Length();
        return len > 1e-9f ? v / len : Vector3.Zero;
    }

    public static Vector3 Lerp(Vector3 a, Vector3 b, float t) => Vector3.Lerp(a, b, Mathf.Clamp01(t));

    public static Vector3 ProjectOnPlane(Vector3 v, Vector3 normal)
    {
        // The normal need not be unit length; a zero normal leaves v unchanged.
        var n = Normalized(normal);
        return v - n * Vector3.Dot(v, n);
    }

    /// <summary>Unsigned angle in degrees between two directions.</summary>
    public static float Angle(Vector3 a, Vector3 b)
    {
        float d = MathF.Sqrt(a.LengthSquared() * b.LengthSquared());
        if (d < 1e-12f) return 0f;
        // Rounding can take the cosine of parallel vectors slightly past 1, where Acos would
        // return NaN.
        return MathF.Acos(Math.Clamp(Vector3.Dot(a, b) / d, -1f, 1f)) * Mathf.Rad2Deg;
    }

    /// <summary>Signed angle about <paramref name="axis"/> from a to b, in degrees.</summary>
    public static float SignedAngle(Vector3 a, Vector3 b, Vector3 axis)
    {
        float angle = Angle(a, b);
        // From X to Y the cross product is +Z, so the angle is 90 about +Z and -90 about -Z.
        return Vector3.Dot(axis, Vector3.Cross(a, b)) < 0f ? -angle : angle;
    }

    /// <summary>
    /// Damps the components independently with no speed limit; pass the same velocity variable on
    /// successive calls.
    /// </summary>
    public static Vector3 SmoothDamp(Vector3 current, Vector3 target, ref Vector3 velocity, float smoothTime, float deltaTime)
    {
        float vx = velocity.X, vy = velocity.Y, vz = velocity.Z;
        var r = new Vector3(
            Mathf.SmoothDamp(current.X, target.X, ref vx, smoothTime, deltaTime),
            Mathf.SmoothDamp(current.Y, target.Y, ref vy, smoothTime, deltaTime),
            Mathf.SmoothDamp(current.Z, target.Z, ref vz, smoothTime, deltaTime));
        velocity = new Vector3(vx, vy, vz);
        return r;
    }

    /// <summary>
    /// Drops the height without rescaling, so a sloping unit vector comes back shorter than 1.
    /// </summary>
    public static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}
