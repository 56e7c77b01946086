/*
 * Drives the spin wheel panel through a simulated engine and checks its free-spin wait, prizes,
 * paid and ad-backed spins, and closing. Apart from the tests of the two static helpers, tests
 * call Open, which fixes the clock, writes the preferences, builds the panel and steps once, so
 * the handler has already chosen its buttons when the test body goes on. Tests then advance the
 * clock or run frames and read the buttons, labels, log and preferences. The preferences carry the
 * state under test: the date the wait began, the points and the cash. The test that opens a panel
 * also disposes its host.
 */
using System.Globalization;
using CityRush.Engine;
using CityRush.Game.Frontend;
using CityRush.Kits.Ads;

namespace CityRush.Game.Tests.Frontend;

public class SpinWheelHandlerTests
{
    /// <summary>
    /// Fixed start instant, in UTC, so that expected dates and countdowns do not depend on when the
    /// tests run.
    /// </summary>
    private static readonly DateTime NowUtc = new(2025, 3, 14, 15, 0, 0, DateTimeKind.Utc);

    /// <summary>
    /// Holds the host and the objects a test needs to reach; Open fills the null-forgiving fields,
    /// so a Panel is usable only when it comes from there.
    /// </summary>
    private sealed class Panel
    {
        public EngineHost Host = null!;
        public SpinWheelHandler H = null!;
        public SpinWheel Wheel = null!;
        public LastDetection Pointer = null!;
        public MMHelperScripts Menu = null!;
        /// <summary>
        /// Stays null unless Open is called with withAds, which is how a test plays without the ad
        /// facade.
        /// </summary>
        public AdsManager? Ads;
        public PrefStore Prefs => Host.Engine.Prefs;
        public bool Free => H.freeSpinButton!.Interactable;
        public bool Paid => H.paidSpinButton!.Interactable;
    }

    /// <summary>
    /// Writes a date in round-trip form as local time. The text includes the UTC offset, so it
    /// still names the same instant whatever time zone the tests run in.
    /// </summary>
    private static string Stored(DateTime utc) => utc.ToLocalTime().ToString("O", CultureInfo.InvariantCulture);

    /// <summary>
    /// Order matters here: the clock and the preferences are set before the build and the first
    /// step, because the handler decides between the free and the paid spin from them as it starts.
    /// </summary>
    private static Panel Open(float timeInterval = 600f, Action<PrefStore>? prefs = null, bool withAds = false)
    {
        var f = new Panel { Host = new EngineHost() };
        f.Host.Engine.MakeCurrent();
        f.Host.Engine.Clock.Set(NowUtc);
        prefs?.Invoke(f.Host.Engine.Prefs);
        f.Host.Build(() =>
        {
            if (withAds) f.Ads = HubFixture.Ads();
            f.Menu = HubFixture.Menu();
            var panel = new GameObject("SpinPanel");
            f.H = panel.AddComponent<SpinWheelHandler>();
            f.H.timeInterval = timeInterval;
            f.H.SpinAmount = 100;
            f.H.Header = new GameObject("Header");
            f.H.rewardObj = HubFixture.Child("Reward", panel.Transform);
            f.H.SorryNoAdsAvailable = HubFixture.Inactive("SorryNoAds", panel.Transform);
            f.H.PrizeText = HubFixture.Label("Prize");
            f.H.coinsTxt = HubFixture.Label("Points");
            f.H.diamondTxt = HubFixture.Label("Diamonds");
            f.H.remainingTimeTxt = HubFixture.Label("Countdown");
            f.H.freeSpinButton = HubFixture.Button("Free");
            f.H.paidSpinButton = HubFixture.Button("Paid");
            f.Wheel = HubFixture.Child("Wheel", panel.Transform).AddComponent<SpinWheel>();
            // Segment numbers count from 1, so segment 1 pays prize[0], "10000", and segment 6
            // pays prize[5], "1000".
            f.Wheel.prize = ["10000", "Lucky", "5000", "2000", "Sorry", "1000"];
            f.Wheel.animationCurves = [AnimationCurve.EaseInOut()];
            f.Pointer = HubFixture.Child("Pointer", panel.Transform).AddComponent<LastDetection>();
        });
        f.Host.Step();
        return f;
    }

    /// <summary>
    /// The text is made from the remaining seconds plus one: 3600 - 3500 leaves 100, which is shown
    /// as 101 seconds, 01:41. With nothing left it still reads 00:01.
    /// </summary>
    [Theory]
    [InlineData(0, 0, "Next Spin: 00:01")]
    [InlineData(300, 0, "Next Spin: 05:01")]
    [InlineData(59, 0, "Next Spin: 01:00")]
    [InlineData(3600, 3500, "Next Spin: 01:41")]
    public void The_countdown_shows_the_remaining_time_plus_one_second(float interval, int passed, string text)
        => Assert.Equal(text, SpinWheelHandler.CountdownText(interval - passed));

    /// <summary>
    /// Only the minutes and seconds parts of the difference count: 26 hours and 7 seconds gives 7,
    /// and 12 minutes gives 12 * 60 = 720.
    /// </summary>
    [Theory]
    [InlineData(0, 12, 0, 720)]
    [InlineData(1, 5, 0, 300)]
    [InlineData(26, 0, 7, 7)]
    public void The_seconds_passed_drop_whole_hours_and_days(int hours, int minutes, int seconds, int passed)
    {
        var start = new DateTime(2025, 1, 1, 8, 0, 0);
        Assert.Equal(passed, SpinWheelHandler.SecondsPassed(start, start + new TimeSpan(hours, minutes, seconds)));
    }

    /// <summary>
    /// With no preferences stored the handler takes the first-visit path: it gives the free spin at
    /// once, sets the marker and stores the current time as the start of the wait.
    /// </summary>
    [Fact]
    public void The_very_first_visit_offers_the_free_spin_and_starts_the_wait()
    {
        var f = Open();
        using var _ = f.Host;

        Assert.True(f.Free);
        Assert.False(f.Paid);
        Assert.Equal(1, f.Prefs.GetInt("SpinGivenFirstTime"));
        Assert.False(f.H.remainingTimeTxt!.GameObject.ActiveSelf);
        Assert.False(f.H.Header!.ActiveSelf);
        // RoundtripKind keeps the offset in the stored text, so the conversion to UTC below gives
        // the right instant in any time zone.
        var stored = DateTime.Parse(f.Prefs.GetString("DateInitializedForSpin"), CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind);
        Assert.Equal(NowUtc, stored.ToUniversalTime(), TimeSpan.FromSeconds(1));
    }

    /// <summary>
    /// The wait is 600 seconds. Twelve minutes ago counts as 720 seconds, so the spin is free; 65
    /// minutes ago loses its whole hour and counts as 300, which leaves 300 and shows 05:01.
    /// </summary>
    [Theory]
    [InlineData(12, true, "")]
    [InlineData(65, false, "Next Spin: 05:01")]
    public void A_later_visit_measures_the_wait_within_the_hour(int minutesAgo, bool free, string countdown)
    {
        var f = Open(600f, p =>
        {
            p.SetInt("SpinGivenFirstTime", 1);
            p.SetString("DateInitializedForSpin", Stored(NowUtc.AddMinutes(-minutesAgo)));
        });
        using var _ = f.Host;

        Assert.Equal(free, f.Free);
        Assert.Equal(!free, f.H.remainingTimeTxt!.GameObject.ActiveSelf);
        if (!free)
        {
            Assert.True(f.Paid);
            Assert.Equal(countdown, f.H.remainingTimeTxt.Value);
        }
    }

    /// <summary>
    /// Fifty of the 60 seconds are already used, so ten remain. The spin is still withheld after
    /// 10.5 seconds and has come back by 11.5, which brackets the moment without tying the test to
    /// one frame.
    /// </summary>
    [Fact]
    public void When_the_wait_runs_out_the_free_spin_returns_and_a_new_wait_is_stored()
    {
        var f = Open(60f, p =>
        {
            p.SetInt("SpinGivenFirstTime", 1);
            p.SetString("DateInitializedForSpin", Stored(NowUtc.AddSeconds(-50)));
        });
        using var _ = f.Host;
        Assert.False(f.Free);

        f.Host.RunFor(10.5f, 0.1f);
        Assert.False(f.Free);
        f.Host.RunFor(1f, 0.1f);

        Assert.True(f.Free);
        Assert.False(f.Paid);
        Assert.False(f.H.timerIsRunning);
        Assert.Contains(f.Host.Log.Lines, l => l.Contains("Time has run out!"));
        var restarted = DateTime.Parse(f.Prefs.GetString("DateInitializedForSpin"), CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind);
        // The new start date must come from the moment the wait ended, not from the opening of the
        // panel, hence the range measured from NowUtc.
        Assert.InRange((restarted.ToUniversalTime() - NowUtc).TotalSeconds, 10.5, 12);
    }

    /// <summary>
    /// Whole hours are dropped from the time passed, so it stays below 3600 and cannot use up a
    /// 3600 second wait. The clock stands at 30, 59, 118 and 238 minutes after the start, which
    /// count as 30, 59, 58 and 58.
    /// </summary>
    [Fact]
    public void With_an_hour_or_more_between_spins_the_countdown_never_runs_out()
    {
        var f = Open(3600f, p =>
        {
            p.SetInt("SpinGivenFirstTime", 1);
            p.SetString("DateInitializedForSpin", Stored(NowUtc));
        });
        using var _ = f.Host;
        foreach (var minutes in new[] { 30, 29, 59, 120 })
        {
            f.Host.Engine.Clock.Advance(TimeSpan.FromMinutes(minutes));
            f.Host.Step();
            Assert.False(f.Free);
            Assert.True(f.H.remainingTimeTxt!.GameObject.ActiveSelf);
        }
    }

    /// <summary>
    /// The first text fails because the invariant culture reads the month first and there is no
    /// month 14. A failed parse gives no free spin: the full 600 seconds begin again, shown as
    /// 10:01, and the current time replaces the bad text.
    /// </summary>
    [Theory]
    [InlineData("14/03/2025 16:00:00")]
    [InlineData("not a date")]
    [InlineData("")]
    public void A_stored_date_that_does_not_parse_starts_a_fresh_wait(string text)
    {
        var f = Open(600f, p =>
        {
            p.SetInt("SpinGivenFirstTime", 1);
            p.SetString("DateInitializedForSpin", text);
        });
        using var _ = f.Host;

        Assert.False(f.Free);
        Assert.Equal("Next Spin: 10:01", f.H.remainingTimeTxt!.Value);
        var stored = DateTime.Parse(f.Prefs.GetString("DateInitializedForSpin"), CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind);
        Assert.Equal(NowUtc, stored.ToUniversalTime(), TimeSpan.FromSeconds(1));
    }

    /// <summary>
    /// Segment 0 means the pointer has touched nothing, so no message, reward or cash appears.
    /// "Lucky" pays no cash but makes the free spin available again, although the wait has only
    /// just begun.
    /// </summary>
    [Theory]
    [InlineData(1, "Congrats! You Won 10000 Coins", 10000, false)]
    [InlineData(2, "You are Lucky!", 0, true)]
    [InlineData(3, "Congrats! You Won 5000 Coins", 5000, false)]
    [InlineData(4, "Congrats! You Won 2000 Coins", 2000, false)]
    [InlineData(5, "Sorry! Try Again!", 0, false)]
    [InlineData(6, "Congrats! You Won 1000 Coins", 1000, false)]
    [InlineData(0, null, 0, false)]
    public void The_prize_is_what_the_pointer_last_touched(int segment, string? message, int cash, bool freeAgain)
    {
        var f = Open(600f, p =>
        {
            p.SetInt("currentCash", 50);
            p.SetInt("SpinGivenFirstTime", 1);
            p.SetString("DateInitializedForSpin", Stored(NowUtc));
        });
        using var _ = f.Host;
        // Set by hand so that the prize does not depend on where a turning wheel would stop.
        f.Pointer.currentSelected = segment;

        f.H.ClaimAward();

        Assert.Equal(50 + cash, f.Prefs.GetInt("currentCash"));
        Assert.Equal(message != null, f.H.PrizeText!.GameObject.ActiveSelf);
        Assert.Equal(message != null, f.H.rewardObj!.ActiveSelf);
        Assert.Equal(message ?? "", f.H.PrizeText.Value);
        Assert.Equal(freeAgain, f.Free);
        if (cash > 0) Assert.Contains(f.Host.Log.Lines, l => l.Contains("current cash is   ::  " + (50 + cash)));
    }

    /// <summary>
    /// Taking the free spin moves the start of the wait to the moment of the spin, three minutes
    /// after opening. The paid button stays off during the 15 second turn, so it is checked at 14.9
    /// and again at 15.1 seconds.
    /// </summary>
    [Fact]
    public void A_free_spin_turns_the_wheel_restarts_the_wait_and_fifteen_seconds_later_opens_the_paid_spin()
    {
        var f = Open();
        using var _ = f.Host;
        f.Host.Engine.Clock.Advance(TimeSpan.FromMinutes(3));

        f.H.FreeSpin();

        Assert.False(f.Free);
        Assert.True(f.Wheel.IsSpinning);
        var stored = DateTime.Parse(f.Prefs.GetString("DateInitializedForSpin"), CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind);
        Assert.Equal(NowUtc.AddMinutes(3), stored.ToUniversalTime(), TimeSpan.FromSeconds(1));
        f.Host.RunFor(14.9f, 0.1f);
        Assert.False(f.Paid);
        f.Host.RunFor(0.2f, 0.1f);
        Assert.True(f.Paid);
        Assert.True(f.H.timerIsRunning);
        Assert.Contains(f.Host.Log.Lines, l => l.Contains("TIme Is Now Started"));
    }

    /// <summary>
    /// A spin costs the SpinAmount of 100 set in Open: 99 points are refused and left untouched,
    /// while 250 points become 150.
    /// </summary>
    [Fact]
    public void A_paid_spin_needs_enough_points_and_pauses_its_button_for_fifteen_seconds()
    {
        var f = Open(prefs: p => p.SetInt("LevelPoints", 99));
        using var _ = f.Host;
        // On a first visit the paid button starts disabled; enabling it makes the later check that
        // the spin switches it off mean something.
        f.H.paidSpinButton!.Interactable = true;

        f.H.SpinButton();
        Assert.False(f.Wheel.IsSpinning);
        Assert.Equal(99, f.Prefs.GetInt("LevelPoints"));

        f.Prefs.SetInt("LevelPoints", 250);
        f.H.SpinButton();
        Assert.True(f.Wheel.IsSpinning);
        Assert.Equal(150, f.Prefs.GetInt("LevelPoints"));
        Assert.False(f.Paid);
        // The points label is brought up to date by a frame, not by the spin call itself.
        f.Host.Step();
        Assert.Equal("150", f.H.coinsTxt!.Value);
        f.Host.RunFor(15.1f, 0.1f);
        Assert.True(f.Paid);
    }

    /// <summary>
    /// Without the ads object the request opens the apology panel and the wheel stays still; with
    /// it, an interstitial shows and the wheel turns.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_ad_backed_spin_needs_the_facade(bool withAds)
    {
        var f = Open(withAds: withAds);
        using var _ = f.Host;

        f.H.rewardedspin();

        Assert.Equal(!withAds, f.H.SorryNoAdsAvailable!.ActiveSelf);
        Assert.Equal(withAds, f.Wheel.IsSpinning);
        if (withAds) Assert.Equal(AdKind.Interstitial, f.Ads!.Showing);
    }

    /// <summary>
    /// Both extra requests come while the free spin is turning. The points stay at 500, and the
    /// final cash of exactly 1000 shows that one prize was paid, since a second claim would have
    /// made it 2000.
    /// </summary>
    [Fact]
    public void Spin_requests_during_a_turn_are_ignored_and_cost_nothing()
    {
        var f = Open(prefs: p => p.SetInt("LevelPoints", 500));
        using var _ = f.Host;
        f.H.FreeSpin();
        f.H.paidSpinButton!.Interactable = true;

        f.H.SpinButton();
        f.H.Spin();

        Assert.Equal(500, f.Prefs.GetInt("LevelPoints"));
        f.Pointer.currentSelected = 6;
        f.Host.RunFor(15.2f, 0.1f);
        Assert.Equal(1000, f.Prefs.GetInt("currentCash"));
    }

    /// <summary>
    /// Claiming changes the stored cash but not the menu's counter, which still reads 300.
    /// Deactivating the panel is what refreshes it to 300 + 5000, brings back the header and hides
    /// the reward.
    /// </summary>
    [Fact]
    public void Closing_the_panel_shows_the_header_and_refreshes_the_menu_balance()
    {
        var f = Open(prefs: p => p.SetInt("currentCash", 300));
        using var _ = f.Host;
        f.Pointer.currentSelected = 3;
        f.H.ClaimAward();
        Assert.Equal("300", f.Menu.cashCounter!.Value);

        f.H.GameObject.SetActive(false);

        Assert.Equal("5300", f.Menu.cashCounter.Value);
        Assert.True(f.H.Header!.ActiveSelf);
        Assert.False(f.H.rewardObj!.ActiveSelf);
    }
}
