/*
 * Keeps two tables of touching collider pairs, one for triggers and one for collisions, and
 * compares each step's findings with what the tables already hold. Update is the entry point: it
 * gathers solver contacts and trigger overlaps through Touch, then for each table sorts the pairs
 * in Resolve, sends messages in Dispatch and returns ended pairs in Recycle. The step stamp links
 * these stages, since a pair whose Seen equals it was met in this step. The enter, stay, exit and
 * removed lists are shared by both tables, so one table must be finished before the other is
 * resolved.
 */
using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace CityRush.Engine;

/// <summary>
/// Tracks which collider pairs touch (from the solver's contacts) and which overlap a trigger (tested here,
/// for every awake body), and turns the changes into Enter / Stay / Exit messages after each step.
/// A pair is keyed by the registrations of its colliders, so a collider that leaves the world (disabled,
/// deactivated, destroyed) drops its pairs silently and meets them afresh when it comes back. Pairs whose
/// bodies are all asleep are kept without Stay messages.
/// </summary>
internal sealed class ContactTracker
{
    private sealed class Pair
    {
        public Collider A = null!, B = null!;
        /// <summary>
        /// The registrations at the time the pair was made. A collider that left and came back has
        /// a new number, so a mismatch marks the pair as outdated even though the object is the
        /// same.
        /// </summary>
        public int RegA, RegB;
        public long Id;
        public int Seen;
        /// <summary>
        /// True until Resolve has queued the pair's Enter; a pair that never got that far gets no
        /// Exit either.
        /// </summary>
        public bool Fresh = true;
        /// <summary>
        /// Set when the step offered nothing but inactive contacts; it suppresses Stay but does not
        /// end the pair.
        /// </summary>
        public bool Asleep;
        public readonly List<(Vector3 point, Vector3 normal, float separation)> Points = new(4);
        /// <summary>
        /// Sum over the step's contact points, directed from A towards B; MakeCollision flips it
        /// for A.
        /// </summary>
        public Vector3 Impulse;

        public bool StillValid => A.World is not null && B.World is not null && A.Registration == RegA && B.Registration == RegB;
    }

    private readonly PhysicsWorld _physics;
    private readonly Dictionary<long, Pair> _triggers = new();
    private readonly Dictionary<long, Pair> _collisions = new();
    private readonly List<Pair> _enter = new(), _stay = new(), _exit = new();
    /// <summary>
    /// Pairs taken out of a table by Resolve. They keep their colliders until Recycle, because Exit
    /// messages still read them.
    /// </summary>
    private readonly List<Pair> _removed = new();
    private readonly List<IDynamicTreeProxy> _candidates = new();
    // Pairs come and go as things touch and part; ended ones are reused, so meeting a new collider allocates nothing.
    // The pool grows by doubling, so growing it is a rare event of the first contacts rather than of each new
    // most-pairs-at-once.
    private readonly Stack<Pair> _spare = new();
    /// <summary>
    /// Pairs created so far, both in use and spare; it sets the size of the next batch.
    /// </summary>
    private int _pairsMade;
    private int _stamp;

    public ContactTracker(PhysicsWorld physics) => _physics = physics;

    public void Update()
    {
        // Advancing the stamp first makes all stored pairs count as unseen until a gather step
        // touches them.
        _stamp++;
        GatherContacts();
        GatherTriggers();
        Resolve(_triggers);
        Dispatch(trigger: true);
        // Must come after Dispatch, which still needs the colliders of ended pairs, and before the
        // next Resolve, which clears the removed list and would lose them for the pool.
        Recycle();
        Resolve(_collisions);
        Dispatch(trigger: false);
        Recycle();
    }

    private void MakeSpares()
    {
        // With the pool empty, the first batch is 32, the second 32 (64 in total), the third 64
        // (128 in total), so from then on each batch doubles the total.
        int count = Math.Max(32, _pairsMade);
        for (int i = 0; i < count; i++) _spare.Push(new Pair());
        _pairsMade += count;
    }

    private static long Key(Collider a, Collider b)
    {
        // The smaller registration goes in the high half, so the order of the arguments does not
        // matter: 3 and 5 give (3 << 32) | 5 = 12884901893 either way round.
        long x = a.Registration, y = b.Registration;
        return x < y ? (x << 32) | y : (y << 32) | x;
    }

    private Pair Touch(Dictionary<long, Pair> pairs, Collider a, Collider b)
    {
        // A is the collider with the lower registration, whichever order the caller used, so
        // normals and impulses stored in the pair keep one meaning.
        if (a.Registration > b.Registration) (a, b) = (b, a);
        long key = Key(a, b);
        if (!pairs.TryGetValue(key, out var pair))
        {
            if (_spare.Count == 0) MakeSpares();
            pair = _spare.Pop();
            (pair.A, pair.B, pair.RegA, pair.RegB, pair.Id) = (a, b, a.Registration, b.Registration, key);
            (pair.Seen, pair.Fresh, pair.Asleep) = (0, true, false);
            pairs[key] = pair;
        }
        // The first touch in a step drops the previous step's points and impulse; later touches,
        // such as another triangle of the same mesh, add to what is there.
        if (pair.Seen != _stamp)
        {
            pair.Seen = _stamp;
            pair.Points.Clear();
            pair.Impulse = Vector3.Zero;
            pair.Asleep = false;
        }
        return pair;
    }

    // ---------------------------------------------------------------- collisions

    private void GatherContacts()
    {
        var raw = _physics.Jitter.RawData;
        // Active contacts go first, because the sleeping branch of AddContact looks at whether the
        // pair already has points from them.
        foreach (ref var cd in raw.ActiveContacts) AddContact(ref cd, asleep: false);
        foreach (ref var cd in raw.InactiveContacts) AddContact(ref cd, asleep: true);
    }

    private void AddContact(ref ContactData cd, bool asleep)
    {
        var ca = _physics.ColliderOf(cd.Key.Key1);
        var cb = _physics.ColliderOf(cd.Key.Key2);
        // A shape id without a registered collider yields null, and such a contact is ignored, as
        // is one between two shapes of the same collider.
        if (ca is null || cb is null || ReferenceEquals(ca, cb)) return;
        var pair = Touch(_collisions, ca, cb);
        bool aFirst = ReferenceEquals(pair.A, ca);
        // A sleeping contact adds no points. It marks the pair asleep only if no active contact
        // gave it any, so one live contact is enough to keep Stay messages coming.
        if (asleep) { pair.Asleep = pair.Points.Count == 0; return; }
        var p1 = cd.Body1.Data.Position;
        var p2 = cd.Body2.Data.Position;
        // The usage mask tells which of the four contact slots are filled; AddPoint skips the
        // others.
        AddPoint(pair, cd.UsageMask, ContactData.MaskContact0, in cd.Contact0, p1, p2, aFirst);
        AddPoint(pair, cd.UsageMask, ContactData.MaskContact1, in cd.Contact1, p1, p2, aFirst);
        AddPoint(pair, cd.UsageMask, ContactData.MaskContact2, in cd.Contact2, p1, p2, aFirst);
        AddPoint(pair, cd.UsageMask, ContactData.MaskContact3, in cd.Contact3, p1, p2, aFirst);
    }

    private static void AddPoint(Pair pair, uint usage, uint mask, in ContactData.Contact c, JVector p1, JVector p2, bool aFirst)
    {
        if ((usage & mask) == 0) return;
        // Contact positions are relative to the bodies, so adding the body position gives world
        // points. Here A and B mean the contact's first and second body, which may be the reverse
        // of pair.A and pair.B.
        var onA = (p1 + c.RelativePosition1).ToV();
        var onB = (p2 + c.RelativePosition2).ToV();
        var n = c.Normal.ToV();
        // Jitter's normal points from the first shape's side towards the second; store it as seen by pair.A.
        var normalAB = aFirst ? n : -n;
        // Uses the unflipped normal to match onA and onB. With n = (0, 1, 0), onA at height 1.00
        // and onB at 0.98 the result is -0.02: negative means the surfaces overlap.
        float separation = Vector3.Dot(onB - onA, n);
        pair.Points.Add((0.5f * (onA + onB), normalAB, separation));
        pair.Impulse += normalAB * c.Impulse;
    }

    // ---------------------------------------------------------------- triggers

    private void GatherTriggers()
    {
        // Without triggers nothing is touched, so pairs left over from a trigger that was switched
        // off fall to Resolve, which ends them.
        if (_physics.TriggerCount == 0) return;
        var tree = _physics.Jitter.DynamicTree;
        var movers = _physics.Movers;
        for (int i = 0; i < movers.Count; i++)
        {
            var pb = movers[i];
            // Starting from awake movers alone leaves out static against static and sleeping
            // bodies; Resolve makes up for the latter by keeping their pairs.
            if (!pb.IsAwake || pb.Rigidbody is { DetectCollisions: false }) continue;
            foreach (var c in pb.Colliders)
                foreach (var shape in c.Shapes!)
                {
                    _candidates.Clear();
                    var box = shape.WorldBoundingBox;
                    // The tree compares bounding boxes only, so its results are candidates that
                    // TestTrigger still has to confirm.
                    tree.Query(_candidates, box);
                    foreach (var proxy in _candidates) TestTrigger(c, shape, proxy, pb);
                }
        }
    }

    private void TestTrigger(Collider c, RigidBodyShape shape, IDynamicTreeProxy proxy, PhysicsBody own)
    {
        if (proxy is not IColliderShape { Collider: var other } || proxy is not RigidBodyShape otherShape) return;
        // Skips shapes on the same body, and pairs in which neither side is a trigger, as those
        // are left to the solver.
        if (ReferenceEquals(other.Body, own) || !(c.IsTrigger || other.IsTrigger)) return;
        if (other.AttachedRigidbody is { DetectCollisions: false }) return;
        if (!_physics.Layers.Collide(c.GameObject.Layer, other.GameObject.Layer) || _physics.AreIgnored(c, other)) return;
        // Two awake movers find each other from both sides, and a collider may have several
        // shapes; once the pair is confirmed in this step the costly overlap test is not repeated.
        if (_triggers.TryGetValue(Key(c, other), out var known) && known.Seen == _stamp) return;
        var bodyA = shape.RigidBody;
        var bodyB = otherShape.RigidBody;
        if (!NarrowPhase.Overlap(shape, otherShape, bodyA.Orientation, bodyB.Orientation, bodyA.Position, bodyB.Position)) return;
        Touch(_triggers, c, other);
    }

    // ---------------------------------------------------------------- changes and messages

    private void Resolve(Dictionary<long, Pair> pairs)
    {
        _enter.Clear(); _stay.Clear(); _exit.Clear(); _removed.Clear();
        foreach (var pair in pairs.Values)
        {
            // One side left the world, so the pair goes without an Exit message.
            if (!pair.StillValid) { _removed.Add(pair); continue; }
            if (pair.Seen == _stamp)
            {
                if (pair.Fresh) { pair.Fresh = false; _enter.Add(pair); }
                else if (!pair.Asleep) _stay.Add(pair);
                continue;
            }
            bool anyAwake = pair.A.Body?.IsAwake == true || pair.B.Body?.IsAwake == true;
            // Neither body is awake, so no trigger test was made and being unseen does not prove
            // that they parted. The pair is stamped as seen and kept.
            if (!anyAwake && !pair.Fresh) { pair.Seen = _stamp; continue; }
            _removed.Add(pair);
            if (!pair.Fresh) _exit.Add(pair);
        }
        // Removal waits until here because the loop above is enumerating the same dictionary.
        foreach (var pair in _removed) pairs.Remove(pair.Id);
    }

    /// <summary>Hands the pairs ended in the last resolve back for reuse, once their messages are sent.</summary>
    private void Recycle()
    {
        foreach (var pair in _removed)
        {
            (pair.A, pair.B) = (null!, null!);
            _spare.Push(pair);
        }
        _removed.Clear();
    }

    private void Dispatch(bool trigger)
    {
        Send(_enter, trigger, Phase.Enter);
        Send(_stay, trigger, Phase.Stay);
        Send(_exit, trigger, Phase.Exit);
    }

    private enum Phase { Enter, Stay, Exit }

    private void Send(List<Pair> pairs, bool trigger, Phase phase)
    {
        foreach (var pair in pairs)
        {
            // Checked again for each pair, since a handler run for an earlier one may have
            // disabled or destroyed a collider.
            if (!pair.StillValid) continue;
            Deliver(pair, forA: true, phase, trigger);
            Deliver(pair, forA: false, phase, trigger);
        }
    }

    private static Collision MakeCollision(Pair pair, bool forA, Phase phase)
    {
        var self = forA ? pair.A : pair.B;
        var other = forA ? pair.B : pair.A;
        var contacts = new ContactPoint[pair.Points.Count];
        for (int i = 0; i < contacts.Length; i++)
        {
            var (point, normalAB, separation) = pair.Points[i];
            // A contact normal points from the other collider towards the receiving one.
            contacts[i] = new ContactPoint(point, forA ? -normalAB : normalAB, separation, self, other);
        }
        // Other minus self: a body moving at (0, 0, 10) into a static wall sees (0, 0, -10), and
        // the wall sees (0, 0, 10).
        var relative = Velocity(other, phase) - Velocity(self, phase);
        return new Collision(other, contacts, relative, forA ? -pair.Impulse : pair.Impulse);
    }

    private static Vector3 Velocity(Collider c, Phase phase)
    {
        var pb = c.Body;
        if (pb is null || !pb.IsMover) return Vector3.Zero;
        // By the time Enter is sent the solver has already changed the velocity, so the value
        // saved before the step is used to show the speed of the impact.
        return phase == Phase.Enter ? pb.PreStepVelocity : pb.Body.Velocity.ToV();
    }

    /// <summary>Sends a message to the behaviours of the collider's object and of its rigidbody's object.</summary>
    private static void Deliver(Pair pair, bool forA, Phase phase, bool trigger)
    {
        var self = forA ? pair.A : pair.B;
        var go = self.GameObject;
        // Built on first need and passed on by reference, so handlers on the collider's object and
        // on the rigidbody's object share one Collision.
        Collision? collision = null;
        DeliverTo(go, pair, forA, phase, trigger, ref collision);
        var rbObject = self.AttachedRigidbody.OrNull()?.GameObject;
        if (rbObject is not null && !ReferenceEquals(rbObject, go)) DeliverTo(rbObject, pair, forA, phase, trigger, ref collision);
    }

    private static void DeliverTo(GameObject go, Pair pair, bool forA, Phase phase, bool trigger, ref Collision? collision)
    {
        if (!go.ActiveInHierarchy) return;
        var other = forA ? pair.B : pair.A;
        var components = go.Components;
        int count = components.Count;
        // The count is taken beforehand, so components added by a handler wait for the next
        // message; the second test keeps the index in range if a handler removes some.
        for (int i = 0; i < count && i < components.Count; i++)
        {
            // The engine's own physics components have no message handlers; skipping them saves building contacts.
            if (components[i] is not Behaviour b || !b.IsAlive || b is Collider or Rigidbody or WheelCollider) continue;
            try
            {
                if (trigger)
                {
                    if (phase == Phase.Enter) b.OnTriggerEnter(other);
                    else if (phase == Phase.Stay) b.OnTriggerStay(other);
                    else b.OnTriggerExit(other);
                    continue;
                }
                collision ??= MakeCollision(pair, forA, phase);
                if (phase == Phase.Enter) b.OnCollisionEnter(collision);
                else if (phase == Phase.Stay) b.OnCollisionStay(collision);
                else b.OnCollisionExit(collision);
            }
            catch (Exception e) { go.Engine.ReportException(e, b); }
        }
    }
}
