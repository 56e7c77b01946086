using CityRush.Engine;
using CityRush.Kits;

namespace CityRush.Game.OpenWorld;

/// <summary>The ground or water under a ramp course: a car falling in goes back to the last checkpoint.</summary>
public sealed class RampMissionFail : Behaviour
{
    protected override void OnTriggerEnter(Collider other)
    {
        var manager = OpenWorldManager.instance;
        if (manager == null || !other.CompareTag(Tags.Car)) return;
        manager.InitiateRampMissionStartPosition();
    }
}
