namespace CityRush.Engine;

/// <summary>
/// Makes the game's sounds in code: tones, sweeps, noise bursts, engine hums, chords and short music loops.
/// Everything is mono at <see cref="SampleRate"/> and deterministic, so the same call gives the same clip.
/// </summary>
public static class AudioSynth
{
    public const int SampleRate = 22050;

    /// <summary>The frequency <paramref name="semitones"/> above (or below) <paramref name="root"/>.</summary>
    public static float Note(int semitones, float root = 440f) => root * MathF.Pow(2f, semitones / 12f);

    /// <summary>A steady tone with a short fade in and out.</summary>
    public static AudioClip Tone(string name, float frequency, float seconds, Waveform wave = Waveform.Sine,
        float volume = 0.5f, float attack = 0.01f, float release = 0.05f)
        => Sweep(name, frequency, frequency, seconds, wave, volume, attack, release);

    /// <summary>A tone gliding from one frequency to another (sirens, whooshes, zaps).</summary>
    public static AudioClip Sweep(string name, float from, float to, float seconds, Waveform wave = Waveform.Sine,
        float volume = 0.5f, float attack = 0.01f, float release = 0.05f)
    {
        var samples = new float[Frames(seconds)];
        var osc = new Oscillator(wave, seed: name.Length + 1);
        for (int i = 0; i < samples.Length; i++)
        {
            float t = i / (float)SampleRate;
            float f = from + (to - from) * (i / (float)Math.Max(1, samples.Length - 1));
            samples[i] = osc.Next(f) * volume * Envelope(t, seconds, attack, release);
        }
        return new AudioClip(name, samples);
    }

    /// <summary>
    /// A burst of noise that dies away: a shot, a hit, an explosion. <paramref name="brightness"/> from 0
    /// (a dull thud) to 1 (a hiss) sets how much of the high end is kept.
    /// </summary>
    public static AudioClip NoiseBurst(string name, float seconds, float volume = 0.6f, float brightness = 0.5f, int seed = 1)
    {
        var samples = new float[Frames(seconds)];
        var random = new Random(seed);
        float smoothing = Mathf.Clamp(1f - brightness, 0f, 0.98f);
        float low = 0f;
        for (int i = 0; i < samples.Length; i++)
        {
            float white = (float)(random.NextDouble() * 2 - 1);
            low = low * smoothing + white * (1f - smoothing);
            float t = i / (float)SampleRate;
            float decay = MathF.Exp(-5f * t / MathF.Max(seconds, 1e-3f));
            // Filtering takes energy out; give some back so a dull burst is as loud as a bright one.
            float gain = 1f / MathF.Max(0.3f, 1f - smoothing);
            samples[i] = Math.Clamp(low * gain, -1f, 1f) * volume * decay * Envelope(t, seconds, 0.002f, 0.02f);
        }
        return new AudioClip(name, samples);
    }

    /// <summary>
    /// A loopable engine or machine hum: a low saw with its harmonics and a little rumble. The frequency is
    /// nudged so a whole number of cycles fills the clip and the loop has no click.
    /// </summary>
    public static AudioClip EngineHum(string name, float frequency = 55f, float seconds = 1f, float volume = 0.4f, float roughness = 0.15f)
    {
        int frames = Frames(seconds);
        // An even count, so the sub-octave below the fundamental also closes its last cycle.
        float cycles = MathF.Max(2f, 2f * MathF.Round(frequency * frames / SampleRate / 2f));
        float f = cycles * SampleRate / frames;
        var samples = new float[frames];
        var random = new Random(7);
        float rumble = 0f;
        for (int i = 0; i < frames; i++)
        {
            double phase = (double)i * f / SampleRate;
            float body = Saw(phase) * 0.6f + MathF.Sin((float)(phase * 2 * Math.PI * 2)) * 0.3f + Saw(phase * 0.5) * 0.2f;
            rumble = rumble * 0.95f + (float)(random.NextDouble() * 2 - 1) * 0.05f;
            samples[i] = (body * (1f - roughness) + rumble * roughness * 4f) * volume;
        }
        return new AudioClip(name, samples);
    }

    /// <summary>Several tones at once, e.g. a chord from <see cref="Note"/>s.</summary>
    public static AudioClip Chord(string name, IReadOnlyList<float> frequencies, float seconds, Waveform wave = Waveform.Triangle,
        float volume = 0.5f, float release = 0.3f)
    {
        var samples = new float[Frames(seconds)];
        float each = volume / MathF.Max(1, frequencies.Count);
        foreach (float f in frequencies)
            AddTone(samples, 0, samples.Length, f, wave, each, release);
        return new AudioClip(name, samples);
    }

    /// <summary>
    /// A short music loop: a bass line, arpeggiated chords and a light beat over <paramref name="chordRoots"/>
    /// (semitones above <paramref name="root"/>), one bar of four beats per chord.
    /// </summary>
    public static AudioClip MusicLoop(string name, float bpm, IReadOnlyList<int> chordRoots, float root = 220f,
        bool minor = false, float volume = 0.45f)
        => new MusicComposer(bpm, root, minor, volume).Compose(name, chordRoots);

    /// <summary>Clips laid over each other from the start, clipped to -1..1.</summary>
    public static AudioClip Mix(string name, params AudioClip[] clips)
    {
        int frames = clips.Length == 0 ? 0 : clips.Max(c => c.FrameCount);
        var samples = new float[frames];
        foreach (var clip in clips)
        {
            var src = Mono(clip);
            for (int i = 0; i < src.Length; i++) samples[i] += src[i];
        }
        for (int i = 0; i < frames; i++) samples[i] = Math.Clamp(samples[i], -1f, 1f);
        return new AudioClip(name, samples);
    }

    /// <summary>Clips one after another.</summary>
    public static AudioClip Concat(string name, params AudioClip[] clips)
    {
        var samples = new List<float>();
        foreach (var clip in clips) samples.AddRange(Mono(clip));
        return new AudioClip(name, samples.ToArray());
    }

    internal static int Frames(float seconds) => Math.Max(1, (int)MathF.Round(MathF.Max(0f, seconds) * SampleRate));

    /// <summary>Adds a plucked tone (fast attack, exponential fade) into a span of <paramref name="into"/>.</summary>
    internal static void AddTone(float[] into, int start, int frames, float frequency, Waveform wave, float volume, float release)
    {
        var osc = new Oscillator(wave, seed: start + 1);
        float seconds = frames / (float)SampleRate;
        for (int i = 0; i < frames && start + i < into.Length; i++)
        {
            float t = i / (float)SampleRate;
            float fade = MathF.Exp(-t / MathF.Max(seconds, 1e-3f) * 1.5f);
            into[start + i] += osc.Next(frequency) * volume * fade * Envelope(t, seconds, 0.005f, MathF.Min(release, seconds * 0.5f));
        }
    }

    /// <summary>Linear fade in over <paramref name="attack"/> and out over the last <paramref name="release"/> seconds.</summary>
    private static float Envelope(float t, float length, float attack, float release)
    {
        float a = attack > 0f ? Mathf.Clamp01(t / attack) : 1f;
        float r = release > 0f ? Mathf.Clamp01((length - t) / release) : 1f;
        return MathF.Min(a, r);
    }

    private static float Saw(double phase) => (float)(2 * (phase - Math.Floor(phase + 0.5)));

    private static float[] Mono(AudioClip clip)
    {
        var s = clip.Samples;
        if (clip.Channels == 1) return s.ToArray();
        var mono = new float[clip.FrameCount];
        for (int i = 0; i < mono.Length; i++) mono[i] = (s[2 * i] + s[2 * i + 1]) * 0.5f;
        return mono;
    }
}
