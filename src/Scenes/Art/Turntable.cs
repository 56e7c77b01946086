using CityRush.Engine;

namespace CityRush.Scenes.Art;

/// <summary>Turns its object slowly about the vertical axis, in real time so a showroom keeps turning whatever the time scale.</summary>
public sealed class Turntable : Behaviour
{
    public float DegreesPerSecond = 28f;

    protected override void Update() => Transform.Rotate(new System.Numerics.Vector3(0f, DegreesPerSecond * Time.UnscaledDeltaTime, 0f));
}
