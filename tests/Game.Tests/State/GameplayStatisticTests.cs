/*
 * Checks the two components that fill PlayerPrefs with default values when their object becomes
 * active. Seeder builds an object carrying one of them, and the test then reads the store back.
 * Marker keys already in the store decide which defaults are written, so values set before Seeder
 * runs stand for an existing player's save. The order of the two seeders matters too, because they
 * share a marker.
 */
using CityRush.Engine;
using CityRush.Game.State;

namespace CityRush.Game.Tests.State;

public class GameplayStatisticTests
{
    private static GameObject Seeder<T>(EngineHost host) where T : Behaviour, new()
    {
        GameObject go = null!;
        host.Build(() => { go = new GameObject(typeof(T).Name); go.AddComponent<T>(); });
        return go;
    }

    [Fact]
    public void A_fresh_store_gets_the_catalogue_defaults()
    {
        using var host = new EngineHost();
        Seeder<GameplayStatistic>(host);

        // Reading with a fallback of -1 tells a stored 0 from a key that was never written.
        Assert.Equal(0, PlayerPrefs.GetInt("currentCash", -1));
        Assert.Equal(2, PlayerPrefs.GetInt("grenadeCounter"));
        Assert.Equal(2.5f, PlayerPrefs.GetFloat("sensitivity"));
        // These are two separate keys with different defaults, 2.5 and 0.3, so neither can stand
        // in for the other.
        Assert.Equal(0.3f, PlayerPrefs.GetFloat("sensivity"));
        Assert.Equal(new[] { 1, 1, 0, 0, 0, 0, 0, 0, 0, 0, 0 }, PrefKeys.WeaponKeys.Select(k => PlayerPrefs.GetInt(k, -1)));
        Assert.All(PrefKeys.StarKeys, k => Assert.True(PlayerPrefs.HasKey(k)));
        Assert.Equal("L15S", PrefKeys.StarKeys[14]);
        Assert.Equal(1, PlayerPrefs.GetInt("isSoundOW"));
        Assert.Equal(0, PlayerPrefs.GetInt("isSound", -1));
        Assert.Equal((1, 1), (PlayerPrefs.GetInt("v1.0"), PlayerPrefs.GetInt("v1.1")));
    }

    [Fact]
    public void Activating_again_changes_nothing()
    {
        using var host = new EngineHost();
        var go = Seeder<GameplayStatistic>(host);
        // These values differ from the defaults, so a second seeding would show: the grenades, for
        // instance, would go from 0 back to 2.
        PlayerPrefs.SetInt("currentCash", 700);
        PlayerPrefs.SetInt("gameProgression", 4);
        PlayerPrefs.SetInt("grenadeCounter", 0);

        go.SetActive(false);
        go.SetActive(true);

        Assert.Equal((700, 4, 0), (PlayerPrefs.GetInt("currentCash"), PlayerPrefs.GetInt("gameProgression"), PlayerPrefs.GetInt("grenadeCounter")));
    }

    [Fact]
    public void An_upgrade_from_the_first_version_resets_only_the_career_block()
    {
        using var host = new EngineHost();
        // With "v1.0" present and "v1.1" absent, the first block of defaults counts as done and
        // only the later block is due.
        PlayerPrefs.SetInt("v1.0", 1);
        PlayerPrefs.SetInt("currentCash", 9000);
        PlayerPrefs.SetInt("7_ak47", 1);
        PlayerPrefs.SetInt("gameProgression", 6);
        PlayerPrefs.SetInt("gameNewProgression", 3);
        PlayerPrefs.SetInt("gameDes", 1);

        Seeder<GameplayStatistic>(host);

        Assert.Equal((0, 0, 0), (PlayerPrefs.GetInt("gameProgression"), PlayerPrefs.GetInt("gameNewProgression"), PlayerPrefs.GetInt("gameDes")));
        Assert.Equal(1, PlayerPrefs.GetInt("isSoundOW"));
        Assert.Equal((9000, 1), (PlayerPrefs.GetInt("currentCash"), PlayerPrefs.GetInt("7_ak47")));
        // The absent key shows that the first block was skipped, which is also why the cash and
        // the weapon kept their values.
        Assert.False(PlayerPrefs.HasKey("grenadeCounter"));
        Assert.Equal(1, PlayerPrefs.GetInt("v1.1"));
    }

    [Fact]
    public void The_two_seeders_share_their_first_marker()
    {
        using var host = new EngineHost();
        Seeder<GamePlayStatistic>(host);
        Seeder<GameplayStatistic>(host);

        // The career seeder ran first: its "isSound" 1 stands and the weapon defaults never arrive.
        Assert.Equal(1, PlayerPrefs.GetInt("isSound"));
        Assert.False(PlayerPrefs.HasKey("grenadeCounter"));
        Assert.Equal(1, PlayerPrefs.GetInt("v1.1"));
    }
}
