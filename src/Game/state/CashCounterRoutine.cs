using System.Collections;
using System.Globalization;
using CityRush.Engine;

namespace CityRush.Game.State;

/// <summary>
/// The animated cash label: the store has already changed, the label steps towards the new value every
/// 0.05 s. The label moves by whole steps from whatever it shows, so it ends ⌈amount / step⌉ steps away and
/// overshoots when the amount is not a multiple of the step.
/// </summary>
public static class CashCounterRoutine
{
    public const float StepPause = 0.05f;

    /// <summary>
    /// Real-time count up: a pause, then a step and a pause while fewer than <paramref name="amount"/> have been
    /// counted. <paramref name="onStep"/> runs after each step (a click sound, say).
    /// </summary>
    public static IEnumerator CountUp(Text label, int amount, int step, Action? onStep = null)
    {
        step = AtLeastOne(step);
        int counted = 0;
        yield return new WaitForSecondsRealtime(StepPause);
        while (counted < amount)
        {
            Shift(label, step);
            counted += step;
            onStep?.Invoke();
            yield return new WaitForSecondsRealtime(StepPause);
        }
    }

    /// <summary>Scaled-time count down: a pause before each step; it ends right after the last step.</summary>
    public static IEnumerator CountDown(Text label, int amount, int step)
    {
        step = AtLeastOne(step);
        for (int counted = 0; counted < amount; counted += step)
        {
            yield return new WaitForSeconds(StepPause);
            Shift(label, -step);
        }
    }

    /// <summary>Moves the number a label shows; text that is not a number counts as 0.</summary>
    public static void Shift(Text label, int by)
    {
        int.TryParse(label.Value, NumberStyles.Integer, CultureInfo.InvariantCulture, out int shown);
        label.Value = unchecked(shown + by).ToString(CultureInfo.InvariantCulture);
    }

    // A step below 1 (an amount split into quarters that is smaller than 4) would never reach the amount.
    private static int AtLeastOne(int step) => Math.Max(1, step);
}
