/*
 * Makes writes fail, or puts obstacles in their way, and checks that preferences and the log
 * report it and carry on. Faults are switched through the shared FaultyFileSystem while the host
 * or log is already running, then cleared to see whether the pending value lands. StoredCash is
 * the final judge, since it reads the folder with a new store. Each test has its own temporary
 * folder, removed in Dispose.
 */
namespace CityRush.Engine.Tests.Core;

public class SaveFailureTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "cityrush-faults-" + Guid.NewGuid().ToString("N"));
    private readonly FaultyFileSystem _fs = new();

    public void Dispose()
    {
        if (Directory.Exists(_folder)) Directory.Delete(_folder, true);
    }

    /// <summary>
    /// Uses the store's default file system and not _fs, so it sees what is really on disk; -1
    /// means no cash was stored.
    /// </summary>
    private int StoredCash()
    {
        using var store = new PrefStore(_folder, new LogSink(null, false));
        return store.GetInt("currentCash", -1);
    }

    [Theory]
    [InlineData(FaultyFileSystem.Fault.DiskFull, "the disk is full")]
    [InlineData(FaultyFileSystem.Fault.ReadOnly, "the disk is read-only")]
    [InlineData(FaultyFileSystem.Fault.PermissionDenied, "permission denied")]
    public void A_save_that_fails_shows_the_notice_logs_once_and_lands_once_the_fault_clears(FaultyFileSystem.Fault fault, string reason)
    {
        using var host = new EngineHost(dataFolder: _folder, fileSystem: _fs);
        // Set only after the host is up, so the fault hits the save and not the opening.
        _fs.Writes = fault;
        PlayerPrefs.SetInt("currentCash", 700);
        host.RunFor(1f);
        // The write fails off the frame, so the host keeps stepping until the problem shows, for
        // at most three real seconds.
        Assert.True(SpinWait.SpinUntil(() => { host.Step(); return host.Engine.Prefs.SaveProblem != null; }, 3000));
        Assert.Equal("Progress can't be saved: " + reason, host.Engine.Prefs.SaveProblem);

        // The game goes on; retries and further changes neither end it nor repeat the warning.
        for (int i = 0; i < 5; i++)
        {
            // The last pass stores 701 + 4 = 705, which is the value that must reach the disk in
            // the end.
            PlayerPrefs.SetInt("currentCash", 701 + i);
            host.RunFor(2f);
            host.Engine.Prefs.Save();
        }
        Assert.Single(host.Log.Lines, l => l.Contains("Progress can't be saved"));
        Assert.NotNull(host.Engine.Prefs.SaveProblem);

        _fs.Writes = FaultyFileSystem.Fault.None;
        // Save is not called after the fault clears: running frames alone has to bring the retry
        // and remove the notice.
        Assert.True(SpinWait.SpinUntil(() => { host.RunFor(1f); return host.Engine.Prefs.SaveProblem == null; }, 10000));
        Assert.False(host.Engine.Prefs.IsDirty);
        Assert.Equal(705, StoredCash());
    }

    [Theory]
    [InlineData("prefs.json")]
    [InlineData("prefs.json.bak")]
    [InlineData("prefs.json.tmp")]
    public void A_folder_put_in_the_way_of_a_write_is_moved_aside_and_the_save_lands(string name)
    {
        using (var store = new PrefStore(_folder, new LogSink(null, false)))
        {
            store.SetInt("currentCash", 1);
            store.Save();
            var path = Path.Combine(_folder, name);
            // A folder cannot be created where a file of that name exists. The subfolder makes it
            // non-empty, and finding it later under .corrupt proves the folder was moved with its
            // content.
            if (File.Exists(path)) File.Delete(path);
            Directory.CreateDirectory(Path.Combine(path, "inside"));

            store.SetInt("currentCash", 2);
            Assert.True(store.Save());
            // A repeated save with no new change must also report success.
            Assert.True(store.Save());
            Assert.Null(store.SaveProblem);
            Assert.True(Directory.Exists(Path.Combine(_folder, name + ".corrupt", "inside")));
        }
        Assert.Equal(2, StoredCash());
    }

    [Fact]
    public void A_data_folder_removed_while_the_game_runs_is_made_again_at_the_next_save()
    {
        using (var store = new PrefStore(_folder, new LogSink(null, false)))
        {
            store.SetInt("currentCash", 1);
            store.Save();
            Directory.Delete(_folder, recursive: true);
            store.SetInt("currentCash", 3);
            Assert.True(store.Save());
        }
        Assert.Equal(3, StoredCash());
    }

    [Fact]
    public void Quitting_tries_the_save_once_more()
    {
        // Not in a using, because disposing the host is the step under test.
        var host = new EngineHost(dataFolder: _folder, fileSystem: _fs);
        _fs.Writes = FaultyFileSystem.Fault.DiskFull;
        PlayerPrefs.SetInt("currentCash", 42);
        host.Engine.Prefs.Save();
        Assert.NotNull(host.Engine.Prefs.SaveProblem);
        // No frame runs between clearing the fault and Dispose, so only the save made on quitting
        // can store 42.
        _fs.Writes = FaultyFileSystem.Fault.None;
        host.Dispose();
        Assert.Equal(42, StoredCash());
    }

    [Theory]
    [InlineData(FaultyFileSystem.Fault.DiskFull, "the disk is full")]
    [InlineData(FaultyFileSystem.Fault.ReadOnly, "the disk is read-only")]
    [InlineData(FaultyFileSystem.Fault.PermissionDenied, "permission denied")]
    public void A_log_the_disk_refuses_stops_writing_the_file_keeps_its_lines_and_says_so_once(FaultyFileSystem.Fault fault, string reason)
    {
        Directory.CreateDirectory(_folder);
        using var log = new LogSink(_folder, false, _fs);
        log.Info("before");
        // Puts "before" on disk ahead of the fault, so the last check can show that earlier lines
        // are kept.
        log.Flush();
        _fs.Writes = fault;
        // Many lines give the log repeated chances to fail, and the notice must still appear once.
        for (int i = 0; i < 1500; i++) log.Info($"line {i}");
        log.Error("an error flushes at once");
        log.Flush();

        Assert.False(log.WritesToFile);
        Assert.Single(log.Lines, l => l.Contains($"can't be written ({reason})"));
        // The error is still the newest line, so the Flush after it added no further notice.
        Assert.Equal("an error flushes at once", log.Lines[^1]);
        Assert.Contains("before", File.ReadAllText(Path.Combine(_folder, LogSink.FileName)));
    }
}
