using CityRush.Engine;
using CityRush.Game.Shooter;
using CityRush.Kits;

namespace CityRush.Scenes.Gameplay;

/// <summary>
/// The ground beside the rails during the train chase: a player who lands here has missed the train. They are
/// no longer carried by it, and the mission fails once the message has been read.
/// </summary>
public sealed class MissedTrainFail : Behaviour
{
    public const float FailDelay = 3f;

    private bool _once;

    protected override void OnTriggerEnter(Collider other)
    {
        if (_once || !other.GameObject.CompareTag(Tags.Player)) return;
        _once = true;
        other.GameObject.Transform.SetParent(null, true);
        var ui = UIManagerScript.Instance;
        if (ui != null) ui.TriggerInGameScreenWithDelay(UIManagerScript.FailedScreen, FailDelay);
    }
}
