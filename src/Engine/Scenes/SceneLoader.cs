namespace CityRush.Engine;

/// <summary>The scenes of one engine: the active one, the one kept across loads, and pending loads.</summary>
public sealed class SceneLoader
{
    private readonly Engine _engine;
    private readonly List<AsyncOperation> _operations = new();
    private SceneCatalog.Entry? _pendingLoad;
    private Scene? _building;

    internal SceneLoader(Engine engine, SceneCatalog catalog)
    {
        _engine = engine;
        Catalog = catalog;
        Active = new Scene("Untitled", -1);
        Persistent = new Scene("DontDestroyOnLoad", -1);
    }

    public SceneCatalog Catalog { get; }

    public Scene Active { get; private set; }

    /// <summary>Objects kept with DontDestroyOnLoad live here.</summary>
    public Scene Persistent { get; }

    /// <summary>Raised after a scene has been built and its objects have had Awake and OnEnable.</summary>
    public event Action<Scene>? Loaded;

    internal void RegisterRoot(GameObject go, Scene? scene = null)
    {
        scene ??= _building ?? Active;
        scene.Roots.Add(go);
        go.Transform.SetSceneRecursive(scene);
    }

    /// <summary>Puts a freshly copied tree into the active scene (unless it already has a parent) and activates it.</summary>
    internal void ActivateCopy(GameObject copy)
    {
        var parent = copy.Transform.Parent;
        if (parent == null && copy.Scene is null) RegisterRoot(copy);
        bool parentActive = parent == null || parent!.GameObject.ActiveInHierarchyCached;
        _engine.Lifecycle.PropagateActivation(copy, parentActive);
    }

    internal void UnregisterRoot(GameObject go) => go.Scene?.Roots.Remove(go);

    internal void KeepAcrossLoads(GameObject root)
    {
        if (root.Transform.Parent != null || ReferenceEquals(root.Scene, Persistent)) return;
        UnregisterRoot(root);
        RegisterRoot(root, Persistent);
    }

    /// <summary>Every object of the loaded scenes, depth first; inactive ones only when asked.</summary>
    public IEnumerable<GameObject> AllObjects(bool includeInactive)
    {
        var stack = new Stack<GameObject>();
        foreach (var scene in new[] { Persistent, Active })
        {
            for (int i = scene.Roots.Count - 1; i >= 0; i--) stack.Push(scene.Roots[i]);
            while (stack.Count > 0)
            {
                var go = stack.Pop();
                if (!go.IsAlive || (!includeInactive && !go.ActiveInHierarchy)) continue;
                yield return go;
                var t = go.Transform;
                for (int i = t.ChildCount - 1; i >= 0; i--) stack.Push(t.GetChild(i).GameObject);
            }
        }
    }

    public void Load(string name)
    {
        if (Resolve(name) is { } entry) _pendingLoad = entry;
    }

    public void Load(int buildIndex)
    {
        if (Resolve(buildIndex) is { } entry) _pendingLoad = entry;
    }

    public AsyncOperation LoadAsync(string name) => Begin(Resolve(name));

    public AsyncOperation LoadAsync(int buildIndex) => Begin(Resolve(buildIndex));

    private AsyncOperation Begin(SceneCatalog.Entry? entry)
    {
        var op = new AsyncOperation(entry);
        if (entry is not null) _operations.Add(op);
        return op;
    }

    private SceneCatalog.Entry? Resolve(string name)
    {
        if (Catalog.TryGet(name, out var e)) return e;
        _engine.Log.Error($"Scene '{name}' is not in the scene catalogue; nothing was loaded.");
        return null;
    }

    private SceneCatalog.Entry? Resolve(int index)
    {
        if (Catalog.TryGet(index, out var e)) return e;
        _engine.Log.Error($"Scene with build index {index} is not in the scene catalogue; nothing was loaded.");
        return null;
    }

    /// <summary>Builds a scene right away, replacing the active one. Used at start-up and by the headless host.</summary>
    public Scene LoadNow(string name)
    {
        var entry = Resolve(name) ?? throw new ArgumentException($"unknown scene '{name}'", nameof(name));
        return Activate(entry);
    }

    public Scene LoadNow(int buildIndex)
    {
        var entry = Resolve(buildIndex) ?? throw new ArgumentException($"unknown build index {buildIndex}", nameof(buildIndex));
        return Activate(entry);
    }

    /// <summary>Advances asynchronous loads and carries out a requested load; runs at the end of each frame.</summary>
    internal void EndFrame()
    {
        SceneCatalog.Entry? activate = _pendingLoad;
        AsyncOperation? finishing = null;
        _pendingLoad = null;
        foreach (var op in _operations)
        {
            if (op.FramesLoaded < AsyncOperation.LoadingFrames)
            {
                op.FramesLoaded++;
                op.Progress = op.FramesLoaded == AsyncOperation.LoadingFrames ? 0.9f : 0.9f * op.FramesLoaded / AsyncOperation.LoadingFrames;
                continue;
            }
            if (op.AllowSceneActivation && activate is null && finishing is null)
            {
                finishing = op;
                activate = op.Target;
            }
        }
        if (activate is null) return;
        if (finishing is not null) _operations.Remove(finishing);
        // Loads started before this one belong to the scene being replaced.
        _operations.Clear();
        Activate(activate);
        finishing?.Complete();
    }

    private Scene Activate(SceneCatalog.Entry entry)
    {
        var old = Active;
        old.IsUnloading = true;
        _engine.ForEachSystem(s => s.SceneUnloading(old));
        foreach (var root in old.Roots.ToArray()) _engine.Destroyer.DestroyNow(root);
        old.IsLoaded = false;

        var scene = new Scene(entry.Name, entry.BuildIndex);
        Active = scene;
        _engine.Lifecycle.Hold();
        _building = scene;
        try { entry.Build(); }
        catch (Exception e) { _engine.Log.Error($"Building scene '{entry.Name}' failed: {e}"); }
        finally
        {
            _building = null;
            _engine.Lifecycle.Release();
        }
        _engine.ForEachSystem(s => s.SceneLoaded(scene));
        Loaded?.Invoke(scene);
        return scene;
    }
}
