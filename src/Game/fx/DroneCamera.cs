using CityRush.Kits;

namespace CityRush.Game.Fx;

/// <summary>The drone's camera: the kit's set-up when created, camera mode and zoom every physics step, drone pick every frame.</summary>
public sealed class DroneCamera : DroneCameraBase
{
    protected override void Awake() => SetUpCamera();

    protected override void FixedUpdate()
    {
        CameraModeStep();
        ScrollStep();
    }

    protected override void Update() => PickDrone();
}
