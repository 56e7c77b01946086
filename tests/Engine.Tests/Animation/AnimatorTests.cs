/*
 * Drives animators through a headless EngineHost and checks state changes, clip events, clocks,
 * parameters, copying and the IK pass. A test normally builds an AnimatorController, puts it on an
 * object through Rig, sets parameters, and advances time with Step or RunFor before it reads the
 * state back. Parameter writes take effect on transitions only when the host advances. The running
 * times are chosen to fall a little before or after a threshold, so that frame rounding does not
 * decide the outcome.
 */
using System.Numerics;
using CityRush.Engine;

namespace CityRush.Engine.Tests.Animation;

public class AnimatorTests
{
    /// <summary>
    /// The controller and the enabled flag are set inside the Build callback, before any frame is
    /// stepped, so a rig asked for as disabled never plays. The callback must have run by the time
    /// Build returns, since the animator is handed back straight after.
    /// </summary>
    private static Animator Rig(EngineHost host, AnimatorController controller, bool enabled = true)
    {
        Animator animator = null!;
        host.Build(() =>
        {
            animator = new GameObject("Rig").AddComponent<Animator>();
            animator.Controller = controller;
            animator.Enabled = enabled;
        });
        return animator;
    }

    [Fact]
    public void A_trigger_is_used_up_by_the_one_transition_that_takes_it()
    {
        var c = new AnimatorController();
        c.AddTrigger("Go");
        var idle = c.AddState("Idle");
        var walk = c.AddState("Walk", new AnimationClip("walk", 1f, loop: true));
        var run = c.AddState("Run", new AnimationClip("run", 1f, loop: true));
        idle.AddTransition(walk).When("Go");
        walk.AddTransition(run).When("Go");
        using var host = new EngineHost();
        var animator = Rig(host, c);

        animator.SetTrigger("Go");
        // A full second gives many frames in which a trigger still set would carry the rig on from
        // Walk to Run.
        host.RunFor(1f);

        Assert.Equal("Walk", animator.GetCurrentStateInfo().Name);
        Assert.False(animator.GetBool("Go"));
        animator.SetTrigger("Go");
        host.Step();
        Assert.Equal("Run", animator.GetCurrentStateInfo().Name);
    }

    [Fact]
    public void A_trigger_from_any_state_plays_once_then_the_exit_time_leads_back()
    {
        var c = new AnimatorController();
        c.AddTrigger("React").AddBool("Walk");
        var idle = c.AddState("Idle");
        var walk = c.AddState("Walk");
        var react = c.AddState("React", new AnimationClip("react", 0.5f));
        idle.AddTransition(walk).When("Walk");
        c.AddAnyStateTransition(react).When("React");
        // The clip lasts 0.5 s: after one step and 0.45 s it is still playing, and 0.1 s more
        // takes it past its end and back to Idle.
        react.AddTransition(idle).AfterExitTime();
        using var host = new EngineHost();
        var animator = Rig(host, c);

        animator.SetTrigger("React");
        host.Step();
        Assert.Equal("React", animator.GetCurrentStateInfo().Name);
        host.RunFor(0.45f);
        Assert.Equal("React", animator.GetCurrentStateInfo().Name);
        host.RunFor(0.1f);
        Assert.Equal("Idle", animator.GetCurrentStateInfo().Name);
        // Only Idle has a transition to Walk, so reaching Walk confirms that the rig really
        // returned to Idle and that the used trigger does not pull it back into React.
        animator.SetBool("Walk", true);
        host.RunFor(1f);
        Assert.Equal("Walk", animator.GetCurrentStateInfo().Name);
    }

    [Theory]
    [InlineData(2f, false, 0.2f, 0)]
    [InlineData(2f, false, 0.3f, 1)]
    [InlineData(2f, false, 3f, 1)]
    [InlineData(1f, false, 0.45f, 0)]
    [InlineData(1f, false, 0.55f, 1)]
    [InlineData(2f, true, 1.3f, 3)] // cycles of 0.5 s: passes at 0.25, 0.75 and 1.25
    public void An_event_fires_when_playback_passes_its_clip_time(float speed, bool loop, float seconds, int expected)
    {
        // Playback covers seconds times speed of clip time: at speed 2, 0.2 s reaches 0.4 and
        // misses the event at 0.5, while 0.3 s reaches 0.6 and fires it. A one-shot clip run for 3
        // s still fires once, because it stops at its end instead of wrapping.
        int fired = 0;
        var clip = new AnimationClip("swing", 1f, loop).AddEvent(0.5f, _ => fired++);
        var c = new AnimatorController();
        c.AddState("Swing", clip);
        using var host = new EngineHost();
        var animator = Rig(host, c);
        animator.Speed = speed;

        host.RunFor(seconds);

        Assert.Equal(expected, fired);
    }

    [Fact]
    public void An_event_added_at_the_end_of_a_one_shot_clip_can_switch_its_object_off()
    {
        var clip = new AnimationClip("burst", 1f);
        var c = new AnimatorController();
        c.AddState("Burst", clip);
        using var host = new EngineHost();
        var animator = Rig(host, c);
        // Added after the state already holds the clip and placed exactly at its length, so events
        // must be looked up during playback and the last instant of a one-shot must count as
        // passed. The handler switches off the very object being animated, which must not upset
        // the update under way.
        clip.AddEvent(clip.Length, go => go.SetActive(false));

        host.RunFor(0.95f);
        Assert.True(animator.GameObject.ActiveSelf);
        host.RunFor(0.1f);
        Assert.False(animator.GameObject.ActiveSelf);
        Assert.DoesNotContain(host.Log.Lines, l => l.Contains("Exception"));
    }

    [Fact]
    public void Enabling_an_animator_plays_its_entry_state_from_the_start()
    {
        var c = new AnimatorController();
        // The pose writes x = 3t, which makes playback time readable from the position: 0.5 s
        // gives 1.5, and the finished clip holds 3.
        c.AddState("Open", new AnimationClip("open", 1f)).Pose = (go, t) => go.Transform.LocalPosition = new Vector3(3f * t, 0f, 0f);
        using var host = new EngineHost();
        var gate = Rig(host, c, enabled: false);

        // While disabled, no time is banked: otherwise the clip would already be over when the
        // animator is enabled.
        host.RunFor(1f);
        Assert.Equal(0f, gate.Transform.LocalPosition.X);

        gate.Enabled = true;
        host.RunFor(0.5f);
        Assert.Equal("Open", gate.GetCurrentStateInfo().Name);
        Assert.Equal(1.5f, gate.Transform.LocalPosition.X, 2);
        host.RunFor(1f);
        Assert.Equal(3f, gate.Transform.LocalPosition.X);

        // Switching the object off and on restarts the entry state. Without a restart the time
        // would still be at the clip's end, far above 0.02 after one step.
        gate.GameObject.SetActive(false);
        gate.GameObject.SetActive(true);
        host.Step();
        Assert.InRange(gate.GetCurrentStateInfo().NormalizedTime, 0f, 0.02f);
    }

    [Theory]
    [InlineData(AnimatorUpdateMode.Normal, 1f, 1f, 0.5f)]
    [InlineData(AnimatorUpdateMode.Normal, 0f, 1f, 0f)]
    [InlineData(AnimatorUpdateMode.UnscaledTime, 0f, 1f, 0.5f)]
    [InlineData(AnimatorUpdateMode.Normal, 1f, 0f, 0f)]   // the pace parameter at rest holds the cycle
    [InlineData(AnimatorUpdateMode.Normal, 1f, 1.5f, 0.75f)]
    public void Playback_follows_the_chosen_clock_and_the_pace_parameter(AnimatorUpdateMode mode, float timeScale, float forward, float expected)
    {
        var c = new AnimatorController();
        c.AddFloat("Forward");
        // With a clip of 1 s, the normalized time is 0.5 s times the clock's scale times Forward,
        // so a pace of 1.5 gives 0.75. Unscaled mode leaves the time scale out, which is why it
        // still reaches 0.5 at scale 0.
        c.AddState("Locomotion", new AnimationClip("gallop", 1f, loop: true)).SpeedParameter = "Forward";
        using var host = new EngineHost();
        var animator = Rig(host, c);
        animator.UpdateMode = mode;
        animator.SetFloat("Forward", forward);
        host.Engine.Time.TimeScale = timeScale;

        host.RunFor(0.5f);

        Assert.Equal(expected, animator.GetCurrentStateInfo().NormalizedTime, 2);
    }

    [Fact]
    public void Parameters_not_declared_are_created_by_a_write_and_keep_their_type()
    {
        using var host = new EngineHost();
        var animator = Rig(host, new AnimatorController());

        animator.SetFloat("VelocityX", 0.4f);
        // The first write fixed the type as Float, so this integer write is refused with a log
        // message and 0.4 stays. Reading an unknown name gives 0.
        animator.SetInteger("VelocityX", 3);

        Assert.Equal(0.4f, animator.GetFloat("VelocityX"));
        Assert.Equal(0f, animator.GetFloat("Missing"));
        Assert.True(host.Log.Contains("'VelocityX' is a Float"));
    }

    [Fact]
    public void A_copy_has_its_own_parameters_and_playback()
    {
        var c = new AnimatorController();
        c.AddBool("Walk");
        c.AddState("Idle");
        using var host = new EngineHost();
        var original = Rig(host, c);
        original.Speed = 0.5f;
        original.SetBool("Walk", true);

        // The copy shares the controller by reference and takes over Speed, but writing its
        // parameters must not reach the original's.
        var copy = EngineObject.Instantiate(original.GameObject).GetComponent<Animator>()!;
        copy.SetBool("Walk", false);

        Assert.True(original.GetBool("Walk"));
        Assert.Same(c, copy.Controller);
        Assert.Equal(0.5f, copy.Speed);
    }

    /// <summary>
    /// Sets a right-hand goal from the IK callback. Its Animator field has to be assigned before
    /// the first pass, or the callback fails on null.
    /// </summary>
    private sealed class LimbAimer : Behaviour
    {
        public Animator? Animator;
        protected internal override void OnAnimatorIK(int layerIndex)
        {
            Animator!.SetIKPositionWeight(AvatarIKGoal.RightHand, 1f);
            Animator.SetIKPosition(AvatarIKGoal.RightHand, new Vector3(1, 2, 3));
        }
    }

    [Fact]
    public void The_IK_pass_lets_behaviours_of_the_object_set_goals()
    {
        var c = new AnimatorController { IKPass = true };
        c.AddState("Drive");
        using var host = new EngineHost();
        var animator = Rig(host, c);
        // Added in a second Build, with the field filled in the same callback, so the reference is
        // there before a step runs the pass.
        host.Build(() => animator.GameObject.AddComponent<LimbAimer>().Animator = animator);

        host.Step();
        host.Step();

        Assert.Equal(1f, animator.GetIKPositionWeight(AvatarIKGoal.RightHand));
        Assert.Equal(new Vector3(1, 2, 3), animator.GetIKPosition(AvatarIKGoal.RightHand));
    }
}
