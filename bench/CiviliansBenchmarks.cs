using BenchmarkDotNet.Attributes;
using CityRush.Engine;
using CityRush.Game.Career;
using CityRush.Game.State;
using CityRush.Scenes;

namespace CityRush.Bench;

/// <summary>
/// One headless frame of the career city's crowd: the evening drive up the main street, every pedestrian of
/// both routes and both waypoint chains walking, the player's car waiting among them.
/// </summary>
[MemoryDiagnoser]
public class CiviliansBenchmarks
{
    public const int CrowdLevel = 14;

    private EngineHost _host = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = new EngineHost(SceneCatalogue.Create());
        _host.Engine.MakeCurrent();
        _host.Build(() =>
        {
            var holder = new GameObject("DataHolder").AddComponent<UserStatsHolder>();
            holder.selectedLevelID = CrowdLevel;
            GameObject.DontDestroyOnLoad(holder.GameObject);
        });
        _host.LoadScene(SceneNames.Career);
        _host.RunFor(0.5f);
        EventSystem.Click(Level_Controller.instance!.ContinueButton!.GetComponent<Button>()!);
        _host.Engine.Input.SetVirtualAxis("Vertical", 0.3f);
        _host.RunFor(4f);
        // Then the car waits at the kerb: the frames measured are the crowd's, not the end screens'.
        _host.Engine.Input.SetVirtualAxis("Vertical", 0f);
        _host.RunFor(2f);
        int walking = EngineObject.FindObjectsOfType<NavMeshAgent>().Count(a => a.Enabled && a.Velocity.Length() > 0.5f);
        if (walking < 20) throw new InvalidOperationException($"the crowd is not walking: {walking} pedestrians on the move");
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public void CrowdFrame()
    {
        _host.Engine.MakeCurrent();
        _host.Step();
    }
}
