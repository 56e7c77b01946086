/*
 * Checks path finding and agent movement over small worlds made of box colliders. Block and Agent
 * create the objects inside host.Build, and the walkable surface follows from those boxes. Agent
 * tests then step once, set a destination and run frames until a condition holds or time runs out.
 * The sampling and city grid tests query NavMesh straight after the build.
 */
using System.Numerics;

namespace CityRush.Engine.Tests.Navigation;

public class NavigationTests
{
    /// <summary>
    /// Takes the centre, not the base: a ground block centred at y = -0.5 with height 1 has its
    /// walkable top at y = 0.
    /// </summary>
    private static GameObject Block(Vector3 center, Vector3 size, string name = "Block")
    {
        var go = new GameObject(name);
        go.Transform.Position = center;
        go.AddComponent<BoxCollider>().Size = size;
        return go;
    }

    private static NavMeshAgent Agent(Vector3 position, string name = "Agent")
    {
        var go = new GameObject(name);
        go.Transform.Position = position;
        return go.AddComponent<NavMeshAgent>();
    }

    [Fact]
    public void An_agent_walks_around_an_obstacle_to_its_destination()
    {
        using var host = new EngineHost();
        NavMeshAgent agent = null!;
        host.Build(() =>
        {
            Block(new Vector3(0f, -0.5f, 0f), new Vector3(60f, 1f, 60f), "Ground");
            // Covers x from -10 to 10 and z from -0.5 to 0.5, right across the straight line from
            // the agent to its goal.
            Block(new Vector3(0f, 1f, 0f), new Vector3(20f, 2f, 1f), "Wall");
            agent = Agent(new Vector3(0f, 0f, -5f));
        });
        host.Step();
        var goal = new Vector3(0f, 0f, 5f);
        Assert.True(agent.SetDestination(goal));
        // No step follows SetDestination, so the path has to be complete as soon as the call
        // returns.
        Assert.False(agent.PathPending);
        Assert.Equal(NavMeshPathStatus.PathComplete, agent.PathStatus);
        float initial = agent.RemainingDistance;
        // The straight line is 10 long, but going round an end of the wall takes at least 10.97 +
        // 1 + 10.97, about 22.9. A length near 10 would mean the wall was ignored.
        Assert.InRange(initial, 21f, 26f);

        float last = initial;
        bool decreasing = true;
        // The condition doubles as a check during the walk: it fails the test at the first
        // position inside the wall and records whether the remaining distance ever grew by more
        // than 0.01.
        bool arrived = host.RunUntil(() =>
        {
            var p = agent.Transform.Position;
            Assert.False(MathF.Abs(p.X) < 10f && MathF.Abs(p.Z) < 0.5f, $"walked through the wall at {p}");
            decreasing &= agent.RemainingDistance <= last + 0.01f;
            last = agent.RemainingDistance;
            // Requires a low speed as well as closeness, so passing over the goal at full pace
            // does not count as arriving.
            return Vector3.Distance(p, goal) < 0.2f && agent.Velocity.Length() < 0.05f;
        }, 30f);
        Assert.True(arrived, $"stuck at {agent.Transform.Position}");
        Assert.True(decreasing, "remaining distance shrinks as the agent walks");
        Assert.True(agent.RemainingDistance < 0.2f);
    }

    [Theory]
    [InlineData(6f, true)]
    [InlineData(4f, false)]
    public void SamplePosition_finds_the_nearest_walkable_point_within_the_distance(float maxDistance, bool found)
    {
        using var host = new EngineHost();
        host.Build(() => Block(new Vector3(0f, -0.5f, 0f), new Vector3(20f, 1f, 20f), "Ground"));
        var source = new Vector3(15f, 0f, 0f);
        // The ground ends at x = 10, five units from the source. The walkable edge may lie up to
        // one unit further in, so a reach of 6 finds it and a reach of 4 cannot.
        Assert.Equal(found, NavMesh.SamplePosition(source, out var hit, maxDistance, NavMesh.AllAreas));
        if (!found) { Assert.False(hit.Hit); return; }
        Assert.True(hit.Hit);
        Assert.InRange(hit.Position.X, 9f, 10f);
        Assert.Equal(0f, hit.Position.Y, 3);
        Assert.Equal(Vector3.Distance(source, hit.Position), hit.Distance, 3);
        // An empty area mask allows no surface, so the same point must now be refused.
        Assert.False(NavMesh.SamplePosition(source, out _, maxDistance, areaMask: 0));
    }

    [Fact]
    public void A_path_across_a_city_grid_goes_down_the_streets()
    {
        using var host = new EngineHost();
        host.Build(() =>
        {
            Block(new Vector3(0f, -0.5f, 0f), new Vector3(200f, 1f, 200f), "Ground");
            // Nine buildings 40 wide stand 60 apart, which leaves streets 20 wide between them.
            for (int i = -1; i <= 1; i++)
                for (int j = -1; j <= 1; j++)
                    Block(new Vector3(i * 60f, 10f, j * 60f), new Vector3(40f, 20f, 40f), "Building");
        });
        var path = new NavMeshPath();
        Assert.True(NavMesh.CalculatePath(new Vector3(-90f, 0f, -90f), new Vector3(90f, 0f, 90f), NavMesh.AllAreas, path));
        Assert.Equal(NavMeshPathStatus.PathComplete, path.Status);
        // The lower bound is the straight diagonal, 180 * sqrt(2) = 254.56. Walking round the
        // outside of the grid would take 360, so the upper bound forces a route through the
        // streets.
        Assert.InRange(path.Length, 254.5f, 300f);
        Assert.All(path.Corners, c =>
        {
            Assert.Equal(0f, c.Y, 3);
            // Wrap turns a coordinate into its offset from the nearest multiple of 60, so one test
            // covers all the buildings. The limit of 80 is the outer face of the grid, beyond
            // which the pattern has no buildings.
            bool inBuilding = MathF.Abs(Wrap(c.X)) < 20f && MathF.Abs(Wrap(c.Z)) < 20f && MathF.Abs(c.X) < 80f && MathF.Abs(c.Z) < 80f;
            Assert.False(inBuilding, $"corner {c} inside a building");
        });
        // The end point is 400 units past the ground's edge at x = 100, and the start lies under
        // the middle building.
        Assert.False(NavMesh.CalculatePath(new Vector3(0f, 0f, 0f), new Vector3(500f, 0f, 0f), NavMesh.AllAreas, path));
    }

    [Fact]
    public void An_agent_walks_up_a_ramp_onto_a_raised_deck()
    {
        using var host = new EngineHost();
        NavMeshAgent agent = null!;
        host.Build(() =>
        {
            Block(new Vector3(0f, -0.5f, 0f), new Vector3(60f, 1f, 60f), "Ground");
            Block(new Vector3(0f, 1.5f, 15f), new Vector3(10f, 3f, 10f), "Deck");
            // A ramp whose top rises from the ground at z = 0 to the deck's edge at z = 10 (y = 0.3 z), a little into both.
            float angle = MathF.Atan2(3f, 10f);
            // The centre is moved 0.2, half the thickness, down along the slope's normal, so that
            // the top face and not the middle of the box follows the line. The slope is about
            // 10.44 long, so a length of 11 sinks roughly 0.28 into the ground and the deck.
            var ramp = Block(new Vector3(0f, 1.5f - 0.2f * MathF.Cos(angle), 5f + 0.2f * MathF.Sin(angle)), new Vector3(4f, 0.4f, 11f), "Ramp");
            // A positive turn about X would lower the +Z end, so the angle is negated to make the
            // ramp rise towards the deck.
            ramp.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -angle);
            agent = Agent(new Vector3(0f, 0f, -10f));
        });
        host.Step();
        var goal = new Vector3(0f, 3f, 16f);
        Assert.True(agent.SetDestination(goal));
        Assert.Equal(NavMeshPathStatus.PathComplete, agent.PathStatus);
        Assert.True(host.RunUntil(() => Vector3.Distance(agent.Transform.Position, goal) < 0.3f, 20f), $"stuck at {agent.Transform.Position}");
        Assert.True(NavMesh.SamplePosition(new Vector3(0f, 3.5f, 15f), out var onDeck, 1f, NavMesh.AllAreas));
        Assert.Equal(3f, onDeck.Position.Y, 2);
    }

    /// <summary>
    /// Gives the signed offset from the nearest multiple of 60: 75 becomes 15 and -50 becomes 10.
    /// </summary>
    private static float Wrap(float v) => v - 60f * MathF.Round(v / 60f);

    [Fact]
    public void Stopping_holds_an_agent_in_place_until_it_resumes_and_warp_moves_it()
    {
        using var host = new EngineHost();
        NavMeshAgent agent = null!;
        host.Build(() =>
        {
            Block(new Vector3(0f, -0.5f, 0f), new Vector3(60f, 1f, 60f), "Ground");
            agent = Agent(new Vector3(-20f, 0f, 0f));
        });
        host.Step();
        agent.SetDestination(new Vector3(20f, 0f, 0f));
        host.RunFor(1f);
        agent.Stop();
        var held = agent.Transform.Position;
        host.RunFor(1f);
        // Exact equality is intended: a stopped agent may not even coast to a halt.
        Assert.Equal(held, agent.Transform.Position);
        // No new destination is set, so moving on shows that Stop kept the old one.
        agent.Resume();
        host.RunFor(1f);
        Assert.True(agent.Transform.Position.X > held.X + 1f);

        Assert.True(agent.Warp(new Vector3(5f, 3f, 5f)));
        Assert.False(agent.HasPath);
        // The warp asked for y = 3 but ends at y = 0, on the walkable surface below.
        Assert.Equal(new Vector3(5f, 0f, 5f), agent.Transform.Position);
    }

    [Fact]
    public void Agents_crossing_head_on_keep_apart()
    {
        using var host = new EngineHost();
        NavMeshAgent a = null!, b = null!;
        host.Build(() =>
        {
            Block(new Vector3(0f, -0.5f, 0f), new Vector3(60f, 1f, 60f), "Ground");
            a = Agent(new Vector3(-10f, 0f, 0f), "A");
            // The two routes are nearly the same line, at most 0.05 apart, so agents that did not
            // avoid each other would fail the 0.6 check.
            b = Agent(new Vector3(10f, 0f, 0.05f), "B");
        });
        host.Step();
        a.SetDestination(new Vector3(10f, 0f, 0f));
        b.SetDestination(new Vector3(-10f, 0f, 0f));
        float closest = float.MaxValue;
        host.RunUntil(() =>
        {
            closest = MathF.Min(closest, Vector3.Distance(a.Transform.Position, b.Transform.Position));
            return a.Transform.Position.X > 9f && b.Transform.Position.X < -9f;
        }, 20f);
        Assert.True(closest > 0.6f, $"came within {closest}");
        // Repeats the end condition because the result of RunUntil is not used; a timeout shows up
        // here.
        Assert.True(a.Transform.Position.X > 9f && b.Transform.Position.X < -9f, "both got through");
    }
}
