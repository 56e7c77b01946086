/*
 * Covers how CharacterHealth turns a hit into lost health, death events and a player bar, and how
 * a ray shot reaches it. The first two tests call TakeDamage directly, while the last goes the
 * whole way: CombatRay.Cast finds the collider, then CombatRay.Strike applies the damage and
 * raises the shot event. Health is set by hand where the sums need a known start.
 */
using System.Numerics;
using CityRush.Engine;

namespace CityRush.Kits.Tests.Combat;

public class DamageTests
{
    [Theory]
    [InlineData(100f, 1f, 30f, 70f, false)]
    [InlineData(100f, 0.5f, 30f, 85f, false)]
    [InlineData(100f, 2f, 50f, 0f, true)]
    [InlineData(40f, 1f, 40f, 0f, true)]
    [InlineData(100f, 1f, 500f, 0f, true)]
    public void Damage_is_scaled_by_the_multiplier_and_kills_at_exactly_zero(float start, float multiplier, float amount, float expected, bool dies)
    {
        using var f = new KitFixture();
        var health = f.Build(() => new GameObject("Target").AddComponent<CharacterHealth>());
        health.Health = start;
        health.DamageMultiplier = multiplier;
        int deaths = 0, scene = 0;
        health.Died += () => deaths++;
        CombatEvents.Current.Died += _ => scene++;

        health.TakeDamage(new DamageInfo(amount, DamageKind.Bullet));
        // The second hit serves both outcomes. A survivor loses 10 times the multiplier more, so
        // the 0.5 row goes 100, 85, 80; a dead target must stay at zero without raising either
        // death event again.
        health.TakeDamage(new DamageInfo(10f, DamageKind.Bullet));

        Assert.Equal(dies ? 0f : expected - 10f * multiplier, health.Health, 3);
        Assert.Equal(dies ? 1 : 0, deaths);
        Assert.Equal(dies ? 1 : 0, scene);
    }

    [Fact]
    public void A_character_that_takes_no_damage_is_untouched_and_the_player_bar_follows_health()
    {
        using var f = new KitFixture();
        var (health, bar) = f.Build(() =>
        {
            var h = new GameObject("Player").AddComponent<CharacterHealth>();
            h.isPlayer = true;
            h.playerHealthBar = RectTransform.Create("Bar").GameObject.AddComponent<Image>();
            return (h, h.playerHealthBar);
        });
        health.TakesDamage = false;
        // A refused hit returns false and must cost nothing: had these 50 points counted, the bar
        // below would read 0.25 instead of 0.75.
        Assert.False(health.TakeDamage(50f));
        health.TakesDamage = true;
        health.TakeDamage(25f);
        Assert.Equal(0.75f, bar!.FillAmount, 3);
    }

    [Theory]
    [InlineData(1.68f, true)]
    [InlineData(1.1f, false)]
    public void A_shot_through_the_head_volume_multiplies_its_damage(float height, bool head)
    {
        using var f = new KitFixture();
        var health = f.Build(() =>
        {
            var body = new GameObject("Enemy");
            body.Transform.Position = new Vector3(0, 0, 10);
            // The capsule spans heights 0 to 1.8, so both rays hit it. Only the one at 1.68 passes
            // through the head volume, costing 20 x 3 = 60; the one at 1.1 costs 20.
            var capsule = body.AddComponent<CapsuleCollider>();
            capsule.Center = new Vector3(0, 0.9f, 0);
            capsule.Height = 1.8f;
            capsule.Radius = 0.3f;
            body.AddComponent<HeadHitVolume>().Multiplier = 3f;
            var h = body.AddComponent<CharacterHealth>();
            h.MaxHealth = h.Health = 1000f;
            return h;
        });
        f.Host.Step();
        // Starts as null so that a strike that raises no event fails when the value is read.
        ShotHit? seen = null;
        CombatEvents.Current.ShotHit += h => seen = h;
        Assert.True(CombatRay.Cast(new Vector3(0, height, 0), Vector3.UnitZ, 50f, null, out var hit));

        CombatRay.Strike(hit, new Vector3(0, height, 0), Vector3.UnitZ, 20f, DamageKind.Bullet, null);

        Assert.Equal(1000f - (head ? 60f : 20f), health.Health, 3);
        Assert.Equal(head, seen!.Value.IsHeadShot);
        Assert.Same(health, seen.Value.Target);
    }
}
