using System.Numerics;
using CityRush.Engine;

namespace CityRush.Kits;

/// <summary>
/// Spins a drone's propellers with its throttle. Steps exposed to derived classes: set-up when created
/// (<see cref="SetUpPropellers"/>) and, every frame, the rotation input (<see cref="RotationInput"/>) and
/// the rotation difference (<see cref="RotationDifference"/>) that speeds one diagonal pair and slows the
/// other while the drone turns, as real rotors do.
/// </summary>
public abstract class DronePropellerBase : Behaviour
{
    public DroneController? Drone { get; set; }

    /// <summary>The rotor objects, spun about their local up axis; neighbours spin opposite ways.</summary>
    public Transform[] Propellers { get; set; } = [];

    /// <summary>Rotor speed at hover, degrees per second.</summary>
    public float IdleSpeed { get; set; } = 1400f;
    public float MaxSpeed { get; set; } = 2600f;
    /// <summary>Share of the speed moved between the two pairs at full yaw.</summary>
    public float YawDifference { get; set; } = 0.25f;

    /// <summary>This frame's common rotor speed, degrees per second.</summary>
    [NonSerialized] public float RotorSpeed;

    [NonSerialized] float yaw;

    /// <summary>Finds the drone above and, when none are set, the children named "Propeller…".</summary>
    protected void SetUpPropellers()
    {
        if (Drone == null) Drone = GetComponentInParent<DroneController>().OrNull() ?? GetComponent<DroneController>();
        if (Propellers.Length > 0) return;
        var found = new List<Transform>();
        Collect(Drone != null ? Drone.Transform : Transform, found);
        Propellers = found.ToArray();
    }

    /// <summary>Reads the drone's throttle and turn into the rotor speed.</summary>
    protected void RotationInput()
    {
        float throttle = Drone != null && Drone.IsActiveAndEnabled ? Drone.Throttle : 0f;
        float target = Drone != null && Drone.IsActiveAndEnabled ? Mathf.Lerp(IdleSpeed, MaxSpeed, throttle) : 0f;
        RotorSpeed = Mathf.MoveTowards(RotorSpeed, target, MaxSpeed * 1.5f * Time.DeltaTime);
        yaw = Drone != null ? Drone.YawInput : 0f;
    }

    /// <summary>Spins each rotor; the pairs differ by the turn being made.</summary>
    protected void RotationDifference()
    {
        float dt = Time.DeltaTime;
        for (int i = 0; i < Propellers.Length; i++)
        {
            var p = Propellers[i];
            if (p == null) continue;
            float direction = i % 2 == 0 ? 1f : -1f;
            float speed = RotorSpeed * (1f + direction * yaw * YawDifference);
            p.LocalRotation *= Quat.AngleAxis(direction * speed * dt, Vector3.UnitY);
        }
    }

    protected override void Awake() => SetUpPropellers();

    protected override void Update()
    {
        RotationInput();
        RotationDifference();
    }

    static void Collect(Transform t, List<Transform> found)
    {
        for (int i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i);
            if (child.Name.StartsWith("Propeller", StringComparison.Ordinal)) found.Add(child);
            else Collect(child, found);
        }
    }
}
