/*
 * Generates the course's effects, wind and music from code instead of loading audio files. The
 * constructor is private, so other classes reach the clips through Shared, and the field
 * initialisers build the whole set when that one instance is made.
 */
using CityRush.Engine;

namespace CityRush.Scenes.GoUp;

/// <summary>The course's sounds, synthesised once per engine and kept for every visit.</summary>
public sealed class GoUpSounds
{
    private static readonly SceneAsset<GoUpSounds> Made = SceneAsset.Kept(() => new GoUpSounds());

    public static GoUpSounds Shared => Made.Value;

    private GoUpSounds() { }

    /// <summary>
    /// Offsets 0, 4, 7, 12 climb a major chord from the root to its octave.
    /// </summary>
    public readonly AudioClip Checkpoint = Jingle("Checkpoint", [0, 4, 7, 12], 0.09f, Waveform.Triangle, 523f);
    public readonly AudioClip Star = Jingle("Star", [12, 16, 19, 24], 0.07f, Waveform.Sine, 659f);
    public readonly AudioClip Boing = AudioSynth.Sweep("Boing", 180f, 620f, 0.28f, Waveform.Sine, 0.5f);
    public readonly AudioClip Bang = AudioSynth.Mix("Bang", AudioSynth.NoiseBurst("Bang Noise", 0.6f, 0.6f, 0.35f, 71), AudioSynth.Sweep("Bang Thump", 120f, 40f, 0.3f, Waveform.Sine, 0.5f));
    public readonly AudioClip Click = AudioSynth.Sweep("Click", 1200f, 800f, 0.05f, Waveform.Triangle, 0.35f);
    public readonly AudioClip Wind = AudioSynth.Mix("Wind", AudioSynth.NoiseBurst("Gust", 6f, 0.12f, 0.12f, 83), AudioSynth.EngineHum("Air", 40f, 6f, 0.05f, 0.8f));
    public readonly AudioClip Music = AudioSynth.MusicLoop("Climb", 112, [0, 5, 7, 3], root: 246.9f, volume: 0.26f);

    /// <summary>
    /// Makes one tone per offset and joins them in array order, so four notes of 0.09 last 0.36 in
    /// total. The final tone argument scales with the note, here 0.036.
    /// </summary>
    private static AudioClip Jingle(string name, int[] semitones, float noteLength, Waveform wave, float root)
        => AudioSynth.Concat(name, semitones.Select(s => AudioSynth.Tone(name + " note", AudioSynth.Note(s, root), noteLength, wave, 0.4f, 0.005f, noteLength * 0.4f)).ToArray());
}
