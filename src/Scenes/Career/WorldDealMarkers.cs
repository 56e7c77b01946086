using CityRush.Engine;
using CityRush.Game.Career;

namespace CityRush.Scenes.Career;

/// <summary>On the car-deal level: once the level is under way, the two dealers' markers are called up.</summary>
public sealed class WorldDealMarkers : Behaviour
{
    public CarCollisionDetector? Entrance;

    protected override void Start() => Entrance.OrNull()?.EnablingTriggerPoint();
}
