using System.Numerics;
using CityRush.Engine;

namespace CityRush.Kits;

/// <summary>
/// A mount (the horse) moved by <see cref="Move"/> on its rigidbody: it turns towards the asked
/// direction, walks, trots or gallops with the strength of the input, jumps when grounded, and reports
/// its gait to its animator as the float "Forward" (0 standing, ⅓ walk, ⅔ trot, 1 gallop), "Turn" and
/// the bool "OnGround". Disabled, it stops where it is.
/// </summary>
public sealed class ThirdPersonCharacter : Behaviour
{
    public const string ForwardParameter = "Forward";
    public const string TurnParameter = "Turn";
    public const string OnGroundParameter = "OnGround";

    public float WalkSpeed { get; set; } = 1.8f;
    public float TrotSpeed { get; set; } = 4.5f;
    public float GallopSpeed { get; set; } = 11f;
    /// <summary>Degrees per second at a stand; it turns slower at a gallop.</summary>
    public float TurnSpeed { get; set; } = 200f;
    public float JumpSpeed { get; set; } = 5.5f;
    /// <summary>How quickly the gait follows the input, gait units per second.</summary>
    public float GaitResponse { get; set; } = 1.6f;
    /// <summary>Highest ledge it steps up onto.</summary>
    public float StepHeight { get; set; } = 0.45f;

    public AudioSource? HoofAudio { get; set; }

    /// <summary>A rider model shown while the character is enabled (ridden) and hidden when it is parked.</summary>
    public Transform? Rider { get; set; }

    /// <summary>The gait value sent to the animator as "Forward".</summary>
    [NonSerialized] public float Forward;

    [NonSerialized] public float Turn;

    [NonSerialized] public bool IsGrounded = true;

    [NonSerialized] Vector3 move;
    [NonSerialized] bool jumpRequested;
    [NonSerialized] Rigidbody? body;
    [NonSerialized] Animator? animator;
    [NonSerialized] float hoofTimer;

    /// <summary>Ground speed at the current gait, m/s.</summary>
    public float Speed => GaitSpeed(Forward);

    /// <summary>Asks for a world-space move (length 0 … 1: walk, trot, gallop) and, optionally, a jump.</summary>
    public void Move(Vector3 worldMove, bool jump)
    {
        move = Vec3.ClampMagnitude(Vec3.Flat(worldMove), 1f);
        jumpRequested |= jump;
    }

    protected override void Awake()
    {
        body = GetComponent<Rigidbody>();
        animator = GetComponent<Animator>();
        if (body != null) body.Constraints |= RigidbodyConstraints.FreezeRotationX | RigidbodyConstraints.FreezeRotationZ;
    }

    protected override void OnEnable()
    {
        if (Rider != null) Rider.GameObject.SetActive(true);
        if (HoofAudio != null) HoofAudio.PlayOneShot(KitSounds.Of(this).Whinny, 0.7f);
    }

    protected override void OnDisable()
    {
        if (Rider != null) Rider.GameObject.SetActive(false);
        move = Vector3.Zero;
        jumpRequested = false;
        Forward = Turn = 0f;
        if (body != null && !body.IsKinematic) body.Velocity = new Vector3(0, body.Velocity.Y, 0);
        Animate();
    }

    protected override void FixedUpdate()
    {
        if (body == null || body.IsKinematic) return;
        float dt = Time.DeltaTime;
        IsGrounded = ProbeGround();
        float amount = move.Length();
        Forward = Mathf.MoveTowards(Forward, amount, GaitResponse * dt);
        TurnTowards(dt);
        var velocity = Transform.Forward * GaitSpeed(Forward);
        float vertical = body.Velocity.Y;
        if (jumpRequested && IsGrounded) vertical = JumpSpeed;
        jumpRequested = false;
        if (IsGrounded && Forward > 0.05f) StepUp();
        body.Velocity = new Vector3(velocity.X, vertical, velocity.Z);
        Hooves(dt);
    }

    protected override void Update() => Animate();

    float GaitSpeed(float gait)
    {
        if (gait <= 1f / 3f) return Mathf.Lerp(0f, WalkSpeed, gait * 3f);
        if (gait <= 2f / 3f) return Mathf.Lerp(WalkSpeed, TrotSpeed, gait * 3f - 1f);
        return Mathf.Lerp(TrotSpeed, GallopSpeed, gait * 3f - 2f);
    }

    void TurnTowards(float dt)
    {
        float rate = 0f;
        if (move.LengthSquared() > 0.0025f)
        {
            float delta = Vec3.SignedAngle(Vec3.Flat(Transform.Forward), move, Vector3.UnitY);
            float maxRate = TurnSpeed * Mathf.Lerp(1f, 0.45f, Forward);
            rate = Math.Clamp(delta / MathF.Max(dt, 1e-4f) * 0.2f, -maxRate, maxRate);
            Turn = Math.Clamp(delta / 90f, -1f, 1f);
        }
        else Turn = 0f;
        body!.AngularVelocity = new Vector3(0, rate * Mathf.Deg2Rad, 0);
    }

    bool ProbeGround()
    {
        var hits = Physics.RaycastAll(Transform.Position + Vector3.UnitY * 0.4f, -Vector3.UnitY, 0.6f, Physics.DefaultRaycastLayers, QueryTriggerInteraction.Ignore);
        foreach (var hit in hits)
            if (!hit.Collider.Transform.IsChildOf(Transform)) return true;
        return false;
    }

    // A low ledge ahead (a kerb, a step) is climbed instead of stopping the legs dead.
    void StepUp()
    {
        var ahead = Transform.Forward;
        var feet = Transform.Position + Vector3.UnitY * 0.1f;
        if (!Blocked(feet, ahead, 1.3f)) return;
        if (Blocked(feet + Vector3.UnitY * StepHeight, ahead, 1.4f)) return;
        body!.Position = Transform.Position + Vector3.UnitY * (StepHeight * 0.5f) + ahead * 0.05f;
    }

    bool Blocked(Vector3 from, Vector3 direction, float distance)
    {
        foreach (var hit in Physics.RaycastAll(from, direction, distance, Physics.DefaultRaycastLayers, QueryTriggerInteraction.Ignore))
            if (!hit.Collider.Transform.IsChildOf(Transform)) return true;
        return false;
    }

    void Hooves(float dt)
    {
        if (HoofAudio == null || !IsGrounded || Forward < 0.05f) return;
        hoofTimer -= dt;
        if (hoofTimer > 0f) return;
        HoofAudio.PlayOneShot(KitSounds.Of(this).Hoof, 0.6f + 0.4f * Forward);
        hoofTimer = Forward > 0.8f ? 0.11f : Forward > 0.45f ? 0.2f : 0.32f;
    }

    void Animate()
    {
        if (animator == null) return;
        animator.SetFloat(ForwardParameter, Forward);
        animator.SetFloat(TurnParameter, Turn);
        animator.SetBool(OnGroundParameter, IsGrounded);
    }
}
