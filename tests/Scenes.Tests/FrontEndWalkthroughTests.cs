/*
 * Walks a new player through the front end in one run: consent, splash, onboarding, free spin and
 * the way into the open world. Each stage relies on the state left by the one before, so the steps
 * cannot be reordered. Progress is made by clicking objects by path and by waiting for scenes,
 * while the stored preferences and singletons show that each stage did its work.
 */
using CityRush.Engine;
using CityRush.Game.Frontend;
using CityRush.Game.State;
using CityRush.Kits.Ads;
using CityRush.Kits.Analytics;
using static CityRush.Scenes.Tests.MenuSceneFixture;

namespace CityRush.Scenes.Tests;

public class FrontEndWalkthroughTests
{
    /// <summary>Closes the house ad on screen as soon as its close button shows.</summary>
    private static void CloseAd(EngineHost host)
    {
        var ads = AdsManager.Instance!;
        // Having no ad on screen is a normal case and not a failure, so this can be called whether
        // or not one came up.
        if (ads.Showing == AdKind.None) return;
        Assert.True(host.RunUntil(() => ads.CloseButton!.GameObject.ActiveSelf, 4f));
        Assert.True(EventSystem.Click(ads.CloseButton!));
    }

    [Fact]
    public void A_new_player_goes_from_consent_through_the_intro_and_onboarding_to_a_free_spin_and_the_open_world()
    {
        using var host = new EngineHost(Catalog());
        host.LoadScene("Consent");
        // Just past the roughly seven seconds after which the consent dialog opens, since its
        // button is clicked next.
        host.RunFor(7.1f);
        Click("ConsentCanvas/Consent/Dialog/Window/Buttons/YES");
        host.Step();
        Assert.Equal("Splash", SceneManager.GetActiveScene().Name);

        Assert.True(host.RunUntil(() => SceneManager.GetActiveScene().Name == "MM", 51f, 1f / 30f));
        host.Step();
        Assert.Equal(1, PlayerPrefs.GetInt("CutSceneOFF"));
        Assert.True(AdsManager.Instance!.IsBannerShown);

        // CloseAd is passed in to run during onboarding, so an ad shown there does not stay over
        // the menu.
        CompleteOnboarding(host, "Robin", avatar: 1, country: 2, afterCover: () => CloseAd(host));
        Assert.Equal("ROBIN", PlayerPrefs.GetString("name"));
        Assert.True(PlayerPrefs.HasKey("UserProfile"));
        Assert.True(Find("SpinCanvas").ActiveSelf);
        host.Step();

        Click("SpinCanvas/Window/Controls/FreeSpin");
        var wheel = SpinWheel._instance!;
        // The prize is read only once the wheel has stopped. Cash starts from nothing here, so the
        // balance is the prize itself, and 0 is a valid result.
        Assert.True(host.RunUntil(() => !wheel.IsSpinning, 16f, 1f / 30f));
        int prize = PlayerPrefs.GetInt("currentCash");
        Assert.Contains(prize, new[] { 0, 1000, 2000, 5000, 10000 });
        Assert.Equal(1, PlayerPrefs.GetInt("SpinGivenFirstTime"));
        Click("SpinCanvas/Reward/Card/Collect");
        Click("SpinCanvas/Window/Close");
        // The counter is compared after collecting and closing, when the menu must show the same
        // sum that is stored.
        Assert.Equal(prize.ToString(), MMHelperScripts.Instance!.cashCounter!.Value);

        Click("MenuCanvas/MainMenuPanel/ModeTiles/OpenWorld/City");
        var holder = UserStatsHolder.Instance!;
        Assert.Equal((1, false, false), (holder.modetype, holder.TankMode, holder.PlaneMode));
        Assert.False(AdsManager.Instance.IsBannerShown);
        host.Step();
        Assert.True(Find("LoadingCanvas/LoadingScreen").ActiveSelf);
        // The load does not start with the click: the loading screen stands for up to 2.1 seconds
        // first, and the scene must then change within another second.
        Assert.True(host.RunUntil(() => MMHelperScripts.Instance!.RunningLoad != null, 2.1f));
        Assert.True(host.RunUntil(() => SceneManager.GetActiveScene().Name == "Open World Mode", 1f));

        var events = host.Engine.GetSystem<AnalyticsService>().Events.Select(e => e.Name).ToArray();
        // Only the first two events are compared, so later ones do not affect the test.
        Assert.Equal(["Splash", "Main Menu"], events.Take(2));
        // The holder carries the chosen mode into the next scene, so it must be the same object
        // and not a new one.
        Assert.Same(holder, UserStatsHolder.Instance);
    }
}
