using CityRush.Engine;
using CityRush.Game.OpenWorld;

namespace CityRush.Game.Career;

/// <summary>
/// The career's aircraft: the open world's flight, reading the same throttle, with the ground probe on
/// the layers the level sets and the gear shown exactly while the ground is within reach below.
/// </summary>
public sealed class PPL_PlaneController : PlaneFlight
{
    protected override void Update()
    {
        base.Update();
        if (bottomWheels != null && bottomWheels.ActiveSelf != isGrounded) bottomWheels.SetActive(isGrounded);
    }
}
