/*
 * Builds both clips in code by joining synthesised pieces end to end, and hands them out through
 * the two properties, which read the SceneAsset fields.
 */
using CityRush.Engine;

namespace CityRush.Scenes.OpenWorld;

/// <summary>The police's sounds: the wailing siren and the crackle and beeps of the radio.</summary>
public static class LawSounds
{
    /// <summary>
    /// The second sweep ends at the 620 where the first began, so the clip can repeat without a
    /// jump in pitch.
    /// </summary>
    private static readonly SceneAsset<AudioClip> SirenClip = SceneAsset.Kept<AudioClip>(() => AudioSynth.Concat("Siren",
        AudioSynth.Sweep("Siren Up", 620f, 980f, 0.55f, Waveform.Triangle, 0.4f),
        AudioSynth.Sweep("Siren Down", 980f, 620f, 0.55f, Waveform.Triangle, 0.4f)));

    /// <summary>
    /// Two beeps, the second lower, bracket the talk and hiss.
    /// </summary>
    private static readonly SceneAsset<AudioClip> RadioClip = SceneAsset.Kept<AudioClip>(() => AudioSynth.Concat("Police Radio",
        AudioSynth.Tone("Radio Beep", 1400f, 0.08f, Waveform.Square, 0.25f),
        AudioSynth.NoiseBurst("Radio Talk", 1.1f, 0.22f, 0.75f, 61),
        AudioSynth.NoiseBurst("Radio Hiss", 0.6f, 0.08f, 0.4f, 67),
        AudioSynth.Tone("Radio Beep Out", 900f, 0.1f, Waveform.Square, 0.22f),
        AudioSynth.NoiseBurst("Radio Gap", 1.4f, 0.03f, 0.3f, 71)));

    public static AudioClip Siren => SirenClip.Value;
    public static AudioClip PoliceRadio => RadioClip.Value;
}
