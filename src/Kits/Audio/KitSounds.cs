using CityRush.Engine;

namespace CityRush.Kits;

/// <summary>
/// The synthesised sounds of the rides and characters, made once per engine and shared by every car,
/// horse and character that plays them.
/// </summary>
public sealed class KitSounds : EngineSystem
{
    readonly Dictionary<string, AudioClip> clips = new();

    /// <summary>The sounds of the engine <paramref name="owner"/> lives in.</summary>
    public static KitSounds Of(GameObject owner) => owner.Engine.GetSystem<KitSounds>();

    public static KitSounds Of(Component owner) => Of(owner.GameObject);

    /// <summary>A one-second engine loop at <paramref name="toneHz"/>, played pitched by revolutions.</summary>
    public AudioClip EngineLoop(float toneHz) =>
        Get($"Engine {toneHz:0}", () => AudioSynth.EngineHum($"Engine {toneHz:0}", toneHz, 1f, 0.35f, 0.2f));

    public AudioClip Skid => Get("Skid", () => AudioSynth.NoiseBurst("Skid", 1f, 0.3f, 0.85f, seed: 7));

    public AudioClip Impact => Get("Impact", () => AudioSynth.Mix("Impact",
        AudioSynth.NoiseBurst("Impact Noise", 0.3f, 0.7f, 0.25f, seed: 3), AudioSynth.Sweep("Impact Thud", 120f, 45f, 0.3f, Waveform.Sine, 0.6f)));

    public AudioClip Hoof => Get("Hoof", () => AudioSynth.Mix("Hoof",
        AudioSynth.NoiseBurst("Hoof Noise", 0.07f, 0.5f, 0.2f, seed: 5), AudioSynth.Tone("Hoof Knock", 180f, 0.05f, Waveform.Triangle, 0.4f)));

    public AudioClip Whinny => Get("Whinny", () => AudioSynth.Concat("Whinny",
        AudioSynth.Sweep("Whinny Up", 500f, 900f, 0.25f, Waveform.Saw, 0.25f), AudioSynth.Sweep("Whinny Down", 900f, 380f, 0.5f, Waveform.Saw, 0.25f)));

    public AudioClip Footstep => Get("Footstep", () => AudioSynth.NoiseBurst("Footstep", 0.05f, 0.35f, 0.35f, seed: 11));

    public AudioClip Punch => Get("Punch", () => AudioSynth.Mix("Punch",
        AudioSynth.NoiseBurst("Punch Noise", 0.12f, 0.6f, 0.3f, seed: 13), AudioSynth.Sweep("Punch Thump", 160f, 60f, 0.12f, Waveform.Sine, 0.6f)));

    public AudioClip Whoosh => Get("Whoosh", () => AudioSynth.NoiseBurst("Whoosh", 0.18f, 0.25f, 0.6f, seed: 17));

    public AudioClip Jump => Get("Jump", () => AudioSynth.Sweep("Jump", 220f, 420f, 0.14f, Waveform.Triangle, 0.3f));

    public AudioClip Rotors => Get("Rotors", () => AudioSynth.EngineHum("Rotors", 150f, 1f, 0.25f, 0.35f));

    AudioClip Get(string name, Func<AudioClip> make)
    {
        if (!clips.TryGetValue(name, out var clip)) clips[name] = clip = make();
        return clip;
    }
}
