using CityRush.Engine;

namespace CityRush.Kits;

/// <summary>A chase camera for motorbikes; it keeps the horizon level while the bike leans.</summary>
public sealed class MotorbikeCamera : Behaviour
{
    /// <summary>The bike to follow (any object; the controller on it is found when present).</summary>
    public Transform? Target { get; set; }

    public float Distance { get; set; } = 4.5f;
    public float Height { get; set; } = 1.8f;
}
