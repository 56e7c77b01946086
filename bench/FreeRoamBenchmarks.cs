using BenchmarkDotNet.Attributes;
using CityRush.Engine;
using CityRush.Game.Career;
using CityRush.Game.State;
using CityRush.Kits;
using CityRush.Scenes;

namespace CityRush.Bench;

/// <summary>
/// One headless frame of career free roam as it is most often played: the player at the wheel of a car on
/// the main street, the civilians walking both routes and the district's traffic driving.
/// </summary>
[MemoryDiagnoser]
public class FreeRoamBenchmarks
{
    private EngineHost _host = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = new EngineHost(SceneCatalogue.Create());
        _host.Engine.MakeCurrent();
        PlayerPrefs.SetInt(PrefKeys.Mode, 1);
        _host.Build(() =>
        {
            var holder = new GameObject("DataHolder").AddComponent<UserStatsHolder>();
            holder.modetype = 1;
            GameObject.DontDestroyOnLoad(holder.GameObject);
        });
        _host.LoadScene(SceneNames.Career);
        _host.RunFor(0.3f);
        ModeDeciderScript.instance!.OnFreeMode();
        var m = FreeModeHandler.Instance!;
        m.StartPopup!.SetActive(false);
        (m.CurrentDummyVehicle, m.carID) = (m.DummyRideIns[0], 0);
        m.BtnOnGetCarIN();
        _host.Engine.Input.SetKey(Key.W, true);
        _host.RunFor(3f);
        int walkers = EngineObject.FindObjectsOfType<CivilianAI>().Count(c => c.GameObject.ActiveInHierarchy);
        int cars = EngineObject.FindObjectsOfType<TrafficCar>().Count(c => c.GameObject.ActiveInHierarchy);
        if (m.CurrentActiveVehicle == null || walkers < 4 || cars < 10)
            throw new InvalidOperationException($"free roam is not busy: ride {m.CurrentActiveVehicle != null}, {walkers} civilians, {cars} traffic cars");
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public void DrivingFrame()
    {
        _host.Engine.MakeCurrent();
        _host.Step();
    }
}
