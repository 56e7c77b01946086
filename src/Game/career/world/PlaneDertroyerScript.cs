using CityRush.Engine;
using CityRush.Kits;

namespace CityRush.Game.Career;

/// <summary>Notes in the log when it touches the aircraft.</summary>
public sealed class PlaneDertroyerScript : Behaviour
{
    protected override void OnCollisionEnter(Collision collision)
    {
        if (collision.GameObject.CompareTag(Tags.Plane)) Debug.Log("Plane collition Occurs");
    }
}
