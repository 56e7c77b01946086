using CityRush.Engine;

namespace CityRush.Game.OpenWorld;

/// <summary>Hands what enters a fist's hit volume to the character's <see cref="damageByChracter"/>.</summary>
public sealed class FistVolume : Behaviour
{
    public damageByChracter? owner;

    protected override void OnTriggerEnter(Collider other)
    {
        if (owner != null && !other.Transform.IsChildOf(owner.Transform)) owner.Struck(other);
    }
}
