using System.Numerics;
using CityRush.Engine;

namespace CityRush.Kits;

/// <summary>
/// The drone's camera. Its steps are exposed so a derived camera can run them itself: set-up when
/// created (<see cref="SetUpCamera"/>), the camera-mode and scroll steps every physics step
/// (<see cref="CameraModeStep"/>, <see cref="ScrollStep"/>) and the drone pick every frame
/// (<see cref="PickDrone"/>); the camera moves smoothly to the chosen place after every frame.
/// Modes: 0 follow behind, 1 first person under the drone, 2 high top view. C steps through them.
/// </summary>
public abstract class DroneCameraBase : Behaviour
{
    public const int Follow = 0, FirstPerson = 1, TopView = 2, ModeCount = 3;

    public DroneController? Drone { get; set; }

    public int CameraMode { get; set; }

    public float Distance { get; set; } = 6f;
    public float MinDistance { get; set; } = 2.5f;
    public float MaxDistance { get; set; } = 18f;
    public float Height { get; set; } = 2f;
    /// <summary>Distance change per unit of the scroll wheel.</summary>
    public float ScrollSpeed { get; set; } = 1.5f;
    /// <summary>Seconds the camera takes to reach its place.</summary>
    public float Smoothing { get; set; } = 0.15f;

    [NonSerialized] Vector3 wantedPosition, velocity;
    [NonSerialized] Quaternion wantedRotation = Quaternion.Identity;
    [NonSerialized] bool hasPose, snap;
    [NonSerialized] bool modeKeyPending;

    /// <summary>Finds the drone when none is set and puts the camera at its place behind it.</summary>
    protected void SetUpCamera()
    {
        PickDrone();
        snap = true;
        WorkOutPose();
    }

    /// <summary>Switches mode on the camera button and works out where the camera should be.</summary>
    protected void CameraModeStep()
    {
        if (modeKeyPending)
        {
            modeKeyPending = false;
            CameraMode = (CameraMode + 1) % ModeCount;
            snap = true;
        }
        WorkOutPose();
    }

    /// <summary>Zooms the follow distance with the scroll wheel.</summary>
    protected void ScrollStep()
    {
        float scroll = Input.MouseScrollDelta.Y;
        if (scroll != 0f) Distance = Mathf.Clamp(Distance - scroll * ScrollSpeed, MinDistance, MaxDistance);
    }

    /// <summary>Follows the active drone when the current one is gone or inactive.</summary>
    protected void PickDrone()
    {
        if (Input.GetKeyDown(Key.C)) modeKeyPending = true;
        if (Drone != null && Drone.GameObject.ActiveInHierarchy) return;
        var active = FindObjectOfType<DroneController>();
        if (active != null && active != Drone)
        {
            Drone = active;
            snap = true;
        }
    }

    protected override void Awake() => SetUpCamera();

    protected override void FixedUpdate()
    {
        CameraModeStep();
        ScrollStep();
    }

    protected override void Update() => PickDrone();

    protected override void LateUpdate()
    {
        if (!hasPose) return;
        if (snap)
        {
            Transform.SetPositionAndRotation(wantedPosition, wantedRotation);
            velocity = Vector3.Zero;
            snap = false;
            return;
        }
        float dt = Time.DeltaTime;
        var at = CameraMode == FirstPerson ? wantedPosition : Vec3.SmoothDamp(Transform.Position, wantedPosition, ref velocity, Smoothing, dt);
        Transform.SetPositionAndRotation(at, Quat.Slerp(Transform.Rotation, wantedRotation, 1f - MathF.Exp(-12f * dt)));
    }

    void WorkOutPose()
    {
        if (Drone == null) return;
        var d = Drone.Transform;
        var heading = Quat.Euler(0, Quat.ToEuler(d.Rotation).Y, 0);
        var forward = Vector3.Transform(Vector3.UnitZ, heading);
        switch (CameraMode)
        {
            case FirstPerson:
                wantedPosition = d.Position - Vector3.UnitY * 0.25f + forward * 0.25f;
                wantedRotation = heading * Quat.Euler(12f, 0, 0);
                break;
            case TopView:
                wantedPosition = d.Position + Vector3.UnitY * (Distance * 3f + 10f);
                wantedRotation = Quat.LookRotation(-Vector3.UnitY, forward);
                break;
            default:
                wantedPosition = d.Position - forward * Distance + Vector3.UnitY * Height;
                wantedRotation = Quat.LookRotation(d.Position + Vector3.UnitY * 0.3f - wantedPosition);
                break;
        }
        hasPose = true;
    }
}
