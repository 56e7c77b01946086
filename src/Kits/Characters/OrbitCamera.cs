using CityRush.Engine;

namespace CityRush.Kits;

/// <summary>
/// A third-person camera that circles its target with the look axes ("Mouse X", "Mouse Y"), follows it
/// smoothly and pulls in when a wall comes between them.
/// </summary>
public sealed class OrbitCamera : Behaviour
{
    public Transform? Target { get; set; }

    /// <summary>Point looked at, above the target's origin.</summary>
    public float FocusHeight { get; set; } = 1.6f;
    public float Distance { get; set; } = 5f;
    public float MinDistance { get; set; } = 1f;
    public float MinPitch { get; set; } = -20f;
    public float MaxPitch { get; set; } = 70f;
    /// <summary>Degrees per unit of look axis.</summary>
    public float Sensitivity { get; set; } = 3f;
    /// <summary>Seconds the camera takes to catch up with its target.</summary>
    public float FollowSmoothing { get; set; } = 0.08f;

    [NonSerialized] public float Yaw;
    [NonSerialized] public float Pitch = 15f;
}
