/*
 * Runs the splash scene in a simulated engine and checks that it plays the intro, moves on to the
 * menu scene and remembers a finished intro. StartSplash prepares the preferences and analytics,
 * loads the scene from the catalog and steps once; the tests then let time run or call SKIPScene
 * and look at the active scene and the CutSceneOFF marker.
 */
using CityRush.Engine;
using CityRush.Game.Frontend;
using CityRush.Kits.Ads;
using CityRush.Kits.Analytics;

namespace CityRush.Game.Tests.Frontend;

public class StartNextSceneTests
{
    private static SceneCatalog Catalog(bool withAds = false) => new SceneCatalog()
        .Add(1, "Splash", () =>
        {
            if (withAds)
            {
                var ads = new GameObject("Ads").AddComponent<AdsManager>();
                ads.BannerStrip = new GameObject("Banner");
                ads.BannerStrip.Transform.SetParent(ads.Transform);
            }
            var splash = new GameObject("Splash").AddComponent<StartNextScene>();
            splash.InitialCutscene = Inactive("Intro");
            splash.logoScreen = new GameObject("Logo");
            splash.Skip = Inactive("Skip");
        })
        .Add(2, "MM", () => new GameObject("Menu"));

    private static GameObject Inactive(string name)
    {
        var go = new GameObject(name);
        go.SetActive(false);
        return go;
    }

    /// <summary>
    /// Searches anew on each read, so it is only useful while the splash scene is loaded.
    /// </summary>
    private static StartNextScene Splash => EngineObject.FindObjectOfType<StartNextScene>()!;

    /// <summary>
    /// The marker is written before the scene loads because the splash reads it on starting to
    /// decide whether to offer the skip button.
    /// </summary>
    private static EngineHost StartSplash(bool withAds = false, bool introSeen = false)
    {
        var host = new EngineHost(Catalog(withAds));
        host.Engine.MakeCurrent();
        host.Engine.GetSystem<AnalyticsService>().Start();
        if (introSeen) host.Engine.Prefs.SetInt("CutSceneOFF", 1);
        host.LoadScene("Splash");
        host.Step();
        return host;
    }

    [Fact]
    public void The_first_intro_plays_to_its_end_without_a_skip_button_and_is_remembered()
    {
        using var host = StartSplash();
        var splash = Splash;
        Assert.False(splash.logoScreen!.ActiveSelf);
        Assert.True(splash.InitialCutscene!.ActiveSelf);
        Assert.False(splash.Skip!.ActiveSelf);

        // The intro lasts between 50.3 and 50.5 seconds, and the marker is written only at its
        // end.
        host.RunFor(50.3f);
        Assert.Equal("Splash", SceneManager.GetActiveScene().Name);
        Assert.Equal(0, host.Engine.Prefs.GetInt("CutSceneOFF"));

        host.RunFor(0.2f);
        Assert.Equal("MM", SceneManager.GetActiveScene().Name);
        Assert.Equal(1, host.Engine.Prefs.GetInt("CutSceneOFF"));
        var sent = Assert.Single(host.Engine.GetSystem<AnalyticsService>().Events);
        Assert.Equal((ProgressionStatus.Start, "Splash"), (sent.Status, sent.Name));
    }

    /// <summary>
    /// Skipping never sets the marker, so a player who skips a first intro is not recorded as
    /// having seen it.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Skipping_loads_the_menu_and_leaves_the_marker_alone(bool introSeen)
    {
        using var host = StartSplash(introSeen: introSeen);
        Assert.Equal(introSeen, Splash.Skip!.ActiveSelf);

        Splash.SKIPScene();
        host.Step();

        Assert.Equal("MM", SceneManager.GetActiveScene().Name);
        Assert.Equal(introSeen ? 1 : 0, host.Engine.Prefs.GetInt("CutSceneOFF"));
    }

    [Fact]
    public void The_banner_is_requested_when_the_facade_exists()
    {
        using var host = StartSplash(withAds: true);
        Assert.True(AdsManager.Instance!.IsBannerShown);
    }
}
