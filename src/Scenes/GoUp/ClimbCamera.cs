using System.Numerics;
using CityRush.Engine;
using CityRush.Game.GoUp;
using CityRush.Kits;

namespace CityRush.Scenes.GoUp;

/// <summary>
/// The climber's camera: it rides behind and above the climber and swings round to face the next platform,
/// so the next jump is always on screen and "forward" on the keys points at it. Looking round with the
/// mouse takes over for a couple of seconds.
/// </summary>
public sealed class ClimbCamera : Behaviour
{
    public Transform? Target;
    /// <summary>The camera it steers; its own transform when not set.</summary>
    public Transform? Eye;
    /// <summary>The course's platforms by number.</summary>
    public Transform?[] Platforms = [];
    public float Distance = 7f;
    public float FocusHeight = 1.6f;
    public float TurnRate = 140f;
    public float ManualHold = 2.5f;
    public float Sensitivity = 3f;
    public int ObstacleMask = -1;

    [NonSerialized] public float Yaw;
    [NonSerialized] public float Pitch = 20f;
    [NonSerialized] private float manual;
    [NonSerialized] private Vector3 focus, focusVelocity;
    [NonSerialized] private bool placed;
    [NonSerialized] private int settleFrames;

    /// <summary>The platform after the one the climber last stood on.</summary>
    public Transform? NextPlatform
    {
        get
        {
            if (Platforms.Length == 0) return null;
            var manager = GameManagerGoUP.Instance;
            int id = manager != null ? manager.Platfrom_id : 0;
            return Platforms[Math.Clamp(id + 1, 0, Platforms.Length - 1)];
        }
    }

    protected override void OnEnable()
    {
        placed = false;
        manual = 0f;
        settleFrames = 3;
        if (Target != null) Yaw = WantedYaw() ?? Quat.ToEuler(Target.Rotation).Y;
    }

    protected override void LateUpdate()
    {
        if (Target == null) return;
        float dt = Time.DeltaTime;
        var next = NextPlatform;
        Look(dt);
        var wanted = Target.Position + Vector3.UnitY * FocusHeight;
        focus = placed ? Vec3.SmoothDamp(focus, wanted, ref focusVelocity, 0.1f, dt) : wanted;
        placed = true;
        float rise = next != null ? next.Position.Y - Target.Position.Y : 0f;
        Pitch = Mathf.MoveTowards(Pitch, Math.Clamp(22f - rise * 2.5f, 8f, 34f), 30f * dt);
        var orbit = Quat.Euler(Pitch, Yaw, 0f);
        var back = Vector3.Transform(-Vector3.UnitZ, orbit);
        float distance = CameraObstacles.ClearDistance(focus, back, Distance, 1f, ObstacleMask, Target);
        var eye = focus + back * distance;
        var lookAt = next != null && manual <= 0f ? Vector3.Lerp(focus, next.Position + Vector3.UnitY, 0.3f) : focus;
        (Eye != null ? Eye : Transform).SetPositionAndRotation(eye, Quat.LookRotation(lookAt - eye));
    }

    private void Look(float dt)
    {
        float x = Input.GetAxis("Mouse X"), y = Input.GetAxis("Mouse Y");
        // The pointer's first readings after the camera comes on can jump across the window: they are not a look.
        if (settleFrames > 0) { settleFrames--; x = y = 0f; }
        if (MathF.Abs(x) + MathF.Abs(y) > 1e-4f)
        {
            manual = ManualHold;
            Yaw = Mathf.Repeat(Yaw + x * Sensitivity, 360f);
            Pitch = Mathf.Clamp(Pitch - y * Sensitivity, 0f, 60f);
            return;
        }
        manual -= dt;
        if (manual > 0f) return;
        if (WantedYaw() is { } yaw) Yaw = Mathf.MoveTowardsAngle(Yaw, yaw, TurnRate * dt);
    }

    private Transform? Previous(Transform piece)
    {
        int i = Array.IndexOf(Platforms, piece);
        return i > 0 ? Platforms[i - 1] : null;
    }

    private float? WantedYaw()
    {
        var next = NextPlatform;
        if (next == null || Target == null) return null;
        var to = Vec3.Flat(next.Position - Target.Position);
        // Standing on it already (the top, or put there by the skip-ahead): face the way the course came in.
        if (to.LengthSquared() < 0.25f && Previous(next) is { } from) to = Vec3.Flat(next.Position - from.Position);
        if (to.LengthSquared() < 0.25f) return null;
        return MathF.Atan2(to.X, to.Z) * Mathf.Rad2Deg;
    }
}
