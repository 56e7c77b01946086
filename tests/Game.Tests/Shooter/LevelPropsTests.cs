/*
 * Tests the objects placed in shooter levels: a gate that fills while the player stands in it,
 * jeeps and helicopters with riders, an explosive barrel and enemy spawners. Each test calls
 * ShooterFixture.Build first, because it supplies the shared objects, and then builds its own
 * props in a second host.Build. Fields are set inside that callback, before the host is stepped.
 * Riders, deaths and trigger contacts are noticed while the host runs, so steps stand between an
 * action and its assertions.
 */
using System.Numerics;
using CityRush.Engine;
using CityRush.Game.Shooter;
using CityRush.Kits;
using static CityRush.Game.Tests.Shooter.ShooterFixture;

namespace CityRush.Game.Tests.Shooter;

public class LevelPropsTests
{
    [Fact]
    public void The_gate_fills_a_step_every_count_to_fill_physics_steps_and_leaving_starts_it_again()
    {
        using var host = new EngineHost();
        var f = Build(host);
        GateOpenCollisionDetectionScript gate = null!;
        GameObject player = null!, opened = null!;
        host.Build(() =>
        {
            var zone = new GameObject("GateZone");
            var box = zone.AddComponent<BoxCollider>();
            box.Size = new Vector3(4, 4, 4);
            box.IsTrigger = true;
            gate = zone.AddComponent<GateOpenCollisionDetectionScript>();
            // The bar gains 0.006 once every two physics steps of 0.02 seconds, so a larger value
            // makes the gate slower.
            gate.countToFill = 2;
            gate.filler = new GameObject("Fill").AddComponent<Image>();
            gate.filler.FillAmount = 0f;
            gate.barUI = Inactive("Bar");
            gate.particle = new GameObject("Marker");
            opened = Inactive("Opened");
            gate.objToEnable = [opened];
            player = new GameObject("Player") { Tag = Tags.Player };
            // The zone reaches 2 units from its centre, so at z = 10 the player is clearly outside
            // and the test decides when to enter.
            player.Transform.Position = new Vector3(0, 0, 10);
            player.AddComponent<CharacterController>();
        });
        host.Step();
        player.Transform.Position = Vector3.Zero;
        host.RunFor(0.2f);
        Assert.True(gate.barUI!.ActiveSelf);
        Assert.False(gate.particle!.ActiveSelf);
        float half = gate.filler!.FillAmount;
        // 0.2 seconds is about ten physics steps, hence about five gains. The range of three to
        // six allows for the steps in which the contact begins.
        Assert.InRange(half, 0.006f * 3, 0.006f * 6);
        // The fill must be a whole number of 0.006 gains, which rules out a bar that grows
        // smoothly with time.
        Assert.Equal(0, MathF.Round(half / 0.006f) * 0.006f - half, 4);

        player.Transform.Position = new Vector3(0, 0, 10);
        host.RunFor(0.1f);
        // Leaving early loses the progress, hides the bar and brings the marker back.
        Assert.Equal(0f, gate.filler.FillAmount);
        Assert.False(gate.barUI.ActiveSelf);
        Assert.True(gate.particle.ActiveSelf);

        player.Transform.Position = Vector3.Zero;
        // A full bar takes 167 gains, as 166 x 0.006 is only 0.996. The limit allows 168 gains of
        // two steps each, 6.72 seconds, plus one second to spare.
        Assert.True(host.RunUntil(() => gate.isCompleted, 2 * 168 * 0.02f + 1f, 0.02f));
        Assert.True(opened.ActiveSelf);
        // Completion empties the bar again, so isCompleted and not the fill is the lasting sign
        // that the gate is open.
        Assert.Equal(0f, gate.filler.FillAmount);
    }

    [Fact]
    public void A_full_jeep_bar_breaks_on_the_forty_first_hit_and_takes_its_riders_with_it()
    {
        using var host = new EngineHost();
        Build(host);
        JeepHandler jeep = null!;
        JeepKillDetectorScript detector = null!;
        GameObject wreck = null!;
        GameObject[] riders = null!;
        host.Build(() =>
        {
            detector = new GameObject("Detector").AddComponent<JeepKillDetectorScript>();
            detector.totalKills = 2;
            jeep = new GameObject("Jeep").AddComponent<JeepHandler>();
            jeep.filler = new GameObject("Bar").AddComponent<Image>();
            jeep.filler.FillAmount = 1f;
            jeep.jeepDetector = detector;
            wreck = Inactive("Wreck");
            jeep.destroyedJeep = wreck;
            riders = [new GameObject("R1"), new GameObject("R2")];
            // The riders report to the detector themselves and are also listed in the jeep's
            // Enemies. These are the two routes by which their removal is counted.
            foreach (var r in riders) r.AddComponent<JeepEnemyHandler>().jeepHandler = detector;
            jeep.Enemies = riders;
        });
        host.Step();
        // Forty hits on a full bar must leave the jeep standing; the single hit after them breaks
        // it.
        for (int i = 0; i < 40; i++) jeep.Hit();
        host.Step();
        Assert.True(jeep.GameObject.ActiveSelf);
        jeep.Hit();
        host.Step();
        Assert.False(jeep.GameObject.ActiveSelf);
        Assert.True(wreck.ActiveSelf);
        Assert.All(riders, r => Assert.False(r.ActiveSelf));
        // Each rider is counted off by the jeep and again by its own handler: the count passes 0 without stopping.
        Assert.Equal(-2, detector.totalKills);
    }

    [Fact]
    public void A_jeep_whose_riders_are_shot_is_left_as_a_wreck()
    {
        using var host = new EngineHost();
        Build(host);
        JeepKillDetectorScript detector = null!;
        GameObject current = null!, wreck = null!;
        GameObject[] riders = null!;
        host.Build(() =>
        {
            detector = new GameObject("Detector").AddComponent<JeepKillDetectorScript>();
            detector.totalKills = 2;
            // A plain object without a JeepHandler, so only the detector can swap it for the
            // wreck.
            current = new GameObject("Jeep");
            wreck = Inactive("Wreck");
            (detector.currentJeep, detector.destroyedJeep) = (current, wreck);
            riders = [new GameObject("R1"), new GameObject("R2")];
            foreach (var r in riders) r.AddComponent<JeepEnemyHandler>().jeepHandler = detector;
        });
        // One rider is deactivated and the other destroyed, as both ways of going must be counted.
        // After the first, the count is 1 and the jeep must still stand.
        riders[0].SetActive(false);
        host.Step();
        Assert.True(current.ActiveSelf);
        EngineObject.Destroy(riders[1]);
        // Two steps are run after the destroy before the swap is checked, leaving time for the
        // rider's removal to be carried out and noticed.
        host.Step();
        host.Step();
        Assert.False(current.ActiveSelf);
        Assert.True(wreck.ActiveSelf);
    }

    [Fact]
    public void A_helicopter_is_wrecked_when_its_riders_are_gone_though_its_bar_is_not_empty()
    {
        using var host = new EngineHost();
        Build(host);
        HeliHandler heli = null!;
        GameObject rider = null!;
        host.Build(() =>
        {
            heli = new GameObject("Heli").AddComponent<HeliHandler>();
            heli.filler = new GameObject("Bar").AddComponent<Image>();
            heli.filler.FillAmount = 1f;
            heli.totalEnemies = 1;
            heli.cHeli = new GameObject("Intact");
            heli.dHeli = Inactive("Wreck");
            rider = new GameObject("Gunner");
            rider.AddComponent<HeliEnemyHandler>().heliHandler = heli;
        });
        // Fifty-five hits do not finish a full helicopter bar, so the wreck that follows can only
        // come from the loss of its one rider.
        for (int i = 0; i < 55; i++) heli.Hit();
        host.Step();
        Assert.False(heli.isDestroy);
        rider.SetActive(false);
        host.Step();
        Assert.True(heli.isDestroy);
        Assert.True(heli.dHeli!.ActiveSelf);
        Assert.False(heli.cHeli!.ActiveSelf);
    }

    [Fact]
    public void A_barrel_takes_five_hits_and_the_fifth_hurts_every_character_collider_in_reach()
    {
        using var host = new EngineHost();
        Build(host);
        explodeable barrel = null!;
        CharacterHealth near = null!, far = null!;
        host.Build(() =>
        {
            barrel = new GameObject("Barrel").AddComponent<explodeable>();
            near = new GameObject("Near").AddComponent<CharacterHealth>();
            near.Transform.Position = new Vector3(5, 0, 0);
            near.GameObject.AddComponent<SphereCollider>();
            // The head is a second collider below the same CharacterHealth. Near therefore has two
            // colliders in reach, at distances of 5 and about 5.2, while Far stands at 30.
            var head = new GameObject("Head");
            head.Transform.SetParent(near.Transform, false);
            head.Transform.LocalPosition = new Vector3(0, 1.5f, 0);
            head.AddComponent<SphereCollider>();
            far = new GameObject("Far").AddComponent<CharacterHealth>();
            far.Transform.Position = new Vector3(30, 0, 0);
            far.GameObject.AddComponent<SphereCollider>();
        });
        host.Step();
        // The first four hits wear the barrel down without hurting anyone nearby.
        for (int i = 0; i < 4; i++) barrel.reduceHealth();
        Assert.True(barrel.IsAlive);
        Assert.Equal(100f, near.Health);
        barrel.reduceHealth();
        host.Step();
        Assert.False(barrel.IsAlive);
        // The blast takes the near character from 100 to 0 and must leave the far one at 100.
        Assert.Equal(0f, near.Health);
        Assert.Equal(100f, far.Health);
    }

    [Fact]
    public void A_spawner_on_death_count_three_spawns_on_the_third_death_only()
    {
        using var host = new EngineHost();
        var f = Build(host);
        EnemySpawner spawner = null!;
        GameObject template = null!;
        host.Build(() =>
        {
            // The template is inactive and carries a CharacterHealth, so the copy's health can be
            // compared with the spawner's own value of 80.
            template = Inactive("Template");
            template.AddComponent<CharacterHealth>();
            spawner = new GameObject("Spawner").AddComponent<EnemySpawner>();
            spawner.enemyPrefab = template;
            spawner.isKillBaseEnabler = true;
            spawner.spawnAfterNoOfKills = 3;
            spawner.spawnTime = 1f;
            spawner.health = 80f;
            spawner.Transform.Position = new Vector3(3, 0, 4);
        });
        host.Step();
        for (int deaths = 1; deaths <= 4; deaths++)
        {
            // Writes the death total directly instead of killing characters. Each run of 1.2
            // seconds outlasts the spawn time of 1, so a spawn started by this total has happened
            // before the check.
            f.Level.totalKilledEnemies = deaths;
            host.RunFor(1.2f);
            Assert.Equal(deaths == 3, spawner.Spawned != null);
            if (deaths == 3)
            {
                Assert.Equal(new Vector3(3, 0, 4), spawner.Spawned!.Transform.Position);
                Assert.Equal(80f, spawner.Spawned.GetComponent<CharacterHealth>()!.Health);
                // Clearing the reference lets the fourth pass detect another spawn; otherwise the
                // third one would still be found there.
                spawner.Spawned = null;
            }
        }
    }

    [Fact]
    public void A_random_spawner_with_assault_and_combat_set_takes_an_assault_template()
    {
        using var host = new EngineHost();
        var f = Build(host);
        EnemySpawner spawner = null!;
        host.Build(() =>
        {
            f.Helper.AssaultEnemies = [Inactive("Assault")];
            f.Helper.CombatEnemies = [Inactive("Combat")];
            // Added to an inactive object so that the choice and the 2 second wait begin only when
            // the test activates it, with the fields and templates already set.
            spawner = Inactive("Spawner").AddComponent<EnemySpawner>();
            (spawner.isRandom, spawner.isAssault, spawner.isCombat, spawner.spawnTime) = (true, true, true, 2f);
        });
        spawner.GameObject.SetActive(true);
        host.RunFor(1.9f);
        Assert.Null(spawner.Spawned);
        host.RunFor(0.2f);
        // With both kinds allowed, the copy must come from the assault list. Only the start of the
        // name is compared, so a suffix on the copy does not matter.
        Assert.StartsWith("Assault", spawner.Spawned!.Name);
    }
}
