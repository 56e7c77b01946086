/*
 * Plays the open world from start to finish through the fixture: the welcome gift, a won and a
 * failed mission, buying a ride, a fall from a ramp, and the layout of rides and starters.
 * Preferences passed to the fixture are set before the scene loads and decide how a visit begins;
 * FirstTime set to 1 skips the welcome. Each test has its own host, and its checks follow the
 * order of play, since each screen must be answered before the next step.
 */
using System.Numerics;
using CityRush.Engine;
using CityRush.Game.OpenWorld;
using CityRush.Kits;
using CityRush.Scenes.OpenWorld;

namespace CityRush.Scenes.Tests.OpenWorld;

/// <summary>The open world played end to end in the real scene, headless.</summary>
public class OpenWorldSceneTests
{
    [Fact]
    public void A_fresh_player_takes_the_gift_drives_to_the_gem_hunt_and_is_paid()
    {
        // No preferences are set, so this visit counts as the first and opens with the gift.
        using var w = new OpenWorldFixture();
        Assert.True(w.Manager.WelcomePnl!.ActiveSelf);
        w.Press(Key.Enter);
        Assert.Equal(5000, w.Cash);
        // The OK button is not there at once, and Enter acts as its hotkey, so the press has to
        // wait for it.
        w.Host.RunUntil(() => w.Manager.btn_discriptionOk!.GameObject.ActiveInHierarchy, 20f);
        w.Press(Key.Enter);
        Assert.False(w.Manager.pnl_discriptionScreen!.ActiveSelf);

        w.GetIntoCarZero();
        Assert.True(w.Manager.Starters!.ActiveSelf);
        w.Accept(MissionTypes.Collection);
        var level = w.Manager.GenericMissions[0].levels[0];
        Assert.True(level.lvl_Obj!.ActiveSelf);
        Assert.True(w.Manager.pnl_timer!.ActiveSelf && w.Manager.pnl_collectorCount!.ActiveSelf);
        w.Host.RunUntil(() => w.Manager.btn_discriptionOk!.GameObject.ActiveInHierarchy, 20f);
        w.Press(Key.Enter);

        var gems = level.lvl_Obj.GetComponentsInChildren<Transform>().Where(t => t.CompareTag(Tags.Collector)).ToList();
        Assert.Equal(10, gems.Count);
        foreach (var gem in gems) w.DriveInto(gem.Position);

        Assert.Equal(10, w.Manager.collectorCount);
        Assert.True(w.Manager.levelCompleteScreen!.ActiveSelf);
        // The gift of 5000 plus 2000 for the level.
        Assert.Equal(7000, w.Cash);
        w.Press(Key.Enter);
        // The key ends in the mission's index, here 0, and the value is the next level to play.
        Assert.Equal(1, PlayerPrefs.GetInt("CurrentLevel0"));
        Assert.False(level.lvl_Obj.ActiveSelf);
        Assert.False(w.Manager.Starters.ActiveSelf);
        // The starters stay hidden for a while after a win, as the check above shows; this runs
        // past that delay.
        w.Host.RunFor(5.1f);
        Assert.True(w.Manager.Starters.ActiveSelf);
        Assert.DoesNotContain(w.Host.Log.Lines, l => l.Contains("Exception"));
    }

    [Fact]
    public void The_clock_fails_a_mission_and_the_player_comes_back_without_pay()
    {
        using var w = new OpenWorldFixture(() => PlayerPrefs.SetInt("FirstTime", 1));
        w.GetIntoCarZero();
        w.Accept(MissionTypes.CollectAndAvoid);
        w.Host.RunUntil(() => w.Manager.btn_discriptionOk!.GameObject.ActiveInHierarchy, 20f);
        w.Press(Key.Enter);

        // Long enough for the mission clock to run out with nothing collected.
        w.Host.RunFor(181f);
        Assert.Equal(OpenWorldManager.FailText, w.Manager.txt_startDiscription!.Value);
        // The fail screen stops game time. Enter still works because the key is read on a host
        // step.
        Assert.Equal(0f, Time.TimeScale);
        w.Press(Key.Enter);

        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal(0, w.Cash);
        // A missing key and a stored 0 both mean that the level has not advanced.
        Assert.False(PlayerPrefs.HasKey("CurrentLevel3") && PlayerPrefs.GetInt("CurrentLevel3") != 0);
        Assert.False(w.Manager.GenericMissions[3].levels[0].lvl_Obj!.ActiveSelf);
        // The starter's second child marks where the car is put after a failure.
        var back = w.Starter(MissionTypes.CollectAndAvoid).Transform.GetChild(1).Position;
        Assert.True(Vector3.Distance(back, w.Car(0).Transform.Position) < 3f);
        w.Host.RunFor(5.1f);
        Assert.True(w.Manager.Starters!.ActiveSelf);
    }

    [Fact]
    public void A_ride_for_sale_is_bought_and_ridden()
    {
        using var w = new OpenWorldFixture(() =>
        {
            PlayerPrefs.SetInt("FirstTime", 1);
            PlayerPrefs.SetInt("currentCash", 8000);
        });
        var supercar = w.Car(21);
        // The point lies 2.2 to the left of the car, at its door, where the offer appears.
        Assert.True(w.WalkTo(supercar.Transform.Position + supercar.Transform.Right * -2.2f));
        w.Host.RunFor(0.2f);
        Assert.True(w.Manager.lockPanelRideIn!.GameObject.ActiveSelf);
        w.Press(Key.Enter);

        Assert.Equal(8000 - OpenWorldRides.SupercarPrice, w.Cash);
        Assert.Equal("true", PlayerPrefs.GetString("Car_Status21"));
        // Enter both buys and boards: the car is already being driven without a press of E.
        Assert.True(supercar.Enabled);
        Assert.False(w.Manager.lockPanelRideIn.GameObject.ActiveSelf);
        w.Hold(2f, Key.W);
        Assert.True(supercar.SpeedKmh > 5f, $"speed {supercar.SpeedKmh}");
    }

    [Fact]
    public void A_fall_from_a_sky_ramp_restarts_at_the_last_checkpoint()
    {
        using var w = new OpenWorldFixture(() => PlayerPrefs.SetInt("FirstTime", 1));
        w.GetIntoCarZero();
        w.Accept(MissionTypes.Ramp);
        var level = w.Manager.GenericMissions[5].levels[0];
        var car = w.Car(0);
        Assert.True(Vector3.Distance(level.lvl_startPosition!.Position, car.Transform.Position) < 1.5f);
        var checkpoint = level.lvl_Obj!.GetComponentsInChildren<checkPointRamp>()[0];

        // DriveInto adds 0.3 of height, so the car ends 1.3 below the checkpoint's own position.
        w.DriveInto(checkpoint.Transform.Position - Vector3.UnitY * 1.6f);
        Assert.Same(checkpoint.Transform.GetChild(1).GameObject, w.Manager.CheckPointPostion);
        // Moves the car sideways off the ramp, so that it falls and has to be brought back.
        car.Transform.Position += new Vector3(30f, 0, 0);
        Assert.True(w.Host.RunUntil(() => Vector3.Distance(car.Transform.Position, checkpoint.Transform.GetChild(1).Position) < 1.5f, 8f),
            $"car at {car.Transform.Position}");
    }

    [Fact]
    public void The_city_runs_a_minute_without_errors()
    {
        using var w = new OpenWorldFixture();
        w.Host.RunFor(60f);
        Assert.DoesNotContain(w.Host.Log.Lines, l => l.Contains("[error]"));
    }

    [Fact]
    public void Rides_and_starters_each_have_a_clear_spot()
    {
        using var w = new OpenWorldFixture();
        var m = w.Manager;
        // Cars, bikes and horses share one list, so a number in a failure message runs 0 to 21 for
        // cars, 22 to 24 for bikes and 25 to 27 for horses.
        var rides = m.PlayerCars.Select(c => c!.Transform.Position)
            .Concat(m.PlayerBikes.Select(b => b!.Transform.Position))
            .Concat(m.PlayerHorses.Select(h => h!.Transform.Position)).ToList();
        var starters = m.Starters!.GetComponentsInChildren<PickupHandler>(includeInactive: true).Select(p => p.Transform.Position).ToList();
        for (int i = 0; i < rides.Count; i++)
        {
            // Starting at i + 1 compares each pair once and never a ride with itself.
            for (int j = i + 1; j < rides.Count; j++)
                Assert.True(Vector3.Distance(rides[i], rides[j]) > 6f, $"rides {i} and {j} share a spot at {rides[i]}");
            foreach (var s in starters)
                Assert.True(Vector3.Distance(rides[i], s) > 8f, $"ride {i} at {rides[i]} stands in a starter");
        }
        Assert.Equal(22, m.PlayerCars.Length);
        Assert.Equal(3, m.PlayerBikes.Length);
        Assert.Equal(3, m.PlayerHorses.Length);
        // Both sides are built from indexes, so this holds when there are exactly nine missions.
        Assert.Equal(Enumerable.Range(0, 9).Select(k => (MissionTypes)k), m.GenericMissions.Select((_, i) => (MissionTypes)i));
        Assert.All(m.GenericMissions.Take(5), mission => Assert.Equal(4, mission.levels.Length));
    }
}
