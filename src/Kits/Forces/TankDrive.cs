using System.Numerics;
using CityRush.Engine;

namespace CityRush.Kits;

/// <summary>
/// Drives a tracked hull: forward and back along its heading, and turns on the spot by running the tracks
/// against each other (W/S and A/D, or the left stick). The road wheels turn with their track and the
/// engine note follows the load.
/// </summary>
public sealed class TankDrive : Behaviour
{
    public float MaxSpeed { get; set; } = 9f;
    public float ReverseSpeed { get; set; } = 4.5f;
    public float Acceleration { get; set; } = 6f;
    /// <summary>Degrees per second turning on the spot.</summary>
    public float TurnRate { get; set; } = 45f;
    public float WheelRadius { get; set; } = 0.45f;
    public bool ReadPlayerInput { get; set; } = true;

    public Transform[] LeftWheels { get; set; } = [];
    public Transform[] RightWheels { get; set; } = [];
    public AudioSource? EngineAudio { get; set; }

    /// <summary>Input set by code: −1 back … 1 forward, and −1 left … 1 right.</summary>
    [NonSerialized] public float MoveInput, TurnInput;
    [NonSerialized] public float Speed;
    [NonSerialized] Rigidbody? body;

    protected override void Awake() => body = GetComponent<Rigidbody>();

    protected override void OnEnable()
    {
        if (EngineAudio != null && EngineAudio.Clip != null) EngineAudio.Play();
    }

    protected override void OnDisable()
    {
        Speed = 0f;
        MoveInput = TurnInput = 0f;
        if (EngineAudio != null) EngineAudio.Stop();
    }

    protected override void Update()
    {
        if (ReadPlayerInput)
        {
            MoveInput = Input.GetAxis("Vertical");
            TurnInput = Input.GetAxis("Horizontal");
        }
        float dt = Time.DeltaTime;
        float turn = Mathf.Clamp(TurnInput, -1f, 1f) * TurnRate;
        // Each track's ground speed: the turn runs them against each other about the hull's centre.
        float spin = turn * Mathf.Deg2Rad * TankModelBuilder.TrackGauge / 2f;
        Roll(LeftWheels, Speed + spin, dt);
        Roll(RightWheels, Speed - spin, dt);
        if (EngineAudio != null) EngineAudio.Pitch = 0.75f + 0.5f * MathF.Min(1f, (MathF.Abs(Speed) / MaxSpeed) + MathF.Abs(TurnInput) * 0.4f);
    }

    protected override void FixedUpdate()
    {
        float dt = Time.DeltaTime;
        float wanted = MoveInput >= 0f ? MoveInput * MaxSpeed : MoveInput * ReverseSpeed;
        Speed = Mathf.MoveTowards(Speed, wanted, Acceleration * dt);
        float turn = Mathf.Clamp(TurnInput, -1f, 1f) * TurnRate * dt;
        if (turn != 0f) Transform.Rotation = Quat.Euler(0f, Quat.ToEuler(Transform.Rotation).Y + turn, 0f);
        if (body == null || body.IsKinematic)
        {
            Transform.Position += Transform.Forward * (Speed * dt);
            return;
        }
        var v = Transform.Forward * Speed;
        body.Velocity = new Vector3(v.X, body.Velocity.Y, v.Z);
    }

    private void Roll(Transform[] wheels, float groundSpeed, float dt)
    {
        float degrees = groundSpeed / WheelRadius * Mathf.Rad2Deg * dt;
        foreach (var w in wheels)
            if (w != null) w.Rotate(new Vector3(degrees, 0f, 0f));
    }
}
