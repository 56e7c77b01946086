/*
 * Checks the open world's missions in two ways: by inspecting the content of each level, and by
 * playing some of them through. The content tests walk GenericMissions, whose index is the mission
 * kind, and count tagged objects or cast rays under the start points. The played tests seat the
 * player with StartInCarZero, then steer by key or move the drone, and wait for the level-complete
 * screen.
 */
using System.Numerics;
using CityRush.Engine;
using CityRush.Game.OpenWorld;
using CityRush.Kits;

namespace CityRush.Scenes.Tests.OpenWorld;

/// <summary>Every level of the catalogue can be won, and its ride starts on solid ground.</summary>
public class MissionContentTests
{
    /// <summary>
    /// Inactive objects are counted as well, because a level that isn't being played may be
    /// switched off. The level's root object counts too if it carries the tag.
    /// </summary>
    private static int Count(GenericLevels level, string tag)
        => level.lvl_Obj!.GetComponentsInChildren<Transform>(includeInactive: true).Count(t => t.CompareTag(tag));

    [Fact]
    public void Every_level_has_what_it_takes_to_finish_it()
    {
        using var w = new OpenWorldFixture();
        var missions = w.Manager.GenericMissions;
        for (int kind = 0; kind <= 4; kind++)
            for (int l = 0; l < 4; l++)
            {
                // What a level needs depends on its kind: 0, 3 and 4 need exactly ten
                // collectibles, 3 also obstacles, and 1 and 2 a single finish with at least one
                // respawn zone.
                var level = missions[kind].levels[l];
                string where = $"mission {kind} level {l}";
                if (kind is 0 or 3 or 4) Assert.True(Count(level, Tags.Collector) == 10, where + " has ten collectibles");
                if (kind == 3) Assert.True(Count(level, Tags.Avoidable) > 0, where + " has obstacles");
                if (kind is 1 or 2) Assert.True(Count(level, Tags.Finish) == 1 && Count(level, Tags.Respawn) > 0, where + " has a finish and respawn zones");
                Assert.False(string.IsNullOrWhiteSpace(level.lvl_ShortDiscription));
                Assert.NotNull(level.aud_lvl_startDis);
                Assert.NotNull(level.spr_pickable);
                Assert.InRange(level.reviveChances, 1, 3);
            }
        for (int kind = 5; kind <= 8; kind++)
        {
            // Kinds 5 to 8 are checked on their first level: at least two checkpoints, one fail
            // zone and one finish.
            var level = missions[kind].levels[0];
            Assert.True(level.lvl_Obj!.GetComponentsInChildren<checkPointRamp>(includeInactive: true).Length >= 2);
            Assert.Single(level.lvl_Obj.GetComponentsInChildren<RampMissionFail>(includeInactive: true));
            Assert.Equal(1, Count(level, Tags.Finish));
        }
    }

    [Fact]
    public void Every_level_starts_over_solid_ground()
    {
        using var w = new OpenWorldFixture();
        // The sky courses stand while a car is ridden.
        foreach (var course in w.Manager.rampMissions) course!.SetActive(true);
        // Runs a frame so the courses just switched on are in place before rays are cast at them.
        w.Host.Step();
        // The drone's mission is left out, as it starts in flight and needs no ground.
        foreach (var mission in w.Manager.GenericMissions.Where((_, i) => i != (int)MissionTypes.Drone))
            foreach (var level in mission.levels)
            {
                var start = level.lvl_startPosition!.Position;
                // The ray starts 1.5 m above the start and is 4 m long, so it reaches 2.5 m below
                // it. Triggers are ignored; otherwise a mission zone could pass for ground.
                bool ground = Physics.Raycast(start + Vector3.UnitY * 1.5f, -Vector3.UnitY, out var hit, 4f, ~0, QueryTriggerInteraction.Ignore);
                Assert.True(ground, $"{level.lvl_Name} starts over nothing at {start}");
                // A start may sit up to 0.2 m under the surface or 1.2 m above it. Ground 2 m
                // below is hit by the ray but fails here.
                Assert.InRange(start.Y - hit.Point.Y, -0.2f, 1.2f);
            }
    }

    /// <summary>Seats the player in car 0 and accepts the starter of <paramref name="kind"/>.</summary>
    private static void StartInCarZero(OpenWorldFixture w, MissionTypes kind)
    {
        // The order matters: the car becomes the current ride and the player is seated before the
        // mission is offered, and the offer precedes the call that starts it.
        var m = w.Manager;
        m.currentControllerReference = m.PlayerCars[0]!.GetComponentInChildren<EnterExitController>();
        m.AllowEntrance(0);
        m.CheckRideInStatus();
        m.OfferMission(w.Starter(kind));
        m.InitCurrentMission();
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void A_rooftop_run_is_finished_by_holding_the_throttle(int level)
    {
        using var w = new OpenWorldFixture(() =>
        {
            PlayerPrefs.SetInt("FirstTime", 1);
            // Stored by the fixture's callback, so the mission opens on this case's level.
            PlayerPrefs.SetInt("CurrentLevel2", level);
        });
        StartInCarZero(w, MissionTypes.RoofTop);
        // Waits out the settling time, plus half a second, before the throttle is pressed.
        w.Host.RunFor(OpenWorldManager.SettleTime + 0.5f);

        w.Input.SetKey(Key.W, true);
        bool done = w.Host.RunUntil(() => w.Manager.levelCompleteScreen!.ActiveSelf, 15f);
        Assert.True(done, $"the car ended at {w.Car(0).Transform.Position} without reaching the finish");
    }

    [Fact]
    public void The_drone_flies_the_rings_and_is_paid()
    {
        using var w = new OpenWorldFixture(() => PlayerPrefs.SetInt("FirstTime", 1));
        var m = w.Manager;
        StartInCarZero(w, MissionTypes.Drone);
        Assert.True(m.ary_MainControllers[4]!.ActiveSelf);
        var drone = m.Drone_Player!.Transform;
        var level = m.GenericMissions[4].levels[0];
        Assert.True(Vector3.Distance(level.lvl_startPosition!.Position, drone.Position) < 1f);

        // The rings are copied to a list first, because collecting one can change the level while
        // the loop is still running.
        foreach (var ring in level.lvl_Obj!.GetComponentsInChildren<Transform>().Where(t => t.CompareTag(Tags.Collector)).ToList())
        {
            // The drone is placed on each ring, not flown there; the tenth of a second after it
            // lets the pickup register.
            drone.Position = ring.Position;
            w.Host.RunFor(0.1f);
        }

        Assert.True(m.levelCompleteScreen!.ActiveSelf);
        Assert.Equal(2000, w.Cash);
    }
}
