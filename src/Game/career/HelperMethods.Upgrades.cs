using CityRush.Engine;
using CityRush.Game.State;

namespace CityRush.Game.Career;

/// <summary>
/// The upgrade panel: four tracks (ride-in key, stealth, driving, shooting) of three purchases each at
/// 3000, 5000 and 8000, stored as a level 0–3 under the track's key.
/// </summary>
public sealed partial class HelperMethods
{
    public static readonly int[] Prices = [3000, 5000, 8000];
    public static readonly float[] Fills = [0.5f, 0.75f, 1f];
    public static readonly string[] TrackKeys = [PrefKeys.LevelKey, PrefKeys.StealthKey, PrefKeys.DrivingKey, PrefKeys.ShootingKey];

    /// <summary>The purchase panel of each track, in the order of <see cref="TrackKeys"/>.</summary>
    public GameObject?[] BuyCoinPanel = [];
    public GameObject? NotEnoughCoins, UpgradedPanel, NotUgradedyet;
    public Image? KeyFiller, KeyFillerStealth, KeyFillerDriving, KeyFillerShooting;
    /// <summary>Display rows of the tracks, in the order of <see cref="TrackKeys"/>.</summary>
    public UpgradeRow?[] Rows = [];

    /// <summary>The ride-in key reached a new level (1–3): free roam unlocks that tier of parked rides.</summary>
    public event Action<int>? RideInKeyUpgraded;

    public void Progression() => Buy(0);
    public void Upgrade() => Buy(1);
    public void UpgradeDriving() => Buy(2);
    public void UpgradeShooting() => Buy(3);

    private Image? Filler(int track) => track switch { 0 => KeyFiller, 1 => KeyFillerStealth, 2 => KeyFillerDriving, _ => KeyFillerShooting };

    private void Buy(int track)
    {
        string key = TrackKeys[track];
        int level = PlayerPrefs.GetInt(key, 0);
        if (level == 0) Debug.Log("Cash is.." + CashBalance.Current);
        if (level == 2 && track != 0) Debug.Log("EnteredLevel4 Function");
        var panel = track < BuyCoinPanel.Length ? BuyCoinPanel[track] : null;
        if (level is < 0 or > 2)
        {
            Debug.Log("All keys have Been Upgraded.!");
            Show(NotUgradedyet, true);
            Show(panel, false);
            return;
        }
        int price = Prices[level];
        if (CashBalance.Current < price)
        {
            Show(NotEnoughCoins, true);
            Show(panel, false);
            Debug.Log("Not Enough Cash");
            return;
        }
        PlayerPrefs.SetInt(key, level + 1);
        if (track == 0) Debug.Log("LevelKeyIsInProgression.." + (level + 1));
        Show(panel, false);
        Show(UpgradedPanel, true);
        ShowLevel(track, level + 1);
        CashBalance.Add(-price);
        Debug.Log("Cash After.." + CashBalance.Current);
        if (currentCashTM != null) currentCashTM.Value = CashBalance.Current.ToString();
        if (track == 0) RideInKeyUpgraded?.Invoke(level + 1);
    }

    /// <summary>Puts every track's row in the state its stored level gives.</summary>
    public void CheckStatus()
    {
        for (int track = 0; track < TrackKeys.Length; track++)
        {
            int level = PlayerPrefs.GetInt(TrackKeys[track], 0);
            if (level is >= 1 and <= 3) ShowLevel(track, level);
        }
    }

    private void ShowLevel(int track, int level)
    {
        if (track < Rows.Length) Rows[track]?.ShowState(Math.Min(level, 2));
        if (Filler(track) is { } fill) fill.FillAmount = Fills[level - 1];
    }
}
