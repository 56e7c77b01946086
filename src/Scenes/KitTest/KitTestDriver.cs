using System.Numerics;
using CityRush.Engine;
using CityRush.Game.Fx;
using CityRush.Kits;

namespace CityRush.Scenes.KitTest;

/// <summary>
/// Puts the player into and out of the parked rides of the kit test (E), hands the controls and the
/// camera to the ride, points the minimap at it, and keeps the status and help panels current.
/// Tab walks to the next ride, R sets a toppled ride back on its wheels, T shows the on-screen
/// controls, M turns the minimap, Esc frees the mouse.
/// </summary>
public sealed class KitTestDriver : Behaviour
{
    const float ReachDistance = 5f;

    public OnFootController? Player { get; set; }
    public List<KitTestRide> Rides { get; } = new();
    /// <summary>The player's camera object, carrying the orbit camera and every ride's follow camera.</summary>
    public GameObject? CameraRig { get; set; }
    public OrbitCamera? OrbitCamera { get; set; }
    public CarCamera? CarCamera { get; set; }
    public MotorbikeCamera? BikeCamera { get; set; }
    public DroneCamera? DroneCamera { get; set; }
    internal KitTestHud? Hud { get; set; }

    /// <summary>Hold the mouse in the window for looking round from the start.</summary>
    public bool LockMouse { get; set; } = true;

    [NonSerialized] KitTestRide? riding;
    [NonSerialized] int nextRide;

    public KitTestRide? CurrentRide => riding;

    /// <summary>The parked ride within reach of the player, nearest first.</summary>
    public KitTestRide? RideInReach()
    {
        if (Player == null) return null;
        KitTestRide? best = null;
        float bestDistance = ReachDistance;
        foreach (var ride in Rides)
        {
            float d = Vector3.Distance(Vec3.Flat(ride.Root.Transform.Position), Vec3.Flat(Player.Transform.Position));
            if (d < bestDistance) { best = ride; bestDistance = d; }
        }
        return best;
    }

    public void Enter(KitTestRide ride)
    {
        if (riding != null || Player == null) return;
        riding = ride;
        Player.GameObject.SetActive(false);
        FollowOnFoot(false);
        ride.Ride.TakeControl(CameraRig);
        if (Hud != null) Hud.Minimap.Player = ride.Ride.MinimapTarget;
    }

    public void Exit()
    {
        if (riding == null || Player == null) return;
        var ride = riding;
        riding = null;
        var (at, facing) = ride.Ride.Release();
        Player.Transform.SetPositionAndRotation(at, facing);
        Player.GameObject.SetActive(true);
        FollowOnFoot(true);
        if (Hud != null) Hud.Minimap.Player = Player.Transform;
    }

    protected override void Start()
    {
        if (LockMouse) Cursor.LockState = CursorLockMode.Locked;
        FollowOnFoot(true);
    }

    protected override void Update()
    {
        if (Input.GetButtonDown("Interact"))
        {
            if (riding != null) Exit();
            else if (RideInReach() is { } ride) Enter(ride);
        }
        if (Input.GetKeyDown(Key.Tab) && riding == null) WalkToNextRide();
        if (Input.GetKeyDown(Key.R)) SetUpright();
        if (Input.GetKeyDown(Key.T)) ToggleTouch();
        if (Input.GetKeyDown(Key.M) && Hud != null)
            Hud.Minimap.Orientation = Hud.Minimap.Orientation == MinimapOrientation.NorthUp ? MinimapOrientation.HeadingUp : MinimapOrientation.NorthUp;
        if (Input.GetKeyDown(Key.Escape)) Cursor.LockState = Cursor.LockState == CursorLockMode.Locked ? CursorLockMode.None : CursorLockMode.Locked;
        if (Hud != null) KitTestStatus.Show(this, Hud);
    }

    /// <summary>The camera object's orbit camera on the player, every ride's follow camera off; or the orbit off too.</summary>
    void FollowOnFoot(bool on)
    {
        if (CarCamera != null) CarCamera.Enabled = false;
        if (BikeCamera != null) BikeCamera.Enabled = false;
        if (DroneCamera != null) DroneCamera.Enabled = false;
        if (OrbitCamera == null || Player == null) return;
        OrbitCamera.Enabled = false;
        if (!on) return;
        OrbitCamera.Target = Player.Transform;
        (OrbitCamera.FocusHeight, OrbitCamera.Distance) = (1.6f, 4.5f);
        OrbitCamera.Enabled = true;
    }

    void WalkToNextRide()
    {
        if (Player == null || Rides.Count == 0) return;
        var ride = Rides[nextRide++ % Rides.Count];
        var t = ride.Root.Transform;
        var spot = t.Position - t.Right * 2.6f;
        Player.Transform.SetPositionAndRotation(new Vector3(spot.X, 0.05f, spot.Z), t.Rotation);
        if (OrbitCamera != null) OrbitCamera.SnapBehindTarget();
    }

    void SetUpright()
    {
        var ride = riding;
        if (ride == null) return;
        var t = ride.Root.Transform;
        var body = ride.Root.GetComponent<Rigidbody>();
        var upright = Quat.Euler(0, Quat.ToEuler(t.Rotation).Y, 0);
        if (body != null)
        {
            body.Rotation = upright;
            body.Position = t.Position + Vector3.UnitY * 1.2f;
            body.Velocity = Vector3.Zero;
            body.AngularVelocity = Vector3.Zero;
        }
        else t.SetPositionAndRotation(t.Position + Vector3.UnitY * 1.2f, upright);
    }

    void ToggleTouch()
    {
        if (Hud == null) return;
        Hud.Touch.Enabled = !Hud.Touch.Enabled;
        // The stick sits where the help panel is.
        Hud.Help.Transform.Parent!.GameObject.SetActive(!Hud.Touch.Enabled);
        Cursor.LockState = Hud.Touch.Enabled ? CursorLockMode.None : CursorLockMode.Locked;
    }
}
