using System.Text;
using System.Text.Json;

namespace CityRush.Engine;

/// <summary>
/// The player's key-value store, kept as JSON in the data folder. Writes are atomic (temporary file, flush
/// to disk, rename over the old file, which is kept as the backup). Changes are written behind, off the
/// frame, within half a second; <see cref="Save"/> and shutdown write at once.
/// </summary>
public sealed class PrefStore : IDisposable
{
    public const string FileName = "prefs.json";
    private const double WriteBehindSeconds = 0.5;

    private readonly Dictionary<string, PrefValue> _values = new(StringComparer.Ordinal);
    private readonly LogSink _log;
    private readonly object _fileLock = new();
    private Task _pendingWrite = Task.CompletedTask;
    private double? _dirtySince;

    public PrefStore(string folder, LogSink log)
    {
        Folder = folder;
        _log = log;
        Directory.CreateDirectory(folder);
        Load();
    }

    public string Folder { get; }
    public string MainPath => Path.Combine(Folder, FileName);
    public string BackupPath => MainPath + ".bak";
    private string TempPath => MainPath + ".tmp";

    public bool IsDirty => _dirtySince.HasValue;

    public int GetInt(string key, int defaultValue = 0)
        => _values.TryGetValue(key, out var v) && v.Kind == PrefKind.Int ? v.Int : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f)
        => _values.TryGetValue(key, out var v) && v.Kind == PrefKind.Float ? v.Float : defaultValue;

    public string GetString(string key, string defaultValue = "")
        => _values.TryGetValue(key, out var v) && v.Kind == PrefKind.String ? v.Text! : defaultValue;

    public bool HasKey(string key) => _values.ContainsKey(key);

    public void SetInt(string key, int value) => Set(key, PrefValue.Of(value));
    public void SetFloat(string key, float value) => Set(key, PrefValue.Of(value));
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

    private void Set(string key, PrefValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (_values.TryGetValue(key, out var old) && old == value) return;
        _values[key] = value;
        MarkDirty();
    }

    private double _now;

    private void MarkDirty() => _dirtySince ??= _now;

    /// <summary>Called once a frame with the engine's real time; starts a background write when changes are due.</summary>
    internal void Tick(double realNow)
    {
        _now = realNow;
        if (_dirtySince is not { } since || realNow - since < WriteBehindSeconds) return;
        if (!_pendingWrite.IsCompleted) return;
        StartWrite();
    }

    // Apart from Tick: the lambda's captured state would otherwise be allocated on every frame's call.
    private void StartWrite()
    {
        var json = Serialize();
        _dirtySince = null;
        _pendingWrite = Task.Run(() => WriteFile(json));
    }

    /// <summary>Writes everything to disk now and waits for it.</summary>
    public void Save()
    {
        _pendingWrite.Wait();
        var json = Serialize();
        _dirtySince = null;
        WriteFile(json);
    }

    public void Dispose()
    {
        try
        {
            if (_dirtySince.HasValue) Save();
            else _pendingWrite.Wait();
        }
        catch (Exception e) { _log.Error($"Saving preferences failed: {e.Message}"); }
    }

    private void WriteFile(byte[] json)
    {
        lock (_fileLock)
        {
            try
            {
                using (var fs = new FileStream(TempPath, FileMode.Create, FileAccess.Write, FileShare.None))
                {
                    fs.Write(json);
                    fs.Flush(flushToDisk: true);
                }
                if (File.Exists(MainPath)) File.Replace(TempPath, MainPath, BackupPath, ignoreMetadataErrors: true);
                else File.Move(TempPath, MainPath);
            }
            catch (Exception e)
            {
                _log.Error($"Writing preferences to {MainPath} failed: {e.Message}");
            }
        }
    }

    private byte[] Serialize()
    {
        using var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            w.WriteNumber("version", 1);
            w.WriteStartObject("values");
            foreach (var (key, v) in _values)
            {
                w.WriteStartObject(key);
                switch (v.Kind)
                {
                    case PrefKind.Int: w.WriteNumber("int", v.Int); break;
                    case PrefKind.Float: w.WriteNumber("float", v.Float); break;
                    default: w.WriteString("string", v.Text); break;
                }
                w.WriteEndObject();
            }
            w.WriteEndObject();
            w.WriteEndObject();
        }
        return buffer.ToArray();
    }

    private void Load()
    {
        if (TryRead(MainPath, out var values, out var error))
        {
            Adopt(values);
            return;
        }
        if (error is not null)
            _log.Warning($"Preferences file {MainPath} is unreadable ({error}); falling back to the last good copy.");
        if (TryRead(BackupPath, out values, out var backupError))
        {
            Adopt(values);
            if (error is not null) SetAsideCorruptMain();
            _dirtySince = 0;
            return;
        }
        if (backupError is not null)
            _log.Warning($"Preferences backup {BackupPath} is unreadable ({backupError}); starting with an empty store.");
    }

    // The unreadable file is kept for diagnosis, out of the way of the next write, which would otherwise
    // rotate it over the good backup.
    private void SetAsideCorruptMain()
    {
        try { File.Move(MainPath, MainPath + ".corrupt", overwrite: true); }
        catch (IOException e) { _log.Warning($"Could not set aside {MainPath}: {e.Message}"); }
    }

    private void Adopt(Dictionary<string, PrefValue> values)
    {
        foreach (var (k, v) in values) _values[k] = v;
    }

    private static bool TryRead(string path, out Dictionary<string, PrefValue> values, out string? error)
    {
        values = new Dictionary<string, PrefValue>(StringComparer.Ordinal);
        error = null;
        if (!File.Exists(path)) return false;
        try
        {
            var bytes = File.ReadAllBytes(path);
            using var doc = JsonDocument.Parse(bytes);
            var root = doc.RootElement.GetProperty("values");
            foreach (var prop in root.EnumerateObject())
            {
                var cell = prop.Value.EnumerateObject().First();
                values[prop.Name] = cell.Name switch
                {
                    "int" => PrefValue.Of(cell.Value.GetInt32()),
                    "float" => PrefValue.Of(cell.Value.GetSingle()),
                    "string" => PrefValue.Of(cell.Value.GetString() ?? ""),
                    _ => throw new FormatException($"unknown value kind '{cell.Name}'"),
                };
            }
            return true;
        }
        catch (Exception e) when (e is JsonException or FormatException or KeyNotFoundException or InvalidOperationException or IOException)
        {
            error = e.Message;
            values.Clear();
            return false;
        }
    }
}
