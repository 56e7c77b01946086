/*
 * Loads the Consent scene as the game's entry point and checks the stored defaults, the long-lived
 * services and the timed consent dialog. Preferences and the ads switch are set before the load
 * where a test needs them, since the scene acts on them as it starts.
 */
using CityRush.Engine;
using CityRush.Game.Frontend;
using CityRush.Game.State;
using CityRush.Kits.Ads;
using CityRush.Scenes;

namespace CityRush.Scenes.Tests;

public class ConsentSceneTests
{
    [Fact]
    public void A_fresh_start_seeds_the_store_creates_the_services_and_asks_for_consent()
    {
        using var host = new EngineHost(SceneCatalogue.Create());
        host.LoadScene("Consent");
        host.Step();

        Assert.Equal(2, PlayerPrefs.GetInt("grenadeCounter"));
        // The fallback of -1 tells a stored 0 from a key that was never written.
        Assert.Equal(0, PlayerPrefs.GetInt("isSound", -1));
        Assert.Equal(1, PlayerPrefs.GetInt("v1.1"));
        Assert.NotNull(UserStatsHolder.Instance);
        Assert.Equal("DataHolder", UserStatsHolder.Instance!.Tag);
        Assert.NotNull(StatsHolderScript.Instance);
        Assert.NotNull(AdsManager.Instance);
        Assert.Equal(Screen.NeverSleep, Screen.SleepTimeout);

        var consent = EngineObject.FindObjectOfType<ConsentScript>()!;
        var dialog = consent.Transform.GetChild(0).GameObject;
        // The dialog must be closed after 6.9 seconds and open after 7.1, which pins its delay to
        // about seven seconds.
        host.RunFor(6.9f);
        Assert.False(dialog.ActiveSelf);
        host.RunFor(0.2f);
        Assert.True(dialog.ActiveSelf);

        // Single throws unless exactly one button has this name, so a missing or doubled button
        // fails here.
        var yes = dialog.GetComponentsInChildren<Button>().Single(b => b.Name == "YES");
        Assert.True(EventSystem.Click(yes));
        host.Step();
        Assert.Equal(1, PlayerPrefs.GetInt("IsFirstTime"));
    }

    [Fact]
    public void Without_ads_the_scene_has_no_facade()
    {
        using var host = new EngineHost(SceneCatalogue.Create());
        host.Engine.MakeCurrent();
        AdsManager.Disabled = true;
        host.LoadScene("Consent");
        host.Step();
        Assert.True(AdsManager.Instance == null);
        Assert.NotNull(UserStatsHolder.Instance);
    }

    [Fact]
    public void The_scene_runs_a_minute_without_errors()
    {
        using var host = new EngineHost(SceneCatalogue.Create());
        // The same value the YES button stores, so this run starts as for a player who has already
        // answered.
        host.Engine.Prefs.SetInt("IsFirstTime", 1);
        host.LoadScene("Consent");
        // Sixty seconds in steps of a thirtieth make 1800 frames.
        host.RunFor(60f, 1f / 30f);
        Assert.DoesNotContain(host.Log.Lines, l => l.Contains("Exception"));
    }
}
