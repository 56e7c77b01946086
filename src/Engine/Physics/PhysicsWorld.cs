/*
 * Owns the Jitter2 world and keeps engine transforms and physics bodies in agreement around each
 * step. Initialize must run first, as it creates the world, the pair filter, the contact tracker
 * and the query delegates. A transform's Version is compared with the version stored at the last
 * sync: a difference means something else moved it, so its pose goes into the physics body. Poses
 * written back after the step store the new version, so they are not taken for outside moves. The
 * ray grid is kept up alongside, with static shapes moved one by one and moving ones marked stale
 * after each step.
 */
using System.Numerics;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace CityRush.Engine;

/// <summary>
/// The engine's physics, on a Jitter2 world. Each fixed step (every <see cref="Time.FixedDeltaTime"/> of scaled
/// time, so none at time scale 0): moved static colliders and bodies are synced from their transforms, wheels
/// apply their forces, the world steps, awake bodies write their poses back, and trigger and collision
/// messages go out.
/// </summary>
public sealed partial class PhysicsWorld : EngineSystem
{
    /// <summary>Kinematic moves shorter than this per step sweep through the world; longer ones teleport.</summary>
    private const float MaxKinematicSweep = 5f;
    /// <summary>
    /// From this many active bodies on, the world steps on several threads.
    /// </summary>
    private const int MultiThreadBodies = 64;

    private World _world = null!;
    private readonly List<PhysicsBody> _movers = new();
    private readonly List<Collider> _statics = new();
    private readonly List<Collider> _homeless = new();
    private readonly List<WheelCollider> _wheels = new();
    private readonly Dictionary<ulong, Collider> _byShapeId = new();
    private readonly HashSet<(Collider, Collider)> _ignoredPairs = new();
    private readonly RayGrid _rayGrid = new();
    private ContactTracker _contacts = null!;
    private int _registrations;
    private int _triggerCount;

    public PhysicsLayers Layers { get; } = new();

    /// <summary>
    /// Reads and writes the Jitter world directly, so it can be used only after Initialize.
    /// </summary>
    public Vector3 Gravity
    {
        get => _world.Gravity.ToV();
        set => _world.Gravity = value.ToJ();
    }

    /// <summary>Whether queries report triggers when they are not told (Physics.QueriesHitTriggers).</summary>
    public bool QueriesHitTriggers { get; set; } = true;

    /// <summary>Whether bodies at rest fall asleep (and stop costing time) until something wakes them.</summary>
    public bool AllowSleeping
    {
        get => _world.AllowDeactivation;
        set => _world.AllowDeactivation = value;
    }

    /// <summary>Bodies currently simulated (dynamic, kinematic and characters).</summary>
    public int MoverCount => _movers.Count;

    public int StaticColliderCount => _statics.Count;

    internal float FixedStepSeconds => Engine.Time.FixedDeltaTime;

    internal int TriggerCount => _triggerCount;

    internal World Jitter => _world;

    internal IReadOnlyList<PhysicsBody> Movers => _movers;

    internal IReadOnlyList<Collider> StaticColliders => _statics;

    public static PhysicsWorld Current => Engine.Current.GetSystem<PhysicsWorld>();

    internal static PhysicsWorld Of(GameObject go) => go.Engine.GetSystem<PhysicsWorld>();

    protected internal override void Initialize()
    {
        _world = new World { Gravity = new JVector(0f, -9.81f, 0f) };
        _world.BroadPhaseFilter = new LayerFilter(this);
        _contacts = new ContactTracker(this);
        InitializeQueries();
    }

    protected internal override void Dispose() => _world.Dispose();

    /// <summary>
    /// Steps a small throwaway pile of boxes, spheres and capsules on a floor, on one thread and on many,
    /// so the solver's code is compiled and its worker threads are up before the first step of play (the
    /// first step of a city otherwise takes tens of milliseconds). Once a process is enough.
    /// </summary>
    public static void WarmUpSolver()
    {
        // The exchange lets exactly one caller in. Others return at once, even while the first is
        // still stepping its pile.
        if (Interlocked.Exchange(ref _solverWarm, 1) == 1) return;
        using var world = new World { Gravity = new JVector(0f, -9.81f, 0f) };
        var floor = world.CreateRigidBody();
        floor.MotionType = MotionType.Static;
        floor.AddShape(new BoxShape(40f, 1f, 40f));
        // Makes 72 bodies, 8 above the threshold for threaded steps.
        for (int i = 0; i < MultiThreadBodies + 8; i++)
        {
            var body = world.CreateRigidBody();
            // Stacks the bodies in rows of 8, with i / 8 as whole-number division. Body 10 lands
            // at X 2 * 1.1 - 4 = -1.8, Y 1 + 1.1 = 2.1 and Z 0.3.
            body.Position = new JVector(i % 8 * 1.1f - 4f, 1f + i / 8 * 1.1f, i % 3 * 0.3f);
            body.AddShape(i % 3 == 0 ? new BoxShape(1f) : i % 3 == 1 ? new SphereShape(0.5f) : new CapsuleShape(0.3f, 0.5f));
        }
        // Even passes run threaded and odd ones on a single thread, two of each.
        for (int i = 0; i < 4; i++) world.Step(1f / 50f, multiThread: i % 2 == 0);
    }

    /// <summary>
    /// Static, so one warm-up serves every world in the process.
    /// </summary>
    private static int _solverWarm;

    protected internal override void FixedStep()
    {
        float dt = FixedStepSeconds;
        // A zero step must stop here, because DriveKinematic divides by dt.
        if (dt <= 0f) return;
        RehomeColliders();
        SyncStatics();
        SyncMoversIn(dt);
        for (int i = 0; i < _wheels.Count; i++) _wheels[i].Simulate(dt);
        // Comes after the wheels, so whatever they leave pending on a body still takes effect in
        // this step.
        ApplyPendingForces();
        _world.Step(dt, _world.RawData.ActiveRigidBodies.Length >= MultiThreadBodies);
        // Bodies have just moved, so the next ray that uses the grid must rebuild its moving part
        // first.
        _rayGrid.MovingDirty = true;
        SyncMoversOut();
        _contacts.Update();
    }

    // ---------------------------------------------------------------- step

    private void SyncStatics()
    {
        // Rescaled colliders are set aside and handled after the loop, so _statics is not changed
        // while it is being walked.
        List<Collider>? rescaled = null;
        for (int i = 0; i < _statics.Count; i++)
        {
            var c = _statics[i];
            var t = c.Transform;
            if (t.Version == c.SyncedVersion) continue;
            // A new scale changes more than the pose, so the collider is detached and homed again
            // instead of being moved.
            if (t.LossyScale != c.SyncedScale) { (rescaled ??= new()).Add(c); continue; }
            var body = c.Body!.Body;
            // A mesh collider's body sits at the transform itself, while other colliders supply
            // their own pose through ShapePose.
            var (pos, rot) = c is MeshCollider ? (t.Position, t.Rotation) : c.ShapePose();
            body.Position = pos.ToJ();
            body.Orientation = rot.ToJ();
            // The grid holds static shapes separately from the world, so rays would still find the
            // old place without this.
            foreach (var s in c.Shapes!) _rayGrid.MoveStatic(s);
            c.SyncedVersion = t.Version;
        }
        if (rescaled is null) return;
        foreach (var c in rescaled)
        {
            Detach(c, dropOwnBody: true);
            Home(c);
        }
    }

    private void SyncMoversIn(float dt)
    {
        foreach (var pb in _movers)
        {
            // A mover with a rigidbody is handled as one even if it also has a controller; one
            // with neither is left alone.
            if (pb.Rigidbody is { } rb) SyncRigidbodyIn(rb, pb.Body, dt);
            else if (pb.Controller is { } cc) SyncControllerIn(cc, pb.Body, dt);
        }
    }

    private static void SyncRigidbodyIn(Rigidbody rb, RigidBody body, float dt)
    {
        var t = rb.Transform;
        if (rb.IsKinematic)
        {
            // Starting from the body's own pose means an untouched kinematic body is driven to
            // where it already is, which sets its velocity to zero.
            var targetPos = body.Position.ToV();
            var targetRot = body.Orientation.ToQ();
            if (t.Version != rb.SyncedVersion)
            {
                targetPos = t.TransformPoint(rb.CenterOfMass);
                targetRot = t.Rotation;
                rb.SyncedVersion = t.Version;
            }
            // Targets name the transform's origin, but the body sits at its center of mass, so the
            // scaled offset is added. With target (0,1,0), center (0,0.5,0), scale 2 and no
            // rotation, the body goes to (0,2,0). The target stays set here because SyncMoversOut
            // still needs it.
            if (rb.TargetPosition is { } p) targetPos = p + Vector3.Transform(rb.CenterOfMass * t.LossyScale, targetRot);
            if (rb.TargetRotation is { } r) targetRot = r;
            DriveKinematic(body, targetPos, targetRot, dt);
            return;
        }
        if (t.Version != rb.SyncedVersion) PlaceBody(rb);
        // For a dynamic body a target is an immediate jump that is used up here, and it is applied
        // after PlaceBody so that it has the last word.
        if (rb.TargetPosition is { } position)
        {
            body.Position = (position + Vector3.Transform(rb.CenterOfMass * t.LossyScale, body.Orientation.ToQ())).ToJ();
            rb.TargetPosition = null;
        }
        if (rb.TargetRotation is { } rotation)
        {
            body.Orientation = rotation.ToJ();
            rb.TargetRotation = null;
        }
    }

    private static void SyncControllerIn(CharacterController cc, RigidBody body, float dt)
    {
        var t = cc.Transform;
        // An unmoved controller is still driven to its current pose; otherwise the velocity of its
        // last move would carry it on.
        if (t.Version == cc.SyncedVersion) { DriveKinematic(body, body.Position.ToV(), body.Orientation.ToQ(), dt); return; }
        var (pos, rot) = cc.ShapePose();
        cc.SyncedVersion = t.Version;
        DriveKinematic(body, pos, rot, dt);
    }

    /// <summary>Gives a kinematic body the velocity that brings it to the target pose by the end of the step.</summary>
    private static void DriveKinematic(RigidBody body, Vector3 targetPos, Quaternion targetRot, float dt)
    {
        var pos = body.Position.ToV();
        var delta = targetPos - pos;
        // Compares squares to avoid a root: a move of 6 gives 36, above 25, so the body jumps and
        // its velocities are zeroed.
        if (delta.LengthSquared() > MaxKinematicSweep * MaxKinematicSweep)
        {
            body.Position = targetPos.ToJ();
            body.Orientation = targetRot.ToJ();
            body.Velocity = JVector.Zero;
            body.AngularVelocity = JVector.Zero;
            return;
        }
        // A move of 0.1 with dt 0.02 gives a speed of 5, which covers exactly that distance in one
        // step.
        body.Velocity = (delta / dt).ToJ();
        // The rotation that leads from the current orientation to the target, applied in world
        // space.
        var turn = Quaternion.Normalize(targetRot * Quaternion.Inverse(body.Orientation.ToQ()));
        // A quaternion and its negative are the same rotation. Keeping W positive picks the
        // shorter way, so 270 degrees becomes 90 the other way.
        if (turn.W < 0f) turn = -turn;
        // Rounding can push W slightly past 1, where Acos would return NaN, hence the clamp.
        float angle = 2f * MathF.Acos(Math.Clamp(turn.W, -1f, 1f));
        var axis = new Vector3(turn.X, turn.Y, turn.Z);
        // An almost zero turn has no usable axis to normalize, so it counts as no spin. A quarter
        // turn with dt 0.02 gives 1.571 / 0.02, about 78.5 radians per second.
        body.AngularVelocity = angle > 1e-6f && axis.LengthSquared() > 1e-12f
            ? (Vector3.Normalize(axis) * (angle / dt)).ToJ()
            : JVector.Zero;
    }

    private void ApplyPendingForces()
    {
        foreach (var pb in _movers)
        {
            var body = pb.Body;
            if (pb.Rigidbody is { HasPending: true } rb)
            {
                // Pending values are added as plain velocity changes, with no mass or dt applied
                // here.
                body.Velocity += rb.PendingLinear.ToJ();
                body.AngularVelocity += rb.PendingAngular.ToJ();
                // Wakes a sleeping body so that the step does not pass over its new velocity.
                body.SetActivationState(true);
                rb.PendingLinear = rb.PendingAngular = Vector3.Zero;
                rb.HasPending = false;
            }
            // Taken for every mover after pending changes are added and before the world steps, so
            // it holds the speed from before contacts alter it.
            pb.PreStepVelocity = body.Velocity.ToV();
        }
    }

    private void SyncMoversOut()
    {
        foreach (var pb in _movers)
        {
            var body = pb.Body;
            if (pb.Rigidbody is { } rb)
            {
                // Must be read before the targets are cleared below.
                bool moved = rb.TargetPosition.HasValue || rb.TargetRotation.HasValue;
                // A kinematic body without a target was following its transform, so there is
                // nothing to write back.
                if (rb.IsKinematic && !moved) { rb.SyncedPosition = body.Position.ToV(); continue; }
                if (!rb.IsKinematic && !body.IsActive) continue;
                rb.TargetPosition = null;
                rb.TargetRotation = null;
                var t = rb.Transform;
                var rot = body.Orientation.ToQ();
                var pos = body.Position.ToV();
                // Reverses the center of mass offset added on the way in, since the transform
                // holds the origin and the body the center.
                t.SetPositionAndRotation(pos - Vector3.Transform(rb.CenterOfMass * t.LossyScale, rot), rot);
                // Stored after the write, which changes the version; otherwise the next step would
                // take this pose for an outside move and place the body again.
                rb.SyncedVersion = t.Version;
                rb.SyncedPosition = pos;
            }
        }
    }

    /// <summary>Colliders on layers that do not meet, triggers, and ignored pairs make no contacts.</summary>
    private sealed class LayerFilter(PhysicsWorld world) : IBroadPhaseFilter
    {
        /// <summary>
        /// Returning false drops the pair before any contact is made. Jitter asks with two proxies
        /// in no particular role, so each test treats both sides alike.
        /// </summary>
        public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
        {
            if (proxyA is not IColliderShape a || proxyB is not IColliderShape b) return false;
            var ca = a.Collider;
            var cb = b.Collider;
            if (ca.IsTrigger || cb.IsTrigger) return false;
            if (!world.Layers.Collide(ca.GameObject.Layer, cb.GameObject.Layer)) return false;
            if (ca.AttachedRigidbody is { DetectCollisions: false } || cb.AttachedRigidbody is { DetectCollisions: false }) return false;
            return !world.AreIgnored(ca, cb);
        }
    }
}
