/*
 * Turns trigger contacts into changes on the scene's OpenWorldManager. The ride's handler receives
 * the contact, compares the other object's tag and passes it to a small static method, which
 * updates the collector count, the cash or a panel. A starter carries the same component only so
 * that its callmission can be read by the ride's handler. Nothing happens while no manager is
 * alive.
 */
using CityRush.Engine;
using CityRush.Kits;
using CityRush.Game.Career;
using CityRush.Game.State;

namespace CityRush.Game.OpenWorld;

/// <summary>
/// On a mission starter it holds the starter's kind (the object's name is the mission's title). On a ridden
/// car, motorbike, horse or the drone it reports what the ride drives into: starters, collectibles,
/// obstacles, coins, the finish and respawn zones.
/// </summary>
public sealed class PickupHandler : Behaviour
{

    /// <summary>
    /// Read from the starter that was touched, not from the ride's own handler.
    /// </summary>
    public MissionTypes callmission;

    protected override void OnTriggerEnter(Collider other)
    {
        var manager = OpenWorldManager.instance;
        // Trigger messages can reach a disabled component, so a ride whose handler is switched off
        // must be stopped here from reporting.
        if (!IsActiveAndEnabled || manager == null) return;
        var item = other.GameObject;
        if (item.CompareTag(Tags.MissionStarter)) ReachStarter(manager, item);
        if (item.CompareTag(Tags.Collector)) Collect(manager, item);
        if (item.CompareTag(Tags.Avoidable)) HitObstacle(manager, item);
        if (item.CompareTag(Tags.Coins)) TakeCoin(manager, item);
        if (item.CompareTag(Tags.Finish))
        {
            // Switched off before the completion starts, so the same finish cannot be hit twice.
            item.SetActive(false);
            // Runs on the manager, so the routine does not depend on this ride staying active.
            manager.StartCoroutine(manager.onMissionComplete());
        }
        if (item.CompareTag(Tags.Respawn))
        {
            manager.ResetPlayer();
            PlaySound(s => s.PlayCollectableSound());
        }
    }

    protected override void OnTriggerExit(Collider other)
    {
        var manager = OpenWorldManager.instance;
        if (!IsActiveAndEnabled || manager == null || !other.CompareTag(Tags.MissionStarter)) return;
        var starter = other.GameObject.GetComponent<PickupHandler>();
        // A starter without a handler takes the else branch and closes the mission panel.
        if (starter != null && starter.callmission == MissionTypes.Stunt) Visibility.Show(manager.pnl_AnotherPlayer, false);
        else Visibility.Show(manager.pnl_missionStarter, false);
    }

    private static void ReachStarter(OpenWorldManager manager, GameObject item)
    {
        var starter = item.GetComponent<PickupHandler>();
        if (starter == null) return;
        var entry = manager.currentControllerReference;
        // With no current controller entry the player counts as not on a horse, so a stunt is
        // offered normally.
        bool onHorse = entry != null && entry.driveType == PlayerVehicleType.Horse;
        if (starter.callmission == MissionTypes.Stunt && onHorse) Visibility.Show(manager.pnl_AnotherPlayer, true);
        else manager.OfferMission(starter);
    }

    private static void Collect(OpenWorldManager manager, GameObject item)
    {
        item.SetActive(false);
        // The count must change before the status check, which would otherwise judge the old
        // number. The item joins the list before EnableItems is called.
        manager.collectorCount += 1;
        manager.CheckCollectorCountStatus();
        PlaySound(s => s.PlayCollectableSound());
        manager.collectables.Add(item);
        manager.EnableItems();
    }

    /// <summary>
    /// Takes one off the count, but the obstacle is not added to the collected list and EnableItems
    /// is not called.
    /// </summary>
    private static void HitObstacle(OpenWorldManager manager, GameObject item)
    {
        item.SetActive(false);
        manager.collectorCount -= 1;
        manager.CheckCollectorCountStatus();
        PlaySound(s => s.PlayAvoidableSound());
    }

    private static void TakeCoin(OpenWorldManager manager, GameObject item)
    {
        item.SetActive(false);
        PlaySound(s => s.PlayCollectableSound());
        CashBalance.Add(1);
        manager.UpdateCoins();
    }

    /// <summary>
    /// Takes the sound as a callback so that the check for a missing sound manager stands in one
    /// place.
    /// </summary>
    private static void PlaySound(Action<GP_SoundManager> play)
    {
        var sound = GP_SoundManager.Instance;
        if (sound != null) play(sound);
    }
}
