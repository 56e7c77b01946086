namespace CityRush.Engine;

/// <summary>
/// A running tween, configured fluently: <c>Tween.Move(go, to, 1f).SetEase(Ease.OutBack).SetDelay(0.2f)</c>.
/// It waits its delay, then plays its legs in scaled time (or real time with <see cref="SetUnscaled"/>);
/// it ends quietly, without its completion call, when cancelled or when its object is destroyed.
/// </summary>
public sealed class TweenHandle
{
    private readonly TweenTrack _track;
    private Action? _onComplete;
    private float _delayLeft;
    private double _elapsed;
    private int _legs;
    private bool _begun;

    internal TweenHandle(GameObject? target, TweenTrack track, float seconds, int frame)
    {
        CreatedFrame = frame;
        Target = target;
        _track = track;
        Duration = Math.Max(0f, seconds);
    }

    /// <summary>The object whose life bounds the tween; null for a value tween that belongs to nobody.</summary>
    public GameObject? Target { get; }

    /// <summary>Seconds a leg takes.</summary>
    public float Duration { get; private set; }

    public Ease Ease { get; private set; } = Ease.Linear;

    public AnimationCurve? Curve { get; private set; }

    public LoopKind LoopKind { get; private set; }

    /// <summary>Passes to play (a ping-pong pass is there and back); -1 for ever.</summary>
    public int LoopCount { get; private set; } = -1;

    public float Delay { get; private set; }

    public bool Unscaled { get; private set; }

    /// <summary>Units (or degrees) per second that set the duration when the tween begins; 0 keeps the duration.</summary>
    public float Speed { get; private set; }

    /// <summary>The frame it was made in: like every timed thing it starts to advance on the next one.</summary>
    internal int CreatedFrame { get; }

    /// <summary>False once the tween has completed or been cancelled.</summary>
    public bool IsActive { get; private set; } = true;

    public TweenHandle SetEase(Ease ease)
    {
        Ease = ease;
        Curve = null;
        return this;
    }

    /// <summary>Eases by a curve over 0..1 instead of a named ease.</summary>
    public TweenHandle SetEase(AnimationCurve curve)
    {
        Curve = curve;
        return this;
    }

    public TweenHandle SetLoop(LoopKind kind, int count = -1)
    {
        LoopKind = kind;
        LoopCount = count == 0 ? 1 : count;
        return this;
    }

    public TweenHandle SetDelay(float seconds)
    {
        Delay = Math.Max(0f, seconds);
        if (!_begun) _delayLeft = Delay;
        return this;
    }

    /// <summary>Runs in real time, so it plays on at a time scale of 0 (menus over a paused game).</summary>
    public TweenHandle SetUnscaled(bool unscaled = true)
    {
        Unscaled = unscaled;
        return this;
    }

    public TweenHandle SetSpeed(float unitsPerSecond)
    {
        Speed = Math.Max(0f, unitsPerSecond);
        return this;
    }

    public TweenHandle OnComplete(Action onComplete)
    {
        _onComplete += onComplete;
        return this;
    }

    public void Cancel() => IsActive = false;

    /// <summary>Moves the tween on by <paramref name="dt"/>; false once it has ended.</summary>
    internal bool Step(float dt, Engine engine)
    {
        if (!IsActive) return false;
        if (Target is not null && Target == null) return IsActive = false;
        if (!ConsumeDelay(ref dt)) return true;
        if (!_begun) Begin();
        _elapsed += dt;
        while (_elapsed >= Duration)
        {
            _elapsed -= Duration;
            _legs++;
            if (Finished()) return Complete(engine);
            if (Duration <= 0f) break; // a zero-length loop: one pass a frame, not an endless spin
        }
        Apply(Duration > 0f ? (float)(_elapsed / Duration) : 0f, backwards: LoopKind == LoopKind.PingPong && _legs % 2 == 1);
        return true;
    }

    private bool ConsumeDelay(ref float dt)
    {
        if (_delayLeft <= 0f) return true;
        _delayLeft -= dt;
        if (_delayLeft > 0f) return false;
        dt = -_delayLeft;
        _delayLeft = 0f;
        return true;
    }

    private void Begin()
    {
        _begun = true;
        float distance = _track.Begin();
        if (Speed > 0f) Duration = distance / Speed;
    }

    private bool Finished()
    {
        if (LoopKind == LoopKind.None) return true;
        if (LoopCount < 0) return false;
        int legsPerPass = LoopKind == LoopKind.PingPong ? 2 : 1;
        return _legs >= LoopCount * legsPerPass;
    }

    private bool Complete(Engine engine)
    {
        // A ping-pong comes home to its start; everything else rests on its end.
        Apply(1f, backwards: LoopKind == LoopKind.PingPong);
        IsActive = false;
        try { _onComplete?.Invoke(); }
        catch (Exception e) { engine.Log.Error($"Tween completion on '{(Target is null ? "" : Target.Name)}' failed: {e}"); }
        return false;
    }

    private void Apply(float legTime, bool backwards)
    {
        float t = backwards ? 1f - legTime : legTime;
        _track.Apply(Curve is { } c ? c.Evaluate(t) : Easing.Evaluate(Ease, t));
    }
}
