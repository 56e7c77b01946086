/*
 * Drives the ad overlay through a simulated engine host, with no real ad network involved. Create
 * builds a canvas holding the panel, close button and banner and wires them into AdsManager. A
 * test then asks for an ad, moves the clock on with RunFor, and reads Showing, the active states
 * or the reward count of a Target. Hosts are disposed with using, so a test starts from a fresh
 * engine.
 */
using CityRush.Engine;
using CityRush.Kits.Ads;

namespace CityRush.Game.Tests.Ads;

public class AdsManagerTests
{
    /// <summary>
    /// Counts payouts instead of noting that one happened, so a double reward shows up as 2.
    /// </summary>
    private sealed class Target : Behaviour, IRewardedAdTarget
    {
        public int Rewards;
        public void RewardAfterAd() => Rewards++;
    }

    private static AdsManager Create(EngineHost host)
    {
        AdsManager ads = null!;
        host.Build(() =>
        {
            var root = new GameObject("Ads");
            root.AddComponent<Canvas>();
            root.AddComponent<GraphicRaycaster>();
            ads = root.AddComponent<AdsManager>();
            ads.AdPanel = Child(ads, "Panel");
            ads.CloseButton = Child(ads, "Close").AddComponent<Button>();
            ads.BannerStrip = Child(ads, "Banner");
        });
        return ads;
    }

    private static GameObject Child(AdsManager ads, string name)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(ads.Transform);
        return go;
    }

    private static Target NewTarget(EngineHost host)
    {
        Target t = null!;
        host.Build(() => t = new GameObject("Target").AddComponent<Target>());
        return t;
    }

    [Fact]
    public void An_interstitial_can_be_closed_only_after_three_seconds()
    {
        using var host = new EngineHost();
        var ads = Create(host);
        ads.ShowInterstitial();
        Assert.True(ads.AdPanel!.ActiveSelf);

        // The two runs straddle the three-second limit: at 2.9 s CloseAd is ignored and the ad
        // stays up, at 3.1 s the button is there to click.
        host.RunFor(2.9f);
        Assert.False(ads.CloseButton!.GameObject.ActiveSelf);
        ads.CloseAd();
        Assert.Equal(AdKind.Interstitial, ads.Showing);

        host.RunFor(0.2f);
        Assert.True(EventSystem.Click(ads.CloseButton));
        Assert.Equal(AdKind.None, ads.Showing);
        Assert.False(ads.AdPanel.ActiveSelf);
    }

    [Fact]
    public void A_rewarded_ad_watched_to_the_end_rewards_once_even_while_the_game_is_paused()
    {
        using var host = new EngineHost();
        var ads = Create(host);
        var target = NewTarget(host);
        // With game time stopped, the reward can arrive only if the ad counts unscaled time.
        host.Engine.Time.TimeScale = 0f;

        ads.ShowRewardedAd(target);
        // A second request during the first ad must not queue another payout.
        ads.ShowRewardedAd(target);
        host.RunFor(4.9f);
        Assert.Equal(0, target.Rewards);
        // This brings the total to 6.9 s, past the ad's length, so the CloseAd that follows must
        // not pay again.
        host.RunFor(2f);
        ads.CloseAd();
        host.RunFor(1f);

        Assert.Equal(1, target.Rewards);
        Assert.Equal(AdKind.None, ads.Showing);
    }

    [Fact]
    public void Closing_a_rewarded_ad_early_rewards_nothing()
    {
        using var host = new EngineHost();
        var ads = Create(host);
        var target = NewTarget(host);

        ads.ShowRewardedAd(target);
        host.RunFor(4f);
        ads.CloseAd();
        // Runs on to 7 s in total, so a countdown left alive by CloseAd would be caught paying
        // late.
        host.RunFor(3f);

        Assert.Equal(0, target.Rewards);
    }

    [Fact]
    public void The_banner_strip_shows_and_hides()
    {
        using var host = new EngineHost();
        var ads = Create(host);
        Assert.False(ads.IsBannerShown);
        ads.ShowBanner();
        Assert.True(ads.IsBannerShown);
        ads.HideBanner();
        Assert.False(ads.IsBannerShown);
    }

    [Fact]
    public void One_facade_lives_and_none_when_ads_are_off()
    {
        using (var host = new EngineHost())
        {
            var first = Create(host);
            Create(host);
            // The surplus facade is looked for after a frame has passed, and the first one must be
            // the survivor.
            host.Step();
            Assert.Same(first, AdsManager.Instance);
            Assert.Single(EngineObject.FindObjectsOfType<AdsManager>());
        }
        using (var host = new EngineHost())
        {
            host.Engine.MakeCurrent();
            // Must be set before Create, because the facade starts up in there.
            AdsManager.Disabled = true;
            Create(host);
            host.Step();
            Assert.True(AdsManager.Instance == null);
            Assert.Empty(EngineObject.FindObjectsOfType<AdsManager>());
        }
    }
}
