using System.Numerics;

namespace CityRush.Engine;

/// <summary>
/// Plays an <see cref="AnimatorController"/> on its object: holds the parameter values, moves through the
/// states as transitions allow, fires clip events and calls state poses. Enabling the animator (or
/// activating its object) starts the controller's default state from its beginning; that is how a gate or
/// a shutter opens. Kits read <see cref="GetCurrentStateInfo"/> and the parameters to pose their models.
/// It updates after every behaviour's Update.
/// </summary>
public sealed class Animator : Behaviour
{
    private AnimatorController? _controller;
    private float _speed = 1f;

    [NonSerialized] private AnimatorParameters? _parameters;
    [NonSerialized] private readonly AnimatorPlayback _playback = new();
    [NonSerialized] private List<AnimationEvent> _passed = new();
    [NonSerialized] private List<AnimationEvent> _firing = new();
    [NonSerialized] private readonly AnimatorIKGoals _ik = new();
    [NonSerialized] private bool _hasPlayed;

    public AnimatorController? Controller
    {
        get => _controller;
        set
        {
            if (ReferenceEquals(_controller, value)) return;
            _controller = value;
            Parameters.Reset(value);
            _hasPlayed = false;
            if (IsActiveAndEnabled) Restart();
        }
    }

    /// <summary>Multiplies the playback rate of every state; 0 holds the pose.</summary>
    public float Speed { get => _speed; set => _speed = float.IsNaN(value) ? 0f : Math.Max(0f, value); }

    public AnimatorUpdateMode UpdateMode { get; set; }

    /// <summary>Keep the playing state across a disable instead of starting over when enabled again.</summary>
    public bool KeepStateOnDisable { get; set; }

    public bool IsInTransition => _playback.Previous != null;

    /// <summary>The state blending out during a transition with a duration, or null.</summary>
    public AnimatorState? PreviousState => _playback.Previous;

    /// <summary>Weight of the current state against <see cref="PreviousState"/>, 0..1.</summary>
    public float TransitionWeight => _playback.Blend;

    public AnimatorState? CurrentState => _playback.State;

    private AnimatorParameters Parameters
        => _parameters ??= CreateParameters();

    public void SetTrigger(string name) => Parameters.Set(name, AnimatorParameterType.Trigger, 1f);

    public void ResetTrigger(string name) => Parameters.Set(name, AnimatorParameterType.Trigger, 0f);

    public void SetBool(string name, bool value) => Parameters.Set(name, AnimatorParameterType.Bool, value ? 1f : 0f);

    public bool GetBool(string name) => Parameters.Get(name, AnimatorParameterType.Bool) != 0f;

    public void SetFloat(string name, float value) => Parameters.Set(name, AnimatorParameterType.Float, value);

    /// <summary>Moves the float towards <paramref name="value"/>, reaching most of the way in about <paramref name="dampTime"/>.</summary>
    public void SetFloat(string name, float value, float dampTime, float deltaTime)
    {
        float current = GetFloat(name);
        float k = dampTime <= 0f ? 1f : 1f - MathF.Exp(-deltaTime / dampTime);
        SetFloat(name, current + (value - current) * k);
    }

    public float GetFloat(string name) => Parameters.Get(name, AnimatorParameterType.Float);

    public void SetInteger(string name, int value) => Parameters.Set(name, AnimatorParameterType.Int, value);

    public int GetInteger(string name) => (int)Parameters.Get(name, AnimatorParameterType.Int);

    public bool HasParameter(string name) => Parameters.Has(name);

    /// <summary>Jumps to a state of the controller, at a normalised time into it.</summary>
    public void Play(string stateName, float normalizedTime = 0f) => Switch(stateName, normalizedTime, 0f);

    /// <summary>Switches to a state, blending it in over <paramref name="seconds"/>.</summary>
    public void CrossFade(string stateName, float seconds, float normalizedTime = 0f) => Switch(stateName, normalizedTime, seconds);

    public bool HasState(string stateName) => _controller?.FindState(stateName) != null;

    public AnimatorStateInfo GetCurrentStateInfo()
    {
        var s = _playback.State;
        if (s is null) return new AnimatorStateInfo("", "", 0f, 0f, false, _speed);
        return new AnimatorStateInfo(s.Name, s.Tag, _playback.NormalizedTime, s.Length, s.Loop, _speed * s.Speed);
    }

    /// <summary>0..1 through the current cycle of a looping state, or through a one-shot (held at 1 at its end).</summary>
    public float PoseTime => _playback.PoseTime;

    /// <summary>Back to the default state and the declared parameter values.</summary>
    public void Rebind()
    {
        Parameters.Reset(_controller);
        Restart();
    }

    public void SetIKPosition(AvatarIKGoal goal, Vector3 position) => _ik.Goal(goal).Position = position;
    public void SetIKRotation(AvatarIKGoal goal, Quaternion rotation) => _ik.Goal(goal).Rotation = rotation;
    public void SetIKPositionWeight(AvatarIKGoal goal, float weight) => _ik.Goal(goal).PositionWeight = Mathf.Clamp01(weight);
    public void SetIKRotationWeight(AvatarIKGoal goal, float weight) => _ik.Goal(goal).RotationWeight = Mathf.Clamp01(weight);
    public Vector3 GetIKPosition(AvatarIKGoal goal) => _ik.Goal(goal).Position;
    public Quaternion GetIKRotation(AvatarIKGoal goal) => _ik.Goal(goal).Rotation;
    public float GetIKPositionWeight(AvatarIKGoal goal) => _ik.Goal(goal).PositionWeight;
    public float GetIKRotationWeight(AvatarIKGoal goal) => _ik.Goal(goal).RotationWeight;
    public void SetLookAtPosition(Vector3 position) => _ik.LookAtPosition = position;
    public void SetLookAtWeight(float weight) => _ik.LookAtWeight = Mathf.Clamp01(weight);
    public Vector3 LookAtPosition => _ik.LookAtPosition;
    public float LookAtWeight => _ik.LookAtWeight;

    protected internal override void OnEnable()
    {
        GameObject.Engine.GetSystem<AnimatorSystem>().Add(this);
        if (!KeepStateOnDisable || !_hasPlayed) Restart();
    }

    protected internal override void OnDisable() => GameObject.Engine.GetSystem<AnimatorSystem>().Remove(this);

    /// <summary>One update of <paramref name="deltaTime"/> seconds: time, events, one transition, pose, IK.</summary>
    internal void Tick(float deltaTime)
    {
        var state = _playback.State;
        if (state is null) return;
        int generation = _playback.Generation;
        _playback.Advance(deltaTime * Rate(state), _passed);
        if (!FireEvents(generation)) return;
        TakeTransition(state);
        _playback.State?.Pose?.Invoke(GameObject, _playback.PoseTime);
        if (_controller is { IKPass: true }) RunIKPass();
    }

    private AnimatorParameters CreateParameters()
    {
        var p = new AnimatorParameters(message => GameObject.Engine.Log.Warning(message));
        p.Reset(_controller);
        return p;
    }

    private void Restart()
    {
        _playback.Enter(_controller?.DefaultState);
        _hasPlayed = _playback.State != null;
    }

    private void Switch(string stateName, float normalizedTime, float seconds)
    {
        var state = _controller?.FindState(stateName);
        if (state is null)
        {
            GameObject.Engine.Log.Warning($"Animator on '{Name}' has no state '{stateName}'.");
            return;
        }
        _playback.Enter(state, normalizedTime, seconds);
        _hasPlayed = true;
    }

    private double Rate(AnimatorState state)
    {
        float rate = _speed * state.Speed;
        if (state.SpeedParameter is { } p) rate *= Parameters.Get(p, AnimatorParameterType.Float);
        return Math.Max(0f, rate);
    }

    /// <summary>Fires the passed events; false when one of them switched the animator off or moved it elsewhere.</summary>
    private bool FireEvents(int generation)
    {
        if (_passed.Count == 0) return true;
        // Fire from the other list, so events raised meanwhile collect in a fresh one.
        var events = _passed;
        (_passed, _firing) = (_firing, _passed);
        _passed.Clear();
        try
        {
            foreach (var e in events)
            {
                try { e.Call(GameObject); }
                catch (Exception ex) { GameObject.Engine.ReportException(ex, this); }
                if (!IsActiveAndEnabled || _playback.Generation != generation) return false;
            }
            return true;
        }
        finally { events.Clear(); }
    }

    private void TakeTransition(AnimatorState state)
    {
        if (_controller is null) return;
        float now = _playback.NormalizedTime;
        var chosen = FirstOpen(_controller.AnyStateTransitions, state, now) ?? FirstOpen(state.Transitions, state, now);
        if (chosen is null) return;
        Parameters.Consume(chosen.Conditions);
        _playback.Enter(chosen.To, 0f, chosen.Duration);
    }

    private AnimatorTransition? FirstOpen(IReadOnlyList<AnimatorTransition> transitions, AnimatorState state, float now)
    {
        // Indexed loops: a foreach over the interface would allocate an enumerator every frame.
        for (int i = 0; i < transitions.Count; i++)
        {
            var t = transitions[i];
            if (t.From is null && ReferenceEquals(t.To, state) && !t.CanTransitionToSelf) continue;
            if (t.HasExitTime && !ExitTimeReached(t.ExitTime, now)) continue;
            if (AllHold(t.Conditions)) return t;
        }
        return null;
    }

    private bool AllHold(IReadOnlyList<AnimatorCondition> conditions)
    {
        for (int i = 0; i < conditions.Count; i++)
            if (!Parameters.Holds(conditions[i])) return false;
        return true;
    }

    private bool ExitTimeReached(float exitTime, float now)
    {
        if (exitTime >= 1f || _playback.State is not { Loop: true }) return now >= exitTime;
        // Below 1 on a looping state the exit comes round once a cycle: open from that point to the cycle's end.
        return now - MathF.Floor(now) >= exitTime;
    }

    private void RunIKPass()
    {
        var components = GameObject.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is Behaviour b && b.IsActiveAndEnabled)
            {
                try { b.OnAnimatorIK(0); }
                catch (Exception ex) { GameObject.Engine.ReportException(ex, b); }
            }
    }
}
