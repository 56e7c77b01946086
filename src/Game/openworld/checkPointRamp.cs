using CityRush.Engine;
using CityRush.Kits;

namespace CityRush.Game.OpenWorld;

/// <summary>A checkpoint of a ramp course: the car passing it restarts here (at child 1) after a fall.</summary>
public sealed class checkPointRamp : Behaviour
{

    protected override void OnTriggerEnter(Collider other)
    {
        var manager = OpenWorldManager.instance;
        if (manager == null || !other.CompareTag(Tags.Car) || Transform.ChildCount < 2) return;
        manager.CheckPointPostion = Transform.GetChild(1).GameObject;
    }
}
