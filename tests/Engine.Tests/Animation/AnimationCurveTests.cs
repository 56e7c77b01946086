/*
 * Checks curve evaluation at the keys, between them and beyond both ends, for the ready-made
 * curves and for curves built by hand. Presets names each ready curve with its allowed range, and
 * Make turns that name into the curve, so the two lists have to change together.
 */
using CityRush.Engine;

namespace CityRush.Engine.Tests.Animation;

public class AnimationCurveTests
{
    public static TheoryData<string, float, float> Presets => new()
    {
        // name, lowest and highest value allowed along the way
        { "linear", 0f, 1f },
        { "easeInOut", 0f, 1f },
        { "easeIn", 0f, 1f },
        { "easeOut", 0f, 1f },
        { "overshoot", 0f, 1.2f },
        { "slowFinish", 0f, 1f },
        { "anticipate", -0.12f, 1f },
    };

    /// <summary>
    /// Any name not listed falls through to Anticipate, so a new preset without its own arm would
    /// silently test the wrong curve.
    /// </summary>
    private static AnimationCurve Make(string name) => name switch
    {
        "linear" => AnimationCurve.Linear(),
        "easeInOut" => AnimationCurve.EaseInOut(),
        "easeIn" => AnimationCurve.EaseIn(),
        "easeOut" => AnimationCurve.EaseOut(),
        "overshoot" => AnimationCurve.Overshoot(),
        "slowFinish" => AnimationCurve.SlowFinish(),
        _ => AnimationCurve.Anticipate(),
    };

    [Theory]
    [MemberData(nameof(Presets))]
    public void Ready_curves_pass_through_their_keys_and_stay_in_bounds(string name, float low, float high)
    {
        var curve = Make(name);
        foreach (var k in curve.Keys) Assert.Equal(k.Value, curve.Evaluate(k.Time), 5);
        Assert.Equal(0f, curve.Evaluate(0f));
        Assert.Equal(1f, curve.Evaluate(1f));
        // Samples 101 evenly spaced points, with a small margin for rounding: overshoot may range
        // from -0.0001 to 1.2001.
        for (int i = 0; i <= 100; i++) Assert.InRange(curve.Evaluate(i / 100f), low - 1e-4f, high + 1e-4f);
    }

    [Fact]
    public void Outside_its_keys_a_curve_holds_its_end_values_and_keys_stay_in_time_order()
    {
        var curve = new AnimationCurve(new Keyframe(2f, 5f), new Keyframe(1f, -1f));
        curve.AddKey(1.5f, 10f);
        // A second key at the same time replaces the first: three keys remain, and the value at
        // 1.5 is 3, not 10.
        curve.AddKey(1.5f, 3f);

        Assert.Equal(new[] { 1f, 1.5f, 2f }, curve.Keys.Select(k => k.Time));
        Assert.Equal(3f, curve.Evaluate(1.5f));
        Assert.Equal(-1f, curve.Evaluate(-10f));
        Assert.Equal(5f, curve.Evaluate(10f));
        // A curve without keys evaluates to 0 rather than throwing.
        Assert.Equal(0f, new AnimationCurve().Evaluate(0.5f));
    }

    [Fact]
    public void Smoothed_tangents_follow_the_slope_through_the_neighbours()
    {
        var curve = new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(1f, 1f), new Keyframe(2f, 2f));
        curve.SmoothTangents();
        // Points on a line give back the line.
        Assert.Equal(0.5f, curve.Evaluate(0.5f), 5);
        // This is the telling point: flat tangents on a cubic would also give 0.5 at 0.5, but
        // about 1.84 here.
        Assert.Equal(1.75f, curve.Evaluate(1.75f), 5);
    }
}
