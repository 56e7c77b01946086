using System.Numerics;
using CityRush.Engine;

namespace CityRush.Kits;

/// <summary>
/// The combat notifications of one engine, for components that care about every fight in the scene rather
/// than one character: each death, each shot that struck something, each blast and each noise fighters can
/// hear. Health, guns, projectiles and explosions raise them; the game subscribes.
/// </summary>
public sealed class CombatEvents
{
    static readonly PerEngine<CombatEvents> Slot = new();

    /// <summary>The current engine's hub, made on first use.</summary>
    public static CombatEvents Current
    {
        get
        {
            var events = Slot.Value;
            if (events == null) Slot.Value = events = new CombatEvents();
            return events;
        }
    }

    /// <summary>Raised once per character or prop that dies.</summary>
    public event Action<CharacterDeath>? Died;

    /// <summary>Raised for every bullet, pellet, shell or melee blow that struck a collider.</summary>
    public event Action<ShotHit>? ShotHit;

    /// <summary>Raised for each explosion: centre, radius and who caused it.</summary>
    public event Action<Vector3, float, GameObject?>? Exploded;

    /// <summary>Raised for each shot fired and each blast, so fighters nearby can hear it.</summary>
    public event Action<NoiseEvent>? Noise;

    internal void RaiseDied(CharacterDeath death) => Died?.Invoke(death);

    internal void RaiseShotHit(in ShotHit hit) => ShotHit?.Invoke(hit);

    internal void RaiseExploded(Vector3 centre, float radius, GameObject? source) => Exploded?.Invoke(centre, radius, source);

    internal void RaiseNoise(in NoiseEvent noise) => Noise?.Invoke(noise);
}
