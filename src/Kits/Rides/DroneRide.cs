using CityRush.Engine;

namespace CityRush.Kits;

/// <summary>A drone as a ride: its controller flies it, the drone camera follows it.</summary>
public sealed class DroneRide : Ride
{
    public override string ControlsHelp =>
        "W/S  forward, back      A/D  sideways      Q/E  turn\nSpace  climb      Ctrl  descend      C  camera      wheel  zoom";

    protected override void SetControls(bool on)
    {
        var drone = GetComponent<DroneController>();
        if (drone != null) drone.Enabled = on;
    }

    protected override void Follow(GameObject rig) => Follow<DroneCameraBase>(rig, c => c.Drone = GetComponent<DroneController>());
}
