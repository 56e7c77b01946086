/*
 * Runs cars into pedestrians on a small flat street and checks who dies, who flees and what the
 * game counts. Lay must come first, because it creates the manager, mode and wanted level that the
 * civilians report to. Roamer or Walker then adds a civilian, and RunOver drives a car through it
 * at a chosen speed. CivilianAI follows the manager's route points, whereas CiviliansAI follows
 * the children of its own path object. Outcomes are read from the screens, the death counters, the
 * NavMeshAgent and the Animator.
 */
using System.Numerics;
using CityRush.Engine;
using CityRush.Game.Career;
using CityRush.Game.OpenWorld;
using CityRush.Game.State;
using CityRush.Kits;

namespace CityRush.Game.Tests.Career;

public class CivilianTests
{
    private sealed class Street
    {
        public HelperMethods Helper = null!;
        public ModeDeciderScript Mode = null!;
        public WantedLevel Wanted = null!;
    }

    /// <summary>A flat street with a route along it, the gameplay manager's screens, the mode and the wanted level.</summary>
    private static Street Lay(EngineHost host, bool freeRoam = false, Vector3[]? route = null)
    {
        var street = new Street();
        host.Build(() =>
        {
            new GameObject("Holder").AddComponent<UserStatsHolder>();
            new GameObject("Ground").AddComponent<BoxCollider>().Size = new Vector3(200, 1, 200);
            // The box is 1 m thick, so sinking its centre by half a metre puts the walking surface
            // at y = 0.
            GameObject.Find("Ground")!.Transform.Position = new Vector3(0, -0.5f, 0);
            var manager = new GameObject("Manager") { Tag = Tags.Manager };
            street.Helper = manager.AddComponent<HelperMethods>();
            (street.Helper.warningScreen, street.Helper.warningScreen_1, street.Helper.missionFailedScreen) = (Hidden("Warning"), Hidden("Bump"), Hidden("Failed"));
            // Without a route of its own, a test gets two points 60 m apart along z, across the
            // path of the cars, which drive along x.
            street.Helper.cityPathPoints = [.. (route ?? [new(0, 0, -30), new(0, 0, 30)]).Select(at => (Transform?)Point(at))];
            street.Mode = new GameObject("Mode").AddComponent<ModeDeciderScript>();
            street.Wanted = new GameObject("Wanted").AddComponent<WantedLevel>();
        });
        street.Mode.isFreeMode = freeRoam;
        host.Step();
        return street;
    }

    private static GameObject Hidden(string name)
    {
        var go = new GameObject(name);
        go.SetActive(false);
        return go;
    }

    private static Transform Point(Vector3 at)
    {
        var t = new GameObject("Point").Transform;
        t.Position = at;
        return t;
    }

    /// <summary>
    /// The body is a kinematic trigger, so a car passes through it and a hit is noticed without the
    /// civilian being shoved. The capsule is centred at 0.9 m with a height of 1.8 m, which puts
    /// its foot at the object's origin. The add callback comes last, so the AI script finds the
    /// agent, animator and audio source already there.
    /// </summary>
    private static GameObject Walker(Vector3 at, Action<GameObject> add)
    {
        var body = new GameObject("Civilian") { Tag = Tags.Civilian };
        body.Transform.Position = at;
        var capsule = body.AddComponent<CapsuleCollider>();
        (capsule.Center, capsule.Radius, capsule.Height, capsule.IsTrigger) = (new Vector3(0, 0.9f, 0), 0.45f, 1.8f, true);
        var rb = body.AddComponent<Rigidbody>();
        (rb.IsKinematic, rb.UseGravity) = (true, false);
        body.AddComponent<NavMeshAgent>().Speed = CivilianAI.WalkSpeed;
        body.AddComponent<Animator>().Controller = CivilianAnimation.Roaming();
        body.AddComponent<AudioSource>();
        add(body);
        return body;
    }

    private static CivilianAI Roamer(EngineHost host, Vector3 at)
    {
        CivilianAI ai = null!;
        // isCity1 is set inside the build, before the step below lets the civilian run its first
        // frame.
        host.Build(() => Walker(at, b => (ai = b.AddComponent<CivilianAI>()).isCity1 = true));
        host.Step();
        return ai;
    }

    /// <summary>A car body driven sideways through <paramref name="target"/> at <paramref name="speed"/> metres a second.</summary>
    private static void RunOver(EngineHost host, GameObject target, float speed)
    {
        GameObject car = null!;
        host.Build(() =>
        {
            car = new GameObject("Car") { Tag = Tags.Car };
            // Starts 4 m to the west. At 0.8 m up, the 1.2 m high box spans 0.2 to 1.4 m, clear of
            // the ground but level with the capsule.
            car.Transform.Position = target.Transform.Position + new Vector3(-4f, 0.8f, 0);
            // Turned to face +x, so the 4 m long side lies along the direction of travel.
            car.Transform.Rotation = Quat.Euler(0, 90, 0);
            car.AddComponent<BoxCollider>().Size = new Vector3(1.8f, 1.2f, 4f);
            var rb = car.AddComponent<Rigidbody>();
            (rb.UseGravity, rb.Mass) = (false, 1200f);
            // Keeps the controller from driving, since the test sets the velocity itself.
            car.AddComponent<CarController>().CanControl = false;
        });
        var body = car.GetComponent<Rigidbody>()!;
        host.RunUntil(() =>
        {
            // Set again on each check, so the speed at the hit is the one asked for, whatever drag
            // or contact took off.
            body.Velocity = new Vector3(speed, 0, 0);
            return car.Transform.Position.X > target.Transform.Position.X + 4f;
        }, 10f / speed + 2f);
        // Removed so that it can't strike the same civilian again later in the test.
        GameObject.Destroy(car);
        host.Step();
    }

    /// <summary>
    /// Three deaths in a numbered level still only warn and the fourth fails it; in free roam
    /// neither four nor five do.
    /// </summary>
    public static TheoryData<int, bool, bool> Deaths => new()
    {
        { 3, false, false },
        { 4, false, true },
        { 4, true, false },
        { 5, true, false },
    };

    [Theory]
    [MemberData(nameof(Deaths))]
    public void Only_the_fourth_death_of_a_numbered_level_fails_it(int deaths, bool freeRoam, bool fails)
    {
        using var host = new EngineHost();
        host.Engine.MakeCurrent();
        var street = Lay(host, freeRoam);
        for (int i = 0; i < deaths; i++)
        {
            // Victims stand 10 m apart, at x = -20, -10, 0 and so on. A car's centre runs from 4 m
            // before its target to 4 m past, so it stops short of the next place.
            var civilian = Roamer(host, new Vector3(i * 10f - 20f, 0, 0));
            // Hides the warning left by the previous death, so the check below sees this one's
            // own.
            street.Helper.warningScreen!.SetActive(false);
            RunOver(host, civilian.GameObject, 12f);
            Assert.True(civilian.isDead, "death " + (i + 1));
            // The final death of a failing row must show the failed screen in place of the
            // warning.
            bool lastFails = fails && i == deaths - 1;
            Assert.Equal(!lastFails, street.Helper.warningScreen.ActiveSelf);
            Assert.Equal(lastFails, street.Helper.missionFailedScreen!.ActiveSelf);
            // Puts game time back to normal in case a screen stopped it; otherwise the next car
            // would not move.
            Time.TimeScale = 1f;
        }
        Assert.Equal(deaths, street.Helper.civilianDieCounter);
        // The wanted level counts the deaths in both modes, even where the level can't fail.
        Assert.Equal(deaths, street.Wanted.CivilianKilled);
    }

    [Fact]
    public void A_light_bump_warns_and_sends_the_civilian_running_for_ten_seconds()
    {
        using var host = new EngineHost();
        host.Engine.MakeCurrent();
        var street = Lay(host);
        var civilian = Roamer(host, Vector3.Zero);
        var agent = civilian.GetComponent<NavMeshAgent>()!;
        // At 4 m/s the hit is only a bump; the test that drives at 9 m/s kills.
        RunOver(host, civilian.GameObject, 4f);
        Assert.False(civilian.isDead);
        Assert.True(street.Helper.warningScreen_1!.ActiveSelf);
        Assert.False(street.Helper.warningScreen!.ActiveSelf);
        Assert.Equal(0, street.Helper.civilianDieCounter);
        Assert.Equal(CivilianAI.RunSpeed, agent.Speed);
        // Checks 2 s before the end of the run and then 0.5 s after it, so both the running and
        // the return to walking are seen.
        host.RunFor(CivilianAI.RunFor - 2f);
        Assert.Equal(CivilianAI.RunSpeed, agent.Speed);
        host.RunFor(2.5f);
        Assert.Equal(CivilianAI.WalkSpeed, agent.Speed);
        Assert.Equal(0, street.Wanted.CivilianKilled);
    }

    [Fact]
    public void A_bumped_civilian_runs_off_to_a_point_of_the_route_away_from_the_car_not_back_through_it()
    {
        using var host = new EngineHost();
        host.Engine.MakeCurrent();
        // The car comes from the west (−x). Of the route's points three lie behind it, two far off to the
        // sides (a little ahead), one just ahead (reached at once) and one well ahead.
        Lay(host, route: [new(-30, 0, -9), new(-30, 0, 3), new(-30, 0, 9), new(1, 0, 80), new(1, 0, -80), new(3, 0, 0.5f), new(30, 0, 0)]);
        var civilian = Roamer(host, Vector3.Zero);
        RunOver(host, civilian.GameObject, 3f);
        Assert.False(civilian.isDead);
        // Height is zeroed because the choice of point is what matters, not where the agent puts
        // it vertically.
        Assert.Equal(new Vector3(30, 0, 0), civilian.GetComponent<NavMeshAgent>()!.Destination with { Y = 0 });
    }

    [Fact]
    public void A_killed_civilian_lies_down_and_is_cleared_away()
    {
        using var host = new EngineHost();
        host.Engine.MakeCurrent();
        Lay(host);
        var civilian = Roamer(host, Vector3.Zero);
        // Kept in a local because the test still needs to ask IsAlive after the civilian has been
        // destroyed.
        var go = civilian.GameObject;
        RunOver(host, go, 9f);
        // A dead body must no longer be steered along the route.
        Assert.False(civilian.GetComponent<NavMeshAgent>()!.Enabled);
        Assert.Equal("Dead", civilian.GetComponent<Animator>()!.CurrentState!.Name);
        host.RunFor(CivilianAI.ClearAfter + 0.1f);
        Assert.False(go.IsAlive);
    }

    [Fact]
    public void A_roaming_civilian_walks_its_route()
    {
        using var host = new EngineHost();
        host.Engine.MakeCurrent();
        var street = Lay(host);
        var civilian = Roamer(host, Vector3.Zero);
        host.RunFor(8f);
        float moved = Vector3.Distance(civilian.Transform.Position, Vector3.Zero);
        Assert.True(moved > 8f, "moved " + moved);
        // The route must be the manager's own list, not a copy with equal points.
        Assert.Same(street.Helper.cityPathPoints, civilian.Route);
    }

    /// <summary>
    /// The speeds lie either side of ten. Note that 9 m/s spares this walker, while the same speed
    /// kills a roaming CivilianAI.
    /// </summary>
    public static TheoryData<float, bool> WalkerHits => new() { { 9f, false }, { 14f, true } };

    [Theory]
    [MemberData(nameof(WalkerHits))]
    public void A_waypoint_walker_dies_when_a_car_hits_it_faster_than_ten(float speed, bool dies)
    {
        using var host = new EngineHost();
        host.Engine.MakeCurrent();
        var wanted = Lay(host).Wanted;
        CiviliansAI walker = null!;
        host.Build(() =>
        {
            var path = new GameObject("Walk");
            // Child order is the order of travel. Passing true keeps the world position when the
            // point is attached.
            foreach (var z in new[] { 20f, -20f }) Point(new Vector3(0, 0, z)).SetParent(path.Transform, true);
            Walker(Vector3.Zero, b => (walker = b.AddComponent<CiviliansAI>()).path = path.Transform);
        });
        host.Step();
        RunOver(host, walker.GameObject, speed);
        Assert.Equal(dies, walker.IsDead);
        Assert.Equal(dies ? 1 : 0, wanted.CivilianKilled);
    }

    [Fact]
    public void A_waypoint_walker_heads_for_the_first_waypoint_after_the_last()
    {
        using var host = new EngineHost();
        host.Engine.MakeCurrent();
        Lay(host);
        CiviliansAI walker = null!;
        Transform[] points = [];
        host.Build(() =>
        {
            var path = new GameObject("Walk");
            points = [.. new[] { new Vector3(0, 0, 8), new Vector3(8, 0, 8), new Vector3(8, 0, 0) }.Select((p, i) =>
            {
                var t = Point(p);
                t.GameObject.Name = "Walk " + i;
                // Tag and trigger collider together mark the point as a waypoint that the walker
                // can touch. With 8 m between neighbours and a radius of 1.2 m, two triggers don't
                // overlap.
                t.GameObject.Tag = CiviliansAI.WaypointTag;
                var trigger = t.GameObject.AddComponent<SphereCollider>();
                (trigger.IsTrigger, trigger.Radius) = (true, 1.2f);
                t.SetParent(path.Transform, true);
                return t;
            })];
            Walker(Vector3.Zero, b => (walker = b.AddComponent<CiviliansAI>()).path = path.Transform);
        });
        host.Step();
        Assert.Same(points[0], walker.Target);
        // Waits for the last point first; otherwise the next wait would succeed at once on the
        // starting target. The sequence is 0, 1, 2 and back to 0, with counter reset to match.
        Assert.True(host.RunUntil(() => walker.Target == points[2], 30f));
        Assert.True(host.RunUntil(() => walker.Target == points[0], 30f), "counter " + walker.counter);
        Assert.Equal(0, walker.counter);
    }
}
