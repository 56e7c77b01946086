/*
 * Runs the first mission at a fixed step and checks when the ad break offer appears: with the
 * house ads built it stops the clock and waits for an answer, and without them it stays hidden.
 */
using CityRush.Engine;
using CityRush.Game.Ads;
using CityRush.Game.Shooter;
using CityRush.Kits.Ads;
using CityRush.Scenes.Ui;
using static CityRush.Scenes.Tests.MenuSceneFixture;

namespace CityRush.Scenes.Tests.Shooter;

public class AdBreakSceneTests
{
    [Fact]
    public void The_offer_holds_the_mission_forty_seconds_in_and_a_yes_shows_the_house_ad()
    {
        using var host = MissionFixture.Start(0);
        host.Build(() => HouseAds.Build());
        var offer = UIManagerScript.Instance!.aaAdBreak!;
        var adBreak = EngineObject.FindObjectOfType<AdBreak>()!;

        host.RunFor(39.5f, MissionFixture.Step);
        Assert.False(offer.ActiveSelf);
        // The checks at 39.5 s and 40.5 s bracket the forty-second mark, so neither rests on the
        // exact step at which the offer opens.
        host.RunFor(1f, MissionFixture.Step);
        Assert.True(offer.ActiveSelf);
        Assert.Equal(0f, Time.TimeScale);
        Assert.Equal(0, adBreak.Counter);

        Click("ScreensCanvas/AdBreakOffer/Window/Yes");
        Assert.False(offer.ActiveSelf);
        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal(AdKind.Interstitial, AdsManager.Instance!.Showing);
    }

    [Fact]
    public void Without_ads_no_break_is_offered()
    {
        // The mission opened without the house ads, as with --no-ads.
        using var host = MissionFixture.Start(0);
        host.RunFor(41f, MissionFixture.Step);
        Assert.False(UIManagerScript.Instance!.aaAdBreak!.ActiveSelf);
    }
}
