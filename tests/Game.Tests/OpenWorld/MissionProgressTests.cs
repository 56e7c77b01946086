/*
 * Checks how mission progress and configuration values are kept in PlayerPrefs. Each test opens
 * its own EngineHost, seeds keys if it needs them, calls the game code and reads the raw keys
 * back.
 */
using CityRush.Engine;
using CityRush.Game.OpenWorld;

namespace CityRush.Game.Tests.OpenWorld;

public class MissionProgressTests
{
    /// <summary>
    /// A stored 4 or 7 plays as level 0 and is written back as 0, while 3 is left alone. With
    /// nothing stored the answer is also 0, but the key stays absent, which the -1 default reveals.
    /// </summary>
    [Theory]
    [InlineData(null, 0, -1)]
    [InlineData(3, 3, 3)]
    [InlineData(4, 0, 0)]
    [InlineData(7, 0, 0)]
    public void The_level_to_play_resets_above_three(int? stored, int played, int storedAfter)
    {
        using var host = new EngineHost();
        if (stored is { } value) PlayerPrefs.SetInt("CurrentLevel2", value);

        Assert.Equal(played, MissionProgress.LevelToPlay(2));
        Assert.Equal(storedAfter, PlayerPrefs.GetInt("CurrentLevel2", -1));
    }

    [Theory]
    [InlineData(0, "CurrentLevel0", 1)]
    [InlineData(4, "CurrentLevel4", 1)]
    [InlineData(5, "CurrentMission5", 0)]
    [InlineData(9, "CurrentMission9", 0)]
    public void Completion_advances_level_missions_and_marks_ramp_missions(int mission, string key, int expected)
    {
        using var host = new EngineHost();
        // Seeding 3 makes the ramp rows meaningful: reading 0 from CurrentMission5 then proves
        // that completion wrote it.
        PlayerPrefs.SetInt("CurrentMission" + mission, 3);

        MissionProgress.RecordCompletion(mission);

        Assert.Equal(expected, PlayerPrefs.GetInt(key, -1));
        Assert.Equal(MissionProgress.IsRampIndex(mission), !PlayerPrefs.HasKey("CurrentLevel" + mission));
    }

    [Fact]
    public void Accessors_act_on_the_store_directly()
    {
        using var host = new EngineHost();
        GameConfigration.SetFloatValue("f", 3);
        GameConfigration.AddFloatValue("f", 0.5f);
        GameConfigration.AddIntegerValue(GameConfigration.playerCoins, 7);
        // A negative amount subtracts, so an absent key ends at 0 + 7 - 2 = 5.
        GameConfigration.AddIntegerValue(GameConfigration.playerCoins, -2);

        Assert.Equal(3.5f, PlayerPrefs.GetFloat("f"));
        Assert.Equal(5, PlayerPrefs.GetInt("currentCash"));
        Assert.Equal("", GameConfigration.GetStringValue("absent"));
    }

    [Fact]
    public void The_configuration_marks_the_store_on_its_first_frame()
    {
        using var host = new EngineHost();
        host.Build(() => new GameObject("Config").AddComponent<GameConfigration>());
        Assert.False(PlayerPrefs.HasKey("IsDefault"));

        host.Step();

        Assert.Equal(1, PlayerPrefs.GetInt("IsDefault"));
    }
}
