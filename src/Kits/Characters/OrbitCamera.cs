using System.Numerics;
using CityRush.Engine;

namespace CityRush.Kits;

/// <summary>
/// A third-person camera that circles its target with the look axes ("Mouse X", "Mouse Y", the right
/// stick or the look pad), follows it smoothly, swings back behind it when it moves and nobody looks
/// round, and pulls in when something solid comes between them.
/// </summary>
public sealed class OrbitCamera : Behaviour
{
    public Transform? Target { get; set; }

    /// <summary>Point looked at, above the target's origin.</summary>
    public float FocusHeight { get; set; } = 1.6f;
    public float Distance { get; set; } = 5f;
    public float MinDistance { get; set; } = 1f;
    public float MinPitch { get; set; } = -20f;
    public float MaxPitch { get; set; } = 70f;
    /// <summary>Degrees per unit of look axis.</summary>
    public float Sensitivity { get; set; } = 3f;
    /// <summary>Seconds the camera takes to catch up with its target.</summary>
    public float FollowSmoothing { get; set; } = 0.08f;
    /// <summary>Seconds without look input after which the camera swings behind a moving target; 0 never.</summary>
    public float RecentreDelay { get; set; } = 1.5f;
    /// <summary>Layers that push the camera in.</summary>
    public int ObstacleMask { get; set; } = -1;

    [NonSerialized] public float Yaw;
    [NonSerialized] public float Pitch = 15f;

    [NonSerialized] Vector3 focus, focusVelocity;
    [NonSerialized] bool placed;
    [NonSerialized] float idleLook;
    [NonSerialized] Vector3 lastTargetPosition;
    [NonSerialized] int settleFrames;

    /// <summary>Puts the camera straight behind its target at once.</summary>
    public void SnapBehindTarget()
    {
        if (Target == null) return;
        Yaw = Quat.ToEuler(Target.Rotation).Y;
        placed = false;
        settleFrames = 2;
    }

    protected override void OnEnable() => SnapBehindTarget();

    protected override void LateUpdate()
    {
        if (Target == null) return;
        float dt = Time.DeltaTime;
        Look(dt);
        var wanted = Target.Position + Vector3.UnitY * FocusHeight;
        focus = placed ? Vec3.SmoothDamp(focus, wanted, ref focusVelocity, FollowSmoothing, dt) : wanted;
        placed = true;
        var rotation = Quat.Euler(Pitch, Yaw, 0);
        var back = Vector3.Transform(-Vector3.UnitZ, rotation);
        float distance = CameraObstacles.ClearDistance(focus, back, Distance, MinDistance, ObstacleMask, Target);
        Transform.SetPositionAndRotation(focus + back * distance, rotation);
        lastTargetPosition = Target.Position;
    }

    void Look(float dt)
    {
        if (Target == null) return;
        // The pointer's first reading after a switch can jump across the window: it is not a look.
        if (settleFrames > 0) { settleFrames--; return; }
        float x = Input.GetAxis("Mouse X"), y = Input.GetAxis("Mouse Y");
        Yaw = Mathf.Repeat(Yaw + x * Sensitivity, 360f);
        Pitch = Mathf.Clamp(Pitch - y * Sensitivity, MinPitch, MaxPitch);
        idleLook = MathF.Abs(x) + MathF.Abs(y) > 1e-4f ? 0f : idleLook + dt;
        bool moving = dt > 0 && Vector3.Distance(Vec3.Flat(Target.Position), Vec3.Flat(lastTargetPosition)) / dt > 0.5f;
        if (RecentreDelay > 0 && idleLook > RecentreDelay && moving)
            Yaw = Mathf.MoveTowardsAngle(Yaw, Quat.ToEuler(Target.Rotation).Y, 90f * dt);
    }
}
