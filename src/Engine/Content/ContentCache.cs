namespace CityRush.Engine;

/// <summary>
/// The content of one engine (materials, meshes, sprites, clips), built on first use by the builder that asks
/// for it, so two engines never share or change the same objects. Content of the scene is forgotten when the
/// scene unloads; content kept across loads on purpose (interface art and sounds every scene uses) lives as
/// long as the engine.
/// </summary>
public sealed class ContentCache : EngineSystem
{
    private readonly Dictionary<object, object> _scene = new();
    private readonly Dictionary<object, object> _kept = new();

    /// <summary>How many pieces the current scene holds, and how many are kept across loads.</summary>
    public (int Scene, int Kept) Count => (_scene.Count, _kept.Count);

    /// <summary>The content under <paramref name="key"/>, built by <paramref name="build"/> the first time this engine asks.</summary>
    public T Get<T>(object key, Func<T> build, bool keepAcrossLoads = false) where T : class
    {
        var store = keepAcrossLoads ? _kept : _scene;
        if (store.TryGetValue(key, out var found)) return (T)found;
        var made = build();
        store[key] = made;
        return made;
    }

    protected internal override void SceneUnloading(Scene scene) => _scene.Clear();

    protected internal override void Dispose()
    {
        _scene.Clear();
        _kept.Clear();
    }
}
