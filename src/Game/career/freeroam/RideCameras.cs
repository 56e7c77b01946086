using CityRush.Engine;
using CityRush.Game.OpenWorld;
using CityRush.Kits;

namespace CityRush.Game.Career;

/// <summary>
/// The one camera of the career city follows whatever the player is on: its over-the-shoulder view on
/// foot, and the follow camera of each kind of ride (switched on by the ride) while riding.
/// </summary>
public static class RideCameras
{
    /// <summary>Switches the on-foot view off before a ride takes the camera.</summary>
    public static void OffFoot(GameObject? camera)
    {
        if (camera == null) return;
        SetRideFollowers(camera, false);
        var onFoot = camera.GetComponent<ShooterCamera>();
        if (onFoot != null) onFoot.Enabled = false;
    }

    /// <summary>Gives the camera back to the player on foot.</summary>
    public static void OnFoot(GameObject? camera)
    {
        if (camera == null) return;
        SetRideFollowers(camera, false);
        var onFoot = camera.GetComponent<ShooterCamera>();
        if (onFoot != null) onFoot.Enabled = true;
    }

    private static void SetRideFollowers(GameObject camera, bool on)
    {
        foreach (var b in camera.GetComponents<Behaviour>())
            if (b is CarCamera or MotorbikeCamera or OrbitCamera or CameraSmoothFollow) b.Enabled = on;
    }
}
