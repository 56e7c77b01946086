/*
 * Holds four kinds of ride to the same contract: parked, taken over and released. Build makes the
 * ride with its model builder and wraps it in a Case, which hides the differences between
 * controllers and cameras. The single test then walks through Park, TakeControl and Release,
 * checking after each that the ridden flag, controller, physics body and ridden-only behaviour
 * switch together. The player's camera object must exist first, because Build looks up its follow
 * cameras.
 */
using System.Numerics;
using CityRush.Engine;

namespace CityRush.Kits.Tests.Rides;

public class RideContractTests
{
    /// <summary>
    /// An empty subclass gives the test a type it can add to the player's camera and look up again.
    /// </summary>
    private sealed class FollowingDroneCamera : DroneCameraBase;

    /// <summary>A ride of one kind as its builder makes it, with the controller its contract switches and the camera that must follow it.</summary>
    private sealed record Case(Ride Ride, Behaviour Controls, Func<bool> CameraFollows);

    private static Case Build(string kind, GameObject player)
    {
        var at = new Vector3(10, 0.5f, 0);
        switch (kind)
        {
            case "car":
            {
                var go = CarModelBuilder.Build(CarModel.Sedan(), at, Quaternion.Identity);
                var car = go.GetComponent<CarController>()!;
                var camera = player.GetComponent<CarCamera>()!;
                // The check is a delegate because it has to read the camera after TakeControl,
                // long after the case was built. The car camera targets the controller, whereas
                // the motorbike's targets the transform.
                return new Case(go.AddComponent<CarRide>(), car, () => camera.Enabled && camera.Target == car);
            }
            case "motorbike":
            {
                var go = MotorbikeModelBuilder.Build(at, Quaternion.Identity);
                var camera = player.GetComponent<MotorbikeCamera>()!;
                return new Case(go.AddComponent<MotorbikeRide>(), go.GetComponent<MotorbikeController>()!, () => camera.Enabled && camera.Target == go.Transform);
            }
            case "horse":
            {
                var go = HorseModelBuilder.Build(at, Quaternion.Identity);
                var ride = go.AddComponent<HorseRide>();
                ride.OwnCamera = HorseModelBuilder.BuildFollowCamera(go.Transform);
                var own = ride.OwnCamera;
                var orbit = own.GetComponent<OrbitCamera>()!;
                // Its own camera follows, not the player's.
                return new Case(ride, go.GetComponent<ThirdPersonCharacter>()!,
                    () => orbit.Enabled && orbit.Target == go.Transform && own.GetComponent<Camera>()!.Enabled && !player.GetComponent<OrbitCamera>()!.Enabled);
            }
            // Any name not listed above builds a drone, so a new kind of ride needs its own case
            // before it is added to the test data.
            default:
            {
                var go = DroneModelBuilder.Build(at, Quaternion.Identity);
                var drone = go.GetComponent<DroneController>()!;
                var camera = player.GetComponent<FollowingDroneCamera>()!;
                return new Case(go.AddComponent<DroneRide>(), drone, () => camera.Enabled && camera.Drone == drone);
            }
        }
    }

    /// <summary>
    /// The follow cameras start disabled, so finding one enabled later shows that taking control
    /// switched it on.
    /// </summary>
    private static GameObject PlayerCamera()
    {
        var go = new GameObject("Player Camera");
        go.AddComponent<Camera>();
        go.AddComponent<OrbitCamera>().Enabled = false;
        go.AddComponent<CarCamera>().Enabled = false;
        go.AddComponent<MotorbikeCamera>().Enabled = false;
        go.AddComponent<FollowingDroneCamera>().Enabled = false;
        return go;
    }

    [Theory]
    [InlineData("car", true)]
    [InlineData("motorbike", false)]
    [InlineData("horse", true)]
    [InlineData("drone", false)]
    public void A_ride_is_parked_taken_and_released(string kind, bool withExitPose)
    {
        using var fx = new KitFixture();
        var (c, radio, exit, playerCamera) = fx.Build(() =>
        {
            KitFixture.Ground();
            var playerCamera = PlayerCamera();
            var c = Build(kind, playerCamera);
            var radio = c.Ride.GameObject.AddComponent<ConstantMotion>();
            // This extra behaviour stands for something that works only during a ride; it must be
            // off when parked, on when ridden and off again after release.
            c.Ride.RiddenOnly.Add(radio);
            Transform? exit = null;
            if (withExitPose)
            {
                exit = KitFixture.Point(new Vector3(4, 0, 3), "Exit").Transform;
                // The quarter turn makes the exit's facing differ from the ride's, so a release
                // that ignored the exit pose would fail.
                exit.Rotation = Quat.Euler(0, 90, 0);
                c.Ride.ExitPose = exit;
            }
            // Parking comes after the ridden-only list and the exit are filled in, so that it also
            // switches off the extra behaviour.
            c.Ride.Park();
            return (c, radio, exit, playerCamera);
        });
        var ride = c.Ride;
        var body = ride.GetComponent<Rigidbody>()!;

        // A parked ride is kinematic, so physics does not move it; TakeControl reverses all four
        // values and Release restores them.
        Assert.Equal((false, false, true, false), (ride.IsRidden, c.Controls.Enabled, body.IsKinematic, radio.Enabled));

        ride.TakeControl(playerCamera);
        fx.Host.Step();
        Assert.Equal((true, true, false, true), (ride.IsRidden, c.Controls.Enabled, body.IsKinematic, radio.Enabled));
        Assert.True(c.CameraFollows(), "the ride's camera follows it");
        Assert.Same(ride.Transform, ride.MinimapTarget);

        var (at, facing) = ride.Release();
        Assert.Equal((false, false, true, false), (ride.IsRidden, c.Controls.Enabled, body.IsKinematic, radio.Enabled));
        if (ride.OwnCamera != null) Assert.All(ride.OwnCamera.GetComponents<Behaviour>(), b => Assert.False(b.Enabled));
        // Without an exit pose the rider is put SideStep metres to the ride's left and half a
        // metre lower, the height at which the ride was built. Only the yaw is kept, so the rider
        // stands upright even if the ride is tilted.
        var (wantAt, wantFacing) = exit != null
            ? (exit.Position, exit.Rotation)
            : (ride.Transform.Position - ride.Transform.Right * Ride.SideStep - Vector3.UnitY * 0.5f, Quat.Euler(0, Quat.ToEuler(ride.Transform.Rotation).Y, 0));
        // The wanted height is held at or above the floor at 0: a ride resting at 0.3 would
        // otherwise put the rider at -0.2.
        Assert.True(Vector3.Distance(wantAt with { Y = MathF.Max(0, wantAt.Y) }, at) < 1e-3f, $"{at} is the exit");
        // A quaternion and its negative are the same rotation, so the sign of the dot product is
        // dropped.
        Assert.True(MathF.Abs(Quaternion.Dot(wantFacing, facing)) > 0.9999f);
        Assert.False(string.IsNullOrWhiteSpace(ride.ControlsHelp));
    }
}
