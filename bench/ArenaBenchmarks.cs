using BenchmarkDotNet.Attributes;
using CityRush.Engine;
using CityRush.Game.FreeForAll;
using CityRush.Game.State;
using CityRush.Kits;
using CityRush.Scenes;

namespace CityRush.Bench;

/// <summary>
/// The arena's costs: building the scene, and one headless frame with a full wave of three enemies hunting
/// and fighting the player (who takes no damage here, so the fight goes on).
/// </summary>
[MemoryDiagnoser]
public class ArenaBenchmarks
{
    private EngineHost _host = null!;
    private EngineHost _builder = null!;

    [GlobalSetup]
    public void Setup()
    {
        _builder = new EngineHost(SceneCatalogue.Create());
        _host = new EngineHost(SceneCatalogue.Create());
        _host.Engine.MakeCurrent();
        _host.LoadScene(SceneNames.FreeGameplay);
        GameObject.FindWithTag(Tags.Player)!.GetComponent<CharacterHealth>()!.TakesDamage = false;
        var arena = FFAManager.Find()!;
        _host.RunUntil(() => arena.spawnEnemies > 0, 10f);
        while (arena.spawnEnemies < 3) arena.InstantiateEnemies();
        _host.RunFor(3f);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _host.Dispose();
        _builder.Dispose();
    }

    [Benchmark]
    public void FrameWithFullWave() => _host.Step();

    [Benchmark]
    public void BuildScene() => _builder.LoadScene(SceneNames.FreeGameplay);
}
