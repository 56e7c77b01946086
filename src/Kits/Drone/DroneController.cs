using System.Numerics;
using CityRush.Engine;

namespace CityRush.Kits;

/// <summary>
/// A quadcopter that hovers in place when left alone, moves along its heading (W/S, A/D or the left
/// stick), climbs (Jump) and descends (Ctrl), and turns (Q/E or the right stick). Its frame tilts into
/// the way it flies; it keeps clear of the ground below and under its ceiling.
/// </summary>
public sealed class DroneController : Behaviour
{
    public float MoveSpeed { get; set; } = 12f;
    public float ClimbSpeed { get; set; } = 6f;
    public float YawSpeed { get; set; } = 90f;
    /// <summary>Seconds the drone takes to reach the asked velocity.</summary>
    public float Response { get; set; } = 0.35f;
    public float MaxTilt { get; set; } = 18f;
    /// <summary>Height above the ground it will not descend below.</summary>
    public float MinHeight { get; set; } = 0.5f;
    public float MaxHeight { get; set; } = 120f;

    /// <summary>Read the player's axes and buttons.</summary>
    public bool ReadPlayerInput { get; set; } = true;

    /// <summary>The part of the model that tilts (body and rotors); the physics body stays level.</summary>
    public Transform? Frame { get; set; }

    public AudioSource? RotorAudio { get; set; }

    /// <summary>Input set by code: x strafe, y forward (each −1 … 1).</summary>
    [NonSerialized] public Vector2 MoveInput;

    /// <summary>−1 descend … 1 climb.</summary>
    [NonSerialized] public float ClimbInput;

    /// <summary>−1 turn left … 1 turn right.</summary>
    [NonSerialized] public float YawInput;

    [NonSerialized] public Vector3 Velocity;

    /// <summary>0 … 1: how hard the rotors work, for the propellers and the sound.</summary>
    [NonSerialized] public float Throttle;

    [NonSerialized] Rigidbody? body;
    [NonSerialized] Animator? animator;
    [NonSerialized] Vector2 move;
    [NonSerialized] float climb, yaw;

    protected override void Awake()
    {
        body = GetComponent<Rigidbody>();
        animator = GetComponent<Animator>();
        if (body == null) return;
        body.UseGravity = false;
        body.Constraints |= RigidbodyConstraints.FreezeRotationX | RigidbodyConstraints.FreezeRotationZ;
    }

    protected override void OnEnable()
    {
        if (RotorAudio != null && RotorAudio.Clip != null) RotorAudio.Play();
    }

    protected override void OnDisable()
    {
        Velocity = Vector3.Zero;
        Throttle = 0f;
        if (body != null && !body.IsKinematic) body.Velocity = Vector3.Zero;
        if (RotorAudio != null) RotorAudio.Stop();
    }

    protected override void Update()
    {
        ReadInput();
        Tilt(Time.DeltaTime);
        if (RotorAudio != null) RotorAudio.Pitch = 0.85f + 0.5f * Throttle;
        if (animator != null) animator.SetFloat(RideAnimation.Throttle, Throttle);
        if (body == null) Fly(Time.DeltaTime);
    }

    protected override void FixedUpdate()
    {
        if (body != null && !body.IsKinematic) Fly(Time.DeltaTime);
    }

    void ReadInput()
    {
        move = MoveInput;
        climb = ClimbInput;
        yaw = YawInput;
        if (!ReadPlayerInput) return;
        move += new Vector2(Input.GetAxis("Horizontal"), Input.GetAxis("Vertical"));
        if (Input.GetButton("Jump") || Input.GetGamepadButton(GamepadButton.RightShoulder)) climb += 1f;
        if (Input.GetKey(Key.LeftControl) || Input.GetGamepadButton(GamepadButton.LeftShoulder)) climb -= 1f;
        if (Input.GetKey(Key.E)) yaw += 1f;
        if (Input.GetKey(Key.Q)) yaw -= 1f;
        yaw += Input.GetGamepadAxis(GamepadAxis.RightX);
        if (move.LengthSquared() > 1f) move = Vector2.Normalize(move);
        climb = Mathf.Clamp(climb, -1f, 1f);
        yaw = Mathf.Clamp(yaw, -1f, 1f);
    }

    void Fly(float dt)
    {
        var heading = Quat.Euler(0, Quat.ToEuler(Transform.Rotation).Y, 0);
        var wanted = Vector3.Transform(new Vector3(move.X, 0, move.Y) * MoveSpeed, heading) + Vector3.UnitY * (climb * ClimbSpeed);
        float height = HeightAboveGround();
        if (height < MinHeight && wanted.Y < 0f) wanted.Y = (MinHeight - height) * 2f;
        if (Transform.Position.Y > MaxHeight && wanted.Y > 0f) wanted.Y = 0f;
        Velocity = Vector3.Lerp(Velocity, wanted, 1f - MathF.Exp(-dt / MathF.Max(Response, 0.01f)));
        Throttle = Mathf.Clamp01(0.35f + 0.4f * (new Vector3(move.X, climb, move.Y).Length()) + 0.25f * MathF.Max(0f, climb));
        float yawRate = yaw * YawSpeed;
        if (body != null)
        {
            body.Velocity = Velocity;
            body.AngularVelocity = new Vector3(0, yawRate * Mathf.Deg2Rad, 0);
        }
        else
        {
            Transform.Position += Velocity * dt;
            Transform.Rotate(new Vector3(0, yawRate * dt, 0), Space.World);
        }
    }

    float HeightAboveGround()
    {
        foreach (var hit in Physics.RaycastAll(Transform.Position, -Vector3.UnitY, MinHeight + 2f, Physics.DefaultRaycastLayers, QueryTriggerInteraction.Ignore))
            if (!hit.Collider.Transform.IsChildOf(Transform)) return hit.Distance;
        return float.MaxValue;
    }

    void Tilt(float dt)
    {
        if (Frame == null) return;
        var local = Vector3.Transform(Velocity, Quaternion.Inverse(Transform.Rotation));
        float pitch = Mathf.Clamp(local.Z / MoveSpeed, -1f, 1f) * MaxTilt;
        float roll = -Mathf.Clamp(local.X / MoveSpeed, -1f, 1f) * MaxTilt;
        Frame.LocalRotation = Quat.Slerp(Frame.LocalRotation, Quat.Euler(pitch, 0, roll), 1f - MathF.Exp(-8f * dt));
    }
}
