/*
 * Tests the daily spin panel by opening it from the menu and turning the wheel in simulated time.
 * OpenPanel builds a seeded host and clicks through to the panel; the tests then compare three
 * things that must agree: the wheel's target, the segment detected under the pointer, and the cash
 * saved. They also check the menu's counter after closing, the notice shown when no ad can play,
 * and a turn cut short by closing the panel.
 */
using CityRush.Engine;
using CityRush.Game.Frontend;
using static CityRush.Scenes.Tests.MenuSceneFixture;

namespace CityRush.Scenes.Tests;

public class SpinWheelPanelTests
{
    /// <summary>
    /// Cash paid for each segment, keyed from 1. Segments 2 and 5 add no cash, so the balance must
    /// stay unchanged there.
    /// </summary>
    private static readonly Dictionary<int, int> Cash = new() { [1] = 10000, [2] = 0, [3] = 5000, [4] = 2000, [5] = 0, [6] = 1000 };

    /// <summary>The hub of a player who has made a profile, with the spin panel opened from its button.</summary>
    private static EngineHost OpenPanel(int seed)
    {
        // The seed decides the host's random draws, so each row of a theory repeats the same spin
        // on every run.
        var host = new EngineHost(Catalog(), seed: seed);
        host.Engine.MakeCurrent();
        host.Engine.Prefs.SetInt("UserProfile", 1);
        host.LoadScene("MM");
        host.Step();
        Click("MenuCanvas/MainMenuPanel/Actions/DailySpin");
        host.Step();
        return host;
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void A_free_spin_pays_the_segment_that_stops_under_the_pointer_and_closing_refreshes_the_menu(int seed)
    {
        using var host = OpenPanel(seed);
        Assert.False(Find("MenuCanvas/MainMenuPanel/Header").ActiveSelf);

        Click("SpinCanvas/Window/Controls/FreeSpin");
        var wheel = SpinWheel._instance!;
        Assert.True(wheel.IsSpinning);
        // Allows up to 16 simulated seconds in steps of a thirtieth, about 480 steps, and fails if
        // the wheel is still turning then.
        Assert.True(host.RunUntil(() => !wheel.IsSpinning, 16f, 1f / 30f));
        host.Step();

        int segment = LastDetection.instance!.currentSelected;
        // The wheel counts its target from 0 and the detector from 1: target 3 is segment 4, which
        // pays 2000.
        Assert.Equal(wheel.TargetSegment + 1, segment);
        Assert.Equal(Cash[segment], host.Engine.Prefs.GetInt("currentCash"));
        Assert.True(Find("SpinCanvas/Reward").ActiveSelf);
        // After the free spin the button stays usable only when the wheel stopped on segment 2.
        Assert.Equal(segment == 2, Get<Button>("SpinCanvas/Window/Controls/FreeSpin").Interactable);

        Click("SpinCanvas/Reward/Card/Collect");
        Click("SpinCanvas/Window/Close");
        Assert.False(Find("SpinCanvas").ActiveSelf);
        Assert.True(Find("MenuCanvas/MainMenuPanel/Header").ActiveSelf);
        Assert.Equal(Cash[segment].ToString(), MMHelperScripts.Instance!.cashCounter!.Value);
        Assert.Empty(Errors(host));
    }

    [Fact]
    public void Without_the_ad_facade_the_ad_spin_says_so()
    {
        using var host = OpenPanel(1);

        Click("SpinCanvas/Window/Controls/AdSpin");
        Assert.True(Find("SpinCanvas/SorryNoAds").ActiveSelf);
        Assert.False(SpinWheel._instance!.IsSpinning);
        Click("SpinCanvas/SorryNoAds/Window/Buttons/OK");
        Assert.False(Find("SpinCanvas/SorryNoAds").ActiveSelf);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    public void Closing_the_panel_mid_turn_pays_the_turn_and_a_paid_spin_then_turns_and_pays(int seed)
    {
        using var host = OpenPanel(seed);
        host.Engine.Prefs.SetInt("LevelPoints", 1000);
        var wheel = SpinWheel._instance!;
        Click("SpinCanvas/Window/Controls/FreeSpin");
        host.RunFor(2f, 1f / 30f);
        Assert.True(wheel.IsSpinning);
        // No step follows this click, so the turn must be ended, detected, paid and shown in the
        // menu within the click itself.
        Click("SpinCanvas/Window/Close");
        Assert.False(wheel.IsSpinning, "the closed wheel is left turning");
        // Kept as a number because the later paid spin picks a target on the same wheel.
        int first = wheel.TargetSegment + 1;
        Assert.Equal(first, LastDetection.instance!.currentSelected);
        Assert.Equal(Cash[first], host.Engine.Prefs.GetInt("currentCash"));
        Assert.Equal(Cash[first].ToString(), MMHelperScripts.Instance!.cashCounter!.Value);

        Click("MenuCanvas/MainMenuPanel/Actions/DailySpin");
        // The wait outlasts the button cooldown by half a second, so that the next click is
        // accepted.
        host.RunFor(SpinWheelHandler.ButtonCooldown + 0.5f, 1f / 30f);
        // Read again before the second spin, since the first payout is already in it. If segment 3
        // is followed by segment 6, 5000 grows to 6000.
        int cash = host.Engine.Prefs.GetInt("currentCash");
        Click("SpinCanvas/Window/Controls/PaidSpin");
        Assert.True(wheel.IsSpinning, "a paid spin turns the wheel");
        Assert.True(host.RunUntil(() => !wheel.IsSpinning, 16f, 1f / 30f));
        host.Step();
        int second = LastDetection.instance.currentSelected;
        Assert.Equal(wheel.TargetSegment + 1, second);
        Assert.Equal(cash + Cash[second], host.Engine.Prefs.GetInt("currentCash"));
        Assert.Empty(Errors(host));
    }
}
