using CityRush.Engine;

namespace CityRush.Kits;

/// <summary>A chase camera for motorbikes; it keeps the horizon level while the bike leans.</summary>
public sealed class MotorbikeCamera : Behaviour
{
    [NonSerialized] ChaseFollow chase = new(0.1f, 160f);

    /// <summary>The bike to follow (any object).</summary>
    public Transform? Target { get; set; }

    public float Distance { get; set; } = 4.5f;
    public float Height { get; set; } = 1.8f;

    protected override void OnEnable() => chase.Reset();

    protected override void LateUpdate()
    {
        if (Target == null) return;
        chase.Step(Transform, Target, Target.Position, Quat.ToEuler(Target.Rotation).Y, Distance, Height, 1.0f, Time.DeltaTime);
    }
}
