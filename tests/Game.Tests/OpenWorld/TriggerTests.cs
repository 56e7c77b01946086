/*
 * Checks the effects of entering trigger boxes: coins, collectibles, obstacles, finishes,
 * respawns, starters, checkpoints and cash machines. Zone makes a tagged trigger box, Build adds
 * objects and steps once so the physics knows them, and Drive places a ride at a point and runs
 * 0.1 seconds for the contact to be reported. Riding gives a rig whose city car is already
 * entered. Tests then read cash, positions, panels and active flags.
 */
using System.Numerics;
using CityRush.Engine;
using CityRush.Game.OpenWorld;
using CityRush.Kits;

namespace CityRush.Game.Tests.OpenWorld;

/// <summary>The open world's triggers, met through the physics world by a moving ride or walker.</summary>
public class TriggerTests
{
    private static GameObject Zone(string name, string tag, Vector3 at, Vector3? size = null)
    {
        var zone = new GameObject(name) { Tag = tag };
        zone.Transform.Position = at;
        var box = zone.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = size ?? new Vector3(2, 2, 2);
        return zone;
    }

    private static GameObject Build(OpenWorldRig rig, Func<GameObject> build)
    {
        GameObject made = null!;
        rig.Host.Build(() => made = build());
        rig.Host.Step();
        return made;
    }

    /// <summary>Puts a ride down at <paramref name="at"/> and lets the physics see it there.</summary>
    private static void Drive(OpenWorldRig rig, Component ride, Vector3 at)
    {
        ride.Transform.Position = at;
        rig.Host.RunFor(0.1f);
    }

    private static OpenWorldRig Riding(int cash = 0)
    {
        var rig = new OpenWorldRig(cash);
        rig.StandAt(rig.CarEntry);
        rig.Manager.CheckRideInStatus();
        // A kinematic body stays where Drive puts it instead of falling or being pushed, so
        // positions can be compared exactly.
        rig.Car.GetComponent<Rigidbody>()!.IsKinematic = true;
        return rig;
    }

    [Fact]
    public void Collectibles_count_obstacles_subtract_and_both_leave_the_road()
    {
        using var rig = Riding();
        rig.AcceptMission(MissionTypes.CollectAndAvoid);
        // Repeated after the accept, so the body is held whatever starting the mission did to it.
        rig.Car.GetComponent<Rigidbody>()!.IsKinematic = true;
        var gem = Build(rig, () => Zone("Gem", Tags.Collector, new Vector3(0, 0, -50)));
        var cone = Build(rig, () => Zone("Cone", Tags.Avoidable, new Vector3(10, 0, -50)));

        Drive(rig, rig.Car, gem.Transform.Position);
        Assert.Equal(1, rig.Manager.collectorCount);
        Assert.False(gem.ActiveSelf);
        // The gem is kept in the list, and the cone's later hit lowers the count from 1 back to 0.
        Assert.Equal([gem], rig.Manager.collectables);

        Drive(rig, rig.Car, cone.Transform.Position);
        Assert.Equal(0, rig.Manager.collectorCount);
        Assert.Equal("0 /10", rig.Manager.txt_collectorCount!.Value);
        Assert.False(cone.ActiveSelf);
    }

    [Fact]
    public void A_coin_adds_one_to_the_cash_at_once()
    {
        // No mission is accepted here: coins pay out during free driving, and 41 + 1 is on the
        // label without a further wait.
        using var rig = Riding(cash: 41);
        var coin = Build(rig, () => Zone("Coin", Tags.Coins, new Vector3(0, 0, -50)));

        Drive(rig, rig.Car, coin.Transform.Position);

        Assert.Equal(42, rig.Cash);
        Assert.Equal("42", rig.Manager.txt_playerCoins!.Value);
        Assert.False(coin.ActiveSelf);
    }

    [Fact]
    public void The_finish_completes_the_level_and_a_respawn_zone_puts_the_ride_back()
    {
        using var rig = Riding();
        rig.AcceptMission(MissionTypes.Stunt);
        rig.Car.GetComponent<Rigidbody>()!.IsKinematic = true;
        var respawn = Build(rig, () => Zone("Water", Tags.Respawn, new Vector3(0, 0, -50)));
        var finish = Build(rig, () => Zone("Finish", Tags.Finish, new Vector3(10, 0, -50)));

        Drive(rig, rig.Car, respawn.Transform.Position);
        Assert.Equal(rig.Level(1, 0).lvl_startPosition!.Position, rig.Car.Transform.Position);
        // A respawn zone stays on and can be hit again, while the finish below goes off once
        // reached.
        Assert.True(respawn.ActiveSelf);

        Drive(rig, rig.Car, finish.Transform.Position);
        Assert.False(finish.ActiveSelf);
        // The complete screen comes with a delay; 2.3 seconds are allowed, and by then the 2000
        // reward has been paid.
        rig.Host.RunFor(2.3f);
        Assert.True(rig.Manager.levelCompleteScreen!.ActiveSelf);
        Assert.Equal(2000, rig.Cash);
    }

    [Fact]
    public void A_parked_ride_takes_nothing()
    {
        using var rig = new OpenWorldRig();
        var coin = Build(rig, () => Zone("Coin", Tags.Coins, new Vector3(20, 0, -50)));

        // The sale car was never entered, so contact with the coin must have no effect.
        Drive(rig, rig.SaleCar, coin.Transform.Position);

        Assert.True(coin.ActiveSelf);
        Assert.Equal(0, rig.Cash);
    }

    [Fact]
    public void Driving_into_a_starter_asks()
    {
        using var rig = Riding();
        var starter = rig.Starters[2];
        rig.Manager.Starters!.SetActive(true);
        rig.Host.Step();

        Drive(rig, rig.Car, starter.Transform.Position);
        Assert.Same(starter, rig.Manager.currentMissionReference);
        Assert.Equal("Do you want to play Mission 2", rig.Manager.txt_missionStartDescription!.Value);
        // Time is slowed to a hundredth rather than stopped while the question is open.
        Assert.Equal(0.01f, Time.TimeScale);
        // The starter's collider is off, so the ride standing inside it cannot trigger the
        // question again.
        Assert.False(starter.GetComponent<BoxCollider>()!.Enabled);
    }

    [Fact]
    public void The_stunt_starter_turns_a_horse_away()
    {
        using var rig = new OpenWorldRig(before: () => PlayerPrefs.SetString("Horse_Status1", "true"));
        rig.StandAt(rig.HorseEntry);
        rig.Manager.CheckRideInStatus();
        rig.Horse.GetComponent<PickupHandler>()!.Enabled = true;
        rig.Horse.GetComponent<Rigidbody>()!.IsKinematic = true;
        var stunt = rig.Starters[(int)MissionTypes.Stunt];
        rig.Manager.Starters!.SetActive(true);
        rig.Host.Step();

        Drive(rig, rig.Horse, stunt.Transform.Position);
        Assert.True(rig.Manager.pnl_AnotherPlayer!.ActiveSelf);
        Assert.False(rig.Manager.pnl_missionStarter!.ActiveSelf);
        // A refusal does not slow time, unlike the question a car gets.
        Assert.Equal(1f, Time.TimeScale);

        Drive(rig, rig.Horse, new Vector3(0, 0, -80));
        Assert.False(rig.Manager.pnl_AnotherPlayer.ActiveSelf);
    }

    [Fact]
    public void A_ramp_fall_goes_back_to_the_last_checkpoint_or_the_start()
    {
        using var rig = Riding();
        rig.AcceptMission(MissionTypes.Ramp);
        rig.Car.GetComponent<Rigidbody>()!.IsKinematic = true;
        var level = rig.Level(5, 0);
        GameObject checkpoint = null!, fall = null!;
        Build(rig, () =>
        {
            // At height 30 the checkpoint is well clear of the sea box, which spans -6 to -4, so
            // one Drive touches one zone.
            checkpoint = Zone("Checkpoint", "Untagged", new Vector3(0, 30, -100));
            checkpoint.AddComponent<checkPointRamp>();
            // Must be parented before Restart: child 1 is expected as the restart point, so the
            // gate has to take index 0.
            new GameObject("Gate").Transform.SetParent(checkpoint.Transform, false);
            var restart = new GameObject("Restart");
            restart.Transform.SetParent(checkpoint.Transform, false);
            restart.Transform.LocalPosition = new Vector3(0, 1, 3);
            fall = Zone("Sea", "Untagged", new Vector3(0, -5, -100), new Vector3(50, 2, 50));
            fall.AddComponent<RampMissionFail>();
            return fall;
        });

        // No checkpoint has been passed yet, so the fall leads back to the level's start.
        Drive(rig, rig.Car, fall.Transform.Position);
        Assert.Equal(level.lvl_startPosition!.Position, rig.Car.Transform.Position);

        Drive(rig, rig.Car, checkpoint.Transform.Position);
        Assert.Same(checkpoint.Transform.GetChild(1).GameObject, rig.Manager.CheckPointPostion);
        Drive(rig, rig.Car, fall.Transform.Position);
        // The restart offset (0, 1, 3) added to the checkpoint at (0, 30, -100) gives (0, 31,
        // -97).
        Assert.Equal(new Vector3(0, 31, -97), rig.Car.Transform.Position);
    }

    [Fact]
    public void A_cash_machine_pays_a_walker_once_in_five_seconds_and_never_a_ride()
    {
        using var rig = new OpenWorldRig(cash: 10);
        GameObject walker = null!, atm = null!;
        Build(rig, () =>
        {
            atm = Zone("ATM", "Untagged", new Vector3(0, 1, -200));
            atm.AddComponent<ProbsHandler>().isAtm = true;
            walker = new GameObject("Walker") { Tag = "Player" };
            walker.Transform.Position = new Vector3(0, 1, -220);
            walker.AddComponent<CharacterController>();
            walker.AddComponent<OnFootController>().ReadPlayerInput = false;
            return atm;
        });

        Drive(rig, walker.Transform, atm.Transform.Position);
        // The machine pays 50: 10 becomes 60, and later 60 becomes 110.
        Assert.Equal(60, rig.Cash);
        Assert.False(atm.ActiveSelf);
        Drive(rig, walker.Transform, new Vector3(0, 1, -220));
        // Returns within about 0.2 seconds, while the machine is still off, so nothing is paid.
        Drive(rig, walker.Transform, atm.Transform.Position);
        Assert.Equal(60, rig.Cash);

        // Steps away before the wait, so the machine comes back with nobody on it.
        Drive(rig, walker.Transform, new Vector3(0, 1, -220));
        rig.Host.RunFor(5f);
        Assert.True(atm.ActiveSelf);
        Drive(rig, walker.Transform, atm.Transform.Position);
        Assert.Equal(110, rig.Cash);

        walker.Transform.Position = new Vector3(0, 1, -220);
        rig.Car.Transform.Position = atm.Transform.Position;
        // Six seconds outlast the five-second pause, so the machine is due back on with the car
        // inside it and must still pay nothing.
        rig.Host.RunFor(6f);
        Assert.Equal(110, rig.Cash);
    }
}
