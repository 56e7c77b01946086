using System.Numerics;
using CityRush.Engine;

namespace CityRush.Kits;

/// <summary>
/// The part of a ride that getting in and out goes through, one component per kind of ride on its root.
/// A ride is parked (controls off, body kinematic), taken (controls and a camera handed to the player) and
/// released (parked again, with the pose to set the player down at). A new kind of ride is one new subclass:
/// it says how its controls switch, which camera follows it and what its keys are.
/// </summary>
public abstract class Ride : Behaviour
{
    /// <summary>How far to the left of the ride the player is set down when it has no <see cref="ExitPose"/>.</summary>
    public const float SideStep = 2.6f;

    /// <summary>Where the player stands after getting out; when unset, beside the ride on its left.</summary>
    public Transform? ExitPose;

    /// <summary>
    /// A camera object of the ride's own (a horse's follow camera), switched on with the ride and off when it
    /// is released. Without one, the ride follows with the player's camera object given to <see cref="TakeControl"/>.
    /// </summary>
    public GameObject? OwnCamera;

    /// <summary>Behaviours of the ride that run only while it is ridden (pickups, the radio).</summary>
    public List<Behaviour> RiddenOnly = new();

    [NonSerialized] private bool _ridden;

    public bool IsRidden => _ridden;

    /// <summary>What the minimap follows while the ride is ridden.</summary>
    public virtual Transform MinimapTarget => Transform;

    /// <summary>The keys of this ride, one line per group, for the controls help.</summary>
    public abstract string ControlsHelp { get; }

    /// <summary>Leaves the ride standing: its controls and ridden-only behaviours off, its body kinematic.</summary>
    public void Park()
    {
        _ridden = false;
        SetControls(false);
        SetRiddenOnly(false);
        SetKinematic(true);
        SetOwnCamera(false);
    }

    /// <summary>
    /// Hands the ride to the player: its controls on with a moving body, its ridden-only behaviours on, and
    /// its camera following it: its own, or the follow camera of this kind on <paramref name="playerCamera"/>.
    /// </summary>
    public void TakeControl(GameObject? playerCamera = null)
    {
        _ridden = true;
        SetControls(true);
        SetKinematic(false);
        SetRiddenOnly(true);
        var rig = OwnCamera.OrNull() ?? playerCamera;
        if (rig != null) Follow(rig);
        SetOwnCamera(true);
    }

    /// <summary>Parks the ride and returns where the player gets out. The player's camera object is the caller's again.</summary>
    public (Vector3 Position, Quaternion Rotation) Release()
    {
        Park();
        return ExitAt();
    }

    /// <summary>Where the player gets out: the exit pose, else beside the ride on its left, upright.</summary>
    public (Vector3 Position, Quaternion Rotation) ExitAt()
    {
        if (ExitPose != null) return (ExitPose.Position, ExitPose.Rotation);
        var t = Transform;
        var side = t.Position - t.Right * SideStep;
        return (new Vector3(side.X, MathF.Max(0f, side.Y - 0.5f), side.Z), Quat.Euler(0, Quat.ToEuler(t.Rotation).Y, 0));
    }

    /// <summary>Switches the ride's own controllers and input.</summary>
    protected abstract void SetControls(bool on);

    /// <summary>Points this kind's follow camera on <paramref name="rig"/> at the ride and switches it on.</summary>
    protected abstract void Follow(GameObject rig);

    private void SetKinematic(bool kinematic)
    {
        var body = GetComponent<Rigidbody>();
        if (body != null) body.IsKinematic = kinematic;
    }

    private void SetRiddenOnly(bool on)
    {
        foreach (var b in RiddenOnly)
            if (b != null) b.Enabled = on;
    }

    /// <summary>Switches every camera, follow script and listener on the ride's own camera object.</summary>
    private void SetOwnCamera(bool on)
    {
        if (OwnCamera == null) return;
        foreach (var b in OwnCamera.GetComponents<Behaviour>()) b.Enabled = on;
    }

    /// <summary>Enables the <typeparamref name="T"/> on or under <paramref name="rig"/> after <paramref name="bind"/> has pointed it at the ride.</summary>
    protected static void Follow<T>(GameObject rig, Action<T> bind) where T : Behaviour
    {
        var camera = rig.GetComponentInChildren<T>(true);
        if (camera == null) return;
        bind(camera);
        camera.Enabled = true;
    }
}
