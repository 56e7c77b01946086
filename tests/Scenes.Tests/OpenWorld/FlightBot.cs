/*
 * Steers a plane in tests by pressing and releasing keys, one decision per frame, from its
 * position and angles. FlyTo repeats Steer and Throttle until the target is near or time runs out,
 * and notes the result in Log. Keys stay down between calls, so Release must follow the last one.
 */
using System.Numerics;
using CityRush.Engine;
using CityRush.Game.OpenWorld;

namespace CityRush.Scenes.Tests.OpenWorld;

/// <summary>Flies an aircraft only through its keys: A/D to turn, W/S for the nose, SHIFT/CTRL for the throttle.</summary>
public sealed class FlightBot(EngineHost host, PlaneFlight plane)
{
    public FlightBot(OpenWorldFixture w, PlaneController plane) : this(w.Host, plane) { }

    private Transform T => plane.Transform;
    public readonly List<string> Log = new();

    public float Heading => T.EulerAngles.Y;
    public float Pitch => PlaneController.Wrapped(T.EulerAngles.X);
    public float Speed => plane.rb!.Velocity.Length();

    public void Note(string what) => Log.Add($"{what}: at {T.Position:0} speed {Speed:0.0} heading {Heading:0} pitch {Pitch:0}");

    private void Set(Key key, bool down) => host.Engine.Input.SetKey(key, down);

    /// <summary>One frame of steering towards <paramref name="to"/> at <paramref name="height"/> metres.</summary>
    public void Steer(Vector3 to, float height)
    {
        var d = to - T.Position;
        // Heading 0 points along +Z and 90 along +X, hence X before Z. DeltaAngle then gives the
        // shorter signed turn.
        float want = MathF.Atan2(d.X, d.Z) * Mathf.Rad2Deg;
        float turn = Mathf.DeltaAngle(Heading, want);
        Set(Key.D, turn > 3f);
        Set(Key.A, turn < -3f);
        // Nose down is positive pitch.
        float wantPitch = Mathf.Clamp((T.Position.Y - height) * 0.6f, -14f, 10f);
        // Ten metres too high asks for a pitch of 6, so W is held below 4.5 and S above 7.5; the
        // gap stops the keys from chattering.
        Set(Key.W, Pitch < wantPitch - 1.5f);
        Set(Key.S, Pitch > wantPitch + 1.5f);
    }

    public void Throttle(float target)
    {
        float now = SpeedActivationPlane.GetSpeed!.PlaneForward;
        Set(Key.LeftShift, now < target - 0.02f);
        Set(Key.LeftControl, now > target + 0.02f);
    }

    public bool FlyTo(Vector3 to, float height, float throttle, float within, float timeout)
    {
        bool ok = host.RunUntil(() =>
        {
            Steer(to, height);
            Throttle(throttle);
            // Only the horizontal distance counts, so arriving at the wrong height still succeeds.
            return Vec3.Flat(to - T.Position).Length() < within;
        }, timeout);
        Note(ok ? $"reached {to}" : $"missed {to}");
        return ok;
    }

    public void Release()
    {
        foreach (var k in new[] { Key.A, Key.D, Key.W, Key.S, Key.LeftShift, Key.LeftControl }) Set(k, false);
    }
}
