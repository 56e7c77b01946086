using System.Numerics;
using CityRush.Engine;

namespace CityRush.Kits;

/// <summary>
/// Drives one car on raycast wheels. While <see cref="CanControl"/> is set the car reads the player's
/// input: the move axes (keyboard, stick or on-screen controls, as <see cref="CarSettings.ControllerType"/>
/// says) or a pad's triggers, and the handbrake on "Jump". Otherwise whoever owns it (a mission, a
/// script, a test) sets the inputs. Braking at a standstill selects reverse. Downforce and anti-roll
/// bars keep the car on its wheels. A disabled controller gives no power and holds the car with its
/// parking brake.
/// </summary>
public sealed class CarController : Behaviour
{
    float steerInput, throttleInput, brakeInput;

    public CarModel Model { get; set; } = CarModel.Sedan();

    /// <summary>Read the player's input every frame.</summary>
    public bool CanControl { get; set; } = true;

    /// <summary>−1 full left … 1 full right.</summary>
    public float SteerInput { get => steerInput; set => steerInput = Mathf.Clamp(value, -1f, 1f); }

    /// <summary>0 … 1.</summary>
    public float ThrottleInput { get => throttleInput; set => throttleInput = Mathf.Clamp01(value); }

    /// <summary>0 … 1. Held at a standstill it selects reverse and backs the car up.</summary>
    public float BrakeInput { get => brakeInput; set => brakeInput = Mathf.Clamp01(value); }

    /// <summary>Locks the rear wheels and lets the rear slide.</summary>
    public bool Handbrake { get; set; }

    /// <summary>The wheels, front ones first; set by the model builder.</summary>
    public WheelCollider[] Wheels { get; set; } = [];

    /// <summary>The wheel meshes, one per wheel, moved to each wheel's pose.</summary>
    public Transform[] WheelVisuals { get; set; } = [];

    public AudioSource? EngineAudio { get; set; }
    public AudioSource? SkidAudio { get; set; }

    /// <summary>Speed over the ground in km/h (never negative).</summary>
    public float SpeedKmh => MathF.Abs(ForwardSpeed) * 3.6f;

    /// <summary>Signed speed along the car's forward axis, m/s; negative when reversing; 0 for a parked (kinematic) car.</summary>
    public float ForwardSpeed => body != null && !body.IsKinematic ? Vector3.Dot(body.Velocity, Transform.Forward) : 0f;

    /// <summary>Gear in use: −1 reverse, 1 … number of gears forward.</summary>
    public int Gear => gearbox.Gear;

    public float EngineRpm => gearbox.Rpm;

    /// <summary>How much the tyres slide, 0 (gripping) … 1 (sliding hard).</summary>
    [NonSerialized] public float Skid;

    public bool IsReversing => gearbox.Gear < 0;

    /// <summary>Every wheel is off the ground.</summary>
    public bool IsAirborne
    {
        get
        {
            foreach (var w in Wheels) if (w.IsGrounded) return false;
            return Wheels.Length > 0;
        }
    }

    [NonSerialized] Rigidbody? body;
    [NonSerialized] Gearbox gearbox;
    [NonSerialized] float steerAngle;
    [NonSerialized] bool reverseSelected;
    [NonSerialized] SkidTrail[] trails = [];
    [NonSerialized] SkidMarks? marks;

    protected override void Awake()
    {
        body = GetComponent<Rigidbody>();
        gearbox = Gearbox.Start(Model);
    }

    protected override void OnEnable()
    {
        if (EngineAudio != null && EngineAudio.Clip != null) EngineAudio.Play();
    }

    protected override void OnDisable()
    {
        ThrottleInput = BrakeInput = 0f;
        foreach (var w in Wheels)
        {
            w.MotorTorque = 0f;
            w.BrakeTorque = Model.BrakeTorque * 0.5f;
            w.SteerAngle = 0f;
            SetRearGrip(w, 1f);
        }
        if (EngineAudio != null) EngineAudio.Stop();
        if (SkidAudio != null) SkidAudio.Stop();
    }

    protected override void Update()
    {
        if (CanControl) ReadPlayerInput();
        SoundEngine();
    }

    protected override void FixedUpdate()
    {
        if (body == null || body.IsKinematic || Wheels.Length == 0) return;
        float dt = Time.DeltaTime;
        var velocity = body.Velocity;
        SelectDirection();
        Steer(dt);
        DriveAndBrake(dt);
        KeepOnTheRoad(velocity);
        ScrubInTurns();
        MeasureSkid();
    }

    // Front tyres pushed past their grip in a hard turn scrub speed off, and the car slows into the corner
    // instead of running wide: full lock at speed takes a city corner without touching the brake, while a
    // tap on the keys to hold a lane costs nothing.
    void ScrubInTurns()
    {
        float over = ForwardSpeed - Model.CorneringSpeedKmh / 3.6f;
        if (IsAirborne || over <= 0f) return;
        float slide = 0f;
        int front = 0;
        foreach (var w in Wheels)
        {
            if (!IsFront(w) || !w.GetGroundHit(out var hit)) continue;
            slide += MathF.Abs(hit.SidewaysSlip);
            front++;
        }
        if (front == 0) return;
        float decel = Model.TurnScrub * Mathf.Clamp01((slide / front - 0.6f) / 1.5f) * Mathf.Clamp01(over / 5f);
        if (decel <= 0f) return;
        body!.AddForce(-Transform.Forward * decel, ForceMode.Acceleration);
    }

    protected override void LateUpdate()
    {
        for (int i = 0; i < Wheels.Length && i < WheelVisuals.Length; i++)
        {
            if (WheelVisuals[i] == null) continue;
            Wheels[i].GetWorldPose(out var position, out var rotation);
            WheelVisuals[i].SetPositionAndRotation(position, rotation);
        }
    }

    void ReadPlayerInput()
    {
        float v = Input.GetAxis("Vertical");
        float h = Input.GetAxis("Horizontal");
        // On-screen steering is coarse: soften it so a thumb can hold a line.
        var settings = CarSettings.Of(this);
        float sensitivity = settings.Steering * (settings.Controller == ControllerType.Touch ? 0.75f : 1f);
        SteerInput = h * sensitivity;
        ThrottleInput = MathF.Max(MathF.Max(0f, v), Input.GetGamepadAxis(GamepadAxis.RightTrigger));
        BrakeInput = MathF.Max(MathF.Max(0f, -v), Input.GetGamepadAxis(GamepadAxis.LeftTrigger));
        Handbrake = Input.GetButton("Jump");
    }

    // Reverse engages when the brake is held at (almost) a standstill and releases on the throttle.
    void SelectDirection()
    {
        if (!reverseSelected && brakeInput > 0.1f && throttleInput < 0.05f && ForwardSpeed < 0.8f) reverseSelected = true;
        else if (reverseSelected && throttleInput > 0.1f && ForwardSpeed > -0.8f) reverseSelected = false;
    }

    void Steer(float dt)
    {
        float speedShare = Mathf.Clamp01(MathF.Abs(ForwardSpeed) / Model.TopSpeed);
        float limit = Model.MaxSteerAngle * Mathf.Lerp(1f, Model.HighSpeedSteerFactor, speedShare);
        steerAngle = Mathf.MoveTowards(steerAngle, steerInput * limit, Model.SteerSpeed * dt);
        foreach (var w in Wheels)
            if (IsFront(w)) w.SteerAngle = steerAngle;
    }

    void DriveAndBrake(float dt)
    {
        float pedal = reverseSelected ? brakeInput : throttleInput;
        float brakePedal = reverseSelected ? throttleInput : brakeInput;
        float wheelSpeed = DrivenWheelSpeed();
        float torque = gearbox.Drive(Model, wheelSpeed, pedal, reverseSelected, dt);
        float limit = reverseSelected ? Model.ReverseTopSpeedKmh / 3.6f : Model.TopSpeed;
        // The limiter fades the drive out over the last few km/h.
        torque *= Mathf.Clamp01((limit - MathF.Abs(ForwardSpeed)) / 1.5f);
        float engineBrake = pedal < 0.05f && !reverseSelected ? gearbox.EngineBrake(Model) : 0f;
        int driven = DrivenCount();
        foreach (var w in Wheels)
        {
            bool front = IsFront(w);
            w.MotorTorque = IsDriven(front) ? torque / driven : 0f;
            float brake = brakePedal * Model.BrakeTorque * (front ? 0.6f : 0.4f) * 2f / HalfCount(front);
            if (IsDriven(front)) brake += engineBrake / driven;
            if (!front && Handbrake) brake = MathF.Max(brake, Model.HandbrakeTorque);
            w.BrakeTorque = brake;
            SetRearGrip(w, Handbrake && !front ? Model.HandbrakeRearGrip : 1f);
        }
    }

    void KeepOnTheRoad(Vector3 velocity)
    {
        float speed = velocity.Length();
        var up = Transform.Up;
        if (!IsAirborne) body!.AddForce(-up * Model.Downforce * speed * speed);
        if (speed > 0.1f) body!.AddForce(-velocity / speed * (Model.Drag * speed * speed + (IsAirborne ? 0f : Model.RollingResistance * Math.Min(speed, 1f) * 10f)));
        AntiRoll();
    }

    // Each axle's bar pushes the more compressed side up and the other down, against body roll.
    void AntiRoll()
    {
        for (int i = 0; i < Wheels.Length; i++)
        for (int j = i + 1; j < Wheels.Length; j++)
        {
            var a = Wheels[i];
            var b = Wheels[j];
            if (IsFront(a) != IsFront(b)) continue;
            float difference = (a.Compression - b.Compression) * a.SuspensionDistance * Model.AntiRoll;
            if (a.IsGrounded) body!.AddForceAtPosition(a.Transform.Up * difference, a.Transform.Position);
            if (b.IsGrounded) body!.AddForceAtPosition(b.Transform.Up * -difference, b.Transform.Position);
        }
    }

    // A wheel slides when it moves sideways over the road, or is braked hard enough to lock at speed;
    // a sliding wheel leaves a mark.
    void MeasureSkid()
    {
        if (trails.Length != Wheels.Length) trails = new SkidTrail[Wheels.Length];
        float speed = MathF.Abs(ForwardSpeed), worst = 0f;
        for (int i = 0; i < Wheels.Length; i++)
        {
            var w = Wheels[i];
            if (!w.GetGroundHit(out var hit)) { trails[i] = default; continue; }
            float slide = MathF.Abs(hit.SidewaysSlip);
            if (w.BrakeTorque > Model.BrakeTorque * 0.8f && speed > 3f) slide = MathF.Max(slide, speed * 0.3f);
            float skid = Mathf.Clamp01((slide - 1.2f) / 5f);
            worst = MathF.Max(worst, skid);
            if (skid <= 0.15f) { trails[i] = default; continue; }
            if (marks == null) marks = SkidMarks.InScene();
            marks.Lay(ref trails[i], hit.Point, hit.Normal, hit.SidewaysDir, Model.WheelWidth, skid);
        }
        Skid = worst;
    }

    void SoundEngine()
    {
        if (EngineAudio != null)
        {
            float share = Mathf.InverseLerp(Model.IdleRpm, Model.RedlineRpm, gearbox.Rpm);
            EngineAudio.Pitch = Mathf.Lerp(Model.EnginePitchIdle, Model.EnginePitchRedline, share);
            EngineAudio.Volume = 0.35f + 0.45f * MathF.Max(throttleInput, reverseSelected ? brakeInput : 0f);
        }
        if (SkidAudio == null) return;
        SkidAudio.Volume = Skid;
        if (Skid > 0.05f && !SkidAudio.IsPlaying) SkidAudio.Play();
        else if (Skid <= 0.05f && SkidAudio.IsPlaying) SkidAudio.Stop();
    }

    float DrivenWheelSpeed()
    {
        float sum = 0f;
        int n = 0;
        foreach (var w in Wheels)
        {
            if (!IsDriven(IsFront(w))) continue;
            sum += w.Rpm * MathF.Tau / 60f * w.Radius;
            n++;
        }
        return n > 0 ? sum / n : ForwardSpeed;
    }

    int DrivenCount()
    {
        int n = 0;
        foreach (var w in Wheels) if (IsDriven(IsFront(w))) n++;
        return Math.Max(1, n);
    }

    int HalfCount(bool front)
    {
        int n = 0;
        foreach (var w in Wheels) if (IsFront(w) == front) n++;
        return Math.Max(1, n);
    }

    bool IsDriven(bool front) => Model.Drive switch
    {
        DriveType.FrontWheel => front,
        DriveType.RearWheel => !front,
        _ => true,
    };

    bool IsFront(WheelCollider w) => w.Transform.LocalPosition.Z > 0f;

    void SetRearGrip(WheelCollider w, float share)
    {
        if (IsFront(w)) return;
        var friction = w.SidewaysFriction;
        friction.Stiffness = Model.SidewaysGrip * share;
        w.SidewaysFriction = friction;
    }
}
