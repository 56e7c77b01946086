/*
 * Builds the short sounds of fighting from synthesised noise, tones and sweeps, and plays clips at
 * points in the world. The static members go through Bank to the current engine's instance, whose
 * Get makes a clip the first time its name is asked for and hands back the same one afterwards.
 * PlayAt does not use that cache: it plays whatever clip it is given.
 */
using System.Numerics;
using CityRush.Engine;

namespace CityRush.Kits;

/// <summary>The synthesised sounds of fights: shots by weapon family, reloads, blasts, hits. Made once per engine.</summary>
public sealed class CombatSounds : EngineSystem
{
    /// <summary>
    /// Keyed by the name passed to Get, which for shots is "Shot " plus the family, so a family
    /// name cannot collide with a key such as "Reload".
    /// </summary>
    readonly Dictionary<string, AudioClip> clips = new();

    static CombatSounds Bank => CityRush.Engine.Engine.Current.GetSystem<CombatSounds>();

    /// <summary>The shot of a weapon family ("Pistol", "Revolver", "Smg", "Rifle", "Shotgun", "Sniper", "Blade", "Bat", "Punch", "Swing", "Cannon").</summary>
    public static AudioClip Shot(string family) => Bank.Get("Shot " + family, () => family switch
    {
        "Revolver" => Crack(family, 0.32f, 0.55f, 95f, 3),
        "Smg" => Crack(family, 0.14f, 0.7f, 160f, 5),
        "Rifle" => Crack(family, 0.2f, 0.75f, 120f, 7),
        "Shotgun" => Crack(family, 0.42f, 0.45f, 70f, 9),
        "Sniper" => Crack(family, 0.5f, 0.8f, 80f, 11),
        "Cannon" => Crack(family, 0.9f, 0.35f, 45f, 13),
        "Blade" => AudioSynth.NoiseBurst("Blade", 0.12f, 0.5f, 0.95f, seed: 15),
        "Bat" => AudioSynth.Sweep("Bat", 180f, 70f, 0.12f, Waveform.Square, 0.5f),
        "Punch" => AudioSynth.Mix("Punch", AudioSynth.NoiseBurst("Punch Noise", 0.08f, 0.5f, 0.3f, seed: 17), AudioSynth.Sweep("Punch Thud", 140f, 60f, 0.1f, Waveform.Sine, 0.6f)),
        "Swing" => AudioSynth.NoiseBurst("Swing", 0.16f, 0.22f, 0.55f, seed: 19),
        _ => Crack(family, 0.18f, 0.65f, 140f, 1),
    });

    /// <summary>
    /// The middle tone has zero volume and serves as a 0.18 s silence between the two clicks.
    /// </summary>
    public static AudioClip Reload => Bank.Get("Reload", () => AudioSynth.Concat("Reload",
        AudioSynth.Tone("Reload Out", 900f, 0.04f, Waveform.Square, 0.25f), AudioSynth.Tone("Reload Gap", 1f, 0.18f, Waveform.Sine, 0f),
        AudioSynth.Tone("Reload In", 1300f, 0.05f, Waveform.Square, 0.3f)));

    public static AudioClip DryFire => Bank.Get("Dry Fire", () => AudioSynth.Tone("Dry Fire", 1800f, 0.03f, Waveform.Square, 0.25f));

    public static AudioClip Blast => Bank.Get("Blast", () => AudioSynth.Mix("Blast",
        AudioSynth.NoiseBurst("Blast Noise", 1.3f, 0.9f, 0.3f, seed: 21), AudioSynth.Sweep("Blast Boom", 90f, 30f, 1.1f, Waveform.Sine, 0.9f)));

    public static AudioClip Bounce => Bank.Get("Bounce", () => AudioSynth.Tone("Bounce", 520f, 0.05f, Waveform.Triangle, 0.35f));

    public static AudioClip HitMarker => Bank.Get("Hit Marker", () => AudioSynth.Tone("Hit Marker", 2200f, 0.04f, Waveform.Sine, 0.3f));

    public static AudioClip Hurt => Bank.Get("Hurt", () => AudioSynth.Sweep("Hurt", 300f, 180f, 0.18f, Waveform.Triangle, 0.45f));

    /// <summary>Plays <paramref name="clip"/> once at a place, on a throwaway source that removes itself.</summary>
    public static void PlayAt(AudioClip clip, Vector3 position, float volume)
    {
        var go = new GameObject("One Shot " + clip.Name);
        go.Transform.Position = position;
        var source = go.AddComponent<AudioSource>();
        source.PlayOnAwake = false;
        source.SpatialBlend = 1f;
        source.PlayOneShot(clip, volume);
        // The source lives on this object, so destroying it sooner would cut the sound off; a 0.5
        // s clip keeps it for 0.6 s.
        EngineObject.Destroy(go, clip.Length + 0.1f);
    }

    /// <summary>
    /// Mixes noise over the full length with a sine that falls an octave, ending at thump, in 60%
    /// of that time: "Rifle" sweeps from 240 to 120 in 0.12 s.
    /// </summary>
    static AudioClip Crack(string name, float seconds, float brightness, float thump, int seed) => AudioSynth.Mix(name,
        AudioSynth.NoiseBurst(name + " Crack", seconds, 0.8f, brightness, seed), AudioSynth.Sweep(name + " Thump", thump * 2f, thump, seconds * 0.6f, Waveform.Sine, 0.6f));

    /// <summary>
    /// Runs make only on a miss, so a second recipe under a name already used is ignored.
    /// </summary>
    AudioClip Get(string name, Func<AudioClip> make)
    {
        if (!clips.TryGetValue(name, out var clip)) clips[name] = clip = make();
        return clip;
    }
}
