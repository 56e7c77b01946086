/*
 * Checks raycasts, linecasts, overlaps and sphere casts against scenes built with PhysicsScene.
 * Each test builds its objects inside host.Build and then calls the static Physics queries, which
 * answer for that host's world. Most expected numbers follow from collider faces: a unit box
 * centred at z = 5 is hit at 4.5. The crowded scene has no fixed answers and instead compares two
 * queries with each other.
 */
using System.Numerics;

namespace CityRush.Engine.Tests.PhysicsTests;

public class QueryTests
{
    [Fact]
    public void A_raycast_reports_point_normal_distance_and_skips_layers_outside_its_mask()
    {
        using var host = new EngineHost();
        host.Build(() =>
        {
            PhysicsScene.Box(new Vector3(0f, 0f, 5f), Vector3.One, name: "Near", layer: 9);
            PhysicsScene.Box(new Vector3(0f, 0f, 10f), Vector3.One, name: "Far", layer: 10);
        });
        host.Step();
        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit, 100f));
        Assert.Equal("Near", hit.Collider.GameObject.Name);
        Assert.Equal(4.5f, hit.Distance, 3);
        Assert.Equal(new Vector3(0f, 0f, 4.5f), hit.Point);
        // The normal points back towards the ray's origin, against its direction.
        Assert.True(hit.Normal.Z < -0.99f);

        // A mask has one bit per layer, so 1 << 10 lets the ray pass "Near" on layer 9.
        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out hit, 100f, 1 << 10));
        Assert.Equal("Far", hit.Collider.GameObject.Name);
        // The front face of "Far" is at 9.5, out of reach of a ray 8 long. The next line has the
        // reach, but its mask names a layer with no objects.
        Assert.False(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, 8f, 1 << 10));
        Assert.False(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, 100f, 1 << 11));

        var all = Physics.RaycastAll(Vector3.Zero, Vector3.UnitZ, 100f);
        // Compared without sorting, so RaycastAll has to return hits from nearest to farthest.
        Assert.Equal(new[] { "Near", "Far" }, all.Select(h => h.Collider.GameObject.Name));
        Assert.True(Physics.Linecast(Vector3.Zero, new Vector3(0f, 0f, 6f)));
        // The segment ends at 4, short of the face at 4.5, while the one above ends inside the
        // box.
        Assert.False(Physics.Linecast(Vector3.Zero, new Vector3(0f, 0f, 4f)));
    }

    [Theory]
    [InlineData(QueryTriggerInteraction.Collide, "Zone")]
    [InlineData(QueryTriggerInteraction.Ignore, "Wall")]
    [InlineData(QueryTriggerInteraction.UseGlobal, "Zone")]
    public void Whether_a_ray_hits_triggers_is_a_parameter(QueryTriggerInteraction triggers, string expected)
    {
        using var host = new EngineHost();
        host.Build(() =>
        {
            PhysicsScene.Trigger(new Vector3(0f, 0f, 3f), Vector3.One, "Zone");
            PhysicsScene.Box(new Vector3(0f, 0f, 6f), Vector3.One, name: "Wall");
        });
        // The zone's face at 2.5 comes before the wall's at 5.5, so the ray reaches the wall only
        // when triggers are ignored. UseGlobal is expected to act like Collide under the host's
        // settings.
        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit, 50f, Physics.DefaultRaycastLayers, triggers));
        Assert.Equal(expected, hit.Collider.GameObject.Name);
    }

    [Fact]
    public void The_nearest_ray_hit_agrees_with_the_full_list_of_hits_in_a_crowded_world()
    {
        using var host = new EngineHost();
        // The fixed seed repeats the same scene and rays. Scene and rays draw from one sequence,
        // so adding or moving a call to R changes everything after it.
        var random = new Random(5);
        float R(float min, float max) => min + (float)random.NextDouble() * (max - min);
        host.Build(() =>
        {
            PhysicsScene.Ground(size: 400f);
            for (int i = 0; i < 400; i++)
            {
                var box = PhysicsScene.Box(new Vector3(R(-100f, 100f), R(0f, 10f), R(-100f, 100f)), new Vector3(R(0.5f, 12f), R(0.5f, 12f), R(0.5f, 12f)));
                box.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(R(0f, 3f), R(0f, 1f), 0f);
            }
            for (int i = 0; i < 60; i++) PhysicsScene.Sphere(new Vector3(R(-100f, 100f), R(1f, 8f), R(-100f, 100f)), R(0.3f, 2f), mass: 1f);
        });
        // The spheres have mass, so running some frames moves them and the queries must work with
        // updated positions.
        host.RunFor(0.2f);
        for (int i = 0; i < 500; i++)
        {
            var origin = new Vector3(R(-110f, 110f), R(0.2f, 15f), R(-110f, 110f));
            var direction = Vector3.Normalize(new Vector3(R(-1f, 1f), R(-1f, 1f), R(-1f, 1f)));
            bool hit = Physics.Raycast(origin, direction, out var nearest, 80f);
            var all = Physics.RaycastAll(origin, direction, 80f);
            Assert.Equal(all.Length > 0, hit);
            // Relies on the first entry of the list being the nearest. Distances are compared and
            // not colliders, so two surfaces at the same distance cannot fail the test.
            if (hit) Assert.Equal(all[0].Distance, nearest.Distance, 3);
        }
    }

    [Fact]
    public void A_ray_starting_inside_a_collider_does_not_hit_that_collider()
    {
        using var host = new EngineHost();
        host.Build(() =>
        {
            // Gravity is turned off so the box stays around the origin, where the ray starts.
            PhysicsScene.Box(Vector3.Zero, new Vector3(2f, 2f, 2f), mass: 1f, name: "Plane").GetComponent<Rigidbody>()!.UseGravity = false;
            PhysicsScene.Ground(y: -10f);
        });
        Assert.True(Physics.Raycast(Vector3.Zero, -Vector3.UnitY, out var hit, 20f));
        Assert.Equal("Ground", hit.Collider.GameObject.Name);
        // The ground's top is at y = -10, so the distance is 10 with the surrounding box left out.
        Assert.Equal(10f, hit.Distance, 3);
    }

    [Fact]
    public void Overlap_sphere_finds_the_colliders_on_layer_12_within_its_radius_and_no_others()
    {
        using var host = new EngineHost();
        host.Build(() =>
        {
            PhysicsScene.Box(new Vector3(3f, 0f, 0f), new Vector3(0.5f, 0.5f, 0.5f), name: "SpawnA", layer: 12);
            // Trigger has no layer parameter, so the layer is set on the returned object. Finding
            // it below also shows that the overlap includes triggers by default.
            PhysicsScene.Trigger(new Vector3(0f, 0f, -8f), new Vector3(0.5f, 0.5f, 0.5f), "SpawnB").Layer = 12;
            PhysicsScene.Box(new Vector3(0f, 0f, 15f), new Vector3(0.5f, 0.5f, 0.5f), name: "FarSpawn", layer: 12);
            PhysicsScene.Box(new Vector3(1f, 0f, 1f), new Vector3(0.5f, 0.5f, 0.5f), name: "Crate", layer: 0);
            PhysicsScene.Ground(y: -1f);
        });
        // 4096 is 1 << 12, the mask for layer 12 alone. Names are sorted because the test does not
        // depend on the order of results.
        var found = Physics.OverlapSphere(Vector3.Zero, 10f, 4096).Select(c => c.GameObject.Name).OrderBy(n => n);
        Assert.Equal(new[] { "SpawnA", "SpawnB" }, found);
        var everything = Physics.OverlapSphere(Vector3.Zero, 10f).Select(c => c.GameObject.Name).OrderBy(n => n);
        // With the default mask the other layers count too, but "FarSpawn" stays out: its nearest
        // face is at 14.75, beyond the radius of 10.
        Assert.Equal(new[] { "Crate", "Ground", "SpawnA", "SpawnB" }, everything);
    }

    [Fact]
    public void A_sphere_cast_stops_at_the_first_wall_it_would_touch()
    {
        using var host = new EngineHost();
        host.Build(() => PhysicsScene.Box(new Vector3(0f, 0f, 10f), new Vector3(4f, 4f, 1f), name: "Wall"));
        Assert.True(Physics.SphereCast(new Vector3(1.5f, 0f, 0f), 1f, Vector3.UnitZ, out var hit, 50f));
        Assert.Equal("Wall", hit.Collider.GameObject.Name);
        // The distance is how far the centre travels: the wall's face is at 9.5 and the radius is
        // 1, which gives 8.5.
        Assert.Equal(8.5f, hit.Distance, 2);
        Assert.True(hit.Normal.Z < -0.99f);
        // At x = 4 the sphere covers 3 to 5 and the wall ends at x = 2, so it passes by.
        Assert.False(Physics.SphereCast(new Vector3(4f, 0f, 0f), 1f, Vector3.UnitZ, out _, 50f));
    }
}
