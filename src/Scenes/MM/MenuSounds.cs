/*
 * Describes the menu's music and sound effects as AudioSynth recipes, so no audio files are
 * needed. Each clip sits in a SceneAsset.Kept field whose lambda builds it, and the public
 * properties read the clips through Value. The array properties build a new array on each read, so
 * changing a returned array does not affect later readers. Positions in those arrays carry
 * meaning, so reordering them changes which sound an index gives.
 */
using CityRush.Engine;

namespace CityRush.Scenes.MM;

/// <summary>The hub's synthesised music and effects, made once and shared.</summary>
public static class MenuSounds
{
    private static readonly SceneAsset<AudioClip> ThemeClip = SceneAsset.Kept<AudioClip>(() =>
        AudioSynth.MusicLoop("Menu Theme", 112f, [0, 5, 9, 7], 220f, minor: false, volume: 0.4f));

    /// <summary>
    /// The three click variants share the shape set in Click and differ only in pitch; each falls,
    /// here from 880 to 620.
    /// </summary>
    private static readonly SceneAsset<AudioClip> ClickClip = SceneAsset.Kept<AudioClip>(() => Click("Click", 880f, 620f));
    private static readonly SceneAsset<AudioClip> ClickHighClip = SceneAsset.Kept<AudioClip>(() => Click("Click High", 1040f, 760f));
    private static readonly SceneAsset<AudioClip> ClickLowClip = SceneAsset.Kept<AudioClip>(() => Click("Click Low", 700f, 480f));

    /// <summary>
    /// Two tones joined end to end, the second seven note steps above the first. In Effects this
    /// clip has index 1, the value of MenuClicks.Confirm, and the plain click has index 0, the
    /// value of MenuClicks.Press.
    /// </summary>
    private static readonly SceneAsset<AudioClip> ConfirmClip = SceneAsset.Kept<AudioClip>(() => AudioSynth.Concat("Confirm",
        AudioSynth.Tone("Confirm 1", AudioSynth.Note(3, 440f), 0.07f, Waveform.Square, 0.18f),
        AudioSynth.Tone("Confirm 2", AudioSynth.Note(10, 440f), 0.12f, Waveform.Square, 0.18f)));

    private static readonly SceneAsset<AudioClip> HornClip = SceneAsset.Kept<AudioClip>(() => AudioSynth.Chord("Train Horn",
        [311f, 370f, 466f], 1.3f, Waveform.Saw, 0.32f, 0.35f));

    /// <summary>
    /// Mix layers its parts at the same time, whereas Concat plays them in turn. Here a rising
    /// sweep runs under a burst of noise with a fixed seed.
    /// </summary>
    private static readonly SceneAsset<AudioClip> JumpClip = SceneAsset.Kept<AudioClip>(() => AudioSynth.Mix("Jump",
        AudioSynth.Sweep("Jump Rise", 200f, 480f, 0.18f, Waveform.Triangle, 0.35f),
        AudioSynth.NoiseBurst("Jump Air", 0.22f, 0.2f, 0.6f, seed: 23)));

    private static readonly SceneAsset<AudioClip> ShotClip = SceneAsset.Kept<AudioClip>(() => AudioSynth.Mix("Gunshot",
        AudioSynth.NoiseBurst("Shot Crack", 0.22f, 0.75f, 0.9f, seed: 29),
        AudioSynth.Sweep("Shot Boom", 190f, 48f, 0.16f, Waveform.Sine, 0.7f)));

    /// <summary>
    /// The mixed thud is itself one part of the Concat, so dust and body sound together, but only
    /// after the groan has finished.
    /// </summary>
    private static readonly SceneAsset<AudioClip> FallClip = SceneAsset.Kept<AudioClip>(() => AudioSynth.Concat("Fall",
        AudioSynth.Sweep("Fall Groan", 420f, 150f, 0.32f, Waveform.Saw, 0.16f),
        AudioSynth.Mix("Fall Thud",
            AudioSynth.NoiseBurst("Fall Dust", 0.3f, 0.55f, 0.22f, seed: 31),
            AudioSynth.Sweep("Fall Body", 110f, 40f, 0.3f, Waveform.Sine, 0.7f))));

    private static readonly SceneAsset<AudioClip> TickClip = SceneAsset.Kept<AudioClip>(() => AudioSynth.Tone("Wheel Tick", 1500f, 0.025f, Waveform.Square, 0.22f, 0.001f, 0.015f));

    public static AudioClip Theme => ThemeClip.Value;

    /// <summary>Button press, and the confirm chime.</summary>
    public static AudioClip[] Effects => [ClickClip.Value, ConfirmClip.Value];

    /// <summary>The backdrop's effects: train horn, jump, gunfire and fall, in the order the cut-scenes call them.</summary>
    public static AudioClip[] Backdrop => [HornClip.Value, JumpClip.Value, ShotClip.Value, FallClip.Value];

    /// <summary>Three presses of slightly different pitch, one picked per press.</summary>
    public static AudioClip[] Clicks => [ClickClip.Value, ClickHighClip.Value, ClickLowClip.Value];

    public static AudioClip Tick => TickClip.Value;

    /// <summary>
    /// Holds everything the clicks have in common, so a change of length, waveform or loudness
    /// reaches all three at once.
    /// </summary>
    private static AudioClip Click(string name, float from, float to)
        => AudioSynth.Sweep(name, from, to, 0.06f, Waveform.Square, 0.16f, 0.002f, 0.03f);
}
