/*
 * Checks the aircraft controller, its throttle, the chase camera and the angle helpers in a
 * simulated physics world. Flight tests use the nested Rig, which builds a plane over flat ground
 * and runs one frame; they then set the slider, stick or velocity, step the host and compare
 * angles or speeds. The throttle start and camera tests build smaller scenes on their own hosts,
 * because they need other objects or stored values before the first frame. Expected turns follow
 * from one degree per physics step of 0.02 seconds.
 */
using System.Numerics;
using CityRush.Engine;
using CityRush.Game.OpenWorld;

namespace CityRush.Game.Tests.OpenWorld;

public class PlaneFlightTests
{
    /// <summary>An aircraft with a banked body mesh, a throttle and a chase camera, high over open ground.</summary>
    private sealed class Rig : IDisposable
    {
        public readonly EngineHost Host = new();
        public PlaneController Plane = null!;
        public SpeedActivationPlane Throttle = null!;
        public Slider Slider = null!;
        public Rigidbody Body = null!;

        public Rig(float height = 200f)
        {
            Host.Engine.MakeCurrent();
            Host.Build(() =>
            {
                var ground = new GameObject("Ground").AddComponent<BoxCollider>();
                ground.Size = new Vector3(4000, 1, 4000);
                // The box is 1 unit high, so centring it at -0.5 puts the ground surface at y = 0.
                ground.Transform.Position = new Vector3(0, -0.5f, 0);
                var go = new GameObject("Plane") { Layer = CityRush.Game.State.Layers.Aircraft };
                go.Transform.Position = new Vector3(0, height, 0);
                Body = go.AddComponent<Rigidbody>();
                Body.UseGravity = false;
                // Contacts and torques cannot turn the body, so the attitude the tests read comes
                // from the controller.
                Body.FreezeRotation = true;
                go.AddComponent<BoxCollider>().Size = new Vector3(2, 1, 6);
                var mesh = new GameObject("Body");
                // The mesh is a child so that it can bank on its own while yaw and pitch are
                // measured on the root.
                mesh.Transform.SetParent(go.Transform, false);
                Plane = go.AddComponent<PlaneController>();
                Plane.planeBody = mesh.Transform;
                var ui = new GameObject("Throttle");
                Slider = ui.AddComponent<Slider>();
                Throttle = ui.AddComponent<SpeedActivationPlane>();
                Throttle.Throtle = ui;
                // The slider drives the throttle through this event, so tests set Slider.Value and
                // never call GetPlaneSpeed themselves.
                Slider.OnValueChanged.AddListener(Throttle.GetPlaneSpeed);
            });
            Host.Step();
        }

        /// <summary>
        /// Velocity follows the nose at the moment of the call; a plane that turns afterwards needs
        /// a fresh call to stay aligned.
        /// </summary>
        public void Fly(float speed) => Body.Velocity = Plane.Transform.Forward * speed;

        /// <summary>
        /// The axes keep their values over later steps, so a test must set them back to zero to
        /// release the stick.
        /// </summary>
        public void Stick(float h, float v)
        {
            Host.Engine.Input.SetVirtualAxis("Horizontal", h);
            Host.Engine.Input.SetVirtualAxis("Vertical", v);
        }

        public void Dispose() => Host.Dispose();
    }

    [Theory]
    [InlineData(1f / 30f)]
    [InlineData(1f / 120f)]
    public void Full_stick_turns_and_pitches_one_step_per_physics_step_whatever_the_frame_rate(float frame)
    {
        using var rig = new Rig();
        rig.Slider.Value = 0.5f;
        rig.Fly(30f);
        rig.Stick(1f, 1f);
        // A short lead-in keeps start-up effects out of the measured interval.
        rig.Host.RunFor(0.1f, frame);
        var before = rig.Plane.Transform.EulerAngles;
        rig.Host.RunFor(0.4f, frame);
        var after = rig.Plane.Transform.EulerAngles;
        // 0.4 s of scaled time is 20 physics steps of 0.02 s.
        Assert.InRange(Mathf.DeltaAngle(before.Y, after.Y), 19f, 21f);
        // Euler angles run from 0 to 360, so both pitches are wrapped before subtracting;
        // otherwise a nose slightly above level would read near 360.
        Assert.InRange(PlaneController.Wrapped(after.X) - PlaneController.Wrapped(before.X), 19f, 21f);
    }

    [Theory]
    [InlineData(0.5f, 0f, 30f, 0f, 0f)]    // half stick is inside the dead band
    [InlineData(0.81f, 0f, 30f, 10f, 0f)]  // past it: one step a physics step
    [InlineData(-0.81f, 0f, 30f, -10f, 0f)]
    [InlineData(0f, 0.81f, 30f, 0f, 10f)]  // stick forward: nose down
    [InlineData(0.81f, 0f, 0.2f, 0f, 0f)]  // too slow to steer
    [InlineData(0f, 0.81f, 8f, 0f, 0f)]    // too slow to pitch
    public void Stick_input_counts_past_its_threshold_and_above_the_speed_gates(float h, float v, float speed, float yaw, float pitch)
    {
        using var rig = new Rig();
        // A closed throttle makes the nose drop, which would disturb the rows that expect no
        // pitch.
        rig.Slider.Value = PlaneController.IdleThrottle;
        rig.Stick(h, v);
        for (int i = 0; i < 10; i++)
        {
            // Speed is set again before each step, so thrust or drag cannot carry it across the
            // gate under test. Ten steps at one degree each give the expected 10, with one step of
            // tolerance either way.
            rig.Fly(speed);
            rig.Host.Step(0.02f);
        }
        var e = rig.Plane.Transform.EulerAngles;
        Assert.InRange(Mathf.DeltaAngle(0f, e.Y), yaw - 1.01f, yaw + 1.01f);
        Assert.InRange(PlaneController.Wrapped(e.X), pitch - 1.01f, pitch + 1.01f);
    }

    [Fact]
    public void The_body_mesh_banks_into_a_turn_no_further_than_its_limit_and_levels_after()
    {
        using var rig = new Rig();
        rig.Slider.Value = 1f;
        rig.Fly(30f);
        rig.Stick(1f, 0f);
        float deepest = 0f;
        for (int i = 0; i < 60; i++)
        {
            rig.Host.Step(0.02f);
            // A right turn banks towards negative Z, so the deepest bank is the minimum. It must
            // pass -25 but stop at the limit of -30, with 0.01 for rounding.
            deepest = MathF.Min(deepest, PlaneController.Wrapped(rig.Plane.planeBody!.LocalEulerAngles.Z));
        }
        Assert.InRange(deepest, -30.01f, -25f);
        rig.Stick(0f, 0f);
        rig.Host.RunFor(2f);
        Assert.InRange(PlaneController.Wrapped(rig.Plane.planeBody!.LocalEulerAngles.Z), -0.5f, 0.5f);
    }

    [Fact]
    public void With_the_throttle_closed_it_drops_nose_first_in_the_air_and_rests_on_the_ground()
    {
        using var high = new Rig(200f);
        // The slider is never touched, so the throttle is closed from the start.
        high.Host.RunFor(1f);
        Assert.True(high.Body.UseGravity);
        // Gravity of about 9.8 would give roughly -10 after one second, so -15 needs an extra
        // downward push.
        Assert.True(high.Body.Velocity.Y < -15f, $"falls faster than gravity alone: {high.Body.Velocity.Y}");
        // Each frame's drop of the nose works against the levelling of every physics step.
        Assert.InRange(PlaneController.Wrapped(high.Plane.Transform.EulerAngles.X), 5f, 50f);

        // At height 1.5 the underside of the box is still 1 unit above the ground, yet the plane
        // counts as grounded and holds its height with gravity off.
        using var low = new Rig(1.5f);
        low.Host.RunFor(1f);
        Assert.True(low.Plane.isGrounded);
        Assert.False(low.Body.UseGravity);
        Assert.InRange(low.Plane.Transform.Position.Y, 1.4f, 1.6f);
    }

    [Fact]
    public void The_throttle_pushes_along_the_nose_in_proportion()
    {
        using var rig = new Rig();
        rig.Slider.Value = 0.5f;
        rig.Host.RunFor(1f);
        // 500 × 0.5 × 0.02 s per step as an acceleration: 5 m/s each second.
        Assert.InRange(rig.Body.Velocity.Z, 4.5f, 5.5f);
        // The nose points along Z, so no speed may build up sideways.
        Assert.InRange(MathF.Abs(rig.Body.Velocity.X), 0f, 0.01f);
    }

    [Fact]
    public void Tilt_steering_swaps_the_switches_and_reads_the_device_from_its_calibrated_rest()
    {
        using var rig = new Rig();
        var p = rig.Plane;
        (p.tilt, p.joyStick, p.reset, p.joyStickImage) = (new GameObject("Tilt"), new GameObject("Stick"), new GameObject("Reset"), new GameObject("Pad"));
        // This reading becomes the rest position when tilt is activated, so steering depends on
        // the difference from it and not on the raw value.
        rig.Host.Engine.Input.Acceleration = new Vector3(0.3f, 0.1f, 0f);
        p.ActivateTilt();
        Assert.Equal((0.3f, 0.1f), (p.xatstart, p.yatstart));
        Assert.Equal((false, true, true, false), (p.tilt.ActiveSelf, p.joyStick.ActiveSelf, p.reset.ActiveSelf, p.joyStickImage.ActiveSelf));
        rig.Slider.Value = 1f;
        rig.Fly(30f);
        // X is now 0.5 away from rest while Y has not moved, so the plane turns without pitching.
        // The 0.2 seconds give 10 steps, and the frame before them can add a little more.
        rig.Host.Engine.Input.Acceleration = new Vector3(0.8f, 0.1f, 0f);
        rig.Host.Step();
        rig.Host.RunFor(0.2f);
        Assert.True(p.useTiltInput);
        Assert.InRange(Mathf.DeltaAngle(0f, p.Transform.EulerAngles.Y), 9f, 12f);
        p.ActivateJoyStick();
        Assert.Equal((true, false, false, true), (p.tilt.ActiveSelf, p.joyStick.ActiveSelf, p.reset.ActiveSelf, p.joyStickImage.ActiveSelf));
        // The flag is read after a frame has run, as the switch itself is checked on the objects
        // alone.
        rig.Host.Step();
        Assert.False(p.useTiltInput);
    }

    [Theory]
    [InlineData(0, 0.5f)]
    [InlineData(1, 1f)]
    public void The_throttle_opens_fully_at_start_only_when_the_store_says_so(int openWorld, float expected)
    {
        using var host = new EngineHost();
        host.Engine.MakeCurrent();
        // Must be stored before the first step, since the throttle reads it at start. With 0 the
        // slider's 0.5 survives; with 1 it is replaced by full throttle.
        PlayerPrefs.SetInt("OpenWorld", openWorld);
        SpeedActivationPlane? throttle = null;
        host.Build(() =>
        {
            var ui = new GameObject("Throttle");
            var slider = ui.AddComponent<Slider>();
            throttle = ui.AddComponent<SpeedActivationPlane>();
            throttle.Throtle = ui;
            // Attached before the slider value is set, so that 0.5 reaches the throttle through
            // the event.
            slider.OnValueChanged.AddListener(throttle.GetPlaneSpeed);
            slider.Value = 0.5f;
        });
        host.Step();
        Assert.Same(throttle, SpeedActivationPlane.GetSpeed);
        Assert.Equal(expected, throttle!.PlaneForward);
        Assert.Contains(host.Log.Lines, l => l.Contains("open Mode iss.." + openWorld));
    }

    [Theory]
    [InlineData(15f, 4.5f, 4f)]
    [InlineData(8f, 2f, 7f)]
    public void The_chase_camera_takes_each_aircraft_s_stats_and_settles_behind_it(float distance, float height, float damping)
    {
        using var host = new EngineHost();
        host.Engine.MakeCurrent();
        CameraSmoothFollow follow = null!;
        Transform plane = null!;
        host.Build(() =>
        {
            plane = new GameObject("Plane").Transform;
            plane.Position = new Vector3(10, 50, 0);
            // A yaw of 90 points the plane along positive X, so behind it means a smaller X: the
            // first row settles at (-5, 54.5, 0).
            plane.EulerAngles = new Vector3(0, 90, 0);
            var stats = plane.GameObject.AddComponent<CamStats>();
            (stats.distance, stats.height, stats.rotationDamping, stats.heightDamping) = (distance, height, 3f, damping);
            follow = new GameObject("Camera").AddComponent<CameraSmoothFollow>();
            follow.target = plane;
        });
        follow.SetCamStats();
        // The camera's damping comes from heightDamping; the rotation damping of 3 is a different
        // number, so a mix-up would show.
        Assert.Equal((distance, height, damping), (follow.distance, follow.height, follow.damping));
        Assert.Same(plane.GetComponent<CamStats>(), follow.followStats);
        // Following is damped, so ten seconds give the camera time to come within 0.05 of its
        // place.
        host.RunFor(10f);
        var behind = new Vector3(10 - distance, 50 + height, 0);
        Assert.InRange(Vector3.Distance(follow.Transform.Position, behind), 0f, 0.05f);
        // A dot product above 0.999 means the camera looks at the plane to within about 2.6
        // degrees.
        Assert.True(Vector3.Dot(follow.Transform.Forward, Vector3.Normalize(plane.Position - behind)) > 0.999f);
    }

    /// <summary>
    /// Above 270 the helper subtracts 360, so 271 gives -89, while exactly 270 is returned
    /// unchanged. The last argument of Equal is the number of decimals compared.
    /// </summary>
    [Theory]
    [InlineData(350f, -10f)]
    [InlineData(40f, 40f)]
    [InlineData(271f, -89f)]
    [InlineData(270f, 270f)]
    public void Angles_above_270_read_as_negative(float angle, float wrapped) => Assert.Equal(wrapped, PlaneController.Wrapped(angle), 3);

    /// <summary>
    /// From 340 the nearer level is 360, so half the way adds 10 and gives 350. A fraction of 2
    /// counts as 1 and ends at 360, not at 0 or beyond.
    /// </summary>
    [Theory]
    [InlineData(20f, 0.5f, 10f)]
    [InlineData(340f, 0.5f, 350f)]
    [InlineData(340f, 2f, 360f)]
    public void Levelling_takes_the_shorter_way_by_a_clamped_fraction(float angle, float fraction, float levelled)
        => Assert.Equal(levelled, PlaneController.LevelAngle(angle, fraction), 3);
}
