using CityRush.Engine;
using CityRush.Game.OpenWorld;
using CityRush.Kits;

namespace CityRush.Game.Shooter;

/// <summary>The getaway jeep of the demolition level: reaching it starts its drive, whose end wins the level.</summary>
public sealed class L14JeepDetector : Behaviour
{
    public const float WinDelay = 2f;

    [NonSerialized] private bool isOnce;
    public GameObject?[] objToEnable = [];
    public GameObject?[] objToDisable = [];
    public Animator? animator;

    protected override void OnTriggerEnter(Collider other)
    {
        if (isOnce || !other.GameObject.CompareTag(Tags.Player)) return;
        isOnce = true;
        if (animator != null) animator.Enabled = true;
        foreach (var obj in objToEnable) Visibility.Show(obj, true);
        foreach (var obj in objToDisable) Visibility.Show(obj, false);
    }

    /// <summary>Called by the drive's clip at its end.</summary>
    public void TriggerMissionComplete()
    {
        var ui = UIManagerScript.Instance;
        if (ui != null) ui.TriggerInGameScreenWithDelay(UIManagerScript.WonScreen, WinDelay);
    }
}
