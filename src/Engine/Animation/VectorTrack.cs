using System.Numerics;

namespace CityRush.Engine;

/// <summary>
/// A vector a tween changes, read and written through delegates: all of it or one named axis. The start
/// is read when the tween begins (after its delay), so tweens queued one after another chain.
/// </summary>
internal sealed class VectorTrack : TweenTrack
{
    private readonly Func<Vector3> _read;
    private readonly Action<Vector3> _write;
    private readonly Vector3 _to;
    private readonly int _axis;
    private readonly Vector3? _from;
    private readonly bool _othersLive;
    private Vector3 _start;

    /// <param name="axis">-1 for every component, else 0, 1 or 2 for x, y or z alone.</param>
    /// <param name="othersLive">
    /// With one axis: leave the other components to whatever else moves them meanwhile (positions), rather
    /// than holding them at their start (Euler angles, which read back differently as they turn).
    /// </param>
    public VectorTrack(Func<Vector3> read, Action<Vector3> write, Vector3 to, int axis = -1, Vector3? from = null, bool othersLive = true)
    {
        _othersLive = othersLive;
        _read = read;
        _write = write;
        _to = to;
        _axis = axis;
        _from = from;
    }

    public override float Begin()
    {
        _start = _from ?? _read();
        var end = Target(_start);
        return Vector3.Distance(_start, end);
    }

    public override void Apply(float p)
    {
        var end = Target(_start);
        if (p == 1f) { Write(end); return; }
        if (p == 0f) { Write(_start); return; }
        Write(_start + (end - _start) * p);
    }

    private Vector3 Target(Vector3 start) => _axis switch
    {
        0 => start with { X = _to.X },
        1 => start with { Y = _to.Y },
        2 => start with { Z = _to.Z },
        _ => _to,
    };

    private void Write(Vector3 value)
    {
        if (_axis < 0 || !_othersLive || _from.HasValue) { _write(value); return; }
        var now = _read();
        _write(_axis switch { 0 => now with { X = value.X }, 1 => now with { Y = value.Y }, _ => now with { Z = value.Z } });
    }
}
