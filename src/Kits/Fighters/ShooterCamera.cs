using System.Numerics;
using CityRush.Engine;

namespace CityRush.Kits;

/// <summary>
/// The over-the-shoulder camera of an armed character: it looks where the character looks, sits behind
/// and to one side of its head, comes in closer and narrows its view while aiming, swaps shoulder when
/// the character leans out of cover to the left, and pulls in when something solid comes between.
/// </summary>
public sealed class ShooterCamera : Behaviour
{
    public ShooterCharacter? Target { get; set; }

    public float Distance { get; set; } = 3.4f;
    public float AimDistance { get; set; } = 2.4f;
    public float Shoulder { get; set; } = 0.6f;
    public float AimShoulder { get; set; } = 0.85f;
    public float Height { get; set; } = 1.65f;
    public float CrouchHeight { get; set; } = 1.15f;
    public float FieldOfView { get; set; } = 62f;
    /// <summary>Seconds the camera takes to reach a new offset or view.</summary>
    public float Smoothing { get; set; } = 0.09f;
    public int ObstacleMask { get; set; } = CombatRay.DefaultMask;

    [NonSerialized] Camera? view;
    [NonSerialized] float distance = -1f, shoulder, height, fov;

    protected override void Awake() => view = GetComponent<Camera>();

    protected override void LateUpdate()
    {
        if (Target == null) return;
        float dt = Time.DeltaTime;
        float k = Smoothing <= 0f ? 1f : 1f - MathF.Exp(-dt / Smoothing);
        bool aiming = Target.IsAiming;
        var gun = Target.CurrentGun;
        float wantedDistance = aiming ? AimDistance : Distance;
        float wantedShoulder = (aiming ? AimShoulder : Shoulder) * (Target.ShoulderSide < 0 ? -1f : 1f);
        float wantedHeight = Target.IsCrouched ? CrouchHeight : Height;
        float wantedFov = aiming && gun != null && !gun.Data.IsMelee ? gun.Data.AimFieldOfView : FieldOfView;
        if (distance < 0f) { distance = wantedDistance; shoulder = wantedShoulder; height = wantedHeight; fov = wantedFov; }
        distance = Mathf.Lerp(distance, wantedDistance, k);
        shoulder = Mathf.Lerp(shoulder, wantedShoulder, k);
        height = Mathf.Lerp(height, wantedHeight, k);
        fov = Mathf.Lerp(fov, wantedFov, k);

        var rotation = Quat.Euler(Target.ViewPitch, Target.Yaw, 0f);
        var right = Vector3.Transform(Vector3.UnitX, rotation);
        var back = Vector3.Transform(-Vector3.UnitZ, rotation);
        var body = Target.Transform;
        var pivot = body.Position + Vector3.UnitY * height;
        // Keep the shoulder offset out of walls too, then pull in along the view.
        float side = CameraObstacles.ClearDistance(pivot, right * MathF.Sign(shoulder), MathF.Abs(shoulder), 0f, ObstacleMask, body);
        var focus = pivot + right * (MathF.Sign(shoulder) * side);
        float clear = CameraObstacles.ClearDistance(focus, back, distance, 0.4f, ObstacleMask, body);
        Transform.SetPositionAndRotation(focus + back * clear, rotation);
        if (view != null) view.FieldOfView = fov;
    }
}
