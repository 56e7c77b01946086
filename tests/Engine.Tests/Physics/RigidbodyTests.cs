/*
 * Drives rigidbodies through a headless world and checks where they end up and how fast they move.
 * Each test creates its own EngineHost, builds objects inside host.Build, then advances simulated
 * time with RunFor or a single Step before it reads positions and velocities. Bodies are captured
 * in locals declared before the build callback, which is why those start as null! and are only
 * valid once Build has run. Expected values come from plain mechanics, with margins wide enough
 * for solver settling and friction.
 */
using System.Numerics;

namespace CityRush.Engine.Tests.PhysicsTests;

public class RigidbodyTests
{
    [Fact]
    public void A_box_falls_and_rests_on_the_ground()
    {
        using var host = new EngineHost();
        Rigidbody body = null!;
        host.Build(() =>
        {
            PhysicsScene.Ground();
            body = PhysicsScene.Box(new Vector3(0f, 5f, 0f), Vector3.One, mass: 1f).GetComponent<Rigidbody>()!;
        });
        host.RunFor(4f);
        // A unit box rests with its centre half a unit above the ground, so 0.5 with 0.05 to
        // spare. The 4.5 m drop takes just under a second at 9.81 m/s², which leaves about three
        // seconds to settle.
        Assert.InRange(body.Transform.Position.Y, 0.45f, 0.55f);
        Assert.True(body.Velocity.Length() < 0.05f);
    }

    [Fact]
    public void A_copy_of_an_inactive_template_falls_on_its_own_body()
    {
        using var host = new EngineHost();
        GameObject template = null!;
        host.Build(() =>
        {
            PhysicsScene.Ground();
            template = PhysicsScene.Box(new Vector3(0f, 5f, 0f), Vector3.One, mass: 1f, name: "Crate");
            // Switched off inside the build, so the template never gets a simulated step while
            // active; the exact check on its height of 5 below relies on that.
            template.SetActive(false);
        });
        var copy = EngineObject.Instantiate(template, new Vector3(3f, 5f, 0f), Quaternion.Identity);
        copy.SetActive(true);
        host.RunFor(3f);
        Assert.InRange(copy.Transform.Position.Y, 0.45f, 0.55f);
        Assert.Equal(3f, copy.Transform.Position.X, 1);
        Assert.Equal(5f, template.Transform.Position.Y);
        // The copy needs a collider of its own, and that collider must point at the copy's
        // rigidbody. A reference carried over from the template would tie the copy's shape to a
        // body that does not move.
        Assert.NotSame(template.GetComponent<BoxCollider>(), copy.GetComponent<Collider>());
        Assert.Same(copy.GetComponent<Rigidbody>(), copy.GetComponent<Collider>()!.AttachedRigidbody);
    }

    [Fact]
    public void Kinematic_flips_and_heavy_damping_settle_a_moved_car_which_then_moves_freely()
    {
        using var host = new EngineHost();
        Rigidbody car = null!;
        host.Build(() =>
        {
            PhysicsScene.Ground();
            car = PhysicsScene.Box(new Vector3(0f, 0.6f, 0f), new Vector3(2f, 1f, 4f), mass: 1500f, name: "Car").GetComponent<Rigidbody>()!;
        });
        host.RunFor(0.5f);
        // Gives the car momentum to lose, so a respawn that kept the old velocity would show up as
        // drift from the target.
        car.Velocity = new Vector3(12f, 0f, 0f);
        host.RunFor(0.3f);

        // The game's respawn: switch off, freeze, move, switch on, release, and settle with damping.
        var target = new Vector3(30f, 0.6f, 30f);
        car.GameObject.SetActive(false);
        car.IsKinematic = true;
        car.Transform.Position = target;
        car.Transform.Rotation = Quaternion.Identity;
        car.GameObject.SetActive(true);
        // The flips happen with no step in between, so the body has to end up dynamic from the
        // last assignment alone, with nothing left over from the kinematic states before it.
        car.IsKinematic = false;
        car.IsKinematic = true;
        car.IsKinematic = false;
        car.LinearDamping = 1000f;
        host.RunFor(1.5f);
        var settled = car.Transform.Position;
        // Height is left out because the car is placed at 0.6 but rests at 0.5, half its height of
        // 1; only sideways drift counts.
        Assert.True(Vector3.Distance(new Vector3(settled.X, 0f, settled.Z), new Vector3(target.X, 0f, target.Z)) < 0.05f, $"drifted to {settled}");
        Assert.True(car.Velocity.Length() < 0.05f);

        // Damping has to go back to zero first, or it would eat the push at once. Unhindered, 10
        // m/s for half a second covers 5 m, so the 2 m limit leaves room for ground friction.
        car.LinearDamping = 0f;
        car.AddForce(new Vector3(0f, 0f, 10f), ForceMode.VelocityChange);
        host.RunFor(0.5f);
        Assert.True(car.Transform.Position.Z > target.Z + 2f, $"car did not move freely: {car.Transform.Position}");
    }

    /// <summary>
    /// The large value guards against unstable integration: with a 0.02 s step, damping 1000 gives
    /// a product of 20, and a plain v * (1 - 20) would reverse the velocity and grow it 19 times
    /// per step instead of stopping the body.
    /// </summary>
    [Theory]
    [InlineData(50f, 1f)]
    [InlineData(1000f, 0.2f)]
    public void Damping_brings_a_moving_body_to_rest(float damping, float seconds)
    {
        using var host = new EngineHost();
        Rigidbody body = null!;
        host.Build(() =>
        {
            body = PhysicsScene.Box(Vector3.Zero, Vector3.One, mass: 1500f).GetComponent<Rigidbody>()!;
            body.UseGravity = false;
        });
        body.Velocity = new Vector3(20f, 0f, 0f);
        body.LinearDamping = damping;
        host.RunFor(seconds);
        Assert.True(body.Velocity.Length() < 0.1f, $"still at {body.Velocity}");
    }

    /// <summary>
    /// Expected speeds for an input of 10, mass 2 and a 0.02 s step: Force gives 10 / 2 * 0.02 =
    /// 0.1, Acceleration ignores mass for 10 * 0.02 = 0.2, Impulse ignores time for 10 / 2 = 5, and
    /// VelocityChange ignores both for 10.
    /// </summary>
    [Theory]
    [InlineData(ForceMode.Force, 0.1f)]
    [InlineData(ForceMode.Acceleration, 0.2f)]
    [InlineData(ForceMode.Impulse, 5f)]
    [InlineData(ForceMode.VelocityChange, 10f)]
    public void Force_modes_change_velocity_by_the_expected_amount_in_one_step(ForceMode mode, float expected)
    {
        using var host = new EngineHost();
        Rigidbody body = null!;
        host.Build(() =>
        {
            body = PhysicsScene.Box(Vector3.Zero, Vector3.One, mass: 2f).GetComponent<Rigidbody>()!;
            body.UseGravity = false;
            body.AngularDamping = 0f;
        });
        body.AddForce(new Vector3(10f, 0f, 0f), mode);
        host.Step(0.02f);
        Assert.Equal(expected, body.Velocity.X, 2);
    }

    [Fact]
    public void Frozen_axes_do_not_move()
    {
        using var host = new EngineHost();
        Rigidbody body = null!;
        host.Build(() =>
        {
            body = PhysicsScene.Box(new Vector3(0f, 10f, 0f), Vector3.One, mass: 1f).GetComponent<Rigidbody>()!;
            // Gravity stays on, so without the Y freeze the box would drop about 4.9 m during the
            // one-second run. X stays free to show that only the chosen axes are locked.
            body.Constraints = RigidbodyConstraints.FreezePositionY | RigidbodyConstraints.FreezeRotation;
        });
        body.AddForce(new Vector3(5f, 0f, 0f), ForceMode.VelocityChange);
        body.AddTorque(new Vector3(0f, 5f, 0f), ForceMode.VelocityChange);
        host.RunFor(1f);
        Assert.Equal(10f, body.Transform.Position.Y, 3);
        Assert.True(body.Transform.Position.X > 4f);
        // The dot product of two unit quaternions is the cosine of half the angle between them, so
        // 0.9999 allows a turn of about 1.6 degrees.
        Assert.True(Quaternion.Dot(body.Transform.Rotation, Quaternion.Identity) > 0.9999f);
    }

    [Fact]
    public void An_explosion_pushes_bodies_away_harder_near_it_and_throws_them_up()
    {
        using var host = new EngineHost();
        var bodies = new List<Rigidbody>();
        host.Build(() =>
        {
            // The order matters, since the assertions index by it: distances 2, 4 and 6 lie within
            // the blast radius of 10, one of them on the negative side, and 20 lies outside it.
            foreach (float x in new[] { 2f, 4f, -6f, 20f })
            {
                var b = PhysicsScene.Sphere(new Vector3(x, 0f, 0f), 0.5f, mass: 1f).GetComponent<Rigidbody>()!;
                b.UseGravity = false;
                bodies.Add(b);
            }
        });
        host.Step(0.02f);
        foreach (var b in bodies) b.AddExplosionForce(100f, Vector3.Zero, 10f, 1f, ForceMode.Impulse);
        host.Step(0.02f);
        var v = bodies.Select(b => b.Velocity).ToArray();
        Assert.True(v[0].X > 0f && v[1].X > 0f && v[2].X < 0f, "pushed away from the centre");
        Assert.True(v[0].Length() > v[1].Length() && v[1].Length() > v[2].Length(), "stronger near the centre");
        Assert.True(v[0].Y > 0f && v[2].Y > 0f, "the upward modifier lifts bodies level with the blast");
        // Exact equality holds because a body beyond the radius gets no impulse at all and gravity
        // is off.
        Assert.Equal(Vector3.Zero, v[3]);
    }
}
