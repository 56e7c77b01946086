/*
 * Holds a node's local position, rotation and scale and derives its world pose from them on
 * demand. Local setters call MarkDirty, which flags the node and its descendants; world getters go
 * through EnsureWorld, which rebuilds the cached pose after the parent's. World setters convert
 * the value into the parent's space and then use the local setters. SetParent keeps the parent
 * link, child lists, scene roots and activation in step, while the Raw methods change the link
 * alone.
 */
using System.Numerics;

namespace CityRush.Engine;

public enum Space { Self, World }

/// <summary>Position, rotation and scale of an object, relative to its parent.</summary>
public sealed class Transform : Component
{
    private readonly List<Transform> _children = new();
    private Transform? _parent;
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;

    private bool _worldDirty = true;
    private Matrix4x4 _localToWorld;
    private Quaternion _worldRotation;
    private Vector3 _lossyScale;

    /// <summary>Bumped on every change of this transform's world pose; renderers and physics read it to skip work.</summary>
    public int Version { get; private set; }

    public Transform? Parent
    {
        // A destroyed parent reads as null here, while the walks inside this class follow the raw
        // field.
        get => _parent is not null && _parent.IsAlive ? _parent : null;
        set => SetParent(value, true);
    }

    public Transform Root
    {
        get
        {
            var t = this;
            while (t._parent is not null) t = t._parent;
            return t;
        }
    }

    public int ChildCount => _children.Count;

    public Transform GetChild(int index) => _children[index];

    /// <summary>
    /// A copy lets the caller reparent or detach children while walking them.
    /// </summary>
    internal Transform[] ChildrenSnapshot() => _children.Count == 0 ? Array.Empty<Transform>() : _children.ToArray();

    /// <summary>Copies the children into <paramref name="into"/> (at least <see cref="ChildCount"/> long), for walks that may reparent them.</summary>
    internal void CopyChildrenTo(Transform[] into) => _children.CopyTo(into);

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set { _localPosition = value; MarkDirty(); }
    }

    public Quaternion LocalRotation
    {
        get => _localRotation;
        // Normalizing keeps rounding from building up when rotations are multiplied frame after
        // frame.
        set { _localRotation = Quaternion.Normalize(value); MarkDirty(); }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set { _localScale = value; MarkDirty(); }
    }

    public Vector3 LocalEulerAngles
    {
        get => Quat.ToEuler(_localRotation);
        set => LocalRotation = Quat.Euler(value);
    }

    public Vector3 Position
    {
        get { EnsureWorld(); return _localToWorld.Translation; }
        set
        {
            var p = Parent;
            LocalPosition = p == null ? value : p!.InverseTransformPoint(value);
        }
    }

    public Quaternion Rotation
    {
        get { EnsureWorld(); return _worldRotation; }
        set
        {
            var p = Parent;
            // EnsureWorld computes world = parent * local, so local = inverse(parent) * world.
            LocalRotation = p == null ? value : Quaternion.Inverse(p!.Rotation) * value;
        }
    }

    public Vector3 EulerAngles
    {
        get => Quat.ToEuler(Rotation);
        set => Rotation = Quat.Euler(value);
    }

    public Vector3 LossyScale { get { EnsureWorld(); return _lossyScale; } }

    public Matrix4x4 LocalToWorldMatrix { get { EnsureWorld(); return _localToWorld; } }

    public Matrix4x4 WorldToLocalMatrix
    {
        get
        {
            Matrix4x4.Invert(LocalToWorldMatrix, out var inv);
            return inv;
        }
    }

    public Vector3 Forward
    {
        get => Vector3.Transform(Vector3.UnitZ, Rotation);
        set => Rotation = Quat.LookRotation(value, Vector3.UnitY);
    }

    public Vector3 Right
    {
        get => Vector3.Transform(Vector3.UnitX, Rotation);
        set => Rotation = Quat.FromToRotation(Vector3.UnitX, value);
    }

    public Vector3 Up
    {
        get => Vector3.Transform(Vector3.UnitY, Rotation);
        set => Rotation = Quat.FromToRotation(Vector3.UnitY, value);
    }

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        if (parent is not null && !parent.IsAlive) parent = null;
        // With the same parent nothing happens, whatever worldPositionStays says.
        if (ReferenceEquals(parent, _parent)) return;
        // The walk starts at the new parent itself, so parenting to oneself is refused too. It
        // runs before anything changes: a loop in the tree would make every upward walk endless.
        for (var p = parent; p is not null; p = p._parent)
            if (ReferenceEquals(p, this)) throw new InvalidOperationException("a transform cannot become its own descendant");

        Vector3 worldPos = default; Quaternion worldRot = default; Vector3 worldScale = default;
        // The world pose must be read before the link changes, since afterwards these getters
        // would answer relative to the new parent.
        if (worldPositionStays) { worldPos = Position; worldRot = Rotation; worldScale = LossyScale; }

        var engine = GameObject.Engine;
        if (_parent is null) engine.Scenes.UnregisterRoot(GameObject);
        else _parent._children.Remove(this);

        _parent = parent;
        if (parent is null) engine.Scenes.RegisterRoot(GameObject, GameObject.Scene);
        else
        {
            parent._children.Add(this);
            // A subtree always moves to its new parent's scene; an object that becomes a root
            // stays in the scene it had.
            SetSceneRecursive(parent.GameObject.Scene);
        }
        // The local values are unchanged, but the world pose they lead to is not.
        MarkDirty();

        if (worldPositionStays)
        {
            Position = worldPos;
            Rotation = worldRot;
            // The local scale is the old world scale divided by the new parent's: 6 under a parent
            // of 2 becomes 3.
            var ps = parent is null ? Vector3.One : parent.LossyScale;
            LocalScale = new Vector3(Div(worldScale.X, ps.X), Div(worldScale.Y, ps.Y), Div(worldScale.Z, ps.Z));
        }

        // Activation is passed on last, when the links, scene and pose are already settled.
        bool parentActive = parent is null || parent.GameObject.ActiveInHierarchyCached;
        engine.Lifecycle.PropagateActivation(GameObject, parentActive);
    }

    internal void SetSceneRecursive(Scene scene)
    {
        GameObject.Scene = scene;
        foreach (var c in _children) c.SetSceneRecursive(scene);
    }

    /// <summary>
    /// Only the link is written: scene, root list and activation are left to the caller, and the
    /// child must not still be in another parent's list.
    /// </summary>
    internal void AttachChildRaw(Transform child)
    {
        child._parent = this;
        _children.Add(child);
        child.MarkDirty();
    }

    internal void DetachFromParentRaw()
    {
        if (_parent is not null) _parent._children.Remove(this);
        _parent = null;
        MarkDirty();
    }

    /// <summary>
    /// A divisor near zero returns the dividend instead of infinity: Div(6, 2) is 3, Div(6, 0) is
    /// 6.
    /// </summary>
    private static float Div(float a, float b) => MathF.Abs(b) < 1e-8f ? a : a / b;

    public int GetSiblingIndex() => _parent is null ? GameObject.Scene.IndexOfRoot(GameObject) : _parent._children.IndexOf(this);

    public void SetSiblingIndex(int index)
    {
        if (_parent is null) { GameObject.Scene.MoveRoot(GameObject, index); return; }
        var list = _parent._children;
        list.Remove(this);
        // The clamp uses the list after removal. Of four siblings three remain, so index 9 becomes
        // 3 and the node goes last; SetAsLastSibling relies on this.
        list.Insert(Math.Clamp(index, 0, list.Count), this);
    }

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    /// <summary>Finds a child by name; "a/b" walks down the path.</summary>
    public Transform? Find(string path)
    {
        var t = this;
        // Each part is matched against direct children only, and the first child with that name
        // wins, with no return to later namesakes if the rest of the path fails.
        foreach (var part in path.Split('/'))
        {
            Transform? next = null;
            foreach (var c in t._children)
                if (c.GameObject.Name == part) { next = c; break; }
            if (next is null) return null;
            t = next;
        }
        return t;
    }

    public bool IsChildOf(Transform other)
    {
        // The walk starts at this transform, so it counts as a child of itself.
        for (var t = this; t is not null; t = t._parent)
            if (ReferenceEquals(t, other)) return true;
        return false;
    }

    public void DetachChildren()
    {
        foreach (var c in ChildrenSnapshot()) c.SetParent(null, true);
    }

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorldMatrix);

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        // Undoes the pose in reverse order: translation, rotation, then scale. For an unrotated
        // parent at x = 10 with scale 2, world x = 14 gives (14 - 10) / 2 = 2.
        EnsureWorld();
        var rel = world - _localToWorld.Translation;
        var unrot = Vector3.Transform(rel, Quaternion.Inverse(_worldRotation));
        return new Vector3(Div(unrot.X, _lossyScale.X), Div(unrot.Y, _lossyScale.Y), Div(unrot.Z, _lossyScale.Z));
    }

    /// <summary>
    /// Rotation only, so length is kept; TransformVector also applies scale, and neither adds the
    /// position.
    /// </summary>
    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);

    public Vector3 InverseTransformDirection(Vector3 world) => Vector3.Transform(world, Quaternion.Inverse(Rotation));

    public Vector3 TransformVector(Vector3 local) => Vector3.TransformNormal(local, LocalToWorldMatrix);

    public void Translate(Vector3 translation, Space relativeTo = Space.Self)
        => Position += relativeTo == Space.Self ? TransformDirection(translation) : translation;

    public void Rotate(Vector3 eulerAngles, Space relativeTo = Space.Self)
    {
        var q = Quat.Euler(eulerAngles);
        // The right-hand factor applies first, so q turns about the object's own axes here and
        // about the world axes in the other branch.
        if (relativeTo == Space.Self) LocalRotation = _localRotation * q;
        else Rotation = q * Rotation;
    }

    public void Rotate(Vector3 axis, float angle, Space relativeTo = Space.Self)
    {
        var q = Quat.AngleAxis(angle, axis);
        if (relativeTo == Space.Self) LocalRotation = _localRotation * q;
        else Rotation = q * Rotation;
    }

    public void RotateAround(Vector3 point, Vector3 axis, float angle)
    {
        var q = Quat.AngleAxis(angle, axis);
        Position = point + Vector3.Transform(Position - point, q);
        Rotation = q * Rotation;
    }

    public void LookAt(Vector3 target) => LookAt(target, Vector3.UnitY);

    public void LookAt(Vector3 target, Vector3 worldUp)
    {
        var dir = target - Position;
        // Closer than about 1e-6 units there is no usable direction, so the rotation stays as it
        // is.
        if (dir.LengthSquared() < 1e-12f) return;
        Rotation = Quat.LookRotation(dir, worldUp);
    }

    public void LookAt(Transform target) => LookAt(target.Position, Vector3.UnitY);

    /// <summary>
    /// Version rises even on a node that is already dirty, but descendants are then not visited
    /// again until a pose read has cleaned this node.
    /// </summary>
    private void MarkDirty()
    {
        Version++;
        // A dirty transform's descendants are dirty too: computing a child's pose cleans its parents first.
        if (_worldDirty) return;
        _worldDirty = true;
        foreach (var c in _children) c.MarkDirty();
    }

    private void EnsureWorld()
    {
        if (!_worldDirty) return;
        // Vectors multiply from the left in System.Numerics, so this scales first, then rotates,
        // then translates, and the parent's matrix follows on the right.
        var local = Matrix4x4.CreateScale(_localScale) * Matrix4x4.CreateFromQuaternion(_localRotation) * Matrix4x4.CreateTranslation(_localPosition);
        if (_parent is null)
        {
            _localToWorld = local;
            _worldRotation = _localRotation;
            _lossyScale = _localScale;
        }
        else
        {
            _localToWorld = local * _parent.LocalToWorldMatrix;
            _worldRotation = Quaternion.Normalize(_parent.Rotation * _localRotation);
            // Scales multiply per axis, (2, 1, 1) times (3, 1, 1) giving (6, 1, 1), without regard
            // to rotation between the two.
            _lossyScale = _parent.LossyScale * _localScale;
        }
        _worldDirty = false;
    }
}
