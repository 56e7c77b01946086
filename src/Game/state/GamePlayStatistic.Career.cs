using CityRush.Engine;

namespace CityRush.Game.State;

/// <summary>
/// The career's seeding component. It shares the marker "v1.0" with <see cref="GameplayStatistic"/>, so on a
/// store that component has seeded first, this block never runs.
/// </summary>
public sealed class GamePlayStatistic : Behaviour
{
    private static readonly PrefSeedBlock Version10 = CareerSeed.Block(PrefKeys.SeedV10, PrefKeys.IsSound);

    protected override void OnEnable() => Version10.RunIfUnmarked();
}
