namespace CityRush.Engine;

/// <summary>The clock of one engine: scaled game time, unscaled time and real time.</summary>
public sealed class TimeState
{
    /// <summary>A stalled frame counts as at most this long by default, so the simulation never takes a huge step.</summary>
    public const float DefaultMaximumDeltaTime = 0.3333f;

    private float _maximumDeltaTime = DefaultMaximumDeltaTime;

    /// <summary>
    /// The longest a frame counts for in game time. A window sets it to a few fixed steps: a long frame
    /// then slows the game for a moment instead of bursting through many fixed steps to catch up.
    /// </summary>
    public float MaximumDeltaTime
    {
        get => _maximumDeltaTime;
        set => _maximumDeltaTime = value > 0f ? value : DefaultMaximumDeltaTime;
    }

    private float _timeScale = 1f;

    public float DeltaTime { get; private set; }
    public float UnscaledDeltaTime { get; private set; }
    public float FixedDeltaTime { get; set; } = 0.02f;
    public double CurrentTime { get; private set; }
    public double FixedTime { get; private set; }
    public double UnscaledTime { get; private set; }
    public double RealtimeSinceStartup { get; private set; }
    public int FrameCount { get; private set; }
    public bool InFixedStep { get; internal set; }

    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = value < 0f || float.IsNaN(value) ? 0f : value;
    }

    internal double FixedAccumulator;

    internal void BeginFrame(float realDelta)
    {
        if (realDelta < 0f || float.IsNaN(realDelta)) realDelta = 0f;
        RealtimeSinceStartup += realDelta;
        UnscaledDeltaTime = MathF.Min(realDelta, MaximumDeltaTime);
        DeltaTime = UnscaledDeltaTime * _timeScale;
        UnscaledTime += UnscaledDeltaTime;
        CurrentTime += DeltaTime;
        FixedAccumulator += DeltaTime;
        FrameCount++;
    }

    /// <summary>Takes one fixed step out of the accumulator, if a whole one is there.</summary>
    internal bool TryTakeFixedStep()
    {
        if (FixedAccumulator + 1e-7 < FixedDeltaTime) return false;
        FixedAccumulator -= FixedDeltaTime;
        FixedTime += FixedDeltaTime;
        return true;
    }
}
