using CityRush.Engine;

namespace CityRush.Game.OpenWorld;

/// <summary>Turns a prop steadily: a yaw of 10 degrees a second, or a roll of 20.</summary>
public sealed class Rotate : Behaviour
{
    public float z;
    public bool _z;

    protected override void Update()
    {
        z += 20f * Time.DeltaTime;
        Transform.LocalRotation = _z ? Quat.Euler(0f, z * 0.5f, 0f) : Quat.Euler(0f, 0f, z);
    }
}
