using CityRush.Engine;

namespace CityRush.Game.Career;

/// <summary>
/// A pick-up trigger of the timed career levels: swaps its object lists and goes away when anything enters;
/// the prison escape's triggers put up their messages or move the player to the digging spot, and a
/// cut-scene trigger plays its scene and then ends the level.
/// </summary>
public sealed class TriggerPickUp : Behaviour
{
    public const string DigMessage = "Go Back to your cell and start Digging";
    public const string BarsMessage = "Break The Grill with the help of Shovel.";

    public GameObject?[] objToDisable = [], objToEnable = [];
    public bool isDigging, iscutscene, isPlaneBuy, isPicked;
    public GameObject? diggingTransform, cutscene;
    public float offcutsceneTime;
    public bool isPanelForDigging, isPanelForHitRoads;

    protected override void OnTriggerEnter(Collider other)
    {
        foreach (var go in objToDisable) go.OrNull()?.SetActive(false);
        foreach (var go in objToEnable) go.OrNull()?.SetActive(true);
        GameObject.SetActive(false);
        var lpm = LevelPlacementManager.instance;
        if (isPanelForDigging) lpm.OrNull()?.Say(DigMessage);
        if (isDigging && lpm != null)
        {
            if (isPanelForHitRoads)
            {
                lpm.Say(BarsMessage);
                if (Level_Controller.instance is { } controller) controller.isDigging = false;
            }
            else if (lpm.activePlayer != null && diggingTransform != null)
            {
                lpm.activePlayer.Transform.SetPositionAndRotation(diggingTransform.Transform.Position, diggingTransform.Transform.Rotation);
            }
        }
        if (iscutscene)
        {
            cutscene.OrNull()?.SetActive(true);
            Invoke(Offcutscene, offcutsceneTime);
        }
    }

    public void DelayWin() => Invoke(Offcutscene, 2f);

    public void Offcutscene()
    {
        LevelPlacementManager.instance.OrNull()?.offCanvas();
        HelperMethods.Instance.OrNull()?.ShowMissionCompleteScreen();
        cutscene.OrNull()?.SetActive(false);
    }
}
