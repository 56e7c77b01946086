/*
 * Sorts the climber's trigger contacts by tag and passes each to the code that handles it. Falls,
 * checkpoints, platforms and the finish go to the course manager, whose fields hold the state, and
 * are ignored when there is none. Portal exits and switch zones go to the published Teleport and
 * JustTurnON instances, not to the object touched.
 */
using CityRush.Engine;
using CityRush.Kits;
using CityRush.Kits.Ads;

namespace CityRush.Game.GoUp;

/// <summary>What the climber's trigger volume meets: fail zones, checkpoints, platforms, portal exits, switch zones and the finish.</summary>
public sealed class Triggers : Behaviour
{

    protected override void OnTriggerEnter(Collider other)
    {
        var manager = GameManagerGoUP.Instance;
        if (other.CompareTag(Tags.Fail) && manager != null) Fall(manager);
        if (other.CompareTag(Tags.Checkpoint) && manager != null) ReachCheckpoint(manager, other.GameObject);
        if (other.CompareTag(Tags.Platform) && manager != null) StandOn(manager, other);
        if (other.CompareTag(Tags.GoTo) && Teleport.Instance != null) Teleport.Instance.TakeHim();
        if (other.CompareTag(Tags.JustTurnOn) && JustTurnON.Instance != null) JustTurnON.Instance.YesPlease();
        if (other.CompareTag(Tags.Completed) && manager != null) manager.Gamecomplete();
    }

    protected override void OnTriggerExit(Collider other)
    {
        var manager = GameManagerGoUP.Instance;
        if (other.CompareTag(Tags.Platform) && manager != null && manager.Teleport != null) manager.Teleport.SetActive(false);
    }

    /// <summary>Hides the position-saved notice.</summary>
    public void OFFThings()
    {
        var manager = GameManagerGoUP.Instance;
        if (manager != null && manager.PosSavedPanel != null) manager.PosSavedPanel.SetActive(false);
    }

    private static void Fall(GameManagerGoUP manager)
    {
        // notFallen stays false until the manager's Fall coroutine is nearly done, so overlapping
        // fail zones cause one ad request and one fall.
        if (!manager.notFallen) return;
        manager.notFallen = false;
        AdsManager.Instance.OrNull()?.ShowInterstitial();
        manager.OnFail();
    }

    // Each checkpoint counts once: its object goes away as it is reached.
    private void ReachCheckpoint(GameManagerGoUP manager, GameObject checkpoint)
    {
        AdsManager.Instance.OrNull()?.ShowInterstitial();
        if (manager.PosSavedPanel != null) manager.PosSavedPanel.SetActive(true);
        if (manager.MainAudioSource != null) manager.MainAudioSource.PlayOneShot(manager.CheckpointClip);
        Invoke(OFFThings, GameManagerGoUP.SavedNoticeTime);
        // Keeps the checkpoint's transform, which Respawn reads later for position and rotation
        // although the object is switched off below.
        manager.LastPosition = checkpoint.Transform;
        if (manager.Checkpoint != null) manager.Checkpoint.SetActive(true);
        checkpoint.SetActive(false);
    }

    private static void StandOn(GameManagerGoUP manager, Collider platform)
    {
        // The tagged collider may sit on a child of the numbered object. If no number is found,
        // the previous Platfrom_id stays.
        var number = platform.GetComponentInParent<PlatformManager>();
        if (number != null) manager.Platfrom_id = number.id;
        // This is the manager's own Teleport object, not the portal class; leaving a platform
        // switches it off.
        if (manager.Teleport != null) manager.Teleport.SetActive(true);
    }
}
