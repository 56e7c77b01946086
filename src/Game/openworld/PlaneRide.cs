using CityRush.Engine;
using CityRush.Kits;

namespace CityRush.Game.OpenWorld;

/// <summary>An aircraft as a ride: its flight controls and engine fly it, the chase camera follows it with its stats.</summary>
public sealed class PlaneRide : Ride
{
    public override string ControlsHelp =>
        "W/S  nose down, up      A/D  turn\nShift/Ctrl  throttle up, down (or the slider)";

    protected override void SetControls(bool on)
    {
        if (GetComponent<PlaneFlight>() is { } controls) controls.Enabled = on;
        if (GetComponent<PlaneEngine>() is { } engine) engine.Enabled = on;
    }

    protected override void Follow(GameObject rig) => Follow<CameraSmoothFollow>(rig, c =>
    {
        c.target = Transform;
        c.SetCamStats();
    });
}
