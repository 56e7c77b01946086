using System.Numerics;
using CityRush.Engine;

namespace CityRush.Game.OpenWorld;

/// <summary>
/// Flies a light aircraft: every physics step the stick (or the device's tilt) yaws and pitches the airframe
/// by fixed steps, banks the visible body mesh into the turn, and the throttle pushes it along its nose.
/// With the throttle closed in the air it drops nose first; on the ground it rests without gravity.
/// The open world's aircraft and the career's fly by this one algorithm; they differ only in what the
/// ground probe tests against and in what they show of the gear.
/// </summary>
public abstract class PlaneFlight : Behaviour
{
    public const float GroundProbe = 20f;
    public const float TiltDeadZone = 0.2f;
    public const float StickThreshold = 0.8f;
    public const float IdleThrottle = 0.05f;

    public Transform? planeBody;
    public GameObject? bottomWheels;
    public float rotationSpeedH = 1f;
    public float rotationSpeedV = 1f;
    public float moveSpeed = 500f;
    public float tiltBackSpeed = 5f;
    public float tiltSpeedMesh = 5f;
    public float tiltBackSpeedMesh = 5f;
    public float takeOffSpeed = 10f;
    public float steerSpeed = 0.3f;
    public float maxMeshTilt = 30f;
    public float maxVerticalAngle = 50f;
    public bool useTiltInput;
    public GameObject? tilt, joyStick, reset;
    public GameObject? joyStickImage;
    public int layerMask = 1;

    [NonSerialized] public Rigidbody? rb;
    [NonSerialized] public RaycastHit hit;
    [NonSerialized] public float h, v;
    [NonSerialized] public float forwardInput;
    [NonSerialized] public AudioSource? myAudio;
    [NonSerialized] public bool takeVerticalInput, takeHorizontalInput;
    [NonSerialized] public bool isGrounded = true;
    [NonSerialized] public float yatstart, xatstart;

    protected override void Start()
    {
        rb = GetComponent<Rigidbody>();
        myAudio = GetComponent<AudioSource>();
    }

    protected override void Update()
    {
        var throttle = SpeedActivationPlane.GetSpeed;
        forwardInput = throttle != null ? throttle.PlaneForward : 0f;
        float speed = rb != null ? rb.Velocity.Length() : 0f;
        takeVerticalInput = speed > takeOffSpeed;
        takeHorizontalInput = speed > steerSpeed;
        if (forwardInput < IdleThrottle && !isGrounded) Fall();
        else if (rb != null) rb.UseGravity = false;
        useTiltInput = tilt != null && !tilt.ActiveSelf;
    }

    protected override void FixedUpdate()
    {
        isGrounded = Physics.Raycast(Transform.Position, -Transform.Up, out hit, GroundProbe, layerMask, QueryTriggerInteraction.Ignore);
        YawAndBank();
        Pitch();
        if (forwardInput > 0f && rb != null)
            rb.AddForce(Transform.Forward * (moveSpeed * forwardInput * Time.DeltaTime), ForceMode.Acceleration);
    }

    private void Fall()
    {
        if (rb != null)
        {
            rb.UseGravity = true;
            rb.AddForce(-Vector3.UnitY * (10f * rb.Mass));
        }
        PitchBy(Transform.LocalRotation.X + rotationSpeedV);
    }

    private void YawAndBank()
    {
        int turn = 0;
        bool counts;
        if (useTiltInput)
        {
            h = Mathf.Clamp(Input.Acceleration.X - xatstart, -1f, 1f);
            counts = MathF.Abs(h) > TiltDeadZone && takeHorizontalInput;
            if (counts) turn = h > TiltDeadZone ? 1 : h < -TiltDeadZone ? -1 : 0;
        }
        else
        {
            h = Input.GetAxis("Horizontal");
            counts = h != 0f && takeHorizontalInput;
            if (counts) turn = h > StickThreshold ? 1 : h < -StickThreshold ? -1 : 0;
        }
        if (!counts)
        {
            LevelMesh();
            return;
        }
        if (turn == 0) return;
        var e = Transform.EulerAngles;
        Transform.EulerAngles = new Vector3(e.X, e.Y + turn * rotationSpeedH, 0f);
        if (isGrounded || planeBody == null) return;
        float bank = Wrapped(planeBody.LocalEulerAngles.Z);
        var mesh = planeBody.LocalEulerAngles;
        if (turn > 0 && bank > -maxMeshTilt) planeBody.LocalEulerAngles = mesh with { Z = mesh.Z - tiltSpeedMesh };
        if (turn < 0 && bank < maxMeshTilt) planeBody.LocalEulerAngles = mesh with { Z = mesh.Z + tiltSpeedMesh };
    }

    private void Pitch()
    {
        if (useTiltInput)
        {
            v = Mathf.Clamp(Input.Acceleration.Y - yatstart, -1f, 1f);
            if (MathF.Abs(v) > TiltDeadZone && takeVerticalInput)
            {
                float x = Transform.LocalRotation.X;
                if (v > 0.05f) PitchBy(x + rotationSpeedV);
                else if (v < -0.05f) PitchBy(x - rotationSpeedV);
            }
            else LevelPitchAndRoll();
            return;
        }
        v = Input.GetAxis("Vertical");
        if (v == 0f || !takeVerticalInput)
        {
            LevelPitchAndRoll();
            return;
        }
        var e = Transform.EulerAngles;
        float pitch = Wrapped(e.X);
        if (v > StickThreshold && pitch < maxVerticalAngle) Transform.EulerAngles = new Vector3(e.X + rotationSpeedV, e.Y, 0f);
        else if (v < -StickThreshold && pitch > -maxVerticalAngle) Transform.EulerAngles = new Vector3(e.X - rotationSpeedV, e.Y, 0f);
    }

    private void PitchBy(float degrees) => Transform.LocalRotation = Quaternion.Normalize(Transform.LocalRotation * Quat.Euler(degrees, 0f, 0f));

    private void LevelPitchAndRoll()
    {
        var e = Transform.LocalEulerAngles;
        float f = Time.DeltaTime * tiltBackSpeed;
        Transform.LocalEulerAngles = new Vector3(LevelAngle(e.X, f), e.Y, LevelAngle(e.Z, f));
    }

    private void LevelMesh()
    {
        if (planeBody == null) return;
        float z = planeBody.LocalEulerAngles.Z;
        planeBody.LocalEulerAngles = new Vector3(0f, 0f, LevelAngle(z, Time.DeltaTime * tiltBackSpeedMesh));
    }

    /// <summary>Switches to steering by tilting the device and calibrates its rest pose.</summary>
    public void ActivateTilt()
    {
        useTiltInput = true;
        ResetAcceleration();
        Show(tilt, false);
        Show(joyStick, true);
        Show(reset, true);
        Show(joyStickImage, false);
    }

    public void ActivateJoyStick()
    {
        useTiltInput = false;
        Show(tilt, true);
        Show(joyStick, false);
        Show(joyStickImage, true);
        Show(reset, false);
    }

    /// <summary>The device's current attitude becomes level.</summary>
    public void ResetAcceleration()
    {
        var a = Input.Acceleration;
        xatstart = a.X;
        yatstart = a.Y;
    }

    /// <summary>An angle read back in 0 … 360 as a signed one: above 270 it counts down from 0.</summary>
    public static float Wrapped(float angle)
    {
        float a = MathF.Abs(angle);
        return a > 270f ? a - 360f : a;
    }

    /// <summary>Moves an angle towards 0 the shorter way by a fraction (clamped to 0 … 1) of the way.</summary>
    public static float LevelAngle(float angle, float fraction)
    {
        float diff = Mathf.Repeat(-angle, 360f);
        if (diff > 180f) diff -= 360f;
        return angle + diff * Mathf.Clamp01(fraction);
    }

    private static void Show(GameObject? go, bool on)
    {
        if (go != null) go.SetActive(on);
    }
}
