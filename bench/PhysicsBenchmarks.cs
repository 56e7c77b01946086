/*
 * Measures a physics step and two kinds of ray query in one crowded world. Setup scatters the
 * static buildings, drops the crates, lets them fall, and only then fills the ray arrays, so
 * random number generation stays out of the timings. The step benchmark moves the shared world on,
 * while the ray benchmarks only query it.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using CityRush.Engine;

namespace CityRush.Bench;

/// <summary>
/// A 600 m city of 5000 static boxes with 300 dynamic boxes resting on the ground, all kept awake:
/// the cost of one 0.02 s physics step, and of 10,000 ray casts against the same world.
/// </summary>
[MemoryDiagnoser]
public class PhysicsBenchmarks
{
    private const int StaticBoxes = 5000;
    private const int DynamicBoxes = 300;
    private const int Rays = 10_000;

    private EngineHost _host = null!;
    private PhysicsWorld _physics = null!;
    private readonly Vector3[] _origins = new Vector3[Rays];
    private readonly Vector3[] _directions = new Vector3[Rays];
    private readonly Vector3[] _probes = new Vector3[Rays];

    [GlobalSetup]
    public void Setup()
    {
        _host = new EngineHost();
        // One seeded sequence feeds the buildings, crates and rays in turn, so adding or removing
        // a draw shifts every value after it.
        var random = new Random(7);
        float R(float min, float max) => min + (float)random.NextDouble() * (max - min);
        _host.Build(() =>
        {
            var ground = new GameObject("Ground");
            ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
            ground.AddComponent<BoxCollider>().Size = new Vector3(620f, 1f, 620f);
            for (int i = 0; i < StaticBoxes; i++)
            {
                var go = new GameObject("Building");
                float h = R(3f, 30f);
                // Half the height as the centre puts the base on the ground at y = 0.
                go.Transform.Position = new Vector3(R(-300f, 300f), h / 2f, R(-300f, 300f));
                go.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, R(0f, MathF.PI));
                go.AddComponent<BoxCollider>().Size = new Vector3(R(2f, 10f), h, R(2f, 10f));
            }
            for (int i = 0; i < DynamicBoxes; i++)
            {
                var go = new GameObject("Crate");
                // Starting at 35 m or more clears the tallest building, under 30 m, so no crate
                // begins inside one.
                go.Transform.Position = new Vector3(R(-300f, 300f), R(35f, 45f), R(-300f, 300f));
                go.AddComponent<BoxCollider>().Size = new Vector3(1f, 1f, 1f);
                go.AddComponent<Rigidbody>().Mass = 50f;
            }
        });
        _physics = _host.Engine.GetSystem<PhysicsWorld>();
        _physics.AllowSleeping = false;
        // Under Earth gravity a 45 m fall takes about 3 s, so four seconds lets the crates land.
        _host.RunFor(4f);
        for (int i = 0; i < Rays; i++)
        {
            _origins[i] = new Vector3(R(-300f, 300f), R(0.5f, 3f), R(-300f, 300f));
            // The vertical range leans downwards, so many rays head for the ground rather than the
            // sky.
            _directions[i] = Vector3.Normalize(new Vector3(R(-1f, 1f), R(-0.3f, 0.1f), R(-1f, 1f)));
            _probes[i] = new Vector3(R(-300f, 300f), R(1f, 35f), R(-300f, 300f));
        }
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark(Description = "300 dynamic on 5000 static, one 0.02 s step")]
    public void Step()
    {
        _host.Engine.MakeCurrent();
        // Calls the physics system directly, leaving the rest of the engine's frame out of the
        // measurement.
        _physics.FixedStep();
    }

    [Benchmark(Description = "10,000 ground probes, 5 m down")]
    public int GroundProbes()
    {
        int hits = 0;
        // A probe starting 3 m up reaches the ground; one at 20 m over open ground finds nothing
        // within 5 m.
        for (int i = 0; i < Rays; i++)
            if (_physics.Raycast(_probes[i], -Vector3.UnitY, out _, 5f)) hits++;
        return hits;
    }

    [Benchmark(Description = "10,000 ray casts, 100 m, near the ground")]
    public int Raycasts()
    {
        int hits = 0;
        for (int i = 0; i < Rays; i++)
            if (_physics.Raycast(_origins[i], _directions[i], out _, 100f)) hits++;
        // Returning the count keeps the casts from being optimised away as unused work.
        return hits;
    }
}
