/*
 * Plays missions in the real open-world scene and checks what follows a level's end: the same
 * level can be won twice in one visit, the briefing and minimap reset, and a collected item waits
 * for the ride to leave before it returns. It also checks the arrow that leads to the nearest
 * collectible. Win holds the shared path: accept a starter, reach the targets that Live finds,
 * confirm the win and wait for the starters. Every test builds its own fixture and must get into
 * car 0 first, because Accept works by moving the ridden car onto a starter.
 */
using System.Numerics;
using CityRush.Engine;
using CityRush.Game.OpenWorld;
using CityRush.Kits;

namespace CityRush.Scenes.Tests.OpenWorld;

/// <summary>Levels played again in the same visit: each starts as it was built, and the HUD comes back after.</summary>
public class MissionReplayTests
{
    /// <summary>
    /// The result is a snapshot, so items that switch off as they are collected do not disturb a
    /// caller that is looping over it.
    /// </summary>
    private static List<Transform> Live(GenericLevels level, string tag)
        => level.lvl_Obj!.GetComponentsInChildren<Transform>().Where(t => t.CompareTag(tag)).ToList();

    /// <summary>Accepts <paramref name="kind"/>, wins the level it shows and confirms; returns that level.</summary>
    private static GenericLevels Win(OpenWorldFixture w, MissionTypes kind)
    {
        var m = w.Manager;
        w.Accept(kind);
        var mission = m.GenericMissions[(int)kind];
        // Ramp kinds are played at level 0; the others follow currentLevelIndex, which is read
        // only after Accept has chosen the level.
        var level = MissionProgress.IsRampKind(kind) ? mission.levels[0] : mission.levels[m.currentLevelIndex];
        Assert.True(level.lvl_Obj!.ActiveSelf);
        var finish = Live(level, Tags.Finish);
        bool raced = kind is MissionTypes.Stunt or MissionTypes.RoofTop || MissionProgress.IsRampKind(kind);
        // Stunt, RoofTop and the ramps are won at one finish line. The collecting kinds must show
        // none, so the loop below is their only way to win.
        Assert.True(finish.Count == (raced ? 1 : 0), $"{level.lvl_Name} shows {finish.Count} finish lines");
        if (raced) w.DriveInto(finish[0].Position);
        else
            foreach (var item in Live(level, Tags.Collector))
            {
                // The drone collects here, not the car, so DriveInto would move the wrong body.
                if (kind == MissionTypes.Drone) m.Drone_Player!.Transform.Position = item.Position;
                else w.DriveInto(item.Position);
                // Gives the physics time to see the drone's new position. A car gets this on top
                // of the 0.1 s DriveInto has already run.
                w.Host.RunFor(0.1f);
            }
        Assert.True(w.Host.RunUntil(() => m.levelCompleteScreen!.ActiveSelf, 4f), $"{level.lvl_Name} was not won");
        w.Host.RunFor(2.5f);
        w.Press(Key.Enter);
        Assert.False(m.levelCompleteScreen!.ActiveSelf);
        if (kind == MissionTypes.Drone)
        {
            // Back in the car for the next starter.
            m.UpdateControlls(PlayerControllsType.RccController);
        }
        // Runs just past the delay, so the starters are back before a caller accepts the next
        // mission.
        w.Host.RunFor(OpenWorldManager.StartersBackAfter + 0.1f);
        return level;
    }

    [Theory]
    [InlineData(MissionTypes.Collection)]
    [InlineData(MissionTypes.Stunt)]
    [InlineData(MissionTypes.RoofTop)]
    [InlineData(MissionTypes.CollectAndAvoid)]
    [InlineData(MissionTypes.Drone)]
    [InlineData(MissionTypes.Ramp)]
    [InlineData(MissionTypes.Ramp1)]
    [InlineData(MissionTypes.Ramp2)]
    [InlineData(MissionTypes.Ramp3)]
    public void A_level_shown_again_in_the_same_visit_is_won_again(MissionTypes kind)
    {
        using var w = new OpenWorldFixture(() => PlayerPrefs.SetInt("FirstTime", 1));
        w.GetIntoCarZero();
        var first = Win(w, kind);
        // Read after the first win, so the last check measures the second reward alone.
        int cash = w.Cash;
        // The level list comes round again: the same level is shown a second time.
        if (!MissionProgress.IsRampKind(kind)) PlayerPrefs.SetInt("CurrentLevel" + (int)kind, 0);
        var second = Win(w, kind);
        // Proves the replay: had the saved level moved on, the second win would return a different
        // level object.
        Assert.Same(first, second);
        Assert.Equal(cash + OpenWorldManager.LevelReward, w.Cash);
    }

    [Fact]
    public void After_a_mission_the_minimap_returns_with_the_starters_and_the_briefing_is_empty()
    {
        using var w = new OpenWorldFixture(() => PlayerPrefs.SetInt("FirstTime", 1));
        var m = w.Manager;
        w.GetIntoCarZero();
        Assert.True(m.pnl_miniMap!.ActiveSelf);
        w.Accept(MissionTypes.RoofTop);
        Assert.False(m.pnl_miniMap.ActiveSelf);
        // Index 2 is RoofTop's place in the mission list, and a fresh store starts it at its first
        // level.
        var level = m.GenericMissions[2].levels[0];
        w.DriveInto(Live(level, Tags.Finish)[0].Position);
        w.Host.RunFor(2.5f);
        w.Press(Key.Enter);
        Assert.False(m.pnl_discriptionScreen!.ActiveSelf);
        Assert.Equal("", m.txt_startDiscription!.Value);
        w.Host.RunFor(OpenWorldManager.StartersBackAfter + 0.1f);
        Assert.True(m.Starters!.ActiveSelf);
        Assert.True(m.pnl_miniMap.ActiveSelf, "the minimap is back with the starters");

        // A failed mission leaves no old text behind either.
        w.Accept(MissionTypes.Collection);
        // Nothing is collected, so the mission clock runs out one second before this wait ends.
        w.Host.RunFor(missionTimer.MissionLength + 1f);
        Assert.Equal(OpenWorldManager.FailText, m.txt_startDiscription.Value);
        w.Press(Key.Enter);
        Assert.False(m.pnl_discriptionScreen.ActiveSelf);
        Assert.Equal("", m.txt_startDiscription.Value);
    }

    [Fact]
    public void A_ride_parked_on_a_collectible_does_not_take_it_again_when_it_respawns()
    {
        using var w = new OpenWorldFixture(() => PlayerPrefs.SetInt("FirstTime", 1));
        var m = w.Manager;
        w.GetIntoCarZero();
        w.Accept(MissionTypes.Collection);
        var gems = Live(m.GenericMissions[0].levels[0], Tags.Collector);
        // The car stops on the last gem taken and has left the earlier ones; the checks below
        // depend on that difference.
        for (int i = 0; i < OpenWorldManager.RespawnFromCount; i++) w.DriveInto(gems[i].Position);
        Assert.Equal(OpenWorldManager.RespawnFromCount, m.collectorCount);

        // Three respawn periods give a gem under the car several chances to return. If it did, the
        // car would take it again and the count would rise.
        w.Host.RunFor(3 * OpenWorldManager.RespawnAfter);
        Assert.Equal(OpenWorldManager.RespawnFromCount, m.collectorCount);
        Assert.True(gems[0].GameObject.ActiveSelf, "a gem the car has left comes back");
        Assert.False(gems[OpenWorldManager.RespawnFromCount - 1].GameObject.ActiveSelf, "the gem under the car waits");
    }

    [Fact]
    public void During_a_level_an_arrow_points_to_the_next_collectible_with_its_distance()
    {
        using var w = new OpenWorldFixture(() => PlayerPrefs.SetInt("FirstTime", 1));
        var m = w.Manager;
        var pointer = EngineObject.FindObjectOfType<CityRush.Scenes.OpenWorld.MissionPointer>()!;
        w.GetIntoCarZero();
        w.Host.Step();
        Assert.False(pointer.Panel!.ActiveSelf, "no arrow without a level");
        w.Accept(MissionTypes.Collection);
        w.Host.RunFor(OpenWorldManager.SettleTime + 0.2f);
        Assert.True(pointer.Panel.ActiveSelf);
        var car = w.Car(m.currentCarId).Transform;
        // The expected target is worked out independently, as the gem nearest to the car in a
        // straight line.
        var gem = Live(m.GenericMissions[0].levels[0], Tags.Collector).OrderBy(g => Vector3.Distance(g.Position, car.Position)).First();
        // Height is dropped, so both the shown metres and the angle are measured along the ground.
        var to = Vec3.Flat(gem.Position - car.Position);
        Assert.Equal(MathF.Round(to.Length()) + " m", pointer.Distance!.Value);
        float angle = Vec3.SignedAngle(Vec3.Flat(car.Forward), to, Vector3.UnitY);
        // The arrow turns by the negated angle. DeltaAngle compares around the circle: for a
        // signed angle of 90, a Z of 270 matches the wanted -90 with a difference of 0.
        Assert.Equal(0f, Mathf.DeltaAngle(-angle, pointer.Arrow!.Transform.LocalEulerAngles.Z), 1);
        Assert.False(m.pnl_miniMap!.ActiveSelf);
    }
}
