/*
 * Ties one running game together: the constructor builds the clock, log, scenes, schedulers and
 * store, and Step then drives them through a frame in a fixed order. Systems are created on first
 * request and kept twice, in a dictionary for lookup by type and in a list sorted by Order for the
 * frame hooks. The engine last made current on a thread sits in a thread-static field, through
 * which static helpers find it. Exceptions from system and behaviour hooks are logged where they
 * happen, so the rest of the frame still runs.
 */
namespace CityRush.Engine;

/// <summary>
/// One running game: its objects, clock, scenes, store and services. A frame (<see cref="Step"/>) runs:
/// pending Starts, systems' early update (input, UI events), fixed steps (FixedUpdate, systems, fixed-step
/// routines), Update, systems, delayed calls, routines, LateUpdate, systems, end-of-frame routines, destroys, scene loads, store write-behind.
/// </summary>
public sealed class Engine : IDisposable
{
    /// <summary>
    /// Each thread has its own value, so engines running on different threads do not see each
    /// other.
    /// </summary>
    [ThreadStatic] private static Engine? _current;

    private readonly List<EngineSystem> _systems = new();
    private readonly Dictionary<Type, EngineSystem> _systemsByType = new();
    private bool _disposed;

    public Engine(EngineOptions options)
    {
        DataFolder = options.DataFolder ?? EngineOptions.DefaultDataFolder();
        Log = new LogSink(DataFolder, options.Verbose, options.FileSystem);
        Time = new TimeState();
        Random = options.Seed is { } seed ? new System.Random(seed) : new System.Random();
        Clock = new Clock(() => Time.RealtimeSinceStartup);
        if (options.Headless) Clock.Set(new DateTime(2026, 1, 1, 12, 0, 0, DateTimeKind.Utc));
        Platform = options.Platform;
        UrlOpener = options.Headless ? new RecordingUrlOpener() : new SystemUrlOpener(Log);
        Lifecycle = new Lifecycle(this);
        Routines = new RoutineScheduler(this);
        Invokes = new InvokeScheduler(this);
        Destroyer = new Destroyer(this);
        Scenes = new SceneLoader(this, options.Catalog);
        // Constructing an engine displaces any earlier one as current on this thread; MakeCurrent
        // or Step on the earlier one switches back.
        _current = this;
        Prefs = new PrefStore(DataFolder, Log, options.FileSystem);
    }

    /// <summary>The engine running on this thread.</summary>
    public static Engine Current => _current ?? throw new InvalidOperationException("No engine is running on this thread.");

    public static Engine? TryCurrent => _current;

    public string DataFolder { get; }
    public LogSink Log { get; }
    public TimeState Time { get; }
    public PrefStore Prefs { get; }
    public SceneLoader Scenes { get; }
    public Clock Clock { get; }
    public System.Random Random { get; }
    public DisplayState Display { get; } = new();
    public RuntimePlatform Platform { get; set; }
    public IUrlOpener UrlOpener { get; set; }
    public bool QuitRequested { get; private set; }

    /// <summary>Keyboard, mouse, gamepad and on-screen controls, fed by the backend.</summary>
    public InputState Input => GetSystem<InputState>();

    /// <summary>Raised once when the game asks to quit; the backend closes the window.</summary>
    public event Action? QuitRequestedEvent;

    internal Lifecycle Lifecycle { get; }
    internal RoutineScheduler Routines { get; }
    internal InvokeScheduler Invokes { get; }
    internal Destroyer Destroyer { get; }

    public int BehaviourCount => Lifecycle.RunningCount;

    public void MakeCurrent() => _current = this;

    /// <summary>The engine's single instance of a service, created on first use.</summary>
    public T GetSystem<T>() where T : EngineSystem, new()
    {
        if (_systemsByType.TryGetValue(typeof(T), out var s)) return (T)s;
        // Kept apart: the lambda's captured state would otherwise be allocated on every lookup.
        return AddSystem(new T { Engine = this });
    }

    private T AddSystem<T>(T system) where T : EngineSystem
    {
        // Registered before Initialize runs, so an Initialize that asks for this same system,
        // directly or through another, finds this instance instead of creating a second.
        _systemsByType[typeof(T)] = system;
        // Goes in front of the first system with a greater Order, so equal orders keep their
        // creation order: with 0, 0, 10 in the list, a new 0 lands at index 2.
        int at = _systems.FindIndex(x => x.Order > system.Order);
        if (at < 0) _systems.Add(system); else _systems.Insert(at, system);
        system.Initialize();
        return system;
    }

    /// <summary>
    /// Only looks and never creates, unlike GetSystem; on false, the out value is null despite its
    /// non-null type.
    /// </summary>
    public bool TryGetSystem<T>(out T system) where T : EngineSystem
    {
        var found = _systemsByType.TryGetValue(typeof(T), out var s);
        system = (T)s!;
        return found;
    }

    internal void ForEachSystem(Action<EngineSystem> call)
    {
        // An index loop, because a hook may create a system through GetSystem and grow the list,
        // which would make a foreach throw.
        for (int i = 0; i < _systems.Count; i++)
        {
            try { call(_systems[i]); }
            catch (Exception e) { Log.Error($"{_systems[i].GetType().Name}: {e}"); }
        }
    }

    /// <summary>Runs one frame of <paramref name="realDeltaSeconds"/> of real time.</summary>
    public void Step(float realDeltaSeconds)
    {
        _current = this;
        Time.BeginFrame(realDeltaSeconds);
        // Behaviours that have not started are skipped by ForEachRunning, so without this pass
        // those enabled since the last frame would miss this frame's FixedUpdate.
        Lifecycle.RunStarts();
        ForEachSystem(static s => s.EarlyUpdate());

        while (Time.TryTakeFixedStep())
        {
            // Cleared in a finally, so an exception escaping the step cannot leave the flag set
            // for the rest of the frame.
            Time.InFixedStep = true;
            try
            {
                Lifecycle.ForEachRunning(static b => b.FixedUpdate());
                ForEachSystem(static s => s.FixedStep());
                Routines.ResumeFixed();
            }
            finally { Time.InFixedStep = false; }
        }

        // The second pass catches behaviours enabled by early updates or fixed steps, giving them
        // Start before their first Update.
        Lifecycle.RunStarts();
        Lifecycle.ForEachRunning(static b => b.Update());
        ForEachSystem(static s => s.Update());
        Invokes.Run();
        Routines.ResumeFrame();
        Lifecycle.ForEachRunning(static b => b.LateUpdate());
        ForEachSystem(static s => s.LateUpdate());
        Routines.ResumeEndOfFrame();

        // Scheduled destroys wait until the frame's behaviour hooks and routines have run, and the
        // systems' EndFrame then sees the state after destroys and scene changes.
        Destroyer.Flush();
        Scenes.EndFrame();
        ForEachSystem(static s => s.EndFrame());
        Prefs.Tick(Time.RealtimeSinceStartup);
        Log.Flush();
    }

    internal void Call(Behaviour b, Action<Behaviour> hook)
    {
        try { hook(b); }
        catch (Exception e) { ReportException(e, b); }
    }

    internal void ReportException(Exception e, Behaviour owner)
    {
        // Tests the reference with "is null" because == treats a destroyed object as null; a
        // failure in OnDestroy can still be logged with the object's name.
        string name = owner.GameObject is null ? "?" : owner.GameObject.Name;
        Log.Error($"{e.GetType().Name} in {owner.GetType().Name} on '{name}': {e.Message}\n{e.StackTrace}");
    }

    public void RequestQuit()
    {
        if (QuitRequested) return;
        // Set before the save and the event, so a handler that asks to quit again returns at once.
        // A failed save is logged and does not stop the quit.
        QuitRequested = true;
        try { Prefs.Save(); } catch (Exception e) { Log.Error($"Saving preferences failed: {e.Message}"); }
        QuitRequestedEvent?.Invoke();
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        // Systems go first, while the store and the log are still open for them and for the errors
        // ForEachSystem logs.
        ForEachSystem(static s => s.Dispose());
        Prefs.Dispose();
        Log.Dispose();
        // Disposing an engine that is no longer current leaves the current one in place.
        if (ReferenceEquals(_current, this)) _current = null;
    }
}
