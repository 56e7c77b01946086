/*
 * Checks the completion screen in one continuous run: opening the panel adds 5000 to the stored
 * cash at once, then the three stars appear about 0.7 s apart, then the shown figure counts up to
 * 5000. Stored cash and shown figure are checked separately, and reopening the panel must leave
 * both as they were.
 */
using CityRush.Engine;
using CityRush.Game.GoUp;

namespace CityRush.Game.Tests.GoUp;

public class GoUpModeCompleteScreenTests
{
    [Fact]
    public void Completion_pays_5000_at_once_brings_the_stars_in_and_counts_to_5000_once()
    {
        using var host = new EngineHost();
        GoUpModeCompleteScreen screen = null!;
        host.Build(() =>
        {
            PlayerPrefs.SetInt("currentCash", 700);
            var panel = new GameObject("Complete");
            // The panel starts inactive so that the stars and the counter are assigned before the
            // later activation begins the payout.
            panel.SetActive(false);
            screen = panel.AddComponent<GoUpModeCompleteScreen>();
            screen.stars = [GoUpRig.Hidden("Star 1"), GoUpRig.Hidden("Star 2"), GoUpRig.Hidden("Star 3")];
            screen.cashCounter = new GameObject("Cash").AddComponent<Text>();
            screen.cashCounter.Value = "0";
        });
        host.Step();
        screen.GameObject.SetActive(true);
        host.Step();
        // 700 + 5000, already stored while the stars are still hidden.
        Assert.Equal(5700, PlayerPrefs.GetInt("currentCash"));
        Assert.All(screen.stars, s => Assert.False(s!.ActiveSelf));

        host.RunFor(0.72f);
        Assert.Equal([true, false, false], screen.stars.Select(s => s!.ActiveSelf));
        host.RunFor(0.7f);
        Assert.Equal([true, true, false], screen.stars.Select(s => s!.ActiveSelf));
        host.RunFor(0.7f);
        Assert.All(screen.stars, s => Assert.True(s!.ActiveSelf));

        var shown = new List<string>();
        // Adds the text only when it differs from the last one noted, so the list holds each shown
        // value once however many frames it stays up.
        host.RunUntil(() =>
        {
            if (shown.Count == 0 || shown[^1] != screen.cashCounter!.Value) shown.Add(screen.cashCounter!.Value);
            return screen.cashCounter.Value == "5000";
        }, 3f);
        Assert.Equal("5000", screen.cashCounter!.Value);
        // The count climbs by 300: sixteen steps reach 4800, and the next shows 5000 and not 5100.
        // The starting "0" is filtered out.
        Assert.Equal(Enumerable.Range(1, 16).Select(i => (i * 300).ToString()).Append("5000"), shown.Where(v => v != "0"));

        // Opening the screen again pays nothing more.
        screen.GameObject.SetActive(false);
        host.Step();
        screen.GameObject.SetActive(true);
        host.RunFor(3f);
        Assert.Equal(5700, PlayerPrefs.GetInt("currentCash"));
        Assert.Equal("5000", screen.cashCounter.Value);
    }
}
