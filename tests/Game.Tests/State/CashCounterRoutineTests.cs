/*
 * Checks the coroutines that count a cash label up or down by watching the label from outside
 * while the host steps time. Record turns a run into a list of text changes with their real times,
 * from which step count and spacing are judged. The other tests step the host directly and read
 * the label and the routine's state afterwards. Counting up and counting down differ in two ways
 * pinned here: the clock they wait on, and whether a wait follows the last step.
 */
using CityRush.Engine;
using CityRush.Game.State;

namespace CityRush.Game.Tests.State;

public class CashCounterRoutineTests
{
    private const float Dt = 0.01f;

    /// <summary>Runs the routine to its end and returns each new label text with the real time it appeared, and the end time.</summary>
    private static (List<(double at, string text)> steps, double end) Record(EngineHost host, RoutineRunner runner, Coroutine routine)
    {
        var steps = new List<(double, string)>();
        string last = runner.Label.Value;
        double start = host.Engine.Time.RealtimeSinceStartup;
        Assert.True(host.RunUntil(() =>
        {
            // Assigning last inside the tuple logs a text once per change. The check comes before
            // IsDone is returned, so a change made in the final frame is still recorded.
            if (runner.Label.Value != last) steps.Add((host.Engine.Time.RealtimeSinceStartup - start, last = runner.Label.Value));
            return routine.IsDone;
        }, 5f, Dt));
        return (steps, host.Engine.Time.RealtimeSinceStartup - start);
    }

    /// <summary>
    /// Amounts are rounded up to whole steps: 250 by 100 takes three steps and adds 300, so a label
    /// showing 40 would end at 340.
    /// </summary>
    [Theory]
    [InlineData(1000, 100, "0", 10, "1000")]
    [InlineData(250, 100, "0", 3, "300")]
    [InlineData(300, 100, "40", 3, "340")]
    [InlineData(0, 100, "7", 0, "7")]
    public void Counting_up_moves_the_label_in_whole_steps_a_twentieth_apart(int amount, int step, string shown, int steps, string final)
    {
        using var host = new EngineHost();
        var runner = RoutineRunner.Create(host, shown);
        var routine = runner.StartCoroutine(CashCounterRoutine.CountUp(runner.Label, amount, step));

        var (seen, end) = Record(host, runner, routine);

        Assert.Equal(steps, seen.Count);
        Assert.Equal(final, runner.Label.Value);
        // Adding the start and the end makes the gaps include the wait before the first step and
        // the one after the last. With an amount of 0 the single gap from start to end must still
        // be a twentieth.
        var times = seen.Select(s => s.at).Prepend(0.0).Append(end).ToArray();
        // A wait can only end on a frame, so a gap may run over by up to one Dt.
        for (int i = 1; i < times.Length; i++) Assert.InRange(times[i] - times[i - 1], 0.0499, 0.05 + Dt + 0.0001);
    }

    [Fact]
    public void Counting_up_runs_in_real_time_and_counting_down_in_scaled_time()
    {
        using var host = new EngineHost();
        var up = RoutineRunner.Create(host, "0");
        var down = RoutineRunner.Create(host, "500");
        // Scaled time stands still at zero, so the down label must stay at 500 while the up label,
        // on real time, finishes its two steps.
        host.Engine.Time.TimeScale = 0f;

        up.StartCoroutine(CashCounterRoutine.CountUp(up.Label, 200, 100));
        down.StartCoroutine(CashCounterRoutine.CountDown(down.Label, 200, 100));
        host.RunFor(1f, Dt);
        Assert.Equal(("200", "500"), (up.Label.Value, down.Label.Value));

        host.Engine.Time.TimeScale = 1f;
        host.RunFor(1f, Dt);
        Assert.Equal("300", down.Label.Value);
    }

    [Fact]
    public void Counting_down_ends_right_after_its_last_step()
    {
        using var host = new EngineHost();
        var runner = RoutineRunner.Create(host, "1000");
        var routine = runner.StartCoroutine(CashCounterRoutine.CountDown(runner.Label, 250, 100));

        var (seen, end) = Record(host, runner, routine);

        Assert.Equal(new[] { "900", "800", "700" }, seen.Select(s => s.text));
        // No wait follows the last step here, so the end time equals the time of the last change.
        Assert.Equal(seen[^1].at, end, 0.0001);
    }

    [Fact]
    public void Counting_down_nothing_ends_at_once()
    {
        using var host = new EngineHost();
        var runner = RoutineRunner.Create(host, "40");
        var routine = runner.StartCoroutine(CashCounterRoutine.CountDown(runner.Label, 0, 100));
        host.Step(Dt);
        Assert.True(routine.IsDone);
        Assert.Equal("40", runner.Label.Value);
    }

    [Fact]
    public void A_step_below_one_still_reaches_the_amount()
    {
        using var host = new EngineHost();
        var runner = RoutineRunner.Create(host, "0");
        // 3 / 4 is integer division and gives 0, so the routine is handed a step of zero and must
        // still get to 3 within the time limit.
        var routine = runner.StartCoroutine(CashCounterRoutine.CountUp(runner.Label, 3, 3 / 4));
        Assert.True(host.RunUntil(() => routine.IsDone, 2f, Dt));
        Assert.Equal("3", runner.Label.Value);
    }
}
