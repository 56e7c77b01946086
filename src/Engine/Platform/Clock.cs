namespace CityRush.Engine;

/// <summary>Wall-clock date and time. Headless engines run a manual clock that tests can set and that moves with real time.</summary>
public sealed class Clock
{
    private DateTime? _manualUtc;
    private double _manualSetAt;
    private readonly Func<double> _realTime;

    internal Clock(Func<double> realTime) => _realTime = realTime;

    public DateTime UtcNow => _manualUtc is { } m ? m.AddSeconds(_realTime() - _manualSetAt) : DateTime.UtcNow;

    public DateTime Now => _manualUtc.HasValue ? DateTime.SpecifyKind(UtcNow.ToLocalTime(), DateTimeKind.Local) : DateTime.Now;

    /// <summary>Pins the clock to <paramref name="utc"/>; from then on it advances with the engine's real time.</summary>
    public void Set(DateTime utc)
    {
        _manualUtc = utc.Kind == DateTimeKind.Local ? utc.ToUniversalTime() : DateTime.SpecifyKind(utc, DateTimeKind.Utc);
        _manualSetAt = _realTime();
    }

    public void Advance(TimeSpan by)
    {
        var now = UtcNow;
        Set(now + by);
    }
}
