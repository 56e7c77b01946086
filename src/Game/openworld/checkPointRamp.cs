using CityRush.Engine;

namespace CityRush.Game.OpenWorld;

/// <summary>A checkpoint of a ramp course: the car passing it restarts here (at child 1) after a fall.</summary>
public sealed class checkPointRamp : Behaviour
{
    public const string CarTag = "Car";

    protected override void OnTriggerEnter(Collider other)
    {
        var manager = OpenWorldManager.instance;
        if (manager == null || !other.CompareTag(CarTag) || Transform.ChildCount < 2) return;
        manager.CheckPointPostion = Transform.GetChild(1).GameObject;
    }
}
