/*
 * Plays free roam with simulated keys and clicks, then checks the handler's objects and the saved
 * preferences. Every test opens its own host through FreeRoamBot.Open, which has to come first
 * because the handler is reached through a static instance. Profile values that a test depends on
 * are passed to Open as a callback. Rides and mission markers are picked by their index in the
 * handler's arrays, so reordering those arrays changes what is tested.
 */
using System.Numerics;
using CityRush.Engine;
using CityRush.Game.Career;
using CityRush.Game.State;
using CityRush.Kits;
using CityRush.Scenes.Career;
using static CityRush.Scenes.Tests.MenuSceneFixture;

namespace CityRush.Scenes.Tests.Career;

public class FreeRoamRideTests
{
    /// <summary>
    /// Looked up again on each use, so tests read it only after Open and then keep it in a local.
    /// </summary>
    private static FreeModeHandler Handler => FreeModeHandler.Instance!;

    [Fact]
    public void Free_roam_starts_on_foot_and_a_car_is_taken_and_left_with_E()
    {
        using var host = FreeRoamBot.Open();
        var m = Handler;
        var player = m.vPlayer!;
        Assert.True(player.ActiveSelf);
        // Any spawn point will do, so the test does not depend on which one was used.
        Assert.Contains(m.spawnPoints, p => Vector3.Distance(p!.Position, player.Transform.Position) < 1.5f);
        Assert.Equal(FreeRoamRides.Street.Length, m.DummyRideIns.Length);
        Assert.All(m.MissionParticles, marker => Assert.False(marker!.ActiveSelf));

        var parked = m.DummyRideIns[0]!;
        var bot = new FreeRoamBot(host);
        Assert.True(bot.WalkUpTo(parked, () => m.btnGetInCar!.ActiveSelf), "the car offers GET IN");
        bot.Press(Key.E);
        Assert.False(parked.ActiveSelf);
        // The ridden car is a separate object from the parked one, which is only hidden meanwhile;
        // both references are needed for the checks after getting out.
        var copy = m.CurrentActiveVehicle!;
        Assert.NotSame(parked, copy);
        Assert.True(copy.GetComponent<Ride>()!.IsRidden);
        Assert.False(player.ActiveSelf);
        Assert.Equal(1, PlayerPrefs.GetInt(PrefKeys.Carlevel));
        Assert.All(Enumerable.Range(0, m.MissionParticles.Length), i => Assert.Equal(m.MarkerShownTo(i, RideKinds.Car), m.MissionParticles[i]!.ActiveSelf));
        // Fixes one marker by index, because the line above takes its expected values from the
        // handler's own MarkerShownTo and would agree with any rule found there.
        Assert.False(m.MissionParticles[9]!.ActiveSelf);

        // Aiming 30 units ahead takes the car well off its parking place, so the later position
        // check shows that the parked car was moved.
        Assert.True(bot.DriveTo(parked.Transform.Position + parked.Transform.Forward * 30f, 20f));
        host.RunFor(1.5f);
        // Read before E is pressed, since getting out destroys the copy.
        var leftAt = copy.Transform.Position;
        bot.Press(Key.E);
        Assert.False(copy.IsAlive);
        Assert.True(parked.ActiveSelf);
        // Height is zeroed on both sides, so only the distance over the ground counts.
        Assert.True(Vector3.Distance(new Vector3(leftAt.X, 0, leftAt.Z), new Vector3(parked.Transform.Position.X, 0, parked.Transform.Position.Z)) < 0.5f);
        Assert.True(player.ActiveSelf);
        Assert.True(Vector3.Distance(player.Transform.Position, parked.Transform.Position) < 4f);
        Assert.Equal(0, PlayerPrefs.GetInt(PrefKeys.Carlevel));
        Assert.All(m.MissionParticles, marker => Assert.False(marker!.ActiveSelf));
        host.RunFor(1f);
        Assert.Empty(Errors(host));
    }

    [Fact]
    public void A_passer_by_walking_into_a_parked_car_is_no_bump_of_the_player()
    {
        using var host = FreeRoamBot.Open();
        var helper = HelperMethods.Instance!;
        var parked = FreeRoamBot.Handler.DummyRideIns[0]!.Transform;
        var walker = EngineObject.FindObjectsOfType<CivilianAI>()[0].GetComponent<NavMeshAgent>()!;
        // Starts 6 units behind the car and heads for 6 units in front, so the straight line runs
        // through it.
        Assert.True(walker.Warp(parked.Position - parked.Forward * 6f));
        walker.SetDestination(parked.Position + parked.Forward * 6f);
        host.RunFor(6f);
        // Without this, a walker that strayed elsewhere would let the two checks below pass
        // without having met the car.
        Assert.True(Vector3.Distance(walker.Transform.Position, parked.Position) < 8f, "the walker went by the car");
        Assert.False(helper.warningScreen_1!.ActiveSelf);
        Assert.Equal(0, helper.civilianDieCounter);
    }

    [Fact]
    public void A_ride_of_a_tier_not_bought_shows_its_lock_panel_until_the_key_is_bought()
    {
        using var host = FreeRoamBot.Open(() => PlayerPrefs.SetInt(PrefKeys.CurrentCash, 3000));
        var m = Handler;
        var locked = m.DummyRideIns[9]!;
        var bot = new FreeRoamBot(host);
        var panel = m.DummyRideIns[9]!.GetComponentInChildren<CarEnterPlayerDetection>()!.Panel!;
        Assert.True(bot.WalkUpTo(locked, () => panel.ActiveSelf), "the lock panel comes up");
        host.RunFor(0.3f);
        var messages = panel.Transform.GetChild(0);
        Assert.Equal([true, false, false], Enumerable.Range(0, 3).Select(i => messages.GetChild(i).GameObject.ActiveSelf));
        Assert.False(m.btnGetInCar!.ActiveSelf);
        bot.Press(Key.E);
        // Getting in hides the parked car, so its still being active shows that E did nothing.
        Assert.True(locked.ActiveSelf);

        // Esc, UPGRADES, the ride-in key's BUY and its card's BUY: the tier opens at once.
        bot.Press(Key.Escape);
        var pause = HelperMethods.Instance!.PausePanel!.Transform;
        Press(pause, "Window/Choices/Upgrades");
        Click("CareerCanvas/Upgrades/Window/Track0/Buy");
        Click("CareerCanvas/Buy0/Window/Buttons/BUY");
        Click("CareerCanvas/Upgraded/Window/Buttons/OK [Enter]");
        Click("CareerCanvas/Upgrades/Window/Buttons/BACK [Esc]");
        Press(pause, "Window/Buttons/RESUME [Esc]");
        Assert.Equal(1, PlayerPrefs.GetInt(PrefKeys.LevelKey));
        Assert.False(locked.GetComponentInChildren<CarEnterPlayerDetection>()!.Locked);
        // Out of its trigger and back in.
        var away = m.vPlayer!.Transform.Position - locked.Transform.Position;
        // The offset is flattened and scaled to 9 units from the car: an offset of (3, 1, 4)
        // becomes (0.6, 0, 0.8), then (5.4, 0, 7.2).
        Assert.True(bot.Walker.WalkTo(locked.Transform.Position + Vector3.Normalize(away with { Y = 0 }) * 9f, 20f));
        Assert.True(bot.WalkUpTo(locked, () => m.btnGetInCar!.ActiveSelf), "the car offers GET IN once bought");
        bot.Press(Key.E);
        Assert.False(locked.ActiveSelf);
        Assert.NotNull(m.CurrentActiveVehicle);
    }

    /// <summary>
    /// The path is relative to the given panel. A wrong path throws before the message can be used;
    /// the message covers a click that is refused.
    /// </summary>
    private static void Press(Transform panel, string path) => Assert.True(EventSystem.Click(panel.Find(path)!.GetComponent<Button>()!), "could not click " + path);

    [Fact]
    public void A_key_bought_on_an_earlier_visit_opens_its_tier_at_once()
    {
        using var host = FreeRoamBot.Open(() => PlayerPrefs.SetInt(PrefKeys.LevelKey, 2));
        var tiers = Handler.DummyRideIns.Select(r => r!.GetComponentInChildren<CarEnterPlayerDetection>()!).ToArray();
        Assert.All((int[])[9, 10, 25, 20, 21, 22], i => Assert.False(tiers[i].Locked));
        // Marks the upper limit: a saved key of 2 must leave these two rides locked.
        Assert.All((int[])[23, 24], i => Assert.True(tiers[i].Locked));
    }

    [Fact]
    public void After_a_mission_the_parked_car_comes_back_at_a_ride_out_point()
    {
        using var host = FreeRoamBot.Open();
        var m = Handler;
        var bot = new FreeRoamBot(host);
        var parked = m.DummyRideIns[0]!;
        Assert.True(bot.WalkUpTo(parked, () => m.btnGetInCar!.ActiveSelf));
        bot.Press(Key.E);
        var marker = m.MissionParticles[1]!;
        Assert.True(bot.DriveTo(marker.Transform.Position, 40f, () => m.MissionPanel!.ActiveSelf), "drove into the ramp marker");
        bot.Press(Key.Enter);
        Assert.Equal(1, PlayerPrefs.GetInt(PrefKeys.Spawn));
        Assert.True(Vector3.Distance(m.StuntSpawnPoints[0]!.Position, m.CurrentActiveVehicle!.Transform.Position) < 3f);
        host.RunFor(1f);
        bot.Press(Key.E);
        // Unlike an ordinary exit, where the parked car returns to the spot the copy was left,
        // here it must stand at one of the ride-out points.
        Assert.Contains(m.SpawnPointRideOut, p => Vector3.Distance(p!.Position, parked.Transform.Position) < 0.5f);
        Assert.True(parked.ActiveSelf);
        Assert.Equal(1, PlayerPrefs.GetInt(PrefKeys.Spawn));
        Assert.True(m.vPlayer!.ActiveSelf);
        Assert.Empty(Errors(host));
    }
}
