using CityRush.Engine;

namespace CityRush.Scenes.Art;

/// <summary>Audio sources that scenes hang under their managers.</summary>
public static class SceneAudio
{
    /// <summary>A child of <paramref name="parent"/> with a source that waits to be played.</summary>
    public static AudioSource Source(GameObject parent, string name, AudioClip? clip, bool loop, float volume)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent.Transform, false);
        var source = go.AddComponent<AudioSource>();
        (source.Clip, source.Loop, source.Volume, source.PlayOnAwake) = (clip, loop, volume, false);
        return source;
    }
}
