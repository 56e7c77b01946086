using CityRush.Engine;

namespace CityRush.Kits;

/// <summary>A motorbike as a ride: its controller rides it, the motorbike camera follows it.</summary>
public sealed class MotorbikeRide : Ride
{
    public override string ControlsHelp =>
        "W/S  throttle, brake, reverse      A/D  steer and lean\nSpace  brake      Shift  sport range      R  back on the wheels";

    protected override void SetControls(bool on)
    {
        var bike = GetComponent<MotorbikeController>();
        if (bike != null) bike.Enabled = on;
    }

    protected override void Follow(GameObject rig) => Follow<MotorbikeCamera>(rig, c => c.Target = Transform);
}
