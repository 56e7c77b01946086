/*
 * Carries a platform's number, which the climber's contact copies into the course manager, where
 * it selects the door for the skip-ahead.
 */
using CityRush.Engine;

namespace CityRush.Game.GoUp;

/// <summary>A platform's number on the course.</summary>
public sealed class PlatformManager : Behaviour
{
    private static readonly PerEngine<PlatformManager> First = new();

    public static PlatformManager? instance => First.Value;

    public int id;

    protected override void Awake() => FirstCreated.Claim(First, this);

    protected override void OnDestroy() => FirstCreated.Release(First, this);
}
