using BenchmarkDotNet.Attributes;
using CityRush.Engine;
using CityRush.Game.OpenWorld;
using CityRush.Game.State;
using CityRush.Kits;
using CityRush.Scenes;

namespace CityRush.Bench;

/// <summary>
/// The open world at three stars: patrol cars, a swat van and the helicopter called up, their crews out
/// and chasing and firing at the player on foot, with the traffic running. One headless frame.
/// </summary>
[MemoryDiagnoser]
public class LawBenchmarks
{
    private EngineHost _host = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = new EngineHost(SceneCatalogue.Create());
        _host.Engine.MakeCurrent();
        PlayerPrefs.SetInt("FirstTime", 1);
        _host.LoadScene(SceneNames.OpenWorld);
        _host.Step();
        var m = OpenWorldManager.instance!;
        // The player stands firm so the chase goes on for the whole run.
        m.TP_Player!.GetComponent<CharacterHealth>()!.TakesDamage = false;
        var wanted = WantedLevel.Instance!;
        wanted.AddKill(WantedLevel.Civilian);
        _host.RunFor(4f);
        for (int i = 0; i < 2; i++) wanted.AddKill(WantedLevel.PoliceKind);
        _host.RunFor(7f);
        for (int i = 0; i < 4; i++) wanted.AddKill(WantedLevel.PoliceKind);
        _host.RunFor(12f);
        if (wanted.WantedLevelID != 3 || wanted.Units.Count < 4)
            throw new InvalidOperationException($"expected three stars and their units, got level {wanted.WantedLevelID} with {wanted.Units.Count} units");
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public void ThreeStarChaseFrame() => _host.Step();
}
