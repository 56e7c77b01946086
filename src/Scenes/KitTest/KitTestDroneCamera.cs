using CityRush.Kits;

namespace CityRush.Scenes.KitTest;

/// <summary>The drone camera of the kit test: the kit's steps, run where the kit expects them.</summary>
public sealed class KitTestDroneCamera : DroneCameraBase
{
    protected override void Awake() => SetUpCamera();

    protected override void FixedUpdate()
    {
        CameraModeStep();
        ScrollStep();
    }

    protected override void Update() => PickDrone();
}
