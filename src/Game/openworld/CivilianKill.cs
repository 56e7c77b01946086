using CityRush.Engine;
using CityRush.Kits;

namespace CityRush.Game.OpenWorld;

/// <summary>A passer-by killed by the player is reported to the wanted level as a civilian, once; the body is cleared away later.</summary>
public sealed class CivilianKill : DeathWatcher
{
    public float clearAfter = 8f;

    /// <summary>The last blow came from the player's fists (which carry no source).</summary>
    [NonSerialized] public bool punchedByPlayer;

    protected override void OnDied()
    {
        var animator = GetComponent<Animator>();
        if (animator != null) animator.SetBool(SoldierAnimation.Death, true);
        var wanted = WantedLevel.Instance;
        if (wanted != null && ByPlayer(wanted)) wanted.AddKill(WantedLevel.Civilian);
        Destroy(GameObject, clearAfter);
    }

    private bool ByPlayer(WantedLevel wanted)
    {
        if (punchedByPlayer) return true;
        var source = Health!.LastDamage.Source;
        if (source == null) return false;
        var probe = wanted.Player != null ? wanted.Player.GetComponent<WantedProbe>() : null;
        var player = probe != null ? probe.Current : null;
        return player != null && (source == player.GameObject || source.Transform.IsChildOf(player));
    }
}
