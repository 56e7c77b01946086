using CityRush.Engine;

namespace CityRush.Kits;

/// <summary>
/// Spins a drone's propellers with its throttle. Steps exposed to derived classes: set-up when created
/// (<see cref="SetUpPropellers"/>) and, every frame, the rotation input (<see cref="RotationInput"/>) and
/// the rotation difference (<see cref="RotationDifference"/>) between the rotors that make the drone turn.
/// </summary>
public abstract class DronePropellerBase : Behaviour
{
    public DroneController? Drone { get; set; }

    /// <summary>The rotor objects, spun about their local up axis; alternate rotors spin the other way.</summary>
    public Transform[] Propellers { get; set; } = [];

    /// <summary>Rotor speed at hover, degrees per second.</summary>
    public float IdleSpeed { get; set; } = 1400f;
    public float MaxSpeed { get; set; } = 2600f;

    /// <summary>Finds the drone above and, when none are set, the children named "Propeller…".</summary>
    protected void SetUpPropellers() { }

    /// <summary>Reads the drone's throttle into the common rotor speed.</summary>
    protected void RotationInput() { }

    /// <summary>Spins each rotor, the pairs apart by the drone's yaw input.</summary>
    protected void RotationDifference() { }
}
