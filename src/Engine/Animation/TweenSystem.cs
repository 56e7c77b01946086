/*
 * Add queues a handle in _added; Update moves the queue into _running, steps the handles and then
 * drops the inactive ones. Cancelling only marks a handle, so callbacks can cancel or add tweens
 * while Update is walking _running. Queries and cancels cover both lists, so a tween counts as
 * soon as it is added.
 */
namespace CityRush.Engine;

/// <summary>Runs the engine's tweens after the behaviours' Update, in scaled or real time as each asks.</summary>
public sealed class TweenSystem : EngineSystem
{
    private readonly List<TweenHandle> _running = new();
    private readonly List<TweenHandle> _added = new();

    /// <summary>
    /// Cancelled tweens still count until the next Update removes them.
    /// </summary>
    public int Count => _running.Count + _added.Count;

    internal TweenHandle Add(GameObject? target, TweenTrack track, float seconds)
    {
        var handle = new TweenHandle(target, track, seconds, Engine.Time.FrameCount);
        _added.Add(handle);
        return handle;
    }

    public void Cancel(GameObject? target)
    {
        // Unlike ==, this test lets a destroyed object through, so its tweens can still be
        // cancelled.
        if (target is null) return;
        ForEach(h => { if (ReferenceEquals(h.Target, target)) h.Cancel(); });
    }

    public void CancelAll() => ForEach(static h => h.Cancel());

    public bool IsTweening(GameObject? target)
    {
        if (target == null) return false;
        return _running.Exists(h => h.IsActive && ReferenceEquals(h.Target, target))
            || _added.Exists(h => h.IsActive && ReferenceEquals(h.Target, target));
    }

    protected internal override void Update()
    {
        // Tweens made by completion calls join on the next frame.
        _running.AddRange(_added);
        _added.Clear();
        var time = Engine.Time;
        int frame = time.FrameCount;
        for (int i = 0; i < _running.Count; i++)
        {
            var h = _running[i];
            if (h.CreatedFrame == frame) continue;
            try { h.Step(h.Unscaled ? time.UnscaledDeltaTime : time.DeltaTime, Engine); }
            catch (Exception e)
            {
                // Ends only the failing tween, so it does not throw again next frame and the
                // others still step.
                h.Cancel();
                Engine.Log.Error($"Tween on '{(h.Target is null ? "" : h.Target.Name)}' failed: {e.Message}");
            }
        }
        _running.RemoveAll(static h => !h.IsActive);
    }

    private void ForEach(Action<TweenHandle> action)
    {
        _running.ForEach(action);
        _added.ForEach(action);
    }
}
