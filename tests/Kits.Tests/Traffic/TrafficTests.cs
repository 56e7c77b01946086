/*
 * Runs simulated traffic on small road layouts and measures spacing, lane keeping, yielding and
 * progress. The Traffic helper builds the ground, the graph and the TrafficSystem in one go; tests
 * then spawn cars at a distance along a lane, or populate the whole graph, and step the host. Some
 * tests sample on the way, because a near miss would not show in the final state.
 */
using System.Numerics;
using CityRush.Engine;

namespace CityRush.Kits.Tests.Traffic;

public class TrafficTests
{
    static TrafficSystem Traffic(KitFixture f, Action<RoadGraph> roads, Action<TrafficSystem>? cars = null) => f.Build(() =>
    {
        KitFixture.Ground();
        var go = new GameObject("Traffic");
        var graph = go.AddComponent<RoadGraph>();
        // Roads are laid before the system gets its graph, and the cars callback runs last, so
        // Populate finds finished lanes to place cars on.
        roads(graph);
        var traffic = go.AddComponent<TrafficSystem>();
        traffic.Graph = graph;
        cars?.Invoke(traffic);
        return traffic;
    });

    /// <summary>A square grid of <paramref name="n"/> × <paramref name="n"/> junctions, <paramref name="block"/> metres apart.</summary>
    internal static void Grid(RoadGraph graph, int n, float block)
    {
        var nodes = new RoadNode[n, n];
        for (int x = 0; x < n; x++)
        for (int z = 0; z < n; z++)
            nodes[x, z] = graph.AddNode(new Vector3(x * block, 0, z * block));
        for (int x = 0; x < n; x++)
        for (int z = 0; z < n; z++)
        {
            // Each junction links only to its neighbours at x + 1 and z + 1, so no road is laid
            // twice. A 4 × 4 grid gets 12 roads each way, 24 in all.
            if (x + 1 < n) graph.AddRoad(nodes[x, z], nodes[x + 1, z]);
            if (z + 1 < n) graph.AddRoad(nodes[x, z], nodes[x, z + 1]);
        }
    }

    /// <summary>
    /// Centre distance less half of each car's length, measured in a straight line, so it suits
    /// cars on the same straight lane. Two 4 m cars with centres 10 m apart have a gap of 6 m; a
    /// negative result means overlap.
    /// </summary>
    static float BumperGap(TrafficCar behind, TrafficCar ahead) =>
        Vector3.Distance(behind.Transform.Position, ahead.Transform.Position) - (behind.Length + ahead.Length) / 2;

    [Fact]
    public void Two_cars_on_one_lane_keep_their_distance_and_queue_behind_a_parked_car()
    {
        using var f = new KitFixture();
        RoadLane lane = null!;
        var traffic = Traffic(f, g =>
        {
            g.AddRoad(g.AddNode(Vector3.Zero), g.AddNode(new Vector3(0, 0, 300)));
            // The road has a lane each way; this picks the one running from the origin towards +Z.
            lane = g.RoadLanes.Single(l => l.To.Position.Z > 0);
            var parked = lane.PointAt(150);
            KitFixture.Block(parked + new Vector3(0, 0.8f, 0), new Vector3(1.9f, 1.6f, 4.4f), "Parked Car");
        });
        var front = traffic.Spawn(CarModel.Sedan(), lane, 30);
        var back = traffic.Spawn(CarModel.Sports(), lane, 15);
        float closest = float.MaxValue, fastest = 0f;
        // The condition never holds on purpose: RunUntil serves as a 40 second sampling loop that
        // keeps the smallest gap and the highest speed.
        f.Host.RunUntil(() =>
        {
            closest = MathF.Min(closest, BumperGap(back, front));
            fastest = MathF.Max(fastest, front.SpeedKmh);
            return false;
        }, 40f);

        Assert.True(fastest > 30f, $"the lead car only reached {fastest} km/h");
        Assert.True(closest > 1.5f, $"the cars came within {closest} m");
        Assert.True(front.Speed < 0.1f && back.Speed < 0.1f, "both wait behind the parked car");
        // Bumper to bumper distance to the 4.4 m long block centred at 150 m. A 4.4 m car stopped
        // at 143 m would leave 150 - 143 - 4.4 = 2.6 m.
        float toParked = 150f - front.DistanceOnLane - (front.Length + 4.4f) / 2;
        Assert.InRange(toParked, 0.3f, 6f);
        Assert.Equal(TrafficState.Blocked, front.State);
        Assert.InRange(BumperGap(back, front), 1.5f, 5f);
    }

    [Fact]
    public void A_car_waits_for_a_pedestrian_in_its_path_and_drives_on_when_they_have_gone()
    {
        using var f = new KitFixture();
        RoadLane lane = null!;
        GameObject walker = null!;
        var traffic = Traffic(f, g =>
        {
            g.AddRoad(g.AddNode(Vector3.Zero), g.AddNode(new Vector3(0, 0, 300)));
            lane = g.RoadLanes.Single(l => l.To.Position.Z > 0);
            // The walker stands 0.7 m to the side of the lane's centre line, so the car must allow
            // for its own width and not just for what is dead ahead.
            walker = HumanModelBuilder.BuildPlayer(lane.PointAt(90) + new Vector3(0.7f, 0, 0), Quaternion.Identity, name: "Pedestrian");
            // Without this the walker would listen to the player's input; here it has to stay put
            // until the test moves it.
            walker.GetComponent<OnFootController>()!.ReadPlayerInput = false;
        });
        var car = traffic.Spawn(CarModel.Sedan(), lane, 20);
        f.Host.RunFor(15f);
        Assert.Equal(TrafficState.Blocked, car.State);
        Assert.True(car.Speed < 0.1f);
        // DistanceOnLane is taken at the car's centre, so half the length is added to find the
        // front bumper.
        float front = car.DistanceOnLane + car.Length / 2;
        Assert.InRange(90f - front, 0.5f, 6f);

        walker.Transform.Position += new Vector3(8f, 0, 0);
        f.Host.RunFor(5f);
        Assert.True(car.DistanceOnLane > 100f, $"still at {car.DistanceOnLane}");
    }

    [Fact]
    public void Traffic_on_a_city_grid_keeps_to_its_lanes_never_overlaps_and_keeps_moving()
    {
        using var f = new KitFixture();
        RoadGraph graph = null!;
        var traffic = Traffic(f, g => { Grid(g, 4, 60f); graph = g; }, t => t.Populate(24, CarModel.Sedan(), CarModel.Van(), CarModel.Sports()));
        var start = traffic.TrafficCars.Select(c => c.Transform.Position).ToArray();
        var travelled = new float[traffic.TrafficCars.Count];
        float worstOffLane = 0f, closestPair = float.MaxValue;
        // 5400 steps make the 90 seconds named in the failure message, at 60 steps a second.
        for (int frame = 0; frame < 60 * 90; frame++)
        {
            var before = traffic.TrafficCars.Select(c => c.Transform.Position).ToArray();
            f.Host.Step();
            for (int i = 0; i < traffic.TrafficCars.Count; i++)
            {
                var car = traffic.TrafficCars[i];
                // Movement is summed frame by frame, so a car that circles a block and ends near
                // its start still counts as having travelled.
                travelled[i] += Vector3.Distance(before[i], car.Transform.Position);
                // Distance travelled needs every frame, but the lane and pair checks run on one
                // frame in 30, since 24 cars already make 276 pairs.
                if (frame % 30 != 0) continue;
                worstOffLane = MathF.Max(worstOffLane, MathF.Sqrt(graph.DistanceSquaredToLanes(car.Transform.Position)));
                for (int j = i + 1; j < traffic.TrafficCars.Count; j++)
                    closestPair = MathF.Min(closestPair, Vector3.Distance(car.Transform.Position, traffic.TrafficCars[j].Transform.Position));
            }
        }
        Assert.True(worstOffLane < 0.3f, $"a car was {worstOffLane} m off its lane");
        Assert.True(closestPair > 3f, $"two cars came within {closestPair} m of each other");
        Assert.All(travelled, d => Assert.True(d > 150f, $"a car only travelled {d} m in 90 s"));
        _ = start;
    }

    [Fact]
    public void Cars_arriving_from_every_side_of_a_junction_all_get_across()
    {
        using var f = new KitFixture();
        var ends = new List<RoadNode>();
        RoadNode centre = null!;
        var traffic = Traffic(f, g =>
        {
            centre = g.AddNode(Vector3.Zero);
            foreach (var d in new[] { Vector3.UnitX, -Vector3.UnitX, Vector3.UnitZ, -Vector3.UnitZ })
            {
                var end = g.AddNode(d * 80f);
                ends.Add(end);
                g.AddRoad(centre, end);
            }
        });
        var lanes = traffic.Graph!.RoadLanes.Where(l => l.To == centre).ToList();
        // Two cars on each of the four inbound lanes, 15 m apart, give eight cars that reach the
        // junction at about the same time.
        var cars = lanes.SelectMany(l => new[] { traffic.Spawn(CarModel.Sedan(), l, 55), traffic.Spawn(CarModel.Sedan(), l, 40) }).ToList();
        var crossed = new HashSet<TrafficCar>();
        f.Host.RunUntil(() =>
        {
            // A car counts as soon as it is seen on a junction lane. The set remembers it after it
            // has moved on to the next road.
            foreach (var c in cars) if (c.Lane!.IsJunctionLane) crossed.Add(c);
            return crossed.Count == cars.Count;
        }, 60f);
        Assert.Equal(cars.Count, crossed.Count);
    }

    [Fact]
    public void A_switched_off_car_leaves_the_road_to_the_others()
    {
        using var f = new KitFixture();
        RoadLane lane = null!;
        var traffic = Traffic(f, g =>
        {
            g.AddRoad(g.AddNode(Vector3.Zero), g.AddNode(new Vector3(0, 0, 300)));
            lane = g.RoadLanes.Single(l => l.To.Position.Z > 0);
        });
        var front = traffic.Spawn(CarModel.Sedan(), lane, 40);
        var back = traffic.Spawn(CarModel.Sedan(), lane, 20);
        front.GameObject.SetActive(false);
        f.Host.RunFor(12f);
        // Exact equality is meant: an inactive car must not be advanced at all, not even by a
        // rounding error.
        Assert.Equal(40f, front.DistanceOnLane);
        // The car behind may have left this lane by now, which would restart its distance, so a
        // change of lane counts as driving on too.
        Assert.True(back.DistanceOnLane > 100f || back.Lane != lane, "the car behind drives on");
    }
}
