using System.Numerics;
using Jitter2.Collision.Shapes;

namespace CityRush.Engine;

/// <summary>
/// A kinematic capsule for characters and riders. <see cref="Move"/> slides along walls, climbs steps up to
/// <see cref="StepOffset"/> and slopes up to <see cref="SlopeLimit"/>; <see cref="SimpleMove"/> adds gravity.
/// It collides with every non-trigger collider on layers its own layer meets, pushes dynamic bodies, and counts
/// as a body for triggers (it gets OnTrigger messages). It is a collider itself, standing upright.
/// </summary>
public sealed class CharacterController : Collider
{
    private const int SlideIterations = 4;

    private float _radius = 0.5f;
    private float _height = 2f;
    private float _stepOffset = 0.3f;
    private float _slopeLimit = 45f;
    private float _skinWidth = 0.08f;
    private float _minMoveDistance;

    [NonSerialized] private Vector3 _velocity;
    [NonSerialized] private float _fallSpeed;
    [NonSerialized] private bool _grounded;
    [NonSerialized] private CollisionFlags _flags;
    [NonSerialized] private CapsuleShape? _probe;
    [NonSerialized] private readonly List<(Collider collider, Vector3 normal, float depth)> _overlaps = new();

    public float Radius
    {
        get => _radius;
        set { if (_radius == value) return; _radius = value; Changed(); }
    }

    /// <summary>Total height of the capsule, caps included.</summary>
    public float Height
    {
        get => _height;
        set { if (_height == value) return; _height = value; Changed(); }
    }

    /// <summary>Highest step the character walks up.</summary>
    public float StepOffset { get => _stepOffset; set => _stepOffset = MathF.Max(0f, value); }

    /// <summary>Steepest slope, in degrees, the character walks up.</summary>
    public float SlopeLimit { get => _slopeLimit; set => _slopeLimit = Math.Clamp(value, 0f, 90f); }

    /// <summary>Gap kept between the capsule and what it touches.</summary>
    public float SkinWidth { get => _skinWidth; set => _skinWidth = MathF.Max(1e-3f, value); }

    /// <summary>Moves shorter than this are ignored.</summary>
    public float MinMoveDistance { get => _minMoveDistance; set => _minMoveDistance = MathF.Max(0f, value); }

    /// <summary>True when the last move ended standing on something.</summary>
    public bool IsGrounded => _grounded;

    /// <summary>Velocity of the last move (distance moved over the frame's time).</summary>
    public Vector3 Velocity => _velocity;

    public CollisionFlags CollisionFlags => _flags;

    /// <summary>
    /// Moves by <paramref name="motion"/> (world space, this frame's displacement): first up by the step offset,
    /// then along the ground sliding on walls, then down onto the ground.
    /// </summary>
    public CollisionFlags Move(Vector3 motion)
    {
        _flags = CollisionFlags.None;
        if (World is null || Body is null || motion.Length() < _minMoveDistance) return _flags;
        var t = Transform;
        var start = ShapePose().position;
        var pos = Depenetrate(start);
        var end = Pass(pos, motion, stepUp: true, out bool failedStep, out _);
        if (failedStep) end = Pass(pos, motion, stepUp: false, out _, out _);
        pos = end;
        _grounded = (_flags & CollisionFlags.Below) != 0;
        t.Position += pos - start;
        float dt = Time.DeltaTime;
        _velocity = dt > 0f ? (pos - start) / dt : Vector3.Zero;
        return _flags;
    }

    /// <summary>Walks at <paramref name="speed"/> (its vertical part is ignored) and falls under gravity; true when grounded.</summary>
    public bool SimpleMove(Vector3 speed)
    {
        float dt = Time.DeltaTime;
        float g = World?.Gravity.Y ?? -9.81f;
        _fallSpeed = _grounded ? MathF.Min(_fallSpeed, 0f) : _fallSpeed;
        _fallSpeed += g * dt;
        Move(new Vector3(speed.X, 0f, speed.Z) * dt + new Vector3(0f, _fallSpeed * dt, 0f));
        if (_grounded) _fallSpeed = 0f;
        return _grounded;
    }

    internal override RigidBodyShape CreateShape(Vector3 scale, bool owned)
    {
        var (radius, length) = CapsuleCollider.Dimensions(_radius, _height, 1, scale);
        return owned ? new CapsuleColliderShape(this, radius, length) : new CapsuleShape(radius, length);
    }

    /// <summary>
    /// The capsule never tilts with its object: it stands along world up and turns only with the object's
    /// heading (which carries colliders riding on the character, such as hit volumes).
    /// </summary>
    internal override (Vector3 position, Quaternion rotation) ShapePose()
    {
        var t = Transform;
        var forward = t.Forward;
        forward.Y = 0f;
        var heading = forward.LengthSquared() > 1e-8f ? Quat.LookRotation(forward, Vector3.UnitY) : Quaternion.Identity;
        return (t.TransformPoint(Center), heading);
    }

    private (float radius, float halfLength) Dimensions()
    {
        var (radius, length) = CapsuleCollider.Dimensions(_radius, _height, 1, Transform.LossyScale);
        return (radius, 0.5f * length);
    }

    private int Mask => World!.Layers.CollisionMask(GameObject.Layer);

    /// <summary>
    /// One try of a move: up by the step offset, along, then down onto the ground. The try fails
    /// (<paramref name="failedStep"/>) when it climbed and landed higher than the step offset above the feet,
    /// or on something too steep to stand on.
    /// </summary>
    private Vector3 Pass(Vector3 pos, Vector3 motion, bool stepUp, out bool failedStep, out bool climbedAny)
    {
        _flags = CollisionFlags.None;
        var (radius, half) = Dimensions();
        float feet = pos.Y - half - radius;
        float vertical = motion.Y;
        var horizontal = new Vector3(motion.X, 0f, motion.Z);
        float climbed = 0f;
        if (stepUp && horizontal.LengthSquared() > 1e-10f && _stepOffset > 0f && vertical <= 1e-4f)
            climbed = MoveUp(ref pos, _stepOffset);
        if (vertical > 0f) pos = Slide(pos, new Vector3(0f, vertical, 0f), horizontalPass: false);
        pos = Slide(pos, horizontal, horizontalPass: true);
        float fall = climbed + MathF.Max(0f, -vertical);
        float down = fall + (_grounded && vertical <= 0f ? _stepOffset : 0f);
        climbedAny = climbed > 1e-4f;
        failedStep = false;
        if (down <= 0f) return pos;
        if (World!.CapsuleCast(pos, radius, half, Quaternion.Identity, -Vector3.UnitY, down + _skinWidth, Mask, Body!, out var ground))
        {
            pos.Y -= MathF.Max(0f, ground.Distance - _skinWidth);
            bool walkable = SurfaceNormal(ground, pos).Y >= MathF.Cos(_slopeLimit * Mathf.Deg2Rad) - 1e-3f;
            bool tooHigh = ground.Point.Y - feet > _stepOffset + 0.01f;
            _flags |= walkable ? CollisionFlags.Below : CollisionFlags.Sides;
            failedStep = climbedAny && (tooHigh || !walkable);
        }
        else pos.Y -= fall;
        return pos;
    }

    private float MoveUp(ref Vector3 pos, float distance)
    {
        var (radius, half) = Dimensions();
        float travel = distance;
        if (World!.CapsuleCast(pos, radius, half, Quaternion.Identity, Vector3.UnitY, distance + _skinWidth, Mask, Body!, out var hit))
            travel = MathF.Max(0f, hit.Distance - _skinWidth);
        pos.Y += travel;
        return travel;
    }

    /// <summary>
    /// The normal of the surface under a contact. Resting on an edge gives a tilted contact normal; the faces
    /// just either side of the edge tell whether the character stands on something walkable.
    /// </summary>
    private Vector3 SurfaceNormal(RaycastHit contact, Vector3 center)
    {
        var across = Vec3.Normalized(new Vector3(center.X - contact.Point.X, 0f, center.Z - contact.Point.Z));
        var best = contact.Normal;
        for (int side = -1; side <= 1; side += 2)
        {
            var origin = contact.Point + across * (0.02f * side) + Vector3.UnitY * 0.1f;
            if (World!.RaycastIgnoring(origin, -Vector3.UnitY, 0.2f, Mask, Body, out var face) && face.Normal.Y > best.Y) best = face.Normal;
        }
        return best;
    }

    /// <summary>Moves along <paramref name="motion"/>, sliding along what it meets; walls count as vertical in the horizontal pass.</summary>
    private Vector3 Slide(Vector3 pos, Vector3 motion, bool horizontalPass)
    {
        var (radius, half) = Dimensions();
        var remaining = motion;
        float cosLimit = MathF.Cos(_slopeLimit * Mathf.Deg2Rad);
        for (int i = 0; i < SlideIterations; i++)
        {
            float length = remaining.Length();
            if (length < 1e-5f) break;
            var dir = remaining / length;
            if (!World!.CapsuleCast(pos, radius, half, Quaternion.Identity, dir, length + _skinWidth, Mask, Body!, out var hit))
            {
                pos += remaining;
                break;
            }
            float travel = MathF.Max(0f, hit.Distance - _skinWidth);
            pos += dir * travel;
            remaining *= 1f - travel / length;
            var n = hit.Normal;
            if (n.Y > cosLimit && !horizontalPass) _flags |= CollisionFlags.Below;
            else if (n.Y < -0.5f) _flags |= CollisionFlags.Above;
            else _flags |= CollisionFlags.Sides;
            if (horizontalPass && n.Y <= cosLimit) n = Vec3.Normalized(new Vector3(n.X, 0f, n.Z));
            if (n == Vector3.Zero) break;
            remaining -= n * Vector3.Dot(remaining, n);
            if (horizontalPass && n.Y <= cosLimit) remaining.Y = 0f;
        }
        return pos;
    }

    /// <summary>Pushes the capsule out of anything it was placed inside.</summary>
    private Vector3 Depenetrate(Vector3 pos)
    {
        var (radius, half) = Dimensions();
        _probe ??= new CapsuleShape(radius, 2f * half);
        _probe.Radius = radius;
        _probe.Length = 2f * half;
        for (int iteration = 0; iteration < 3; iteration++)
        {
            World!.CapsuleOverlaps(_probe, pos, Quaternion.Identity, Mask, Body!, _overlaps);
            if (_overlaps.Count == 0) break;
            var (_, normal, depth) = _overlaps[0];
            foreach (var o in _overlaps) if (o.depth > depth) (_, normal, depth) = o;
            pos -= Vec3.Normalized(normal) * (depth + 1e-3f);
        }
        return pos;
    }
}
