using CityRush.Engine;

namespace CityRush.Kits;

/// <summary>
/// The synthesised sounds of the rides and characters, made once per engine and shared by every car,
/// horse and character that plays them.
/// </summary>
public sealed class KitSounds : EngineSystem
{
    readonly Dictionary<string, AudioClip> clips = new();

    static KitSounds Bank => CityRush.Engine.Engine.Current.GetSystem<KitSounds>();

    /// <summary>A one-second engine loop at <paramref name="toneHz"/>, played pitched by revolutions.</summary>
    public static AudioClip EngineLoop(float toneHz) =>
        Bank.Get($"Engine {toneHz:0}", () => AudioSynth.EngineHum($"Engine {toneHz:0}", toneHz, 1f, 0.35f, 0.2f));

    public static AudioClip Skid => Bank.Get("Skid", () => AudioSynth.NoiseBurst("Skid", 1f, 0.3f, 0.85f, seed: 7));

    public static AudioClip Impact => Bank.Get("Impact", () => AudioSynth.Mix("Impact",
        AudioSynth.NoiseBurst("Impact Noise", 0.3f, 0.7f, 0.25f, seed: 3), AudioSynth.Sweep("Impact Thud", 120f, 45f, 0.3f, Waveform.Sine, 0.6f)));

    public static AudioClip Hoof => Bank.Get("Hoof", () => AudioSynth.Mix("Hoof",
        AudioSynth.NoiseBurst("Hoof Noise", 0.07f, 0.5f, 0.2f, seed: 5), AudioSynth.Tone("Hoof Knock", 180f, 0.05f, Waveform.Triangle, 0.4f)));

    public static AudioClip Whinny => Bank.Get("Whinny", () => AudioSynth.Concat("Whinny",
        AudioSynth.Sweep("Whinny Up", 500f, 900f, 0.25f, Waveform.Saw, 0.25f), AudioSynth.Sweep("Whinny Down", 900f, 380f, 0.5f, Waveform.Saw, 0.25f)));

    public static AudioClip Footstep => Bank.Get("Footstep", () => AudioSynth.NoiseBurst("Footstep", 0.05f, 0.35f, 0.35f, seed: 11));

    public static AudioClip Punch => Bank.Get("Punch", () => AudioSynth.Mix("Punch",
        AudioSynth.NoiseBurst("Punch Noise", 0.12f, 0.6f, 0.3f, seed: 13), AudioSynth.Sweep("Punch Thump", 160f, 60f, 0.12f, Waveform.Sine, 0.6f)));

    public static AudioClip Whoosh => Bank.Get("Whoosh", () => AudioSynth.NoiseBurst("Whoosh", 0.18f, 0.25f, 0.6f, seed: 17));

    public static AudioClip Jump => Bank.Get("Jump", () => AudioSynth.Sweep("Jump", 220f, 420f, 0.14f, Waveform.Triangle, 0.3f));

    public static AudioClip Rotors => Bank.Get("Rotors", () => AudioSynth.EngineHum("Rotors", 150f, 1f, 0.25f, 0.35f));

    AudioClip Get(string name, Func<AudioClip> make)
    {
        if (!clips.TryGetValue(name, out var clip)) clips[name] = clip = make();
        return clip;
    }
}
