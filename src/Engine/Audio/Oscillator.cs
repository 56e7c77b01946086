namespace CityRush.Engine;

/// <summary>A running oscillator: keeps its phase so the frequency may change from sample to sample.</summary>
internal struct Oscillator
{
    private readonly Waveform _wave;
    private readonly Random _noise;
    private double _phase;

    public Oscillator(Waveform wave, int seed)
    {
        _wave = wave;
        _noise = new Random(seed);
        _phase = 0;
    }

    /// <summary>The next sample at <paramref name="frequency"/> Hz, in -1..1.</summary>
    public float Next(float frequency)
    {
        double p = _phase;
        _phase += frequency / (double)AudioSynth.SampleRate;
        _phase -= Math.Floor(_phase);
        return _wave switch
        {
            Waveform.Sine => (float)Math.Sin(p * 2 * Math.PI),
            Waveform.Square => p < 0.5 ? 0.7f : -0.7f,
            Waveform.Triangle => (float)(p < 0.5 ? 4 * p - 1 : 3 - 4 * p),
            Waveform.Saw => (float)(2 * p - 1) * 0.8f,
            _ => (float)(_noise.NextDouble() * 2 - 1),
        };
    }
}
