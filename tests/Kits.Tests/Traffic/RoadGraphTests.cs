/*
 * Builds small road graphs by hand and checks the lanes that AddNode and AddRoad derive from them.
 * RoadLanes holds the lanes along roads, while Lanes also holds the junction lanes that join them,
 * and NextLanes leads from one kind to the other. Connector picks out a single junction lane by
 * the nodes a car comes from and goes to.
 */
using System.Numerics;
using CityRush.Engine;

namespace CityRush.Kits.Tests.Traffic;

public class RoadGraphTests
{
    [Fact]
    public void A_cross_junction_links_every_incoming_lane_to_every_other_road_and_marks_crossing_paths()
    {
        using var f = new KitFixture();
        var graph = f.Build(() => new GameObject("Roads").AddComponent<RoadGraph>());
        var centre = graph.AddNode(Vector3.Zero);
        // The order matters below, because the arms are used by index: 0 is east (+X), 1 west, 2
        // north (+Z) and 3 south.
        var arms = new[] { new Vector3(60, 0, 0), new Vector3(-60, 0, 0), new Vector3(0, 0, 60), new Vector3(0, 0, -60) }
            .Select(graph.AddNode).ToArray();
        foreach (var arm in arms) graph.AddRoad(centre, arm);

        var into = graph.RoadLanes.Where(l => l.To == centre).ToList();
        Assert.Equal(4, into.Count);
        foreach (var lane in into)
        {
            Assert.Equal(3, lane.NextLanes.Count);
            // The road lane after each connector must not lead back to where the car came from,
            // which leaves three exits out of four arms.
            Assert.DoesNotContain(lane.NextLanes, j => j.NextLanes[0].To == lane.From);
        }
        // Going straight north crosses going straight east; two turns out of one lane do not conflict.
        var northbound = Connector(graph, arms[3], arms[2]);
        var eastbound = Connector(graph, arms[1], arms[0]);
        Assert.Contains(eastbound, northbound.ConflictingLanes);
        Assert.DoesNotContain(Connector(graph, arms[3], arms[0]), northbound.ConflictingLanes);
    }

    [Fact]
    public void Lanes_keep_to_the_right_of_the_road_and_dead_ends_turn_back()
    {
        using var f = new KitFixture();
        var graph = f.Build(() => new GameObject("Roads").AddComponent<RoadGraph>());
        var a = graph.AddNode(Vector3.Zero);
        var b = graph.AddNode(new Vector3(0, 0, 100));
        graph.AddRoad(a, b);

        var north = graph.RoadLanes.Single(l => l.From == a);
        Assert.True(north.PointAt(50).X > 0, "northbound traffic drives on the +X side");
        // Node b has one road, so the only way on is a turning lane that feeds the lane back
        // towards a.
        var uTurn = Assert.Single(north.NextLanes);
        Assert.Equal(graph.RoadLanes.Single(l => l.From == b), uTurn.NextLanes[0]);
    }

    /// <summary>
    /// From and To are the outer nodes of the movement, not the junction itself. Single makes the
    /// test fail if that movement has no connector or more than one.
    /// </summary>
    static RoadLane Connector(RoadGraph graph, RoadNode from, RoadNode to) =>
        graph.Lanes.Single(l => l.IsJunctionLane && l.From == from && l.To == to);
}
