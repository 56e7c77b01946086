namespace CityRush.Engine;

/// <summary>
/// A scene load in progress. <see cref="Progress"/> climbs over a few frames and holds at 0.9 until the
/// new scene is activated, then the operation is done.
/// </summary>
public sealed class AsyncOperation : YieldInstruction
{
    internal const int LoadingFrames = 3;

    internal readonly SceneCatalog.Entry? Target;
    internal int FramesLoaded;

    internal AsyncOperation(SceneCatalog.Entry? target) => Target = target;

    public float Progress { get; internal set; }

    public bool IsDone { get; internal set; }

    /// <summary>When false the load waits at 0.9 until it is set back to true.</summary>
    public bool AllowSceneActivation { get; set; } = true;

    public event Action<AsyncOperation>? Completed;

    internal void Complete()
    {
        Progress = 1f;
        IsDone = true;
        Completed?.Invoke(this);
    }
}
