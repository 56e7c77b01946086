using CityRush.Engine;

namespace CityRush.Game.State;

/// <summary>What the sound managers of the menus, the shop and the levels share: a clip table played by index.</summary>
public static class SoundBoard
{
    /// <summary>Sets <paramref name="source"/>'s clip to entry <paramref name="id"/> and plays it; an unset source or a missing entry is skipped.</summary>
    public static void Play(AudioSource? source, AudioClip?[] clips, int id)
    {
        if (source == null || !Has(clips, id)) return;
        source.Clip = clips[id];
        source.Play();
    }

    /// <summary>Plays entry <paramref name="id"/> once over whatever <paramref name="source"/> is playing.</summary>
    public static void PlayOnce(AudioSource? source, AudioClip?[] clips, int id)
    {
        if (source != null && Has(clips, id)) source.PlayOneShot(clips[id]);
    }

    public static void Mute(AudioSource? source, bool muted)
    {
        if (source != null) source.Mute = muted;
    }

    /// <summary>Whether the 0/1 mute flag under <paramref name="key"/> reads muted (1).</summary>
    public static bool IsMuted(string key) => PlayerPrefs.GetInt(key, 0) == 1;

    private static bool Has(AudioClip?[] clips, int id) => id >= 0 && id < clips.Length && clips[id] != null;
}
