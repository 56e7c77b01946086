using System.Globalization;
using System.Text.Json;
using CityRush.Engine;

namespace CityRush.Kits.Analytics;

/// <summary>
/// The analytics service of one engine. Events stay on this machine: each one is appended as a line of JSON
/// to <see cref="FileName"/> in the data folder. Events sent before <see cref="Start"/> are dropped.
/// </summary>
public sealed class AnalyticsService : EngineSystem
{
    public const string FileName = "analytics.jsonl";

    private readonly List<ProgressionEvent> _events = new();
    private bool _warnedUninitialised;

    public bool IsInitialized { get; private set; }

    /// <summary>The events recorded during this run, oldest first.</summary>
    public IReadOnlyList<ProgressionEvent> Events => _events;

    public string FilePath => Path.Combine(Engine.DataFolder, FileName);

    /// <summary>Starts the service; calling it again does nothing.</summary>
    public void Start()
    {
        if (IsInitialized) return;
        IsInitialized = true;
        Engine.Log.Info("Analytics initialised.");
    }

    public void SendProgression(ProgressionStatus status, string name)
    {
        if (!IsInitialized)
        {
            if (!_warnedUninitialised) Engine.Log.Warning("Analytics is not initialised; progression events are dropped.");
            _warnedUninitialised = true;
            return;
        }
        var e = new ProgressionEvent(Engine.Clock.UtcNow, status, name ?? "");
        _events.Add(e);
        Append(e);
    }

    private void Append(ProgressionEvent e)
    {
        var line = JsonSerializer.Serialize(new Dictionary<string, string>
        {
            ["time"] = e.TimeUtc.ToString("O", CultureInfo.InvariantCulture),
            ["status"] = e.Status.ToString().ToLowerInvariant(),
            ["name"] = e.Name,
        });
        try
        {
            Directory.CreateDirectory(Engine.DataFolder);
            File.AppendAllText(FilePath, line + "\n");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Engine.Log.Warning($"Analytics event not written: {ex.Message}");
        }
    }
}
