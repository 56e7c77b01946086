using BenchmarkDotNet.Attributes;
using CityRush.Engine;
using CityRush.Game.State;
using CityRush.Scenes;

namespace CityRush.Bench;

/// <summary>
/// The climbing course's costs: building the scene, and one headless frame with every moving, turning and
/// looping piece running while the climber runs and jumps on the roof.
/// </summary>
[MemoryDiagnoser]
public class GoUpBenchmarks
{
    private EngineHost _host = null!;
    private EngineHost _builder = null!;
    private int _frame;

    [GlobalSetup]
    public void Setup()
    {
        _builder = new EngineHost(SceneCatalogue.Create());
        _host = new EngineHost(SceneCatalogue.Create());
        _host.Engine.MakeCurrent();
        _host.LoadScene(SceneNames.GoUp);
        _host.RunFor(1f);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _host.Dispose();
        _builder.Dispose();
    }

    [Benchmark]
    public void ClimbingFrame()
    {
        // Circle on the roof, jumping now and then, so the mover, the rider and the camera all work.
        _frame++;
        var input = _host.Engine.Input;
        float t = _frame / 60f;
        input.SetVirtualAxis("Horizontal", MathF.Sin(t) * 0.5f);
        input.SetVirtualAxis("Vertical", MathF.Cos(t) * 0.5f);
        input.SetKey(Key.Space, _frame % 90 == 0);
        _host.Step();
    }

    [Benchmark]
    public void BuildScene() => _builder.LoadScene(SceneNames.GoUp);
}
