using CityRush.Engine;

namespace CityRush.Scenes.GoUp;

/// <summary>Turns a platform about its upright axis.</summary>
public sealed class PlatformSpinner : Behaviour
{
    public float DegreesPerSecond = 30f;

    protected override void Update() => Transform.Rotate(new System.Numerics.Vector3(0f, DegreesPerSecond * Time.DeltaTime, 0f), Space.World);
}
