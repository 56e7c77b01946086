using System.Numerics;
using CityRush.Engine;

namespace CityRush.Scenes.GoUp;

/// <summary>Swings a platform back and forth along <see cref="Axis"/> around where it was built.</summary>
public sealed class PlatformMover : Behaviour
{
    public Vector3 Axis = Vector3.UnitX;
    public float Amplitude = 2.5f;
    public float Period = 4f;
    public float Phase;

    [NonSerialized] private Vector3 home;

    protected override void Awake() => home = Transform.Position;

    protected override void Update()
    {
        float angle = (Time.CurrentTime / Period + Phase) * MathF.Tau;
        Transform.Position = home + Axis * (Amplitude * MathF.Sin(angle));
    }
}
