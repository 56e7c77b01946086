/*
 * Holds the open world's shared clips, built from code by AudioSynth rather than loaded from audio
 * files. Private SceneAsset fields each wrap a factory, and the public properties read their
 * Value, so callers get the kept clip or array itself. Three small helpers feed the factories:
 * Jingle joins notes, Voice joins random syllables with pauses, and Beep with Silence makes the
 * alert. Briefing is the exception: it calls Voice directly and synthesises a new clip on each
 * call.
 */
using CityRush.Engine;

namespace CityRush.Scenes.OpenWorld;

/// <summary>The open world's music and effects, synthesised once and shared by every visit.</summary>
public static class OpenWorldSounds
{
    /// <summary>
    /// Position is the contract here: callers pick a track by index, so a new one belongs at the
    /// end. The first two are one-shot jingles, lasting 5 × 0.16 = 0.8 s and 4 × 0.3 = 1.2 s; the
    /// other four are loops.
    /// </summary>
    private static readonly SceneAsset<AudioClip[]> Tracks = SceneAsset.Kept<AudioClip[]>(() =>
    [
        Jingle("Win", [0, 4, 7, 12, 16], 0.16f, Waveform.Triangle),
        Jingle("Fail", [7, 6, 5, 0], 0.3f, Waveform.Square, root: 220f),
        AudioSynth.MusicLoop("City Groove", 104, [0, 5, 9, 7, 0, 5, 2, 7], root: 196f, volume: 0.32f),
        AudioSynth.MusicLoop("Mission Drive", 132, [0, 0, 3, 5, 0, 0, 8, 7], root: 220f, minor: true, volume: 0.34f),
        AudioSynth.MusicLoop("Tank March", 92, [0, 3, 5, 3], root: 110f, minor: true, volume: 0.34f),
        AudioSynth.MusicLoop("Sky Cruise", 116, [0, 7, 9, 5], root: 261.6f, volume: 0.3f),
    ]);

    private static readonly SceneAsset<AudioClip> RadioClip = SceneAsset.Kept<AudioClip>(() => AudioSynth.MusicLoop("Car Radio", 120, [0, 9, 5, 7], root: 246.9f, volume: 0.28f));
    private static readonly SceneAsset<AudioClip> ClickClip = SceneAsset.Kept<AudioClip>(() => AudioSynth.Sweep("Click", 1200f, 800f, 0.05f, Waveform.Triangle, 0.35f));
    private static readonly SceneAsset<AudioClip> CollectClip = SceneAsset.Kept<AudioClip>(() => Jingle("Collect", [12, 19, 24], 0.06f, Waveform.Sine, root: 523f));
    private static readonly SceneAsset<AudioClip> AvoidClip = SceneAsset.Kept<AudioClip>(() => AudioSynth.Mix("Avoid", AudioSynth.Sweep("Avoid Tone", 300f, 90f, 0.35f, Waveform.Saw, 0.35f), AudioSynth.NoiseBurst("Avoid Hit", 0.3f, 0.4f, 0.3f, 3)));
    /// <summary>
    /// Three beeps of 0.12 s with two pauses of 0.08 s make 0.52 s; the last beep is higher, so the
    /// call ends on a rise.
    /// </summary>
    private static readonly SceneAsset<AudioClip> AlertClip = SceneAsset.Kept<AudioClip>(() => AudioSynth.Concat("Alert", Beep(880f), Silence(0.08f), Beep(880f), Silence(0.08f), Beep(1175f)));
    private static readonly SceneAsset<AudioClip> ReachClip = SceneAsset.Kept<AudioClip>(() => Jingle("Reach", [0, 7, 12], 0.1f, Waveform.Triangle, root: 392f));
    private static readonly SceneAsset<AudioClip> CrashClip = SceneAsset.Kept<AudioClip>(() => AudioSynth.NoiseBurst("Crash", 1.2f, 0.7f, 0.25f, 19));
    private static readonly SceneAsset<AudioClip> ShutterClip = SceneAsset.Kept<AudioClip>(() => AudioSynth.NoiseBurst("Shutter", 0.5f, 0.4f, 0.6f, 23));
    private static readonly SceneAsset<AudioClip> StepClip = SceneAsset.Kept<AudioClip>(() => AudioSynth.NoiseBurst("Step", 0.06f, 0.3f, 0.35f, 29));
    private static readonly SceneAsset<AudioClip> AmbienceClip = SceneAsset.Kept<AudioClip>(() => AudioSynth.Mix("City Ambience", AudioSynth.EngineHum("City Hum", 48f, 4f, 0.12f, 0.6f), AudioSynth.NoiseBurst("City Air", 4f, 0.08f, 0.2f, 47)));
    private static readonly SceneAsset<AudioClip> WelcomeClip = SceneAsset.Kept<AudioClip>(() => Voice("Welcome", 11, 2.4f));
    private static readonly SceneAsset<AudioClip[]> TypingClips = SceneAsset.Kept<AudioClip[]>(() =>
        [AudioSynth.NoiseBurst("Key 1", 0.03f, 0.25f, 0.8f, 31), AudioSynth.NoiseBurst("Key 2", 0.03f, 0.25f, 0.7f, 37)]);
    /// <summary>
    /// The last argument is the lowest pitch Voice may draw, and the highest is 1.65 times that.
    /// These two span 110 to 181.5 Hz and 120 to 198 Hz, while the female pair starts at 230 and
    /// 250 Hz, so the ranges don't overlap.
    /// </summary>
    private static readonly SceneAsset<AudioClip[]> MaleClips = SceneAsset.Kept<AudioClip[]>(() => [Voice("Hey", 51, 0.5f, 110f), Voice("Watch It", 53, 0.8f, 120f)]);
    private static readonly SceneAsset<AudioClip[]> FemaleClips = SceneAsset.Kept<AudioClip[]>(() => [Voice("Oh", 57, 0.5f, 230f), Voice("Careful", 59, 0.8f, 250f)]);
    private static readonly SceneAsset<AudioClip[]> CompleteClips = SceneAsset.Kept<AudioClip[]>(() => [Voice("Well Done", 41, 1.2f), Voice("Great Job", 43, 1.4f)]);

    /// <summary>0 win, 1 fail, 2 city background, 3 mission, 4 tank mode, 5 plane mode.</summary>
    public static AudioClip[] BackgroundTracks => Tracks.Value;
    public static AudioClip Radio => RadioClip.Value;
    public static AudioClip Click => ClickClip.Value;
    public static AudioClip Collect => CollectClip.Value;
    public static AudioClip Avoid => AvoidClip.Value;
    public static AudioClip Alert => AlertClip.Value;
    public static AudioClip Reach => ReachClip.Value;
    public static AudioClip Crash => CrashClip.Value;
    public static AudioClip Shutter => ShutterClip.Value;
    public static AudioClip Step => StepClip.Value;
    public static AudioClip Welcome => WelcomeClip.Value;
    public static AudioClip Ambience => AmbienceClip.Value;
    public static AudioClip[] Typing => TypingClips.Value;
    public static AudioClip[] LevelComplete => CompleteClips.Value;
    public static AudioClip[] MaleCivilians => MaleClips.Value;
    public static AudioClip[] FemaleCivilians => FemaleClips.Value;

    /// <summary>A short dispatcher's call over the radio for a level briefing (its words are the subtitle).</summary>
    public static AudioClip Briefing(int seed) => Voice("Briefing " + seed, seed, 1.6f);

    /// <summary>A chirping, speech-like run of syllables: pitches and lengths drawn from the seed.</summary>
    private static AudioClip Voice(string name, int seed, float seconds, float low = 170f)
    {
        // A fixed seed makes the voice repeatable: the same seed, length and low pitch give the
        // same syllables on each run. The draws below share this one generator, so adding,
        // removing or reordering one changes every later syllable of all the voices.
        var random = new Random(seed);
        var parts = new List<AudioClip>();
        float total = 0f;
        // The test comes before a syllable is added, so the last one may run past the requested
        // length. Each turn adds 0.12 to 0.21 to the total, which gives a 0.5 s voice three to
        // five syllables.
        while (total < seconds)
        {
            // Syllables last 0.07 to 0.16 s.
            float length = 0.07f + (float)random.NextDouble() * 0.09f;
            // The draw adds up to 65% above the low pitch, so the default of 170 Hz reaches about
            // 280 Hz.
            float pitch = low + (float)random.NextDouble() * low * 0.65f;
            // The end pitch is 0.85 to 1.15 times the start, so a syllable may fall or rise, as in
            // speech.
            parts.Add(AudioSynth.Sweep(name + " syllable", pitch, pitch * (0.85f + (float)random.NextDouble() * 0.3f), length, Waveform.Triangle, 0.3f, 0.01f, 0.03f));
            // Four times in five the pause is 0.02 to 0.06 s; one time in five it can stretch to
            // 0.2 s, which sounds like a break between words.
            parts.Add(Silence(0.02f + (float)random.NextDouble() * (random.Next(5) == 0 ? 0.18f : 0.04f)));
            // The pause is counted as a flat 0.05 s, close to its average, and not as the length
            // drawn above. The finished clip therefore only comes near the requested seconds.
            total += length + 0.05f;
        }
        return AudioSynth.Concat(name, parts.ToArray());
    }

    /// <summary>
    /// Semitones count up from the root, so 12 is an octave above it. The final argument grows with
    /// the note, 0.064 for a 0.16 s note, so that short and long notes keep the same shape.
    /// </summary>
    private static AudioClip Jingle(string name, int[] semitones, float noteLength, Waveform wave, float root = 440f)
        => AudioSynth.Concat(name, semitones.Select(s => AudioSynth.Tone(name + " note", AudioSynth.Note(s, root), noteLength, wave, 0.4f, 0.005f, noteLength * 0.4f)).ToArray());

    private static AudioClip Beep(float frequency) => AudioSynth.Tone("Beep", frequency, 0.12f, Waveform.Square, 0.25f);

    /// <summary>
    /// A new float array is all zeros, which is silence. The seconds are cut down to whole samples,
    /// and at least one is kept so that a tiny or zero length still gives a clip with data.
    /// </summary>
    private static AudioClip Silence(float seconds) => new("Silence", new float[Math.Max(1, (int)(seconds * AudioSynth.SampleRate))]);
}
