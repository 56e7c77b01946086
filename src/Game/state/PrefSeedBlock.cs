using CityRush.Engine;

namespace CityRush.Game.State;

/// <summary>
/// A group of first-run values written in order, once: the block runs only while its marker reads 0 and
/// writes the marker 1 last, so a block cut short runs again in full next time.
/// </summary>
public sealed class PrefSeedBlock
{
    private readonly List<Action> _writes = new();

    public PrefSeedBlock(string marker) => Marker = marker;

    public string Marker { get; }

    public PrefSeedBlock Int(string key, int value)
    {
        _writes.Add(() => PlayerPrefs.SetInt(key, value));
        return this;
    }

    public PrefSeedBlock Float(string key, float value)
    {
        _writes.Add(() => PlayerPrefs.SetFloat(key, value));
        return this;
    }

    public PrefSeedBlock Ints(IEnumerable<string> keys, int value)
    {
        foreach (var key in keys) Int(key, value);
        return this;
    }

    /// <summary>Writes the block when its marker reads 0; true when it ran.</summary>
    public bool RunIfUnmarked()
    {
        if (PlayerPrefs.GetInt(Marker, 0) != 0) return false;
        foreach (var write in _writes) write();
        PlayerPrefs.SetInt(Marker, 1);
        return true;
    }
}
