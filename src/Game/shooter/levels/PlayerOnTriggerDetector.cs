using CityRush.Engine;
using CityRush.Game.OpenWorld;
using CityRush.Kits;

namespace CityRush.Game.Shooter;

/// <summary>A zone that switches objects on and off the first time the player walks in.</summary>
public sealed class PlayerOnTriggerDetector : Behaviour
{
    public bool isObjectEnable;
    public bool isObjectDisable;
    public GameObject?[] enableObj = [];
    public GameObject?[] disableObj = [];
    public bool isOnce;

    protected override void OnTriggerEnter(Collider other)
    {
        if (isOnce || !other.GameObject.CompareTag(Tags.Player)) return;
        isOnce = true;
        if (isObjectEnable) foreach (var obj in enableObj) Visibility.Show(obj, true);
        if (isObjectDisable) foreach (var obj in disableObj) Visibility.Show(obj, false);
    }
}
