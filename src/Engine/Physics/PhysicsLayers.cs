namespace CityRush.Engine;

/// <summary>
/// The 32 layers of one engine: their names and the collision matrix (which layer pairs collide and meet
/// in triggers). All pairs collide unless told otherwise.
/// </summary>
public sealed class PhysicsLayers
{
    public const int Default = 0;
    public const int IgnoreRaycast = 2;

    private readonly string[] _names = new string[32];
    private readonly uint[] _collides = new uint[32];

    public PhysicsLayers()
    {
        Array.Fill(_collides, uint.MaxValue);
        _names[0] = "Default";
        _names[1] = "TransparentFX";
        _names[2] = "Ignore Raycast";
        _names[4] = "Water";
        _names[5] = "UI";
    }

    public void SetName(int layer, string name) => _names[Check(layer)] = name;

    public string LayerToName(int layer) => (uint)layer < 32u ? _names[layer] ?? "" : "";

    public int NameToLayer(string name)
    {
        for (int i = 0; i < 32; i++)
            if (_names[i] == name) return i;
        return -1;
    }

    public void IgnoreCollision(int a, int b, bool ignore = true)
    {
        Check(a); Check(b);
        if (ignore) { _collides[a] &= ~(1u << b); _collides[b] &= ~(1u << a); }
        else { _collides[a] |= 1u << b; _collides[b] |= 1u << a; }
    }

    public bool Collide(int a, int b) => (_collides[a] & (1u << b)) != 0;

    /// <summary>The layers that layer <paramref name="layer"/> collides with.</summary>
    public int CollisionMask(int layer) => unchecked((int)_collides[Check(layer)]);

    private static int Check(int layer)
        => (uint)layer < 32u ? layer : throw new ArgumentOutOfRangeException(nameof(layer), "layers run from 0 to 31");
}
