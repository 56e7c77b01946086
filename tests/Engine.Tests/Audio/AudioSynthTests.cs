/*
 * Generates clips with AudioSynth and inspects the raw samples, without an engine. Clips pairs
 * each kind with its expected length and Make builds that kind, so a duration changed in one must
 * be changed in the other.
 */
using CityRush.Engine;

namespace CityRush.Engine.Tests.Audio;

public class AudioSynthTests
{
    public static TheoryData<string, float> Clips => new()
    {
        { "tone", 0.5f },
        { "sweep", 0.8f },
        { "noise", 0.3f },
        { "hum", 1f },
        { "chord", 1.5f },
        { "music", 4f }, // two bars of four beats at 120 bpm
    };

    /// <summary>
    /// Names without an arm become the music loop: two roots give two bars, 8 beats of 0.5 s, hence
    /// 4 s.
    /// </summary>
    private static AudioClip Make(string kind) => kind switch
    {
        "tone" => AudioSynth.Tone(kind, 440f, 0.5f, Waveform.Square, volume: 1f),
        "sweep" => AudioSynth.Sweep(kind, 600f, 900f, 0.8f, Waveform.Saw, volume: 1f),
        "noise" => AudioSynth.NoiseBurst(kind, 0.3f, volume: 1f, brightness: 0.1f),
        "hum" => AudioSynth.EngineHum(kind, 53f, 1f, volume: 1f),
        "chord" => AudioSynth.Chord(kind, new[] { AudioSynth.Note(0), AudioSynth.Note(4), AudioSynth.Note(7) }, 1.5f, volume: 1f),
        _ => AudioSynth.MusicLoop(kind, 120f, new[] { 0, 5 }, volume: 1f),
    };

    [Theory]
    [MemberData(nameof(Clips))]
    public void Generated_clips_have_their_length_stay_in_range_and_are_not_silent(string kind, float seconds)
    {
        var clip = Make(kind);
        Assert.Equal(seconds, clip.Length, 3);
        float peak = 0f;
        foreach (float s in clip.Samples) peak = MathF.Max(peak, MathF.Abs(s));
        // Made at volume 1, the clips must still peak within 1; the lower bound catches silence.
        Assert.InRange(peak, 0.05f, 1f);
    }

    [Fact]
    public void An_engine_hum_loops_without_a_jump_at_the_seam()
    {
        var hum = AudioSynth.EngineHum("hum", 53f, 1f, roughness: 0f).Samples;
        // When looped, the last sample is followed by the first, so this gap should resemble the
        // step between two neighbours. The added 0.01 keeps the limit usable where that step is
        // almost zero.
        float seam = MathF.Abs(hum[^1] - hum[0]);
        float step = MathF.Abs(hum[1] - hum[0]);
        Assert.True(seam < step * 3f + 0.01f, $"seam {seam} against a usual step of {step}");
    }
}
