/*
 * Checks the engine's clock by stepping an EngineHost by hand and watching when coroutines and
 * delayed calls finish. Make supplies a host with one Waiter whose start-up frame has already run;
 * a test then sets the time scale, starts a wait or an Invoke, and RealSecondsUntil measures the
 * real time it took. The other tests read the Time object directly to check fixed steps and the
 * clamp on long frames. The caller of Make owns the host, which is why those tests bind it to a
 * using variable.
 */
using System.Collections;
using CityRush.Engine;

namespace CityRush.Engine.Tests.Core;

public class TimingTests
{
    private sealed class Waiter : Behaviour
    {
        public bool Done;
        public int DelayedCalls;
        public IEnumerator Wait(YieldInstruction w) { yield return w; Done = true; }
        public void Delayed() => DelayedCalls++;
    }

    private static (EngineHost, Waiter) Make()
    {
        var host = new EngineHost();
        Waiter w = null!;
        host.Build(() => w = new GameObject("W").AddComponent<Waiter>());
        host.Step();
        return (host, w);
    }

    /// <summary>
    /// Measures on the engine's unscaled clock, so the result stays in real seconds at any time
    /// scale. A condition that is still false at the limit gives infinity. Stepping by 0.05 s means
    /// an event is noticed up to one frame late, hence the 0.06 tolerance in the callers.
    /// </summary>
    private static float RealSecondsUntil(EngineHost host, Func<bool> done, float limit)
    {
        double start = host.Engine.Time.RealtimeSinceStartup;
        return host.RunUntil(done, limit, 0.05f) ? (float)(host.Engine.Time.RealtimeSinceStartup - start) : float.PositiveInfinity;
    }

    /// <summary>
    /// The expected time is the wait divided by the scale: 2 / 1 = 2 s and 2 / 0.01 = 200 s, while
    /// at scale 0 the wait cannot end.
    /// </summary>
    [Theory]
    [InlineData(1f, 2f)]
    [InlineData(0.01f, 200f)]
    [InlineData(0f, float.PositiveInfinity)]
    public void Scaled_wait_follows_time_scale(float scale, float expectedRealSeconds)
    {
        var (host, w) = Make();
        using var _ = host;
        host.Engine.Time.TimeScale = scale;
        w.StartCoroutine(w.Wait(new WaitForSeconds(2f)));
        // The limit has to stay above 200 s, or the 0.01 case would be reported as infinite.
        float took = RealSecondsUntil(host, () => w.Done, 260f);
        if (float.IsPositiveInfinity(expectedRealSeconds)) Assert.True(float.IsPositiveInfinity(took));
        else Assert.InRange(took, expectedRealSeconds - 0.06f, expectedRealSeconds + 0.06f);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0.01f)]
    [InlineData(0f)]
    public void Realtime_wait_takes_two_seconds_at_any_scale(float scale)
    {
        var (host, w) = Make();
        using var _ = host;
        host.Engine.Time.TimeScale = scale;
        w.StartCoroutine(w.Wait(new WaitForSecondsRealtime(2f)));
        Assert.InRange(RealSecondsUntil(host, () => w.Done, 10f), 1.94f, 2.06f);
    }

    [Theory]
    [InlineData(1f, 5f)]
    [InlineData(0.5f, 10f)]
    public void Invoke_counts_scaled_time(float scale, float expectedRealSeconds)
    {
        var (host, w) = Make();
        using var _ = host;
        host.Engine.Time.TimeScale = scale;
        // Five scaled seconds take 5 / 1 = 5 or 5 / 0.5 = 10 real seconds, both inside the 20 s
        // limit below. IsInvoking is true only while the call is pending, so it is checked on both
        // sides of the wait.
        w.Invoke(w.Delayed, 5f);
        Assert.True(w.IsInvoking(w.Delayed));
        Assert.InRange(RealSecondsUntil(host, () => w.DelayedCalls == 1, 20f), expectedRealSeconds - 0.06f, expectedRealSeconds + 0.06f);
        Assert.False(w.IsInvoking(w.Delayed));
    }

    [Fact]
    public void Deactivation_stops_routines_but_delayed_calls_still_fire()
    {
        var (host, w) = Make();
        using var _ = host;
        w.StartCoroutine(w.Wait(new WaitForSeconds(1f)));
        w.Invoke(w.Delayed, 1f);
        // Half a second leaves both the routine and the call pending. The further second after
        // deactivation passes their 1 s due time, so Done staying false shows a stopped routine
        // and not a late one.
        host.RunFor(0.5f);
        w.GameObject.SetActive(false);
        host.RunFor(1f);
        Assert.False(w.Done);
        Assert.Equal(1, w.DelayedCalls);
    }

    [Fact]
    public void Repeating_call_repeats_until_cancelled_and_fixed_steps_follow_scaled_time()
    {
        var (host, w) = Make();
        using var _ = host;
        w.InvokeRepeating(w.Delayed, 0.5f, 0.25f);
        // Calls fall due at 0.5, 0.75 and 1.0 s, which makes three; the fourth would come at 1.25
        // s. The extra 0.01 s carries the run past the third.
        host.RunFor(1.01f, 0.01f);
        Assert.Equal(3, w.DelayedCalls);
        w.CancelInvoke(w.Delayed);
        // Another second would have brought further calls from 1.25 s on, so an unchanged count
        // proves the cancellation.
        host.RunFor(1f);
        Assert.Equal(3, w.DelayedCalls);

        double fixedBefore = host.Engine.Time.FixedTime;
        host.Engine.Time.TimeScale = 0f;
        // Frames still run at scale 0, but they add no scaled time, so no fixed step may happen.
        host.RunFor(1f);
        Assert.Equal(fixedBefore, host.Engine.Time.FixedTime);
    }

    private sealed class Nester : Behaviour
    {
        public List<string> Steps = new();
        public IEnumerator Outer()
        {
            Steps.Add("outer start");
            // Yielding an enumerator suspends Outer until Inner has finished, which puts "inner
            // end" before "outer end".
            yield return Inner();
            Steps.Add("outer end");
        }
        private IEnumerator Inner()
        {
            Steps.Add("inner start");
            yield return new WaitForFixedUpdate();
            yield return new WaitForSeconds(0.1f);
            Steps.Add("inner end");
        }
    }

    [Fact]
    public void Nested_routines_run_in_order()
    {
        using var host = new EngineHost();
        Nester n = null!;
        host.Build(() => n = new GameObject("N").AddComponent<Nester>());
        n.StartCoroutine(n.Outer());
        // No frame has been stepped since StartCoroutine, so both routines must have run at once
        // up to Inner's first wait.
        Assert.Equal(new[] { "outer start", "inner start" }, n.Steps);
        host.RunFor(0.5f);
        Assert.Equal(new[] { "outer start", "inner start", "inner end", "outer end" }, n.Steps);
    }

    [Fact]
    public void A_stalled_frame_is_clamped()
    {
        using var host = new EngineHost();
        // One 5 s frame separates the two clocks: the frame delta is cut to the default maximum,
        // while real time counts all 5 s.
        host.Step(5f);
        Assert.Equal(TimeState.DefaultMaximumDeltaTime, host.Engine.Time.DeltaTime, 4);
        Assert.Equal(5.0, host.Engine.Time.RealtimeSinceStartup, 3);
    }

    [Theory]
    [InlineData(0.2f)]
    [InlineData(1.5f)]
    public void A_long_frame_catches_up_at_most_the_capped_fixed_steps_and_real_time_runs_on(float frame)
    {
        using var host = new EngineHost();
        var time = host.Engine.Time;
        // Caps a frame at three fixed steps' worth of time, which is where the 3 in the assertions
        // comes from.
        time.MaximumDeltaTime = 3 * time.FixedDeltaTime;
        host.Step();
        double fixedBefore = time.FixedTime, realBefore = time.RealtimeSinceStartup;

        host.Step(frame);

        // Dividing the advance of fixed time by the step length gives the number of steps run;
        // rounding removes floating-point noise before the range check.
        Assert.InRange(Math.Round((time.FixedTime - fixedBefore) / time.FixedDeltaTime), 1, 3);
        Assert.True(time.DeltaTime <= 3 * time.FixedDeltaTime + 1e-6f);
        Assert.Equal(realBefore + frame, time.RealtimeSinceStartup, 4);
    }
}
