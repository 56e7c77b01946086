using CityRush.Engine;

namespace CityRush.Game.OpenWorld;

/// <summary>One mission of the catalogue: where it starts and its levels in play order.</summary>
[Serializable]
public sealed class Mission
{
    public string name = "";
    /// <summary>Where the ride is put when the mission is accepted; ramp missions also return the car here.</summary>
    public Transform? startPosition;
    /// <summary>A label only: a mission's kind is its index in the catalogue.</summary>
    public MissionTypes Missiontype;
    public GenericLevels[] levels = [];
}
