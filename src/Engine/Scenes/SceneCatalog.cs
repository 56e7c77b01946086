namespace CityRush.Engine;

/// <summary>The scenes a game can load, by build index and name. A scene is a function that creates its objects.</summary>
public sealed class SceneCatalog
{
    public sealed record Entry(int BuildIndex, string Name, Action Build);

    private readonly SortedDictionary<int, Entry> _byIndex = new();
    private readonly Dictionary<string, Entry> _byName = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> _aliases = new(StringComparer.Ordinal);

    public SceneCatalog Add(int buildIndex, string name, Action build)
    {
        var entry = new Entry(buildIndex, name, build);
        if (buildIndex >= 0) _byIndex[buildIndex] = entry;
        _byName[name] = entry;
        return this;
    }

    /// <summary>Lets <paramref name="alias"/> load the scene registered as <paramref name="name"/>.</summary>
    public SceneCatalog AddAlias(string alias, string name)
    {
        _aliases[alias] = name;
        return this;
    }

    public bool TryGet(string name, out Entry entry)
    {
        if (_aliases.TryGetValue(name, out var real)) name = real;
        return _byName.TryGetValue(name, out entry!);
    }

    public bool TryGet(int buildIndex, out Entry entry) => _byIndex.TryGetValue(buildIndex, out entry!);

    public IEnumerable<Entry> Entries => _byName.Values;

    public int Count => _byName.Count;
}
