/*
 * Checks a chain of tank checkpoints and the switches of the extra gun. In the first test a tank
 * is moved into trigger boxes and the host runs until the next checkpoint or the fader comes on.
 * The second calls the gun handler's methods directly and needs no simulated time.
 */
using System.Numerics;
using CityRush.Engine;
using CityRush.Game.Career;
using CityRush.Game.OpenWorld;
using CityRush.Kits;

namespace CityRush.Game.Tests.Career;

using static WorldFixtures;

public class WorldTankTests
{
    /// <summary>
    /// The trigger box reaches 4 units from its centre on x and z; the distances in the test are
    /// chosen from that.
    /// </summary>
    private static TankCollisionDetector Checkpoint(Vector3 at, string name)
    {
        var go = new GameObject(name);
        go.Transform.Position = at;
        var box = go.AddComponent<BoxCollider>();
        (box.IsTrigger, box.Size) = (true, new Vector3(8, 4, 8));
        return go.AddComponent<TankCollisionDetector>();
    }

    [Fact]
    public void A_checkpoint_hands_over_to_the_next_sets_the_tank_back_and_the_last_wins_once()
    {
        using var host = new EngineHost();
        TankCollisionDetector first = null!, last = null!;
        GameObject tank = null!, demo = null!, fader = null!;
        Transform respawn = null!;
        host.Build(() =>
        {
            var manager = new GameObject("Manager") { Tag = Tags.Manager };
            var helper = manager.AddComponent<HelperMethods>();
            fader = Hidden("Fader");
            (helper.Fader, helper.missionCompleteScreen) = (fader, Hidden("Complete"));
            first = Checkpoint(Vector3.Zero, "Checkpoint 1");
            last = Checkpoint(new Vector3(60, 0, 0), "Checkpoint 2");
            last.GameObject.SetActive(false);
            respawn = new GameObject("Respawn").Transform;
            // Halfway between the boxes, which end at x = 4 and begin at x = 56. Setting the tank
            // back here therefore cannot set off the second checkpoint.
            respawn.Position = new Vector3(30, 0.5f, 0);
            demo = Hidden("Demo Tank");
            (first.nextObj, first.demoTank, first.respawnPos) = (last.GameObject, demo, respawn);
            // The last checkpoint gets no nextObj, and that is what makes entering it win the
            // level instead of handing over.
            last.demoTank = demo;
            tank = new GameObject("Tank") { Tag = Tags.Player };
            tank.Transform.Position = new Vector3(0, 0.5f, -20);
            var body = tank.AddComponent<Rigidbody>();
            (body.UseGravity, body.FreezeRotation) = (false, true);
            tank.AddComponent<BoxCollider>().Size = new Vector3(3, 2, 6);
        });
        var rb = tank.GetComponent<Rigidbody>()!;
        // From the nose at z = -17 to the box at z = -4 is 13 units, 1.3 s at this speed.
        rb.Velocity = new Vector3(0, 0, 10);
        Assert.True(host.RunUntil(() => last.GameObject.ActiveSelf, 4f));
        Assert.False(first.GameObject.ActiveSelf);
        Assert.True(demo.ActiveSelf);
        // The demo tank is shown, yet the player's own tank must stay active and non-kinematic, or
        // it could not go on to the next checkpoint.
        Assert.True(tank.ActiveSelf);
        Assert.False(rb.IsKinematic);
        Assert.InRange(Vector3.Distance(tank.Transform.Position, respawn.Position), 0f, 0.5f);
        Assert.False(fader.ActiveSelf);

        // Parked in the last one: the level is won, once.
        tank.Transform.Position = new Vector3(60, 0.5f, 0);
        // With its speed taken away the tank stays inside the box, so any repeated win would have
        // its chance to show.
        rb.Velocity = Vector3.Zero;
        Assert.True(host.RunUntil(() => fader.ActiveSelf, 2f));
        host.RunFor(HelperMethods.FadeWait + 0.1f);
        Assert.True(HelperMethods.Instance!.missionCompleteScreen!.ActiveSelf);
        // Unlike the first checkpoint, the last one stays switched on after it has been reached.
        Assert.True(last.GameObject.ActiveSelf);
        // Staying on does not ask for the screen again: put away, it does not come back.
        HelperMethods.Instance.missionCompleteScreen.SetActive(false);
        // Longer than the wait that was enough for the screen the first time, so a second request
        // would be visible by now.
        host.RunFor(HelperMethods.FadeWait + 0.5f);
        Assert.False(HelperMethods.Instance.missionCompleteScreen.ActiveSelf);
    }

    [Fact]
    public void The_extra_gun_is_raised_and_lowered_through_the_animator_and_firing_is_held_through_the_gunner()
    {
        using var host = new EngineHost();
        ExtraGunHandler guns = null!;
        TankGunner gunner = null!;
        host.Build(() =>
        {
            var tank = new GameObject("Tank");
            gunner = tank.AddComponent<TankGunner>();
            guns = tank.AddComponent<ExtraGunHandler>();
            // The gunner sits on the same object and is never assigned to the handler, while the
            // animator on another object has to be set by hand.
            guns.weaponAnimator = new GameObject("Pod").AddComponent<Animator>();
        });
        guns.EnableNewWeapon();
        Assert.True(guns.weaponAnimator!.GetBool(ExtraGunHandler.EnabledParameter));
        guns.DisableNewWeapon();
        Assert.False(guns.weaponAnimator.GetBool(ExtraGunHandler.EnabledParameter));
        // Firing is switched off first, so that the later check for an enabled gunner proves a
        // change.
        guns.ToDisableFiring();
        Assert.False(gunner.Enabled);
        guns.ToEnableFiring();
        Assert.True(gunner.Enabled);
    }
}
