/*
 * Builds, converts, compares and steps System.Numerics quaternions, with angles in degrees at the
 * public surface. Euler and ToEuler share one rotation order, so a change to one must be matched
 * in the other. The direction-based builders normalise their inputs through Vec3 and treat
 * parallel or opposite vectors separately, where a cross product gives no usable axis.
 * RotateTowards relies on Angle to turn a limit in degrees into a Slerp fraction.
 */
using System.Numerics;

namespace CityRush.Engine;

/// <summary>Quaternion helpers. Euler angles are degrees applied Z, then X, then Y.</summary>
public static class Quat
{
    public static Quaternion Euler(float x, float y, float z)
    {
        var qx = Quaternion.CreateFromAxisAngle(Vector3.UnitX, x * Mathf.Deg2Rad);
        var qy = Quaternion.CreateFromAxisAngle(Vector3.UnitY, y * Mathf.Deg2Rad);
        var qz = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, z * Mathf.Deg2Rad);
        // In a quaternion product the right-hand factor acts first, so this order applies Z, then
        // X, then Y.
        return Quaternion.Normalize(qy * qx * qz);
    }

    public static Quaternion Euler(Vector3 e) => Euler(e.X, e.Y, e.Z);

    /// <summary>Euler angles in degrees, each in 0..360.</summary>
    public static Vector3 ToEuler(Quaternion q)
    {
        q = Quaternion.Normalize(q);
        float x = q.X, y = q.Y, z = q.Z, w = q.W;
        float sinPitch = 2f * (w * x - y * z);
        float pitch, yaw, roll;
        // With pitch near ±90 degrees, yaw and roll turn about the same axis and cannot be told
        // apart. Roll is set to 0 and yaw carries the whole turn.
        if (MathF.Abs(sinPitch) >= 0.99999f)
        {
            pitch = MathF.CopySign(MathF.PI / 2f, sinPitch);
            yaw = MathF.Atan2(-2f * (x * z - w * y), 1f - 2f * (y * y + z * z));
            roll = 0f;
        }
        else
        {
            pitch = MathF.Asin(sinPitch);
            yaw = MathF.Atan2(2f * (x * z + w * y), 1f - 2f * (x * x + y * y));
            roll = MathF.Atan2(2f * (x * y + w * z), 1f - 2f * (x * x + z * z));
        }
        return new Vector3(Wrap(pitch * Mathf.Rad2Deg), Wrap(yaw * Mathf.Rad2Deg), Wrap(roll * Mathf.Rad2Deg));
    }

    private static float Wrap(float deg)
    {
        // The remainder keeps the sign, so -30 needs 360 added to give 330. A tiny negative would
        // land at about 360, and the last test turns that into 0.
        deg %= 360f;
        if (deg < 0f) deg += 360f;
        if (deg >= 359.9999f) deg = 0f;
        return deg;
    }

    public static Quaternion AngleAxis(float degrees, Vector3 axis)
        => Quaternion.CreateFromAxisAngle(Vec3.Normalized(axis), degrees * Mathf.Deg2Rad);

    /// <summary>A rotation whose forward (+Z) is <paramref name="forward"/> and whose up leans to <paramref name="up"/>.</summary>
    public static Quaternion LookRotation(Vector3 forward, Vector3 up)
    {
        var z = Vec3.Normalized(forward);
        if (z == Vector3.Zero) return Quaternion.Identity;
        var x = Vector3.Cross(up, z);
        // Here up is zero or parallel to forward, so another axis stands in: Y, or X when forward
        // is itself nearly vertical.
        if (x.LengthSquared() < 1e-10f)
            x = Vector3.Cross(MathF.Abs(z.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitX, z);
        x = Vector3.Normalize(x);
        var y = Vector3.Cross(z, x);
        // System.Numerics transforms row vectors, so the rows are the images of the X, Y and Z
        // axes; the third sends +Z to forward.
        var m = new Matrix4x4(x.X, x.Y, x.Z, 0, y.X, y.Y, y.Z, 0, z.X, z.Y, z.Z, 0, 0, 0, 0, 1);
        return Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(m));
    }

    public static Quaternion LookRotation(Vector3 forward) => LookRotation(forward, Vector3.UnitY);

    public static Quaternion FromToRotation(Vector3 from, Vector3 to)
    {
        var a = Vec3.Normalized(from);
        var b = Vec3.Normalized(to);
        float d = Vector3.Dot(a, b);
        if (d > 0.999999f) return Quaternion.Identity;
        // Opposite directions have no unique turning axis. Any perpendicular one serves for the
        // half turn, taken from X, or from Y when a lies along X.
        if (d < -0.999999f)
        {
            var axis = Vector3.Cross(Vector3.UnitX, a);
            if (axis.LengthSquared() < 1e-6f) axis = Vector3.Cross(Vector3.UnitY, a);
            return Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), MathF.PI);
        }
        var c = Vector3.Cross(a, b);
        // The cross product has length sin θ and w is 1 + cos θ, whose ratio is tan(θ/2), so
        // normalising gives the half-angle quaternion without trigonometry.
        return Quaternion.Normalize(new Quaternion(c.X, c.Y, c.Z, 1f + d));
    }

    /// <summary>Angle in degrees between two rotations.</summary>
    public static float Angle(Quaternion a, Quaternion b)
    {
        // q and -q are the same rotation, hence the absolute value; the cap keeps rounding from
        // pushing Acos out of its domain.
        float dot = MathF.Min(MathF.Abs(Quaternion.Dot(Quaternion.Normalize(a), Quaternion.Normalize(b))), 1f);
        return dot > 0.999999f ? 0f : 2f * MathF.Acos(dot) * Mathf.Rad2Deg;
    }

    public static Quaternion RotateTowards(Quaternion from, Quaternion to, float maxDegrees)
    {
        float angle = Angle(from, to);
        // Angle reports 0 below roughly 0.16 degrees, so the last small step goes straight to the
        // target.
        if (angle <= maxDegrees || angle < 1e-4f) return to;
        return Quaternion.Slerp(from, to, maxDegrees / angle);
    }

    public static Quaternion Slerp(Quaternion a, Quaternion b, float t) => Quaternion.Slerp(a, b, Mathf.Clamp01(t));
}
