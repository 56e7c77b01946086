namespace CityRush.Engine;

/// <summary>
/// A curve through keys, each segment a cubic Hermite spline shaped by its keys' tangents. Before the first
/// key and after the last the curve holds the end values.
/// </summary>
public sealed class AnimationCurve
{
    private readonly List<Keyframe> _keys = new();

    public AnimationCurve(params Keyframe[] keys)
    {
        foreach (var k in keys) AddKey(k);
    }

    public IReadOnlyList<Keyframe> Keys => _keys;

    public int Length => _keys.Count;

    /// <summary>Time of the first key to time of the last.</summary>
    public float Duration => _keys.Count == 0 ? 0f : _keys[^1].Time - _keys[0].Time;

    /// <summary>Adds a key in time order (replacing one at the same time) and returns its index.</summary>
    public int AddKey(Keyframe key)
    {
        if (float.IsNaN(key.Time) || float.IsNaN(key.Value)) throw new ArgumentException("a key needs a time and a value", nameof(key));
        int at = _keys.FindIndex(k => k.Time >= key.Time);
        if (at < 0) { _keys.Add(key); return _keys.Count - 1; }
        if (_keys[at].Time == key.Time) _keys[at] = key;
        else _keys.Insert(at, key);
        return at;
    }

    public int AddKey(float time, float value) => AddKey(new Keyframe(time, value));

    public void RemoveKey(int index) => _keys.RemoveAt(index);

    public float Evaluate(float time)
    {
        if (_keys.Count == 0) return 0f;
        if (time <= _keys[0].Time) return _keys[0].Value;
        if (time >= _keys[^1].Time) return _keys[^1].Value;
        int i = Segment(time);
        return Hermite(_keys[i], _keys[i + 1], time);
    }

    /// <summary>Sets every key's tangents to the slope through its neighbours, for a smooth curve through the points.</summary>
    public void SmoothTangents()
    {
        for (int i = 0; i < _keys.Count; i++)
        {
            var prev = _keys[Math.Max(0, i - 1)];
            var next = _keys[Math.Min(_keys.Count - 1, i + 1)];
            float span = next.Time - prev.Time;
            float slope = span > 0f ? (next.Value - prev.Value) / span : 0f;
            _keys[i] = _keys[i] with { InTangent = slope, OutTangent = slope };
        }
    }

    /// <summary>A straight line from (t0, v0) to (t1, v1).</summary>
    public static AnimationCurve Linear(float t0 = 0f, float v0 = 0f, float t1 = 1f, float v1 = 1f)
    {
        float slope = t1 != t0 ? (v1 - v0) / (t1 - t0) : 0f;
        return new AnimationCurve(new Keyframe(t0, v0, slope, slope), new Keyframe(t1, v1, slope, slope));
    }

    /// <summary>Starts and ends at rest.</summary>
    public static AnimationCurve EaseInOut(float t0 = 0f, float v0 = 0f, float t1 = 1f, float v1 = 1f)
        => new(new Keyframe(t0, v0), new Keyframe(t1, v1));

    /// <summary>Starts at rest and arrives at full speed.</summary>
    public static AnimationCurve EaseIn() => new(new Keyframe(0f, 0f), new Keyframe(1f, 1f, 2f, 2f));

    /// <summary>Leaves at full speed and comes to rest.</summary>
    public static AnimationCurve EaseOut() => new(new Keyframe(0f, 0f, 2f, 2f), new Keyframe(1f, 1f));

    /// <summary>Runs past the end and settles back onto it.</summary>
    public static AnimationCurve Overshoot(float amount = 0.12f)
        => new(new Keyframe(0f, 0f, 2.2f, 2.2f), new Keyframe(0.75f, 1f + amount), new Keyframe(1f, 1f));

    /// <summary>Rushes most of the way, then creeps up on the end: a wheel running down.</summary>
    public static AnimationCurve SlowFinish()
        => new(new Keyframe(0f, 0f, 3f, 3f), new Keyframe(0.5f, 0.85f, 0.6f, 0.6f), new Keyframe(1f, 1f));

    /// <summary>Dips backwards before it sets off.</summary>
    public static AnimationCurve Anticipate(float amount = 0.08f)
        => new(new Keyframe(0f, 0f), new Keyframe(0.2f, -amount), new Keyframe(1f, 1f, 0f, 0f));

    private int Segment(float time)
    {
        int lo = 0, hi = _keys.Count - 1;
        while (hi - lo > 1)
        {
            int mid = (lo + hi) >> 1;
            if (_keys[mid].Time <= time) lo = mid; else hi = mid;
        }
        return lo;
    }

    private static float Hermite(Keyframe a, Keyframe b, float time)
    {
        float dt = b.Time - a.Time;
        if (dt <= 0f) return b.Value;
        float s = (time - a.Time) / dt;
        float s2 = s * s, s3 = s2 * s;
        float h00 = 2f * s3 - 3f * s2 + 1f;
        float h10 = s3 - 2f * s2 + s;
        float h01 = -2f * s3 + 3f * s2;
        float h11 = s3 - s2;
        return h00 * a.Value + h10 * dt * a.OutTangent + h01 * b.Value + h11 * dt * b.InTangent;
    }
}
