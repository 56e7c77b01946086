using CityRush.Engine;
using CityRush.Game.Shooter;
using CityRush.Kits;

namespace CityRush.Scenes.Gameplay;

/// <summary>
/// The marked spot by the chase jeep: stepping into it puts the player up on the jeep and starts the chase
/// cut-scene (the train pulls out, the jeep's timeline runs). The player rides with the jeep, their own
/// capsule off, until the timeline hands control back beside the train.
/// </summary>
public sealed class JeepBoarding : Behaviour
{
    public Level_1_Handler? Chase;
    public Transform? Seat;
    public Animator? Timeline;
    public TrainPullIn? Train;
    public GameObject?[] Show = [];
    public GameObject?[] Hide = [];

    private bool _once;

    protected override void OnTriggerEnter(Collider other)
    {
        if (_once || !other.GameObject.CompareTag(Tags.Player) || Chase == null) return;
        _once = true;
        var helper = GPHelperScript.Instance;
        if (helper != null)
        {
            helper.BarDialogDisabler();
            helper.ToSetUIPlayer(false);
            if (helper.playerCam != null) helper.playerCam.SetActive(false);
            helper.ReposPlayer(Seat);
            helper.AttachPlayerToObj(Chase.jeep.OrNull()?.Transform);
        }
        if (Chase.playerCapsule != null) Chase.playerCapsule.Enabled = false;
        foreach (var obj in Show) obj.OrNull()?.SetActive(true);
        if (Train != null) Train.Enabled = true;
        if (Timeline != null) Timeline.Enabled = true;
        foreach (var obj in Hide) obj.OrNull()?.SetActive(false);
    }
}
