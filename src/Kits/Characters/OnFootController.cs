using System.Numerics;
using CityRush.Engine;

namespace CityRush.Kits;

/// <summary>
/// The player's body on foot, on the engine's character mover: walks and runs (Shift) relative to the
/// camera, jumps (Jump), punches (Fire1), and carries a <see cref="CharacterHealth"/> and an
/// <see cref="ItemManager"/> on the same object. Its animator gets "Speed" (0 idle … 1 walk … 2 run),
/// "Grounded", and the triggers "Jump" and "Punch". A dead character stands still.
/// </summary>
public sealed class OnFootController : Behaviour
{
    public const string SpeedParameter = HumanAnimation.Speed;
    public const string GroundedParameter = HumanAnimation.Grounded;
    public const string JumpTrigger = HumanAnimation.Jump;
    public const string PunchTrigger = HumanAnimation.Punch;

    const float Gravity = 20f;
    const float HitDelay = 0.14f;

    public float WalkSpeed { get; set; } = 2.2f;
    public float RunSpeed { get; set; } = 5.5f;
    public float JumpHeight { get; set; } = 1.1f;
    public float TurnSpeed { get; set; } = 720f;
    /// <summary>How quickly the body reaches the asked speed, m/s².</summary>
    public float Acceleration { get; set; } = 25f;
    /// <summary>Damage dealt to a character hit by a punch.</summary>
    public float PunchDamage { get; set; } = 10f;
    public float PunchRange { get; set; } = 1.2f;
    /// <summary>Seconds between two punches.</summary>
    public float PunchCooldown { get; set; } = 0.45f;

    /// <summary>Read the player's axes and buttons; off for cut-scenes and while scripts move the body.</summary>
    public bool ReadPlayerInput { get; set; } = true;

    /// <summary>The camera the input is relative to; the main camera when empty.</summary>
    public Transform? CameraTransform { get; set; }

    public AudioSource? VoiceAudio { get; set; }

    /// <summary>World-space move asked for when input is driven by code: its length (0 … 1) is the share of the run speed.</summary>
    [NonSerialized] public Vector3 MoveInput;

    [NonSerialized] public bool IsGrounded = true;

    /// <summary>Faces this way instead of the way it moves (aiming while strafing); zero to face the move.</summary>
    [NonSerialized] public Vector3 FaceDirection;

    /// <summary>Crouching: slower, and the mover shrinks to <see cref="CrouchHeight"/>.</summary>
    [NonSerialized] public bool Crouched;

    /// <summary>Share of the speed kept while crouching.</summary>
    public float CrouchSpeedScale { get; set; } = 0.45f;
    public float CrouchHeight { get; set; } = 1.2f;

    [NonSerialized] public Vector3 Velocity;

    [field: NonSerialized] public event Action<CharacterHealth>? Punched;

    [NonSerialized] CharacterController? mover;
    [NonSerialized] Animator? animator;
    [NonSerialized] CharacterHealth? health;
    [NonSerialized] float verticalSpeed, punchReady, pendingHit = -1f, stepTimer;
    [NonSerialized] bool jumpRequested;

    /// <summary>Jumps at the next frame if standing on something.</summary>
    public void Jump() => jumpRequested = true;

    /// <summary>Throws a punch unless one was thrown less than <see cref="PunchCooldown"/> ago.</summary>
    public bool Punch()
    {
        if (Time.CurrentTime < punchReady || (health != null && health.IsDead)) return false;
        punchReady = Time.CurrentTime + PunchCooldown;
        pendingHit = HitDelay;
        if (animator != null) animator.SetTrigger(PunchTrigger);
        if (VoiceAudio != null) VoiceAudio.PlayOneShot(KitSounds.Of(this).Whoosh, 0.6f);
        return true;
    }

    protected override void Awake()
    {
        mover = GetComponent<CharacterController>();
        animator = GetComponent<Animator>();
        health = GetComponent<CharacterHealth>();
    }

    protected override void Update()
    {
        if (mover == null) return;
        float dt = Time.DeltaTime;
        bool alive = health == null || !health.IsDead;
        var wish = alive ? Wish() : Vector3.Zero;
        if (ReadPlayerInput && alive)
        {
            if (Input.GetButtonDown("Jump")) jumpRequested = true;
            if (Input.GetButtonDown("Fire1")) Punch();
        }
        if (Crouched) wish *= CrouchSpeedScale;
        Crouch();
        var horizontal = Vec3.MoveTowards(Vec3.Flat(Velocity), wish, Acceleration * dt);
        Face(FaceDirection.LengthSquared() > 1e-4f ? Vec3.Flat(FaceDirection) : wish, dt);
        Fall(dt);
        mover.Move((horizontal + Vector3.UnitY * verticalSpeed) * dt);
        IsGrounded = mover.IsGrounded;
        if (IsGrounded && verticalSpeed < 0f) verticalSpeed = -1f;
        Velocity = new Vector3(horizontal.X, verticalSpeed, horizontal.Z);
        Strike(dt);
        Animate(horizontal.Length(), dt);
    }

    Vector3 Wish()
    {
        if (!ReadPlayerInput) return Vec3.ClampMagnitude(Vec3.Flat(MoveInput), 1f) * RunSpeed;
        var input = new Vector2(Input.GetAxis("Horizontal"), Input.GetAxis("Vertical"));
        if (input.LengthSquared() > 1f) input = Vector2.Normalize(input);
        bool run = Input.GetKey(Key.LeftShift) || Input.GetGamepadButton(GamepadButton.LeftStick) || Input.GetGamepadButton(GamepadButton.LeftShoulder);
        var main = Camera.Main;
        var view = CameraTransform != null ? CameraTransform : main != null ? main.Transform : null;
        var forward = view != null ? Vec3.Normalized(Vec3.Flat(view.Forward)) : Vector3.UnitZ;
        if (forward == Vector3.Zero) forward = Vector3.UnitZ;
        var right = new Vector3(forward.Z, 0, -forward.X);
        return (forward * input.Y + right * input.X) * (run ? RunSpeed : WalkSpeed);
    }

    [NonSerialized] float standingHeight = -1f;

    void Crouch()
    {
        if (standingHeight < 0f) standingHeight = mover!.Height;
        float height = Crouched ? CrouchHeight : standingHeight;
        if (MathF.Abs(mover!.Height - height) < 1e-3f) return;
        mover.Height = height;
        mover.Center = new Vector3(0, height / 2f, 0);
    }

    void Face(Vector3 wish, float dt)
    {
        if (wish.LengthSquared() < 0.01f) return;
        Transform.Rotation = Quat.RotateTowards(Transform.Rotation, Quat.LookRotation(wish), TurnSpeed * dt);
    }

    void Fall(float dt)
    {
        if (jumpRequested && IsGrounded)
        {
            verticalSpeed = MathF.Sqrt(2f * Gravity * JumpHeight);
            IsGrounded = false;
            if (animator != null) animator.SetTrigger(JumpTrigger);
            if (VoiceAudio != null) VoiceAudio.PlayOneShot(KitSounds.Of(this).Jump, 0.5f);
        }
        jumpRequested = false;
        verticalSpeed -= Gravity * dt;
    }

    // The fist lands a moment into the swing: whatever character stands in front then takes the hit.
    void Strike(float dt)
    {
        if (pendingHit < 0f) return;
        pendingHit -= dt;
        if (pendingHit >= 0f) return;
        var reach = Transform.Position + Vector3.UnitY * 1.2f + Transform.Forward * (PunchRange * 0.7f);
        foreach (var collider in Physics.OverlapSphere(reach, 0.6f, Physics.DefaultRaycastLayers, QueryTriggerInteraction.Ignore))
        {
            var target = collider.GetComponentInParent<CharacterHealth>();
            if (target == null || target == health || target.IsDead) continue;
            target.ChangeHealth(-PunchDamage);
            var body = collider.AttachedRigidbody;
            if (body != null) body.AddForce(Transform.Forward * 4f + Vector3.UnitY, ForceMode.VelocityChange);
            if (VoiceAudio != null) VoiceAudio.PlayOneShot(KitSounds.Of(this).Punch, 0.9f);
            Punched?.Invoke(target);
            return;
        }
    }

    void Animate(float speed, float dt)
    {
        float gait = speed <= WalkSpeed ? speed / WalkSpeed : 1f + (speed - WalkSpeed) / MathF.Max(RunSpeed - WalkSpeed, 0.01f);
        if (animator != null)
        {
            animator.SetFloat(SpeedParameter, gait);
            animator.SetBool(GroundedParameter, IsGrounded);
        }
        if (VoiceAudio == null || !IsGrounded || speed < 0.5f) return;
        stepTimer -= dt;
        if (stepTimer > 0f) return;
        VoiceAudio.PlayOneShot(KitSounds.Of(this).Footstep, 0.4f);
        stepTimer = gait > 1.2f ? 0.3f : 0.5f;
    }
}
