/*
 * Checks how the player's powers and dances are spent, refilled and timed. Build assembles one
 * player with an animator, a voice source, six labels, six recharge objects and two control
 * objects, and hands them back in a Rig so a test can watch what the handler changes. A test then
 * calls the handler directly and reads labels, counts and active flags. Delayed effects need
 * engine time, so tests that depend on them advance the host themselves.
 */
using CityRush.Engine;
using CityRush.Game.OpenWorld;

namespace CityRush.Game.Tests.OpenWorld;

public class PlayerPowerHandlerTests
{
    private sealed class Rig
    {
        public PlayerPowerHandler Powers = null!;
        public AudioSource Voice = null!;
        public GameObject Joystick = null!, Controls = null!;
        public GameObject[] PowerRecharge = null!, DanceRecharge = null!;
    }

    /// <summary>
    /// One clip fills the six power and dance slots, so these tests can tell that something plays
    /// but not which slot was chosen.
    /// </summary>
    private static readonly AudioClip Long = AudioSynth.Tone("dance", 330, 10f);

    private static Rig Build(EngineHost host)
    {
        var rig = new Rig();
        // The references are assigned inside the build callback because the labels are expected to
        // be filled by the time Build returns, with no Step in between.
        host.Build(() =>
        {
            var go = new GameObject("Player");
            go.AddComponent<Animator>();
            rig.Voice = go.AddComponent<AudioSource>();
            rig.Voice.PlayOnAwake = false;
            rig.Powers = go.AddComponent<PlayerPowerHandler>();
            var p = rig.Powers;
            p.PowerSound = [Long, Long, Long];
            p.DanceSound = [Long, Long, Long];
            (p.Power1Text, p.Power2Text, p.Power3Text) = (Label(), Label(), Label());
            (p.Dance1Text, p.Dance2Text, p.Dance3Text) = (Label(), Label(), Label());
            rig.PowerRecharge = [new("R0"), new("R1"), new("R2")];
            rig.DanceRecharge = [new("D0"), new("D1"), new("D2")];
            p.PowerRecharge = rig.PowerRecharge;
            p.DanceRecharge = rig.DanceRecharge;
            rig.Joystick = new GameObject("Joystick");
            rig.Controls = new GameObject("Controls");
            p.joystick = rig.Joystick;
            p.playerControls = rig.Controls;
        });
        return rig;
    }

    private static Text Label() => new GameObject("Label").AddComponent<Text>();

    [Fact]
    public void Activation_shows_full_stocks_and_hides_the_recharge_controls()
    {
        using var host = new EngineHost();
        var rig = Build(host);

        Assert.Equal("2/2", rig.Powers.Power3Text!.Value);
        Assert.Equal("2/2", rig.Powers.Dance1Text!.Value);
        Assert.All(rig.PowerRecharge.Concat(rig.DanceRecharge), r => Assert.False(r.ActiveSelf));
    }

    [Fact]
    public void Two_uses_empty_a_power_and_a_recharge_refills_it()
    {
        using var host = new EngineHost();
        var rig = Build(host);

        rig.Powers.PerformPower(0);
        Assert.Equal("1/2", rig.Powers.Power1Text!.Value);
        rig.Powers.PerformPower(0);

        Assert.Equal("AD", rig.Powers.Power1Text.Value);
        Assert.Equal(0, rig.Powers.Power1Count);
        Assert.True(rig.PowerRecharge[0].ActiveSelf);
        Assert.False(rig.PowerRecharge[1].ActiveSelf);

        rig.Powers.Recharge(0);
        Assert.Equal("2/2", rig.Powers.Power1Text.Value);
        // Index 7 lies beyond the three slots: the call must neither throw nor disturb the full
        // stock of 2.
        rig.Powers.Recharge(7);
        Assert.Equal(2, rig.Powers.Power1Count);
    }

    [Fact]
    public void A_dance_over_a_playing_sound_still_animates_and_spends()
    {
        using var host = new EngineHost();
        var rig = Build(host);
        rig.Powers.PerformDance(2);
        host.Step();
        Assert.True(rig.Voice.IsPlaying);

        rig.Powers.MusicOff();
        Assert.False(rig.Voice.IsPlaying);
        // Starts a sound directly, so the second dance meets a busy source; it must still take the
        // stock from 1 to 0, which the label shows as AD.
        rig.Voice.PlayOneShot(Long);
        rig.Powers.PerformDance(2);

        Assert.Equal("AD", rig.Powers.Dance3Text!.Value);
        Assert.True(rig.DanceRecharge[2].ActiveSelf);
    }

    /// <summary>
    /// Each number is the seconds until the controls return, tested a tenth either side: for 2.1
    /// they are still hidden at 2.0 and back at 2.2.
    /// </summary>
    public static TheoryData<string, float> ControlsBack => new()
    {
        { "power", 3f },
        { "dance0", 5f },
        { "dance2", 4f },
        { "fart", 2.1f },
        { "trumpet", 6f },
    };

    [Theory]
    [MemberData(nameof(ControlsBack))]
    public void The_controls_come_back_after_the_action(string action, float seconds)
    {
        using var host = new EngineHost();
        var rig = Build(host);
        Action perform = action switch
        {
            "power" => () => rig.Powers.PerformPower(1),
            "dance0" => () => rig.Powers.PerformDance(0),
            "dance2" => () => rig.Powers.PerformDance(2),
            "fart" => rig.Powers.PlayFart,
            _ => rig.Powers.PlayTrumpet,
        };

        perform();
        Assert.False(rig.Joystick.ActiveSelf || rig.Controls.ActiveSelf);
        host.RunFor(seconds - 0.1f);
        Assert.False(rig.Joystick.ActiveSelf);
        host.RunFor(0.2f);

        Assert.True(rig.Joystick.ActiveSelf && rig.Controls.ActiveSelf);
    }
}
