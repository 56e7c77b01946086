/*
 * Turns the street grid into a road graph and fills it with cars. Build makes the nodes and roads,
 * then passes the graph to Drive, which also accepts a graph built elsewhere. Drive puts the
 * traffic system on the graph's own object.
 */
using CityRush.Engine;
using CityRush.Game.State;
using CityRush.Kits;
using static CityRush.Scenes.Art.CityPlan;

namespace CityRush.Scenes.Art;

/// <summary>The road graph of the street grid (one lane each way, a junction at every crossing) and its traffic.</summary>
public static class CityTraffic
{
    public const float SpeedLimitKmh = 45f;

    public static TrafficSystem Build(int cars)
    {
        var go = new GameObject("Traffic");
        var graph = go.AddComponent<RoadGraph>();
        graph.LaneWidth = LaneWidth;
        var nodes = new RoadNode[Blocks + 1, Blocks + 1];
        // Every node must exist before the roads are added, because each road links to a neighbour
        // further along.
        for (int x = 0; x <= Blocks; x++)
        for (int z = 0; z <= Blocks; z++)
            nodes[x, z] = graph.AddNode(Junction(x, z));
        for (int x = 0; x <= Blocks; x++)
        for (int z = 0; z <= Blocks; z++)
        {
            // Each junction links only towards +x and +z, so no street is added twice: 81 nodes
            // give 144 roads.
            if (x < Blocks) graph.AddRoad(nodes[x, z], nodes[x + 1, z], 1, SpeedLimitKmh);
            if (z < Blocks) graph.AddRoad(nodes[x, z], nodes[x, z + 1], 1, SpeedLimitKmh);
        }
        return Drive(graph, cars);
    }

    /// <summary>Puts <paramref name="cars"/> of the city's models on <paramref name="graph"/>, on the traffic layer.</summary>
    public static TrafficSystem Drive(RoadGraph graph, int cars)
    {
        var traffic = graph.GameObject.AddComponent<TrafficSystem>();
        traffic.Graph = graph;
        traffic.Populate(cars, Models());
        // Needs the cars that Populate created; inactive children are included so that they carry
        // the layer too.
        for (int i = 0; i < traffic.TrafficCars.Count; i++)
            foreach (var t in traffic.TrafficCars[i].GetComponentsInChildren<Transform>(includeInactive: true))
                t.GameObject.Layer = Layers.Traffic;
        return traffic;
    }

    /// <summary>
    /// Kinds wrap round but paints do not, so the range of 8 may not exceed the paint list. Indices
    /// 6 and 7 wrap to a sedan and a van, making four sedans in eight.
    /// </summary>
    private static CarModel[] Models()
    {
        var kinds = new Func<CarModel>[] { CarModel.Sedan, CarModel.Van, CarModel.Sports, CarModel.Sedan, CarModel.Truck, CarModel.Sedan };
        var paints = new[] { 0xE8E4DA, 0x3C7DBF, 0xD9433A, 0x2E2A2F, 0xF2A541, 0x5FA35A, 0x8E5BB5, 0xB8BEC6 };
        return Enumerable.Range(0, 8).Select(i =>
        {
            var model = kinds[i % kinds.Length]();
            model.BodyColor = Color.FromHex((uint)paints[i]);
            return model;
        }).ToArray();
    }
}
