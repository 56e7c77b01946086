using System.Numerics;

namespace CityRush.Engine;

/// <summary>
/// A ray-cast wheel on a child of a vehicle's rigidbody. Each fixed step it casts down its object's up axis
/// over the suspension travel plus the radius; on the ground it pushes the body up with a spring and damper,
/// drives it with the motor torque, holds it with the brake torque and cancels sideways sliding, each limited
/// by the friction stiffness times the load. The wheel's spin follows the ground speed.
/// </summary>
public sealed class WheelCollider : Behaviour
{
    internal override bool RunsEveryFrame => false;

    private const float Gravity = 9.81f;

    // A tyre stands only on what faces its suspension: a wall the ray grazes as the body is pushed into it
    // would otherwise spring the body up the face and drive it along it.
    private const float MinSupportCos = 0.5f;

    private float _radius = 0.5f;
    private float _suspensionDistance = 0.3f;
    private float _mass = 20f;
    private Vector3 _center;
    private JointSpring _suspension = new() { Spring = 35000f, Damper = 4500f, TargetPosition = 0.5f };
    private WheelFrictionCurve _forwardFriction = WheelFrictionCurve.Forward;
    private WheelFrictionCurve _sidewaysFriction = WheelFrictionCurve.Sideways;

    [NonSerialized] private Rigidbody? _rigidbody;
    [NonSerialized] private bool _grounded;
    [NonSerialized] private WheelHit _hit;
    [NonSerialized] private float _compression;
    [NonSerialized] private float _spin;
    [NonSerialized] private double _rotation;
    [NonSerialized] private Vector3 _wheelCenter;

    public float Radius { get => _radius; set => _radius = MathF.Max(0.01f, value); }

    /// <summary>Travel of the suspension, metres; the wheel hangs this far below its object at full extension.</summary>
    public float SuspensionDistance { get => _suspensionDistance; set => _suspensionDistance = MathF.Max(0f, value); }

    public float Mass { get => _mass; set => _mass = MathF.Max(0.01f, value); }

    /// <summary>Suspension attachment point in the wheel object's local space.</summary>
    public Vector3 Center { get => _center; set => _center = value; }

    public JointSpring SuspensionSpring { get => _suspension; set => _suspension = value; }

    public WheelFrictionCurve ForwardFriction { get => _forwardFriction; set => _forwardFriction = value; }

    public WheelFrictionCurve SidewaysFriction { get => _sidewaysFriction; set => _sidewaysFriction = value; }

    /// <summary>Driving torque, newton-metres; negative drives backwards.</summary>
    public float MotorTorque { get; set; }

    /// <summary>Braking torque, newton-metres (positive).</summary>
    public float BrakeTorque { get; set; }

    /// <summary>Steering angle about the wheel's up axis, degrees; positive turns right.</summary>
    public float SteerAngle { get; set; }

    public bool IsGrounded => _grounded;

    /// <summary>Spin in revolutions per minute.</summary>
    public float Rpm => _spin * 60f / (2f * MathF.PI);

    /// <summary>Spin in degrees per second.</summary>
    public float RotationSpeed => _spin * Mathf.Rad2Deg;

    /// <summary>Total angle the wheel has turned through, degrees (not wrapped).</summary>
    public float Rotation => (float)_rotation;

    /// <summary>Compression of the suspension: 0 fully extended, 1 fully compressed.</summary>
    public float Compression => _suspensionDistance > 0f ? Math.Clamp(_compression / _suspensionDistance, 0f, 1f) : 0f;

    public Rigidbody? AttachedRigidbody => _rigidbody.OrNull()?.Body is not null ? _rigidbody : null;

    public bool GetGroundHit(out WheelHit hit)
    {
        hit = _hit;
        return _grounded;
    }

    /// <summary>Where the wheel's visual should be: at the suspension's current length, steered and spun.</summary>
    public void GetWorldPose(out Vector3 position, out Quaternion rotation)
    {
        var t = Transform;
        position = _wheelCenter == Vector3.Zero ? t.TransformPoint(_center) - t.Up * _suspensionDistance : _wheelCenter;
        rotation = t.Rotation * Quat.Euler((float)(_rotation % 360.0), SteerAngle, 0f);
    }

    protected internal override void OnEnable()
    {
        _rigidbody = GetComponentInParent<Rigidbody>();
        PhysicsWorld.Of(GameObject).AddWheel(this);
    }

    protected internal override void OnDisable()
    {
        if (GameObject.Engine.TryGetSystem<PhysicsWorld>(out var world)) world.RemoveWheel(this);
        _grounded = false;
    }

    internal void Simulate(float dt)
    {
        if (_rigidbody is null || !_rigidbody.IsAlive || _rigidbody.Body is null) _rigidbody = GetComponentInParent<Rigidbody>();
        var rb = _rigidbody;
        var t = Transform;
        var up = t.Up;
        var top = t.TransformPoint(_center);
        float rayLength = _suspensionDistance + _radius;
        var world = rb != null ? rb.World : null;
        if (rb == null || rb.Body is null || world is null
            || !world.RaycastIgnoring(top, -up, rayLength, world.Layers.CollisionMask(GameObject.Layer), rb.Body, out var ground)
            || Vector3.Dot(ground.Normal, up) < MinSupportCos)
        {
            Airborne(top, up, dt);
            return;
        }

        float compression = rayLength - ground.Distance;
        float compressionSpeed = (compression - _compression) / dt;
        _compression = compression;
        float load = MathF.Max(0f, _suspension.Spring * compression + _suspension.Damper * compressionSpeed);
        _wheelCenter = top - up * (ground.Distance - _radius);

        var n = ground.Normal;
        var heading = Vector3.Transform(t.Forward, Quaternion.CreateFromAxisAngle(up, SteerAngle * Mathf.Deg2Rad));
        var forward = Vec3.Normalized(heading - n * Vector3.Dot(heading, n));
        var side = Vec3.Normalized(Vector3.Cross(n, forward));
        var v = rb.GetPointVelocity(ground.Point);
        float vForward = Vector3.Dot(v, forward);
        float vSide = Vector3.Dot(v, side);
        float loadMass = load / Gravity;

        float longitudinal = MotorTorque / _radius;
        float brake = MathF.Max(0f, BrakeTorque) / _radius;
        if (brake > 0f) longitudinal -= Math.Clamp(vForward * loadMass / dt, -brake, brake);
        float lateral = -vSide * loadMass / dt;
        float maxLong = _forwardFriction.Stiffness * load;
        float maxLat = _sidewaysFriction.Stiffness * load;
        longitudinal = Math.Clamp(longitudinal, -maxLong, maxLong);
        lateral = Math.Clamp(lateral, -maxLat, maxLat);

        rb.AddForceAtPosition(up * load + forward * longitudinal + side * lateral, _wheelCenter);

        _grounded = true;
        _spin = vForward / _radius;
        _rotation += _spin * Mathf.Rad2Deg * dt;
        _hit = new WheelHit
        {
            Point = ground.Point,
            Normal = n,
            ForwardDir = forward,
            SidewaysDir = side,
            Force = load,
            ForwardSlip = 0f,
            SidewaysSlip = vSide,
            Collider = ground.Collider,
        };
    }

    /// <summary>In the air the wheel hangs at full extension; the motor spins it up and the brake stops it.</summary>
    private void Airborne(Vector3 top, Vector3 up, float dt)
    {
        _grounded = false;
        _compression = 0f;
        _wheelCenter = top - up * _suspensionDistance;
        float inertia = 0.5f * _mass * _radius * _radius;
        _spin += MotorTorque / inertia * dt;
        if (BrakeTorque > 0f) _spin = Mathf.MoveTowards(_spin, 0f, BrakeTorque / inertia * dt);
        _spin *= 0.99f;
        _rotation += _spin * Mathf.Rad2Deg * dt;
    }
}
