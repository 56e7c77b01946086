namespace CityRush.Engine;

/// <summary>
/// What a backend implements to make the engine's sources heard. Once a frame the engine hands over every
/// voice that should sound: start those with a new id, stop those no longer listed, and bring volume, pitch,
/// pan and pause up to date on the others.
/// </summary>
public interface IAudioMixer
{
    void Sync(IReadOnlyList<AudioVoice> voices);

    /// <summary>Releases whatever the mixer holds when the engine shuts down.</summary>
    void Shutdown() { }
}
