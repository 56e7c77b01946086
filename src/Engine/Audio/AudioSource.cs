using System.Numerics;

namespace CityRush.Engine;

/// <summary>
/// Plays clips from an object: one main clip (<see cref="Play"/>) and any number of overlapping one-shots
/// (<see cref="PlayOneShot"/>). Audio runs in real time, so a time scale of 0 does not stop it; pause the
/// listener for that. A source only plays while its object is active and the component enabled; enabling a
/// source with <see cref="PlayOnAwake"/> set starts its clip.
/// </summary>
public sealed class AudioSource : Behaviour
{
    private AudioClip? _clip;
    private float _volume = 1f;
    private float _pitch = 1f;

    [NonSerialized] private AudioPlayback? _main;
    [NonSerialized] private readonly List<AudioPlayback> _oneShots = new();
    // Finished one-shots, reused by the next: footsteps and hits play many a second.
    [NonSerialized] private readonly Stack<AudioPlayback> _spareShots = new();
    [NonSerialized] private bool _paused;

    /// <summary>The main clip. Changing it stops what the main clip was playing.</summary>
    public AudioClip? Clip
    {
        get => _clip;
        set
        {
            if (ReferenceEquals(_clip, value)) return;
            _clip = value;
            _main = null;
        }
    }

    public float Volume { get => _volume; set => _volume = Mathf.Clamp01(value); }

    /// <summary>Playback rate, 0..3; a higher pitch also plays the clip faster.</summary>
    public float Pitch { get => _pitch; set => _pitch = Mathf.Clamp(value, 0f, 3f); }

    public bool Loop { get; set; }

    /// <summary>Silences the source while it keeps playing on.</summary>
    public bool Mute { get; set; }

    public bool PlayOnAwake { get; set; } = true;

    /// <summary>Keeps playing while the listener is paused (menu sounds over a paused game).</summary>
    public bool IgnoreListenerPause { get; set; }

    /// <summary>0 for a flat sound, 1 for a sound placed in the world and heard from the listener.</summary>
    public float SpatialBlend { get; set; }

    /// <summary>Within this distance a placed sound is at full volume.</summary>
    public float MinDistance { get; set; } = 1f;

    /// <summary>Beyond this distance a placed sound is silent.</summary>
    public float MaxDistance { get; set; } = 500f;

    /// <summary>True while the main clip or a one-shot plays (or waits for a delayed start) and the source is not paused.</summary>
    public bool IsPlaying => !_paused && (_main != null || _oneShots.Count > 0);

    /// <summary>Seconds into the main clip. Setting it seeks.</summary>
    public float Time
    {
        get => _main is null ? 0f : (float)Math.Max(0, _main.Time);
        set
        {
            if (_main is null || _clip is null) return;
            _main = Start(_clip, Math.Clamp(value, 0f, _clip.Length), 1f);
        }
    }

    /// <summary>Starts the main clip from its beginning.</summary>
    public void Play() => PlayDelayed(0f);

    /// <summary>Starts the main clip after <paramref name="delay"/> seconds of real time.</summary>
    public void PlayDelayed(float delay)
    {
        if (_clip is null || !CanPlay()) return;
        _main = Start(_clip, -Math.Max(0f, delay), 1f);
        _paused = false;
    }

    /// <summary>Plays <paramref name="clip"/> once over whatever is playing, without touching <see cref="Clip"/>.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip is null || !CanPlay()) return;
        var shot = _spareShots.TryPop(out var spare)
            ? spare.Restart(Audio.NextVoiceId(), clip, 0, Mathf.Clamp01(volumeScale), GameObject.Engine.Time.FrameCount)
            : Start(clip, 0, Mathf.Clamp01(volumeScale));
        _oneShots.Add(shot);
    }

    /// <summary>Stops the main clip and every one-shot.</summary>
    public void Stop()
    {
        _main = null;
        foreach (var shot in _oneShots) _spareShots.Push(shot);
        _oneShots.Clear();
        _paused = false;
    }

    public void Pause() => _paused = true;

    public void UnPause() => _paused = false;

    protected internal override void OnEnable()
    {
        Audio.AddSource(this);
        if (PlayOnAwake) Play();
    }

    protected internal override void OnDisable()
    {
        Stop();
        Audio.RemoveSource(this);
    }

    private AudioSystem Audio => GameObject.Engine.GetSystem<AudioSystem>();

    private bool CanPlay()
    {
        if (IsAlive && GameObject.ActiveInHierarchy && Enabled) return true;
        GameObject.Engine.Log.Warning($"Cannot play a disabled audio source ('{Name}').");
        return false;
    }

    private AudioPlayback Start(AudioClip clip, double time, float volumeScale)
        => new(Audio.NextVoiceId(), clip, time, volumeScale, GameObject.Engine.Time.FrameCount);

    internal void Advance(double seconds, bool listenerPaused, int frame)
    {
        if (_paused || (listenerPaused && !IgnoreListenerPause)) return;
        double step = seconds * _pitch;
        if (_main is { } main && main.StartFrame != frame && !main.Advance(step, Loop)) _main = null;
        for (int i = _oneShots.Count - 1; i >= 0; i--)
        {
            var shot = _oneShots[i];
            if (shot.StartFrame != frame && !shot.Advance(step, loop: false))
            {
                _oneShots.RemoveAt(i);
                _spareShots.Push(shot);
            }
        }
    }

    internal void CollectVoices(List<AudioVoice> into, bool listenerPaused, float listenerVolume, Transform? listener)
    {
        if (_main is null && _oneShots.Count == 0) return;
        bool paused = _paused || (listenerPaused && !IgnoreListenerPause);
        var (gain, pan) = Placement(listener);
        float volume = Mute ? 0f : _volume * gain * listenerVolume;
        if (_main is { Time: >= 0 } main) into.Add(Voice(main, volume, pan, Loop, paused));
        foreach (var shot in _oneShots) into.Add(Voice(shot, volume, pan, false, paused));
    }

    private AudioVoice Voice(AudioPlayback p, float volume, float pan, bool loop, bool paused)
        => new(p.Id, p.Clip, (float)p.Time, volume * p.VolumeScale, _pitch, pan, loop, paused);

    /// <summary>Distance gain and stereo pan of a placed sound as heard from <paramref name="listener"/>.</summary>
    private (float gain, float pan) Placement(Transform? listener)
    {
        float blend = Mathf.Clamp01(SpatialBlend);
        if (blend <= 0f || listener == null) return (1f, 0f);
        Vector3 offset = Transform.Position - listener!.Position;
        float distance = offset.Length();
        float min = MathF.Max(MinDistance, 1e-3f);
        float gain = distance <= min ? 1f : distance >= MaxDistance ? 0f : min / distance;
        float pan = distance > 1e-4f ? Vector3.Dot(offset / distance, listener.Right) : 0f;
        return (Mathf.Lerp(1f, gain, blend), pan * blend);
    }
}
