/*
 * Sends progression events before and after Initialize under a fixed clock, then parses the log
 * file line by line to see which were kept and in what form.
 */
using System.Text.Json;
using CityRush.Engine;
using CityRush.Kits.Analytics;

namespace CityRush.Game.Tests.Analytics;

public class AnalyticsServiceTests
{
    [Fact]
    public void Events_after_initialisation_are_appended_as_json_lines_and_earlier_ones_dropped()
    {
        using var host = new EngineHost();
        host.Engine.MakeCurrent();
        // Makes the written time predictable; the check compares just the prefix, leaving
        // fractions and zone suffix open.
        host.Engine.Clock.Set(new DateTime(2024, 5, 1, 12, 0, 0, DateTimeKind.Utc));

        // Sent before Initialize, so it must leave a log warning and no line: three events go in,
        // two lines come out.
        AnalyticsEvents.ProgressionEvent(ProgressionStatus.Start, "Too early");
        AnalyticsEvents.Initialize();
        AnalyticsEvents.ProgressionEvent(ProgressionStatus.Start, "Splash");
        AnalyticsEvents.ProgressionEvent(ProgressionStatus.Complete, "Level_3_Won");

        var lines = File.ReadAllLines(Path.Combine(host.DataFolder, AnalyticsService.FileName));
        Assert.Equal(2, lines.Length);
        var first = JsonSerializer.Deserialize<Dictionary<string, string>>(lines[0])!;
        Assert.Equal(("start", "Splash"), (first["status"], first["name"]));
        Assert.StartsWith("2024-05-01T12:00:00", first["time"]);
        Assert.Equal("complete", JsonSerializer.Deserialize<Dictionary<string, string>>(lines[1])!["status"]);
        Assert.True(host.Log.Contains("progression events are dropped"));
    }
}
