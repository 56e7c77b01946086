namespace CityRush.Engine;

/// <summary>Where one animator is in its controller: the playing state, its time, and the state it is blending from.</summary>
internal sealed class AnimatorPlayback
{
    // Events at or after this time (seconds into the state) have not fired yet; -1 so an event at 0 fires.
    private double _eventCursor = -1;
    private float _blendDuration;

    public AnimatorState? State { get; private set; }

    /// <summary>Seconds of clip time into the state.</summary>
    public double Time { get; private set; }

    public AnimatorState? Previous { get; private set; }

    /// <summary>Weight of the current state against the previous one, 0..1.</summary>
    public float Blend { get; private set; } = 1f;

    /// <summary>Counts state changes, so a caller can tell that an event moved the animator on.</summary>
    public int Generation { get; private set; }

    public float NormalizedTime => State is null ? 0f : (float)(Time / State.Length);

    /// <summary>0..1 through the current cycle of a looping state; 0..1, held at 1, for a one-shot.</summary>
    public float PoseTime
    {
        get
        {
            float n = NormalizedTime;
            if (State is not { Loop: true }) return MathF.Min(1f, n);
            return n - MathF.Floor(n);
        }
    }

    public void Enter(AnimatorState? state, float normalizedTime = 0f, float blendSeconds = 0f)
    {
        Previous = blendSeconds > 0f ? State : null;
        _blendDuration = blendSeconds;
        Blend = Previous is null ? 1f : 0f;
        State = state;
        Time = state is null ? 0 : Math.Max(0f, normalizedTime) * state.Length;
        _eventCursor = Time > 0 ? Time : -1;
        Generation++;
    }

    public void Clear() => Enter(null);

    /// <summary>Moves clip time on by <paramref name="seconds"/> and lists the events passed, in order.</summary>
    public void Advance(double seconds, List<AnimationEvent> passed)
    {
        if (State is null) return;
        Time += seconds;
        if (Previous != null)
        {
            Blend = MathF.Min(1f, Blend + (float)(seconds / _blendDuration));
            if (Blend >= 1f) Previous = null;
        }
        if (State.Clip is { } clip) CollectEvents(clip, _eventCursor, Time, passed);
        _eventCursor = Time;
    }

    /// <summary>Events with an occurrence in (from, to]; a looping clip repeats its events every cycle.</summary>
    private static void CollectEvents(AnimationClip clip, double from, double to, List<AnimationEvent> passed)
    {
        var events = clip.Events;
        if (events.Count == 0 || to <= from) return;
        if (!clip.Loop)
        {
            foreach (var e in events)
                if (e.Time > from && e.Time <= to) passed.Add(e);
            return;
        }
        double length = clip.Length;
        long first = (long)Math.Floor(Math.Max(0, from) / length);
        long last = (long)Math.Floor(to / length);
        for (long cycle = first; cycle <= last; cycle++)
            foreach (var e in events)
            {
                double at = cycle * length + e.Time;
                if (at > from && at <= to) passed.Add(e);
            }
    }
}
