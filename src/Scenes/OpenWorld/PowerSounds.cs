/*
 * Bundles the clips for powers, dances and gags into one shared object, reached through Instance.
 * The private constructor leaves the factory in Shared as the only maker, and the property
 * initialisers synthesise all the clips together when it runs.
 */
using CityRush.Engine;

namespace CityRush.Scenes.OpenWorld;

/// <summary>The sounds of the on-foot powers, dances and gags, synthesised once.</summary>
public sealed class PowerSounds
{
    private static readonly SceneAsset<PowerSounds> Shared = SceneAsset.Kept<PowerSounds>(() => new PowerSounds());

    public static PowerSounds Instance => Shared.Value;

    /// <summary>
    /// Callers tell the entries apart by index alone: thunder, fire, shield. The shield chord
    /// stacks a root of 330 Hz, its fifth near 494 Hz and its octave at 660 Hz.
    /// </summary>
    public AudioClip[] Powers { get; } =
    [
        AudioSynth.Mix("Thunder", AudioSynth.NoiseBurst("Thunder Crack", 1.2f, 0.7f, 0.7f, 3), AudioSynth.Sweep("Thunder Zap", 1400f, 120f, 0.5f, Waveform.Saw, 0.3f)),
        AudioSynth.Mix("Fire", AudioSynth.NoiseBurst("Fire Roar", 1.5f, 0.6f, 0.35f, 5), AudioSynth.Sweep("Fire Whoosh", 200f, 600f, 0.8f, Waveform.Triangle, 0.25f)),
        AudioSynth.Chord("Shield", [AudioSynth.Note(0, 330f), AudioSynth.Note(7, 330f), AudioSynth.Note(12, 330f)], 1.4f, Waveform.Sine, 0.45f, 0.8f),
    ];

    public AudioClip[] Dances { get; } =
    [
        AudioSynth.MusicLoop("Shuffle Beat", 124, [0, 5, 7, 5], root: 220f, volume: 0.4f),
        AudioSynth.MusicLoop("Spin Beat", 132, [0, 3, 7, 10], root: 196f, minor: true, volume: 0.4f),
        AudioSynth.MusicLoop("Wave Beat", 110, [0, 9, 5, 7], root: 246.9f, volume: 0.4f),
    ];

    /// <summary>
    /// The second sweep starts at the 320 Hz where the first ends, so the pitch rises and falls
    /// without a jump.
    /// </summary>
    public AudioClip Yo { get; } = AudioSynth.Concat("Yo", AudioSynth.Sweep("Yo 1", 240f, 320f, 0.14f, Waveform.Square, 0.35f), AudioSynth.Sweep("Yo 2", 320f, 200f, 0.3f, Waveform.Square, 0.35f));
    public AudioClip Fart { get; } = AudioSynth.Mix("Fart", AudioSynth.Sweep("Fart Tone", 90f, 55f, 0.9f, Waveform.Saw, 0.4f), AudioSynth.NoiseBurst("Fart Air", 0.9f, 0.35f, 0.15f, 9));
    public AudioClip Fart2 { get; } = AudioSynth.Sweep("Fart Tail", 70f, 40f, 0.5f, Waveform.Saw, 0.35f);
    /// <summary>
    /// Steps 0, 4 and 7 climb a major chord; with the last note held, the call lasts 1.3 s.
    /// </summary>
    public AudioClip Trumpet { get; } = AudioSynth.Concat("Trumpet",
        AudioSynth.Tone("Toot 1", AudioSynth.Note(0, 349f), 0.3f, Waveform.Saw, 0.3f),
        AudioSynth.Tone("Toot 2", AudioSynth.Note(4, 349f), 0.3f, Waveform.Saw, 0.3f),
        AudioSynth.Tone("Toot 3", AudioSynth.Note(7, 349f), 0.7f, Waveform.Saw, 0.3f));

    private PowerSounds() { }
}
