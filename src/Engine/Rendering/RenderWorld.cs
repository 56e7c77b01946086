namespace CityRush.Engine;

/// <summary>
/// Per-engine registry of what can be drawn: the enabled cameras, renderers, lights and particle
/// systems of active objects. Backends read it each frame instead of searching the scene.
/// </summary>
public sealed class RenderWorld : EngineSystem
{
    readonly List<Camera> cameras = [];
    readonly List<Light> lights = [];
    readonly IndexedSet<Renderer> renderers = new();
    readonly IndexedSet<ParticleSystem> particles = new();
    readonly Queue<Renderer> staticChanges = new();

    public static RenderWorld Current => Engine.Current.GetSystem<RenderWorld>();

    internal static RenderWorld Of(Component component) => component.GameObject.Engine.GetSystem<RenderWorld>();

    /// <summary>Enabled cameras in the order they were enabled.</summary>
    public IReadOnlyList<Camera> Cameras => cameras;
    public IReadOnlyList<Light> Lights => lights;
    public IReadOnlyList<Renderer> Renderers => renderers.Items;
    public IReadOnlyList<ParticleSystem> ParticleSystems => particles.Items;

    /// <summary>
    /// Static renderers that were enabled, disabled or given other materials since the backend
    /// last looked; their merged batches need rebuilding.
    /// </summary>
    public bool TryTakeStaticChange(out Renderer renderer) => staticChanges.TryDequeue(out renderer!);

    internal void Add(Camera camera) { if (!cameras.Contains(camera)) cameras.Add(camera); }
    internal void Remove(Camera camera) => cameras.Remove(camera);
    internal void Add(Light light) { if (!lights.Contains(light)) lights.Add(light); }
    internal void Remove(Light light) => lights.Remove(light);
    internal void Add(ParticleSystem system) => particles.Add(system);
    internal void Remove(ParticleSystem system) => particles.Remove(system);

    internal void Add(Renderer renderer)
    {
        renderers.Add(renderer);
        NoteStaticChange(renderer);
    }

    internal void Remove(Renderer renderer)
    {
        renderers.Remove(renderer);
        NoteStaticChange(renderer);
    }

    internal void NoteStaticChange(Renderer renderer)
    {
        if (renderer.IsStatic) staticChanges.Enqueue(renderer);
    }

    protected internal override void SceneLoaded(Scene scene) => staticChanges.Clear();

    /// <summary>A list with O(1) add and remove (order is not kept).</summary>
    sealed class IndexedSet<T> where T : class
    {
        readonly List<T> items = [];
        readonly Dictionary<T, int> index = new(ReferenceEqualityComparer.Instance);

        public IReadOnlyList<T> Items => items;

        public void Add(T item)
        {
            if (index.ContainsKey(item)) return;
            index[item] = items.Count;
            items.Add(item);
        }

        public void Remove(T item)
        {
            if (!index.Remove(item, out int i)) return;
            var last = items[^1];
            items[i] = last;
            items.RemoveAt(items.Count - 1);
            if (!ReferenceEquals(last, item)) index[last] = i;
        }
    }
}
