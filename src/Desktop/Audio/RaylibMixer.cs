using CityRush.Engine;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace CityRush.Desktop.Audio;

/// <summary>
/// Plays the engine's voices through raylib audio. Each clip is uploaded once as a sound; each voice
/// plays an alias of it, so one clip can sound several times at once.
/// </summary>
internal sealed class RaylibMixer : IAudioMixer
{
    sealed class Playing
    {
        public required Sound Sound;
        public bool Paused;
    }

    readonly Dictionary<AudioClip, Sound> clips = new(ReferenceEqualityComparer.Instance);
    readonly Dictionary<long, Playing> playing = new();
    readonly HashSet<long> listed = [];
    // Scenes synthesise fresh clips each time they load, so clips no voice has used for a while are unloaded.
    readonly Dictionary<AudioClip, long> lastUsed = new(ReferenceEqualityComparer.Instance);
    const long EvictAfterSyncs = 60 * 30;
    const long EvictEverySyncs = 60 * 5;
    long syncs;

    /// <summary>Opens the audio device; null (and one warning) when there is none.</summary>
    public static RaylibMixer? TryOpen(LogSink log, bool verbose)
    {
        // The engine log says it once below; keep raylib's own device chatter out of the console.
        if (!verbose) SetTraceLogLevel(TraceLogLevel.Error);
        InitAudioDevice();
        if (!verbose) SetTraceLogLevel(TraceLogLevel.Warning);
        if (IsAudioDeviceReady()) return new RaylibMixer();
        log.Warning("No audio device could be opened: the game runs silently.");
        return null;
    }

    public void Sync(IReadOnlyList<AudioVoice> voices)
    {
        listed.Clear();
        syncs++;
        foreach (var v in voices)
        {
            listed.Add(v.Id);
            lastUsed[v.Clip] = syncs;
            if (!playing.TryGetValue(v.Id, out var p))
            {
                p = new Playing { Sound = LoadSoundAlias(Sound(v.Clip)) };
                playing[v.Id] = p;
                Apply(p.Sound, v);
                if (!v.Paused) PlaySound(p.Sound);
                p.Paused = v.Paused;
                continue;
            }
            Apply(p.Sound, v);
            if (v.Paused != p.Paused)
            {
                if (v.Paused) PauseSound(p.Sound);
                else ResumeSound(p.Sound);
                p.Paused = v.Paused;
            }
            else if (!v.Paused && v.Loop && !IsSoundPlaying(p.Sound)) PlaySound(p.Sound);
        }
        foreach (var id in playing.Keys.Where(id => !listed.Contains(id)).ToList())
        {
            StopSound(playing[id].Sound);
            UnloadSoundAlias(playing[id].Sound);
            playing.Remove(id);
        }
        if (syncs % EvictEverySyncs == 0) EvictUnusedClips();
    }

    // A clip no listed voice uses has no alias left playing, so its sound can go.
    void EvictUnusedClips()
    {
        foreach (var clip in clips.Keys.Where(c => syncs - lastUsed.GetValueOrDefault(c) > EvictAfterSyncs).ToList())
        {
            UnloadSound(clips[clip]);
            clips.Remove(clip);
            lastUsed.Remove(clip);
        }
    }

    static void Apply(Sound sound, in AudioVoice v)
    {
        SetSoundVolume(sound, Math.Clamp(v.Volume, 0f, 1f));
        SetSoundPitch(sound, Math.Max(v.Pitch, 0.01f));
        // raylib's pan runs from 1 (left) through 0.5 (centre) to 0 (right).
        SetSoundPan(sound, Math.Clamp(0.5f - v.Pan * 0.5f, 0f, 1f));
    }

    unsafe Sound Sound(AudioClip clip)
    {
        if (clips.TryGetValue(clip, out var sound)) return sound;
        var pcm = clip.ToPcm16();
        fixed (short* data = pcm)
        {
            var wave = new Wave { SampleCount = (uint)clip.FrameCount, SampleRate = (uint)clip.Frequency, SampleSize = 16, Channels = (uint)clip.Channels, Data = data };
            sound = LoadSoundFromWave(wave);
        }
        clips[clip] = sound;
        return sound;
    }

    public void Shutdown()
    {
        foreach (var p in playing.Values)
        {
            StopSound(p.Sound);
            UnloadSoundAlias(p.Sound);
        }
        playing.Clear();
        foreach (var s in clips.Values) UnloadSound(s);
        clips.Clear();
        if (IsAudioDeviceReady()) CloseAudioDevice();
    }
}
