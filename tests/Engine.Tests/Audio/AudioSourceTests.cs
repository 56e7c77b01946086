/*
 * Plays synthesized clips through a headless EngineHost and checks which voices the AudioSystem
 * holds, with their volume, pan and paused flag. Rig builds a host with one listener and one
 * source; a test then calls Play or PlayOneShot, advances the host, and reads either the source or
 * the list from Voices. Pause and master volume are set on the AudioListener type and not on a
 * source, so they act on all voices of the test.
 */
using CityRush.Engine;

namespace CityRush.Engine.Tests.Audio;

public class AudioSourceTests
{
    private static AudioClip Clip(float seconds, string name = "tone") => AudioSynth.Tone(name, 440f, seconds);

    /// <summary>A listener and one source on its own object, built inside a fresh engine.</summary>
    private static (EngineHost host, AudioSource source) Rig(AudioClip? clip = null, bool playOnAwake = false)
    {
        // The host is handed over undisposed, so every caller has to dispose it, as the tests do
        // with their using line.
        var host = new EngineHost();
        AudioSource source = null!;
        host.Build(() =>
        {
            new GameObject("Camera").AddComponent<AudioListener>();
            source = new GameObject("Speaker").AddComponent<AudioSource>();
            source.Clip = clip;
            // Set inside the callback, so the source has its clip and this flag before Build
            // finishes and can start by itself without a Play call.
            source.PlayOnAwake = playOnAwake;
        });
        return (host, source);
    }

    private static IReadOnlyList<AudioVoice> Voices(EngineHost host) => host.Engine.GetSystem<AudioSystem>().Voices;

    [Theory]
    [InlineData(1f)]
    [InlineData(0f)] // audio runs in real time: a stopped game clock does not hold it
    public void A_one_second_clip_plays_for_one_second_of_real_time(float timeScale)
    {
        var (host, source) = Rig(Clip(1f));
        using var _ = host;
        host.Engine.Time.TimeScale = timeScale;
        source.Play();
        host.RunFor(0.9f);
        Assert.True(source.IsPlaying);
        // This brings the total to exactly 1 s, so the voice must be gone on the frame that
        // reaches the clip's length, not one later.
        host.RunFor(0.1f);
        Assert.False(source.IsPlaying);
        Assert.Empty(Voices(host));
    }

    [Fact]
    public void A_looping_clip_keeps_playing_and_wraps_its_time()
    {
        var (host, source) = Rig(Clip(0.5f));
        using var _ = host;
        source.Loop = true;
        source.Play();
        host.RunFor(1.25f);
        Assert.True(source.IsPlaying);
        // 1.25 s into a 0.5 s loop is two full rounds and 0.25 s; the range leaves room for a
        // frame either way.
        Assert.InRange(source.Time, 0.2f, 0.3f);
    }

    [Fact]
    public void A_one_shot_plays_over_the_clip_without_replacing_it()
    {
        var music = Clip(10f, "music");
        var (host, source) = Rig(music);
        using var _ = host;
        source.Play();
        // The music gets its voice first, which puts the click second in the list read below.
        host.Step();
        source.PlayOneShot(Clip(0.2f, "click"), 0.5f);
        host.Step();

        Assert.Same(music, source.Clip);
        Assert.Equal(new[] { "music", "click" }, Voices(host).Select(v => v.Clip.Name));
        Assert.Equal(0.5f, Voices(host)[1].Volume, 4);

        // Outlasts the 0.2 s click, whose voice must go while the music's stays.
        host.RunFor(0.3f);
        Assert.True(source.IsPlaying);
        Assert.Equal("music", Assert.Single(Voices(host)).Clip.Name);
    }

    [Fact]
    public void Pausing_the_listener_holds_every_source_until_it_is_unpaused()
    {
        var (host, source) = Rig(Clip(1f));
        using var _ = host;
        AudioSource other = null!;
        host.Build(() =>
        {
            other = new GameObject("Other").AddComponent<AudioSource>();
            other.PlayOnAwake = false;
        });
        source.Play();
        // This source has no clip of its own, so its IsPlaying has to take one-shots into account.
        other.PlayOneShot(Clip(1f));
        host.RunFor(0.5f);

        AudioListener.Pause = true;
        // Longer than the half second left in both clips: without the hold they would have ended.
        // After unpausing, 0.6 s is enough to finish them.
        host.RunFor(2f);
        Assert.True(source.IsPlaying && other.IsPlaying);
        Assert.InRange(source.Time, 0.45f, 0.55f);
        Assert.All(Voices(host), v => Assert.True(v.Paused));

        AudioListener.Pause = false;
        host.RunFor(0.6f);
        Assert.False(source.IsPlaying || other.IsPlaying);
    }

    [Fact]
    public void Enabling_a_play_on_awake_source_starts_it_and_deactivating_its_object_stops_it()
    {
        var (host, source) = Rig(Clip(5f), playOnAwake: true);
        using var _ = host;
        Assert.True(source.IsPlaying);

        source.GameObject.SetActive(false);
        Assert.False(source.IsPlaying);
        // Play on an inactive object does nothing.
        source.Play();
        Assert.False(source.IsPlaying);

        // Disabled before the object comes back, to show that activation alone does not start the
        // source: it must be enabled as well.
        source.Enabled = false;
        source.GameObject.SetActive(true);
        Assert.False(source.IsPlaying);
        source.Enabled = true;
        Assert.True(source.IsPlaying);
    }

    [Theory]
    [InlineData(0.8f, 0.5f, false, true, 0.4f)]
    [InlineData(0.8f, 0.5f, true, true, 0f)]   // muted sources keep playing silently
    [InlineData(0.8f, 1f, false, false, 0f)]   // nobody is listening
    public void The_mixer_hears_source_volume_times_master_volume(float volume, float master, bool mute, bool listening, float heard)
    {
        var (host, source) = Rig(Clip(5f));
        using var _ = host;
        source.Volume = volume;
        source.Mute = mute;
        AudioListener.Volume = master;
        if (!listening) DisableListeners(host);
        source.Play();
        host.Step();

        // A voice exists even when it is muted or unheard; only its volume drops to 0. Otherwise
        // it is the product, 0.8 * 0.5 = 0.4.
        var voice = Assert.Single(Voices(host));
        Assert.Equal(heard, voice.Volume, 4);
        // The warning must appear when no listener is enabled and must be absent when one is.
        Assert.Equal(!listening, host.Log.Contains("No audio listener is enabled"));
    }

    private static void DisableListeners(EngineHost host)
    {
        foreach (var l in EngineObject.FindObjectsOfType<AudioListener>()) l.Enabled = false;
    }

    [Fact]
    public void A_placed_sound_fades_with_distance_and_pans_to_its_side()
    {
        var (host, source) = Rig(Clip(5f));
        using var _ = host;
        source.SpatialBlend = 1f;
        source.MinDistance = 2f;
        source.Transform.Position = new System.Numerics.Vector3(8f, 0f, 0f);
        source.Play();
        host.Step();

        var voice = Assert.Single(Voices(host));
        // Volume falls as minimum distance over distance: 2 / 8 = 0.25. The listener was left at
        // the origin, so a source on positive x is fully to the right, with pan 1.
        Assert.Equal(0.25f, voice.Volume, 4);
        Assert.Equal(1f, voice.Pan, 4);
    }
}
