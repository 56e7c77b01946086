/*
 * Tests the ground soldier's shooting rhythm, turning, chasing, pose and death against a standing
 * target. The nested Rig sets up ground, wanted level, target and soldier; its arguments choose
 * the distance, whether the soldier can move, and its health. Firing and movement tests run the
 * host until a condition or time is reached and then measure, while the damage tests call the
 * damage methods directly and check the result at once.
 */
using System.Numerics;
using CityRush.Engine;
using CityRush.Game.OpenWorld;
using CityRush.Kits;

namespace CityRush.Game.Tests.OpenWorld;

public class GroundEnemyTests
{
    /// <summary>A police soldier on open ground facing away from a standing target.</summary>
    private sealed class Rig : IDisposable
    {
        public readonly EngineHost Host = new();
        public EnemyFireGrounded Soldier = null!;
        public GameObject Target = null!;
        public CharacterHealth TargetHealth = null!;
        public WantedLevel Wanted = null!;

        /// <summary>
        /// The distance decides the scenario: tests use 6 or 8 for a soldier that fires where it
        /// stands and 30 for one that is out of range.
        /// </summary>
        public Rig(float distance, bool mover, float health = 100f)
        {
            Host.Engine.MakeCurrent();
            Host.Build(() =>
            {
                var ground = new GameObject("Ground").AddComponent<BoxCollider>();
                ground.Size = new Vector3(200, 1, 200);
                // The slab is 1 thick, so centring it at -0.5 puts its top at height 0, where the
                // characters stand.
                ground.Transform.Position = new Vector3(0, -0.5f, 0);
                Wanted = new GameObject("Wanted Level").AddComponent<WantedLevel>();
                Target = new GameObject("Target");
                Target.Transform.Position = new Vector3(distance, 0, 0);
                // Centred at 0.9 with a height of 1.8, the capsule runs from the target's origin
                // at its feet up to 1.8.
                var capsule = Target.AddComponent<CapsuleCollider>();
                (capsule.Center, capsule.Radius, capsule.Height) = (new Vector3(0, 0.9f, 0), 0.4f, 1.8f);
                TargetHealth = Target.AddComponent<CharacterHealth>();
                // The target lies along +X and the soldier does not start facing it, so a forward
                // vector close to UnitX later proves that it turned.
                var (root, muzzle) = SoldierBuilder.Build(ForceKind.Police, Vector3.Zero, Quat.Euler(0, 180, 0));
                Soldier = root.AddComponent<EnemyFireGrounded>();
                (Soldier.Police, Soldier.target, Soldier.bulletSpawnLocation, Soldier.maxRange, Soldier.enemyHealth) = (true, Target.Transform, [muzzle], 6000f, health);
                // No scatter, so whether the shots land does not depend on chance.
                Soldier.shotSpread = 0f;
                if (mover) root.AddComponent<MatsCustom_AI>().Player = Target;
            });
            Host.Step();
        }

        public void Dispose() => Host.Dispose();
    }

    [Fact]
    public void A_burst_of_six_at_0_2_s_lasts_1_2_s_and_the_next_starts_3_5_s_after_the_last_shot_s_wait()
    {
        using var rig = new Rig(6f, mover: false);
        var s = rig.Soldier;
        var shots = new List<float>();
        int seen = 0;
        rig.Host.RunUntil(() =>
        {
            // The clock is read in the first frame that shows a higher count, so each recorded
            // time can be late by up to a frame; the ranges below allow for that.
            if (s.shotsFired > seen) { seen = s.shotsFired; shots.Add(Time.CurrentTime); }
            return shots.Count >= 7;
        }, 10f);
        // The run also ends at its 10 s limit, so the count is checked before shots[6] is read.
        Assert.Equal(7, shots.Count);
        // Six shots have five gaps of 0.2 s, so first to last is 1.0 s; the wait after the sixth
        // makes up the 1.2 s.
        Assert.InRange(shots[5] - shots[0], 0.98f, 1.03f);
        // The last shot's wait ends 0.2 s after it; the next burst begins 3.5 s later.
        Assert.InRange(shots[6] - (shots[5] + 0.2f), 3.48f, 3.56f);
        Assert.True(rig.TargetHealth.Health < 100f, "the shots land");
    }

    [Fact]
    public void Out_of_range_a_soldier_without_a_mover_turns_towards_the_target_but_stays()
    {
        using var rig = new Rig(30f, mover: false);
        rig.Host.RunFor(2f);
        var s = rig.Soldier;
        Assert.False(s.isInRange);
        Assert.Equal(0, s.shotsFired);
        Assert.InRange(Vector3.Distance(s.Transform.Position, Vector3.Zero), 0f, 0.01f);
        // A dot product above 0.99 means within about 8 degrees of the target's direction.
        Assert.True(Vector3.Dot(s.Transform.Forward, Vector3.UnitX) > 0.99f);
        // The walk flag is set although the position has not changed, so it cannot be taken as a
        // sign of movement.
        Assert.True(s.anime!.GetBool(SoldierAnimation.Walk));
    }

    [Fact]
    public void A_soldier_with_a_mover_chases_into_range_halts_and_fires()
    {
        using var rig = new Rig(30f, mover: true);
        var s = rig.Soldier;
        Assert.True(rig.Host.RunUntil(() => s.isInRange, 20f), "reaches the target");
        // Measured when the soldier first counts as in range, and used below as the reference for
        // having halted.
        float stopped = Vector3.Distance(s.Transform.Position, rig.Target.Transform.Position);
        Assert.InRange(stopped, 6f, 10.1f);
        Assert.True(rig.Host.RunUntil(() => s.shotsFired > 0, 2f));
        rig.Host.RunFor(1f);
        // One second after firing starts the distance may differ by half a unit at most, so a
        // soldier that walks on while shooting fails.
        Assert.InRange(Vector3.Distance(s.Transform.Position, rig.Target.Transform.Position), stopped - 0.5f, stopped + 0.5f);
        Assert.False(s.anime!.GetBool(SoldierAnimation.Walk));
        Assert.True(s.anime.GetBool(SoldierAnimation.Shoot));
    }

    [Fact]
    public void A_firing_soldier_holds_the_gun_in_both_hands_with_the_muzzle_on_the_target()
    {
        using var rig = new Rig(8f, mover: false);
        var s = rig.Soldier;
        Assert.True(rig.Host.RunUntil(() => s.shotsFired > 1, 3f));
        var muzzle = s.bulletSpawnLocation[0]!;
        // Aims 1.1 above the target's feet, on the body of the 1.8-tall capsule and not at its
        // origin on the ground. The 0.95 limit below allows about 18 degrees.
        var toTarget = Vec3.Normalized(rig.Target.Transform.Position + Vector3.UnitY * 1.1f - muzzle.Position);
        Assert.True(Vector3.Dot(muzzle.Forward, toTarget) > 0.95f, $"the muzzle points at the target ({Vector3.Dot(muzzle.Forward, toTarget):F2})");
        // The support hand sits on the gun, in front of the chest, not held out to the side.
        var humanRig = s.GetComponent<HumanRig>()!;
        // Each hand is taken as a point down the lower arm in that arm's own space, then turned
        // into world coordinates, so it follows the pose.
        var hand = humanRig.ArmLLower!.TransformPoint(new Vector3(0, -0.33f, 0));
        var gun = humanRig.ArmRLower!.TransformPoint(new Vector3(0, -0.3f, 0));
        Assert.True(Vector3.Distance(hand, gun) < 0.3f, $"left hand {Vector3.Distance(hand, gun):F2} m from the gun");
        // Projects the hand's offset onto the forward direction: it must be more than 0.25 ahead,
        // however high or far to the side it is.
        Assert.True(Vector3.Dot(hand - s.Transform.Position, s.Transform.Forward) > 0.25f, "the hands are ahead of the body");
    }

    [Fact]
    public void Damage_to_exactly_zero_kills_once_reports_a_police_kill_and_a_later_hit_only_lowers_the_health()
    {
        using var rig = new Rig(30f, mover: false, health: 40f);
        var s = rig.Soldier;
        s.ReduceEnemyHealth(15f);
        Assert.False(s.dead);
        // 40 - 15 leaves 25, so this hit lands on exactly 0, which has to count as death.
        s.ReduceEnemyHealth(25f);
        Assert.True(s.dead);
        Assert.Equal(0f, s.enemyHealth);
        Assert.Equal(1, rig.Wanted.PoliceKilled);
        Assert.True(s.anime!.GetBool(SoldierAnimation.Death));
        // Health keeps falling after death, from 0 to -10, but the kill must not be reported
        // again.
        s.ReduceEnemyHealth(10f);
        Assert.Equal(-10f, s.enemyHealth);
        Assert.Equal(1, rig.Wanted.PoliceKilled);
        // IsAlive is still true 4.9 s after dead was set and false by 5.1 s, so the two flags mean
        // different things.
        rig.Host.RunFor(4.9f);
        Assert.True(s.IsAlive);
        rig.Host.RunFor(0.2f);
        Assert.False(s.IsAlive);
    }

    [Fact]
    public void Hits_from_the_kit_s_weapons_reach_the_soldier_s_health()
    {
        using var rig = new Rig(30f, mover: false, health: 50f);
        // The rig does not add this component to the soldier itself. A hit on it must be passed on
        // to enemyHealth: 50 - 30 = 20.
        var health = rig.Soldier.GetComponent<CharacterHealth>()!;
        health.TakeDamage(new DamageInfo(30f));
        Assert.Equal(20f, rig.Soldier.enemyHealth);
    }
}
