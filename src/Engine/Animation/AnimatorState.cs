namespace CityRush.Engine;

/// <summary>A state of an animator controller: the clip it plays, how fast, and where it can go next.</summary>
public sealed class AnimatorState
{
    /// <summary>How long a state without a clip counts as lasting.</summary>
    public const float EmptyLength = 1f;

    private readonly List<AnimatorTransition> _transitions = new();

    internal AnimatorState(string name, AnimationClip? clip)
    {
        Name = name;
        Clip = clip;
    }

    public string Name { get; }

    public AnimationClip? Clip { get; set; }

    public string Tag { get; set; } = "";

    /// <summary>Playback rate of the state, times the animator's speed.</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>A float parameter that further multiplies the rate, when set (a walk cycle paced by "Forward").</summary>
    public string? SpeedParameter { get; set; }

    /// <summary>
    /// Poses the animator's object every update while this state plays, given the clip's progress: 0..1 through
    /// one cycle of a looping clip, or 0..1 held at 1 once a one-shot clip has ended. Lets a scene animate a
    /// simple thing (a gate sliding open) without a kit.
    /// </summary>
    public Action<GameObject, float>? Pose { get; set; }

    public IReadOnlyList<AnimatorTransition> Transitions => _transitions;

    public float Length => Clip?.Length ?? EmptyLength;

    public bool Loop => Clip?.Loop ?? false;

    public AnimatorTransition AddTransition(AnimatorState to)
    {
        var t = new AnimatorTransition(this, to ?? throw new ArgumentNullException(nameof(to)));
        _transitions.Add(t);
        return t;
    }

    public override string ToString() => Name;
}
