/*
 * Drives iterator-based coroutines for one engine. Start runs a body at once up to its first
 * unsatisfied wait, and Await records on the Coroutine what that wait is. The three public resume
 * methods share one pass over the running list: Ready checks the record against the clock or the
 * awaited object, and Advance steps the body on. Ending a routine just sets IsDone, and the entry
 * leaves the running list at the end of a pass.
 */
using System.Collections;

namespace CityRush.Engine;

/// <summary>Runs routines: each resumes when what it yielded is satisfied.</summary>
internal sealed class RoutineScheduler
{
    private readonly Engine _engine;
    private readonly List<Coroutine> _running = new();

    public RoutineScheduler(Engine engine) => _engine = engine;

    /// <summary>
    /// Finished routines still count until the next pass sweeps them out.
    /// </summary>
    public int Count => _running.Count;

    public Coroutine Start(Behaviour owner, IEnumerator body)
    {
        var routine = new Coroutine(owner, body);
        // A refused routine comes back already done, so a routine that yields it carries on at
        // once instead of waiting forever.
        if (!owner.IsAlive || !owner.GameObject.ActiveInHierarchy)
        {
            _engine.Log.Warning($"Coroutine couldn't be started because the game object '{owner.Name}' is inactive!");
            routine.IsDone = true;
            return routine;
        }
        (owner.Routines ??= new List<Coroutine>()).Add(routine);
        // Both lists must hold the routine before its body runs, because the body may stop its
        // owner's routines or finish during this very call.
        _running.Add(routine);
        Advance(routine);
        return routine;
    }

    public void StopAll(Behaviour owner)
    {
        if (owner.Routines is null) return;
        foreach (var r in owner.Routines) r.IsDone = true;
        owner.Routines.Clear();
    }

    public void StopAllOn(GameObject go)
    {
        var components = go.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is Behaviour b) StopAll(b);
    }

    /// <summary>Resumes routines waiting on frames, time, other routines and conditions.</summary>
    public void ResumeFrame() => Resume(fixedStep: false, endOfFrame: false);

    public void ResumeFixed() => Resume(fixedStep: true, endOfFrame: false);

    public void ResumeEndOfFrame() => Resume(fixedStep: false, endOfFrame: true);

    private void Resume(bool fixedStep, bool endOfFrame)
    {
        // The count is taken up front because a resumed body may append routines. With three
        // running, a fourth started during the pass has already run to its first wait and isn't
        // looked at until the next pass.
        int count = _running.Count;
        for (int i = 0; i < count; i++)
        {
            var r = _running[i];
            if (r.IsDone || !Ready(r, fixedStep, endOfFrame)) continue;
            Advance(r);
        }
        // Removal waits until the walk is over so that no index shifts under the loop.
        _running.RemoveAll(static r => r.IsDone);
    }

    private bool Ready(Coroutine r, bool fixedStep, bool endOfFrame)
    {
        var time = _engine.Time;
        switch (r.Kind)
        {
            case Coroutine.WaitKind.FixedStep: return fixedStep;
            case Coroutine.WaitKind.EndOfFrame: return endOfFrame;
        }
        // The remaining kinds are checked in the frame pass alone; the 1e-9 below absorbs rounding
        // in the summed clock.
        if (fixedStep || endOfFrame) return false;
        return r.Kind switch
        {
            Coroutine.WaitKind.NextFrame => time.FrameCount >= r.ResumeFrame,
            Coroutine.WaitKind.ScaledTime => time.CurrentTime + 1e-9 >= r.Until,
            Coroutine.WaitKind.RealTime => time.RealtimeSinceStartup + 1e-9 >= r.Until,
            Coroutine.WaitKind.Routine => ((Coroutine)r.WaitingOn!).IsDone,
            Coroutine.WaitKind.Condition => !((CustomYieldInstruction)r.WaitingOn!).KeepWaiting,
            Coroutine.WaitKind.Operation => ((AsyncOperation)r.WaitingOn!).IsDone,
            _ => true,
        };
    }

    private void Advance(Coroutine r)
    {
        while (true)
        {
            bool more;
            try { more = r.Body.MoveNext(); }
            catch (Exception e)
            {
                // An exception ends this routine but not the pass, so the others still get their
                // turn.
                _engine.ReportException(e, r.Owner);
                more = false;
            }
            // IsDone can turn true inside MoveNext when the body stops its own owner; whatever it
            // yielded is then ignored.
            if (!more || r.IsDone) { Finish(r); return; }
            if (Await(r, r.Body.Current)) return;
        }
    }

    /// <summary>Sets up the wait for a yielded value; false when the routine may continue at once.</summary>
    private bool Await(Coroutine r, object? yielded)
    {
        var time = _engine.Time;
        r.WaitingOn = null;
        switch (yielded)
        {
            case null:
                r.Kind = Coroutine.WaitKind.NextFrame;
                // A null yielded in frame 10 gives 11, so further frame passes within frame 10
                // don't resume it.
                r.ResumeFrame = time.FrameCount + 1;
                return true;
            case WaitForSeconds w:
                r.Kind = Coroutine.WaitKind.ScaledTime;
                // Scaled time stands still at a time scale of 0, and so does this wait; the
                // realtime wait below keeps counting.
                r.Until = time.CurrentTime + w.Seconds;
                return true;
            case WaitForSecondsRealtime w:
                r.Kind = Coroutine.WaitKind.RealTime;
                r.Until = time.RealtimeSinceStartup + w.Seconds;
                return true;
            case WaitForFixedUpdate:
                r.Kind = Coroutine.WaitKind.FixedStep;
                return true;
            case WaitForEndOfFrame:
                r.Kind = Coroutine.WaitKind.EndOfFrame;
                return true;
            case CustomYieldInstruction c:
                if (!c.KeepWaiting) return false;
                r.Kind = Coroutine.WaitKind.Condition;
                r.WaitingOn = c;
                return true;
            case AsyncOperation op:
                if (op.IsDone) return false;
                r.Kind = Coroutine.WaitKind.Operation;
                r.WaitingOn = op;
                return true;
            case Coroutine child:
                if (child.IsDone) return false;
                r.Kind = Coroutine.WaitKind.Routine;
                r.WaitingOn = child;
                return true;
            case IEnumerator nested:
                // The nested body runs as a routine of the same owner and sits after its parent in
                // the list. When it ends during a pass, the parent has already been looked at and
                // resumes in a later frame pass.
                var started = Start(r.Owner, nested);
                if (started.IsDone) return false;
                r.Kind = Coroutine.WaitKind.Routine;
                r.WaitingOn = started;
                return true;
            default:
                r.Kind = Coroutine.WaitKind.NextFrame;
                r.ResumeFrame = time.FrameCount + 1;
                return true;
        }
    }

    private static void Finish(Coroutine r)
    {
        r.IsDone = true;
        r.Owner.Routines?.Remove(r);
    }
}
