/*
 * Checks how the motorbike drives, leans and behaves against a wall, by running real physics steps
 * and setting the controller's inputs directly. The fixture builds ground and a bike, lets it
 * settle, and the test then changes throttle, steering or the control switch and measures after
 * some simulated time. The lean is applied to a separate pivot under the body, so the tests
 * measure body and pivot apart. Inputs stay in force until they are set again.
 */
using System.Numerics;
using CityRush.Engine;

namespace CityRush.Kits.Tests.Bikes;

public class MotorbikeTests
{
    static MotorbikeController Bike(KitFixture f)
    {
        var bike = f.Build(() =>
        {
            KitFixture.Ground();
            var b = MotorbikeModelBuilder.Build(new Vector3(0, 0.05f, 0), Quaternion.Identity).GetComponent<MotorbikeController>()!;
            // Player input is switched off so that the values set by the tests are the ones that
            // drive the bike.
            b.ReadPlayerInput = false;
            return b;
        });
        // The bike is placed 5 cm up and needs a moment to settle on its wheels before anything is
        // measured.
        f.Host.RunFor(1f);
        return bike;
    }

    [Fact]
    public void The_bike_rides_off_upright_leans_into_a_turn_and_straightens_up_again()
    {
        using var f = new KitFixture();
        var bike = Bike(f);
        bike.AccelerationForward = 1f;
        f.Host.RunFor(4f);
        Assert.InRange(bike.SpeedKmh, 30f, 115f);
        // The dot product of the two up vectors is the cosine of the tilt, so 0.98 allows about 11
        // degrees.
        Assert.True(Vector3.Dot(bike.Transform.Up, Vector3.UnitY) > 0.98f, "upright while riding");

        bike.AccelerationForward = 0.4f;
        bike.Steer = 1f;
        f.Host.RunFor(1.5f);
        Assert.True(bike.Lean > 10f, $"leans {bike.Lean}° into a right turn");
        // 0.15 asks for a tilt of roughly 9 degrees to the right, measured on the pivot because
        // the body itself does not lean.
        Assert.True(Vector3.Dot(bike.LeanPivot!.Up, bike.Transform.Right) > 0.15f, "the model tips towards the inside of the turn");
        Assert.True(Vector3.Dot(bike.Transform.Up, Vector3.UnitY) > 0.98f, "while the body stays upright");
        // DeltaAngle gives a signed angle, so a slight left turn reads as a small negative number
        // and not as nearly 360.
        Assert.True(Mathf.DeltaAngle(0f, bike.Transform.EulerAngles.Y) > 20f, "turned right");

        bike.Steer = -1f;
        f.Host.RunFor(1.5f);
        Assert.True(bike.Lean < -10f, $"leans {bike.Lean}° into a left turn");

        bike.Steer = 0f;
        f.Host.RunFor(1.5f);
        Assert.InRange(bike.Lean, -3f, 3f);
        Assert.True(Vector3.Dot(bike.Transform.Up, Vector3.UnitY) > 0.98f, "stays on its wheels");
    }

    [Fact]
    public void With_the_control_switch_off_the_bike_ignores_input_and_rolls_to_a_stop()
    {
        using var f = new KitFixture();
        var bike = Bike(f);
        bike.AccelerationForward = 1f;
        f.Host.RunFor(3f);
        float before = bike.SpeedKmh;

        // The throttle stays at 1 from here to the end, so both the loss of drive and its return
        // come from the switch alone.
        bike.ControlEnabled = false;
        bike.Steer = 1f;
        f.Host.RunFor(1f);
        Assert.True(bike.SpeedKmh < before, "no more drive");
        Assert.InRange(bike.Lean, -2f, 2f);
        Assert.True(f.Host.RunUntil(() => bike.SpeedKmh < 1f, 20f), $"still rolling at {bike.SpeedKmh}");

        bike.ControlEnabled = true;
        f.Host.RunFor(2f);
        Assert.True(bike.SpeedKmh > 10f, "answers again once switched back on");
    }

    [Theory]
    [InlineData(8f, 3f)]
    [InlineData(6f, 4f)]
    [InlineData(12f, 2f)]
    public void A_bike_steered_into_a_wall_stays_on_the_street(float wallOffset, float runUp)
    {
        using var f = new KitFixture();
        var bike = f.Build(() =>
        {
            KitFixture.Ground();
            // The block is 20 m wide and centred 10 m beyond wallOffset, which puts its near face
            // exactly at wallOffset. It reaches from -1000 to 1000 along Z, so the bike starting
            // at -900 has the wall beside it.
            KitFixture.Block(new Vector3(wallOffset + 10f, 10f, 0f), new Vector3(20f, 20f, 2000f), "Wall");
            var b = MotorbikeModelBuilder.Build(new Vector3(0, 0.05f, -900), Quaternion.Identity).GetComponent<MotorbikeController>()!;
            b.ReadPlayerInput = false;
            return b;
        });
        f.Host.RunFor(1f);
        bike.AccelerationForward = 1f;
        f.Host.RunFor(runUp);
        bike.Steer = 1f;
        float highest = 0f;
        // The condition returns false throughout, so the host runs the full 8 seconds while the
        // highest point is collected, including a brief climb that ends before the final checks.
        f.Host.RunUntil(() => { highest = MathF.Max(highest, bike.Transform.Position.Y); return false; }, 8f);
        Assert.True(highest < 1f, $"the bike climbed the wall to {highest} m");
        Assert.True(bike.Transform.Position.X < wallOffset, $"the bike went into the wall to {bike.Transform.Position}");
        Assert.True(Vector3.Dot(bike.Transform.Up, Vector3.UnitY) > 0.8f, "still on its wheels");
    }
}
