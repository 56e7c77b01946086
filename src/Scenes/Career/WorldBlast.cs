using CityRush.Engine;
using CityRush.Kits;

namespace CityRush.Scenes.Career;

/// <summary>A fireball with its bang where the object is, each time it is switched on.</summary>
public sealed class WorldBlast : Behaviour
{
    public float Radius = 7f;

    protected override void OnEnable() =>
        Explosion.Detonate(new ExplosionSettings(Transform.Position, Radius, 0f, 0f, GameObject));
}
