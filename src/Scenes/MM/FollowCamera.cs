using System.Numerics;
using CityRush.Engine;

namespace CityRush.Scenes.MM;

/// <summary>Keeps its camera at an offset in <see cref="Target"/>'s frame, easing after it, and aims a little ahead of it.</summary>
public sealed class FollowCamera : Behaviour
{
    public Transform? Target;
    public Vector3 Offset = new(12, 5, -8);
    public Vector3 AimOffset = new(0, 1.5f, 6);
    public float Sharpness = 3f;

    protected override void OnEnable() => Follow(1f);

    protected override void LateUpdate() => Follow(1f - MathF.Exp(-Sharpness * Time.DeltaTime));

    private void Follow(float blend)
    {
        if (Target == null) return;
        Transform.Position = Vector3.Lerp(Transform.Position, Target.TransformPoint(Offset), blend);
        var aim = Target.TransformPoint(AimOffset) - Transform.Position;
        if (aim.LengthSquared() > 1e-4f) Transform.Rotation = Quat.LookRotation(Vector3.Normalize(aim), Vector3.UnitY);
    }
}
