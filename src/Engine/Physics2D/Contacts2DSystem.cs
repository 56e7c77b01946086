/*
 * Turns the change in overlapping collider pairs between two passes into enter and exit messages.
 * Colliders join through Register and leave through Unregister, which ends their contacts without
 * waiting for the next pass. LateUpdate builds each shape once, collects the overlapping pairs in
 * _next, compares them with _contacts and swaps the two. Notify then picks trigger or collision
 * messages, and Send delivers them to the behaviours.
 */
namespace CityRush.Engine;

/// <summary>
/// Finds overlapping 2D colliders once a frame, after the frame's movement (Update, routines and
/// LateUpdate), and sends enter and exit messages for the pairs that began or ended. UI scenes hold a
/// handful of colliders, so every pair is tested.
/// </summary>
public sealed class Contacts2DSystem : EngineSystem
{
    private readonly List<Collider2D> _colliders = new();
    private Dictionary<long, (Collider2D a, Collider2D b)> _contacts = new();
    private Dictionary<long, (Collider2D a, Collider2D b)> _next = new();
    private int _nextId = 1;

    public int ContactCount => _contacts.Count;

    internal void Register(Collider2D c)
    {
        if (_colliders.Contains(c)) return;
        // Each registration takes a fresh id, so a collider that is disabled and enabled again
        // gets new pair keys.
        c.Id = _nextId++;
        _colliders.Add(c);
    }

    /// <summary>A collider that goes away ends its contacts at once.</summary>
    internal void Unregister(Collider2D c)
    {
        if (!_colliders.Remove(c)) return;
        // Loops over a copy, because the body removes entries and the handlers it calls may change
        // contacts too.
        foreach (var (key, pair) in _contacts.ToArray())
        {
            if (!ReferenceEquals(pair.a, c) && !ReferenceEquals(pair.b, c)) continue;
            _contacts.Remove(key);
            Notify(pair.a, pair.b, entered: false);
        }
    }

    protected internal override void LateUpdate()
    {
        if (_colliders.Count < 2 && _contacts.Count == 0) return;
        var shapes = new Shape2D[_colliders.Count];
        for (int i = 0; i < shapes.Length; i++) shapes[i] = _colliders[i].CanvasShape();

        // After the last swap this holds an older pass's pairs, which would otherwise hide
        // contacts that ended.
        _next.Clear();
        for (int i = 0; i < shapes.Length; i++)
            for (int j = i + 1; j < shapes.Length; j++)
                if (shapes[i].Overlaps(shapes[j])) AddPair(_colliders[i], _colliders[j]);

        var began = new List<(Collider2D, Collider2D)>();
        foreach (var (key, pair) in _next)
            if (!_contacts.ContainsKey(key)) began.Add(pair);
        var ended = new List<(Collider2D, Collider2D)>();
        foreach (var (key, pair) in _contacts)
            if (!_next.ContainsKey(key)) ended.Add(pair);
        (_contacts, _next) = (_next, _contacts);

        // Sent after the comparison and the swap, so handlers see the new ContactCount and cannot
        // disturb the loops above.
        foreach (var (a, b) in ended) Notify(a, b, entered: false);
        foreach (var (a, b) in began) Notify(a, b, entered: true);
    }

    private void AddPair(Collider2D x, Collider2D y)
    {
        // Lower id first gives a pair one key in either order: ids 3 and 7 always make 3 in the
        // high half and 7 in the low.
        var (a, b) = x.Id < y.Id ? (x, y) : (y, x);
        _next[((long)a.Id << 32) | (uint)b.Id] = (a, b);
    }

    private void Notify(Collider2D a, Collider2D b, bool entered)
    {
        // One trigger is enough for both sides to get trigger messages.
        if (a.IsTrigger || b.IsTrigger)
        {
            Send(a, b, entered ? static (x, other) => x.OnTriggerEnter2D(other) : static (x, other) => x.OnTriggerExit2D(other));
            Send(b, a, entered ? static (x, other) => x.OnTriggerEnter2D(other) : static (x, other) => x.OnTriggerExit2D(other));
            return;
        }
        var forA = new Collision2D(a, b);
        var forB = new Collision2D(b, a);
        Send(a, b, entered ? (x, _) => x.OnCollisionEnter2D(forA) : (x, _) => x.OnCollisionExit2D(forA));
        Send(b, a, entered ? (x, _) => x.OnCollisionEnter2D(forB) : (x, _) => x.OnCollisionExit2D(forB));
    }

    /// <summary>Calls a message on every running behaviour of <paramref name="receiver"/>'s object.</summary>
    private void Send(Collider2D receiver, Collider2D other, Action<Behaviour, Collider2D> message)
    {
        if (!receiver.IsAlive) return;
        foreach (var component in receiver.GameObject.Components.ToArray())
            if (component is Behaviour { IsActiveAndEnabled: true } b)
            {
                // A handler that throws is reported, and the remaining behaviours still get the
                // message.
                try { message(b, other); }
                catch (Exception e) { Engine.ReportException(e, b); }
            }
    }
}
