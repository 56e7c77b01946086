/*
 * Plays the hub's background music through bgSource and its short effects through the AudioSource
 * on the same object. Enabling the component publishes it as Instance, restores the two mute flags
 * from PlayerPrefs and starts music clip 0. The menu toggles and the cut-scene sound hooks then
 * reach it through Instance and do nothing while that is null.
 */
using CityRush.Engine;
using CityRush.Game.State;
using CityRush.Kits;

namespace CityRush.Game.Frontend;

/// <summary>The hub's music and effects: one source for the music, the component's own source for effects.</summary>
public sealed class MMSoundManager : Behaviour
{
    private static readonly PerEngine<MMSoundManager> Live = new();

    public static MMSoundManager? Instance => Live.Value;

    public AudioSource? bgSource;
    public AudioClip?[] BGClipsSFX = [];
    [NonSerialized] private AudioSource? otherSource;
    public AudioClip?[] otherSFX = [];
    /// <summary>Backdrop effects: 0 train horn, 1 jump, 2 gunfire, 3 fall.</summary>
    public AudioClip?[] trainsSFX = [];

    public AudioSource? EffectsSource => otherSource;

    protected override void OnEnable()
    {
        otherSource = GetComponent<AudioSource>();
        Live.Value = this;
        // A stored 1 means muted; with another value or no entry, the source keeps the Mute
        // setting it already has.
        if (PlayerPrefs.GetInt(PrefKeys.IsMusic, 0) == 1) BtnOnMusic(true);
        if (PlayerPrefs.GetInt(PrefKeys.IsSound, 0) == 1) BtnOnSound(true);
        TriggerBG(0);
    }

    public void TriggerBG(int id)
    {
        if (bgSource == null || !InRange(BGClipsSFX, id)) return;
        bgSource.Clip = BGClipsSFX[id];
        bgSource.Play();
    }

    public void TriggerOtherSFX(int id) => PlayEffect(otherSFX, id);

    public void TriggerTrainSFX(int id) => PlayEffect(trainsSFX, id);

    public void BtnOnSound(bool muted)
    {
        if (otherSource != null) otherSource.Mute = muted;
    }

    public void BtnOnMusic(bool muted)
    {
        if (bgSource != null) bgSource.Mute = muted;
    }

    private void PlayEffect(AudioClip?[] clips, int id)
    {
        // PlayOneShot lets effects overlap, whereas TriggerBG replaces the clip of its source.
        if (otherSource != null && InRange(clips, id)) otherSource.PlayOneShot(clips[id]);
    }

    private static bool InRange(AudioClip?[] clips, int id) => id >= 0 && id < clips.Length;
}
