/*
 * Turns the player tank's death into a short outage. OnDied disables driving and gunnery, fails
 * any mission the tank-mode handler has running, and schedules Repair, which undoes the outage at
 * the spawn point.
 */
using CityRush.Engine;
using CityRush.Kits;

namespace CityRush.Game.OpenWorld;

/// <summary>The player's tank knocked out: the running mission is lost, and the tank is back at its spawn, repaired, a few seconds later.</summary>
public sealed class PlayerTankWreck : DeathWatcher
{
    public Transform? spawnPoint;
    public float repairAfter = 3f;
    public GameObject? destroyedBanner;


    protected override void OnDied()
    {
        CombatEffects.Current.Blast(Transform.Position + System.Numerics.Vector3.UnitY * 1.5f, 6f);
        if (destroyedBanner != null) destroyedBanner.SetActive(true);
        if (GetComponent<TankDrive>() is { } drive) drive.Enabled = false;
        if (GetComponent<TankGunner>() is { } gunner) gunner.Enabled = false;
        var handler = TankModeHandler.Instance;
        // Deaths outside a mission skip this, so no fail panel appears.
        if (handler != null && handler.OnMission) handler.MissionFailed();
        Invoke(Repair, repairAfter);
    }

    public void Repair()
    {
        // Moves the tank before reviving it and handing back controls; without a spawn point it is
        // repaired where it died.
        if (spawnPoint != null) Transform.SetPositionAndRotation(spawnPoint.Position, spawnPoint.Rotation);
        if (Health != null) Health.Revive();
        if (destroyedBanner != null) destroyedBanner.SetActive(false);
        if (GetComponent<TankDrive>() is { } drive) drive.Enabled = true;
        if (GetComponent<TankGunner>() is { } gunner) gunner.Enabled = true;
    }
}
