/*
 * Ties four arrays together by weapon index: the PlayerPrefs key that marks ownership, the price,
 * the lock object and the icon button. OnEnable restores the unlocked slots from PlayerPrefs,
 * while a purchase charges CashBalance, unlocks the slot and stores 1 under its key, so the weapon
 * is open the next time too. The crosshair is switched off while the shop is enabled.
 */
using CityRush.Engine;
using CityRush.Game.Shooter;
using CityRush.Game.State;

namespace CityRush.Game.FreeForAll;

/// <summary>The arena's weapon shop: owned weapons are ready to pick, locked ones are bought with cash on the spot.</summary>
public sealed class FFAInventoryHandler : Behaviour
{
    public const int CounterStep = 5000;

    public ShooterCrosshair? c;
    public GameObject? btnPause;
    public GameObject?[] locks = [];
    public Button?[] weaponsIcon = [];
    public string[] weaponsTag = [];
    public int[] weaponsAmount = [];
    public GameObject? notEnoughCashText;
    public Text? cashTM;

    protected override void OnEnable()
    {
        if (c != null) c.Enabled = false;
        if (cashTM != null) cashTM.Value = CashBalance.Current.ToString(System.Globalization.CultureInfo.InvariantCulture);
        for (int k = 0; k < weaponsTag.Length; k++)
            if (PlayerPrefs.GetInt(weaponsTag[k], 0) != 0) Unlock(k);
    }

    protected override void OnDisable()
    {
        if (notEnoughCashText != null) notEnoughCashText.SetActive(false);
        if (c != null) c.Enabled = true;
        if (btnPause != null) btnPause.SetActive(true);
    }

    public void BtnOnLockWeaponClick(int weaponID)
    {
        // The index must have both a price and a key; locks and icons may be shorter, as Unlock
        // checks those itself.
        if (weaponID < 0 || weaponID >= weaponsAmount.Length || weaponID >= weaponsTag.Length) return;
        int price = weaponsAmount[weaponID];
        // A balance equal to the price is enough.
        if (CashBalance.Current < price)
        {
            if (notEnoughCashText != null) notEnoughCashText.SetActive(true);
            Debug.Log("Not Enough Cash!");
            return;
        }
        if (notEnoughCashText != null) notEnoughCashText.SetActive(false);
        CashBalance.Add(-price);
        // The full price is already charged; this only animates the label.
        if (cashTM != null) StartCoroutine(CashCounterRoutine.CountDown(cashTM, price, CounterStep));
        Unlock(weaponID);
        PlayerPrefs.SetInt(weaponsTag[weaponID], 1);
    }

    /// <summary>
    /// Changes only what is shown and clickable; the ownership record in PlayerPrefs is the
    /// caller's job.
    /// </summary>
    private void Unlock(int k)
    {
        if (k < locks.Length && locks[k] != null) locks[k]!.SetActive(false);
        if (k < weaponsIcon.Length && weaponsIcon[k] != null) weaponsIcon[k]!.Interactable = true;
    }
}
