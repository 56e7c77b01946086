using CityRush.Engine;

namespace CityRush.Kits;

/// <summary>A car as a ride: its controller drives, the car camera chases it.</summary>
public sealed class CarRide : Ride
{
    public override string ControlsHelp =>
        "W/S  throttle, brake, reverse      A/D  steer\nSpace  handbrake      C  camera (chase, hood, top)      R  back on the wheels";

    protected override void SetControls(bool on)
    {
        var car = GetComponent<CarController>();
        if (car != null) car.Enabled = on;
    }

    protected override void Follow(GameObject rig) => Follow<CarCamera>(rig, c => c.Target = GetComponent<CarController>());
}
