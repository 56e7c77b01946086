namespace CityRush.Engine;

/// <summary>
/// A headless engine for tests and tools: its own data folder, a fixed seed, a manual date-time clock,
/// and explicit stepping. Real time advances with the steps, so real-time waits are testable.
/// </summary>
public sealed class EngineHost : IDisposable
{
    public const float DefaultStep = 1f / 60f;

    private readonly string? _ownedFolder;

    public EngineHost(SceneCatalog? catalog = null, string? dataFolder = null, int seed = 1, RuntimePlatform platform = RuntimePlatform.Desktop,
        IDataFileSystem? fileSystem = null)
    {
        if (dataFolder is null)
        {
            _ownedFolder = Path.Combine(Path.GetTempPath(), "cityrush-test-" + Guid.NewGuid().ToString("N"));
            dataFolder = _ownedFolder;
        }
        Engine = new Engine(new EngineOptions
        {
            DataFolder = dataFolder,
            Catalog = catalog ?? new SceneCatalog(),
            Seed = seed,
            Headless = true,
            Platform = platform,
            FileSystem = fileSystem,
        });
    }

    public Engine Engine { get; }

    public string DataFolder => Engine.DataFolder;

    public LogSink Log => Engine.Log;

    /// <summary>Builds a scene of the catalogue now, replacing the active one.</summary>
    public Scene LoadScene(string name)
    {
        Engine.MakeCurrent();
        return Engine.Scenes.LoadNow(name);
    }

    /// <summary>Runs <paramref name="build"/> with the lifecycle held, so Awake/OnEnable come after every object exists.</summary>
    public void Build(Action build)
    {
        Engine.MakeCurrent();
        Engine.Lifecycle.Hold();
        try { build(); }
        finally { Engine.Lifecycle.Release(); }
    }

    public void Step(float dt = DefaultStep) => Engine.Step(dt);

    public void RunFor(float seconds, float dt = DefaultStep)
    {
        int frames = (int)Math.Ceiling(seconds / dt - 1e-6);
        for (int i = 0; i < frames; i++) Engine.Step(dt);
    }

    /// <summary>Steps until <paramref name="condition"/> holds; false if <paramref name="timeoutSeconds"/> of real time pass first.</summary>
    public bool RunUntil(Func<bool> condition, float timeoutSeconds, float dt = DefaultStep)
    {
        Engine.MakeCurrent();
        double end = Engine.Time.RealtimeSinceStartup + timeoutSeconds;
        while (!condition())
        {
            if (Engine.Time.RealtimeSinceStartup >= end) return false;
            Engine.Step(dt);
        }
        return true;
    }

    public void Dispose()
    {
        Engine.Dispose();
        if (_ownedFolder is null) return;
        try { Directory.Delete(_ownedFolder, recursive: true); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }
}
