/*
 * Turns lifecycle callbacks into "Label.Callback" entries; recorders given the same list show the
 * order of calls across objects.
 */
using CityRush.Engine;

namespace CityRush.Engine.Tests.Core;

/// <summary>A behaviour that writes every lifecycle call into a shared journal.</summary>
public sealed class Recorder : Behaviour
{
    public List<string> Journal = new();
    public string Label = "";
    public Action<Recorder>? OnUpdate;
    public Action<Recorder>? OnAwake;

    private void Note(string what) => Journal.Add($"{Label}.{what}");

    /// <summary>
    /// The entry is written before the hook runs, so it stays even if the hook throws and precedes
    /// whatever the hook causes.
    /// </summary>
    protected internal override void Awake() { Note("Awake"); OnAwake?.Invoke(this); }
    protected internal override void OnEnable() => Note("OnEnable");
    protected internal override void Start() => Note("Start");
    protected internal override void Update() { Note("Update"); OnUpdate?.Invoke(this); }
    protected internal override void OnDisable() => Note("OnDisable");
    protected internal override void OnDestroy() => Note("OnDestroy");
}
