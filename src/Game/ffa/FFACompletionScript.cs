/*
 * Settles the round in Awake and quiets the arena each time the screen is enabled. Awake takes the
 * kill count from the scene's FFAManager, raises the stored challenge count and starts AddCash,
 * which banks the reward before the label moves. OnEnable switches off the player's input and the
 * other UI, and the two buttons lead on to another scene.
 */
using System.Collections;
using CityRush.Engine;
using CityRush.Game.Frontend;
using CityRush.Game.Shooter;
using CityRush.Game.State;
using CityRush.Kits;

namespace CityRush.Game.FreeForAll;

/// <summary>
/// The challenge's completion screen: counts the challenge as finished, pays <see cref="multiplier"/> per
/// kill (the label climbs in quarters of the reward), and offers the next challenge or the menu.
/// </summary>
public sealed class FFACompletionScript : Behaviour
{
    public Text? cashCounter;
    public int rewardedAmount;
    public int killEnemies;
    public int multiplier = 150;
    public GameObject?[] objToDisable = [];
    public FFAManager? FFA;
    public ShooterInput? tpi;

    protected override void Awake()
    {
        FFA = FFAManager.Find();
        killEnemies = FFA != null ? FFA.kEnemies : 0;
        // FFAManager.Awake reads this count for its kill target, so the raise affects the next
        // round only: with 6 default enemies, going from 0 to 1 lifts the target from 6 to 8.
        PlayerPrefs.SetInt(PrefKeys.FFAChallenge, PlayerPrefs.GetInt(PrefKeys.FFAChallenge, 0) + 1);
        rewardedAmount = killEnemies * multiplier;
        StartCoroutine(AddCash(rewardedAmount));
    }

    protected override void OnEnable()
    {
        if (tpi != null) tpi.Enabled = false;
        GPSoundManager.Instance.OrNull()?.TriggerBGSFX(GPSoundManager.WinMusic);
        UIManagerScript.Instance.OrNull()?.DisablingOtherUI();
        GPHelperScript.Instance.OrNull()?.ToSetJoystick(false);
        foreach (var obj in objToDisable) if (obj != null) obj.SetActive(false);
    }

    public void BtnNextChallenge() => MMHelperScripts.Instance.OrNull()?.LoadLevel(SceneNames.FreeGameplayAlias);

    public void BtnHome() => MMHelperScripts.Instance.OrNull()?.LoadLevel(SceneNames.MM);

    private IEnumerator AddCash(int amount)
    {
        // Banked before the label check, so a screen without a counter still pays.
        CashBalance.Add(amount);
        Debug.Log("Amount :" + amount);
        if (cashCounter == null) yield break;
        // Integer division sets the step: 6 kills at 150 make 900, climbing by 225.
        yield return CashCounterRoutine.CountUp(cashCounter, amount, amount / 4, () =>
        {
            Debug.Log("in loop");
            GPSoundManager.Instance.OrNull()?.TriggerOtherSFX(GPSoundManager.TickSound);
        });
    }
}
