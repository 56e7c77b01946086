using System.Numerics;
using CityRush.Engine;

namespace CityRush.Kits;

/// <summary>
/// Rides a motorbike on two raycast wheels, kept upright by a righting torque while the model leans into
/// turns. Inputs come from two places that add up: the fields below, which on-screen controls and
/// scripts set, and the player's axes while <see cref="ReadPlayerInput"/> is on (W/S or the stick for
/// throttle and brake, A/D to steer, Space for the brake, Shift for the sport range). With the control
/// switch <see cref="ControlEnabled"/> off every input is ignored and the bike rolls to a stop.
/// </summary>
public sealed class MotorbikeController : Behaviour
{
    float accelerationForward, accelerationBackward, steer;

    /// <summary>The control switch: when off the bike ignores all input.</summary>
    public bool ControlEnabled { get; set; } = true;

    /// <summary>Also take the keyboard, mouse and gamepad axes.</summary>
    public bool ReadPlayerInput { get; set; } = true;

    /// <summary>0 … 1.</summary>
    public float AccelerationForward { get => accelerationForward; set => accelerationForward = Mathf.Clamp01(value); }

    /// <summary>0 … 1: brakes, then backs up slowly.</summary>
    public float AccelerationBackward { get => accelerationBackward; set => accelerationBackward = Mathf.Clamp01(value); }

    /// <summary>−1 full left … 1 full right.</summary>
    public float Steer { get => steer; set => steer = Mathf.Clamp(value, -1f, 1f); }

    public bool Brake { get; set; }

    /// <summary>Shifts into the sport range: more power and a higher top speed.</summary>
    public bool Shift { get; set; }

    public float TopSpeedKmh { get; set; } = 110f;
    public float ShiftTopSpeedKmh { get; set; } = 135f;
    public float ReverseSpeedKmh { get; set; } = 8f;
    /// <summary>Drive force at a standstill, newtons.</summary>
    public float DriveForce { get; set; } = 2600f;
    public float BrakeTorque { get; set; } = 1400f;
    public float MaxSteerAngle { get; set; } = 30f;
    public float MaxLeanAngle { get; set; } = 38f;

    public WheelCollider? FrontWheel { get; set; }
    public WheelCollider? RearWheel { get; set; }

    /// <summary>The pivot the model leans on; the physics body stays upright.</summary>
    public Transform? LeanPivot { get; set; }

    /// <summary>The steering head: forks, bars and front wheel.</summary>
    public Transform? Fork { get; set; }

    public Transform? FrontWheelVisual { get; set; }
    public Transform? RearWheelVisual { get; set; }

    /// <summary>The rider model, leaned with the bike.</summary>
    public Transform? Rider { get; set; }

    public AudioSource? EngineAudio { get; set; }

    /// <summary>Speed over the ground in km/h.</summary>
    public float SpeedKmh => MathF.Abs(ForwardSpeed) * 3.6f;

    /// <summary>Signed speed along the bike, m/s; 0 for a parked (kinematic) bike.</summary>
    public float ForwardSpeed => body != null && !body.IsKinematic ? Vector3.Dot(body.Velocity, Transform.Forward) : 0f;

    /// <summary>Current lean in degrees; positive leans right.</summary>
    [NonSerialized] public float Lean;

    [NonSerialized] Rigidbody? body;
    [NonSerialized] Quaternion forkRest = Quaternion.Identity;
    [NonSerialized] float steerAngle, throttle, backward, steering;
    [NonSerialized] bool braking, sport;

    protected override void Awake()
    {
        body = GetComponent<Rigidbody>();
        if (Fork != null) forkRest = Fork.LocalRotation;
    }

    // Taking the bike's controls also wakes its body: a parked bike is left kinematic so it cannot topple.
    protected override void OnEnable()
    {
        if (body != null && body.IsKinematic) body.IsKinematic = false;
        if (EngineAudio != null && EngineAudio.Clip != null) EngineAudio.Play();
    }

    protected override void OnDisable()
    {
        foreach (var w in new[] { FrontWheel, RearWheel })
        {
            if (w == null) continue;
            w.MotorTorque = 0f;
            w.BrakeTorque = BrakeTorque * 0.5f;
        }
        if (EngineAudio != null) EngineAudio.Stop();
    }

    protected override void Update()
    {
        GatherInput();
        if (EngineAudio != null)
        {
            float share = Mathf.Clamp01(SpeedKmh / TopSpeedKmh);
            EngineAudio.Pitch = 0.8f + share * 1.6f + throttle * 0.3f;
            EngineAudio.Volume = 0.35f + throttle * 0.45f;
        }
    }

    protected override void FixedUpdate()
    {
        if (body == null || body.IsKinematic) return;
        float dt = Time.DeltaTime;
        SteerFront(dt);
        Drive();
        KeepUpright();
    }

    protected override void LateUpdate()
    {
        float speedShare = Mathf.Clamp01(MathF.Abs(ForwardSpeed) / 12f);
        float wanted = steerAngle / MathF.Max(MaxSteerAngle, 1f) * MaxLeanAngle * speedShare;
        Lean = Mathf.MoveTowards(Lean, wanted, 90f * Time.DeltaTime);
        if (LeanPivot != null) LeanPivot.LocalRotation = Quat.Euler(0, 0, -Lean);
        if (Fork != null) Fork.LocalRotation = forkRest * Quat.AngleAxis(steerAngle, Vector3.UnitY);
        Spin(FrontWheelVisual, FrontWheel);
        Spin(RearWheelVisual, RearWheel);
        var riderPose = Rider != null ? Rider.GetComponent<Animator>() : null;
        if (riderPose == null) return;
        riderPose.SetFloat(RideAnimation.Speed, SpeedKmh / TopSpeedKmh);
        riderPose.SetFloat(RideAnimation.Lean, Lean);
    }

    void GatherInput()
    {
        if (!ControlEnabled)
        {
            throttle = backward = steering = 0f;
            braking = sport = false;
            return;
        }
        float v = ReadPlayerInput ? Input.GetAxis("Vertical") : 0f;
        float h = ReadPlayerInput ? Input.GetAxis("Horizontal") : 0f;
        float gas = ReadPlayerInput ? Input.GetGamepadAxis(GamepadAxis.RightTrigger) : 0f;
        float reverse = ReadPlayerInput ? Input.GetGamepadAxis(GamepadAxis.LeftTrigger) : 0f;
        throttle = Mathf.Clamp01(accelerationForward + MathF.Max(MathF.Max(0f, v), gas));
        backward = Mathf.Clamp01(accelerationBackward + MathF.Max(MathF.Max(0f, -v), reverse));
        steering = Mathf.Clamp(steer + h, -1f, 1f);
        braking = Brake || (ReadPlayerInput && Input.GetButton("Jump"));
        sport = Shift || (ReadPlayerInput && (Input.GetKey(Key.LeftShift) || Input.GetGamepadButton(GamepadButton.LeftShoulder)));
    }

    void SteerFront(float dt)
    {
        float speedShare = Mathf.Clamp01(MathF.Abs(ForwardSpeed) / (TopSpeedKmh / 3.6f));
        float limit = MaxSteerAngle * Mathf.Lerp(1f, 0.3f, speedShare);
        steerAngle = Mathf.MoveTowards(steerAngle, steering * limit, 150f * dt);
        if (FrontWheel != null) FrontWheel.SteerAngle = steerAngle;
    }

    void Drive()
    {
        if (RearWheel == null) return;
        float top = (sport ? ShiftTopSpeedKmh : TopSpeedKmh) / 3.6f;
        float force = 0f;
        float brake = braking ? BrakeTorque : 0f;
        if (throttle > 0f)
            force = throttle * DriveForce * (sport ? 1.25f : 1f) * Mathf.Clamp01(1f - ForwardSpeed / top);
        else if (backward > 0f)
        {
            if (ForwardSpeed > 0.8f) brake = MathF.Max(brake, backward * BrakeTorque);
            else force = -backward * DriveForce * 0.3f * Mathf.Clamp01(1f + ForwardSpeed / (ReverseSpeedKmh / 3.6f));
        }
        else if (!ControlEnabled) brake = BrakeTorque * 0.15f;
        RearWheel.MotorTorque = force * RearWheel.Radius;
        RearWheel.BrakeTorque = brake * 0.6f;
        if (FrontWheel != null) FrontWheel.BrakeTorque = brake;
        float speed = body!.Velocity.Length();
        if (speed > 0.1f) body.AddForce(-body.Velocity / speed * (0.3f * speed * speed + 20f));
    }

    // The body is held upright about its own forward axis (the model leans instead); pitch on ramps and
    // yaw stay free. The roll rate is set outright each step, as the tyres' side forces keep trying to tip it.
    void KeepUpright()
    {
        var forward = Transform.Forward;
        var right = Transform.Right;
        var level = Vec3.Normalized(Vector3.Cross(Vector3.UnitY, forward));
        if (level == Vector3.Zero) return;
        float roll = Vec3.SignedAngle(level, right, forward);
        var spin = body!.AngularVelocity;
        float rollRate = Vector3.Dot(spin, forward);
        body.AngularVelocity = spin + forward * (-roll * Mathf.Deg2Rad * 10f - rollRate);
    }

    static void Spin(Transform? visual, WheelCollider? wheel)
    {
        if (visual == null || wheel == null) return;
        visual.LocalRotation = Quat.Euler(wheel.Rotation % 360f, 0, 0);
    }
}
