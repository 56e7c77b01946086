using System.Numerics;
using Jitter2.Collision.Shapes;

namespace CityRush.Engine;

/// <summary>
/// Base of the shapes that take part in physics. A collider joins the nearest enabled <see cref="Rigidbody"/>
/// on its object or a parent; without one it is static level geometry. Disabling the collider (or deactivating
/// its object) takes it out of the world at once and drops its contacts without exit messages.
/// </summary>
public abstract class Collider : Behaviour
{
    internal override bool RunsEveryFrame => false;

    private bool _isTrigger;
    private Vector3 _center;

    [NonSerialized] internal PhysicsWorld? World;
    [NonSerialized] internal PhysicsBody? Body;
    [NonSerialized] internal List<RigidBodyShape>? Shapes;
    /// <summary>A fresh number each time the collider joins a world; contact pairs remember it.</summary>
    [NonSerialized] internal int Registration;
    [NonSerialized] internal int SyncedVersion;
    [NonSerialized] internal Vector3 SyncedScale;
    [NonSerialized] internal int StaticSlot = -1;
    /// <summary>Whether the world counts this collider among its triggers (its flag when it was last homed).</summary>
    [NonSerialized] internal bool CountedAsTrigger;

    /// <summary>A trigger reports overlaps (OnTrigger messages) and never pushes anything.</summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set { if (_isTrigger == value) return; _isTrigger = value; Changed(); }
    }

    /// <summary>Centre of the shape in the object's local space.</summary>
    public Vector3 Center
    {
        get => _center;
        set { if (_center == value) return; _center = value; Changed(); }
    }

    /// <summary>The rigidbody this collider moves with; null for static colliders.</summary>
    public Rigidbody? AttachedRigidbody => Body?.Rigidbody;

    internal bool IsRegistered => World is not null;

    /// <summary>World-space box around the collider; empty while the collider is not in the world.</summary>
    public Bounds Bounds
    {
        get
        {
            if (Shapes is not { Count: > 0 } shapes) return new Bounds(Transform.Position, Vector3.Zero);
            var min = shapes[0].WorldBoundingBox.Min.ToV();
            var max = shapes[0].WorldBoundingBox.Max.ToV();
            foreach (var s in shapes)
            {
                min = Vector3.Min(min, s.WorldBoundingBox.Min.ToV());
                max = Vector3.Max(max, s.WorldBoundingBox.Max.ToV());
            }
            return Bounds.FromMinMax(min, max);
        }
    }

    protected internal override void OnEnable() => PhysicsWorld.Of(GameObject).AddCollider(this);

    protected internal override void OnDisable() => World?.RemoveCollider(this);

    /// <summary>The shape in the collider's own frame (origin at <see cref="Center"/>); owned shapes map back to this collider.</summary>
    internal abstract RigidBodyShape CreateShape(Vector3 scale, bool owned);

    /// <summary>Rotation of the shape relative to the object (a capsule lying along X or Z).</summary>
    internal virtual Quaternion ShapeRotation => Quaternion.Identity;

    /// <summary>World position and rotation of the shape's frame.</summary>
    internal virtual (Vector3 position, Quaternion rotation) ShapePose()
    {
        var t = Transform;
        return (t.TransformPoint(_center), t.Rotation * ShapeRotation);
    }

    internal static Vector3 AbsScale(Vector3 s) => new(MathF.Abs(s.X), MathF.Abs(s.Y), MathF.Abs(s.Z));

    /// <summary>Rebuilds the collider's shapes after a change of size, centre or trigger flag.</summary>
    protected void Changed() => World?.RebuildCollider(this);
}
