/*
 * Drives the weapon shop screen around one selected entry. OnEnable takes the entry from
 * StatsHolderScript and passes it to OnWeaponClick, which redraws the model, buttons, name and
 * stat bars for it. Purchases come in through BtnOnInGameBuy or WeaponBuyed and end in Own for a
 * gun or AddGrenade for entry 0. Ownership, the equipped gun and the grenade count live in
 * PlayerPrefs, so the display is refreshed by reading them back after a change. BtnBattle leaves
 * the shop by choosing a scene and starting its load.
 */
using System.Collections;
using System.Globalization;
using CityRush.Engine;
using CityRush.Game.OpenWorld;
using CityRush.Game.State;
using CityRush.Kits.Ads;

namespace CityRush.Game.Frontend;

/// <summary>
/// The weapon shop: one entry at a time (entry 0 the grenade stock, entries 1 to 11 the guns), its model,
/// four stat bars, buying with cash, equipping an owned gun, and the battle button that starts the mode.
/// </summary>
public sealed class WeaponSelectionManager : Behaviour
{
    public const string NotEnoughCash = "You Don't Have Enough Cash To But ";
    public const string MissionsScene = SceneNames.Gameplay;
    public const string ArenaScene = SceneNames.FreeGameplay;
    public const int PurchaseSound = 3;
    /// <summary>The step of the cash label when a purchase comes through <see cref="WeaponBuyed"/>.</summary>
    public const int RewardedPurchaseStep = 5000;
    /// <summary>
    /// A bar going from 0 to 1 needs about 100 steps. As a step takes at least a frame, that is
    /// roughly 1.7 seconds at 60 frames per second, not the 0.2 seconds the pause alone suggests.
    /// </summary>
    public const float BarStep = 0.01f;
    public const float BarPause = 0.002f;

    public static readonly Color Selected = new(0f, 1f, 0f, 1f);

    public Text? cashTM;
    public Text? goldTM;
    /// <summary>
    /// The models, weapon buttons, stats, names, prices, status tags, lock icons and buyButtons
    /// share the entry number as their index, so a new weapon needs its values at the same position
    /// in them. btnBuys and btnEquips are not per entry.
    /// </summary>
    public GameObject?[] weaponsModel = [];
    public Image?[] btnWeapons = [];
    public GameObject?[] statsHolder = [];
    public float[] weaponsDamage = [];
    public float[] weaponsAccuracy = [];
    public float[] weaponsFireRate = [];
    public float[] weaponsCapacity = [];
    public Image? damageBar;
    public Image? accuracyBar;
    public Image? fireRateBar;
    public Image? capacityBar;
    public string[] weaponsName = [];
    public Text? weaonNameTM;
    public int selectedWeapon;
    public int[] inGameAmount = [];
    public int[] weapomPrice = [];
    public float[] inAppsAmount = [];
    public Text? inGameCashTM;
    public Text? InAppAmountTM;
    public GameObject?[] btnBuys = [];
    public GameObject? alertDialogue;
    /// <summary>Entry 0: the equip button; entry 1: the equipped marker.</summary>
    public GameObject?[] btnEquips = [];
    public GameObject? grenadeCounter;
    public Text? grenadeCounterTM;
    /// <summary>
    /// PlayerPrefs keys by entry; the value stored under a gun's key is 1 once Own has run for it.
    /// </summary>
    public string[] statusTag = [];
    public GameObject?[] lockIcons = [];
    public int[] inAppProductID = [];
    public GameObject? loadingScreen;
    public Image? progressionBar;
    /// <summary>
    /// OnWeaponClick gives this the same entry as selectedWeapon; BtnOnInGameBuy uses it to look up
    /// the step of the cash label.
    /// </summary>
    [NonSerialized] private int temp;
    public GameObject?[] buyButtons = [];
    [NonSerialized] private AsyncOperation? asyncLoadLevel;
    public GameObject? loadingNativeAds;

    /// <summary>
    /// The latest fill routine of each bar, kept so that Fill can stop it when another entry is
    /// picked.
    /// </summary>
    [NonSerialized] private readonly Dictionary<Image, Coroutine> fills = new();

    /// <summary>The load the battle button has started, once it has.</summary>
    public AsyncOperation? RunningLoad => asyncLoadLevel;

    protected override void OnEnable()
    {
        if (cashTM != null) cashTM.Value = PrefKeys.Digits(CashBalance.Current);
        if (goldTM != null) goldTM.Value = PrefKeys.Digits(PlayerPrefs.GetInt(PrefKeys.CurrentGold, 0));
        // Without a holder the shop opens on entry 0, the grenades.
        var holder = StatsHolderScript.Instance;
        OnWeaponClick(holder != null ? holder.weaponSelected : 0);
        SettingWeaponStatus();
    }

    /// <summary>
    /// Expects an entry of 0 or more: the name and buy button lookups below test just the upper
    /// bound.
    /// </summary>
    public void OnWeaponClick(int weaponID)
    {
        temp = weaponID;
        if (alertDialogue != null && alertDialogue.ActiveSelf) alertDialogue.SetActive(false);
        bool grenades = weaponID == 0;
        Visibility.Show(grenadeCounter, grenades);
        if (grenades) ShowGrenades();
        // Grenades keep only the damage bar. The parent is switched rather than the image, so
        // whatever else sits under it disappears with the bar.
        foreach (var bar in new[] { accuracyBar, fireRateBar, capacityBar })
            if (bar != null && bar.Transform.Parent != null) bar.Transform.Parent.GameObject.SetActive(!grenades);
        for (int i = 0; i < btnWeapons.Length; i++)
            if (btnWeapons[i] != null) btnWeapons[i]!.Color = i == weaponID ? Selected : Color.White;
        selectedWeapon = weaponID;
        for (int i = 0; i < weaponsModel.Length; i++) Visibility.Show(weaponsModel[i], i == weaponID);
        // Grenades are counted, not owned, so they skip the ownership check that decides between
        // buying and equipping for a gun.
        if (grenades) ShowAll(btnEquips, false);
        else RefreshOwnership(weaponID);
        Fill(damageBar, At(weaponsDamage, weaponID));
        Fill(accuracyBar, At(weaponsAccuracy, weaponID));
        Fill(fireRateBar, At(weaponsFireRate, weaponID));
        Fill(capacityBar, At(weaponsCapacity, weaponID));
        if (weaonNameTM != null && weaponID < weaponsName.Length) weaonNameTM.Value = weaponsName[weaponID];
        ShowAll(buyButtons, false);
        if (weaponID < buyButtons.Length && PlayerPrefs.GetInt(OwnedKey(weaponID), 0) != 1) Visibility.Show(buyButtons[weaponID], true);
        // Has to come last: the steps above hide the equip buttons for entry 0 and may have shown
        // its buy button, and this reverses both.
        if (grenades)
        {
            if (buyButtons.Length > 0) Visibility.Show(buyButtons[0], false);
            if (btnEquips.Length > 0) Visibility.Show(btnEquips[0], true);
        }
    }

    /// <summary>Hides the lock icon of every owned gun from entry 3 on; the first entries are never changed here.</summary>
    public void SettingWeaponStatus()
    {
        // Stops at the shorter of the two arrays. Icons are only hidden here, never shown again.
        for (int j = 3; j < statusTag.Length && j < lockIcons.Length; j++)
        {
            int owned = PlayerPrefs.GetInt(statusTag[j], 0);
            if (owned == 0) continue;
            Debug.Log(PrefKeys.Digits(owned));
            Visibility.Show(lockIcons[j], false);
        }
    }

    public void BtnOnInGameBuy()
    {
        int balance = CashBalance.Current;
        if (selectedWeapon != 0)
        {
            // The balance is tested against this array, while Own charges the number on the price
            // label, so both must hold the same price for a gun.
            int price = At(weapomPrice, selectedWeapon);
            Debug.Log("Cash in hand rn is: " + balance);
            Debug.Log("Weapon price outer if: " + price);
            if (balance >= price)
            {
                Debug.Log("Weapon price: " + price);
                PlayEffect(PurchaseSound);
                Own(At(weapomPrice, temp));
                return;
            }
        }
        else
        {
            Debug.Log("Cash amount: " + balance);
            // Read once and used for both the test and the charge. A label that does not parse
            // gives 0, which a balance of 0 already meets.
            int price = PriceShown();
            if (balance >= price)
            {
                PlayEffect(PurchaseSound);
                ReductCash(price, price);
                AddGrenade();
                return;
            }
        }
        // Reached from both branches only when the balance is too low, since a completed purchase
        // returns earlier.
        ShowAlert();
    }

    /// <summary>A purchase that has been paid for elsewhere: no balance test.</summary>
    public void WeaponBuyed()
    {
        if (selectedWeapon != 0) Own(RewardedPurchaseStep);
        else AddGrenade();
    }

    /// <summary>Stores the selected entry − 1 as the equipped gun (−1 on the grenade entry, which the levels read as 0).</summary>
    public void BtnOnEquipClick()
    {
        PlayerPrefs.SetInt(PrefKeys.EquipedWeapon, selectedWeapon - 1);
        if (btnEquips.Length > 0) Visibility.Show(btnEquips[0], false);
        if (btnEquips.Length > 1) Visibility.Show(btnEquips[1], true);
    }

    public void BtnBattle()
    {
        // The missions scene is the fallback when no holder exists; with one, a selectedMode other
        // than 0 leads to the arena.
        string scene = MissionsScene;
        var holder = FindObjectOfType<StatsHolderScript>();
        if (holder != null) scene = holder.selectedMode != 0 ? ArenaScene : MissionsScene;
        TriggerSceneWithName(scene);
    }

    /// <summary>
    /// The callback stores the operation as soon as the routine hands it over, which is what
    /// RunningLoad exposes; until then that property is null.
    /// </summary>
    public Coroutine TriggerSceneWithName(string sceneName)
        => StartCoroutine(SceneLoadRoutine.LoadBehindScreen(loadingScreen, null, sceneName, progressionBar, op => asyncLoadLevel = op));

    public void TriggerAds(int id)
    {
        var ads = AdsManager.Instance;
        if (ads != null) ads.ShowInterstitial();
    }

    public void BtnOnInAppBuy(int id) { }

    public void SetLoadingNativeAd(bool on) { }

    /// <summary>The balance drops by <paramref name="amount"/> at once; the cash label follows in steps of <paramref name="multiplier"/>.</summary>
    public Coroutine? ReductCash(int amount, int multiplier)
    {
        CashBalance.Add(-amount);
        // Without a label there is no routine and the result is null, although the balance has
        // already dropped. With one, an amount of 20000 and a multiplier of 5000 makes the label
        // fall in four steps.
        return cashTM == null ? null : StartCoroutine(CashCounterRoutine.CountDown(cashTM, amount, multiplier));
    }

    private void Own(int labelStep)
    {
        // The flag is stored first because RefreshOwnership and SettingWeaponStatus read it back
        // to swap the buttons and hide the lock. No balance is tested here; that is up to the
        // caller.
        PlayerPrefs.SetInt(OwnedKey(selectedWeapon), 1);
        ReductCash(PriceShown(), labelStep);
        RefreshOwnership(selectedWeapon);
        SettingWeaponStatus();
    }

    /// <summary>Buy controls for a gun not owned; the equip button or the equipped marker for an owned one.</summary>
    private void RefreshOwnership(int weaponID)
    {
        if (PlayerPrefs.GetInt(OwnedKey(weaponID), 0) == 0)
        {
            ShowAll(btnBuys, true);
            ShowAll(btnEquips, false);
            return;
        }
        ShowAll(btnBuys, false);
        ShowAll(btnEquips, false);
        int equipped = PlayerPrefs.GetInt(PrefKeys.EquipedWeapon, 0);
        Debug.Log("weaponID " + weaponID);
        Debug.Log("weapin " + equipped);
        // Mirrors the shift in BtnOnEquipClick: entry 3 is the equipped one when 2 is stored. With
        // nothing stored the default 0 points to entry 1, so that gun shows as equipped once it is
        // owned.
        bool isEquipped = equipped == weaponID - 1;
        if (btnEquips.Length > 0) Visibility.Show(btnEquips[0], !isEquipped);
        if (btnEquips.Length > 1) Visibility.Show(btnEquips[1], isEquipped);
    }

    private void AddGrenade()
    {
        PlayerPrefs.SetInt(PrefKeys.GrenadeCounter, PlayerPrefs.GetInt(PrefKeys.GrenadeCounter, 0) + 1);
        ShowGrenades();
    }

    private void ShowGrenades()
    {
        if (grenadeCounterTM != null) grenadeCounterTM.Value = PrefKeys.Digits(PlayerPrefs.GetInt(PrefKeys.GrenadeCounter, 0));
    }

    private void ShowAlert()
    {
        if (alertDialogue == null) return;
        // The message goes into the Text on the dialogue's first child; if there is none, the
        // dialogue still opens with the text it has.
        var label = alertDialogue.Transform.ChildCount > 0 ? alertDialogue.Transform.GetChild(0).GetComponent<Text>() : null;
        if (label != null) label.Value = NotEnoughCash + (selectedWeapon < weaponsName.Length ? weaponsName[selectedWeapon] : "");
        alertDialogue.SetActive(true);
    }

    /// <summary>The amount paid is the number the price label shows; text that is not a number costs nothing.</summary>
    private int PriceShown()
    {
        if (inGameCashTM == null) return 0;
        // A failed parse leaves price at 0. NumberStyles.Integer accepts no group separators, so
        // "20000" is read as 20000 but "20,000" as 0; the label must hold plain digits.
        int.TryParse(inGameCashTM.Value, NumberStyles.Integer, CultureInfo.InvariantCulture, out int price);
        return price;
    }

    private string OwnedKey(int entry) => entry >= 0 && entry < statusTag.Length ? statusTag[entry] : "";

    private void PlayEffect(int id)
    {
        var sound = WSSoundManager.Instance;
        if (sound != null) sound.TriggerOtherSFX(id);
    }

    private void Fill(Image? bar, float target)
    {
        if (bar == null) return;
        // Two routines on one bar would both add to it, filling it too fast and towards the old
        // target as well, so the earlier one is stopped first.
        if (fills.TryGetValue(bar, out var running)) StopCoroutine(running);
        fills[bar] = StartCoroutine(FillBar(bar, target));
    }

    /// <summary>From empty towards the target by 0.01 every 0.002 s of scaled time (at least a frame per step).</summary>
    private static IEnumerator FillBar(Image bar, float target)
    {
        bar.FillAmount = 0f;
        // The second test ends the loop for a target above 1, which a full bar would otherwise
        // never reach. The fill may pass its target by less than a step: 0.255 ends near 0.26.
        while (bar.FillAmount < target && bar.FillAmount < 1f)
        {
            yield return new WaitForSeconds(BarPause);
            bar.FillAmount += BarStep;
        }
    }

    private static void ShowAll(GameObject?[] objects, bool active)
    {
        foreach (var obj in objects) Visibility.Show(obj, active);
    }

    /// <summary>
    /// An index outside the array gives the type's default, so a missing stat draws an empty bar
    /// and a missing price counts as 0.
    /// </summary>
    private static T At<T>(T[] values, int index) => index >= 0 && index < values.Length ? values[index] : default!;
}
