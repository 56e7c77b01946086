/*
 * Measures navigation over a generated city of 100 blocks and 800 lamp posts. Setup places the
 * colliders and bakes once, because the path benchmark needs a mesh to search; the bake benchmark
 * then repeats that work on the unchanged city. Both use the same navigation system.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using CityRush.Engine;

namespace CityRush.Bench;

/// <summary>
/// A 600 m × 600 m city grid (40 m blocks, 20 m streets, street furniture): baking its navigation mesh,
/// and finding a path from one corner of the city to the other.
/// </summary>
[MemoryDiagnoser]
public class NavigationBenchmarks
{
    private EngineHost _host = null!;
    private NavigationSystem _navigation = null!;
    /// <summary>
    /// Reused by every query, so creating the path object is not part of the measurement.
    /// </summary>
    private readonly NavMeshPath _path = new();

    [GlobalSetup]
    public void Setup()
    {
        _host = new EngineHost();
        // The fixed seed puts the lamps in the same places on every run, keeping results
        // comparable.
        var random = new Random(3);
        _host.Build(() =>
        {
            var ground = new GameObject("Ground");
            ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
            ground.AddComponent<BoxCollider>().Size = new Vector3(600f, 1f, 600f);
            for (int bx = 0; bx < 10; bx++)
                for (int bz = 0; bz < 10; bz++)
                {
                    var block = new GameObject("Block");
                    // Centres lie 60 m apart and blocks are 40 m wide, leaving 20 m streets: the
                    // first spans -290 to -250, the next starts at -230.
                    block.Transform.Position = new Vector3(-270f + bx * 60f, 12f, -270f + bz * 60f);
                    block.AddComponent<BoxCollider>().Size = new Vector3(40f, 24f, 40f);
                    for (int k = 0; k < 8; k++)
                    {
                        var post = new GameObject("Lamp");
                        post.Transform.Position = new Vector3(-300f + bx * 60f + (float)random.NextDouble() * 20f, 2f, -300f + bz * 60f + (float)random.NextDouble() * 60f);
                        post.AddComponent<BoxCollider>().Size = new Vector3(0.4f, 4f, 0.4f);
                    }
                }
        });
        _navigation = _host.Engine.GetSystem<NavigationSystem>();
        _navigation.Bake();
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark(Description = "path across the 600 m city")]
    public int PathAcrossCity()
    {
        // Both ends sit in the 10 m margin between the outer blocks, at ±290, and the ground's
        // edge, at ±300.
        _navigation.CalculatePath(new Vector3(-295f, 0f, -295f), new Vector3(295f, 0f, 295f), _path);
        return _path.CornerCount;
    }

    [Benchmark(Description = "bake the 600 m city")]
    public int Bake()
    {
        _host.Engine.MakeCurrent();
        _navigation.Bake();
        return _navigation.RegionCount;
    }
}
