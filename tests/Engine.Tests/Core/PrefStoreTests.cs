/*
 * Checks that preferences survive a restart, a damaged file and a running game's delayed write.
 * Each test works in its own temporary folder, which Dispose deletes, and simulates a restart by
 * opening another PrefStore on that folder. The last test goes through EngineHost and PlayerPrefs
 * instead, to cover the write made while frames run.
 */
using CityRush.Engine;

namespace CityRush.Engine.Tests.Core;

public class PrefStoreTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "cityrush-prefs-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_folder)) Directory.Delete(_folder, true);
    }

    private PrefStore Open(out LogSink log)
    {
        log = new LogSink(null, false);
        return new PrefStore(_folder, log);
    }

    [Fact]
    public void Values_of_all_three_kinds_survive_a_restart_and_absent_keys_give_the_default()
    {
        // Save is not called here, so it is disposing the store that must put the values on disk.
        using (var store = Open(out _))
        {
            store.SetInt("currentCash", 5000);
            store.SetFloat("volume", 0.35f);
            store.SetString("Car_Status3", "true");
            store.SetString("name", "Zoë ✓");
        }
        using var reopened = Open(out _);
        Assert.Equal(5000, reopened.GetInt("currentCash"));
        Assert.Equal(0.35f, reopened.GetFloat("volume"));
        Assert.Equal("true", reopened.GetString("Car_Status3"));
        Assert.Equal("Zoë ✓", reopened.GetString("name"));
        Assert.Equal(-3, reopened.GetInt("missing", -3));
        Assert.Equal("false", reopened.GetString("Car_Status4", "false"));
        // The key exists but holds a float, so reading it as an int gives the caller's default.
        Assert.Equal(9, reopened.GetInt("volume", 9));
        Assert.False(reopened.HasKey("missing"));
    }

    [Theory]
    [InlineData("truncated main")]
    [InlineData("garbage main")]
    [InlineData("missing main")]
    [InlineData("truncated temp")]
    public void A_store_killed_mid_write_opens_with_the_last_good_values(string damage)
    {
        // Two saves are needed: the second leaves 250 in the main file and the earlier 100 as the
        // last good copy.
        using (var store = Open(out _)) { store.SetInt("currentCash", 100); store.Save(); store.SetInt("currentCash", 250); store.Save(); }
        var main = Path.Combine(_folder, PrefStore.FileName);
        switch (damage)
        {
            case "truncated main": File.WriteAllBytes(main, File.ReadAllBytes(main)[..20]); break;
            case "garbage main": File.WriteAllText(main, "\0\0\0"); break;
            case "missing main": File.Delete(main); break;
            // An unfinished temporary file leaves the main file whole, so this case expects 250
            // where the others fall back to 100.
            case "truncated temp": File.WriteAllText(main + ".tmp", "{\"version\":1,\"val"); break;
        }
        using var reopened = Open(out var log);
        int expected = damage == "truncated temp" ? 250 : 100;
        Assert.Equal(expected, reopened.GetInt("currentCash"));
        if (damage is "truncated main" or "garbage main") Assert.Contains(log.Lines, l => l.Contains("last good copy"));
        // A recovered store must be able to save again. It is still open when the next one reads
        // 300, so the value came from Save and not from disposal.
        reopened.SetInt("currentCash", 300);
        reopened.Save();
        using var again = Open(out _);
        Assert.Equal(300, again.GetInt("currentCash"));
    }

    /// <summary>
    /// The file may be missing or in use while the background writer works. Both raise an
    /// IOException, which counts as "not there yet" so the polling goes on.
    /// </summary>
    private static string ReadOrEmpty(string path)
    {
        try { return File.ReadAllText(path); }
        catch (IOException) { return ""; }
    }

    [Fact]
    public void Changes_are_written_behind_within_a_second()
    {
        using var host = new EngineHost(dataFolder: _folder);
        PlayerPrefs.SetInt("levelCounter", 4);
        host.RunFor(1f);
        // The write runs off the frame; give the background writer a moment of wall-clock time.
        var path = Path.Combine(_folder, PrefStore.FileName);
        Assert.True(SpinWait.SpinUntil(() => ReadOrEmpty(path).Contains("levelCounter"), 2000));
        // Opened while the host is still alive, so the value cannot come from a save made at
        // shutdown.
        using var other = Open(out _);
        Assert.Equal(4, other.GetInt("levelCounter"));
    }
}
