namespace CityRush.Engine;

/// <summary>The basic shapes the synthesiser makes tones from.</summary>
public enum Waveform
{
    Sine,
    Square,
    Triangle,
    Saw,
    Noise,
}
