/*
 * Checks the car controller through simulated drives: top speed, steering, braking, reversing,
 * sliding, jumping, copying and being switched off. Car builds ground and a car from a model and
 * lets it settle; the tests then set throttle, steer, brake and handbrake on the controller and
 * step the host. Inputs persist until changed, so a test's later phases build on the motion left
 * by the earlier ones. Where a peak matters, a RunUntil condition that keeps returning false
 * serves as a sampling loop.
 */
using System.Numerics;
using CityRush.Engine;

namespace CityRush.Kits.Tests.Cars;

public class CarControllerTests
{
    static CarController Car(KitFixture f, CarModel model, Vector3? at = null, Quaternion? rotation = null)
    {
        var car = f.Build(() =>
        {
            KitFixture.Ground();
            var c = CarModelBuilder.Build(model, at ?? new Vector3(0, 0.6f, 0), rotation ?? Quaternion.Identity).GetComponent<CarController>()!;
            // CanControl is off, yet the inputs set directly on the controller still take effect,
            // which is what the tests rely on.
            c.CanControl = false;
            return c;
        });
        // The car starts 0.6 m up, and this second lets it drop onto its suspension so that later
        // readings are not of the fall.
        f.Host.RunFor(1f);
        return car;
    }

    /// <summary>
    /// The signed heading lies around zero, so a drift of 3 degrees to the left reads as -3 and not
    /// 357.
    /// </summary>
    static float Heading(CarController car) => Mathf.DeltaAngle(0f, car.Transform.EulerAngles.Y);

    /// <summary>
    /// Each model has a floor and a ceiling, so a tuning change that makes one too fast fails as
    /// surely as one that makes it too slow.
    /// </summary>
    [Theory]
    [InlineData(CarType.Sports, 110f, 150f)]
    [InlineData(CarType.Sedan, 95f, 130f)]
    [InlineData(CarType.Truck, 60f, 95f)]
    [InlineData(CarType.Rickshaw, 40f, 64f)]
    public void Full_throttle_reaches_a_top_speed_that_suits_the_model(CarType type, float atLeast, float atMost)
    {
        using var f = new KitFixture();
        var car = Car(f, CarModel.For(type));
        car.ThrottleInput = 1f;
        float top = 0f;
        // The condition stays false so that the full 40 seconds run and the highest speed counts,
        // whatever the speed is at the end.
        f.Host.RunUntil(() => { top = MathF.Max(top, car.SpeedKmh); return false; }, 40f);
        Assert.InRange(top, atLeast, atMost);
        Assert.True(MathF.Abs(Heading(car)) < 5f, $"pulled to {Heading(car)}");
        Assert.True(car.Gear > 1, "changed up");
    }

    [Fact]
    public void A_car_pulls_away_turns_brakes_to_a_stop_and_backs_up()
    {
        using var f = new KitFixture();
        var car = Car(f, CarModel.Sedan());
        car.ThrottleInput = 1f;
        f.Host.RunFor(4f);
        Assert.InRange(car.SpeedKmh, 40f, 110f);

        car.ThrottleInput = 0.5f;
        car.SteerInput = 1f;
        f.Host.RunFor(2f);
        Assert.True(Heading(car) > 30f, $"heading {Heading(car)}");

        car.SteerInput = 0f;
        car.ThrottleInput = 0f;
        // The brake has two roles: it slows a moving car, and held on at a standstill it backs the
        // car up. That is why no input changes between the stop and the reversing checks below.
        car.BrakeInput = 1f;
        Assert.True(f.Host.RunUntil(() => car.SpeedKmh < 1f, 6f), $"still at {car.SpeedKmh} km/h");

        var stoppedAt = car.Transform.Position;
        f.Host.RunFor(3f);
        Assert.True(car.IsReversing);
        Assert.True(car.ForwardSpeed < -2f, $"reversing at {car.ForwardSpeed} m/s");
        // The displacement is projected on the car's own forward direction, because the earlier
        // turn means world Z no longer tells backward from forward.
        Assert.True(Vector3.Dot(car.Transform.Position - stoppedAt, car.Transform.Forward) < -2f);
        Assert.True(car.SpeedKmh <= car.Model.ReverseTopSpeedKmh + 2f);
    }

    [Fact]
    public void The_handbrake_in_a_fast_turn_swings_the_rear_out()
    {
        // The local function overwrites this on every call, so the count of the first run has to
        // be copied before the second run starts.
        int marks = 0;
        float Turned(bool handbrake)
        {
            // A fixture per run keeps the skid marks of one run out of the other's count; the
            // marks must be read before it is disposed on return.
            using var f = new KitFixture();
            var car = Car(f, CarModel.Sedan());
            car.ThrottleInput = 1f;
            // Both runs begin the turn on passing 60 km/h with the same steering, leaving the
            // handbrake as the difference between them.
            f.Host.RunUntil(() => car.SpeedKmh > 60f, 15f);
            car.ThrottleInput = 0f;
            car.SteerInput = 0.6f;
            car.Handbrake = handbrake;
            float slip = 0f;
            f.Host.RunUntil(() =>
            {
                var body = car.GetComponent<Rigidbody>()!;
                var v = body.Velocity;
                // Slip is the flat angle between where the car moves and where it points. Below 3
                // m/s the direction of motion means little, so those samples are skipped.
                if (v.Length() > 3f) slip = MathF.Max(slip, Vec3.Angle(Vec3.Flat(v), Vec3.Flat(car.Transform.Forward)));
                return false;
            }, 1.5f);
            marks = SkidMarks.InScene().SegmentCount;
            return slip;
        }
        float gripping = Turned(false);
        int marksGripping = marks;
        float sliding = Turned(true);
        Assert.True(sliding > gripping + 8f, $"slip angle {sliding}° with the handbrake, {gripping}° without");
        Assert.True(marks > 5, "a sliding rear lays skid marks");
        Assert.True(marksGripping < marks, "more marks sliding than gripping");
    }

    [Fact]
    public void A_car_driven_off_a_ramp_lands_on_its_wheels()
    {
        using var f = new KitFixture();
        var car = f.Build(() =>
        {
            KitFixture.Ground();
            var ramp = new GameObject("Ramp");
            ramp.Transform.Position = new Vector3(0, 1f, 30f);
            // Tilting the 14 m board by 16 degrees about a centre 1 m up puts its far end near 2.9
            // m and its near end below the ground, so the car meets no edge when driving on.
            ramp.Transform.Rotation = Quat.Euler(-16f, 0, 0);
            ramp.AddComponent<BoxCollider>().Size = new Vector3(8f, 0.4f, 14f);
            var c = CarModelBuilder.Build(CarModel.Sports(), new Vector3(0, 0.6f, 0), Quaternion.Identity).GetComponent<CarController>()!;
            c.CanControl = false;
            c.ThrottleInput = 1f;
            return c;
        });
        bool flew = false;
        // The flag latches once the car is airborne above 3 m, and the run ends only when it has
        // flown and also passed Z 60. A car that never flies runs out the 20 seconds and fails
        // below.
        f.Host.RunUntil(() => (flew |= car.IsAirborne && car.Transform.Position.Y > 3f) && car.Transform.Position.Z > 60f, 20f);
        car.ThrottleInput = 0f;
        car.BrakeInput = 1f;
        f.Host.RunFor(4f);

        Assert.True(flew, "left the ramp");
        Assert.True(Vector3.Dot(car.Transform.Up, Vector3.UnitY) > 0.95f, $"landed tilted, up = {car.Transform.Up}");
        Assert.All(car.Wheels, w => Assert.True(w.IsGrounded));
    }

    [Fact]
    public void A_disabled_controller_gives_no_power_and_holds_the_car()
    {
        using var f = new KitFixture();
        var car = Car(f, CarModel.Sedan());
        car.Enabled = false;
        // Throttle is given after the controller is disabled, so hardly any speed may build up
        // from it.
        car.ThrottleInput = 1f;
        f.Host.RunFor(2f);
        Assert.True(car.GetComponent<Rigidbody>()!.Velocity.Length() < 0.3f);
    }

    [Fact]
    public void A_copy_of_a_car_template_drives_on_its_own_wheels()
    {
        using var f = new KitFixture();
        var template = Car(f, CarModel.Van());
        template.GameObject.SetActive(false);
        var parked = template.Transform.Position;
        var copy = EngineObject.Instantiate(template.GameObject, new Vector3(20, 0.6f, 0), Quaternion.Identity).GetComponent<CarController>()!;
        copy.GameObject.SetActive(true);
        f.Host.RunFor(1f);
        copy.ThrottleInput = 1f;
        f.Host.RunFor(3f);

        Assert.True(copy.SpeedKmh > 20f, $"copy at {copy.SpeedKmh} km/h");
        // The copy's wheel references must point into its own hierarchy; if they still led to the
        // template, throttle on the copy would act on the wrong wheels.
        Assert.All(copy.Wheels, w => Assert.True(w.Transform.IsChildOf(copy.Transform)));
        Assert.Equal(parked, template.Transform.Position);
    }

    [Fact]
    public void A_car_parked_while_moving_reports_no_speed()
    {
        using var f = new KitFixture();
        var car = Car(f, CarModel.Sedan());
        car.ThrottleInput = 1f;
        f.Host.RunFor(3f);
        Assert.True(car.SpeedKmh > 30f);

        car.Enabled = false;
        // The body is frozen at speed, and one step later the reading must be exactly 0, not the
        // last speed measured.
        car.GetComponent<Rigidbody>()!.IsKinematic = true;
        f.Host.Step();
        Assert.Equal(0f, car.SpeedKmh);
    }
}
