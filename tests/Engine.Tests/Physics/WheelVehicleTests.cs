/*
 * Tests a car carried by four wheel colliders: that it stands on its suspension, speeds up, turns
 * and stops. Build assembles the car on a large ground and lets it settle, and returns a Vehicle
 * that holds the body and wheels. Tests then set the controls through Drive, run the host for a
 * few seconds and read speed and heading. The steps of the driving test build on each other, since
 * each starts from the motion the last one left.
 */
using System.Numerics;

namespace CityRush.Engine.Tests.PhysicsTests;

public class WheelVehicleTests
{
    private sealed class Vehicle
    {
        public Rigidbody Body = null!;
        public WheelCollider[] Front = null!, Rear = null!;

        /// <summary>
        /// Projects velocity onto the car's nose direction, so sideways sliding does not count and
        /// reversing reads negative.
        /// </summary>
        public float ForwardSpeed => Vector3.Dot(Body.Velocity, Body.Transform.Forward);

        /// <summary>
        /// In degrees and subject to wrapping, so compare it through Mathf.DeltaAngle: a slight
        /// left veer may read 359, which is -1 from zero.
        /// </summary>
        public float Heading => Body.Transform.EulerAngles.Y;

        /// <summary>
        /// Torque goes to the rear wheels, steering to the front and braking to all four. Every
        /// call sets all three, so leaving out brake or steer resets it to zero.
        /// </summary>
        public void Drive(float torque, float brake = 0f, float steer = 0f)
        {
            foreach (var w in Rear) { w.MotorTorque = torque; w.BrakeTorque = brake; }
            foreach (var w in Front) { w.SteerAngle = steer; w.BrakeTorque = brake; }
        }
    }

    private static Vehicle Build(EngineHost host)
    {
        var v = new Vehicle();
        host.Build(() =>
        {
            PhysicsScene.Ground(size: 1000f);
            var car = PhysicsScene.Box(new Vector3(0f, 1f, 0f), new Vector3(1.8f, 0.8f, 4f), mass: 1200f, name: "Car");
            v.Body = car.GetComponent<Rigidbody>()!;
            // Lowered below the middle of the box so the car leans less when it corners.
            v.Body.CenterOfMass = new Vector3(0f, -0.3f, 0f);
            WheelCollider Wheel(float x, float z)
            {
                var go = new GameObject("Wheel");
                go.Transform.SetParent(car.Transform, false);
                go.Transform.LocalPosition = new Vector3(x, -0.2f, z);
                var w = go.AddComponent<WheelCollider>();
                w.Radius = 0.4f;
                w.SuspensionDistance = 0.3f;
                return w;
            }
            v.Front = new[] { Wheel(-0.9f, 1.4f), Wheel(0.9f, 1.4f) };
            v.Rear = new[] { Wheel(-0.9f, -1.4f), Wheel(0.9f, -1.4f) };
        });
        // Lets the car drop onto its springs and stop bobbing before any test measures it.
        host.RunFor(1f);
        return v;
    }

    [Fact]
    public void The_wheels_hold_the_car_up_on_its_springs()
    {
        using var host = new EngineHost();
        var car = Build(host);
        Assert.All(car.Front.Concat(car.Rear), w => Assert.True(w.IsGrounded));
        // Lying on its belly, the 0.8 high body would sit at 0.4, so the lower limit of 0.75 shows
        // that the wheels carry it.
        Assert.InRange(car.Body.Transform.Position.Y, 0.75f, 1.3f);
        Assert.True(car.Body.Velocity.Length() < 0.2f);
    }

    [Fact]
    public void A_wheeled_vehicle_accelerates_steers_and_brakes_on_flat_ground()
    {
        using var host = new EngineHost();
        var car = Build(host);

        // Each rear wheel pushes with 900 / 0.4 = 2250 N, so two give 4500 / 1200 = 3.75 m/s², or
        // about 11 m/s after 3 s without losses. The limit of 6 leaves room for slip.
        car.Drive(torque: 900f);
        host.RunFor(3f);
        Assert.True(car.ForwardSpeed > 6f, $"speed {car.ForwardSpeed}");
        Assert.True(MathF.Abs(Mathf.DeltaAngle(0f, car.Heading)) < 3f, $"veered to {car.Heading}");
        // Rotation has to add up beyond a full turn instead of wrapping at 360.
        Assert.True(car.Rear[0].Rotation > 360f, "the wheels turn");
        Assert.True(car.Rear[0].Rpm > 0f);

        car.Drive(torque: 300f, steer: 25f);
        host.RunFor(2f);
        Assert.True(Mathf.DeltaAngle(0f, car.Heading) > 20f, $"heading {car.Heading}");

        car.Drive(torque: 0f, brake: 4000f);
        host.RunFor(3f);
        Assert.True(car.Body.Velocity.Length() < 0.5f, $"still rolling at {car.Body.Velocity.Length()}");
    }
}
