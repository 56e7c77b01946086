/*
 * Flies a built drone by writing its input fields and checks where it ends up after a stretch of
 * simulated time. Both tests turn ReadPlayerInput off so that the values they set are the ones
 * that steer.
 */
using System.Numerics;
using CityRush.Engine;

namespace CityRush.Kits.Tests.Drone;

public class DroneTests
{
    /// <summary>
    /// An empty subclass is enough to put the propeller behaviour on the drone. The test assigns no
    /// propellers, so the base class has to find the four by itself.
    /// </summary>
    sealed class Rotors : DronePropellerBase { }

    [Fact]
    public void The_drone_hovers_when_left_alone_climbs_flies_ahead_and_spins_its_rotors()
    {
        using var f = new KitFixture();
        var (drone, rotors) = f.Build(() =>
        {
            KitFixture.Ground();
            var d = DroneModelBuilder.Build(new Vector3(0, 5, 0), Quaternion.Identity).GetComponent<DroneController>()!;
            d.ReadPlayerInput = false;
            return (d, d.GameObject.AddComponent<Rotors>());
        });
        f.Host.RunFor(2f);
        Assert.InRange(drone.Transform.Position.Y, 4.9f, 5.1f);
        Assert.Equal(4, rotors.Propellers.Length);
        var blade = rotors.Propellers[0].LocalRotation;

        drone.ClimbInput = 1f;
        f.Host.RunFor(1f);
        // Climbing stops before forward flight starts, so the height gained comes from the one
        // second of climb. Facing along +Z, the drone turns a MoveInput Y of 1 into travel along
        // Z.
        drone.ClimbInput = 0f;
        drone.MoveInput = new Vector2(0, 1);
        f.Host.RunFor(2f);

        Assert.True(drone.Transform.Position.Y > 8f, $"climbed to {drone.Transform.Position.Y}");
        Assert.True(drone.Transform.Position.Z > 12f, $"flew to {drone.Transform.Position.Z}");
        Assert.NotEqual(blade, rotors.Propellers[0].LocalRotation);
    }

    [Fact]
    public void The_drone_will_not_descend_into_the_ground()
    {
        using var f = new KitFixture();
        var drone = f.Build(() =>
        {
            KitFixture.Ground();
            var d = DroneModelBuilder.Build(new Vector3(0, 3, 0), Quaternion.Identity).GetComponent<DroneController>()!;
            d.ReadPlayerInput = false;
            d.ClimbInput = -1f;
            return d;
        });
        f.Host.RunFor(4f);
        // The lower bound allows a dip to 60% of MinHeight while the drone brakes, and the upper
        // one requires it to settle within half a metre above.
        Assert.InRange(drone.Transform.Position.Y, drone.MinHeight * 0.6f, drone.MinHeight + 0.5f);
    }
}
