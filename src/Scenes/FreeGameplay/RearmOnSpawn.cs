using CityRush.Engine;
using CityRush.Kits;

namespace CityRush.Scenes.FreeGameplay;

/// <summary>
/// A copy of an enemy template arrives with the template's gun model but not its hold on it: the copy drops
/// the dead model and takes its profile's gun in hand afresh, endless reserve and all, watched by its mind.
/// </summary>
public sealed class RearmOnSpawn : Behaviour
{
    public float NoiseRadius = 30f;

    protected override void Start()
    {
        var ai = GetComponent<FighterAI>();
        var arsenal = GetComponent<Arsenal>();
        if (ai == null || arsenal == null || arsenal.Current != null) return;
        foreach (var stale in GetComponentsInChildren<Gun>(includeInactive: true)) Destroy(stale.GameObject);
        var gun = arsenal.Give(ai.Profile.Gun, 0, equip: true);
        gun.InfiniteReserve = true;
        gun.NoiseRadius = NoiseRadius;
        ai.WatchGun();
    }
}
