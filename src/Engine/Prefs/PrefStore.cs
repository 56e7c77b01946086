namespace CityRush.Engine;

/// <summary>
/// The player's key-value store, kept as JSON in the data folder. Writes are atomic (temporary file, flush
/// to disk, rename over the old file, which is kept as the backup). Changes are written behind, off the
/// frame, within half a second; <see cref="Save"/> and shutdown write at once.
/// <para>
/// Nothing the disk does ends the game. A damaged or unreadable file falls back to the backup, else to an
/// empty store, and is kept aside. A save that fails is retried with a growing pause, at every change and
/// at quit; until one lands, <see cref="SaveProblem"/> carries the notice the game shows.
/// </para>
/// </summary>
public sealed class PrefStore : IDisposable
{
    public const string FileName = "prefs.json";
    private const double WriteBehindSeconds = 0.5;
    private const double FirstRetrySeconds = 1, LongestRetrySeconds = 30;

    private readonly Dictionary<string, PrefValue> _values = new(StringComparer.Ordinal);
    private readonly Dictionary<string, PrefValue> _backup = new(StringComparer.Ordinal);
    private readonly HashSet<string> _warned = new(StringComparer.Ordinal);
    private readonly IDataFileSystem _fs;
    private readonly PrefFile _file;
    private readonly LogSink _log;
    private readonly object _fileLock = new();
    private Task<string?> _pendingWrite = Task.FromResult<string?>(null);
    private bool _writeCollected = true;
    private bool _dirty;
    private double _dueAt;
    private double _now;
    private double _retryDelay;
    private string? _failure;

    public PrefStore(string folder, LogSink log, IDataFileSystem? fileSystem = null)
    {
        Folder = folder;
        _log = log;
        _fs = fileSystem ?? DiskFileSystem.Instance;
        _file = new PrefFile(_fs, log);
        try { _fs.CreateFolder(folder); }
        catch (Exception e) when (PrefFile.IsDiskFault(e))
        {
            _log.Warning($"The save folder {folder} cannot be made ({PrefFile.Describe(e)}).");
        }
        Load();
    }

    public string Folder { get; }
    public string MainPath => Path.Combine(Folder, FileName);
    public string BackupPath => MainPath + ".bak";

    public bool IsDirty => _dirty;

    /// <summary>"Progress can't be saved: REASON" while the last save failed; null once one lands.</summary>
    public string? SaveProblem => _failure is null ? null : "Progress can't be saved: " + _failure;

    public int GetInt(string key, int defaultValue = 0)
        => TryGet(key, PrefKind.Int, out var v) ? v.Int : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f)
        => TryGet(key, PrefKind.Float, out var v) ? v.Float : defaultValue;

    public string GetString(string key, string defaultValue = "")
        => TryGet(key, PrefKind.String, out var v) ? v.Text! : defaultValue;

    public bool HasKey(string key) => _values.ContainsKey(key);

    public void SetInt(string key, int value) => Set(key, PrefValue.Of(value));

    /// <summary>Stores a float; NaN and the infinities have no stored form and are refused with a warning.</summary>
    public void SetFloat(string key, float value)
    {
        if (float.IsFinite(value)) Set(key, PrefValue.Of(value));
        else WarnOnce(key, $"Preference '{key}': a float that is not finite ({value}) was not stored.");
    }

    public void SetString(string key, string value) => Set(key, PrefValue.Of(value ?? ""));

    public void DeleteKey(string key)
    {
        if (_values.Remove(key)) MarkDirty();
    }

    public void DeleteAll()
    {
        _values.Clear();
        MarkDirty();
    }

    public IReadOnlyCollection<string> Keys => _values.Keys;

    private bool TryGet(string key, PrefKind kind, out PrefValue value)
    {
        if (!_values.TryGetValue(key, out value)) return false;
        if (value.Kind == kind) return true;
        // Every key is read with the kind it is written with, so another kind is damage. The backup's copy
        // is taken when it has the right kind (and stored, so the next write does not rotate it away).
        if (_backup.TryGetValue(key, out var good) && good.Kind == kind)
        {
            WarnOnce(key, $"Preference '{key}' holds {Name(value.Kind)} where {Name(kind)} is read; using the backup's value.");
            _values[key] = value = good;
            MarkDirty();
            return true;
        }
        WarnOnce(key, $"Preference '{key}' holds {Name(value.Kind)} where {Name(kind)} is read; it reads as its default.");
        return false;
    }

    private static string Name(PrefKind kind) => kind switch { PrefKind.Int => "an integer", PrefKind.Float => "a float", _ => "a string" };

    private void WarnOnce(string key, string message)
    {
        if (_warned.Add(key)) _log.Warning(message);
    }

    private void Set(string key, PrefValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (_values.TryGetValue(key, out var old) && old == value) return;
        _values[key] = value;
        MarkDirty();
    }

    // While saves fail, every change brings the next attempt forward to the usual write-behind delay.
    private void MarkDirty()
    {
        double due = _now + WriteBehindSeconds;
        if (!_dirty) { _dirty = true; _dueAt = due; }
        else if (_failure is not null) _dueAt = Math.Min(_dueAt, due);
    }

    /// <summary>Called once a frame with the engine's real time; starts a background write when changes are due.</summary>
    internal void Tick(double realNow)
    {
        _now = realNow;
        CollectWrite();
        if (!_dirty || realNow < _dueAt || !_pendingWrite.IsCompleted) return;
        StartWrite();
    }

    // Apart from Tick: the lambda's captured state would otherwise be allocated on every frame's call.
    private void StartWrite()
    {
        ClearTheWay();
        // The values as they stand now; laying them out as JSON and writing them is the worker's.
        var values = _values.ToArray();
        _dirty = false;
        _writeCollected = false;
        _pendingWrite = Task.Run(() => WriteFile(PrefFile.Serialize(values)));
    }

    /// <summary>Writes everything to disk now and waits for it; false (with <see cref="SaveProblem"/> set) when it failed.</summary>
    public bool Save()
    {
        _pendingWrite.Wait();
        CollectWrite();
        ClearTheWay();
        var json = PrefFile.Serialize(_values);
        _dirty = false;
        var failure = WriteFile(json);
        Record(failure);
        return failure is null;
    }

    public void Dispose()
    {
        _pendingWrite.Wait();
        CollectWrite();
        if (_dirty && !Save())
            _log.Error($"Progress of this session could not be saved to {MainPath}: {_failure}.");
    }

    private void CollectWrite()
    {
        if (_writeCollected || !_pendingWrite.IsCompleted) return;
        _writeCollected = true;
        Record(_pendingWrite.Result);
    }

    private void Record(string? failure)
    {
        if (failure is null)
        {
            if (_failure is not null) _log.Info($"Preferences saved to {MainPath} again.");
            _failure = null;
            _retryDelay = 0;
            return;
        }
        // Logged when the reason first appears, not at every retry.
        if (failure != _failure) _log.Warning($"Progress can't be saved: {failure} ({MainPath}).");
        _failure = failure;
        _retryDelay = _retryDelay == 0 ? FirstRetrySeconds : Math.Min(_retryDelay * 2, LongestRetrySeconds);
        _dirty = true;
        _dueAt = _now + _retryDelay;
    }

    // A folder, a pipe or a device where the store, its backup or the temporary file belongs would fail
    // every write; it is moved aside.
    private void ClearTheWay()
    {
        // The folder itself may have gone (removed while the game runs, or never made at start).
        try { _fs.CreateFolder(Folder); }
        catch (Exception e) when (PrefFile.IsDiskFault(e)) { /* the write reports it */ }
        foreach (var path in new[] { MainPath, BackupPath, PrefFile.TempPath(MainPath) })
            if (_fs.Probe(path) is EntryKind.Folder or EntryKind.Other) _file.SetAside(path);
    }

    private string? WriteFile(byte[] json)
    {
        lock (_fileLock)
        {
            try
            {
                _file.Write(json, MainPath, BackupPath);
                return null;
            }
            // Whatever a write runs into is a failed save to report and retry, never the end of the game
            // (this runs off the frame, where nothing else would catch it).
            catch (Exception e)
            {
                // The notice names files by their names; the folder is in the log.
                return PrefFile.Describe(e).Replace(Folder + Path.DirectorySeparatorChar, "");
            }
        }
    }

    private void Load()
    {
        var main = _file.Read(MainPath);
        var backup = _file.Read(BackupPath);
        if (backup.Usable) Adopt(_backup, backup.Values!);
        if (main.Usable)
        {
            Adopt(_values, main.Values!);
            if (backup.Damage is not null) _file.SetAside(BackupPath);
            return;
        }
        if (main.Damage is not null)
        {
            _log.Warning($"Preferences file {MainPath} is unreadable ({main.Damage}); falling back to the last good copy.");
            _file.SetAside(MainPath);
        }
        if (backup.Usable)
        {
            Adopt(_values, backup.Values!);
            if (main.Damage is not null) MarkDirty();
            return;
        }
        if (backup.Damage is not null)
        {
            _log.Warning($"Preferences backup {BackupPath} is unreadable ({backup.Damage}); starting with an empty store.");
            _file.SetAside(BackupPath);
        }
    }

    private static void Adopt(Dictionary<string, PrefValue> into, Dictionary<string, PrefValue> values)
    {
        foreach (var (k, v) in values) into[k] = v;
    }
}
