/*
 * Measures a frame of driving simulation with physics in a small generated city. Setup lays the
 * ground, joins a 5 × 5 set of road nodes into a graph, fills the cells between them with
 * buildings, hands the graph to the traffic system and adds the player's car. It then runs the
 * world for five seconds, and the benchmark keeps stepping that same host, so each measured frame
 * continues from the last.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using CityRush.Engine;
using CityRush.Kits;

namespace CityRush.Bench;

/// <summary>
/// Thirty traffic cars on a 5 × 5 city grid of two-lane roads with buildings between them, and the
/// player's car circling among them: the cost of one 60 Hz frame of logic and physics.
/// </summary>
[MemoryDiagnoser]
public class KitBenchmarks
{
    private const int Blocks = 5;
    private const float Block = 80f;
    private const int TrafficCars = 30;

    private EngineHost _host = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = new EngineHost();
        _host.Build(() =>
        {
            var ground = new GameObject("Ground");
            // Nodes run from 0 to 320 m on both axes, so Block * 2 = 160 is the middle; at -0.5
            // the 1 m slab has its top at y = 0.
            ground.Transform.Position = new Vector3(Block * 2, -0.5f, Block * 2);
            ground.AddComponent<BoxCollider>().Size = new Vector3(Block * Blocks + 200, 1f, Block * Blocks + 200);
            var city = new GameObject("Traffic");
            var graph = city.AddComponent<RoadGraph>();
            var nodes = new RoadNode[Blocks, Blocks];
            for (int x = 0; x < Blocks; x++)
            for (int z = 0; z < Blocks; z++)
                nodes[x, z] = graph.AddNode(new Vector3(x * Block, 0, z * Block));
            for (int x = 0; x < Blocks; x++)
            for (int z = 0; z < Blocks; z++)
            {
                // Linking only towards higher x and z adds each road once, 40 in all, and the
                // bounds checks skip the far edges.
                if (x + 1 < Blocks) graph.AddRoad(nodes[x, z], nodes[x + 1, z]);
                if (z + 1 < Blocks) graph.AddRoad(nodes[x, z], nodes[x, z + 1]);
                if (x + 1 < Blocks && z + 1 < Blocks) Building(new Vector3((x + 0.5f) * Block, 0, (z + 0.5f) * Block));
            }
            var traffic = city.AddComponent<TrafficSystem>();
            traffic.Graph = graph;
            traffic.Populate(TrafficCars, CarModel.Sedan(), CarModel.Van(), CarModel.Sports(), CarModel.Truck());
            var player = CarModelBuilder.Build(CarModel.Sports(), new Vector3(Block * 2 + 5, 0.6f, Block * 2 - 20), Quaternion.Identity, "Player Car");
            var car = player.GetComponent<CarController>()!;
            car.CanControl = false;
            car.ThrottleInput = 0.45f;
            car.SteerInput = 0.35f;
        });
        _host.RunFor(5f);
    }

    private static void Building(Vector3 centre)
    {
        var go = new GameObject("Building");
        go.Transform.Position = centre + new Vector3(0, 12, 0);
        // 80 - 24 leaves a 56 m building, with its walls 12 m from the road lines on every side.
        go.AddComponent<BoxCollider>().Size = new Vector3(Block - 24, 24, Block - 24);
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark(Description = "30 traffic cars and the player's car, one 60 Hz frame")]
    public void TrafficFrame() => _host.Step(1f / 60f);
}
