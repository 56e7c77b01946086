using System.Numerics;
using BenchmarkDotNet.Attributes;
using CityRush.Engine;
using CityRush.Game.State;
using CityRush.Game.OpenWorld;
using CityRush.Scenes;
using CityRush.Scenes.OpenWorld;

namespace CityRush.Bench;

/// <summary>
/// The open world's costs: building the whole scene, and one headless frame with the traffic running,
/// the player driving car 0 and a collection mission under way.
/// </summary>
[MemoryDiagnoser]
public class OpenWorldBenchmarks
{
    private EngineHost _host = null!;
    private EngineHost _builder = null!;

    [GlobalSetup]
    public void Setup()
    {
        _builder = new EngineHost(SceneCatalogue.Create());
        _builder.LoadScene(SceneNames.OpenWorld);
        _host = new EngineHost(SceneCatalogue.Create());
        _host.Engine.MakeCurrent();
        PlayerPrefs.SetInt("FirstTime", 1);
        _host.LoadScene(SceneNames.OpenWorld);
        _host.Step();
        var m = OpenWorldManager.instance!;
        var entry = m.PlayerCars[0]!.GetComponentInChildren<EnterExitController>()!;
        m.currentControllerReference = entry;
        m.AllowEntrance(entry.RideId);
        m.CheckRideInStatus();
        var starter = m.Starters!.GetComponentsInChildren<PickupHandler>().First(p => p.callmission == MissionTypes.Collection);
        m.OfferMission(starter);
        m.InitCurrentMission();
        _host.RunFor(2f);
        m.OnDescriptionOk();
        _host.Engine.Input.SetKey(Key.W, true);
        _host.RunFor(1f);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _host.Dispose();
        _builder.Dispose();
    }

    [Benchmark]
    public void DrivingFrameWithMissionAndTraffic()
    {
        _host.Step();
        // Keep the car on the move without ever leaving the city: bring it back when it has gone far.
        var car = OpenWorldManager.instance!.PlayerCars[0]!.Transform;
        if (car.Position.Length() > 250f) car.Position = new Vector3(-5.25f, 0.5f, 20f);
    }

    [Benchmark]
    public void BuildScene() => _builder.LoadScene(SceneNames.OpenWorld);
}
