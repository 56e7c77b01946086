/*
 * Rebuilds the rotation on each Apply from the one captured in Begin, so Begin must run first and
 * rounding error does not build up over frames.
 */
using System.Numerics;

namespace CityRush.Engine;

/// <summary>Turns a transform by a number of degrees about one of its own axes.</summary>
internal sealed class RotateAroundTrack : TweenTrack
{
    private readonly Transform _transform;
    private readonly Vector3 _axis;
    private readonly float _degrees;
    private Quaternion _start;

    public RotateAroundTrack(Transform transform, Vector3 axis, float degrees)
    {
        _transform = transform;
        _axis = Vec3.Normalized(axis);
        _degrees = degrees;
    }

    public override float Begin()
    {
        _start = _transform.LocalRotation;
        return MathF.Abs(_degrees);
    }

    /// <summary>
    /// Scaling the angle, not blending towards an end rotation, keeps whole turns: 720 degrees at p
    /// = 0.25 gives a half turn.
    /// </summary>
    public override void Apply(float p)
        => _transform.LocalRotation = p == 0f ? _start : Quaternion.Normalize(_start * Quat.AngleAxis(_degrees * p, _axis));
}
