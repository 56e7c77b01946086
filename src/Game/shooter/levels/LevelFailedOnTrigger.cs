using CityRush.Engine;
using CityRush.Kits;

namespace CityRush.Game.Shooter;

/// <summary>A zone the player must not enter: stepping in fails the level at once.</summary>
public sealed class LevelFailedOnTrigger : Behaviour
{
    [NonSerialized] private bool isOnce;

    protected override void OnTriggerEnter(Collider other)
    {
        if (isOnce || !other.GameObject.CompareTag(Tags.Player)) return;
        isOnce = true;
        var ui = UIManagerScript.Instance;
        if (ui != null) ui.TriggerInGameScreen(UIManagerScript.FailedScreen);
    }
}
