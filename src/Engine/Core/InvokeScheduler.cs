/*
 * Keeps delayed calls in one list and runs those that are due when Engine.Step calls Run, once a
 * frame. Cancelling only marks an entry, and Run removes the marked ones after its loop, so a
 * called method may add or cancel entries without upsetting the walk.
 */
namespace CityRush.Engine;

/// <summary>Delayed and repeating calls in scaled time. They keep going while their object is inactive.</summary>
internal sealed class InvokeScheduler
{
    private sealed class Entry
    {
        public required Behaviour Owner;
        public required Action Method;
        public double Due;
        /// <summary>
        /// Seconds between repeats; zero or less means a single call.
        /// </summary>
        public float Rate;
        public bool Cancelled;
    }

    private readonly Engine _engine;
    private readonly List<Entry> _entries = new();

    public InvokeScheduler(Engine engine) => _engine = engine;

    public void Add(Behaviour owner, Action method, float delay, float rate)
    {
        if (!owner.IsAlive) return;
        // A negative delay counts as zero, and even then the call waits for the next Run.
        _entries.Add(new Entry { Owner = owner, Method = method, Due = _engine.Time.CurrentTime + Math.Max(0f, delay), Rate = rate });
    }

    public void Cancel(Behaviour owner, Action? method)
    {
        foreach (var e in _entries)
            if (ReferenceEquals(e.Owner, owner) && (method is null || e.Method.Equals(method))) e.Cancelled = true;
    }

    public bool IsInvoking(Behaviour owner, Action? method)
    {
        foreach (var e in _entries)
            if (!e.Cancelled && ReferenceEquals(e.Owner, owner) && (method is null || e.Method.Equals(method))) return true;
        return false;
    }

    public void Run()
    {
        // The small allowance keeps rounding in the summed times from pushing a due call into the
        // next frame.
        double now = _engine.Time.CurrentTime + 1e-9;
        // Fixed before the loop, so a method that schedules itself again with no delay runs next
        // frame instead of looping here.
        int count = _entries.Count;
        for (int i = 0; i < count; i++)
        {
            var e = _entries[i];
            if (e.Cancelled) continue;
            if (!e.Owner.IsAlive) { e.Cancelled = true; continue; }
            if (e.Due > now) continue;
            // Settled before the call, so the method can cancel its own repeats. The next time
            // builds on Due, not on now, which avoids drift: due at 1.0 with rate 0.5 and run at
            // 1.02, it is next due at 1.5.
            if (e.Rate > 0f) e.Due += e.Rate; else e.Cancelled = true;
            try { e.Method(); }
            catch (Exception ex) { _engine.ReportException(ex, e.Owner); }
        }
        _entries.RemoveAll(static e => e.Cancelled);
    }
}
