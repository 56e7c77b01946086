/*
 * Damages a preference store's files in a temporary folder, opens the store over them, and checks
 * which value survives, what is logged and which damaged entries are kept under a .corrupt name.
 * Each test instance owns a uniquely named folder, deleted in Dispose, and one FaultyFileSystem
 * that Open hands to every store. The theory chooses its damage by case name, so a name in Cases
 * must match a label in the switch. Both tests reopen the folder after the first store is
 * disposed, so the values checked last come from disk.
 */
using System.Diagnostics;

namespace CityRush.Engine.Tests.Core;

public class DamagedStoreTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "cityrush-damage-" + Guid.NewGuid().ToString("N"));
    private readonly FaultyFileSystem _fs = new();

    public DamagedStoreTests() => Directory.CreateDirectory(_folder);

    public void Dispose()
    {
        if (Directory.Exists(_folder)) Directory.Delete(_folder, true);
    }

    private string Main => Path.Combine(_folder, PrefStore.FileName);
    private string Backup => Main + ".bak";

    /// <summary>
    /// Builds the file by hand so a test can hold cells the store itself would refuse to write.
    /// Store(Cash("{\"int\":100}")) gives {"version":1,"values":{"currentCash":{"int":100}}}.
    /// </summary>
    private static string Store(params string[] cells) => "{\"version\":1,\"values\":{" + string.Join(",", cells) + "}}";

    private static string Cash(string cell) => "\"currentCash\":" + cell;

    private PrefStore Open(out LogSink log)
    {
        log = new LogSink(null, false);
        return new PrefStore(_folder, log, _fs);
    }

    /// <summary>
    /// The cash shows where the value came from: 250 is the main file, 100 the backup, and 0 means
    /// neither had a usable one.
    /// </summary>
    public static TheoryData<string, int, string, string[]> Cases => new()
    {
        // case, cash the game starts with, the warning, files kept aside
        { "float out of range", 250, "not finite", [] },
        { "wrong kind", 100, "using the backup's value", [] },
        { "wrong kind, no backup", 0, "reads as its default", [] },
        { "folder instead of file", 100, "is a folder", ["prefs.json.corrupt"] },
        { "named pipe", 100, "not a regular file", ["prefs.json.corrupt"] },
        { "unreadable", 100, "permission denied", ["prefs.json.corrupt"] },
        { "both damaged", 0, "starting with an empty store", ["prefs.json.corrupt.2", "prefs.json.bak.corrupt"] },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_damaged_store_opens_with_what_can_be_saved_warns_and_keeps_the_damage_aside(string damage, int cash, string warning, string[] keptAside)
    {
        var goodBackup = Store(Cash("{\"int\":100}"));
        switch (damage)
        {
            case "float out of range":
                // 1e39 is valid JSON but above the largest float, about 3.4e38. The bad cell must
                // not cost its neighbour, so cash still reads 250.
                File.WriteAllText(Main, Store(Cash("{\"int\":250}"), "\"sensitivity\":{\"float\":1e39}"));
                break;
            case "wrong kind":
                File.WriteAllText(Main, Store(Cash("{\"string\":\"lots\"}")));
                File.WriteAllText(Backup, goodBackup);
                break;
            case "wrong kind, no backup":
                File.WriteAllText(Main, Store(Cash("{\"string\":\"lots\"}")));
                break;
            case "folder instead of file":
                Directory.CreateDirectory(Main);
                File.WriteAllText(Backup, goodBackup);
                break;
            case "named pipe":
                if (!OperatingSystem.IsLinux()) return;
                // Waiting for mkfifo makes sure the pipe exists before the store opens. Reading a
                // pipe that has no writer blocks, so the store has to tell it from a regular file
                // first.
                Process.Start("mkfifo", Main)!.WaitForExit();
                File.WriteAllText(Backup, goodBackup);
                break;
            case "unreadable":
                File.WriteAllText(Main, Store(Cash("{\"int\":999}")));
                // Matching is by exact file name, so prefs.json fails to read while prefs.json.bak
                // still can. A result of 999 would mean the fault was bypassed.
                _fs.Unreadable.Add(PrefStore.FileName);
                File.WriteAllText(Backup, goodBackup);
                break;
            case "both damaged":
                File.WriteAllText(Main, "{{{");
                File.WriteAllText(Backup, "\0\0");
                // Takes the first .corrupt name in advance, so the damaged main file has to go to
                // .corrupt.2 instead of overwriting it.
                File.WriteAllText(Main + ".corrupt", "an earlier casualty");
                break;
        }

        using (var store = Open(out var log))
        {
            Assert.Equal(cash, store.GetInt("currentCash"));
            // No case holds a usable sensitivity, so the default passed in must come back.
            Assert.Equal(2.5f, store.GetFloat("sensitivity", 2.5f));
            Assert.Contains(log.Lines, l => l.Contains(warning));
            foreach (var name in keptAside) Assert.True(File.Exists(Path.Combine(_folder, name)) || Directory.Exists(Path.Combine(_folder, name)), name);
            // The pattern also finds the casualty planted beforehand. With both files damaged
            // there are three matches, less that one, which equals the two names expected.
            Assert.Equal(keptAside.Length, Directory.GetFileSystemEntries(_folder, "*.corrupt*").Length - (damage == "both damaged" ? 1 : 0));
            // A recovered store must also accept changes; the new value differs from the loaded
            // one, so the reopening below proves this save landed.
            store.SetInt("currentCash", cash + 1);
            Assert.True(store.Save());
        }
        if (damage == "both damaged") Assert.Equal("an earlier casualty", File.ReadAllText(Main + ".corrupt"));
        Assert.DoesNotContain("Infinity", File.ReadAllText(Main));

        // Without this the second store would be refused the main file again and could not show
        // what was saved.
        _fs.Unreadable.Clear();
        using var reopened = Open(out var quiet);
        Assert.Equal(cash + 1, reopened.GetInt("currentCash"));
        Assert.DoesNotContain(quiet.Lines, l => l.Contains("unreadable"));
    }

    [Fact]
    public void A_float_that_is_not_finite_is_refused_at_the_door_and_later_saves_still_land()
    {
        using (var store = Open(out var log))
        {
            store.SetFloat("sensitivity", 2.5f);
            // A refused value leaves the key as it was: sensitivity keeps 2.5, and volume, which
            // had no value, is not created.
            store.SetFloat("sensitivity", float.NaN);
            store.SetFloat("volume", float.PositiveInfinity);
            Assert.Equal(2.5f, store.GetFloat("sensitivity"));
            Assert.False(store.HasKey("volume"));
            Assert.Contains(log.Lines, l => l.Contains("'sensitivity'") && l.Contains("not finite"));
            Assert.True(store.Save());
        }
        using var reopened = Open(out _);
        Assert.Equal(2.5f, reopened.GetFloat("sensitivity"));
    }
}
