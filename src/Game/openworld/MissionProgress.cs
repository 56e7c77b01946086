using CityRush.Game.State;

namespace CityRush.Game.OpenWorld;

/// <summary>
/// How missions and levels are indexed: a mission's kind is its catalogue index, ramp missions play only
/// level 0 and keep no level progress, the others cycle through levels 0 to 3.
/// </summary>
public static class MissionProgress
{
    /// <summary>Highest stored level index still played as is; anything above starts the mission over.</summary>
    public const int LastLevel = 3;

    /// <summary>Whether an accepted mission of this kind starts the ramp flow.</summary>
    public static bool IsRampKind(MissionTypes kind) => kind >= MissionTypes.Ramp && kind <= MissionTypes.Ramp3;

    /// <summary>Whether a mission ending at this catalogue index closes as a ramp mission (5 to 9).</summary>
    public static bool IsRampIndex(int missionIndex) => missionIndex >= (int)MissionTypes.Ramp && missionIndex <= (int)MissionTypes.None;

    /// <summary>The level to play next of a non-ramp mission; a stored value above 3 is reset to 0 first.</summary>
    public static int LevelToPlay(int missionIndex)
    {
        string key = PrefKeys.CurrentLevel(missionIndex);
        if (GameConfigration.GetIntegerValue(key) > LastLevel) GameConfigration.SetIntegerValue(key, 0);
        return GameConfigration.GetIntegerValue(key);
    }

    /// <summary>Records a completed mission: the next level for level missions, the ramp marker otherwise.</summary>
    public static void RecordCompletion(int missionIndex)
    {
        if (IsRampIndex(missionIndex)) GameConfigration.SetIntegerValue(PrefKeys.CurrentMission(missionIndex), 0);
        else GameConfigration.AddIntegerValue(PrefKeys.CurrentLevel(missionIndex), 1);
    }
}
