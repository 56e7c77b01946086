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
    public OrbitCamera? OrbitCamera { get; set; }
    public CarCamera? CarCamera { get; set; }
    public MotorbikeCamera? BikeCamera { get; set; }
    public DroneCamera? DroneCamera { get; set; }
    internal KitTestHud? Hud { get; set; }

    /// <summary>Hold the mouse in the window for looking round from the start.</summary>
    public bool LockMouse { get; set; } = true;

    [NonSerialized] KitTestRide? riding;
    [NonSerialized] int nextRide;

    public KitTestRideKind Riding => riding?.Kind ?? KitTestRideKind.OnFoot;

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
        SetRideControl(ride, on: true);
        Player.GameObject.SetActive(false);
        UseCamera(ride.Kind, ride.Root.Transform);
        if (Hud != null) Hud.Minimap.Player = ride.Root.Transform;
    }

    public void Exit()
    {
        if (riding == null || Player == null) return;
        var ride = riding;
        riding = null;
        SetRideControl(ride, on: false);
        var t = ride.Root.Transform;
        var side = t.Position - t.Right * 2.6f;
        Player.Transform.SetPositionAndRotation(new Vector3(side.X, MathF.Max(0f, side.Y - 0.5f), side.Z), Quat.Euler(0, Quat.ToEuler(t.Rotation).Y, 0));
        Player.GameObject.SetActive(true);
        UseCamera(KitTestRideKind.OnFoot, Player.Transform);
        if (Hud != null) Hud.Minimap.Player = Player.Transform;
    }

    protected override void Start()
    {
        if (LockMouse) Cursor.LockState = CursorLockMode.Locked;
        if (Player != null) UseCamera(KitTestRideKind.OnFoot, Player.Transform);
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

    static void SetRideControl(KitTestRide ride, bool on)
    {
        var go = ride.Root;
        var body = go.GetComponent<Rigidbody>();
        switch (ride.Kind)
        {
            case KitTestRideKind.Car:
                if (body != null && on) body.IsKinematic = false;
                go.GetComponent<CarController>()!.Enabled = on;
                break;
            case KitTestRideKind.Bike:
                go.GetComponent<MotorbikeController>()!.Enabled = on;
                if (body != null && !on) body.IsKinematic = true;
                break;
            case KitTestRideKind.Horse:
                if (body != null) body.IsKinematic = !on;
                go.GetComponent<ThirdPersonCharacter>()!.Enabled = on;
                go.GetComponent<ThirdPersonUserControl>()!.Enabled = on;
                if (!on) go.GetComponent<Animator>()!.SetFloat(ThirdPersonCharacter.ForwardParameter, 0f);
                break;
            case KitTestRideKind.Drone:
                if (body != null) body.IsKinematic = !on;
                go.GetComponent<DroneController>()!.Enabled = on;
                break;
        }
    }

    void UseCamera(KitTestRideKind kind, Transform target)
    {
        if (OrbitCamera != null)
        {
            OrbitCamera.Enabled = kind is KitTestRideKind.OnFoot or KitTestRideKind.Horse;
            OrbitCamera.Target = target;
            OrbitCamera.FocusHeight = kind == KitTestRideKind.Horse ? 2.3f : 1.6f;
            OrbitCamera.Distance = kind == KitTestRideKind.Horse ? 6.5f : 4.5f;
            if (OrbitCamera.Enabled) OrbitCamera.SnapBehindTarget();
        }
        if (CarCamera != null)
        {
            CarCamera.Enabled = kind == KitTestRideKind.Car;
            CarCamera.Target = target.GetComponent<CarController>();
        }
        if (BikeCamera != null)
        {
            BikeCamera.Enabled = kind == KitTestRideKind.Bike;
            BikeCamera.Target = target;
        }
        if (DroneCamera != null)
        {
            DroneCamera.Enabled = kind == KitTestRideKind.Drone;
            DroneCamera.Drone = target.GetComponent<DroneController>();
        }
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
