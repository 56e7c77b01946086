using CityRush.Engine;
using CityRush.Game.OpenWorld;
using CityRush.Kits;

namespace CityRush.Game.Shooter;

/// <summary>A tutorial's target: its first death switches the tutorial's objects and wins the level 3 seconds later.</summary>
public sealed class TutorialBaseEnemyKillHandler : Behaviour
{
    public const float WinDelay = 3f;

    public bool IsOnce;
    public GameObject? objToEnable;
    public GameObject? objToDisable;

    protected override void Update()
    {
        var health = GetComponent<CharacterHealth>();
        if (IsOnce || health == null || health.Health > 0f) return;
        IsOnce = true;
        Visibility.Show(objToEnable, true);
        Visibility.Show(objToDisable, false);
        var ui = UIManagerScript.Instance;
        if (ui != null) ui.TriggerInGameScreenWithDelay(UIManagerScript.WonScreen, WinDelay);
    }
}
