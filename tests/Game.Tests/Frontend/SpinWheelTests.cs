/*
 * Checks that the wheel comes to rest on the segment it picked, whether started by a call to
 * Spinning or by the space key. The helper builds a wheel of six prizes, and the tests run it in
 * 0.05 second frames and compare its final Z angle with 60 degrees times TargetSegment.
 */
using System.Numerics;
using CityRush.Engine;
using CityRush.Game.Frontend;

namespace CityRush.Game.Tests.Frontend;

public class SpinWheelTests
{
    private static (EngineHost host, SpinWheel wheel) Wheel(int seed, float startAngle)
    {
        var host = new EngineHost(seed: seed);
        SpinWheel wheel = null!;
        host.Build(() =>
        {
            wheel = new GameObject("Wheel").AddComponent<SpinWheel>();
            wheel.prize = ["a", "b", "c", "d", "e", "f"];
            wheel.animationCurves = [AnimationCurve.EaseInOut(), AnimationCurve.Linear()];
            wheel.Transform.LocalEulerAngles = new Vector3(0, 0, startAngle);
        });
        host.Step();
        return (host, wheel);
    }

    /// <summary>
    /// Six prizes share 360 degrees, so segment 2 must end at 120. The start angles check that the
    /// turn is corrected for where the wheel stood.
    /// </summary>
    [Theory]
    [InlineData(1, 0f)]
    [InlineData(2, 37f)]
    [InlineData(3, 300f)]
    [InlineData(4, 359f)]
    public void A_button_spin_takes_fifteen_seconds_and_stops_on_its_segment_whatever_the_start(int seed, float start)
    {
        var (host, wheel) = Wheel(seed, start);
        using var _ = host;

        wheel.Spinning();
        host.RunFor(14.9f, 0.05f);
        Assert.True(wheel.IsSpinning);
        host.RunFor(0.15f, 0.05f);

        Assert.False(wheel.IsSpinning);
        float expected = 60f * wheel.TargetSegment;
        Assert.Equal(expected, wheel.Transform.LocalEulerAngles.Z, 1);
    }

    /// <summary>
    /// Holds the key down for exactly one frame.
    /// </summary>
    private static void Tap(EngineHost host)
    {
        Input.State.SetKey(Key.Space, true);
        host.Step(0.05f);
        Input.State.SetKey(Key.Space, false);
    }

    [Fact]
    public void The_space_key_spins_one_to_three_turns_only_while_the_wheel_rests()
    {
        var (host, wheel) = Wheel(5, 0f);
        using var _ = host;
        var durations = new HashSet<int>();
        for (int i = 0; i < 12; i++)
        {
            Tap(host);
            Assert.True(wheel.IsSpinning);
            int frames = 1;
            while (wheel.IsSpinning)
            {
                // Presses the key again early in the turn, which must not disturb the landing
                // checked below.
                if (frames == 2) Tap(host);
                else host.Step(0.05f);
                frames++;
            }
            durations.Add((int)MathF.Round(frames * 0.05f));
            Assert.Equal(60f * wheel.TargetSegment, wheel.Transform.LocalEulerAngles.Z, 1);
        }
        // At five seconds a turn, 100 frames make one turn and 300 make three.
        Assert.Subset(new HashSet<int> { 5, 10, 15 }, durations);
        Assert.True(durations.Count > 1);
    }
}
