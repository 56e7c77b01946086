/*
 * Queues destroy requests so that objects stay alive until Flush runs. Schedule files a request as
 * immediate or with a due time; Flush moves the due ones over and drains the queue through
 * DestroyNow, which can also be called directly. IsAlive guards both destroy methods, so an object
 * requested twice is destroyed once.
 */
namespace CityRush.Engine;

/// <summary>Collects destroy requests and carries them out at the end of the frame.</summary>
internal sealed class Destroyer
{
    private readonly Engine _engine;
    private readonly List<EngineObject> _now = new();
    private readonly List<(EngineObject obj, double due)> _later = new();

    public Destroyer(Engine engine) => _engine = engine;

    public void Schedule(EngineObject obj, float delay)
    {
        if (obj is Transform) throw new InvalidOperationException("a transform cannot be destroyed; destroy its game object");
        if (delay > 0f) _later.Add((obj, _engine.Time.CurrentTime + delay));
        else _now.Add(obj);
    }

    public void Flush()
    {
        if (_later.Count > 0)
        {
            // The small slack lets a due time that rounding left just above the clock count as
            // reached.
            double now = _engine.Time.CurrentTime + 1e-9;
            for (int i = 0; i < _later.Count; i++)
                if (_later[i].due <= now) _now.Add(_later[i].obj);
            // Uses the same clock value as the loop above, so exactly the entries moved are
            // dropped, along with those already destroyed another way.
            _later.RemoveAll(x => x.due <= now || !x.obj.IsAlive);
        }
        // Destroying can run OnDestroy code that destroys more; keep going until nothing is left.
        while (_now.Count > 0)
        {
            // The queue is copied and cleared first, so requests added while the batch runs land
            // in the next pass.
            var batch = _now.ToArray();
            _now.Clear();
            foreach (var obj in batch) DestroyNow(obj);
        }
    }

    public void DestroyNow(EngineObject obj)
    {
        if (!obj.IsAlive) return;
        switch (obj)
        {
            case GameObject go: DestroyObject(go, detach: true); break;
            case Transform: throw new InvalidOperationException("a transform cannot be destroyed; destroy its game object");
            case Behaviour b:
                // Retire comes first, while the behaviour is still alive and attached to its
                // object.
                _engine.Lifecycle.Retire(b);
                b.IsAlive = false;
                b.GameObject.RemoveComponent(b);
                break;
            case Component c:
                c.IsAlive = false;
                c.GameObject.RemoveComponent(c);
                break;
        }
    }

    private void DestroyObject(GameObject go, bool detach)
    {
        if (!go.IsAlive) return;
        if (detach)
        {
            // Only the top of the tree is unlinked; descendants stay attached to parents that are
            // destroyed with them.
            if (go.Transform.Parent == null) _engine.Scenes.UnregisterRoot(go);
            else go.Transform.DetachFromParentRaw();
        }
        var components = go.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is Behaviour b) _engine.Lifecycle.Retire(b);
        // Children go after this object's behaviours have retired but before it is marked dead, so
        // they still see a live parent.
        foreach (var child in go.Transform.ChildrenSnapshot())
            DestroyObject(child.GameObject, detach: false);
        foreach (var c in go.Components) c.IsAlive = false;
        go.ActiveInHierarchyCached = false;
        go.IsAlive = false;
    }
}
