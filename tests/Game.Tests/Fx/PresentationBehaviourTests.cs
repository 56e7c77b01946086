/*
 * Checks small presentation components, such as typed text, moving water, scrolling textures,
 * effects and self-disabling objects, by running them in a simulated engine. A test builds its
 * object through Add or its own Build call, sets the public fields, runs a known stretch of time
 * and compares the result with a value worked out from speed and time. Tests that take a frame
 * length are run at 30 and 144 frames a second to show that the outcome does not depend on it.
 */
using System.Numerics;
using CityRush.Engine;
using CityRush.Game.Fx;

namespace CityRush.Game.Tests.Fx;

public class PresentationBehaviourTests
{
    /// <summary>
    /// Puts one component on a new object. setUp runs before the component is added, so that a
    /// label, renderer or animator it looks for is already there.
    /// </summary>
    private static T Add<T>(EngineHost host, Action<GameObject>? setUp = null) where T : Behaviour, new()
    {
        T component = null!;
        host.Build(() =>
        {
            var go = new GameObject(typeof(T).Name);
            setUp?.Invoke(go);
            component = go.AddComponent<T>();
        });
        return component;
    }

    /// <summary>
    /// Letters are due about 0.1 seconds apart: one at once, two by 0.115 seconds and three by
    /// 0.215. Showing the object again adds the fourth letter instead of starting over from the
    /// first.
    /// </summary>
    [Fact]
    public void The_typer_shows_one_more_letter_every_delay_and_carries_on_after_being_hidden()
    {
        using var host = new EngineHost();
        Text label = null!;
        var typer = Add<TextTyper>(host, go => label = go.AddComponent<Text>());
        typer.fullText = "abcd";
        // The text was set after the component was built, so the object is hidden and shown to
        // make the typing begin with it.
        typer.GameObject.SetActive(false);
        typer.GameObject.SetActive(true);
        host.Step(0.01f);
        Assert.Equal("a", label.Value);
        host.RunFor(0.105f, 0.005f);
        Assert.Equal("ab", label.Value);
        host.RunFor(0.1f, 0.005f);
        Assert.Equal("abc", label.Value);

        typer.GameObject.SetActive(false);
        typer.GameObject.SetActive(true);
        host.Step(0.01f);
        Assert.Equal("abcd", label.Value);
    }

    /// <summary>
    /// A sine wave of one radian a second peaks after pi / 2 seconds, where it equals the height of
    /// 2. The short frames keep the sampled position close to that peak.
    /// </summary>
    [Fact]
    public void Water_movement_reaches_its_height_a_quarter_wave_in()
    {
        using var host = new EngineHost();
        var water = Add<WaterMovement>(host);
        water.height = 2f;
        host.RunFor(MathF.PI / 2f, 1f / 120f);
        Assert.InRange(water.Transform.Position.Y, 1.99f, 2.001f);
    }

    public static TheoryData<float> FrameRates => new() { 1f / 30f, 1f / 144f };

    [Theory]
    [MemberData(nameof(FrameRates))]
    public void Motion_per_second_does_not_depend_on_the_frame_rate(float dt)
    {
        using var host = new EngineHost();
        var spinner = Add<rotate_ui>(host);
        spinner.speed = 45f;
        Material material = null!;
        var mover = Add<WaterMover>(host, go => go.AddComponent<MeshRenderer>().SharedMaterial = material = new Material());
        var scroller = Add<TextureOffsetMoving>(host, go => go.AddComponent<MeshRenderer>().SharedMaterial = new Material());
        scroller.speed = 0.5f;

        host.RunFor(2f, dt);

        // 45 degrees a second for two seconds gives 90, and the water's texture moves 0.01 a
        // second, giving 0.02. The margins allow for a last frame that does not end exactly on two
        // seconds.
        Assert.InRange(spinner.Transform.LocalEulerAngles.Z, 89.5f, 90.5f);
        Assert.InRange(mover.GetComponent<MeshRenderer>()!.Material!.MainTextureOffset.X, 0.0199f, 0.0201f);
        // Twenty steps of 0.5 in two seconds, give or take the step that lands on the edge.
        Assert.InRange(scroller.GetComponent<MeshRenderer>()!.Material!.MainTextureOffset.Y, 9.5f, 10.5f);
    }

    /// <summary>
    /// The move target is set but no slot asks for a move, so the object must stay at the origin
    /// while the second slot scales it.
    /// </summary>
    [Fact]
    public void An_empty_first_slot_runs_the_scale_alone_and_plays_no_sound()
    {
        using var host = new EngineHost();
        AudioSource source = null!;
        var fx = Add<ItweeEffectGenerator>(host, go => source = go.AddComponent<AudioSource>());
        fx.effectType2 = EffectType.ScaleTo;
        fx.scaleVector = new Vector3(2f, 2f, 2f);
        fx.movePosition = new Vector3(10f, 0f, 0f);
        source.Clip = new AudioClip("tick", new float[AudioSynth.SampleRate / 2]);

        host.RunFor(1.2f);

        Assert.Equal(new Vector3(2f, 2f, 2f), fx.Transform.LocalScale);
        Assert.Equal(Vector3.Zero, fx.Transform.Position);
        Assert.False(source.IsPlaying);
    }

    /// <summary>
    /// The sound waits for the same 0.5 second delay, so it is silent at 0.4 and heard at 0.6. The
    /// clip lasts two seconds, so it cannot have ended before that check.
    /// </summary>
    [Fact]
    public void A_move_in_the_first_slot_plays_the_sound_after_the_delay()
    {
        using var host = new EngineHost();
        AudioSource source = null!;
        var fx = Add<ItweeEffectGenerator>(host, go => source = go.AddComponent<AudioSource>());
        fx.effectType1 = EffectType.MoveTo;
        fx.movePosition = new Vector3(0f, 5f, 0f);
        fx.delay = 0.5f;
        source.Clip = new AudioClip("whoosh", new float[AudioSynth.SampleRate * 2]);

        host.RunFor(0.4f);
        Assert.False(source.IsPlaying);
        host.RunFor(0.2f);
        Assert.True(source.IsPlaying);
        host.RunFor(1.5f);
        Assert.Equal(5f, fx.Transform.Position.Y, 3);
    }

    /// <summary>
    /// The default wait ends between 2.4 and 2.6 seconds. Showing the object again starts a new
    /// wait, so the second round needs the full time too.
    /// </summary>
    [Fact]
    public void Auto_disable_switches_the_object_off_after_its_time_each_time_it_is_shown()
    {
        using var host = new EngineHost();
        var auto = Add<AutoDisableScript>(host);
        host.RunFor(2.4f);
        Assert.True(auto.GameObject.ActiveSelf);
        host.RunFor(0.2f);
        Assert.False(auto.GameObject.ActiveSelf);
        auto.GameObject.SetActive(true);
        host.RunFor(2.6f);
        Assert.False(auto.GameObject.ActiveSelf);
    }

    /// <summary>
    /// The wait is taken from the animator's clip, 0.75 seconds here, so the object is still on at
    /// 0.5 and off by 1.0.
    /// </summary>
    [Fact]
    public void A_one_shot_animation_switches_its_object_off_when_its_clip_ends()
    {
        using var host = new EngineHost();
        var controller = new AnimatorController("Pop");
        controller.DefaultState = controller.AddState("Pop", new AnimationClip("Pop", 0.75f));
        var off = Add<Animationdeactivator>(host, go => go.AddComponent<Animator>().Controller = controller);
        host.RunFor(0.5f);
        Assert.True(off.GameObject.ActiveSelf);
        Assert.Equal(0.75f, off.time);
        host.RunFor(0.5f);
        Assert.False(off.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_blade_notes_an_enemy_passing_through_at_most_once_a_second()
    {
        using var host = new EngineHost();
        GameObject robot = null!;
        host.Build(() =>
        {
            var blade = new GameObject("Blade");
            var box = blade.AddComponent<BoxCollider>();
            box.IsTrigger = true;
            blade.AddComponent<CombatDamage>();
            robot = new GameObject("Robot") { Tag = "Enemy" };
            robot.Transform.Position = new Vector3(0, 0, 10);
            robot.AddComponent<BoxCollider>();
            // Kinematic, so the robot stays where the test puts it instead of falling or being
            // pushed.
            robot.AddComponent<Rigidbody>().IsKinematic = true;
        });
        int Notes() => host.Log.Lines.Count(l => l.Contains("IsEnemyRobot on Spinning"));
        // Moves the robot into the blade's trigger and out again, with 0.1 seconds at each place
        // for the physics to notice. Two passes take 0.4 seconds, within the one second pause, so
        // they give a single note.
        void Pass()
        {
            robot.Transform.Position = Vector3.Zero;
            host.RunFor(0.1f);
            robot.Transform.Position = new Vector3(0, 0, 10);
            host.RunFor(0.1f);
        }

        Pass();
        Pass();
        Assert.Equal(1, Notes());
        host.RunFor(1f);
        Pass();
        Assert.Equal(2, Notes());
    }

    [Theory]
    [MemberData(nameof(FrameRates))]
    public void The_drivers_wheel_follows_the_cars_steering_and_the_hands_with_it(float dt)
    {
        using var host = new EngineHost();
        IKDriver driver = null!;
        host.Build(() =>
        {
            var car = new GameObject("Car");
            car.AddComponent<Rigidbody>().IsKinematic = true;
            var controller = car.AddComponent<Kits.CarController>();
            driver = new GameObject("Driver").AddComponent<IKDriver>();
            driver._Rcc = controller;
            driver.steeringWheelRotation = 120f;
            driver.steeringWheel = new GameObject("Wheel").Transform;
            driver.HandsParent = new GameObject("Hands").Transform;
        });
        // Gives the driver and the controller one frame together before the controller is switched
        // off.
        host.Step(dt);
        // Parked, so the controller keeps the steering it is given instead of reading the keys.
        driver._Rcc!.Enabled = false;
        driver._Rcc.SteerInput = 0.5f;
        host.RunFor(1f, dt);

        // Half steering of a 120 degree range turns the wheel 60 degrees the opposite way.
        // DeltaAngle is needed because an angle of -60 may be read back as 300.
        Assert.Equal(-60f, Mathf.DeltaAngle(0f, driver.steeringWheel!.LocalEulerAngles.Z), 1);
        Assert.Equal(driver.steeringWheel.LocalEulerAngles, driver.HandsParent!.LocalEulerAngles);
    }
}
