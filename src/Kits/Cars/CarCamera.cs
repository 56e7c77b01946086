using System.Numerics;
using CityRush.Engine;

namespace CityRush.Kits;

/// <summary>
/// Follows a car. Camera modes: 0 chase (behind and above, swinging round with the car, widening its view
/// with speed), 1 hood (on the bonnet looking ahead), 2 top-down (high above, north up). C or the pad's
/// Select steps through them. Put it on the object that carries the camera.
/// </summary>
public sealed class CarCamera : Behaviour
{
    public const int Chase = 0, Hood = 1, TopDown = 2, ModeCount = 3;

    int cameraMode;

    [NonSerialized] ChaseFollow chase = new(0.12f, 140f);
    [NonSerialized] Camera? view;

    public CarController? Target { get; set; }

    /// <summary>0 chase, 1 hood, 2 top-down; other values wrap into that range.</summary>
    public int CameraMode
    {
        get => cameraMode;
        set => cameraMode = ((value % ModeCount) + ModeCount) % ModeCount;
    }

    public float Distance { get; set; } = 6.5f;
    public float Height { get; set; } = 2.4f;
    public float TopDownHeight { get; set; } = 28f;
    public float FieldOfView { get; set; } = 60f;
    /// <summary>Extra field of view at the car's top speed.</summary>
    public float SpeedFieldOfView { get; set; } = 12f;

    /// <summary>Steps to the next camera mode.</summary>
    public void NextMode() => CameraMode++;

    protected override void Awake() => view = GetComponent<Camera>();

    protected override void OnEnable() => chase.Reset();

    protected override void Update()
    {
        if (Input.GetKeyDown(Key.C) || Input.GetGamepadButtonDown(GamepadButton.Select)) NextMode();
    }

    protected override void LateUpdate()
    {
        if (Target == null) return;
        var car = Target.Transform;
        var model = Target.Model;
        float dt = Time.DeltaTime;
        switch (cameraMode)
        {
            case Hood:
                var seat = car.TransformPoint(new Vector3(0, model.BodySize.Y + 0.45f, model.BodySize.Z * 0.18f));
                Transform.SetPositionAndRotation(seat, Quat.LookRotation(car.Forward, car.Up));
                break;
            case TopDown:
                Transform.SetPositionAndRotation(car.Position + Vector3.UnitY * TopDownHeight, Quat.LookRotation(-Vector3.UnitY, Vector3.UnitZ));
                break;
            default:
                float scale = MathF.Max(1f, model.BodySize.Z / 4.3f);
                chase.Step(Transform, car, car.Position, Heading(Target), Distance * scale, Height * scale, 1.1f * scale, dt);
                break;
        }
        if (view != null)
            view.FieldOfView = FieldOfView + (cameraMode == Chase ? SpeedFieldOfView * Mathf.Clamp01(Target.SpeedKmh / model.TopSpeedKmh) : 0f);
    }

    // The nose, not the direction of travel: a reversing car keeps the camera at its back.
    static float Heading(CarController car) => Quat.ToEuler(car.Transform.Rotation).Y;
}
