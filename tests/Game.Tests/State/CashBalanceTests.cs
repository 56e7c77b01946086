/*
 * Checks that adding to the stored cash balance stops at the ends of the int range instead of
 * wrapping, and that a debt is kept as a negative number.
 */
using CityRush.Engine;
using CityRush.Game.State;

namespace CityRush.Game.Tests.State;

public class CashBalanceTests
{
    /// <summary>
    /// 2147483000 + 5000 passes int.MaxValue by 4353, so it is clamped and logged; landing exactly
    /// on the limit logs nothing.
    /// </summary>
    [Theory]
    [InlineData(2147483000, 5000, int.MaxValue, true)]
    [InlineData(100, -500, -400, false)]
    [InlineData(-2147483000, -5000, int.MinValue, true)]
    [InlineData(int.MaxValue - 1, 1, int.MaxValue, false)]
    public void A_sum_never_wraps_and_a_balance_below_zero_stays(int start, int amount, int expected, bool warns)
    {
        using var host = new EngineHost();
        PlayerPrefs.SetInt(PrefKeys.CurrentCash, start);
        Assert.Equal(expected, CashBalance.Add(amount));
        Assert.Equal(expected, PlayerPrefs.GetInt(PrefKeys.CurrentCash));
        Assert.Equal(warns, host.Log.Contains("past the range of the balance"));
    }
}
