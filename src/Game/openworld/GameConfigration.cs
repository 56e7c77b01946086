using CityRush.Engine;
using CityRush.Game.State;

namespace CityRush.Game.OpenWorld;

/// <summary>
/// The open world's preference key names and thin typed accessors over the store. Every accessor is one
/// store access; nothing is cached. On its first frame the component marks the store as configured.
/// </summary>
public sealed class GameConfigration : Behaviour
{
    public const string isDefault = PrefKeys.IsDefault;
    public const string currentMission = PrefKeys.CurrentMissionPrefix;
    public const string currentLevel = PrefKeys.CurrentLevelPrefix;
    public const string playerCoins = PrefKeys.CurrentCash;
    public const string openWorldPanel = PrefKeys.OpenWorldPanel;

    public static int GetIntegerValue(string name) => PlayerPrefs.GetInt(name, 0);

    public static void SetIntegerValue(string name, int val) => PlayerPrefs.SetInt(name, val);

    public static float GetFloatValue(string name) => PlayerPrefs.GetFloat(name, 0f);

    /// <summary>Stores the whole number as a float.</summary>
    public static void SetFloatValue(string name, int val) => PlayerPrefs.SetFloat(name, val);

    public static string GetStringValue(string name) => PlayerPrefs.GetString(name, "");

    public static void SetStringValue(string name, string val) => PlayerPrefs.SetString(name, val);

    public static void AddIntegerValue(string name, int val) => SetIntegerValue(name, unchecked(GetIntegerValue(name) + val));

    public static void AddFloatValue(string name, float val) => PlayerPrefs.SetFloat(name, GetFloatValue(name) + val);

    protected override void Start()
    {
        if (GetIntegerValue(isDefault) == 0) SetIntegerValue(isDefault, 1);
    }
}
