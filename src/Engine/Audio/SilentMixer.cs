namespace CityRush.Engine;

/// <summary>The headless mixer: sources advance in time and nothing is heard. Keeps the last snapshot for tests.</summary>
public sealed class SilentMixer : IAudioMixer
{
    private readonly List<AudioVoice> _last = new();

    public IReadOnlyList<AudioVoice> LastVoices => _last;

    public void Sync(IReadOnlyList<AudioVoice> voices)
    {
        _last.Clear();
        for (int i = 0; i < voices.Count; i++) _last.Add(voices[i]);
    }
}
