/*
 * Describes the shop's theme and effects as synthesis recipes held in SceneAsset wrappers, and
 * hands out the clips through Theme and Effects, which WeaponSelectionScene gives to its
 * WSSoundManager.
 */
using CityRush.Engine;

namespace CityRush.Scenes.WeaponSelection;

/// <summary>The shop's synthesised music and effects.</summary>
public static class ShopSounds
{
    private static readonly SceneAsset<AudioClip> ThemeClip = SceneAsset.Kept<AudioClip>(() =>
        AudioSynth.MusicLoop("Shop Theme", 96f, [0, 8, 3, 10], 196f, minor: true, volume: 0.35f));

    /// <summary>
    /// Position is the contract here: the whole array becomes otherSFX, so inserting or reordering
    /// clips changes which sound an index plays. Equip layers its two parts at once, while purchase
    /// plays three notes in a row, 0.06 + 0.06 + 0.16 = 0.28 s.
    /// </summary>
    private static readonly SceneAsset<AudioClip[]> EffectClips = SceneAsset.Kept<AudioClip[]>(() =>
    [
        AudioSynth.Sweep("Shop Click", 900f, 640f, 0.06f, Waveform.Square, 0.16f, 0.002f, 0.03f),
        AudioSynth.Sweep("Shop Select", 520f, 780f, 0.08f, Waveform.Triangle, 0.25f),
        AudioSynth.Mix("Shop Equip",
            AudioSynth.NoiseBurst("Equip Rack", 0.12f, 0.45f, 0.8f, seed: 41),
            AudioSynth.Tone("Equip Clack", 180f, 0.1f, Waveform.Square, 0.25f)),
        AudioSynth.Concat("Shop Purchase",
            AudioSynth.Tone("Purchase 1", AudioSynth.Note(7, 440f), 0.06f, Waveform.Square, 0.18f),
            AudioSynth.Tone("Purchase 2", AudioSynth.Note(12, 440f), 0.06f, Waveform.Square, 0.18f),
            AudioSynth.Tone("Purchase 3", AudioSynth.Note(16, 440f), 0.16f, Waveform.Square, 0.18f)),
    ]);

    public static AudioClip Theme => ThemeClip.Value;

    /// <summary>0 click, 1 select, 2 equip, 3 purchase.</summary>
    public static AudioClip[] Effects => EffectClips.Value;
}
