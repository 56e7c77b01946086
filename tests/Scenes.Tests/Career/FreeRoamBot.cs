using System.Numerics;
using CityRush.Engine;
using CityRush.Game.Career;
using CityRush.Game.State;
using CityRush.Kits;
using CityRush.Scenes.Career;
using static CityRush.Scenes.Tests.MenuSceneFixture;

namespace CityRush.Scenes.Tests.Career;

/// <summary>
/// Plays free roam through the player's inputs: it walks with the career bot, presses E at a parked ride,
/// drives with W/S and A/D towards points, answers the mission panel with Enter or Q and holds the left
/// button to fire.
/// </summary>
internal sealed class FreeRoamBot(EngineHost host)
{
    private readonly InputState keys = host.Engine.Input;
    public readonly CareerBot Walker = new(host);

    public static FreeModeHandler Handler => FreeModeHandler.Instance!;

    /// <summary>The career city in free roam, past the intro (skipped with Space) and the welcome (Enter).</summary>
    public static EngineHost Open(Action? before = null)
    {
        var host = new EngineHost(Catalog());
        host.Engine.MakeCurrent();
        PlayerPrefs.SetInt(PrefKeys.Mode, 1);
        before?.Invoke();
        host.Build(() =>
        {
            var holder = new GameObject("DataHolder") { Tag = Tags.DataHolder }.AddComponent<UserStatsHolder>();
            holder.modetype = 1;
            GameObject.DontDestroyOnLoad(holder.GameObject);
        });
        host.LoadScene(SceneNames.Career);
        host.RunFor(0.5f);
        var bot = new FreeRoamBot(host);
        Assert.True(ModeDeciderScript.instance!.InitialCutscene!.ActiveSelf, "the intro plays");
        bot.Press(Key.Space);
        Assert.True(host.RunUntil(() => Handler.StartPopup!.ActiveSelf, 2f), "free roam starts");
        bot.Press(Key.Enter);
        host.RunFor(0.3f);
        return host;
    }

    /// <summary>Presses and releases a key, a frame each.</summary>
    public void Press(Key key)
    {
        keys.SetKey(key, true);
        host.Step();
        keys.SetKey(key, false);
        host.Step();
    }

    /// <summary>Walks up to a parked ride (to its left side) until its trigger offers something.</summary>
    public bool WalkUpTo(GameObject ride, Func<bool>? offered = null)
    {
        // Just inside the ride's trigger, on the side the player comes from (parked rides are not in the walk mesh).
        var trigger = ride.Transform.Find("Ride In").OrNull()?.GetComponent<BoxCollider>();
        float side = trigger != null ? trigger.Size.X / 2f - 0.8f : 2.2f;
        var player = FreeModeHandler.Instance!.vPlayer!.Transform;
        float sign = Vector3.Dot(player.Position - ride.Transform.Position, ride.Transform.Right) >= 0f ? 1f : -1f;
        var at = ride.Transform.Position + ride.Transform.Right * (side * sign);
        bool there = Walker.WalkTo(at, 60f, () => Vector3.Distance(player.Position with { Y = 0 }, at with { Y = 0 }) < 1f && offered?.Invoke() != false, reach: 0.5f);
        return there && host.RunUntil(() => offered?.Invoke() ?? true, 1f);
    }

    public readonly List<string> Trail = new();

    public static GameObject Ridden => FreeRoamRiders.Current!;

    /// <summary>Drives the ride towards <paramref name="goal"/>; true once within <paramref name="reach"/> or when <paramref name="done"/> holds.</summary>
    public bool DriveTo(Vector3 goal, float timeout, Func<bool>? done = null, float reach = 3f, bool gentle = false)
    {
        float stuck = 0f, backing = 0f;
        bool ok = host.RunUntil(() =>
        {
            if (done?.Invoke() == true) return true;
            var ride = FreeRoamRiders.Current;
            if (ride == null) return false;
            var to = goal - ride.Transform.Position;
            to.Y = 0;
            if (to.Length() <= reach) return true;
            float angle = Steer(ride.Transform, to, gentle);
            if (host.Engine.Time.FrameCount % 30 == 0) Trail.Add($"{ride.Transform.Position} -> {goal} a {angle:F0}");
            // Wedged against something: back off with the wheel the other way, as a driver would.
            var body = ride.GetComponent<Rigidbody>();
            float speed = body != null ? body.Velocity.Length() : 1f;
            stuck = speed < 0.8f && backing <= 0f ? stuck + EngineHost.DefaultStep : 0f;
            if (stuck > 1.2f) backing = 1.2f;
            if (backing > 0f)
            {
                backing -= EngineHost.DefaultStep;
                keys.SetKey(Key.W, false);
                keys.SetKey(Key.S, true);
                keys.SetKey(Key.A, angle > 0);
                keys.SetKey(Key.D, angle < 0);
            }
            return false;
        }, timeout);
        Release();
        return ok;
    }

    /// <summary>Drives through each point in turn.</summary>
    public bool DriveRoute(IEnumerable<Vector3> route, float timeout, Func<bool>? done = null, bool gentle = false)
    {
        foreach (var point in route)
            if (!DriveTo(point, timeout, done, reach: 2.5f, gentle)) return done?.Invoke() == true;
        return true;
    }

    /// <summary>One frame of steering towards a flat direction with W held and A or D.</summary>
    public float Steer(Transform ride, Vector3 to, bool gentle = false)
    {
        if (ride.GetComponent<ThirdPersonCharacter>() != null) return Rein(to);
        var forward = ride.Forward;
        float angle = Mathf.DeltaAngle(MathF.Atan2(forward.X, forward.Z) * Mathf.Rad2Deg, MathF.Atan2(to.X, to.Z) * Mathf.Rad2Deg);
        keys.SetKey(Key.A, angle < -4f);
        keys.SetKey(Key.D, angle > 4f);
        var body = ride.GetComponent<Rigidbody>();
        float speed = body != null ? body.Velocity.Length() : 0f;
        float limit = gentle ? 9f : MathF.Abs(angle) > 35f ? 8f : 20f;
        keys.SetKey(Key.W, speed < limit);
        keys.SetKey(Key.S, speed > limit + 4f);
        return angle;
    }

    /// <summary>A horse goes where its rider pushes relative to the camera: W/A/S/D by the direction on screen, Shift to gallop.</summary>
    private float Rein(Vector3 to)
    {
        var view = Camera.Main!.Transform.Forward;
        float angle = Mathf.DeltaAngle(MathF.Atan2(view.X, view.Z) * Mathf.Rad2Deg, MathF.Atan2(to.X, to.Z) * Mathf.Rad2Deg);
        keys.SetKey(Key.W, MathF.Abs(angle) < 67.5f);
        keys.SetKey(Key.S, MathF.Abs(angle) > 112.5f);
        keys.SetKey(Key.D, angle > 22.5f && angle < 157.5f);
        keys.SetKey(Key.A, angle < -22.5f && angle > -157.5f);
        keys.SetKey(Key.LeftShift, true);
        return angle;
    }

    /// <summary>Holds fire and turns the ride onto the nearest standing target until <paramref name="done"/> holds.</summary>
    public bool ShootUntil(Func<bool> done, float timeout)
    {
        bool ok = host.RunUntil(() =>
        {
            if (done()) return true;
            var ride = FreeRoamRiders.Current;
            if (ride == null) return false;
            var target = EngineObject.FindObjectsOfType<FreeRoamTarget>().Where(t => !t.Destroyed)
                .OrderBy(t => Vector3.Distance(t.Transform.Position, ride.Transform.Position)).FirstOrDefault();
            keys.SetMouseButton(0, true);
            if (target == null) { keys.SetKey(Key.W, false); return false; }
            var to = target.Transform.Position - ride.Transform.Position;
            to.Y = 0;
            float angle = Steer(ride.Transform, to, gentle: true);
            // Close and off the line: back away to turn in again.
            if (to.Length() < 14f && MathF.Abs(angle) > 10f)
            {
                keys.SetKey(Key.W, false);
                keys.SetKey(Key.S, true);
                keys.SetKey(Key.A, angle > 0);
                keys.SetKey(Key.D, angle < 0);
            }
            else if (to.Length() < 18f) keys.SetKey(Key.W, false);
            return false;
        }, timeout);
        Release();
        return ok;
    }

    public void Release()
    {
        foreach (var key in (Key[])[Key.W, Key.A, Key.S, Key.D, Key.LeftShift]) keys.SetKey(key, false);
        keys.SetMouseButton(0, false);
        Walker.Release();
    }
}
