/*
 * Checks which music plays and which sources are muted. Build stores the sound preference first,
 * then creates a stats holder with the tank and plane flags, the manager with its own source, a
 * radio and an unrelated source, and steps once so the manager is set up before a test touches it.
 * Tests then call the manager's triggers and compare clips by reference and mute flags source by
 * source.
 */
using CityRush.Engine;
using CityRush.Kits;
using CityRush.Game.Career;
using CityRush.Game.State;

namespace CityRush.Game.Tests.OpenWorld;

public class SoundManagerTests
{
    /// <summary>
    /// Six separate clips, so Assert.Same identifies the chosen index.
    /// </summary>
    private static readonly AudioClip[] Tracks =
        Enumerable.Range(0, 6).Select(i => AudioSynth.Tone("track" + i, 220 + i, 2f)).ToArray();

    private sealed class Rig
    {
        public GP_SoundManager Sound = null!;
        public AudioSource Radio = null!;
        public AudioSource Other = null!;
    }

    private static Rig Build(EngineHost host, int isSoundOW, bool tank = false, bool plane = false)
    {
        PlayerPrefs.SetInt("isSoundOW", isSoundOW);
        var rig = new Rig();
        host.Build(() =>
        {
            var holder = new GameObject("Holder").AddComponent<UserStatsHolder>();
            holder.TankMode = tank;
            holder.PlaneMode = plane;
            var go = new GameObject("Sound") { Tag = Tags.GpsManager };
            go.AddComponent<AudioSource>().PlayOnAwake = false;
            rig.Radio = new GameObject("Radio").AddComponent<AudioSource>();
            rig.Radio.Clip = Tracks[0];
            rig.Other = new GameObject("Engine").AddComponent<AudioSource>();
            rig.Sound = go.AddComponent<GP_SoundManager>();
            rig.Sound.BGEffect = Tracks;
            rig.Sound.inCarSource = rig.Radio;
        });
        host.Step();
        return rig;
    }

    [Fact]
    public void Sound_off_mutes_everything_and_a_win_unmutes_only_the_main_source()
    {
        using var host = new EngineHost();
        var rig = Build(host, isSoundOW: 0);
        Assert.True(rig.Sound.source!.Mute && rig.Other.Mute && rig.Radio.Mute);
        Assert.Same(Tracks[2], rig.Sound.source.Clip);
        Assert.True(rig.Sound.source.Loop && rig.Sound.source.IsPlaying);

        // The win sound is let through even with the preference at 0: of the three sources, just
        // the manager's own is released, and track 0 does not loop.
        rig.Sound.TriggerWinSound();

        Assert.False(rig.Sound.source.Mute);
        Assert.True(rig.Other.Mute && rig.Radio.Mute);
        Assert.Same(Tracks[0], rig.Sound.source.Clip);
        Assert.False(rig.Sound.source.Loop);
    }

    /// <summary>
    /// With both flags set the plane wins: track 5, not 4.
    /// </summary>
    [Theory]
    [InlineData(false, false, 2)]
    [InlineData(true, false, 4)]
    [InlineData(false, true, 5)]
    [InlineData(true, true, 5)]
    public void The_variant_picks_the_music(bool tank, bool plane, int track)
    {
        using var host = new EngineHost();
        var rig = Build(host, isSoundOW: 1, tank, plane);

        Assert.Same(Tracks[track], rig.Sound.source!.Clip);
        Assert.False(rig.Other.Mute);
    }

    [Fact]
    public void The_radio_is_heard_only_while_the_music_is_off()
    {
        using var host = new EngineHost();
        var rig = Build(host, isSoundOW: 1);

        rig.Sound.TriggerInGameCarSong(false);
        Assert.False(rig.Sound.source!.IsPlaying);
        // The radio loops like the music it replaces, and must be unmuted as well as playing.
        Assert.True(rig.Radio.IsPlaying && rig.Radio.Loop && !rig.Radio.Mute);

        rig.Sound.TriggerInGameCarSong(true);
        Assert.True(rig.Sound.source.IsPlaying);
        Assert.Same(Tracks[2], rig.Sound.source.Clip);
        Assert.True(rig.Radio.Mute);
    }

    [Fact]
    public void Mute_switches_cover_the_scene()
    {
        using var host = new EngineHost();
        var rig = Build(host, isSoundOW: 1);
        AudioSource late = null!;
        // Created after the manager was set up, which separates the two mute calls:
        // StopAllAudioSources misses it, StopAllAudio(0) reaches it.
        host.Build(() => late = new GameObject("Late").AddComponent<AudioSource>());

        rig.Sound.StopAllAudioSources();
        Assert.True(rig.Other.Mute);
        Assert.False(late.Mute);

        // An argument of 2 leaves this source alone, whereas 0 mutes it.
        rig.Sound.StopAllAudio(2);
        Assert.False(late.Mute);
        rig.Sound.StopAllAudio(0);
        Assert.True(late.Mute);

        // Unmuting covers both sources, the late one included.
        rig.Sound.PlayAllAudioSources();
        Assert.False(late.Mute || rig.Other.Mute);
        Assert.False(late.PlayOnAwake);
    }
}
