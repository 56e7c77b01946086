using System.Collections;
using CityRush.Engine;
using CityRush.Game.State;

namespace CityRush.Game.Career;

/// <summary>
/// The deal dialog of a dealer: taking the offer pays the deal at once, counts the balance up on the label,
/// then plays the closing scene of the deal at <see cref="location"/> and switches the level's controls off.
/// </summary>
public sealed class DealDialogController : Behaviour
{
    /// <summary>The count-up steps by the amount above this; a deal must be worth more.</summary>
    public const int StepBase = 10000;
    public const float StepDelay = 0.05f;

    public int dealAmount = 20000;
    public Text? currentCashTM;
    public GameObject? cutSceneAnimation;
    public Transform? location;
    /// <summary>Which closing scene plays: the first variant when <see cref="firstVariant"/> is set, else the second.</summary>
    public bool firstVariant, secondVariant;

    [NonSerialized] private GameObject? spawned;

    public GameObject? Spawned => spawned;

    public void DealDone()
    {
        CashBalance.Add(dealAmount);
        StartCoroutine(CountUp());
    }

    private IEnumerator CountUp()
    {
        int step = dealAmount - StepBase;
        Debug.Log("cash Is Adding Amount : " + dealAmount + "   multiplier " + step);
        // The balance already holds the deal: the label climbs from what it was to what it is.
        int before = CashBalance.Current - dealAmount;
        for (int total = 0; total < dealAmount;)
        {
            yield return new WaitForSeconds(StepDelay);
            Debug.Log("ADDING");
            total = Math.Min(dealAmount, total + step);
            if (currentCashTM != null) currentCashTM.Value = (before + total).ToString();
            Debug.Log("After");
        }
        if (cutSceneAnimation != null)
        {
            var at = location != null ? location.Position : Transform.Position;
            spawned = Instantiate(cutSceneAnimation, at, System.Numerics.Quaternion.Identity);
            spawned.SetActive(true);
            var variants = spawned.GetComponent<CutSceneController>();
            if (variants != null)
            {
                Show(variants.firstCutScene, firstVariant);
                Show(variants.secondCutScene, !firstVariant);
            }
        }
        LevelPlacementManager.instance.OrNull()?.offCanvas();
        GameObject.SetActive(false);
    }

    private static void Show(GameObject? go, bool on)
    {
        if (go != null) go.SetActive(on);
    }
}
