/*
 * Runs tweens on plain objects in a headless EngineHost and compares positions, scales, rotations
 * and callbacks after a known stretch of time. A tween is configured by chained calls right after
 * its creation and moves only as the host advances. Several tests move the object between creation
 * and the first update, because the start value is read when the tween begins to run, not when it
 * is created. Run times slightly beyond the duration make sure the last frame has been reached.
 */
using System.Numerics;
using CityRush.Engine;

namespace CityRush.Engine.Tests.Animation;

public class TweenTests
{
    /// <summary>
    /// These fractions have no exact binary form, so adding To - From back to From may miss To by a
    /// rounding error. The exact comparison at the end therefore asks for the end value itself.
    /// </summary>
    private static readonly Vector3 From = new(1.1f, 2.3f, -0.7f);
    private static readonly Vector3 To = new(0.3f, 7.9f, 4.4f);

    private static GameObject Cube(EngineHost host, Vector3 at)
    {
        GameObject go = null!;
        host.Build(() =>
        {
            go = new GameObject("Cube");
            go.Transform.Position = at;
        });
        return go;
    }

    /// <summary>
    /// Read from the enum, so a newly added ease is tested without touching this list.
    /// </summary>
    public static TheoryData<Ease> Eases()
    {
        var data = new TheoryData<Ease>();
        foreach (var e in Enum.GetValues<Ease>()) data.Add(e);
        return data;
    }

    [Theory]
    [MemberData(nameof(Eases))]
    public void Every_ease_lands_exactly_on_the_end_value(Ease ease)
    {
        using var host = new EngineHost();
        var go = Cube(host, From);
        // Starting from NaN makes the final comparison fail if the setter is never called.
        float last = float.NaN;
        bool done = false;
        Tween.Move(go, To, 0.7f).SetEase(ease).OnComplete(() => done = true);
        Tween.Value(go, 0.1f, 0.3f, 0.7f, v => last = v).SetEase(ease);

        host.RunFor(0.75f);

        Assert.True(done);
        Assert.Equal(To, go.Transform.Position);
        Assert.Equal(0.3f, last);
        Assert.False(Tween.IsTweening(go));
        Assert.Equal(0f, Easing.Evaluate(ease, 0f));
        Assert.Equal(1f, Easing.Evaluate(ease, 1f));
    }

    [Fact]
    public void A_ping_pong_is_back_at_its_start_after_two_legs()
    {
        using var host = new EngineHost();
        var go = Cube(host, new Vector3(0.25f, 1f, 2f));
        int completed = 0;
        // A count of 1 means one leg beyond the first: x reaches 5 after 0.5 s and is back at 0.25
        // after 1 s. Completion is reported once for the whole tween, not per leg.
        Tween.MoveLocal(go, "x", 5f, 0.5f).SetEase(Ease.InOutBack).SetLoop(LoopKind.PingPong, 1).OnComplete(() => completed++);

        host.RunFor(0.5f);
        Assert.Equal(5f, go.Transform.LocalPosition.X, 3);
        host.RunFor(0.55f);

        Assert.Equal(new Vector3(0.25f, 1f, 2f), go.Transform.LocalPosition);
        Assert.Equal(1, completed);
    }

    [Fact]
    public void An_endless_loop_starts_each_pass_again_from_the_start()
    {
        using var host = new EngineHost();
        var go = Cube(host, Vector3.Zero);
        Tween.Move(go, "y", 2f, 1f).SetLoop(LoopKind.Loop);

        host.RunFor(2.25f);

        // Two whole passes and a quarter of the third: 2 * 0.25 = 0.5, which also holds only if
        // the default ease is linear.
        Assert.Equal(0.5f, go.Transform.Position.Y, 2);
        Assert.True(Tween.IsTweening(go));
    }

    [Fact]
    public void A_delayed_tween_waits_then_starts_from_where_the_object_is_then()
    {
        using var host = new EngineHost();
        var go = Cube(host, Vector3.Zero);
        Tween.Move(go, new Vector3(10f, 0f, 0f), 1f).SetDelay(0.5f);

        host.RunFor(0.45f);
        Assert.Equal(Vector3.Zero, go.Transform.Position);
        // Moved while the delay still runs, so the tween must start from 4. Halfway through, at 1
        // s, x is (4 + 10) / 2 = 7; a start taken at creation would give 5.
        go.Transform.Position = new Vector3(4f, 0f, 0f);
        host.RunFor(0.55f);
        Assert.Equal(7f, go.Transform.Position.X, 1);
        host.RunFor(0.5f);
        Assert.Equal(10f, go.Transform.Position.X);
    }

    [Theory]
    [InlineData(false, 0f)]
    [InlineData(true, 1f)]
    public void A_time_scale_of_zero_freezes_only_scaled_tweens(bool unscaled, float expected)
    {
        using var host = new EngineHost();
        var go = Cube(host, Vector3.Zero);
        host.Engine.Time.TimeScale = 0f;
        Tween.Scale(go, "z", 2f, 1f).SetUnscaled(unscaled);
        // Set after the tween was created: unscaled, z goes from 0 towards 2 and is 1 at half
        // time, where a start of 1 would give 1.5. The scaled tween stays at 0, and x keeps its 1
        // because only the named axis is written.
        go.Transform.LocalScale = new Vector3(1f, 1f, 0f);

        host.RunFor(0.5f);

        Assert.Equal(expected, go.Transform.LocalScale.Z, 3);
        Assert.Equal(1f, go.Transform.LocalScale.X);
    }

    [Fact]
    public void Cancelled_tweens_and_tweens_of_destroyed_objects_end_quietly()
    {
        using var host = new EngineHost();
        var kept = Cube(host, Vector3.Zero);
        var doomed = Cube(host, Vector3.Zero);
        bool completed = false;
        Tween.Move(kept, Vector3.One, 1f).OnComplete(() => completed = true);
        Tween.Value(doomed, 0f, 1f, 1f, _ => { }).OnComplete(() => completed = true);

        host.RunFor(0.5f);
        // Cancelling leaves the object where it is, halfway at 0.5. Both tweens share one
        // completed flag, so neither callback may run, and the system must end up holding no
        // tweens.
        Tween.Cancel(kept);
        EngineObject.Destroy(doomed);
        host.RunFor(1f);

        Assert.False(completed);
        Assert.Equal(0.5f, kept.Transform.Position.X, 2);
        Assert.Equal(0, host.Engine.GetSystem<TweenSystem>().Count);
        Assert.DoesNotContain(host.Log.Lines, l => l.Contains("Error"));
    }

    [Fact]
    public void Rotations_turn_by_axis_about_their_own_axis_and_at_a_given_speed()
    {
        using var host = new EngineHost();
        var door = Cube(host, Vector3.Zero);
        var wheel = Cube(host, Vector3.Zero);
        wheel.Transform.LocalRotation = Quat.Euler(0f, 90f, 0f);
        // The speed replaces the given 10 s: 120 degrees at 240 per second take 0.5 s.
        var handle = Tween.RotateLocal(door, "y", 120f, 10f).SetSpeed(240f);
        Tween.RotateAround(wheel, Vec3.Forward, 90f, 0.5f);

        host.RunFor(0.55f);

        Assert.Equal(0.5f, handle.Duration, 3);
        Assert.Equal(120f, door.Transform.LocalEulerAngles.Y, 3);
        // Yawed to face world x, a quarter roll about its own forward tips its top over to world z;
        // a roll about world z would have tipped it towards world x instead.
        Assert.Equal(1f, Vector3.Dot(wheel.Transform.Up, Vec3.Forward), 3);
        Assert.Equal(1f, Vector3.Dot(wheel.Transform.Forward, Vec3.Right), 3);
    }

    [Fact]
    public void A_named_axis_must_be_x_y_or_z()
    {
        using var host = new EngineHost();
        var go = Cube(host, Vector3.Zero);
        Assert.Throws<ArgumentException>(() => Tween.Move(go, "w", 1f, 1f));
        // Axis names are trimmed and matched without regard to case, and z has index 2.
        Assert.Equal(2, Tween.AxisIndex(" Z "));
    }
}
