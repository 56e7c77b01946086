/*
 * Synthesises the missions' music and effects in code and hands them out through three properties.
 * Each clip, or set of clips, sits in a SceneAsset made from a factory lambda, and the properties
 * read its Value. Clips are told apart by array position alone, so the order inside Music and
 * Effects has to match what GPSoundManager, which the scene builder gives both arrays, expects.
 */
using CityRush.Engine;

namespace CityRush.Scenes.Gameplay;

/// <summary>The missions' synthesised music and effects.</summary>
public static class GameplaySounds
{
    private static readonly SceneAsset<AudioClip> LevelClip = SceneAsset.Kept<AudioClip>(() => AudioSynth.MusicLoop("Mission Theme", 124f, [0, 3, 10, 8], 165f, minor: true, volume: 0.3f));

    /// <summary>
    /// Three major triads, rooted at steps 0, 5 and 7, climb in turn; the last is held for 0.9
    /// against 0.35 for the others, so the tune comes to rest.
    /// </summary>
    private static readonly SceneAsset<AudioClip> WinClip = SceneAsset.Kept<AudioClip>(() => AudioSynth.Concat("Mission Won",
        AudioSynth.Chord("Won 1", [AudioSynth.Note(0, 330f), AudioSynth.Note(4, 330f), AudioSynth.Note(7, 330f)], 0.35f, Waveform.Square, 0.2f),
        AudioSynth.Chord("Won 2", [AudioSynth.Note(5, 330f), AudioSynth.Note(9, 330f), AudioSynth.Note(12, 330f)], 0.35f, Waveform.Square, 0.2f),
        AudioSynth.Chord("Won 3", [AudioSynth.Note(7, 330f), AudioSynth.Note(11, 330f), AudioSynth.Note(14, 330f)], 0.9f, Waveform.Square, 0.2f)));

    /// <summary>
    /// The second sweep starts at 311, below the 330 where the first ends, so the pitch falls all
    /// the way through.
    /// </summary>
    private static readonly SceneAsset<AudioClip> FailClip = SceneAsset.Kept<AudioClip>(() => AudioSynth.Concat("Mission Failed",
        AudioSynth.Sweep("Failed 1", 392f, 330f, 0.4f, Waveform.Saw, 0.18f),
        AudioSynth.Sweep("Failed 2", 311f, 196f, 1.1f, Waveform.Saw, 0.18f)));

    /// <summary>
    /// A new effect belongs at the end: one inserted before Blast would push it from index 2 to 3.
    /// </summary>
    private static readonly SceneAsset<AudioClip[]> EffectClips = SceneAsset.Kept<AudioClip[]>(() =>
    [
        AudioSynth.Sweep("Mission Click", 900f, 640f, 0.06f, Waveform.Square, 0.16f, 0.002f, 0.03f),
        AudioSynth.Tone("Star Tick", 1320f, 0.08f, Waveform.Square, 0.2f, 0.002f, 0.05f),
        AudioSynth.NoiseBurst("Blast", 0.6f, 0.7f, 0.4f, seed: 61),
        AudioSynth.Mix("Weapon Equipped",
            AudioSynth.NoiseBurst("Equip Rack", 0.12f, 0.45f, 0.8f, seed: 43),
            AudioSynth.Tone("Equip Clack", 180f, 0.1f, Waveform.Square, 0.25f)),
    ]);

    private static readonly SceneAsset<AudioClip> AmbienceClip = SceneAsset.Kept<AudioClip>(() => AudioSynth.EngineHum("Ambience", 48f, 2f, 0.12f, 0.35f));

    /// <summary>0 level music, 1 win, 2 failure.</summary>
    public static AudioClip[] Music => [LevelClip.Value, WinClip.Value, FailClip.Value];

    /// <summary>0 click, 1 star tick, 2 blast, 3 weapon equipped.</summary>
    public static AudioClip[] Effects => EffectClips.Value;

    public static AudioClip Ambience => AmbienceClip.Value;
}
