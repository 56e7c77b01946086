namespace CityRush.Engine;

/// <summary>
/// Advances every playing source in real time and, once a frame, hands the voices that should sound to
/// the backend's <see cref="IAudioMixer"/>.
/// </summary>
public sealed class AudioSystem : EngineSystem
{
    private readonly List<AudioSource> _sources = new();
    private readonly List<AudioListener> _listeners = new();
    private readonly List<AudioVoice> _voices = new();
    private IAudioMixer _mixer = new SilentMixer();
    private float _volume = 1f;
    private long _nextVoiceId;
    private bool _warnedNoListener;

    /// <summary>The backend's mixer; headless engines keep the silent one.</summary>
    public IAudioMixer Mixer
    {
        get => _mixer;
        set
        {
            if (ReferenceEquals(value, _mixer)) return;
            _mixer.Shutdown();
            _mixer = value ?? new SilentMixer();
        }
    }

    public bool Paused { get; set; }

    public float Volume { get => _volume; set => _volume = Mathf.Clamp01(value); }

    /// <summary>The listener sound is heard from, or null when none is enabled.</summary>
    public AudioListener? ActiveListener => _listeners.Count > 0 ? _listeners[^1] : null;

    /// <summary>The voices handed to the mixer at the end of the last frame.</summary>
    public IReadOnlyList<AudioVoice> Voices => _voices;

    internal long NextVoiceId() => ++_nextVoiceId;

    internal void AddSource(AudioSource s) { if (!_sources.Contains(s)) _sources.Add(s); }

    internal void RemoveSource(AudioSource s) => _sources.Remove(s);

    internal void AddListener(AudioListener l)
    {
        _listeners.Remove(l);
        _listeners.Add(l);
        _warnedNoListener = false;
    }

    internal void RemoveListener(AudioListener l) => _listeners.Remove(l);

    protected internal override void Update()
    {
        double dt = Engine.Time.UnscaledDeltaTime;
        int frame = Engine.Time.FrameCount;
        for (int i = 0; i < _sources.Count; i++) _sources[i].Advance(dt, Paused, frame);
    }

    protected internal override void EndFrame()
    {
        _voices.Clear();
        var listener = ActiveListener;
        float volume = listener == null ? 0f : _volume;
        var at = listener == null ? null : listener!.Transform;
        for (int i = 0; i < _sources.Count; i++) _sources[i].CollectVoices(_voices, Paused, volume, at);
        if (listener == null && _voices.Count > 0 && !_warnedNoListener)
        {
            _warnedNoListener = true;
            Engine.Log.Warning("No audio listener is enabled: sounds play silently.");
        }
        _mixer.Sync(_voices);
    }

    protected internal override void Dispose() => _mixer.Shutdown();
}
