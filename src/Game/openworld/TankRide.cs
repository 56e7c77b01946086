using CityRush.Engine;
using CityRush.Kits;

namespace CityRush.Game.OpenWorld;

/// <summary>The player's tank as a ride: the tracks and the gunner's controls drive it, the orbit camera aims it.</summary>
public sealed class TankRide : Ride
{
    public override string ControlsHelp => "W/S  drive      A/D  turn on the spot\nmouse  aim the turret      left button  fire";

    protected override void SetControls(bool on)
    {
        if (GetComponent<TankDrive>() is { } drive) drive.Enabled = on;
        if (GetComponent<TankGunner>() is { } gunner) gunner.Enabled = on;
    }

    protected override void Follow(GameObject rig) => Follow<OrbitCamera>(rig, c => c.Target = Transform);
}
