using System.Numerics;
using CityRush.Engine;

namespace CityRush.Kits;

/// <summary>
/// A quadcopter that hovers in place when left alone, moves along its own heading with the move axes,
/// climbs and descends, and turns about its vertical axis. It tilts into the direction it flies.
/// </summary>
public sealed class DroneController : Behaviour
{
    public float MoveSpeed { get; set; } = 12f;
    public float ClimbSpeed { get; set; } = 6f;
    public float YawSpeed { get; set; } = 90f;
    /// <summary>Seconds the drone takes to reach the asked velocity.</summary>
    public float Response { get; set; } = 0.35f;
    public float MaxTilt { get; set; } = 18f;
    public float MinHeight { get; set; } = 0.5f;
    public float MaxHeight { get; set; } = 120f;

    /// <summary>Read the player's axes and buttons.</summary>
    public bool ReadPlayerInput { get; set; } = true;

    /// <summary>Input set by code: x strafe, y forward (each −1 … 1).</summary>
    [NonSerialized] public Vector2 MoveInput;

    /// <summary>−1 descend … 1 climb.</summary>
    [NonSerialized] public float ClimbInput;

    /// <summary>−1 turn left … 1 turn right.</summary>
    [NonSerialized] public float YawInput;

    [NonSerialized] public Vector3 Velocity;

    /// <summary>0 … 1: how hard the rotors work, for the propellers and the sound.</summary>
    [NonSerialized] public float Throttle;
}
