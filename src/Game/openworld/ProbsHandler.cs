/*
 * Pays cash when an on-foot player enters the trigger of an object flagged isAtm, refreshes the
 * coin display, then hides the object until a delayed call shows it again.
 */
using CityRush.Engine;
using CityRush.Game.State;
using CityRush.Kits;

namespace CityRush.Game.OpenWorld;

/// <summary>A cash machine: the on-foot player walking up to it takes 50 cash; it comes back 5 seconds later.</summary>
public sealed class ProbsHandler : Behaviour
{
    public const int Payout = 50;
    public const float BackAfter = 5f;

    public bool isAtm;
    public bool isVending;
    public Text? currentCashTM;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!isAtm) return;
        var visitor = other.GameObject;
        bool player = visitor.CompareTag(Tags.Player) || visitor.CompareTag(Tags.CurrentPlayer);
        // The tag alone is not enough: a tagged collider without an OnFootController on itself or
        // a parent earns nothing.
        if (!player || visitor.GetComponentInParent<OnFootController>() == null) return;
        CashBalance.Add(Payout);
        var manager = OpenWorldManager.instance;
        if (manager != null) manager.UpdateCoins();
        GameObject.SetActive(false);
        Invoke(DelayActive, BackAfter);
    }

    public void DelayActive() => GameObject.SetActive(true);
}
