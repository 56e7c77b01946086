using CityRush.Engine;

namespace CityRush.Scenes.OpenWorld;

/// <summary>Shows a ride's rider only while someone controls the ride.</summary>
public sealed class RiderSeat : Behaviour
{
    public Behaviour? Controller;
    public GameObject? Rider;

    protected override void LateUpdate()
    {
        if (Controller == null || Rider == null) return;
        bool riding = Controller.Enabled;
        if (Rider.ActiveSelf != riding) Rider.SetActive(riding);
    }
}
