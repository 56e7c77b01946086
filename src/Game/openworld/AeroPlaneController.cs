using CityRush.Engine;

namespace CityRush.Game.OpenWorld;

/// <summary>Marks an aircraft and names the object that detects its crashes.</summary>
public sealed class AeroPlaneController : Behaviour
{
    public GameObject? collisionDetector;
}
