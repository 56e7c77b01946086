using CityRush.Game.State;
using CityRush.Engine;
using CityRush.Kits;

namespace CityRush.Game.Career;

/// <summary>On a fight level's object: reports every enemy death of the scene to the level.</summary>
public sealed class FightKillWatch : Behaviour
{
    protected override void OnEnable() => CombatEvents.Current.Died += OnDied;

    protected override void OnDisable() => CombatEvents.Current.Died -= OnDied;

    private static void OnDied(CharacterDeath death)
    {
        if (death.Health.GameObject.CompareTag(Tags.Enemy)) LevelKills.Report();
    }
}
