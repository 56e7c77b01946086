using CityRush.Engine;

namespace CityRush.Game.GoUp;

/// <summary>Marks the climber; the newest one created is published.</summary>
public sealed class GoUPPlayerManager : Behaviour
{
    private static readonly PerEngine<GoUPPlayerManager> Live = new();

    public static GoUPPlayerManager? Instance => Live.Value;

    protected override void Awake() => Live.Value = this;

    protected override void OnDestroy() => FirstCreated.Release(Live, this);
}
