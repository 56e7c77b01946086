/*
 * Plays the scene's music and short effects through source, and the car radio through inCarSource.
 * Music changes swap the clip with SetMainClip and then call Play, while effects go through
 * PlayOnce and sound over the music. Awake starts the background track, OnEnable may swap in the
 * tank or plane track, and Start applies the saved sound setting and records the scene's sources.
 * Muting works on every source in the scene, so it also silences sounds that this class did not
 * start.
 */
using CityRush.Engine;
using CityRush.Game.State;
using CityRush.Kits;

namespace CityRush.Game.Career;

/// <summary>
/// Music and one-shot effects of the gameplay scenes, with mute and unmute over every source of the scene.
/// One main source plays the music and the effects; a second one is the in-car radio.
/// </summary>
public sealed class GP_SoundManager : Behaviour
{

    public const int WinTrack = 0, FailTrack = 1, BackgroundTrack = 2, MissionTrack = 3, TankTrack = 4, PlaneTrack = 5;

    private static readonly PerEngine<GP_SoundManager> Live = new();

    /// <summary>The newest sound manager.</summary>
    public static GP_SoundManager? Instance => Live.Value;

    public AudioSource? source;
    public AudioSource? inCarSource;

    /// <summary>0 win, 1 fail, 2 background, 3 mission, 4 tank mode, 5 plane mode.</summary>
    public AudioClip[] BGEffect = [];
    public AudioClip? clickSoundEffect;
    public AudioClip? FootSteps;
    public AudioClip? collectablesSound;
    public AudioClip? avoidableSound;
    public AudioClip? alertSound;
    public AudioClip? reachEffect;
    public AudioClip? planeCrashEffect;
    public AudioClip? shutterSFX;
    public AudioClip[] typingSound = [];
    public AudioClip[] maleCivil = [];
    public AudioClip[] femaleCivil = [];
    public AudioClip[] selectionSoundEffects = [];
    public float BgVolume = 0.5f;

    /// <summary>
    /// Empty until Start fills it, so StopAllAudioSources does nothing before then.
    /// </summary>
    [NonSerialized] private AudioSource[] _sceneSources = [];

    protected override void Awake()
    {
        Live.Value = this;
        // Overwrites whatever was assigned to the field with the source on this same object. If
        // there is none, the music and effect calls skip playing.
        source = GetComponent<AudioSource>();
        TriggerBG();
    }

    protected override void OnEnable()
    {
        var holder = UserStatsHolder.Instance;
        if (holder != null)
        {
            // Replaces the background clip set in Awake. If both modes are on, the plane track
            // wins because it is set last.
            if (holder.TankMode) SetMainClip(BGEffect, TankTrack);
            if (holder.PlaneMode) SetMainClip(BGEffect, PlaneTrack);
        }
        if (source == null) return;
        source.Loop = true;
        // Playback is started again here because the clip may just have changed.
        source.Play();
    }

    protected override void Start()
    {
        // A missing setting reads as 0, so the scene starts muted until 1 has been stored. Values
        // other than 0 and 1 leave the mute flags alone.
        int sound = PlayerPrefs.GetInt(PrefKeys.IsSoundOW, 0);
        if (sound == 0) SetAllMuted(true);
        else if (sound == 1) SetAllMuted(false);
        // Sources created after this point are not in the list; destroyed ones are skipped by the
        // null test where it is used.
        _sceneSources = SceneSources();
    }

    public void TriggerBG()
    {
        SetMainClip(BGEffect, BackgroundTrack);
        if (source != null) source.Play();
    }

    public void TriggerWinSound() => PlayTrackAlone(WinTrack, loop: false);

    public void TriggerFailSound() => PlayTrackAlone(FailTrack, loop: false);

    /// <summary>
    /// The mission track loops until another replaces it, whereas the win and fail tracks play
    /// once.
    /// </summary>
    public void TriggerMissionSound() => PlayTrackAlone(MissionTrack, loop: true);

    public void TriggerClickEffect() => PlayOnce(clickSoundEffect);
    public void PlayFootSteps() => PlayOnce(FootSteps);
    public void PlayCollectableSound() => PlayOnce(collectablesSound);
    public void PlayAvoidableSound() => PlayOnce(avoidableSound);
    public void PlayAlertSound() => PlayOnce(alertSound);
    public void TriggerShutterSFX() => PlayOnce(shutterSFX);
    public void TriggerReachEffect() => PlayOnce(reachEffect, 1f);
    public void TriggerPlaneCrashEffect() => PlayOnce(planeCrashEffect, 1f);

    public void TriggerTypingEffect()
    {
        // With no clips there is no valid index to draw, so nothing plays.
        if (typingSound.Length == 0) return;
        var clip = typingSound[Rng.Range(0, typingSound.Length)];
        PlayOnce(clip, Rng.Range(0.5f, 0.9f));
    }

    /// <summary>
    /// An id outside the array makes ClipAt return null, which PlayOnce ignores.
    /// </summary>
    public void MaleSFX(int aID) => PlayOnce(ClipAt(maleCivil, aID), 1f);
    public void FemaleSFX(int aID) => PlayOnce(ClipAt(femaleCivil, aID), 1f);
    public void PlaySelectionSound(int aID) => PlayOnce(ClipAt(selectionSoundEffects, aID), 1f);

    /// <summary>1 unmutes every source of the scene, 0 mutes them all; other values do nothing.</summary>
    public void StopAllAudio(int ID)
    {
        if (ID == 1) SetAllMuted(false);
        else if (ID == 0) SetAllMuted(true);
    }

    /// <summary>Mutes the sources that were in the scene on the first frame.</summary>
    public void StopAllAudioSources()
    {
        foreach (var s in _sceneSources)
            if (s != null) s.Mute = true;
    }

    /// <summary>
    /// Searches the scene afresh, so it also reaches sources made after Start, which
    /// StopAllAudioSources misses. It lifts the mute but does not call Play.
    /// </summary>
    public void PlayAllAudioSources()
    {
        foreach (var s in SceneSources())
        {
            s.Mute = false;
            s.PlayOnAwake = false;
        }
    }

    /// <summary>The radio is heard only while <paramref name="toSet"/> is false; true brings the music back.</summary>
    public void TriggerInGameCarSong(bool toSet)
    {
        // TriggerBG picks the background track, whichever track was on before.
        if (toSet) TriggerBG();
        else if (source != null) source.Stop();
        if (inCarSource == null) return;
        inCarSource.Play();
        inCarSource.Loop = true;
        // The radio is muted rather than stopped, so it keeps running unheard.
        if (toSet) inCarSource.Mute = true;
    }

    public void ToSetAudioListener(bool toSet)
    {
        foreach (var listener in FindObjectsOfType<AudioListener>(includeInactive: true))
            listener.Enabled = toSet;
    }

    private void PlayTrackAlone(int track, bool loop)
    {
        SetAllMuted(true);
        if (source == null) return;
        // Must follow the scene-wide mute, which has just silenced this source too; the other
        // sources stay muted.
        source.Mute = false;
        SetMainClip(BGEffect, track);
        source.Loop = loop;
        source.Play();
    }

    private void SetMainClip(AudioClip[] clips, int index)
    {
        // A missing track clears the clip instead of keeping the old one. Callers start playback
        // themselves.
        if (source != null) source.Clip = ClipAt(clips, index);
    }

    private void PlayOnce(AudioClip? clip, float volume = 1f)
    {
        if (source != null && clip != null) source.PlayOneShot(clip, volume);
    }

    /// <summary>
    /// With four clips, index 3 gives the last one, while 4 or -1 gives null instead of throwing.
    /// </summary>
    private static AudioClip? ClipAt(AudioClip[] clips, int index)
        => index >= 0 && index < clips.Length ? clips[index] : null;

    /// <summary>
    /// Sources on inactive objects are included, so they already carry the right mute flag when
    /// their object is activated.
    /// </summary>
    private static AudioSource[] SceneSources() => FindObjectsOfType<AudioSource>(includeInactive: true);

    private static void SetAllMuted(bool muted)
    {
        foreach (var s in SceneSources()) s.Mute = muted;
    }
}
