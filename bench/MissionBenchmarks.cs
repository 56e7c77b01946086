using BenchmarkDotNet.Attributes;
using CityRush.Engine;
using CityRush.Game.State;
using CityRush.Kits;
using CityRush.Scenes;

namespace CityRush.Bench;

/// <summary>
/// The busiest shooter mission (the warehouses, eight enemies with spawned reinforcements) during its fight:
/// building the scene, and one headless frame with every enemy up and firing at the player.
/// </summary>
[MemoryDiagnoser]
public class MissionBenchmarks
{
    public const int BusiestLevel = 10;

    private EngineHost _host = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = Start();
        var player = GameObject.FindWithTag("Player")!;
        // The player stands in the open and takes no harm, so the fight goes on as long as the run.
        player.GetComponent<CharacterHealth>()!.TakesDamage = false;
        // In the middle of the yard, in sight of every enemy.
        player.Transform.Position = new System.Numerics.Vector3(0, 0, 2);
        _host.RunFor(25f);
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public void FightFrame() => _host.Step();

    [Benchmark]
    public void BuildScene()
    {
        using var host = Start();
    }

    private static EngineHost Start()
    {
        var host = new EngineHost(SceneCatalogue.Create());
        host.Engine.MakeCurrent();
        host.Build(() => new GameObject("Holder").AddComponent<StatsHolderScript>().SelectedLevelID = BusiestLevel);
        host.LoadScene(SceneNames.Gameplay);
        host.Step();
        return host;
    }
}
