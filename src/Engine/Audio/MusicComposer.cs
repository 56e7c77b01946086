/*
 * Renders a list of chord roots into one float buffer, four beats to the bar, and wraps it in a
 * clip. Compose visits the bars in order and has the bass, arpeggio and beat writers share the
 * buffer; tanh is applied once, after the last bar, because it must see the finished sum.
 * Positions derive from the beat length in frames that the constructor fixes, which keeps the
 * layers aligned.
 */
namespace CityRush.Engine;

/// <summary>Writes the short loops of <see cref="AudioSynth.MusicLoop"/>: bass, arpeggio and beat, one bar per chord.</summary>
internal sealed class MusicComposer
{
    /// <summary>
    /// Indices into the four notes of Triad, one per half beat. Major chord 0 gives offsets 0, 7,
    /// 4, 7, 0, 7, 4, 12 before the octave lift.
    /// </summary>
    private static readonly int[] Arpeggio = { 0, 2, 1, 2, 0, 2, 1, 3 };

    private readonly float _root;
    private readonly bool _minor;
    private readonly float _volume;
    private readonly int _beatFrames;

    public MusicComposer(float bpm, float root, bool minor, float volume)
    {
        if (bpm <= 0f) throw new ArgumentOutOfRangeException(nameof(bpm), "the tempo must be positive");
        _root = root;
        _minor = minor;
        _volume = volume;
        _beatFrames = (int)MathF.Round(AudioSynth.SampleRate * 60f / bpm);
    }

    public AudioClip Compose(string name, IReadOnlyList<int> chordRoots)
    {
        // An empty list still yields one bar, played on chord 0.
        int bars = Math.Max(1, chordRoots.Count);
        var samples = new float[bars * 4 * _beatFrames];
        for (int bar = 0; bar < bars; bar++)
        {
            int chord = chordRoots.Count == 0 ? 0 : chordRoots[bar];
            int start = bar * 4 * _beatFrames;
            WriteBass(samples, start, chord);
            WriteArpeggio(samples, start, chord);
            WriteBeat(samples, start);
        }
        // Bends loud sums into -1..1 instead of cutting them off: 1.5 becomes about 0.905.
        for (int i = 0; i < samples.Length; i++) samples[i] = MathF.Tanh(samples[i]);
        return new AudioClip(name, samples);
    }

    private int[] Triad(int chord) => new[] { chord, chord + (_minor ? 3 : 4), chord + 7, chord + 12 };

    private void WriteBass(float[] into, int start, int chord)
    {
        for (int beat = 0; beat < 4; beat += 2)
            AudioSynth.AddTone(into, start + beat * _beatFrames, 2 * _beatFrames, AudioSynth.Note(chord - 12, _root),
                Waveform.Triangle, _volume * 0.6f, 0.1f);
    }

    private void WriteArpeggio(float[] into, int start, int chord)
    {
        var notes = Triad(chord);
        // An odd beat length loses half a frame per step, so the eight steps end 4 frames before
        // the bar does; the next bar starts from its own offset, so the gap never accumulates.
        int step = _beatFrames / 2;
        for (int i = 0; i < 8; i++)
            AudioSynth.AddTone(into, start + i * step, step, AudioSynth.Note(notes[Arpeggio[i]] + 12, _root),
                Waveform.Square, _volume * 0.18f, 0.05f);
    }

    private void WriteBeat(float[] into, int start)
    {
        for (int beat = 0; beat < 4; beat++)
        {
            int at = start + beat * _beatFrames;
            WriteKick(into, at);
            WriteHat(into, at + _beatFrames / 2, seed: beat + 1);
        }
    }

    private void WriteKick(float[] into, int at)
    {
        // An eighth of a second, or half a beat above 240 bpm, so the kick ends by the time the
        // hat starts.
        int frames = Math.Min(_beatFrames / 2, AudioSynth.SampleRate / 8);
        double phase = 0;
        for (int i = 0; i < frames && at + i < into.Length; i++)
        {
            float t = i / (float)AudioSynth.SampleRate;
            // The pitch falls from 150 Hz towards 50 Hz, so phase is summed step by step to keep
            // the wave continuous.
            phase += (50f + 100f * MathF.Exp(-t * 30f)) / AudioSynth.SampleRate;
            into[at + i] += (float)Math.Sin(phase * 2 * Math.PI) * MathF.Exp(-t * 18f) * _volume * 0.8f;
        }
    }

    private void WriteHat(float[] into, int at, int seed)
    {
        // Seeding by beat makes the noise repeat identically in each bar.
        var random = new Random(seed);
        int frames = AudioSynth.SampleRate / 40;
        float last = 0f;
        for (int i = 0; i < frames && at + i < into.Length; i++)
        {
            float white = (float)(random.NextDouble() * 2 - 1);
            // Subtracting the previous sample weakens the low frequencies, leaving a hiss.
            float high = white - last;
            last = white;
            into[at + i] += high * MathF.Exp(-i / (float)frames * 4f) * _volume * 0.12f;
        }
    }
}
