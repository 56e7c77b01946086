namespace CityRush.Engine;

/// <summary>How an engine is set up.</summary>
public sealed class EngineOptions
{
    /// <summary>The folder for the preference store and the log; the user's data folder when null.</summary>
    public string? DataFolder { get; init; }
    public SceneCatalog Catalog { get; init; } = new();
    public int? Seed { get; init; }
    public bool Verbose { get; init; }
    public RuntimePlatform Platform { get; init; } = RuntimePlatform.Desktop;
    /// <summary>Headless engines keep a manual date-time clock and record links instead of opening them.</summary>
    public bool Headless { get; init; }
    /// <summary>The disk under the store and the log; tests stand in faults here.</summary>
    public IDataFileSystem? FileSystem { get; init; }

    /// <summary>$XDG_DATA_HOME/cityrush, or ~/.local/share/cityrush, or the platform's application data folder.</summary>
    public static string DefaultDataFolder()
    {
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (!string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg)) return Path.Combine(xdg, "cityrush");
        if (OperatingSystem.IsLinux())
        {
            var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
            return Path.Combine(home, ".local", "share", "cityrush");
        }
        return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), "CityRush");
    }
}
