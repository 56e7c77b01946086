using CityRush.Engine;
using CityRush.Kits;

namespace CityRush.Game.Career;

/// <summary>The water's contact probe: notes in the log when a ride or the player touches it.</summary>
public sealed class WaterCollisionDetector : Behaviour
{
    protected override void OnCollisionEnter(Collision collision)
    {
        if (collision.GameObject.CompareTag(Tags.Car) || collision.GameObject.CompareTag(Tags.Player)) Debug.Log("Trigger");
    }
}
