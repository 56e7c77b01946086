/*
 * Decides when behaviours' hooks run. Added components, activation changes and the end of a hold
 * lead to Sync, which compares what a behaviour's state should be with the hooks it has had and
 * calls the missing ones. A behaviour that becomes enabled joins the start queue if it has not
 * started, and the running list if it runs every frame. One that stops leaves a null in that list
 * until the next Compact, so slots stay valid during a walk. Hold and Release must be paired.
 */
using System.Buffers;

namespace CityRush.Engine;

/// <summary>Keeps every behaviour's Awake / OnEnable / Start / OnDisable state in line with its object's activation.</summary>
internal sealed class Lifecycle
{
    private readonly Engine _engine;
    private readonly List<Behaviour?> _running = new(1024);
    private readonly List<Behaviour> _startQueue = new();
    private readonly List<Behaviour> _held = new();
    private int _holdDepth;
    private int _nulls;

    public Lifecycle(Engine engine) => _engine = engine;

    public int RunningCount => _running.Count - _nulls;

    /// <summary>While held, lifecycle calls are collected and run in order when the outermost hold ends.</summary>
    public void Hold() => _holdDepth++;

    public void Release()
    {
        if (--_holdDepth > 0) return;
        _holdDepth = 0;
        // The depth is zero by now, so Sync acts instead of queueing again. A behaviour listed
        // twice does no harm, because Sync does nothing once its state matches.
        for (int i = 0; i < _held.Count; i++) Sync(_held[i]);
        _held.Clear();
    }

    public bool IsHeld => _holdDepth > 0;

    public void ComponentAdded(Behaviour b) => Sync(b);

    public void Sync(Behaviour b)
    {
        if (_holdDepth > 0) { _held.Add(b); return; }
        var go = b.GameObject;
        bool objectActive = b.IsAlive && go.ActiveInHierarchy;
        // Awake depends on the object alone: a disabled behaviour on an active object is awoken
        // but gets no OnEnable. The flag is set before the call so that a nested Sync cannot run
        // Awake twice.
        if (objectActive && !b.Awoken)
        {
            b.Awoken = true;
            _engine.Call(b, static x => x.Awake());
            // Read again because Awake may have destroyed the behaviour or deactivated its object.
            objectActive = b.IsAlive && go.ActiveInHierarchy;
        }
        bool shouldRun = objectActive && b.Enabled;
        if (shouldRun && !b.EnabledCalled)
        {
            b.EnabledCalled = true;
            AddRunning(b);
            // StartQueued keeps a behaviour that is switched off and on again before its Start
            // from being queued twice.
            if (!b.Started && !b.StartQueued) { b.StartQueued = true; _startQueue.Add(b); }
            _engine.Call(b, static x => x.OnEnable());
        }
        else if (!shouldRun && b.EnabledCalled)
        {
            b.EnabledCalled = false;
            RemoveRunning(b);
            _engine.Call(b, static x => x.OnDisable());
        }
    }

    /// <summary>Recomputes activation below <paramref name="go"/> after its own flag or its parent changed.</summary>
    public void PropagateActivation(GameObject go, bool parentActive)
    {
        bool now = go.ActiveSelf && parentActive && go.IsAlive;
        // If the result is unchanged, nothing below can change either, so hiding a panel under a
        // hidden parent stops here.
        if (now == go.ActiveInHierarchyCached) return;
        go.ActiveInHierarchyCached = now;
        if (!now) _engine.Routines.StopAllOn(go);
        var components = go.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is Behaviour b) Sync(b);
        // Handlers may reparent children on the way: walk a copy, from a pool so that showing and hiding
        // panels in play allocates nothing.
        int count = go.Transform.ChildCount;
        if (count == 0) return;
        var children = ArrayPool<Transform>.Shared.Rent(count);
        try
        {
            go.Transform.CopyChildrenTo(children);
            // Runs to count because a rented array may be longer. Children that a handler moved
            // elsewhere are skipped, and the cached flag is read afresh in case a handler toggled
            // this object meanwhile.
            for (int i = 0; i < count; i++)
                if (ReferenceEquals(children[i].Parent, go.Transform))
                    PropagateActivation(children[i].GameObject, go.ActiveInHierarchyCached);
        }
        finally { ArrayPool<Transform>.Shared.Return(children, clearArray: true); }
    }

    public void RunStarts()
    {
        if (_startQueue.Count == 0) return;
        // Count is read on each turn, so behaviours queued by a Start are started in this same
        // pass.
        for (int i = 0; i < _startQueue.Count; i++)
        {
            var b = _startQueue[i];
            b.StartQueued = false;
            if (b.Started || !b.IsAlive) continue;
            // Leaves the queue unstarted; Sync queues it again when it is next enabled.
            if (!b.EnabledCalled) continue;
            b.Started = true;
            _engine.Call(b, static x => x.Start());
        }
        _startQueue.RemoveAll(b => !b.StartQueued);
    }

    public void ForEachRunning(Action<Behaviour> call)
    {
        // Behaviours added during the walk lie beyond this count and wait for the next one.
        int count = _running.Count;
        for (int i = 0; i < count; i++)
        {
            var b = _running[i];
            if (b is null || !b.Started) continue;
            try { call(b); }
            catch (Exception e) { _engine.ReportException(e, b); }
        }
        Compact();
    }

    private void AddRunning(Behaviour b)
    {
        if (!b.RunsEveryFrame) return;
        b.UpdateSlot = _running.Count;
        _running.Add(b);
    }

    private void RemoveRunning(Behaviour b)
    {
        if (b.UpdateSlot < 0) return;
        // A hole instead of a removal keeps the other behaviours' slots correct and a walk in
        // progress undisturbed.
        _running[b.UpdateSlot] = null;
        b.UpdateSlot = -1;
        _nulls++;
    }

    private void Compact()
    {
        if (_nulls == 0) return;
        int w = 0;
        // Closes the holes in order and renumbers the slots: A, null, B, null, C becomes A, B, C,
        // and B's slot goes from 2 to 1.
        for (int r = 0; r < _running.Count; r++)
        {
            var b = _running[r];
            if (b is null) continue;
            b.UpdateSlot = w;
            _running[w++] = b;
        }
        _running.RemoveRange(w, _running.Count - w);
        _nulls = 0;
    }

    /// <summary>Runs OnDisable (if enabled) and OnDestroy (if awoken) for a behaviour that is going away.</summary>
    public void Retire(Behaviour b)
    {
        if (b.EnabledCalled)
        {
            b.EnabledCalled = false;
            RemoveRunning(b);
            _engine.Call(b, static x => x.OnDisable());
        }
        // Done after OnDisable, so that routines and delayed calls started by OnDisable are
        // stopped as well.
        _engine.Routines.StopAll(b);
        _engine.Invokes.Cancel(b, null);
        if (b.Awoken) _engine.Call(b, static x => x.OnDestroy());
    }
}
