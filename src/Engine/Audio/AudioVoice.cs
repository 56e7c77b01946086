namespace CityRush.Engine;

/// <summary>
/// One sound the mixer should be playing this frame. A voice keeps its <see cref="Id"/> for as long as it
/// plays; a restarted clip is a new voice. <see cref="Volume"/> already folds in the source's volume, mute,
/// distance and the listener's global volume.
/// </summary>
/// <param name="Id">Unique for the life of the engine.</param>
/// <param name="Clip">What to play.</param>
/// <param name="Time">Seconds into the clip the engine has reached (the start offset for a new voice).</param>
/// <param name="Volume">Effective gain, 0..1.</param>
/// <param name="Pitch">Playback rate; 1 is the clip's own speed.</param>
/// <param name="Pan">-1 left to 1 right.</param>
/// <param name="Loop">Whether the clip starts again when it ends.</param>
/// <param name="Paused">Held where it is (the source or the listener is paused).</param>
public readonly record struct AudioVoice(
    long Id, AudioClip Clip, float Time, float Volume, float Pitch, float Pan, bool Loop, bool Paused);
