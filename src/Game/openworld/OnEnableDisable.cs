using CityRush.Engine;

namespace CityRush.Game.OpenWorld;

/// <summary>Turns its own enabling and disabling (or its object's activation) into scene events.</summary>
public sealed class OnEnableDisable : Behaviour
{
    public UIEvent onEnableEvent { get; } = new();
    public UIEvent onDisableEvent { get; } = new();

    protected override void OnEnable() => onEnableEvent.Invoke();

    protected override void OnDisable() => onDisableEvent.Invoke();
}
