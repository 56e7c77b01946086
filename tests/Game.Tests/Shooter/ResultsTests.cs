/*
 * Checks what a finished level pays and records, and what the rewarded video offers give. Results
 * builds the results panel inactive, on top of the scene from ShooterFixture.Build, and activating
 * it sets off the whole payout. The stored values are ready as soon as the panel is active, while
 * the stars and the cash label catch up over time, so the tests read PlayerPrefs first and then
 * run the host.
 */
using CityRush.Engine;
using CityRush.Game.Frontend;
using CityRush.Game.Shooter;
using static CityRush.Game.Tests.Shooter.ShooterFixture;

namespace CityRush.Game.Tests.Shooter;

public class ResultsTests
{
    /// <summary>
    /// Returns the panel still inactive, so the caller can store levelCounter, stars and cash
    /// before the payout. The multiplier is the cash paid per star.
    /// </summary>
    private static MissionCompleteHandler Results(EngineHost host, ShooterFixture f, int headShots, int multiplier = 5000)
    {
        MissionCompleteHandler results = null!;
        host.Build(() =>
        {
            new GameObject("Levels").AddComponent<LevelManagerHandler>().headShotCounter = headShots;
            results = Inactive("Results").AddComponent<MissionCompleteHandler>();
            results.cashMultiplier = multiplier;
            results.stars = Enumerable.Range(0, 4).Select(i => Inactive("Star" + i)).ToArray();
            results.cashCounter = new GameObject("Cash").AddComponent<Text>();
            results.cashCounter.Value = "0";
        });
        return results;
    }

    /// <summary>
    /// Level ids start at 0, so the third level is id 2. Ids 0 and 1 stay at three stars even with
    /// nine head shots; id 2 gets three with 4 head shots and four with 5.
    /// </summary>
    [Theory]
    [InlineData(0, 9, 3)]
    [InlineData(1, 9, 3)]
    [InlineData(2, 4, 3)]
    [InlineData(2, 5, 4)]
    [InlineData(14, 7, 4)]
    public void Stars_are_three_or_four_with_five_head_shots_from_the_third_level_and_pay_five_thousand_each(int level, int headShots, int stars)
    {
        using var host = new EngineHost();
        var f = Build(host, levelId: level);
        // A counter equal to the level id makes this a first win, which moves the counter up by
        // one.
        PlayerPrefs.SetInt("levelCounter", level);
        PlayerPrefs.SetInt("currentCash", 700);
        var results = Results(host, f, headShots);
        results.GameObject.SetActive(true);

        Assert.Equal(level + 1, PlayerPrefs.GetInt("levelCounter"));
        // The key counts levels from 1, so id 2 is stored under L3S.
        Assert.Equal(stars, PlayerPrefs.GetInt("L" + (level + 1) + "S"));
        Assert.Equal(700 + stars * 5000, PlayerPrefs.GetInt("currentCash"));
        // One star appears every 0.7 seconds; the extra 0.05 lets the last one show.
        host.RunFor(0.7f * stars + 0.05f);
        Assert.Equal(stars, results.stars.Count(s => s!.ActiveSelf));
        // The label counts in whole steps of 300, so 20000 shows as 20100.
        int steps = (stars * 5000 + 299) / 300;
        // For four stars, 20299 / 300 gives 67 steps, or 20100; for three, 15299 / 300 gives 50,
        // exactly 15000. At 0.05 seconds a step these take 3.35 and 2.5 seconds.
        Assert.True(host.RunUntil(() => results.cashCounter!.Value == (steps * 300).ToString(), steps * 0.05f + 0.2f));
    }

    [Fact]
    public void A_replayed_level_unlocks_nothing_and_never_lowers_its_stars_but_pays_again()
    {
        using var host = new EngineHost();
        var f = Build(host, levelId: 2);
        // The counter is already past id 2, so this is a replay. It earns three stars, fewer than
        // the four stored, and still pays 3 x 1000.
        PlayerPrefs.SetInt("levelCounter", 7);
        PlayerPrefs.SetInt("L3S", 4);
        var results = Results(host, f, headShots: 0, multiplier: 1000);
        results.GameObject.SetActive(true);
        Assert.Equal(7, PlayerPrefs.GetInt("levelCounter"));
        Assert.Equal(4, PlayerPrefs.GetInt("L3S"));
        Assert.Equal(3000, PlayerPrefs.GetInt("currentCash"));
        // 3000 is ten steps of 300 at 0.05 seconds, so the label is done after 0.5 seconds.
        host.RunFor(0.52f);
        Assert.Equal("3000", results.cashCounter!.Value);
    }

    [Fact]
    public void Rewarded_videos_give_two_grenades_and_close_the_offer_or_pay_a_thousand_at_once()
    {
        using var host = new EngineHost();
        var f = Build(host);
        PlayerPrefs.SetInt("grenadeCounter", 0);
        RewardedGrenadeHAndler grenades = null!;
        RewardedVideoHandler cash = null!;
        host.Build(() =>
        {
            f.Helper.grenadeText = new GameObject("GrenadeText").AddComponent<Text>();
            grenades = new GameObject("GrenadeOffer").AddComponent<RewardedGrenadeHAndler>();
            var menu = new GameObject("Menu").AddComponent<MMHelperScripts>();
            menu.cashCounter = new GameObject("CashLabel").AddComponent<Text>();
            cash = new GameObject("CashOffer").AddComponent<RewardedVideoHandler>();
            // Selects the cash branch of the handler.
            cash.isHealthReward = false;
        });
        host.Step();
        grenades.onRewardedVideoCompleted2();
        Assert.Equal(2, PlayerPrefs.GetInt("grenadeCounter"));
        Assert.Equal("2", f.Helper.grenadeText!.Value);
        Assert.False(grenades.GameObject.ActiveSelf);
        // Time is stopped on purpose, so the final check proves that the reward callback sets it
        // running again. The callbacks are checked without a step, as their effects must be
        // immediate.
        Time.TimeScale = 0f;
        cash.onRewardedVideoCompleted();
        Assert.Equal(1000, PlayerPrefs.GetInt("currentCash"));
        Assert.False(cash.GameObject.ActiveSelf);
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void An_unwatched_grenade_offer_closes_itself_after_ten_seconds()
    {
        using var host = new EngineHost();
        Build(host);
        RewardedGrenadeHAndler offer = null!;
        host.Build(() => offer = new GameObject("Offer").AddComponent<RewardedGrenadeHAndler>());
        // The checks at 9.9 and 10.1 seconds enclose the ten second limit.
        host.RunFor(9.9f);
        Assert.True(offer.GameObject.ActiveSelf);
        host.RunFor(0.2f);
        Assert.False(offer.GameObject.ActiveSelf);
    }
}
