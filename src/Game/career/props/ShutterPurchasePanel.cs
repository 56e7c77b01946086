/*
 * The three button handlers pass a shutter index to Buy, which checks the saved cash, shows a
 * message, takes the price and enables the shutter's Animator. Complete follows after a delay and
 * swaps this panel for the mission complete screen. The index k links prices, shutters, count
 * steps and log lines, so their order must match.
 */
using CityRush.Engine;
using CityRush.Game.State;

namespace CityRush.Game.Career;

/// <summary>
/// The garage's three shutters, each a job for sale: buying one takes its price from the balance, counts the
/// balance label down, opens the shutter and, a few seconds later, ends the level.
/// </summary>
public sealed class ShutterPurchasePanel : Behaviour
{
    public const string NotEnoughCash = "You Don't Have Enough Cash To Buy This Job!";
    public const string FirstJob = "You Succesfully Unlock Your First Job!";
    public const string AnyJob = "You Succesfully Unlock Your  Job!";
    public const float CompleteAfter = 6f;
    /// <summary>
    /// Indexed by k with no length check, as is Diagnostics, so both need an entry for each shutter
    /// on sale.
    /// </summary>
    private static readonly int[] CountSteps = [40000, 10000, 10000];
    private static readonly string[] Diagnostics = ["Entered ButtonFirstShutter", "Entered ButtonSecondShutter", "Entered ButtonThirdShutter"];

    public int[] jobsAmount = [];
    public GameObject?[] shutters = [];
    public GameObject? successfullBuyedDialog;
    public GameObject? missionCompleteScreen;
    public AudioSource?[] sources = [];

    public void BtnOnFirstShutterBuy() => Buy(0);

    public void BtOnSecondShutterClick() => Buy(1);

    public void BtOnThirdShutterClick() => Buy(2);

    private void Buy(int k)
    {
        // A shutter with no price set cannot be bought, and no message is shown.
        if (k >= jobsAmount.Length) return;
        int price = jobsAmount[k];
        // Cash equal to the price is enough: 10000 buys a job costing 10000, while 9999 is refused
        // with nothing deducted.
        if (PlayerPrefs.GetInt(PrefKeys.CurrentCash, 0) < price)
        {
            Say(NotEnoughCash);
            return;
        }
        Debug.Log(Diagnostics[k]);
        Say(k < 2 ? FirstJob : AnyJob);
        CashBalance.Add(-price);
        // Runs the on-screen count down by the price in steps of the given size, apart from the
        // balance change made just above.
        HelperMethods.Instance.OrNull()?.ReductCash(price, CountSteps[k]);
        var shutter = k < shutters.Length ? shutters[k].OrNull()?.GetComponent<Animator>() : null;
        if (shutter != null) shutter.Enabled = true;
        // Only the first shutter has a sound to start and hides the level's vPlayer and vCanvas.
        if (k == 0)
        {
            if (sources.Length > 0 && sources[0] is { } source)
            {
                source.Enabled = true;
                source.Play();
            }
            var lpm = LevelPlacementManager.instance;
            lpm.OrNull()?.vPlayer.OrNull()?.SetActive(false);
            lpm.OrNull()?.vCanvas.OrNull()?.SetActive(false);
        }
        Invoke(Complete, CompleteAfter);
    }

    private void Say(string text)
    {
        if (successfullBuyedDialog == null) return;
        var label = successfullBuyedDialog.Transform.ChildCount > 0 ? successfullBuyedDialog.Transform.GetChild(0).GameObject.GetComponentInChildren<Text>(true) : null;
        if (label != null) label.Value = text;
        successfullBuyedDialog.SetActive(true);
    }

    private void Complete()
    {
        GameObject.SetActive(false);
        missionCompleteScreen.OrNull()?.SetActive(true);
    }
}
