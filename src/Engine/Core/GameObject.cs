/*
 * Holds one scene object's components, flags and hierarchy queries. Activation has two parts: the
 * object's own flag, and a cached result that also takes in its ancestors, which Lifecycle
 * recomputes down the tree when SetActive changes the flag. Adding a component attaches it and
 * passes a Behaviour to Lifecycle, which may run its Awake and OnEnable before AddComponent
 * returns. Component queries are linear walks that skip destroyed components. The raw and silent
 * members bypass the lifecycle so that ObjectCloner can finish a tree before it is activated.
 */
namespace CityRush.Engine;

/// <summary>A scene object: a transform, a list of components, a name, a tag, a layer and an activation flag.</summary>
public sealed class GameObject : EngineObject
{
    private readonly List<Component> _components = new(4);
    private string _name;
    private int _layer;
    private bool _activeSelf = true;

    /// <summary>The engine this object lives in: what its components reach systems and content through.</summary>
    public readonly Engine Engine;
    /// <summary>
    /// The own flag combined with the ancestors' flags. ActiveInHierarchy also checks IsAlive, so a
    /// destroyed object reads as inactive even if this is still true.
    /// </summary>
    internal bool ActiveInHierarchyCached;
    internal bool PendingDestroy;

    public GameObject(string name = "GameObject") : this(Engine.Current, name, register: true) { }

    /// <summary>
    /// With register false the object joins no scene and stays inactive in the hierarchy, whatever
    /// its own flag says, until it is activated later.
    /// </summary>
    internal GameObject(Engine engine, string name, bool register)
    {
        Engine = engine;
        _name = name;
        Transform = new Transform { GameObject = this };
        _components.Add(Transform);
        if (register)
        {
            engine.Scenes.RegisterRoot(this);
            // A new registered object is a root with its own flag set, so it is active at once.
            ActiveInHierarchyCached = true;
        }
    }

    public override string Name { get => _name; set => _name = value ?? ""; }

    public Transform Transform { get; }

    public string Tag { get; set; } = "Untagged";

    public int Layer
    {
        get => _layer;
        set
        {
            if (value < 0 || value > 31) throw new ArgumentOutOfRangeException(nameof(value), "layers run from 0 to 31");
            _layer = value;
        }
    }

    /// <summary>The scene this object belongs to (its root's scene).</summary>
    public Scene Scene { get; internal set; } = null!;

    public bool ActiveSelf => _activeSelf;

    public bool ActiveInHierarchy => ActiveInHierarchyCached && IsAlive;

    public IReadOnlyList<Component> Components => _components;

    public bool CompareTag(string tag) => Tag == tag;

    public void SetActive(bool value)
    {
        if (_activeSelf == value || !IsAlive) return;
        _activeSelf = value;
        var parent = Transform.Parent;
        // A root counts as having an active parent. The parent's cached flag already covers its
        // own ancestors, so looking one level up is enough: switching on a child of an inactive
        // parent changes the flag but runs no hook.
        bool parentActive = parent == null || parent!.GameObject.ActiveInHierarchyCached;
        Engine.Lifecycle.PropagateActivation(this, parentActive);
    }

    /// <summary>
    /// Changes the flag without propagating it, so the caller has to see to the activation.
    /// </summary>
    internal void SetActiveSelfSilently(bool value) => _activeSelf = value;

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    public Component AddComponent(Type type)
    {
        // A Transform is refused because the constructor has already given the object its own.
        if (!typeof(Component).IsAssignableFrom(type) || type == typeof(Transform))
            throw new ArgumentException($"{type.Name} cannot be added as a component", nameof(type));
        return AddComponent((Component)Activator.CreateInstance(type)!);
    }

    internal Component AddComponent(Component component)
    {
        // The owner is set before the lifecycle call, because Sync reads it and Awake may use it.
        // During a hold the behaviour is only queued, and its hooks run at the release.
        component.GameObject = this;
        _components.Add(component);
        if (component is Behaviour b) Engine.Lifecycle.ComponentAdded(b);
        return component;
    }

    /// <summary>Attaches a component without running its lifecycle; the cloner activates the tree afterwards.</summary>
    internal void AddComponentRaw(Component component) => _components.Add(component);

    internal void RemoveComponent(Component component) => _components.Remove(component);

    public T? GetComponent<T>() where T : class
    {
        // Returns the first match in list order, and T may be an interface. Liveness is tested
        // explicitly because != on a generic T compares references and would not notice a
        // destroyed component.
        for (int i = 0; i < _components.Count; i++)
            if (_components[i] is T t && _components[i].IsAlive) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    public T[] GetComponents<T>() where T : class
    {
        var list = new List<T>();
        CollectComponents(list);
        return list.ToArray();
    }

    internal void CollectComponents<T>(List<T> into) where T : class
    {
        for (int i = 0; i < _components.Count; i++)
            if (_components[i] is T t && _components[i].IsAlive) into.Add(t);
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        // Cuts off the whole branch, since nothing below an inactive object is active. The search
        // is depth first, the object itself before its children, so a deep match under the first
        // child beats a shallow one under the second.
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        var t = Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var found = t.GetChild(i).GameObject.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list.ToArray();
    }

    /// <summary>
    /// Fills one shared list through the recursion, parents before children, with the same cut at
    /// inactive objects as the single search.
    /// </summary>
    private void CollectInChildren<T>(List<T> into, bool includeInactive) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return;
        CollectComponents(into);
        var t = Transform;
        for (int i = 0; i < t.ChildCount; i++)
            t.GetChild(i).GameObject.CollectInChildren(into, includeInactive);
    }

    public T? GetComponentInParent<T>() where T : class
    {
        // Starts at the object itself and ignores activation, so components on inactive ancestors
        // are found too. The comparison is the overloaded one, so the walk also ends at a
        // destroyed transform.
        for (var t = Transform; t != null; t = t.Parent!)
        {
            var c = t.GameObject.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    /// <summary>The first active object with this name in the loaded scenes.</summary>
    public static GameObject? Find(string name)
    {
        // Names need not be unique: the first match in the scene loader's order wins, and each
        // call walks the objects afresh.
        foreach (var go in Engine.Current.Scenes.AllObjects(false))
            if (go.Name == name) return go;
        return null;
    }

    public static GameObject? FindWithTag(string tag)
    {
        foreach (var go in Engine.Current.Scenes.AllObjects(false))
            if (go.Tag == tag) return go;
        return null;
    }

    public static GameObject[] FindGameObjectsWithTag(string tag)
    {
        var list = new List<GameObject>();
        foreach (var go in Engine.Current.Scenes.AllObjects(false))
            if (go.Tag == tag) list.Add(go);
        return list.ToArray();
    }
}
