/*
 * Plays the start of the game in simulated time, from the intro to the menu. One test goes through
 * consent and watches the whole first intro; the other starts with the intro already marked as
 * seen and leaves through the skip button. The saved CutSceneOFF value links them: the first test
 * checks that it gets written, the second sets it by hand.
 */
using CityRush.Engine;
using CityRush.Game.Frontend;
using CityRush.Kits.Ads;
using CityRush.Kits.Analytics;
using CityRush.Scenes;

namespace CityRush.Scenes.Tests;

public class SplashSceneTests
{
    /// <summary>The game's catalogue; a bare "MM" stands in while the menu scene is not in it.</summary>
    private static SceneCatalog Catalog()
    {
        var catalog = SceneCatalogue.Create();
        if (!catalog.TryGet("MM", out _)) catalog.Add(2, "MM", () => new GameObject("Menu"));
        return catalog;
    }

    [Fact]
    public void From_consent_the_first_intro_plays_its_cards_to_the_end_and_the_menu_follows()
    {
        using var host = new EngineHost(Catalog());
        host.LoadScene("Consent");
        host.RunFor(7.1f);
        EngineObject.FindObjectOfType<ConsentScript>()!.Yes();
        host.Step();
        Assert.Equal("Splash", SceneManager.GetActiveScene().Name);
        host.Step();

        var splash = EngineObject.FindObjectOfType<StartNextScene>()!;
        // CutSceneOFF has not been stored yet in this host, so the first intro offers no way to
        // skip.
        Assert.False(splash.Skip!.ActiveInHierarchy);
        Assert.True(AdsManager.Instance!.IsBannerShown);
        Assert.Contains(host.Engine.GetSystem<AnalyticsService>().Events, e => e.Name == "Splash");
        var cards = EngineObject.FindObjectOfType<Scenes.Splash.IntroCards>()!;
        var seen = new HashSet<string>();
        Assert.True(host.RunUntil(() =>
        {
            // This runs repeatedly while the host advances, so the set keeps each title once
            // however long its card stays up. The null test stops reads from the cards once the
            // scene change has destroyed them.
            if (cards != null && cards.Current is { } card) seen.Add(card.Title);
            return SceneManager.GetActiveScene().Name == "MM";
        }, 52f, 1f / 30f));

        Assert.Equal(7, seen.Count);
        Assert.Equal(1, PlayerPrefs.GetInt("CutSceneOFF"));
        Assert.DoesNotContain(host.Log.Lines, l => l.Contains("Exception"));
    }

    [Fact]
    public void From_the_second_start_the_skip_button_leads_to_the_menu()
    {
        using var host = new EngineHost(Catalog());
        host.Engine.Prefs.SetInt("CutSceneOFF", 1);
        host.LoadScene("Splash");
        host.Step();

        var splash = EngineObject.FindObjectOfType<StartNextScene>()!;
        Assert.True(splash.Skip!.ActiveInHierarchy);
        // The button may sit on the skip object or below it, and Click must report success before
        // the scene is checked.
        Assert.True(EventSystem.Click(splash.Skip.GetComponentInChildren<Button>()!));
        host.Step();

        Assert.Equal("MM", SceneManager.GetActiveScene().Name);
    }
}
