namespace CityRush.Desktop.Tools;

/// <summary>
/// The real time each frame advances the game by: the time since the last frame began, except right after a
/// scene load, whose time went to building the scene and not to play, so the first frame of the new scene
/// advances by one frame instead of trying to catch the load up.
/// </summary>
internal sealed class FrameClock
{
    public const float FrameSeconds = 1f / 60f;

    double previous = double.NaN;
    bool loaded;

    /// <summary>A scene was loaded: the next frame is its first.</summary>
    public void SceneLoaded() => loaded = true;

    /// <summary>The delta of the frame that begins at <paramref name="now"/> seconds.</summary>
    public float Next(double now)
    {
        float dt = double.IsNaN(previous) || loaded ? FrameSeconds : (float)(now - previous);
        previous = now;
        loaded = false;
        return dt;
    }
}
