namespace CityRush.Engine;

/// <summary>
/// A per-engine service (physics, tweens, audio, UI events...). Hooks run at fixed points of the frame:
/// EarlyUpdate at the start of the frame before any fixed step or Update (input and UI events),
/// FixedStep after the behaviours' FixedUpdate, Update after their Update, LateUpdate after their LateUpdate,
/// EndFrame once everything else is done.
/// </summary>
public abstract class EngineSystem
{
    public Engine Engine { get; internal set; } = null!;

    /// <summary>Systems run in ascending order.</summary>
    public virtual int Order => 0;

    protected internal virtual void Initialize() { }
    protected internal virtual void EarlyUpdate() { }
    protected internal virtual void FixedStep() { }
    protected internal virtual void Update() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void EndFrame() { }
    protected internal virtual void SceneUnloading(Scene scene) { }
    protected internal virtual void SceneLoaded(Scene scene) { }
    protected internal virtual void Dispose() { }
}
