using System.Numerics;
using CityRush.Engine;

namespace CityRush.Kits;

/// <summary>
/// The shared motion of the chase cameras: stay behind and above a target along its heading, swing round
/// smoothly when it turns, and look a little ahead of it.
/// </summary>
internal struct ChaseFollow
{
    float yaw;
    bool placed;
    Vector3 velocity;

    /// <summary>Seconds the camera takes to catch up with the target's position.</summary>
    public float PositionLag;

    /// <summary>Degrees per second the camera swings round behind the target.</summary>
    public float SwingSpeed;

    public ChaseFollow(float positionLag, float swingSpeed)
    {
        PositionLag = positionLag;
        SwingSpeed = swingSpeed;
        yaw = 0; placed = false; velocity = Vector3.Zero;
    }

    /// <summary>Moves <paramref name="camera"/> behind a target at <paramref name="position"/> heading <paramref name="heading"/> (degrees).</summary>
    public void Step(Transform camera, Transform target, Vector3 position, float heading, float distance, float height, float lookHeight, float dt)
    {
        bool snap = !placed;
        if (snap) yaw = heading;
        placed = true;
        yaw = Mathf.MoveTowardsAngle(yaw, heading, SwingSpeed * MathF.Max(1f, MathF.Abs(Mathf.DeltaAngle(yaw, heading)) / 45f) * dt);
        var back = Vector3.Transform(-Vector3.UnitZ, Quat.Euler(0, yaw, 0));
        var wanted = position + back * distance + Vector3.UnitY * height;
        var at = snap ? wanted : Vec3.SmoothDamp(camera.Position, wanted, ref velocity, PositionLag, dt);
        // A teleported target (a respawn, a mission start) is not chased across the map.
        if (Vector3.Distance(at, wanted) > distance * 4)
        {
            at = wanted;
            velocity = Vector3.Zero;
        }
        var look = position + Vector3.UnitY * lookHeight - back * (distance * 0.3f);
        // A wall between the target and the camera pulls the camera in front of it.
        var pivot = position + Vector3.UnitY * lookHeight;
        var offset = at - pivot;
        float length = offset.Length();
        if (length > 0.01f)
        {
            float clear = CameraObstacles.ClearDistance(pivot, offset / length, length, 0.5f, Physics.DefaultRaycastLayers, target);
            if (clear < length) at = pivot + offset / length * clear;
        }
        camera.SetPositionAndRotation(at, Quat.LookRotation(look - at));
    }

    /// <summary>Forget the smoothing, so the next step snaps behind the target.</summary>
    public void Reset()
    {
        placed = false;
        velocity = Vector3.Zero;
    }
}
