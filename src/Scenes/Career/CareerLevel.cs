using System.Numerics;
using CityRush.Kits;

namespace CityRush.Scenes.Career;

/// <summary>How a numbered level is played and won.</summary>
public enum CareerLevelKind
{
    /// <summary>Get to the marked place on foot.</summary>
    Reach,
    /// <summary>Get to the bomb before the clock runs out.</summary>
    Timed,
    /// <summary>Bring down a number of enemies; with a boss, the arrest ends it.</summary>
    Fight,
    /// <summary>Take the shovel, dig out of the cell past the guards, break the bars, get out.</summary>
    Prison,
    /// <summary>Drive the car into the shop's bay and pay the bill.</summary>
    CarShop,
    /// <summary>The island ending: cut-scenes only, no briefing.</summary>
    Island,
    /// <summary>Walk up the aisle; the credits end it.</summary>
    Wedding,
    /// <summary>Take off, fly the route's gates and land on the strip.</summary>
    Flight,
    /// <summary>Drive the ride into its parking spot; in two legs, a second ride waits at the first spot.</summary>
    Delivery,
    /// <summary>Drive the deal car to one of three dealers and take the offer.</summary>
    CarDeal,
    /// <summary>Drive the tank through its checkpoints, with the extra gun for a while.</summary>
    TankRun,
    /// <summary>Drive through a busy street to the marked place without running people over.</summary>
    Crowd,
    /// <summary>Walk into the garage yard through its gate and buy one of the shutters: the first city job.</summary>
    Garage,
    /// <summary>Drive through every score ring before the clock runs out.</summary>
    Rings,
    /// <summary>Destroy the armoured drone that fires rockets at the player.</summary>
    Drone,
}

/// <summary>
/// One numbered level of the career: its kind, where it is played, the briefing, the player's start, the
/// goal, and for fights the kill target, the enemy kind and whether a boss comes; for timed levels the clock.
/// </summary>
public sealed record CareerLevel(
    int Id,
    CareerLevelKind Kind,
    string Title,
    string Briefing,
    Vector3 Start,
    float Yaw,
    Vector3 Goal,
    int Kills = 0,
    bool Boss = false,
    FighterKind Enemy = FighterKind.Assault,
    float TimeLimit = 0f,
    bool Evening = false)
{
    /// <summary>City jobs are the second list, from id 16; story levels the first.</summary>
    public bool IsJob => Id >= 16;
}
