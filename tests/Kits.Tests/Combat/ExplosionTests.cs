/*
 * Checks the two results of Explosion.Detonate, damage and push, each with the other set to zero
 * in the settings. The world is built and stepped once before the blast, and visual effects are
 * switched off.
 */
using System.Numerics;
using CityRush.Engine;

namespace CityRush.Kits.Tests.Combat;

public class ExplosionTests
{
    /// <summary>
    /// Damage falls linearly over the 5 m radius: at 4.5 m it is 100 x (1 - 4.5 / 5) = 10. The
    /// distance is to the body's centre, since measuring to the sphere's surface at 4.2 m would
    /// give 16.
    /// </summary>
    [Theory]
    [InlineData(0f, 100f)]
    [InlineData(4.5f, 10f)]
    [InlineData(6f, 0f)]
    public void Blast_damage_falls_from_the_centre_to_nothing_past_the_radius(float distance, float expected)
    {
        using var f = new KitFixture();
        var health = f.Build(() =>
        {
            var body = new GameObject("Dummy");
            body.Transform.Position = new Vector3(distance, 0, 0);
            body.AddComponent<SphereCollider>().Radius = 0.3f;
            var h = body.AddComponent<CharacterHealth>();
            h.MaxHealth = h.Health = 1000f;
            return h;
        });
        f.Host.Step();
        f.Build(() => Explosion.Detonate(new ExplosionSettings(Vector3.Zero, 5f, 100f, 0f) { Effects = false }));
        Assert.Equal(1000f - expected, health.Health, 1);
    }

    [Fact]
    public void A_blast_pushes_a_body_away_from_its_centre()
    {
        using var f = new KitFixture();
        var body = f.Build(() =>
        {
            KitFixture.Ground(50f);
            var go = new GameObject("Crate");
            go.Transform.Position = new Vector3(2, 0.5f, 0);
            go.AddComponent<BoxCollider>().Size = Vector3.One;
            var rb = go.AddComponent<Rigidbody>();
            rb.Mass = 10f;
            return rb;
        });
        f.Host.Step();
        f.Build(() => Explosion.Detonate(new ExplosionSettings(new Vector3(0, 0.2f, 0), 6f, 0f, 60f) { Effects = false }));
        f.Host.RunFor(0.2f);
        // The crate starts at X = 2 with the blast on its left, so it must have slid more than 0.2
        // m in 0.2 s.
        Assert.True(body.Transform.Position.X > 2.2f);
    }
}
