using System.Numerics;
using CityRush.Engine;

namespace CityRush.Scenes.Demo;

/// <summary>Turns its object about the vertical axis and bobs it up and down.</summary>
public sealed class DemoSpin : Behaviour
{
    public float DegreesPerSecond = 45f;
    public float BobHeight = 0.5f;
    Vector3 origin;

    protected override void Start() => origin = Transform.Position;

    protected override void Update()
    {
        Transform.Rotate(new Vector3(0, DegreesPerSecond * Time.DeltaTime, 0));
        Transform.Position = origin + new Vector3(0, MathF.Sin(Time.CurrentTime * 2f) * BobHeight, 0);
    }
}
