using System.Numerics;
using CityRush.Engine;
using CityRush.Game.Career;

namespace CityRush.Game.OpenWorld;

/// <summary>
/// Ends a flight that hits something other than the runway (a wall, a roof, a tree, the water), or the
/// runway too hard. The aircraft stops where it struck with the crash sound and banner, and after a pause
/// it is back on the runway with the throttle closed. A near-level touchdown on the runway at a gentle sink rate is a landing.
/// </summary>
public sealed class PlaneCrashDetector : Behaviour
{
    /// <summary>Cosine of the steepest pitch or bank a touchdown survives.</summary>
    public const float LevelEnough = 0.9f;

    public Transform? spawnPoint;
    /// <summary>What the aircraft may touch down and roll on: the runway and its apron.</summary>
    public List<Collider> landingSurfaces = new();
    /// <summary>The flight controls, off while the wreck lies.</summary>
    public Behaviour? controller;
    public Slider? throttle;
    public GameObject? crashPanel;
    public GameObject? wreck;
    public float respawnDelay = 3f;
    /// <summary>Fastest sink, in metres per second, that a touchdown survives.</summary>
    public float landingSinkRate = 6f;
    /// <summary>Below this height the aircraft is in the water.</summary>
    public float waterLevel = -1f;
    /// <summary>Half the side of the square it may fly in, centred on the map.</summary>
    public float flightArea = 1200f;

    [NonSerialized] public bool crashed;
    [NonSerialized] public int crashes;
    [NonSerialized] private Rigidbody? _body;

    protected override void Awake() => _body = GetComponent<Rigidbody>();

    protected override void Update()
    {
        if (crashed) return;
        var p = Transform.Position;
        if (p.Y < waterLevel || MathF.Abs(p.X) > flightArea || MathF.Abs(p.Z) > flightArea) Crash();
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        if (crashed || IsLanding(collision)) return;
        Crash();
    }

    /// <summary>Rolling along the runway is fine; scraping anything else is not.</summary>
    protected override void OnCollisionStay(Collision collision)
    {
        if (crashed || landingSurfaces.Contains(collision.Collider)) return;
        Crash();
    }

    /// <summary>A touch on a landing surface, sinking gently, with the airframe near level.</summary>
    public bool IsLanding(Collision collision)
    {
        if (!landingSurfaces.Contains(collision.Collider)) return false;
        if (MathF.Abs(collision.RelativeVelocity.Y) > landingSinkRate) return false;
        return Vector3.Dot(Transform.Up, Vector3.UnitY) > LevelEnough;
    }

    public void Crash()
    {
        if (crashed) return;
        crashed = true;
        crashes++;
        if (throttle != null) throttle.Value = 0f;
        if (_body != null) _body.IsKinematic = true;
        if (controller != null) controller.Enabled = false;
        if (wreck != null)
        {
            wreck.Transform.Position = Transform.Position;
            wreck.SetActive(true);
        }
        if (crashPanel != null) crashPanel.SetActive(true);
        if (GP_SoundManager.Instance != null) GP_SoundManager.Instance.TriggerPlaneCrashEffect();
        Invoke(Respawn, respawnDelay);
    }

    public void Respawn()
    {
        if (spawnPoint != null) Transform.SetPositionAndRotation(spawnPoint.Position, spawnPoint.Rotation);
        if (_body != null)
        {
            _body.IsKinematic = false;
            _body.Velocity = Vector3.Zero;
        }
        if (throttle != null) throttle.Value = 0f;
        if (controller != null) controller.Enabled = true;
        if (crashPanel != null) crashPanel.SetActive(false);
        if (wreck != null) wreck.SetActive(false);
        crashed = false;
    }
}
