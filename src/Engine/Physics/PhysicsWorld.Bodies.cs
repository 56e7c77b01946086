/*
 * Gives each registered collider a Jitter2 body to ride on and keeps the lookup tables in step
 * with that choice. Home picks the body, and Attach, AddStatic or AddController build the shapes;
 * all three go through AddShapes, which records them by shape id and in the ray grid, and Detach
 * undoes this. When a rigidbody or character appears, Adopt pulls in the colliders under it; when
 * it goes, ReleaseRiders puts them on the homeless list, where they stay registered but without a
 * body until RehomeColliders runs. Mass and inertia are set by UpdateMass rather than by Jitter2,
 * so it has to run after a rigidbody's solid shapes change.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace CityRush.Engine;

/// <summary>
/// Which Jitter2 body each collider's shapes ride on. A collider goes to the nearest enabled rigidbody or
/// character controller at or above its object, else to a static body of its own; when a body comes or goes,
/// the colliders under it move on or off it.
/// </summary>
public sealed partial class PhysicsWorld
{
    // ---------------------------------------------------------------- registration

    internal void AddCollider(Collider c)
    {
        if (c.World is not null) return;
        c.World = this;
        // A new number for each entry into the world; the contact tracker relies on it to tell a
        // returning collider from the one it knew.
        c.Registration = ++_registrations;
        CountTrigger(c);
        Home(c);
    }

    internal void RemoveCollider(Collider c)
    {
        if (c.World != this) return;
        // A character's body is removed along with its collider, so other colliders riding on it
        // must be taken off first.
        if (c is CharacterController && c.Body is { } own) ReleaseRiders(own, c);
        // A registered collider without a body is waiting on the homeless list, so it is taken off
        // there instead.
        if (c.Body is null) _homeless.Remove(c);
        else Detach(c, dropOwnBody: true);
        // Goes by what was counted, not by the present IsTrigger, so the total stays right if the
        // flag changed since.
        if (c.CountedAsTrigger) { _triggerCount--; c.CountedAsTrigger = false; }
        c.World = null;
    }

    /// <summary>Rebuilds a collider's shapes after a change; its contacts carry on (a trigger flip ends them as one kind and starts the other).</summary>
    internal void RebuildCollider(Collider c)
    {
        // Unlike removing and adding again, this keeps World and Registration, which is why
        // existing contact pairs stay valid.
        if (c.World != this) return;
        if (c is CharacterController && c.Body is { } own) ReleaseRiders(own, c);
        if (c.Body is null) _homeless.Remove(c);
        else Detach(c, dropOwnBody: true);
        CountTrigger(c);
        Home(c);
    }

    private void CountTrigger(Collider c)
    {
        // Does nothing when the flag is already counted, so repeated calls cannot count a collider
        // twice.
        if (c.CountedAsTrigger == c.IsTrigger) return;
        c.CountedAsTrigger = c.IsTrigger;
        _triggerCount += c.IsTrigger ? 1 : -1;
    }

    internal void AddRigidbody(Rigidbody rb)
    {
        if (rb.World is not null) return;
        rb.World = this;
        var body = _world.CreateRigidBody();
        var pb = new PhysicsBody(body, rb, null);
        // Must be set before Adopt, because FindOwner recognises a rigidbody by its Body.
        rb.Body = pb;
        body.MotionType = rb.IsKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        body.AffectedByGravity = rb.UseGravity;
        body.AllowedMotion = Rigidbody.AllowedMotion(rb.Constraints);
        body.EnableCcd = rb.ContinuousCollision;
        rb.ApplyDamping();
        // The pose has to be in place before Adopt, since Attach works out each shape's offset
        // from it.
        PlaceBody(rb);
        if (!rb.IsKinematic)
        {
            body.Velocity = rb.StoredVelocity.ToJ();
            body.AngularVelocity = rb.StoredAngularVelocity.ToJ();
        }
        _movers.Add(pb);
        Adopt(rb.GameObject, pb);
        // Attach updates the mass for every collider it adds; this call covers a rigidbody that
        // adopted none.
        UpdateMass(rb);
    }

    internal void RemoveRigidbody(Rigidbody rb)
    {
        if (rb.World != this || rb.Body is not { } pb) return;
        // Riders leave while the body still exists, as Detach removes their shapes from it.
        ReleaseRiders(pb, null);
        _world.Remove(pb.Body);
        _movers.Remove(pb);
        rb.Body = null;
        rb.World = null;
    }

    internal void RebuildRigidbody(Rigidbody rb)
    {
        if (rb.World != this) return;
        RemoveRigidbody(rb);
        AddRigidbody(rb);
        // Adding the rigidbody has already taken back the colliders that belong to it; this houses
        // whatever is still waiting, without leaving it to the next step.
        RehomeColliders();
    }

    internal void AddController(CharacterController cc)
    {
        var body = _world.CreateRigidBody();
        body.MotionType = MotionType.Kinematic;
        body.AffectedByGravity = false;
        var pb = new PhysicsBody(body, null, cc);
        var (pos, rot) = cc.ShapePose();
        body.Position = pos.ToJ();
        body.Orientation = rot.ToJ();
        // The controller's own shape goes in first, which also sets cc.Body; without that,
        // FindOwner would not see this body during Adopt below.
        AddShapes(cc, pb, new List<RigidBodyShape> { cc.CreateShape(cc.Transform.LossyScale, owned: true) });
        cc.SyncedVersion = cc.Transform.Version;
        _movers.Add(pb);
        Adopt(cc.GameObject, pb);
    }

    /// <summary>Moves the colliders under <paramref name="root"/> that belong to a new body onto it.</summary>
    private void Adopt(GameObject root, PhysicsBody pb)
    {
        // Asking FindOwner keeps nested bodies apart: under a car with a trailer that has its own
        // rigidbody, the trailer's colliders resolve to the trailer and are left alone. Mesh
        // colliders stay static and characters keep their own body.
        foreach (var c in root.GetComponentsInChildren<Collider>())
            if (c.World == this && c is not CharacterController && c is not MeshCollider && FindOwner(c) == pb)
            {
                if (c.Body is null) _homeless.Remove(c);
                else if (c.Body != pb) Detach(c, dropOwnBody: true);
                else continue;
                Attach(c, pb);
            }
    }

    /// <summary>Takes the colliders riding on a body that goes away off it; they find a new home before the next query or step.</summary>
    private void ReleaseRiders(PhysicsBody pb, Collider? keep)
    {
        // Works on a copy, because Detach removes entries from pb.Colliders.
        foreach (var c in pb.Colliders.ToArray())
        {
            if (ReferenceEquals(c, keep)) continue;
            // With dropOwnBody false the mass is not recomputed after each rider, which would be
            // wasted on a body about to go.
            Detach(c, dropOwnBody: false);
            _homeless.Add(c);
        }
    }

    /// <summary>Brings static geometry up to date with its transforms now, not at the next step (for baking).</summary>
    internal void SyncStaticGeometry()
    {
        // Homeless colliders come first, as they may become static bodies that the sync should
        // cover.
        RehomeColliders();
        SyncStatics();
    }

    internal void AddWheel(WheelCollider wheel) => _wheels.Add(wheel);

    internal void RemoveWheel(WheelCollider wheel) => _wheels.Remove(wheel);

    internal void SetIgnoreCollision(Collider a, Collider b, bool ignore)
    {
        // Stored in both orders, so AreIgnored can do with a single lookup whichever way round it
        // is asked.
        if (ignore) { _ignoredPairs.Add((a, b)); _ignoredPairs.Add((b, a)); }
        else { _ignoredPairs.Remove((a, b)); _ignoredPairs.Remove((b, a)); }
    }

    internal bool AreIgnored(Collider a, Collider b) => _ignoredPairs.Count > 0 && _ignoredPairs.Contains((a, b));

    internal Collider? ColliderOf(ulong shapeId) => _byShapeId.GetValueOrDefault(shapeId);

    /// <summary>Puts a registered collider into the body it belongs to: its rigidbody's, a character's, or a static one.</summary>
    private void Home(Collider c)
    {
        // Expects a collider without a body. A character makes its own, and a mesh collider skips
        // the search for an owner and becomes static.
        if (c is CharacterController cc) { AddController(cc); return; }
        var owner = c is MeshCollider ? null : FindOwner(c);
        if (owner is not null) Attach(c, owner);
        else AddStatic(c);
    }

    private void RehomeColliders()
    {
        if (_homeless.Count == 0) return;
        // The list is copied and cleared before the loop, so that Home is free to change it;
        // colliders that left the world or already have a body are passed over.
        var pending = _homeless.ToArray();
        _homeless.Clear();
        foreach (var c in pending)
            if (c.World == this && c.Body is null) Home(c);
    }

    /// <summary>
    /// The body a collider moves with: that of the nearest enabled rigidbody or character controller on its
    /// object or above it; null for static geometry.
    /// </summary>
    private static PhysicsBody? FindOwner(Collider c)
    {
        for (var t = c.Transform; t is not null; t = t.Parent)
        {
            var go = t.GameObject;
            // Checked before the character, so a rigidbody wins when both sit on one object. One
            // without a body is passed over and the search goes on upwards.
            if (go.GetComponent<Rigidbody>().OrNull()?.Body is { } body) return body;
            if (go.GetComponent<CharacterController>() is { Body: { } mover } cc && !ReferenceEquals(cc, c)) return mover;
        }
        return null;
    }

    private void AddStatic(Collider c)
    {
        var body = _world.CreateRigidBody();
        body.MotionType = MotionType.Static;
        var pb = new PhysicsBody(body, null, null);
        var scale = c.Transform.LossyScale;
        List<RigidBodyShape> shapes;
        if (c is MeshCollider mesh)
        {
            // The triangles are in the object's local space, so the body takes the object's own
            // pose and only the scale goes into the vertices. Other shapes take their pose from
            // ShapePose instead.
            body.Position = c.Transform.Position.ToJ();
            body.Orientation = c.Transform.Rotation.ToJ();
            shapes = mesh.CreateTriangleShapes(Collider.AbsScale(scale));
        }
        else
        {
            var (pos, rot) = c.ShapePose();
            body.Position = pos.ToJ();
            body.Orientation = rot.ToJ();
            shapes = new List<RigidBodyShape> { c.CreateShape(scale, owned: true) };
        }
        AddShapes(c, pb, shapes);
        c.SyncedVersion = c.Transform.Version;
        c.SyncedScale = scale;
        // The collider remembers its index in _statics, so RemoveStaticSlot needs no search.
        c.StaticSlot = _statics.Count;
        _statics.Add(c);
    }

    private void Attach(Collider c, PhysicsBody pb)
    {
        var (pos, rot) = c.ShapePose();
        var bodyPos = pb.Body.Position.ToV();
        var inverse = Quaternion.Inverse(pb.Body.Orientation.ToQ());
        // The collider's pose expressed in the body's frame: for an unrotated body at (10, 0, 0)
        // and a shape at (10, 1, 0) the offset is (0, 1, 0).
        var offset = Vector3.Transform(pos - bodyPos, inverse);
        var turn = Quaternion.Normalize(inverse * rot);
        var scale = c.Transform.LossyScale;
        // A shape within about 0.00001 units and 0.16 degrees of the body's pose is used without a
        // wrapper. The absolute value is needed because a quaternion and its negative are the same
        // rotation.
        RigidBodyShape shape = offset.LengthSquared() < 1e-10f && MathF.Abs(turn.W) > 0.999999f
            ? c.CreateShape(scale, owned: true)
            : new OffsetColliderShape(c, c.CreateShape(scale, owned: false), offset.ToJ(), JMatrix.CreateFromQuaternion(turn.ToJ()));
        AddShapes(c, pb, new List<RigidBodyShape> { shape });
        if (pb.Rigidbody is { } rb) UpdateMass(rb);
    }

    private void AddShapes(Collider c, PhysicsBody pb, List<RigidBodyShape> shapes)
    {
        // Preserve keeps Jitter2 from deriving mass from the shapes; UpdateMass sets it. An empty
        // mesh has no shapes but still gets its body and its entries below.
        if (shapes.Count > 0) pb.Body.AddShapes(shapes, MassInertiaUpdateMode.Preserve);
        foreach (var s in shapes) _byShapeId[s.ShapeId] = c;
        // Moving shapes just mark their part of the ray grid as outdated, while static ones are
        // entered at once.
        if (pb.IsMover) _rayGrid.MovingDirty = true;
        else foreach (var s in shapes) _rayGrid.AddStatic(s);
        pb.Colliders.Add(c);
        c.Body = pb;
        c.Shapes = shapes;
    }

    /// <summary>Takes the collider's shapes out of its body; a body left to nobody goes too.</summary>
    private void Detach(Collider c, bool dropOwnBody)
    {
        if (c.Body is not { } pb) return;
        var shapes = c.Shapes!;
        foreach (var s in shapes) _byShapeId.Remove(s.ShapeId);
        if (pb.IsMover) _rayGrid.MovingDirty = true;
        else foreach (var s in shapes) _rayGrid.RemoveStatic(s);
        pb.Colliders.Remove(c);
        // A static body belongs to its one collider, and a character's body to its controller; a
        // rigidbody's body outlives the colliders on it.
        bool ownBody = !pb.IsMover || pb.Controller == c;
        if (ownBody)
        {
            if (pb.Controller == c) _movers.Remove(pb);
            else RemoveStaticSlot(c);
            _world.Remove(pb.Body);
        }
        else
        {
            if (shapes.Count > 0) pb.Body.RemoveShapes(shapes, MassInertiaUpdateMode.Preserve);
            if (dropOwnBody && pb.Rigidbody is { } rb) UpdateMass(rb);
        }
        c.Body = null;
        c.Shapes = null;
    }

    private void RemoveStaticSlot(Collider c)
    {
        int slot = c.StaticSlot;
        if (slot < 0) return;
        // Moves the last entry into the gap instead of shifting the rest: removing slot 1 from [a,
        // b, c, d] leaves [a, d, c], and d's slot becomes 1.
        var last = _statics[^1];
        _statics[slot] = last;
        last.StaticSlot = slot;
        _statics.RemoveAt(_statics.Count - 1);
        // Has to come last: if c is itself the last entry, the lines above have just written its
        // old slot back.
        c.StaticSlot = -1;
    }

    // ---------------------------------------------------------------- rigidbody state

    internal void ApplyMotionType(Rigidbody rb)
    {
        if (rb.Body is not { } pb) return;
        var body = pb.Body;
        body.MotionType = rb.IsKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        // Velocity does not carry over a change between kinematic and dynamic; the body starts
        // from rest and is woken.
        body.Velocity = JVector.Zero;
        body.AngularVelocity = JVector.Zero;
        if (!rb.IsKinematic) UpdateMass(rb);
        body.SetActivationState(true);
    }

    internal void TeleportNow(Rigidbody rb)
    {
        if (rb.Body is null) return;
        PlaceBody(rb);
        // The shapes moved outside a step, so rays must not rely on the old grid.
        _rayGrid.MovingDirty = true;
    }

    private static void PlaceBody(Rigidbody rb)
    {
        var body = rb.Body!.Body;
        var t = rb.Transform;
        // The body's origin is the centre of mass, not the object's origin: an unscaled, unrotated
        // object at (0, 2, 0) with CenterOfMass (0, -0.5, 0) puts the body at (0, 1.5, 0).
        var pos = t.TransformPoint(rb.CenterOfMass);
        body.Position = pos.ToJ();
        body.Orientation = t.Rotation.ToJ();
        // Records the transform version and position that the body now matches.
        rb.SyncedVersion = t.Version;
        rb.SyncedPosition = pos;
    }

    /// <summary>Mass from the rigidbody, inertia from the box around its solid (non-trigger) shapes.</summary>
    internal void UpdateMass(Rigidbody rb)
    {
        if (rb.Body is not { } pb) return;
        var min = new JVector(float.MaxValue);
        var max = new JVector(float.MinValue);
        foreach (var c in pb.Colliders)
        {
            if (c.IsTrigger) continue;
            foreach (var s in c.Shapes!)
            {
                // Identity and zero give the box in the body's own frame, so the result does not
                // depend on where the body is.
                s.CalculateBoundingBox(JQuaternion.Identity, JVector.Zero, out var box);
                min = JVector.Min(min, box.Min);
                max = JVector.Max(max, box.Max);
            }
        }
        // Without solid shapes the limits are still reversed, and a unit cube around the centre of
        // mass stands in.
        if (min.X > max.X) { min = new JVector(-0.5f); max = new JVector(0.5f); }
        var size = (max - min).ToV();
        var center = ((max + min) * 0.5f).ToV();
        float m = rb.Mass;
        // Inertia of a solid box plus the mass times the squared distance of its centre from the
        // axis. Mass 12 and a centred box of 1 by 2 by 4 give ix = 20, iy = 17 and iz = 5.
        float ix = m / 12f * (size.Y * size.Y + size.Z * size.Z) + m * (center.Y * center.Y + center.Z * center.Z);
        float iy = m / 12f * (size.X * size.X + size.Z * size.Z) + m * (center.X * center.X + center.Z * center.Z);
        float iz = m / 12f * (size.X * size.X + size.Y * size.Y) + m * (center.X * center.X + center.Y * center.Y);
        const float minimum = 1e-4f;
        // The floor keeps the diagonal above zero for tiny or very light bodies, so the matrix can
        // be inverted.
        var inertia = new JSymmetricMatrix(MathF.Max(ix, minimum), 0f, 0f, MathF.Max(iy, minimum), 0f, MathF.Max(iz, minimum));
        pb.Body.SetMassInertia(inertia, m);
    }
}
