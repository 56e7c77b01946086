using CityRush.Engine;
using CityRush.Kits;

namespace CityRush.Game.OpenWorld;

/// <summary>The player's tank knocked out: the running mission is lost, and the tank is back at its spawn, repaired, a few seconds later.</summary>
public sealed class PlayerTankWreck : Behaviour
{
    public Transform? spawnPoint;
    public float repairAfter = 3f;
    public GameObject? destroyedBanner;

    [NonSerialized] private CharacterHealth? _health;

    protected override void Awake()
    {
        _health = GetComponent<CharacterHealth>();
        if (_health != null) _health.Died += OnDied;
    }

    protected override void OnDestroy()
    {
        if (_health != null) _health.Died -= OnDied;
    }

    private void OnDied()
    {
        CombatEffects.Current.Blast(Transform.Position + System.Numerics.Vector3.UnitY * 1.5f, 6f);
        destroyedBanner?.SetActive(true);
        if (GetComponent<TankDrive>() is { } drive) drive.Enabled = false;
        if (GetComponent<TankGunner>() is { } gunner) gunner.Enabled = false;
        var handler = TankModeHandler.Instance;
        if (handler != null && handler.OnMission) handler.MissionFailed();
        Invoke(Repair, repairAfter);
    }

    public void Repair()
    {
        if (spawnPoint != null) Transform.SetPositionAndRotation(spawnPoint.Position, spawnPoint.Rotation);
        _health?.Revive();
        destroyedBanner?.SetActive(false);
        if (GetComponent<TankDrive>() is { } drive) drive.Enabled = true;
        if (GetComponent<TankGunner>() is { } gunner) gunner.Enabled = true;
    }
}
