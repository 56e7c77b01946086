using CityRush.Engine;
using CityRush.Game.Shooter;

namespace CityRush.Scenes.Gameplay;

/// <summary>Shown when the compound is clear: puts up the continue marker and opens the extraction zone.</summary>
public sealed class ExtractionOpener : Behaviour
{
    public L15HeliHandler? Handler;
    public GameObject? Zone;

    protected override void OnEnable()
    {
        if (Handler != null) Handler.EnableContinueTag();
        if (Zone != null) Zone.SetActive(true);
        GPHelperScript.Instance.OrNull()?.TriggerBarMessage("The compound is clear. Get to the extraction point!");
    }
}
