/*
 * Forwards on-screen control values to bikeScript, each handler doing nothing while no bike is
 * assigned. Separately, LateUpdate keeps the Driver object active exactly while the bike
 * controller is enabled.
 */
using CityRush.Engine;
using CityRush.Kits;

namespace CityRush.Game.Career;

/// <summary>Copies the on-screen motorbike controls into the motorbike kit's controller, and shows its rider while ridden.</summary>
public sealed class BikeControlsHandler : Behaviour
{
    public MotorbikeController? bikeScript;
    public GameObject? Driver;

    public void BikeAccelForward(float value)
    {
        if (bikeScript != null) bikeScript.AccelerationForward = value;
    }

    public void BikeAccelBack(float value)
    {
        if (bikeScript != null) bikeScript.AccelerationBackward = value;
    }

    public void BikeSteer(float value)
    {
        if (bikeScript != null) bikeScript.Steer = value;
    }

    public void BikeHandBrake(bool on)
    {
        if (bikeScript != null) bikeScript.Brake = on;
    }

    public void BikeShift(bool on)
    {
        if (bikeScript != null) bikeScript.Shift = on;
    }

    protected override void LateUpdate()
    {
        if (bikeScript == null || Driver == null) return;
        // SetActive is called only when the two states differ, so a frame without mounting or
        // dismounting costs just this comparison.
        if (Driver.ActiveSelf != bikeScript.Enabled) Driver.SetActive(bikeScript.Enabled);
    }
}
