namespace CityRush.Game.OpenWorld;

/// <summary>The kind of an open-world mission; also its index in the mission catalogue.</summary>
public enum MissionTypes
{
    Collection = 0,
    Stunt = 1,
    RoofTop = 2,
    CollectAndAvoid = 3,
    Drone = 4,
    Ramp = 5,
    Ramp1 = 6,
    Ramp2 = 7,
    Ramp3 = 8,
    None = 9,
}
