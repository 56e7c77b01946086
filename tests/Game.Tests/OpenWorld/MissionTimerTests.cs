/*
 * Checks the mission countdown, from its text format to the failure it causes at zero. The scene
 * tests reach the timer through the rig's timer panel and advance simulated time, while Alerts
 * steps the host itself and counts alert voices.
 */
using CityRush.Engine;
using CityRush.Game.OpenWorld;

namespace CityRush.Game.Tests.OpenWorld;

public class MissionTimerTests
{
    /// <summary>
    /// A whole second also shows the next one up: 120 gives 02:01, not 02:00. Below zero the text
    /// stays at 00:00.
    /// </summary>
    [Theory]
    [InlineData(179.5f, "03:00")]
    [InlineData(120f, "02:01")]
    [InlineData(59.2f, "01:00")]
    [InlineData(0.3f, "00:01")]
    [InlineData(-0.01f, "00:00")]
    public void The_display_rounds_up_to_the_next_second(float seconds, string shown)
        => Assert.Equal(shown, missionTimer.Format(seconds));

    [Fact]
    public void The_timer_counts_down_turns_red_alerts_once_and_fails_the_mission_at_zero()
    {
        using var rig = new OpenWorldRig();
        rig.AcceptMission(MissionTypes.Collection);
        var m = rig.Manager;
        var timer = missionTimer.instance!;
        Assert.Equal(missionTimer.Running, timer.timeText!.Color);

        rig.Host.RunFor(120f);
        Assert.Equal(missionTimer.Running, timer.timeText.Color);
        // 121.5 of the 180 seconds are now gone, so 58.5 remain and the label reads 00:59.
        rig.Host.RunFor(1.5f);
        Assert.Equal(missionTimer.Ending, timer.timeText.Color);
        Assert.Equal("00:59", timer.timeText.Value);
        // These 28 seconds end with about 30.5 left, still silent; the next 2 pass the 30 second
        // mark, where the alert starts.
        Assert.Equal(0, Alerts(rig, 28f));
        Assert.Equal(1, Alerts(rig, 2f));

        rig.Host.RunFor(30f);
        Assert.False(timer.timerIsRunning);
        Assert.Equal(0f, timer.timeRemaining);
        Assert.Equal(OpenWorldManager.FailText, m.txt_startDiscription!.Value);
        Assert.True(OpenWorldManager.isGameOver);
        Assert.Equal(0f, Time.TimeScale);
    }

    [Fact]
    public void Hiding_the_timer_rewinds_it_and_the_alert_sounds_once_per_lifetime()
    {
        using var rig = new OpenWorldRig();
        var panel = rig.Manager.pnl_timer!;
        panel.SetActive(true);
        var timer = missionTimer.instance!;

        rig.Host.RunFor(100f);
        panel.SetActive(false);
        Assert.Equal(180f, timer.timeRemaining);
        panel.SetActive(true);
        rig.Host.RunFor(1f);
        Assert.InRange(timer.timeRemaining, 178.9f, 179.1f);

        Assert.Equal(1, Alerts(rig, 151f));
        panel.SetActive(false);
        panel.SetActive(true);
        // Rewinding restores the time but not isAlert, so a second full run down stays silent.
        Assert.Equal(0, Alerts(rig, 151f));
        Assert.True(timer.isAlert);
    }

    /// <summary>How many times the alert clip starts while the game runs for <paramref name="seconds"/>.</summary>
    private static int Alerts(OpenWorldRig rig, float seconds)
    {
        // A voice keeps sounding over several steps, so its id goes into a set and counts once.
        var heard = new HashSet<long>();
        var audio = rig.Host.Engine.GetSystem<AudioSystem>();
        for (float t = 0; t < seconds; t += EngineHost.DefaultStep)
        {
            rig.Host.Step();
            foreach (var voice in audio.Voices)
                if (ReferenceEquals(voice.Clip, rig.Sound.alertSound)) heard.Add(voice.Id);
        }
        return heard.Count;
    }
}
