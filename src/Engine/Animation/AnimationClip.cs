namespace CityRush.Engine;

/// <summary>A span of animation: how long it lasts, whether it loops, and the events along it.</summary>
public sealed class AnimationClip
{
    private readonly List<AnimationEvent> _events = new();

    public AnimationClip(string name, float length, bool loop = false)
    {
        if (!(length > 0f)) throw new ArgumentOutOfRangeException(nameof(length), "a clip must last some time");
        Name = name;
        Length = length;
        Loop = loop;
    }

    public string Name { get; }

    /// <summary>Seconds at a playback speed of 1.</summary>
    public float Length { get; }

    public bool Loop { get; set; }

    /// <summary>The events in time order.</summary>
    public IReadOnlyList<AnimationEvent> Events => _events;

    /// <summary>Adds an event; it takes effect for every animator playing the clip from its next update.</summary>
    public AnimationClip AddEvent(AnimationEvent e)
    {
        int at = _events.FindIndex(x => x.Time > e.Time);
        if (at < 0) _events.Add(e); else _events.Insert(at, e);
        return this;
    }

    public AnimationClip AddEvent(float time, Action<GameObject> call, string name = "") => AddEvent(new AnimationEvent(time, call, name));

    public override string ToString() => $"{Name} ({Length:0.###} s{(Loop ? ", loop" : "")})";
}
