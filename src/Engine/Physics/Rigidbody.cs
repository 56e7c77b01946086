using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace CityRush.Engine;

/// <summary>
/// Puts its object under the physics simulation: gravity, forces, contacts. The colliders on the object and
/// its children (down to the next rigidbody) make its shape. A kinematic body is moved by the game
/// (transform, <see cref="MovePosition"/>) and pushes dynamic bodies without being pushed back.
/// Forces and impulses take effect in the next fixed step.
/// </summary>
public sealed class Rigidbody : Behaviour
{
    internal override bool RunsEveryFrame => false;

    private float _mass = 1f;
    private float _linearDamping;
    private float _angularDamping = 0.05f;
    private bool _useGravity = true;
    private bool _isKinematic;
    private bool _detectCollisions = true;
    private bool _continuous;
    private RigidbodyConstraints _constraints;
    private Vector3 _centerOfMass;
    // Velocities live in the simulation; a copy made by Instantiate starts at rest.
    [NonSerialized] private Vector3 _velocity;
    [NonSerialized] private Vector3 _angularVelocity;

    [NonSerialized] internal PhysicsWorld? World;
    [NonSerialized] internal PhysicsBody? Body;
    [NonSerialized] internal int SyncedVersion;
    [NonSerialized] internal Vector3 SyncedPosition;
    [NonSerialized] internal Vector3 PendingLinear;
    [NonSerialized] internal Vector3 PendingAngular;
    [NonSerialized] internal bool HasPending;
    [NonSerialized] internal Vector3? TargetPosition;
    [NonSerialized] internal Quaternion? TargetRotation;

    public float Mass
    {
        get => _mass;
        set
        {
            if (!(value > 0f)) throw new ArgumentOutOfRangeException(nameof(value), "mass must be positive");
            _mass = value;
            World?.UpdateMass(this);
        }
    }

    /// <summary>Linear drag: each step the velocity is divided by (1 + damping × step). 0 is free motion.</summary>
    public float LinearDamping
    {
        get => _linearDamping;
        set { _linearDamping = MathF.Max(0f, value); ApplyDamping(); }
    }

    public float AngularDamping
    {
        get => _angularDamping;
        set { _angularDamping = MathF.Max(0f, value); ApplyDamping(); }
    }

    /// <summary>Same as <see cref="LinearDamping"/>.</summary>
    public float Drag { get => LinearDamping; set => LinearDamping = value; }

    /// <summary>Same as <see cref="AngularDamping"/>.</summary>
    public float AngularDrag { get => AngularDamping; set => AngularDamping = value; }

    public bool UseGravity
    {
        get => _useGravity;
        set { _useGravity = value; if (Body != null) Body.Body.AffectedByGravity = value; }
    }

    /// <summary>
    /// Kinematic bodies ignore forces and contacts. Switching either way stops the body; it may be switched
    /// any number of times in one frame.
    /// </summary>
    public bool IsKinematic
    {
        get => _isKinematic;
        set
        {
            if (_isKinematic == value) return;
            _isKinematic = value;
            _velocity = _angularVelocity = Vector3.Zero;
            PendingLinear = PendingAngular = Vector3.Zero;
            HasPending = false;
            World?.ApplyMotionType(this);
        }
    }

    /// <summary>When false the body's colliders neither collide nor meet triggers.</summary>
    public bool DetectCollisions
    {
        get => _detectCollisions;
        set => _detectCollisions = value;
    }

    /// <summary>Continuous collision detection for fast bodies.</summary>
    public bool ContinuousCollision
    {
        get => _continuous;
        set { _continuous = value; if (Body != null) Body.Body.EnableCcd = value; }
    }

    public RigidbodyConstraints Constraints
    {
        get => _constraints;
        set { _constraints = value; if (Body != null) Body.Body.AllowedMotion = AllowedMotion(value); }
    }

    public bool FreezeRotation
    {
        get => (_constraints & RigidbodyConstraints.FreezeRotation) == RigidbodyConstraints.FreezeRotation;
        set => Constraints = value ? _constraints | RigidbodyConstraints.FreezeRotation : _constraints & ~RigidbodyConstraints.FreezeRotation;
    }

    /// <summary>Centre of mass in the object's local space.</summary>
    public Vector3 CenterOfMass
    {
        get => _centerOfMass;
        set { _centerOfMass = value; World?.RebuildRigidbody(this); }
    }

    public Vector3 WorldCenterOfMass => Body != null ? Body.Body.Position.ToV() : Transform.TransformPoint(_centerOfMass);

    public Vector3 Velocity
    {
        get => Body != null && !_isKinematic ? Body.Body.Velocity.ToV() : _velocity;
        set
        {
            _velocity = value;
            if (Body != null && !_isKinematic) { Body.Body.Velocity = value.ToJ(); Body.Body.SetActivationState(true); }
        }
    }

    /// <summary>Angular velocity in radians per second, world space.</summary>
    public Vector3 AngularVelocity
    {
        get => Body != null && !_isKinematic ? Body.Body.AngularVelocity.ToV() : _angularVelocity;
        set
        {
            _angularVelocity = value;
            if (Body != null && !_isKinematic) { Body.Body.AngularVelocity = value.ToJ(); Body.Body.SetActivationState(true); }
        }
    }

    /// <summary>Position of the body (its object's position); setting it teleports.</summary>
    public Vector3 Position
    {
        get => Transform.Position;
        set { Transform.Position = value; World?.TeleportNow(this); }
    }

    public Quaternion Rotation
    {
        get => Transform.Rotation;
        set { Transform.Rotation = value; World?.TeleportNow(this); }
    }

    /// <summary>Moves a kinematic body to <paramref name="position"/> during the next step, pushing what is in the way; teleports a dynamic one.</summary>
    public void MovePosition(Vector3 position) => TargetPosition = position;

    public void MoveRotation(Quaternion rotation) => TargetRotation = Quaternion.Normalize(rotation);

    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (_isKinematic || Body == null) return;
        PendingLinear += mode switch
        {
            ForceMode.Force => force / _mass * StepSeconds,
            ForceMode.Acceleration => force * StepSeconds,
            ForceMode.Impulse => force / _mass,
            _ => force,
        };
        HasPending = true;
    }

    public void AddRelativeForce(Vector3 force, ForceMode mode = ForceMode.Force)
        => AddForce(Transform.TransformDirection(force), mode);

    /// <summary>Adds a torque (world space). Velocity-change and acceleration modes ignore the inertia.</summary>
    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        if (_isKinematic || Body == null) return;
        var inverseInertia = Body.Body.Data.InverseInertiaWorld;
        var jt = torque.ToJ();
        var scaled = JVector.Transform(jt, inverseInertia).ToV();
        PendingAngular += mode switch
        {
            ForceMode.Force => scaled * StepSeconds,
            ForceMode.Acceleration => torque * StepSeconds,
            ForceMode.Impulse => scaled,
            _ => torque,
        };
        HasPending = true;
    }

    public void AddRelativeTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
        => AddTorque(Transform.TransformDirection(torque), mode);

    /// <summary>A force applied at a world point: it pushes the body and turns it about its centre of mass.</summary>
    public void AddForceAtPosition(Vector3 force, Vector3 position, ForceMode mode = ForceMode.Force)
    {
        AddForce(force, mode);
        var torque = Vector3.Cross(position - WorldCenterOfMass, force);
        // Mass-free modes still turn the body as a push of that much per unit of mass would.
        switch (mode)
        {
            case ForceMode.Acceleration: AddTorque(torque * _mass, ForceMode.Force); break;
            case ForceMode.VelocityChange: AddTorque(torque * _mass, ForceMode.Impulse); break;
            default: AddTorque(torque, mode); break;
        }
    }

    /// <summary>
    /// A push away from <paramref name="position"/>, fading linearly to nothing at <paramref name="radius"/>
    /// (no fading when the radius is 0). The push direction is taken from a point
    /// <paramref name="upwardsModifier"/> below the explosion, which throws bodies upwards.
    /// </summary>
    public void AddExplosionForce(float force, Vector3 position, float radius, float upwardsModifier = 0f, ForceMode mode = ForceMode.Force)
    {
        var center = WorldCenterOfMass;
        float distance = Vector3.Distance(center, position);
        if (radius > 0f && distance > radius) return;
        float scale = radius > 0f ? 1f - distance / radius : 1f;
        var from = position - Vector3.UnitY * upwardsModifier;
        var direction = Vec3.Normalized(center - from);
        if (direction == Vector3.Zero) direction = Vector3.UnitY;
        AddForce(direction * force * scale, mode);
    }

    /// <summary>Velocity of the body at a world point, including its spin.</summary>
    public Vector3 GetPointVelocity(Vector3 worldPoint)
        => Velocity + Vector3.Cross(AngularVelocity, worldPoint - WorldCenterOfMass);

    public bool IsSleeping() => Body != null && !Body.Body.IsActive;

    public void Sleep() => Body?.Body.SetActivationState(false);

    public void WakeUp() => Body?.Body.SetActivationState(true);

    protected internal override void OnEnable() => PhysicsWorld.Of(GameObject).AddRigidbody(this);

    protected internal override void OnDisable() => World?.RemoveRigidbody(this);

    internal (float linear, float angular) StepDamping(float step)
        => (1f - 1f / (1f + _linearDamping * step), 1f - 1f / (1f + _angularDamping * step));

    internal void ApplyDamping()
    {
        if (Body == null) return;
        Body.Body.Damping = StepDamping(World!.FixedStepSeconds);
    }

    internal Vector3 StoredVelocity => _velocity;
    internal Vector3 StoredAngularVelocity => _angularVelocity;

    internal static MotionAxes AllowedMotion(RigidbodyConstraints c)
    {
        var axes = MotionAxes.All;
        if ((c & RigidbodyConstraints.FreezePositionX) != 0) axes &= ~MotionAxes.LinearX;
        if ((c & RigidbodyConstraints.FreezePositionY) != 0) axes &= ~MotionAxes.LinearY;
        if ((c & RigidbodyConstraints.FreezePositionZ) != 0) axes &= ~MotionAxes.LinearZ;
        if ((c & RigidbodyConstraints.FreezeRotationX) != 0) axes &= ~MotionAxes.AngularX;
        if ((c & RigidbodyConstraints.FreezeRotationY) != 0) axes &= ~MotionAxes.AngularY;
        if ((c & RigidbodyConstraints.FreezeRotationZ) != 0) axes &= ~MotionAxes.AngularZ;
        return axes;
    }

    private float StepSeconds => World?.FixedStepSeconds ?? 0.02f;
}
