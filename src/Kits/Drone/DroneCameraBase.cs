using CityRush.Engine;

namespace CityRush.Kits;

/// <summary>
/// The drone's camera. Its steps are exposed so a derived camera can run them itself: set-up when
/// created (<see cref="SetUpCamera"/>), the camera-mode and scroll steps every physics step
/// (<see cref="CameraModeStep"/>, <see cref="ScrollStep"/>) and the drone pick every frame
/// (<see cref="PickDrone"/>). Modes: 0 follow behind, 1 first person under the drone, 2 high top view.
/// </summary>
public abstract class DroneCameraBase : Behaviour
{
    public const int Follow = 0, FirstPerson = 1, TopView = 2, ModeCount = 3;

    public DroneController? Drone { get; set; }

    public int CameraMode { get; set; }

    public float Distance { get; set; } = 6f;
    public float MinDistance { get; set; } = 2.5f;
    public float MaxDistance { get; set; } = 18f;
    public float Height { get; set; } = 2f;
    /// <summary>Distance change per unit of the scroll axis.</summary>
    public float ScrollSpeed { get; set; } = 2f;

    /// <summary>Finds the drone when none is set and puts the camera at its place behind it.</summary>
    protected void SetUpCamera() { }

    /// <summary>Switches mode on the camera button and works out where the camera should be.</summary>
    protected void CameraModeStep() { }

    /// <summary>Zooms the follow distance with the scroll axis.</summary>
    protected void ScrollStep() { }

    /// <summary>Follows the active drone when the current one is gone or inactive.</summary>
    protected void PickDrone() { }
}
