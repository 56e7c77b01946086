using CityRush.Engine;
using CityRush.Kits;

namespace CityRush.Game.Career;

/// <summary>The plain ride-in trigger of free roam (no key tier): the mount button for a horse, the enter button otherwise.</summary>
public sealed class CarEnterPlayerDetection1 : Behaviour
{
    public int carID;
    public GameObject? btnEnterInCar, btnEnterInHorse;
    /// <summary>The ride this trigger belongs to (its parent when unset).</summary>
    public GameObject? vehicle;

    public static bool IsHorse(int id) => id is 11 or 17 or 20;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag(Tags.Player)) return;
        CarEnterPlayerDetection.Record(FreeModeHandler.Instance, vehicle != null ? vehicle : Transform.Parent.OrNull()?.GameObject, carID);
        bool horse = IsHorse(carID);
        Show(btnEnterInHorse, horse);
        Show(btnEnterInCar, !horse);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (!other.CompareTag(Tags.Player)) return;
        Show(btnEnterInHorse, false);
        Show(btnEnterInCar, false);
    }

    private static void Show(GameObject? go, bool on)
    {
        if (go != null) go.SetActive(on);
    }
}
