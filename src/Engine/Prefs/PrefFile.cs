using System.Text.Json;

namespace CityRush.Engine;

/// <summary>
/// The store's JSON file: reading it value by value, writing it, and keeping damaged copies aside. A value
/// that cannot be used (a float that is not finite, a number out of range, an unknown kind) is dropped
/// with a warning and the rest of the file is kept.
/// </summary>
internal sealed class PrefFile
{
    private readonly IDataFileSystem _fs;
    private readonly LogSink _log;
    private readonly HashSet<string> _stuck = new(StringComparer.Ordinal);

    public PrefFile(IDataFileSystem fs, LogSink log)
    {
        _fs = fs;
        _log = log;
    }

    /// <summary>The outcome of reading one file: its values, or why it could not be used (null when it is simply absent).</summary>
    public readonly record struct Contents(Dictionary<string, PrefValue>? Values, string? Damage)
    {
        public bool Usable => Values is not null;
    }

    public Contents Read(string path)
    {
        switch (_fs.Probe(path))
        {
            case EntryKind.Missing: return new(null, null);
            case EntryKind.Folder: return new(null, "it is a folder");
            case EntryKind.Other: return new(null, "it is not a regular file");
        }
        byte[] bytes;
        try { bytes = _fs.ReadAllBytes(path); }
        catch (Exception e) when (IsDiskFault(e)) { return new(null, Describe(e)); }
        try { return new(Parse(bytes, Path.GetFileName(path)), null); }
        catch (Exception e) when (e is JsonException or KeyNotFoundException or InvalidOperationException or ArgumentException)
        {
            return new(null, e.Message);
        }
    }

    private Dictionary<string, PrefValue> Parse(byte[] bytes, string fileName)
    {
        var values = new Dictionary<string, PrefValue>(StringComparer.Ordinal);
        using var doc = JsonDocument.Parse(bytes);
        foreach (var prop in doc.RootElement.GetProperty("values").EnumerateObject())
        {
            if (TryCell(prop.Value, out var value, out var problem)) values[prop.Name] = value;
            else _log.Warning($"Preference '{prop.Name}' in {fileName} {problem}; it reads as its default.");
        }
        return values;
    }

    private static bool TryCell(JsonElement cell, out PrefValue value, out string problem)
    {
        value = default;
        problem = "is not a value";
        if (cell.ValueKind != JsonValueKind.Object) return false;
        foreach (var kind in cell.EnumerateObject())
        {
            switch (kind.Name)
            {
                case "int" when kind.Value.ValueKind == JsonValueKind.Number:
                    if (kind.Value.TryGetInt32(out int i)) { value = PrefValue.Of(i); return true; }
                    problem = "holds an integer out of range";
                    return false;
                case "float" when kind.Value.ValueKind == JsonValueKind.Number:
                    if (kind.Value.TryGetSingle(out float f) && float.IsFinite(f)) { value = PrefValue.Of(f); return true; }
                    problem = "holds a float that is not finite";
                    return false;
                case "string" when kind.Value.ValueKind == JsonValueKind.String:
                    value = PrefValue.Of(kind.Value.GetString() ?? "");
                    return true;
                default:
                    problem = $"holds an unknown kind of value '{kind.Name}'";
                    return false;
            }
        }
        return false;
    }

    public static byte[] Serialize(IEnumerable<KeyValuePair<string, PrefValue>> values)
    {
        using var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            w.WriteNumber("version", 1);
            w.WriteStartObject("values");
            foreach (var (key, v) in values)
            {
                w.WriteStartObject(key);
                switch (v.Kind)
                {
                    case PrefKind.Int: w.WriteNumber("int", v.Int); break;
                    // The store refuses non-finite floats, so every float here has a JSON form.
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

    /// <summary>
    /// Moves a damaged file (or whatever took its place) to "NAME.corrupt", or "NAME.corrupt.2" and on when
    /// that exists, so it is kept for diagnosis and out of the way of the next write. Returns where it went.
    /// </summary>
    public string? SetAside(string path)
    {
        for (int n = 1; n < 1000; n++)
        {
            var target = n == 1 ? path + ".corrupt" : $"{path}.corrupt.{n}";
            if (_fs.Probe(target) != EntryKind.Missing) continue;
            try
            {
                _fs.Move(path, target);
                _log.Warning($"Kept the damaged {Path.GetFileName(path)} aside as {Path.GetFileName(target)}.");
                return target;
            }
            catch (Exception e) when (IsDiskFault(e))
            {
                // Retried with every save; said once.
                if (_stuck.Add(path)) _log.Warning($"Could not set aside {path}: {e.Message}");
                return null;
            }
        }
        return null;
    }

    public static string TempPath(string main) => main + ".tmp";

    /// <summary>Writes the store atomically: a temporary file flushed to disk, renamed over the main file, whose old copy becomes the backup.</summary>
    public void Write(byte[] json, string main, string backup)
    {
        var temp = TempPath(main);
        _fs.WriteDurably(temp, json);
        _fs.Replace(temp, main, backup);
    }

    /// <summary>What the disk, the file system or a path can throw; none of it may end the game.</summary>
    public static bool IsDiskFault(Exception e) =>
        e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException or System.Security.SecurityException;

    /// <summary>A short reason for the player and the log.</summary>
    public static string Describe(Exception e) => e switch
    {
        UnauthorizedAccessException => "permission denied",
        IOException io when IsDiskFull(io) => "the disk is full",
        IOException io when io.HResult == ReadOnlyFileSystem => "the disk is read-only",
        _ => e.Message,
    };

    private const int DiskFullUnix = 28, ReadOnlyFileSystem = 30, DiskFullWindows = 112, HandleDiskFullWindows = 39;

    private static bool IsDiskFull(IOException e)
    {
        int code = e.HResult & 0xFFFF;
        return e.HResult == DiskFullUnix || code == DiskFullWindows || code == HandleDiskFullWindows;
    }
}
