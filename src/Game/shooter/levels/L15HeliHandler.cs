/*
 * Two scripted moments of the last mission: one call shows the continue marker, another hides the
 * listed objects and then asks for the won screen, a step skipped when no UI instance exists.
 */
using CityRush.Engine;
using CityRush.Game.OpenWorld;

namespace CityRush.Game.Shooter;

/// <summary>The last level's helicopter sequence: the continue marker, then the win.</summary>
public sealed class L15HeliHandler : Behaviour
{
    public GameObject?[] objToDisable = [];
    public GameObject? tag;

    public void EnableContinueTag() => Visibility.Show(tag, true);

    public void TriggerMissionCOmplteScene()
    {
        foreach (var obj in objToDisable) Visibility.Show(obj, false);
        var ui = UIManagerScript.Instance;
        if (ui != null) ui.TriggerInGameScreen(UIManagerScript.WonScreen);
    }
}
