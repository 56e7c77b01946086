using CityRush.Engine;
using CityRush.Kits;

namespace CityRush.Scenes.KitTest;

/// <summary>One parked ride of the kit test.</summary>
public sealed record KitTestRide(Ride Ride, string Label)
{
    public GameObject Root => Ride.GameObject;
}
