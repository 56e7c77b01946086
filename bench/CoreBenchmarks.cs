/*
 * Times two engine operations on one prepared host: stepping a frame in which 10,000 objects
 * receive Update, and copying then destroying a small hierarchy. Setup builds the tickers and the
 * inactive template in the same world, then steps once so that first frame is not measured.
 */
using BenchmarkDotNet.Attributes;
using CityRush.Engine;

namespace CityRush.Bench;

/// <summary>The cost of the frame loop's dispatch and of copying a template.</summary>
[MemoryDiagnoser]
public class CoreBenchmarks
{
    private sealed class Ticker : Behaviour
    {
        public int Ticks;
        protected internal override void Update() => Ticks++;
    }

    private sealed class Part : Behaviour
    {
        public Part? Next;
        public GameObject? Owner;
        public float Speed = 3f;
    }

    private EngineHost _host = null!;
    private GameObject _template = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = new EngineHost();
        _host.Build(() =>
        {
            for (int i = 0; i < 10_000; i++) new GameObject("T" + i).AddComponent<Ticker>();
            _template = new GameObject("Template");
            _template.SetActive(false);
            Part? previous = null;
            // With the root, these 49 children make the 50 objects.
            for (int i = 0; i < 49; i++)
            {
                var go = new GameObject("Piece" + i);
                go.Transform.SetParent(_template.Transform);
                var p = go.AddComponent<Part>();
                // Links each piece to its predecessor and to the root, so the template holds
                // references within itself; the first piece's Next stays null.
                p.Next = previous;
                p.Owner = _template;
                previous = p;
            }
        });
        _host.Step();
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    /// <summary>One frame with 10,000 behaviours receiving Update (plus the empty fixed and late passes).</summary>
    [Benchmark]
    public void FrameOf10000Behaviours() => _host.Engine.Step(1f / 60f);

    /// <summary>A 50-object inactive template copied and thrown away.</summary>
    [Benchmark]
    public void Instantiate50ObjectTemplate()
    {
        var copy = EngineObject.Instantiate(_template);
        // Destroying the copy within the measurement stops copies piling up between invocations.
        EngineObject.DestroyImmediate(copy);
    }
}
