using System.Collections;

namespace CityRush.Engine;

/// <summary>
/// Base of every scripted component.
///
/// Execution order, per object and frame:
///   Awake      once, when the object is first active in the hierarchy (even if this component is disabled)
///   OnEnable   each time the component becomes enabled on an active object
///   Start      once, before the component's first Update
///   FixedUpdate every 0.02 s of scaled time, zero or more times a frame, followed by physics messages
///   Update     every frame, then delayed calls and routines resume
///   LateUpdate every frame, after all Updates
///   OnDisable  when the component is disabled or its object leaves the active hierarchy
///   OnDestroy  when the component or its object is destroyed (only if Awake ran)
/// Objects built together (a loaded scene, an Instantiate copy) all receive Awake/OnEnable before any Start.
/// </summary>
public abstract partial class Behaviour : Component
{
    private bool _enabled = true;

    internal bool Awoken;
    internal bool Started;
    internal bool EnabledCalled;
    internal bool StartQueued;
    internal int UpdateSlot = -1;

    /// <summary>False for engine components driven by their system (colliders, agents): they get no FixedUpdate, Update or LateUpdate.</summary>
    internal virtual bool RunsEveryFrame => true;
    internal List<Coroutine>? Routines;

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (IsAlive) GameObject.Engine.Lifecycle.Sync(this);
        }
    }

    internal void SetEnabledSilently(bool value) => _enabled = value;

    public bool IsActiveAndEnabled => EnabledCalled && IsAlive;

    /// <summary>Once, when the object first becomes active.</summary>
    protected internal virtual void Awake() { }

    /// <summary>Each time the component becomes enabled and active.</summary>
    protected internal virtual void OnEnable() { }

    /// <summary>Once, before the first Update.</summary>
    protected internal virtual void Start() { }

    /// <summary>Every fixed step of scaled time.</summary>
    protected internal virtual void FixedUpdate() { }

    /// <summary>Every frame.</summary>
    protected internal virtual void Update() { }

    /// <summary>Every frame, after every Update.</summary>
    protected internal virtual void LateUpdate() { }

    /// <summary>When the component stops being enabled and active.</summary>
    protected internal virtual void OnDisable() { }

    /// <summary>When the component or its object is destroyed.</summary>
    protected internal virtual void OnDestroy() { }

    public Coroutine StartCoroutine(IEnumerator routine) => GameObject.Engine.Routines.Start(this, routine);

    public void StopCoroutine(Coroutine? routine)
    {
        if (routine != null) routine.Stop();
    }

    public void StopAllCoroutines() => GameObject.Engine.Routines.StopAll(this);

    public void Invoke(Action method, float seconds) => GameObject.Engine.Invokes.Add(this, method, seconds, -1f);

    public void InvokeRepeating(Action method, float delay, float rate)
    {
        if (rate <= 0f) throw new ArgumentOutOfRangeException(nameof(rate), "the repeat rate must be positive");
        GameObject.Engine.Invokes.Add(this, method, delay, rate);
    }

    public void CancelInvoke() => GameObject.Engine.Invokes.Cancel(this, null);

    public void CancelInvoke(Action method) => GameObject.Engine.Invokes.Cancel(this, method);

    public bool IsInvoking(Action method) => GameObject.Engine.Invokes.IsInvoking(this, method);

    public bool IsInvoking() => GameObject.Engine.Invokes.IsInvoking(this, null);
}
