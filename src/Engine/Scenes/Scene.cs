namespace CityRush.Engine;

/// <summary>A loaded scene: its name, build index and root objects.</summary>
public sealed class Scene
{
    internal readonly List<GameObject> Roots = new();

    internal Scene(string name, int buildIndex)
    {
        Name = name;
        BuildIndex = buildIndex;
    }

    public string Name { get; }

    /// <summary>The build index, or -1 for scenes outside the catalogue.</summary>
    public int BuildIndex { get; }

    public bool IsLoaded { get; internal set; } = true;

    /// <summary>True while the scene's objects are being destroyed because another scene replaces it.</summary>
    public bool IsUnloading { get; internal set; }

    public GameObject[] GetRootGameObjects() => Roots.ToArray();

    public int RootCount => Roots.Count;

    internal int IndexOfRoot(GameObject go) => Roots.IndexOf(go);

    internal void MoveRoot(GameObject go, int index)
    {
        Roots.Remove(go);
        Roots.Insert(Math.Clamp(index, 0, Roots.Count), go);
    }

    public override string ToString() => $"{Name} ({BuildIndex})";
}
