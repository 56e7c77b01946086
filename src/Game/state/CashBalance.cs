using CityRush.Engine;

namespace CityRush.Game.State;

/// <summary>The shared cash balance, changed read-modify-write at the moment of each gain or expense and never clamped.</summary>
public static class CashBalance
{
    public static int Current => PlayerPrefs.GetInt(PrefKeys.CurrentCash, 0);

    /// <summary>
    /// Adds <paramref name="amount"/> (negative for an expense) and returns the new balance. A balance may go
    /// below zero; only a sum past the range of the stored integer stops at its end, with a warning, instead
    /// of wrapping round to the other sign.
    /// </summary>
    public static int Add(int amount)
    {
        long sum = (long)Current + amount;
        int balance = (int)Math.Clamp(sum, int.MinValue, int.MaxValue);
        if (balance != sum) Debug.LogWarning($"Cash {Current} + {amount} is past the range of the balance; it stops at {balance}.");
        PlayerPrefs.SetInt(PrefKeys.CurrentCash, balance);
        return balance;
    }
}
