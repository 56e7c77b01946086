/*
 * Checks how the big banners load, show and fall back, and how the timed ad break offers its
 * panels. Banners puts an AdsManager and both banner components on one object and runs a frame, in
 * which they make their first load. Whether a load succeeds is steered by
 * AdsManager.BannerBuilder: with a builder set it succeeds, with null it fails. The ad break test
 * builds its own scene and advances time with RunFor.
 */
using CityRush.Engine;
using CityRush.Game.Ads;
using CityRush.Kits.Ads;

namespace CityRush.Game.Tests.Ads;

public class AdPlacementTests
{
    private static (AdsManager Ads, BigBanner1 First, BigBanner2 Second) Banners(EngineHost host, bool houseBanners)
    {
        AdsManager ads = null!;
        BigBanner1 first = null!;
        BigBanner2 second = null!;
        host.Build(() =>
        {
            var root = new GameObject("Ads");
            ads = root.AddComponent<AdsManager>();
            // The builder has to be in place before the Step below, because the banners load on
            // that first frame.
            if (houseBanners) ads.BannerBuilder = view => new GameObject("Banner " + view.Width + "x" + view.Height);
            first = root.AddComponent<BigBanner1>();
            second = root.AddComponent<BigBanner2>();
            ads.BigBanner2 = second;
        });
        host.Step();
        return (ads, first, second);
    }

    [Fact]
    public void Big_banners_load_on_their_first_frame_and_stay_hidden_until_shown()
    {
        using var host = new EngineHost();
        var (ads, first, _) = Banners(host, houseBanners: true);

        Assert.True(ads.IsBigBanner2Loaded);
        Assert.True(ads.IsBigBanner3Loaded);
        Assert.NotNull(first._bannerView);
        Assert.Equal(300, first._bannerView!.Width);
        Assert.Equal(250, first._bannerView.Height);
        Assert.False(first._bannerView.IsVisible);
        Assert.True(host.Log.Contains("Banner view loaded an ad with response : "));

        first.ShowAd();
        Assert.True(first._bannerView.IsVisible);
        first.HideAd();
        Assert.False(first._bannerView.IsVisible);
        first.DestroyAd();
        Assert.Null(first._bannerView);
    }

    [Fact]
    public void Show_without_a_view_loads_one_and_keeps_it_hidden()
    {
        using var host = new EngineHost();
        var (_, first, _) = Banners(host, houseBanners: true);
        first.DestroyAd();

        first.ShowAd();

        Assert.NotNull(first._bannerView);
        // ShowAd found no view and started a load instead; loading alone leaves the new view
        // hidden.
        Assert.False(first._bannerView!.IsVisible);
    }

    [Fact]
    public void A_failed_load_of_the_second_banner_falls_back_to_the_third()
    {
        using var host = new EngineHost();
        var (ads, first, second) = Banners(host, houseBanners: false);
        Assert.False(ads.IsBigBanner2Loaded);
        // No builder was set, so the load on the first frame has already failed and been logged.
        Assert.True(host.Log.Contains("Banner view failed to load an ad with error : "));

        // House banners arrive; the second banner's next failure shows the third one.
        ads.BannerBuilder = view => new GameObject("Banner");
        // Load this banner while the builder is there, so that it has a view to show when the
        // other one fails.
        second.LoadAd();
        ads.BannerBuilder = null;
        first.CreateBannerView();
        // With the builder gone this load fails, and the failure of first makes second visible.
        // Here first is the banner that the test name calls the second, and second is the third.
        first.LoadAd();

        Assert.True(second._bannerView!.IsVisible);
    }

    [Fact]
    public void The_ad_break_cycles_its_offers_forty_seconds_after_each_answer_and_restores_time()
    {
        using var host = new EngineHost();
        AdBreak adBreak = null!;
        host.Build(() =>
        {
            new GameObject("Ads").AddComponent<AdsManager>().AdPanel = new GameObject("Ad Panel");
            adBreak = new GameObject("Ad Break").AddComponent<AdBreak>();
            adBreak.AdPanel = new GameObject("Offer");
            // A new GameObject starts active, so the offer is hidden by hand before the first
            // round checks that it is not showing.
            adBreak.AdPanel.SetActive(false);
            adBreak.AllPanels = [new GameObject("V0"), new GameObject("V1"), new GameObject("V2")];
        });
        var shown = new List<int>();
        // Four rounds over three panels show the wrap back to panel 0. Each round runs 39.9
        // seconds without an offer, then 0.2 more to pass 40, counted from the previous answer.
        for (int round = 0; round < 4; round++)
        {
            host.RunFor(39.9f);
            Assert.False(adBreak.AdPanel!.ActiveSelf);
            host.RunFor(0.2f);
            Assert.True(adBreak.AdPanel.ActiveSelf);
            shown.Add(Array.FindIndex(adBreak.AllPanels, p => p.ActiveSelf));
            Assert.Single(adBreak.AllPanels, p => p.ActiveSelf);
            // Stop time by hand, so that the check after the answer proves DoAction_Ad sets the
            // scale back to 1.
            Time.TimeScale = 0f;
            // Only the first round accepts the offer, which must bring up an interstitial; the
            // others decline, and the cycle goes on either way.
            adBreak.DoAction_Ad(round == 0);
            Assert.Equal(1f, Time.TimeScale);
            Assert.False(adBreak.AdPanel.ActiveSelf);
            if (round == 0) Assert.Equal(AdKind.Interstitial, AdsManager.Instance!.Showing);
            // Close the ad so that the one accepted in the first round is not still showing during
            // the next wait.
            AdsManager.Instance!.CloseAd();
        }
        Assert.Equal([0, 1, 2, 0], shown);
    }
}
