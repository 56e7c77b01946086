/*
 * Presses rewarded buttons of different kinds in an open-world rig and checks what the player gets
 * once the ad has run. Fixture adds an AdsManager and a power handler to the rig, Button makes a
 * button of the wanted kind, and Watch plays one ad from press to close. Results are read from
 * shared state: the rig's cash, PlayerPrefs, the sky objects and the facade's RewardFlags. Those
 * flags carry a pending reward from one ad to the next, so the order of Watch calls matters.
 */
using CityRush.Engine;
using CityRush.Game.Ads;
using CityRush.Game.OpenWorld;
using CityRush.Game.Tests.OpenWorld;
using CityRush.Kits.Ads;

namespace CityRush.Game.Tests.Ads;

/// <summary>Rewarded buttons of each kind, watched through the house-ad facade in an open world.</summary>
public class RewardedVideoAdsTests
{
    private const int StartCash = 1000;

    private sealed class Fixture : IDisposable
    {
        public readonly OpenWorldRig Rig = new(StartCash);
        public AdsManager Ads = null!;
        public PlayerPowerHandler Powers = null!;

        public Fixture()
        {
            Rig.Host.Build(() =>
            {
                var root = new GameObject("Ads");
                Ads = root.AddComponent<AdsManager>();
                Ads.AdPanel = new GameObject("Panel");
                Powers = new GameObject("Powers").AddComponent<PlayerPowerHandler>();
                Powers.Power2Text = new GameObject("Power 2").AddComponent<Text>();
            });
            // The ride reward charges SalePrice and marks the sale car as owned, so the player has
            // to be standing at that car's entry.
            Rig.StandAt(Rig.SaleEntry);
        }

        public RewardedVideoAds Button(int kind)
        {
            RewardedVideoAds button = null!;
            Rig.Host.Build(() =>
            {
                button = new GameObject("Rewarded " + kind).AddComponent<RewardedVideoAds>();
                button.Index = kind;
                button.coinText = new GameObject("Coins").AddComponent<Text>();
                // Shares the fixture's handler, which lets a test read the recharge from
                // Powers.Power2Text.
                button.powerHandler = Powers;
                button.danceId = 1;
            });
            return button;
        }

        /// <summary>
        /// The default length runs 0.2 s past the end of the ad, so the reward is earned before
        /// CloseAd. A smaller value makes the same CloseAd cut the ad short. The last 0.1 s gives
        /// the closing a few frames to take effect.
        /// </summary>
        public void Watch(RewardedVideoAds button, float seconds = AdsManager.RewardedLength + 0.2f)
        {
            button.ShowRewardedVideo();
            Rig.Host.RunFor(seconds);
            Ads.CloseAd();
            Rig.Host.RunFor(0.1f);
        }

        public void Dispose() => Rig.Dispose();
    }

    /// <summary>
    /// Columns are the button kind, the cash expected afterwards and the extra check to run. Kind 3
    /// spends money, ending at 1000 minus SalePrice, while kind 6969 ends at 1000 + 500 = 1500.
    /// </summary>
    public static TheoryData<int, int, string> Rewards => new()
    {
        { 0, StartCash + 1000, "cash and label" },
        { 2, StartCash, "nothing" },
        { 3, StartCash - OpenWorldRig.SalePrice, "ride" },
        { 4, StartCash, "sky 0" },
        { 5, StartCash, "sky 1" },
        { 6, StartCash, "sky 2" },
        { 8, StartCash, "power recharge" },
        { 9, StartCash + 1000, "cash" },
        { 10, StartCash + 1000, "cash" },
        { 6969, StartCash + 500, "saved cash" },
    };

    [Theory]
    [MemberData(nameof(Rewards))]
    public void Each_button_grants_its_reward_once_after_the_ad(int kind, int cash, string reward)
    {
        using var f = new Fixture();
        var button = f.Button(kind);

        f.Watch(button);
        // Waits longer than another whole ad, so a repeated grant would show in the cash.
        f.Rig.Host.RunFor(6f);

        Assert.Equal(cash, f.Rig.Cash);
        // Flag 2 is set by its button and left alone by every reward.
        Assert.Equal(Enumerable.Range(0, AdsManager.RewardKindCount).Select(i => i == 2 && kind == 2), f.Ads.RewardFlags);
        // Rows marked "nothing" and "cash" match no case, because the cash and flag checks above
        // already cover them.
        switch (reward)
        {
            case "cash and label":
                Assert.Equal((StartCash + 1000).ToString(), button.coinText!.Value);
                break;
            case "ride":
                Assert.Equal("true", PlayerPrefs.GetString("Car_Status" + OpenWorldRig.SaleCarId));
                break;
            case var sky when sky.StartsWith("sky"):
                // Takes the index from the last character: "sky 2" gives '2' - '0' = 2, which
                // belongs to kind 6.
                int n = sky[^1] - '0';
                Assert.False(f.Rig.Manager.SkyLock[n]!.ActiveSelf);
                Assert.True(f.Rig.Manager.SkyBox1[n]!.ActiveSelf);
                break;
            case "power recharge":
                Assert.Equal("4/2", f.Powers.Power2Text!.Value);
                Assert.False(button.GameObject.ActiveSelf);
                break;
            case "saved cash":
                // Reads the file on disk, since the new balance must have been saved and not just
                // held in memory.
                string saved = File.ReadAllText(Path.Combine(f.Rig.Host.DataFolder, "prefs.json"));
                Assert.Contains((StartCash + 500).ToString(), saved);
                break;
        }
    }

    [Fact]
    public void A_ride_offer_closed_early_is_granted_by_the_next_completed_ad_of_another_button()
    {
        using var f = new Fixture();
        // Two seconds is shorter than the ad, so nothing is paid, but the ride request stays
        // flagged.
        f.Watch(f.Button(3), seconds: 2f);
        Assert.Equal(StartCash, f.Rig.Cash);
        Assert.NotEqual("true", PlayerPrefs.GetString("Car_Status" + OpenWorldRig.SaleCarId));

        f.Watch(f.Button(9));

        Assert.Equal("true", PlayerPrefs.GetString("Car_Status" + OpenWorldRig.SaleCarId));
        // Both rewards land together: the car's price goes off and kind 9 adds its own 1000.
        Assert.Equal(StartCash - OpenWorldRig.SalePrice + 1000, f.Rig.Cash);
    }

    [Fact]
    public void Without_the_facade_a_button_does_nothing()
    {
        using var f = new Fixture();
        var button = f.Button(9);
        f.Rig.Host.Build(() => EngineObject.Destroy(f.Ads.GameObject));
        // Lets the destruction finish, so the button really finds no facade.
        f.Rig.Host.Step();
        button.ShowRewardedVideo();
        f.Rig.Host.RunFor(6f);
        Assert.Equal(StartCash, f.Rig.Cash);
    }
}
