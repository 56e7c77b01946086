/*
 * Checks how the arena counts spawned and killed enemies, asks for waves and ends. Most tests take
 * a ready ArenaRig and call the manager's methods themselves. A kill sets isSpawn, SpawnEnemy
 * answers it with one to three enemies, and spawnEnemies may not pass the target tEnemies. The
 * tutorial test builds a bare manager instead.
 */
using System.Numerics;
using CityRush.Engine;
using CityRush.Game.FreeForAll;
using CityRush.Game.State;

namespace CityRush.Game.Tests.FreeForAll;

public class FFAManagerTests
{
    [Theory]
    [InlineData(0, "0/6")]
    [InlineData(1, "0/8")]
    [InlineData(2, "0/10")]
    [InlineData(3, "0/12")]
    public void The_kill_target_grows_by_two_with_every_finished_challenge(int finished, string counter)
    {
        using var rig = new ArenaRig(challenges: finished);
        Assert.Equal(6 + 2 * finished, rig.Manager.tEnemies);
        Assert.Equal(finished, rig.Manager.challengeCounter);
        Assert.Equal(counter, rig.Manager.enemiesCounter!.Value);
        // Either starting place is accepted, so the test does not depend on which one is picked.
        Assert.Contains(rig.Starts, s => Vector3.Distance(s.Position, rig.Player.Transform.Position) < 0.01f);
    }

    [Fact]
    public void Each_kill_asks_for_a_wave_near_the_detector_and_spawning_stops_at_the_target()
    {
        using var rig = new ArenaRig(defaultEnemies: 8);
        var m = rig.Manager;
        m.isSpawn = true;
        m.SpawnEnemy();
        Assert.False(m.isSpawn);
        Assert.InRange(m.spawnEnemies, 1, 3);
        rig.Host.Step();
        int kills = 0;
        // Each kill brings at least one new enemy until the target of 8 is reached, so 7 rounds
        // are enough; the limit of 20 only keeps a failing run from looping forever.
        while (m.spawnEnemies < m.tEnemies && kills < 20)
        {
            var alive = rig.Alive;
            Assert.NotEmpty(alive);
            Assert.All(alive, e => Assert.True(e.Transform.Position.Length() < 20f, "an enemy spawned away from the detector"));
            alive[0].Kill();
            kills++;
            Assert.True(m.isSpawn);
            int before = m.spawnEnemies;
            m.SpawnEnemy();
            Assert.InRange(m.spawnEnemies - before, 1, 3);
            rig.Host.Step();
        }
        Assert.Equal(8, m.spawnEnemies);
        Assert.Equal($"{kills}/8", m.enemiesCounter!.Value);
        // Past the target a wave spawns nobody.
        rig.Alive[0].Kill();
        // A survivor is sure to be there to kill: the first wave has at least one enemy, and each
        // kill in the loop was followed by at least one more.
        m.SpawnEnemy();
        Assert.Equal(8, m.spawnEnemies);
    }

    [Fact]
    public void With_seven_of_eight_spawned_a_wave_of_three_spawns_one()
    {
        using var rig = new ArenaRig(defaultEnemies: 8);
        var m = rig.Manager;
        // The count is set by hand without creating enemies. Of the three calls below, the first
        // raises it from 7 to 8 and the other two must add nothing, which leaves a single enemy in
        // the holder.
        m.spawnEnemies = 7;
        // InstantiateEnemies is called without SpawnEnemy here, so the list of usable points has
        // to be filled by the test.
        m.enemySpawnPoints.Add(GameObject.Find("Spawn 0")!);
        for (int i = 0; i < 3; i++) m.InstantiateEnemies();
        Assert.Equal(8, m.spawnEnemies);
        Assert.Single(m.enemiesHolder!.GetComponentsInChildren<Kits.CharacterHealth>());
    }

    [Fact]
    public void Without_a_spawn_point_in_reach_the_wave_waits_and_uses_no_count()
    {
        // The far point at 200 units still exists but is out of the detector's reach. The request
        // stays set, so a later call can still serve it.
        using var rig = new ArenaRig(spawnPoints: 0);
        var m = rig.Manager;
        m.isSpawn = true;
        m.SpawnEnemy();
        Assert.True(m.isSpawn);
        Assert.Equal(0, m.spawnEnemies);
    }

    [Fact]
    public void The_last_kill_opens_the_completion_screen_three_seconds_later()
    {
        using var rig = new ArenaRig(defaultEnemies: 2);
        var m = rig.Manager;
        m.IncrementInKill();
        // Longer than the delay of the screen, so one kill out of two is shown to schedule
        // nothing.
        rig.Host.RunFor(3.5f);
        Assert.False(m.missionCompleteScreen!.ActiveSelf);
        m.IncrementInKill();
        Assert.Equal("2/2", m.enemiesCounter!.Value);
        // The two runs end 2.9 s and 3.1 s after the last kill, on either side of the three
        // seconds.
        rig.Host.RunFor(2.9f);
        Assert.False(m.missionCompleteScreen.ActiveSelf);
        rig.Host.RunFor(0.2f);
        Assert.True(m.missionCompleteScreen.ActiveSelf);
    }

    [Fact]
    public void The_players_death_is_not_a_kill()
    {
        using var rig = new ArenaRig();
        rig.Player.GetComponent<Kits.CharacterHealth>()!.Kill();
        Assert.Equal(0, rig.Manager.kEnemies);
        Assert.False(rig.Manager.isSpawn);
    }

    [Theory]
    [InlineData(1, 0, true)]
    [InlineData(1, 1, false)]
    [InlineData(0, 0, false)]
    [InlineData(2, 0, false)]
    public void The_weapon_tutorial_shows_once_at_the_start_of_the_second_challenge(int finished, int seen, bool shown)
    {
        // ArenaRig has already taken a step when its constructor returns, too late to hand over
        // the two objects, so the manager is built here and stepped afterwards.
        using var host = new EngineHost();
        FFAManager m = null!;
        host.Build(() =>
        {
            PlayerPrefs.SetInt(PrefKeys.FFAChallenge, finished);
            PlayerPrefs.SetInt(PrefKeys.WeaponTutorial, seen);
            m = new GameObject("Arena").AddComponent<FFAManager>();
            m.weaponChanger = new GameObject("Change Weapon");
            m.changerTutorial = ArenaRig.Hidden("Tutorial");
        });
        host.Step();
        Assert.Equal(shown, m.changerTutorial!.ActiveSelf);
        Assert.Equal(!shown, m.weaponChanger!.ActiveSelf);
        // The condition groups as (shown || seen == 1) ? 1 : 0. The flag is written when the
        // tutorial shows and kept if it was set; the row 0, 0 leaves it at 0.
        Assert.Equal(shown || seen == 1 ? 1 : 0, PlayerPrefs.GetInt(PrefKeys.WeaponTutorial));
    }
}
