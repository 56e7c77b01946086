namespace CityRush.Engine;

/// <summary>
/// The ears of the scene, usually on the camera. Sound is heard only while an enabled listener exists;
/// with several, the one enabled last is used. The statics are the global controls: <see cref="Pause"/>
/// holds every source, <see cref="Volume"/> scales all of them.
/// </summary>
public sealed class AudioListener : Behaviour
{
    private static AudioSystem Audio => Engine.Current.GetSystem<AudioSystem>();

    /// <summary>Holds every source where it is (those set to ignore it excepted).</summary>
    public static bool Pause { get => Audio.Paused; set => Audio.Paused = value; }

    /// <summary>Master volume, 0..1.</summary>
    public static float Volume { get => Audio.Volume; set => Audio.Volume = value; }

    protected internal override void OnEnable() => GameObject.Engine.GetSystem<AudioSystem>().AddListener(this);

    protected internal override void OnDisable() => GameObject.Engine.GetSystem<AudioSystem>().RemoveListener(this);
}
