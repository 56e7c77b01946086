using BenchmarkDotNet.Attributes;
using CityRush.Engine;
using CityRush.Game.Career;
using CityRush.Game.State;
using CityRush.Kits;
using CityRush.Scenes;

namespace CityRush.Bench;

/// <summary>
/// The career city's costs: building "GamePLay_" with its 45 levels, and one headless frame of its busiest
/// level, the closing highway fight, with its first enemies closing in on the player.
/// </summary>
[MemoryDiagnoser]
public class CareerBenchmarks
{
    public const int BusiestLevel = 44;

    private EngineHost _host = null!;
    private EngineHost _builder = null!;

    [GlobalSetup]
    public void Setup()
    {
        _builder = Open(0);
        _host = Open(BusiestLevel);
        _host.RunFor(0.5f);
        // The player stands and takes it: the frame measured is the fight, not the failed screen.
        LevelPlacementManager.instance!.vPlayer!.GetComponent<CharacterHealth>()!.TakesDamage = false;
        EventSystem.Click(Level_Controller.instance!.ContinueButton!.GetComponent<Button>()!);
        _host.RunFor(6f);
        int fighting = EngineObject.FindObjectsOfType<FighterAI>().Count(a => a.State != FighterState.Dead);
        if (fighting < 2 || _host.Engine.Time.TimeScale < 1f) throw new InvalidOperationException($"the fight is not on: {fighting} enemies, time scale {_host.Engine.Time.TimeScale}");
    }

    private static EngineHost Open(int id)
    {
        var host = new EngineHost(SceneCatalogue.Create());
        host.Engine.MakeCurrent();
        PlayerPrefs.SetInt(PrefKeys.Mode, 1);
        host.Build(() =>
        {
            var holder = new GameObject("DataHolder").AddComponent<UserStatsHolder>();
            holder.selectedLevelID = id;
            GameObject.DontDestroyOnLoad(holder.GameObject);
        });
        host.LoadScene(SceneNames.Career);
        return host;
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _host.Dispose();
        _builder.Dispose();
    }

    [Benchmark]
    public void FightFrame()
    {
        _host.Engine.MakeCurrent();
        _host.Step();
    }

    [Benchmark]
    public void BuildScene()
    {
        _builder.Engine.MakeCurrent();
        _builder.LoadScene(SceneNames.Career);
    }
}
