/*
 * Checks the props that career levels are built from: shutter purchases, checkpoints, score rings,
 * the drone fight, the spawner, self-hiding notices, the free-look mover and the extra-weapon
 * pickup. Each test creates an EngineHost, makes its engine current and assembles a small scene in
 * Build, often through a helper that returns the parts to watch. Trigger props are set off by
 * writing a kinematic body's position and letting a few frames run. Results are read back from
 * object state, saved preferences, label text and the engine log.
 */
using System.Numerics;
using CityRush.Engine;
using CityRush.Game.Career;
using CityRush.Game.State;
using CityRush.Kits;

namespace CityRush.Game.Tests.Career;

public class PropsTests
{
    private static GameObject Hidden(string name, Transform? parent = null)
    {
        var go = new GameObject(name);
        if (parent != null) go.Transform.SetParent(parent, false);
        go.SetActive(false);
        return go;
    }

    /// <summary>A dialog whose first child carries its text, as the props expect.</summary>
    private static (GameObject Dialog, Text Text) Dialog(string name)
    {
        var dialog = Hidden(name);
        var card = new GameObject("Card");
        card.Transform.SetParent(dialog.Transform, false);
        return (dialog, card.AddComponent<Text>());
    }

    /// <summary>
    /// Cash is the same Text object as the helper's balance label, so reading it shows what the
    /// player would see. A shutter counts as opened when its Animator is enabled.
    /// </summary>
    private sealed class Lockups
    {
        public ShutterPurchasePanel Panel = null!;
        public HelperMethods Helper = null!;
        public Text Dialog = null!, Cash = null!;
        public Animator[] Shutters = [];
        public GameObject Complete = null!, Player = null!;
    }

    /// <summary>
    /// The balance goes into both the saved preference and the label, so the two agree before a
    /// purchase and the later countdown starts from the right figure.
    /// </summary>
    private static Lockups Garage(EngineHost host, int balance)
    {
        var rig = new Lockups();
        host.Build(() =>
        {
            PlayerPrefs.SetInt(PrefKeys.CurrentCash, balance);
            var manager = new GameObject("Manager");
            rig.Helper = manager.AddComponent<HelperMethods>();
            rig.Cash = rig.Helper.currentCashTM = new GameObject("Cash").AddComponent<Text>();
            rig.Cash.Value = balance.ToString();
            var placement = new GameObject("Placement");
            placement.SetActive(false);
            var lpm = placement.AddComponent<LevelPlacementManager>();
            // Disabled before its object is activated: the manager is here to give the panel a
            // player and controls to reach, not to run a level, and most of its level fields are
            // left unset.
            lpm.Enabled = false;
            rig.Player = lpm.vPlayer = new GameObject("Player");
            lpm.vCanvas = new GameObject("Controls");
            placement.SetActive(true);
            var go = new GameObject("Shutter Panel");
            rig.Panel = go.AddComponent<ShutterPurchasePanel>();
            // Prices are indexed by shutter, and the balances in Purchases sit at or around these
            // three figures.
            rig.Panel.jobsAmount = [80000, 30000, 50000];
            rig.Shutters = [.. Enumerable.Range(0, 3).Select(k =>
            {
                var animator = new GameObject("Shutter " + k).AddComponent<Animator>();
                // Animators start switched off, so an enabled one afterwards can be put down to
                // the purchase.
                animator.Enabled = false;
                return animator;
            })];
            // The cast only adjusts the nullable annotation to suit the field's element type and
            // has no effect at run time.
            rig.Panel.shutters = [.. rig.Shutters.Select(a => (GameObject?)a.GameObject)];
            (rig.Panel.successfullBuyedDialog, rig.Dialog) = Dialog("Bought");
            rig.Panel.missionCompleteScreen = rig.Complete = Hidden("Complete");
            rig.Panel.sources = [new GameObject("Shutter Motor").AddComponent<AudioSource>()];
        });
        host.Step();
        return rig;
    }

    /// <summary>
    /// Having exactly the price is enough: 80000 buys the first shutter and leaves 0, while 79999
    /// is refused and stays untouched. With more in hand just the price is taken, so 100000 less
    /// 30000 leaves 70000.
    /// </summary>
    public static TheoryData<int, int, int, bool> Purchases => new()
    {
        // shutter, balance, balance after, bought
        { 0, 80000, 0, true },
        { 0, 79999, 79999, false },
        { 1, 30000, 0, true },
        { 1, 100000, 70000, true },
        { 2, 49999, 49999, false },
        { 2, 50000, 0, true },
    };

    /// <summary>
    /// The cash is taken at the click, while the complete screen and the closing of the panel come
    /// later. A refusal opens the same dialog with a different text, so the text, not the dialog's
    /// visibility, tells the two outcomes apart.
    /// </summary>
    [Theory]
    [MemberData(nameof(Purchases))]
    public void A_shutter_is_bought_only_with_its_price_in_hand(int shutter, int balance, int after, bool bought)
    {
        using var host = new EngineHost();
        host.Engine.MakeCurrent();
        var rig = Garage(host, balance);
        Action[] buttons = [rig.Panel.BtnOnFirstShutterBuy, rig.Panel.BtOnSecondShutterClick, rig.Panel.BtOnThirdShutterClick];
        buttons[shutter]();
        Assert.Equal(after, PlayerPrefs.GetInt(PrefKeys.CurrentCash));
        Assert.True(rig.Panel.successfullBuyedDialog!.ActiveSelf);
        // The first two shutters share one success message and the third has its own; being short
        // of cash overrides both.
        string expected = !bought ? ShutterPurchasePanel.NotEnoughCash : shutter < 2 ? ShutterPurchasePanel.FirstJob : ShutterPurchasePanel.AnyJob;
        Assert.Equal(expected, rig.Dialog.Value);
        Assert.Equal(bought, rig.Shutters[shutter].Enabled);
        // The player is hidden for a bought first shutter alone; the other shutters and a refusal
        // leave the player visible.
        Assert.Equal(bought && shutter == 0, !rig.Player.ActiveSelf);
        Assert.Equal(bought, host.Log.Lines.Any(l => l.Contains("Entered Button")));
        // The two waits stop 0.2 seconds before and 0.2 seconds after CompleteAfter. By the
        // second, the label must also have finished counting down to the stored balance.
        host.RunFor(ShutterPurchasePanel.CompleteAfter - 0.2f);
        Assert.False(rig.Complete.ActiveSelf);
        host.RunFor(0.4f);
        Assert.Equal(bought, rig.Complete.ActiveSelf);
        Assert.Equal(bought, !rig.Panel.GameObject.ActiveSelf);
        Assert.Equal(after.ToString(), rig.Cash.Value);
    }

    /// <summary>
    /// The saved balance drops at once but the label follows in steps. For the 80000 shutter each
    /// step is 40000, so 100000 reads 60000 after 0.06 seconds and 20000 after 0.11.
    /// </summary>
    [Fact]
    public void The_balance_label_counts_down_in_the_shutters_steps()
    {
        using var host = new EngineHost();
        host.Engine.MakeCurrent();
        var rig = Garage(host, 100000);
        rig.Panel.BtnOnFirstShutterBuy();
        host.RunFor(0.06f);
        Assert.Equal("60000", rig.Cash.Value);
        host.RunFor(0.05f);
        Assert.Equal("20000", rig.Cash.Value);
        Assert.Contains(host.Log.Lines, l => l.Contains("Entered ButtonFirstShutter"));
    }

    /// <summary>
    /// The player is moved from z -10 to 0 and then to 20, entering one checkpoint at a time. The
    /// first enables the gate's animator and must leave the shutter button hidden; the second
    /// changes the alert text and reveals that button. Both switch themselves off once used.
    /// </summary>
    [Fact]
    public void The_gate_checkpoint_opens_the_gate_and_the_shutter_checkpoint_asks_for_a_shutter()
    {
        using var host = new EngineHost();
        host.Engine.MakeCurrent();
        GameObject gate = null!, open = null!, player = null!;
        Text alert = null!;
        CheckPointDetector first = null!, second = null!;
        host.Build(() =>
        {
            gate = new GameObject("Gate");
            gate.AddComponent<Animator>().Enabled = false;
            var (dialog, text) = Dialog("Alert");
            alert = text;
            open = Hidden("Open Shutters");
            first = Checkpoint(new Vector3(0, 0, 0), 1, gate, dialog, null);
            second = Checkpoint(new Vector3(0, 0, 20), 2, gate, dialog, open);
            player = new GameObject("Player") { Tag = Tags.Player };
            player.Transform.Position = new Vector3(0, 1, -10);
            player.AddComponent<CapsuleCollider>();
            // A kinematic body without gravity stays where the test puts it, yet still sets off
            // triggers.
            var rb = player.AddComponent<Rigidbody>();
            (rb.IsKinematic, rb.UseGravity) = (true, false);
        });
        host.Step();
        player.Transform.Position = new Vector3(0, 1, 0);
        host.RunFor(0.1f);
        Assert.True(gate.GetComponent<Animator>()!.Enabled);
        Assert.False(first.GameObject.ActiveSelf);
        Assert.False(open.ActiveSelf);
        player.Transform.Position = new Vector3(0, 1, 20);
        host.RunFor(0.1f);
        Assert.Equal(CheckPointDetector.PickShutter, alert.Value);
        Assert.True(open.ActiveSelf);
        Assert.False(second.GameObject.ActiveSelf);
        // Two checkpoints and two log lines: neither fired a second time while the player stood
        // inside it.
        Assert.Equal(2, host.Log.Lines.Count(l => l.Contains("LevelId: 1")));
    }

    /// <summary>
    /// The level id is fixed at 1 and the checkpoint id varies, so the differing reactions come
    /// from the latter. The box is 4 units wide, which keeps checkpoints 20 units apart from
    /// overlapping.
    /// </summary>
    private static CheckPointDetector Checkpoint(Vector3 at, int id, GameObject gate, GameObject alert, GameObject? open)
    {
        var go = new GameObject("Checkpoint " + id);
        go.Transform.Position = at;
        var box = go.AddComponent<BoxCollider>();
        (box.IsTrigger, box.Size) = (true, new Vector3(4, 4, 4));
        var detector = go.AddComponent<CheckPointDetector>();
        (detector.levelID, detector.checkPointID, detector.garageGate, detector.genericAlertDialog, detector.btnOpenShutter) = (1, id, gate, alert, open);
        return detector;
    }

    /// <summary>
    /// The car enters the first ring, backs out to -10 and enters again, yet the score stays at 1.
    /// The ring at 30 is not reached, so the caption must read 1/2 and not 2/2.
    /// </summary>
    [Fact]
    public void A_ring_scores_once_however_often_it_is_driven_through()
    {
        using var host = new EngineHost();
        host.Engine.MakeCurrent();
        RingRun run = null!;
        GameObject car = null!, popup = null!;
        host.Build(() =>
        {
            popup = Hidden("+1");
            var rings = new[] { 0f, 30f }.Select(x =>
            {
                var ring = new GameObject("Ring " + x);
                ring.Transform.Position = new Vector3(x, 0, 0);
                var box = ring.AddComponent<BoxCollider>();
                (box.IsTrigger, box.Size) = (true, new Vector3(2, 4, 4));
                var handler = ring.AddComponent<jumpRingCollisionHandler>();
                // Both rings share one popup, so its being visible does not say which ring was
                // hit; the run's score does that.
                handler.incrementInScore = popup;
                return (jumpRingCollisionHandler?)handler;
            }).ToArray();
            var level = new GameObject("Level");
            run = level.AddComponent<RingRun>();
            run.rings = rings;
            run.caption = new GameObject("Caption").AddComponent<Text>();
            car = new GameObject("Car") { Tag = Tags.Car };
            car.Transform.Position = new Vector3(-10, 0, 0);
            car.AddComponent<BoxCollider>();
            var rb = car.AddComponent<Rigidbody>();
            (rb.IsKinematic, rb.UseGravity) = (true, false);
        });
        host.Step();
        Assert.Equal("RINGS 0/2", run.caption!.Value);
        foreach (var x in new[] { 0f, -10f, 0f })
        {
            car.Transform.Position = new Vector3(x, 0, 0);
            host.RunFor(0.1f);
        }
        Assert.True(popup.ActiveSelf);
        Assert.Equal(1, run.Scored);
        Assert.Equal("RINGS 1/2", run.caption.Value);
    }

    private sealed class Fight
    {
        public EnemyTankdrone Drone = null!;
        public Level_Controller Controller = null!;
        public LevelPlacementManager Lpm = null!;
        public GameObject Player = null!;
    }

    /// <summary>
    /// The drone stands at the origin and maxRange holds a squared distance, 50 × 50 = 2500. A
    /// player 80 units off gives 6400 and is out of range; one at 30 gives 900 and is inside. A
    /// plain 50 in that field would shrink the range to about 7 units.
    /// </summary>
    private static Fight DroneFight(EngineHost host, Vector3 player, float fireRate = 3f)
    {
        var f = new Fight();
        host.Build(() =>
        {
            new GameObject("Holder").AddComponent<UserStatsHolder>();
            var placement = new GameObject("Placement");
            placement.SetActive(false);
            f.Lpm = placement.AddComponent<LevelPlacementManager>();
            f.Lpm.Enabled = false;
            f.Lpm.arrestCutScene = Hidden("Arrest");
            placement.SetActive(true);
            var level = Hidden("Level");
            // The level object is inactive while the fight is configured, so the controller wakes
            // with its settings in place. A count of 1 makes the drone's destruction enough to
            // finish the fight.
            f.Controller = level.AddComponent<Level_Controller>();
            (f.Controller.isFighting, f.Controller.enemyLevelcount) = (true, 1);
            level.SetActive(true);
            f.Player = new GameObject("Player") { Tag = Tags.Player };
            f.Player.Transform.Position = player;
            var drone = new GameObject("Drone");
            f.Drone = drone.AddComponent<EnemyTankdrone>();
            // One rocket leaves each muzzle, which is why the tests expect volleys of two.
            var muzzles = new[] { -0.5f, 0.5f }.Select(x =>
            {
                var m = new GameObject("Muzzle");
                m.Transform.SetParent(drone.Transform, false);
                m.Transform.LocalPosition = new Vector3(x, 2, 1);
                return (GameObject?)m;
            }).ToArray();
            var rocket = Hidden("Rocket");
            // A lifetime of 0.2 seconds clears each pair long before the next, so any rockets
            // counted belong to the latest volley.
            rocket.AddComponent<DroneRocket>().lifetime = 0.2f;
            (f.Drone.rocket, f.Drone.WeaponsPivot, f.Drone.fireRate, f.Drone.maxRange, f.Drone.tankHealth) = (rocket, muzzles, fireRate, 50f * 50f, 100f);
            f.Drone.wreck = Hidden("Wreck");
        });
        host.Step();
        return f;
    }

    /// <summary>
    /// The ActiveSelf filter keeps the hidden rocket template out of the count.
    /// </summary>
    private static int Rockets() => EngineObject.FindObjectsOfType<DroneRocket>().Count(r => r.GameObject.ActiveSelf);

    /// <summary>
    /// Coming into range fires at once, without waiting for a first interval. After that the waits
    /// reach 0.5, 2.85 and 3.1 seconds: the first pair has expired, no new one has appeared, and
    /// then the second is out, in line with the fire rate of 3.
    /// </summary>
    [Fact]
    public void The_drone_fires_a_pair_as_the_player_comes_into_range_and_then_every_fire_rate()
    {
        using var host = new EngineHost();
        host.Engine.MakeCurrent();
        var fight = DroneFight(host, new Vector3(0, 0, 80));
        host.RunFor(1f);
        Assert.Equal(0, Rockets());
        Assert.False(fight.Drone.isInRange);
        fight.Player.Transform.Position = new Vector3(0, 0, 30);
        host.Step();
        host.Step();
        Assert.True(fight.Drone.isInRange);
        Assert.Equal(2, Rockets());
        host.RunFor(0.5f);
        Assert.Equal(0, Rockets());
        host.RunFor(2.35f);
        Assert.Equal(0, Rockets());
        host.RunFor(0.25f);
        Assert.Equal(2, Rockets());
    }

    /// <summary>
    /// Health goes from 100 to 40, and the next 60 stops at 0 instead of going to -20. The third
    /// hit lands in the same frame, before the object is removed, and must not count a second kill.
    /// The pending DelayWin call shows that the ending has begun.
    /// </summary>
    [Fact]
    public void Destroying_the_drone_is_the_fights_kill_and_ends_it_through_the_arrest()
    {
        using var host = new EngineHost();
        host.Engine.MakeCurrent();
        var fight = DroneFight(host, new Vector3(0, 0, 200));
        fight.Drone.ReduceEnemyHealthTank(60f);
        Assert.Equal(40f, fight.Drone.tankHealth);
        Assert.Equal(0, fight.Controller.EnemyDeathcount);
        fight.Drone.ReduceEnemyHealthTank(60f);
        fight.Drone.ReduceEnemyHealthTank(60f);
        Assert.Equal(1, fight.Controller.EnemyDeathcount);
        Assert.Equal(0f, fight.Drone.tankHealth);
        host.Step();
        Assert.False(fight.Drone.GameObject.IsAlive);
        // The template is named plain "Wreck" and is hidden, so an active object with the clone
        // suffix must be the copy left in the drone's place.
        Assert.Contains(EngineObject.FindObjectsOfType<Transform>(), t => t.GameObject.Name == "Wreck(Clone)" && t.GameObject.ActiveSelf);
        Assert.True(fight.Lpm.IsInvoking(fight.Lpm.DelayWin));
    }

    public static TheoryData<bool> Collision => [false, true];

    /// <summary>
    /// The template has two children, and the one named "Collision" is dropped from the copy when
    /// the flag is set, leaving a count of 1 instead of 2. The template itself is inactive, so the
    /// copy has to be switched on by the spawner.
    /// </summary>
    [Theory]
    [MemberData(nameof(Collision))]
    public void The_spawner_places_its_copy_without_the_collision_part_when_told(bool disableCollision)
    {
        using var host = new EngineHost();
        host.Engine.MakeCurrent();
        Spawner spawner = null!;
        Transform parent = null!;
        host.Build(() =>
        {
            var template = Hidden("Van");
            Hidden("Look", template.Transform);
            Hidden("Collision", template.Transform);
            var point = new GameObject("Spot").Transform;
            point.Position = new Vector3(5, 0, 7);
            parent = new GameObject("Yard").Transform;
            spawner = new GameObject("Spawner").AddComponent<Spawner>();
            (spawner.template, spawner.spawnPoint, spawner.parent, spawner.isCollisionDisable) = (template, point, parent, disableCollision);
        });
        host.Step();
        // Gives the spawn and any child removal two frames to finish before the children are
        // counted.
        host.Step();
        var copy = spawner.Spawned!;
        Assert.True(copy.ActiveSelf);
        Assert.Equal(new Vector3(5, 0, 7), copy.Transform.Position);
        Assert.Same(parent, copy.Transform.Parent);
        Assert.Equal(disableCollision ? 1 : 2, copy.Transform.ChildCount);
    }

    /// <summary>
    /// The component sits on the very object it hides. A second round proves that the 3-second
    /// countdown begins afresh on each activation: visible at 2.9 seconds, gone by 3.1.
    /// </summary>
    [Fact]
    public void A_notice_with_an_auto_disabler_clears_itself_each_time_it_shows()
    {
        using var host = new EngineHost();
        host.Engine.MakeCurrent();
        GameObject notice = null!;
        host.Build(() =>
        {
            notice = Hidden("Notice");
            var hide = notice.AddComponent<AutoDisabler>();
            (hide.time, hide.target) = (3f, notice);
        });
        for (int round = 0; round < 2; round++)
        {
            notice.SetActive(true);
            host.RunFor(2.9f);
            Assert.True(notice.ActiveSelf);
            host.RunFor(0.2f);
            Assert.False(notice.ActiveSelf);
        }
    }

    /// <summary>
    /// The sign is reversed: a negative axis value drives the pitch up to the 45 limit and a
    /// positive one down to -30. One second of input is more than enough to reach either limit, so
    /// the exact equality tests the clamp and not the turning speed.
    /// </summary>
    [Fact]
    public void The_free_look_mover_clamps_its_camera_pitch()
    {
        using var host = new EngineHost();
        host.Engine.MakeCurrent();
        Movement mover = null!;
        host.Build(() =>
        {
            var go = new GameObject("Walker");
            // Both children are attached before Movement is added, so they are already there when
            // it wakes.
            new GameObject("Body").Transform.SetParent(go.Transform, false);
            new GameObject("Camera Pivot").Transform.SetParent(go.Transform, false);
            mover = go.AddComponent<Movement>();
            (mover.cameraRotSpeed, mover.rotClampMin, mover.rotClampMax) = (5f, -30f, 45f);
        });
        host.Engine.Input.SetVirtualAxis("Mouse Y", -10f);
        host.RunFor(1f);
        Assert.Equal(45f, mover.Pitch);
        host.Engine.Input.SetVirtualAxis("Mouse Y", 10f);
        host.RunFor(1f);
        Assert.Equal(-30f, mover.Pitch);
    }

    /// <summary>
    /// A car starts the weapon, cannot renew it while it runs or rests, and can start it again once
    /// the glow returns. A player on foot may renew it while it is running.
    /// </summary>
    [Fact]
    public void The_extra_weapon_pickup_is_refused_to_a_car_while_in_use_and_returns_after_its_rest()
    {
        using var host = new EngineHost();
        host.Engine.MakeCurrent();
        ExtraWeaponEnablerCollider pickup = null!;
        GameObject tank = null!, walker = null!, effect = null!, bar = null!;
        Image fill = null!;
        host.Build(() =>
        {
            var go = new GameObject("Extra Weapon");
            var box = go.AddComponent<BoxCollider>();
            (box.IsTrigger, box.Size) = (true, new Vector3(3, 3, 3));
            pickup = go.AddComponent<ExtraWeaponEnablerCollider>();
            effect = new GameObject("Glow");
            bar = Hidden("Timer");
            fill = new GameObject("Fill").AddComponent<Image>();
            (pickup.effect, pickup.extraWeaponTimer, pickup.filler) = (effect, bar, fill);
            tank = Mover("Tank", Tags.Car);
            var gun = new GameObject("Gun").AddComponent<Animator>();
            // The bool has to be declared on the controller for the pickup to set it and the test
            // to read it. The gun is a child of the tank because the weapon is looked up among the
            // tank's children.
            gun.Controller = new AnimatorController("Gun").AddBool(ExtraWeaponEnablerCollider.WeaponEnabled);
            gun.Transform.SetParent(tank.Transform, false);
            walker = Mover("Walker", Tags.Player);
        });
        host.Step();
        var weapon = tank.GetComponentInChildren<Animator>()!;
        // Each touch takes 0.2 seconds: 0.1 inside the trigger and 0.1 well outside. Leaving
        // matters, since a body that stayed inside would not enter again on the next touch.
        void Touch(GameObject who)
        {
            who.Transform.Position = Vector3.Zero;
            host.RunFor(0.1f);
            who.Transform.Position = new Vector3(0, 0, 30);
            host.RunFor(0.1f);
        }

        Touch(tank);
        Assert.True(pickup.InUse);
        Assert.True(weapon.GetBool(ExtraWeaponEnablerCollider.WeaponEnabled));
        Assert.False(effect.ActiveSelf);
        Assert.True(bar.ActiveSelf);
        host.RunFor(10f);
        float drained = fill.FillAmount;
        // About 10.2 seconds have passed since contact. That fits a timer of about 25 seconds:
        // 10.2 / 25 is 0.41 used, which leaves 0.59.
        Assert.InRange(drained, 0.55f, 0.62f);
        Touch(tank);
        Assert.True(fill.FillAmount < drained, "a car does not restart the timer");
        // Brings the total to about 26.4 seconds, past the end of the timer, so the weapon is off
        // and the bar is hidden with its fill reset to 1.
        host.RunFor(16f);
        Assert.False(weapon.GetBool(ExtraWeaponEnablerCollider.WeaponEnabled));
        Assert.False(bar.ActiveSelf);
        Assert.Equal(1f, fill.FillAmount);
        // This touch falls in the rest period, when the weapon is already off but the pickup is
        // not yet ready, so it must have no effect.
        Touch(tank);
        Assert.False(weapon.GetBool(ExtraWeaponEnablerCollider.WeaponEnabled));
        host.RunFor(5f);
        Assert.True(effect.ActiveSelf);
        Assert.False(pickup.InUse);
        Touch(tank);
        Assert.True(weapon.GetBool(ExtraWeaponEnablerCollider.WeaponEnabled));
        host.RunFor(10f);
        // After another 10 seconds the fill is well below full, so a value above 0.95 can only
        // come from a restart.
        Touch(walker);
        Assert.True(fill.FillAmount > 0.95f, "the player on foot restarts it");
    }

    /// <summary>
    /// The tag is what separates a car from a player on foot. Movers wait at z 30, clear of the
    /// 3-unit trigger at the origin, and two of them can share that spot because kinematic bodies
    /// do not push each other.
    /// </summary>
    private static GameObject Mover(string name, string tag)
    {
        var go = new GameObject(name) { Tag = tag };
        go.Transform.Position = new Vector3(0, 0, 30);
        go.AddComponent<BoxCollider>();
        var rb = go.AddComponent<Rigidbody>();
        (rb.IsKinematic, rb.UseGravity) = (true, false);
        return go;
    }
}
