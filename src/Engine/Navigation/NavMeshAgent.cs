using System.Numerics;

namespace CityRush.Engine;

/// <summary>
/// Walks its object along paths on the navigation mesh: accelerates to <see cref="Speed"/>, turns at
/// <see cref="AngularSpeed"/>, brakes to stop <see cref="StoppingDistance"/> short of the destination and keeps
/// clear of other agents. Paths are found at once, so <see cref="PathPending"/> is only true before the agent
/// has been placed on the mesh. The agent moves every frame, after the behaviours' Update.
/// </summary>
public sealed class NavMeshAgent : Behaviour
{
    internal override bool RunsEveryFrame => false;

    private const float RepathInterval = 0.25f;
    private const float CornerReach = 0.1f;

    private float _speed = 3.5f;
    private float _acceleration = 8f;
    private float _angularSpeed = 120f;
    private float _stoppingDistance;
    private float _radius = 0.5f;
    private float _height = 2f;
    private float _baseOffset;
    private bool _autoBraking = true;
    private bool _updatePosition = true;
    private bool _updateRotation = true;

    [NonSerialized] private NavigationSystem? _navigation;
    [NonSerialized] private readonly NavMeshPath _path = new();
    [NonSerialized] private int _corner;
    [NonSerialized] private bool _hasPath;
    [NonSerialized] private bool _onMesh;
    [NonSerialized] private bool _isStopped;
    [NonSerialized] private bool _pendingDestination;
    [NonSerialized] private Vector3 _destination;
    [NonSerialized] private Vector3 _position;
    [NonSerialized] private Vector3 _velocity;
    [NonSerialized] private Vector3 _desiredVelocity;
    [NonSerialized] private int _region = -1;
    [NonSerialized] private double _lastPathTime = double.NegativeInfinity;

    public float Speed { get => _speed; set => _speed = MathF.Max(0f, value); }
    public float Acceleration { get => _acceleration; set => _acceleration = MathF.Max(0f, value); }

    /// <summary>Turning speed, degrees per second.</summary>
    public float AngularSpeed { get => _angularSpeed; set => _angularSpeed = MathF.Max(0f, value); }

    public float StoppingDistance { get => _stoppingDistance; set => _stoppingDistance = MathF.Max(0f, value); }
    public float Radius { get => _radius; set => _radius = MathF.Max(0.01f, value); }
    public float Height { get => _height; set => _height = MathF.Max(0.01f, value); }

    /// <summary>Height of the object's pivot above the mesh.</summary>
    public float BaseOffset { get => _baseOffset; set => _baseOffset = value; }

    /// <summary>Slow down before the destination so the agent stops there.</summary>
    public bool AutoBraking { get => _autoBraking; set => _autoBraking = value; }

    /// <summary>Whether the agent writes its position to the transform (else only <see cref="NextPosition"/> moves).</summary>
    public bool UpdatePosition { get => _updatePosition; set => _updatePosition = value; }

    public bool UpdateRotation { get => _updateRotation; set => _updateRotation = value; }

    public Vector3 Destination
    {
        get => _destination;
        set => SetDestination(value);
    }

    public bool IsStopped
    {
        get => _isStopped;
        set { _isStopped = value; if (value) _velocity = Vector3.Zero; }
    }

    public bool HasPath => _hasPath;

    public bool PathPending => _pendingDestination;

    public bool IsOnNavMesh => _onMesh;

    public NavMeshPathStatus PathStatus => _hasPath ? _path.Status : NavMeshPathStatus.PathInvalid;

    public NavMeshPath Path => _path;

    public Vector3 Velocity => _velocity;

    public Vector3 DesiredVelocity => _desiredVelocity;

    /// <summary>The agent's simulated position on the mesh.</summary>
    public Vector3 NextPosition => _onMesh ? _position : Transform.Position;

    /// <summary>The corner the agent is heading for.</summary>
    public Vector3 SteeringTarget => _hasPath && _corner < _path.CornerCount ? _path.GetCorner(_corner) : NextPosition;

    /// <summary>Distance left along the path to its end; 0 without a path.</summary>
    public float RemainingDistance
    {
        get
        {
            if (!_hasPath || _path.CornerCount == 0) return 0f;
            float d = Vector3.Distance(_position, _path.GetCorner(_corner));
            for (int i = _corner + 1; i < _path.CornerCount; i++) d += Vector3.Distance(_path.GetCorner(i - 1), _path.GetCorner(i));
            return d;
        }
    }

    /// <summary>Sends the agent towards <paramref name="target"/>; false when the agent is not on the mesh or no path exists.</summary>
    public bool SetDestination(Vector3 target)
    {
        if (!IsActiveAndEnabled) return false;
        _destination = target;
        if (!EnsurePlaced()) { _pendingDestination = true; return true; }
        return Repath(force: false);
    }

    /// <summary>Stops moving along the path (same as IsStopped = true).</summary>
    public void Stop() => IsStopped = true;

    public void Resume() => IsStopped = false;

    public void ResetPath()
    {
        _hasPath = false;
        _pendingDestination = false;
        _path.ClearCorners();
        _desiredVelocity = Vector3.Zero;
    }

    /// <summary>Moves the agent to a point of the mesh without walking; its path is dropped.</summary>
    public bool Warp(Vector3 position)
    {
        ResetPath();
        var data = Nav.Data;
        if (data is null || !NavigationSystem.Snap(data, position, out var onMesh, out int region)) { _onMesh = false; return false; }
        Place(onMesh, region);
        _velocity = Vector3.Zero;
        return true;
    }

    public bool CalculatePath(Vector3 target, NavMeshPath path) => Nav.CalculatePath(NextPosition, target, path);

    protected internal override void OnEnable()
    {
        _navigation = NavigationSystem.Of(GameObject);
        _navigation.Register(this);
        _onMesh = false;
    }

    protected internal override void OnDisable()
    {
        _navigation?.Unregister(this);
        ResetPath();
        _velocity = Vector3.Zero;
        _onMesh = false;
    }

    private NavigationSystem Nav => _navigation ??= NavigationSystem.Of(GameObject);

    internal void MeshChanged()
    {
        _onMesh = false;
        if (_hasPath) { _hasPath = false; _pendingDestination = true; }
    }

    internal void Tick(float dt)
    {
        if (!EnsurePlaced()) return;
        FollowTransform();
        if (_pendingDestination) Repath(force: true);
        _desiredVelocity = _hasPath && !_isStopped ? Steer() : Vector3.Zero;
        var wanted = _isStopped ? Vector3.Zero : _desiredVelocity + Nav.Avoidance(this, _position, _desiredVelocity);
        wanted = Vec3.ClampMagnitude(wanted, _speed);
        // Speed changes at the acceleration; the heading follows the path at once.
        float speed = Mathf.MoveTowards(_velocity.Length(), wanted.Length(), _acceleration * dt);
        _velocity = wanted == Vector3.Zero ? Vec3.Normalized(_velocity) * speed : Vec3.Normalized(wanted) * speed;
        if (_velocity != Vector3.Zero) MoveOnMesh(ArrivalClamp(_position + _velocity * dt));
        var overlap = Nav.Separation(this, _position);
        if (overlap != Vector3.Zero) MoveOnMesh(_position + overlap * 0.5f);
        if (_hasPath) AdvanceCorners();
        WriteTransform(dt);
    }

    private bool EnsurePlaced()
    {
        if (_onMesh) return true;
        var data = Nav.Data;
        if (data is null) return false;
        var p = Transform.Position - new Vector3(0f, _baseOffset, 0f);
        if (!data.SamplePosition(p, MathF.Max(_height, 5f), out var onMesh, out int region)) return false;
        Place(onMesh, region);
        return true;
    }

    private void Place(Vector3 onMesh, int region)
    {
        _position = onMesh;
        _region = region;
        _onMesh = true;
        if (_updatePosition) Transform.Position = onMesh + new Vector3(0f, _baseOffset, 0f);
    }

    /// <summary>A transform moved by game code (a spawn, a teleport) moves the agent with it.</summary>
    private void FollowTransform()
    {
        if (!_updatePosition) return;
        var p = Transform.Position - new Vector3(0f, _baseOffset, 0f);
        if (Vector3.DistanceSquared(p, _position) < 0.01f) return;
        var data = Nav.Data!;
        if (NavigationSystem.Snap(data, p, out var onMesh, out int region)) { _position = onMesh; _region = region; }
        if (_hasPath) _pendingDestination = true;
    }

    private bool Repath(bool force)
    {
        _pendingDestination = false;
        var data = Nav.Data;
        if (data is null) return false;
        double now = Engine.Current.Time.CurrentTime;
        if (!force && _hasPath && _path.CornerCount >= 2)
        {
            var end = _path.GetCorner(_path.CornerCount - 1);
            float moved = Vector3.Distance(end, _destination);
            if (moved < 0.05f) return true;
            // A target that moves a little (a chased player) only shifts the path's end between full searches.
            if (moved < 2f && now - _lastPathTime < RepathInterval && data.FindRegion(_destination) == data.FindRegion(end))
            {
                _path.CornerList[^1] = new Vector3(_destination.X, data.HeightAt(_destination.X, _destination.Z, data.FindRegion(end)), _destination.Z);
                return true;
            }
        }
        _lastPathTime = now;
        if (!Nav.CalculatePath(_position, _destination, _path)) { _hasPath = false; return false; }
        _hasPath = true;
        _corner = Math.Min(1, _path.CornerCount - 1);
        return true;
    }

    private Vector3 Steer()
    {
        float remaining = RemainingDistance;
        if (remaining <= MathF.Max(_stoppingDistance, 0.01f) && _corner >= _path.CornerCount - 1) return Vector3.Zero;
        var to = _path.GetCorner(_corner) - _position;
        to.Y = 0f;
        var dir = Vec3.Normalized(to);
        float speed = _speed;
        if (_autoBraking)
        {
            float brakeDistance = MathF.Max(0f, remaining - _stoppingDistance);
            speed = MathF.Min(speed, MathF.Sqrt(2f * MathF.Max(_acceleration, 0.1f) * brakeDistance) + 0.05f);
        }
        return dir * speed;
    }

    /// <summary>On the last leg, a step that would pass the stopping point ends on it instead.</summary>
    private Vector3 ArrivalClamp(Vector3 next)
    {
        if (!_hasPath || _corner != _path.CornerCount - 1) return next;
        var end = _path.GetCorner(_corner);
        var toEnd = new Vector2(end.X - _position.X, end.Z - _position.Z);
        float left = toEnd.Length() - _stoppingDistance;
        float step = Vector2.Distance(new Vector2(next.X, next.Z), new Vector2(_position.X, _position.Z));
        if (left > step) return next;
        _velocity = Vector3.Zero;
        if (left <= 0f) return _position;
        var dir = toEnd / toEnd.Length();
        return _position + new Vector3(dir.X, 0f, dir.Y) * left;
    }

    private void AdvanceCorners()
    {
        while (_corner < _path.CornerCount - 1)
        {
            var c = _path.GetCorner(_corner);
            var next = _path.GetCorner(_corner + 1);
            var toAgent = new Vector2(_position.X - c.X, _position.Z - c.Z);
            bool passed = Vector2.Dot(new Vector2(next.X - c.X, next.Z - c.Z), toAgent) > 0f;
            if (!passed && toAgent.Length() > CornerReach) break;
            _corner++;
        }
    }

    /// <summary>Moves to <paramref name="target"/> if it is on the mesh, else slides along one axis, else stays.</summary>
    private void MoveOnMesh(Vector3 target)
    {
        var data = Nav.Data!;
        if (TryStep(data, target)) return;
        if (TryStep(data, new Vector3(target.X, _position.Y, _position.Z))) return;
        TryStep(data, new Vector3(_position.X, _position.Y, target.Z));
    }

    private bool TryStep(NavMeshData data, Vector3 target)
    {
        int region = data.FindRegion(new Vector3(target.X, _position.Y, target.Z));
        if (region < 0) return false;
        _position = new Vector3(target.X, data.HeightAt(target.X, target.Z, region), target.Z);
        _region = region;
        return true;
    }

    private void WriteTransform(float dt)
    {
        if (!_updatePosition && !_updateRotation) return;
        var t = Transform;
        if (_updatePosition) t.Position = _position + new Vector3(0f, _baseOffset, 0f);
        var flat = new Vector3(_velocity.X, 0f, _velocity.Z);
        if (!_updateRotation || flat.LengthSquared() < 0.01f) return;
        var target = Quat.LookRotation(flat, Vector3.UnitY);
        var current = t.Rotation;
        float angle = Quat.Angle(current, target);
        float step = _angularSpeed * dt;
        t.Rotation = angle <= step || angle < 1e-3f ? target : Quaternion.Slerp(current, target, step / angle);
    }
}
