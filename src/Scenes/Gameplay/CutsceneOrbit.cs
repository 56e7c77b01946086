/*
 * Moves its own object round Target in LateUpdate, after the frame's Update calls have run, so it
 * follows a target moved there. OnEnable restarts the angle from the target's yaw, and without a
 * target nothing moves.
 */
using System.Numerics;
using CityRush.Engine;

namespace CityRush.Scenes.Gameplay;

/// <summary>Circles a target slowly at shoulder height, looking at it.</summary>
public sealed class CutsceneOrbit : Behaviour
{
    public Transform? Target;
    public float Radius = 5f;
    public float Height = 2.2f;
    public float DegreesPerSecond = 24f;

    private float _angle;

    protected override void OnEnable() => _angle = Target != null ? Target.EulerAngles.Y + 150f : 0f;

    protected override void LateUpdate()
    {
        if (Target == null) return;
        _angle += DegreesPerSecond * Time.DeltaTime;
        float a = _angle * MathF.PI / 180f;
        var centre = Target.Position;
        // Angle 0 lies on the world's +Z side; at 24 degrees per second a full circle takes 15
        // seconds.
        Transform.Position = centre + new Vector3(MathF.Sin(a) * Radius, Height, MathF.Cos(a) * Radius);
        Transform.LookAt(centre + new Vector3(0, 1.2f, 0));
    }
}
