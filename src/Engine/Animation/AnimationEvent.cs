namespace CityRush.Engine;

/// <summary>
/// A call made when a clip's playback passes <see cref="Time"/> (seconds into the clip). The call gets the
/// animator's object, so one clip serves every animator that plays it.
/// </summary>
public sealed class AnimationEvent
{
    public AnimationEvent(float time, Action<GameObject> call, string name = "")
    {
        if (time < 0f || float.IsNaN(time)) throw new ArgumentOutOfRangeException(nameof(time), "an event needs a time in the clip");
        Time = time;
        Call = call ?? throw new ArgumentNullException(nameof(call));
        Name = name;
    }

    public float Time { get; }

    public Action<GameObject> Call { get; }

    /// <summary>What the event does, for logs and tools.</summary>
    public string Name { get; }

    /// <summary>An event that calls <paramref name="call"/> on every <typeparamref name="T"/> of the animator's object.</summary>
    public static AnimationEvent Send<T>(float time, Action<T> call, string name = "") where T : class
        => new(time, go =>
        {
            foreach (var target in go.GetComponents<T>()) call(target);
        }, name.Length > 0 ? name : typeof(T).Name);
}
