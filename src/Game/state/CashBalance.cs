using CityRush.Engine;

namespace CityRush.Game.State;

/// <summary>The shared cash balance, changed read-modify-write at the moment of each gain or expense and never clamped.</summary>
public static class CashBalance
{
    public static int Current => PlayerPrefs.GetInt(PrefKeys.CurrentCash, 0);

    /// <summary>Adds <paramref name="amount"/> (negative for an expense) and returns the new balance.</summary>
    public static int Add(int amount)
    {
        int balance = unchecked(Current + amount);
        PlayerPrefs.SetInt(PrefKeys.CurrentCash, balance);
        return balance;
    }
}
