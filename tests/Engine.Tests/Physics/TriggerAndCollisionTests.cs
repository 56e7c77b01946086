/*
 * Checks which trigger and collision messages reach the objects on both sides of a contact, and
 * how often. MessageLog components attached to the objects record what arrives, and the tests
 * compare counts, order and the other party after running the host for a set time. FlyThrough
 * builds the shared ball-and-zone scene; the remaining tests set up their own. The run times are
 * chosen from the geometry, so changing a size, speed or start position means working them out
 * again.
 */
using System.Numerics;

namespace CityRush.Engine.Tests.PhysicsTests;

public class TriggerAndCollisionTests
{
    /// <summary>A static trigger at the origin and a ball flying through it along X at 5 m/s.</summary>
    private static (EngineHost host, MessageLog zone, MessageLog ball, GameObject ballObject, GameObject zoneObject) FlyThrough(
        string tag = "Player", int layer = 8)
    {
        // Not disposed here: the running host is handed to the caller, which has to wrap it in a
        // using block.
        var host = new EngineHost();
        MessageLog zone = null!, ball = null!;
        GameObject ballObject = null!, zoneObject = null!;
        host.Build(() =>
        {
            zoneObject = PhysicsScene.Trigger(Vector3.Zero, new Vector3(2f, 2f, 2f), "Zone");
            zone = zoneObject.AddComponent<MessageLog>();
            ballObject = PhysicsScene.Sphere(new Vector3(-5f, 0f, 0f), 0.5f, mass: 1f, name: "Ball", layer: layer);
            ballObject.Tag = tag;
            var rb = ballObject.GetComponent<Rigidbody>()!;
            rb.UseGravity = false;
            // From x = -5 at 5 m/s, the ball of radius 0.5 touches the zone's face at x = -1 when
            // its centre is at -1.5, after 0.7 s, and leaves at +1.5, after 1.3 s. The run times
            // in the tests below depend on these two moments.
            rb.Velocity = new Vector3(5f, 0f, 0f);
            ball = ballObject.AddComponent<MessageLog>();
        });
        return (host, zone, ball, ballObject, zoneObject);
    }

    [Fact]
    public void A_body_passing_through_a_trigger_enters_and_exits_once_on_both_sides()
    {
        var (host, zone, ball, _, _) = FlyThrough();
        using (host)
        {
            host.RunFor(2.5f);
            foreach (var log in new[] { zone, ball })
            {
                Assert.Equal(1, log.Count("TriggerEnter"));
                Assert.Equal(1, log.Count("TriggerExit"));
                // The overlap lasts about 0.6 s, which spans many physics steps. With one enter
                // and one exit, first and last in the log, the stays must all lie between them.
                Assert.True(log.Count("TriggerStay") > 5);
                Assert.Equal("TriggerEnter", log.Events[0]);
                Assert.Equal("TriggerExit", log.Events[^1]);
            }
        }
    }

    [Fact]
    public void The_handler_sees_the_other_colliders_tag_and_layer()
    {
        var (host, zone, ball, _, _) = FlyThrough(tag: "Current_Player", layer: 14);
        using (host)
        {
            // At 1.2 s the ball's centre is near x = 1, still inside the zone, so the handlers
            // have seen the entry but not yet the exit.
            host.RunFor(1.2f);
            var other = Assert.Single(zone.Others);
            Assert.Equal("Current_Player", other.Tag);
            Assert.Equal(14, other.GameObject.Layer);
            Assert.Equal("Zone", ball.Others[0].GameObject.Name);
        }
    }

    [Fact]
    public void A_disabled_trigger_or_a_layer_pair_that_does_not_meet_gets_no_message()
    {
        var (host, zone, ball, _, zoneObject) = FlyThrough();
        using (host)
        {
            // Disabled after the build but before the first step, so the collider is already set
            // up when it is switched off.
            zoneObject.GetComponent<BoxCollider>()!.Enabled = false;
            host.RunFor(2.5f);
            Assert.Empty(zone.Events);
            Assert.Empty(ball.Events);
        }
        // A fresh scene for the second case, started only after the first host is disposed. The
        // ball goes on layer 9 so that ignoring the pair 0 and 9 separates it from the zone.
        var (host2, zone2, _, _, _) = FlyThrough(layer: 9);
        using (host2)
        {
            Physics.IgnoreLayerCollision(0, 9);
            host2.RunFor(2.5f);
            Assert.Empty(zone2.Events);
        }
    }

    [Fact]
    public void Colliders_set_up_after_they_join_the_world_behave_the_same()
    {
        using var host = new EngineHost();
        // Built directly instead of through host.Build, with size, trigger flag and rigidbody all
        // set on objects that already exist. Each late change therefore has to reach the physics
        // world.
        var zoneObject = new GameObject("Zone");
        var box = zoneObject.AddComponent<BoxCollider>();
        box.Size = new Vector3(2f, 2f, 2f);
        box.IsTrigger = true;
        var zone = zoneObject.AddComponent<MessageLog>();
        var ball = PhysicsScene.Sphere(new Vector3(-3f, 0f, 0f), 0.5f);
        var body = ball.AddComponent<Rigidbody>();
        body.UseGravity = false;
        body.Velocity = new Vector3(5f, 0f, 0f);
        host.RunFor(2f);
        Assert.Equal(1, zone.Count("TriggerEnter"));
        Assert.Equal(1, zone.Count("TriggerExit"));
        // From -3 at 5 m/s for 2 s the ball should reach about x = 7. A sphere that had not
        // attached to the later rigidbody would leave the zone without its messages.
        Assert.True(ball.Transform.Position.X > 5f, "the sphere joined the rigidbody added after it");
    }

    [Fact]
    public void Deactivating_an_object_inside_a_trigger_leaves_no_stuck_overlap()
    {
        using var host = new EngineHost();
        MessageLog zone = null!;
        GameObject player = null!;
        host.Build(() =>
        {
            zone = PhysicsScene.Trigger(Vector3.Zero, new Vector3(4f, 4f, 4f)).AddComponent<MessageLog>();
            player = new GameObject("Player");
            player.AddComponent<CharacterController>();
        });
        host.RunFor(0.1f);
        Assert.Equal(1, zone.Count("TriggerEnter"));

        // Deactivation ends the overlap silently: no exit is sent, and the stays must stop. The
        // stay count is taken after a short run so that only messages after the switch-off has
        // taken effect are compared.
        player.SetActive(false);
        host.RunFor(0.1f);
        Assert.Equal(0, zone.Count("TriggerExit"));
        int stays = zone.Count("TriggerStay");
        host.RunFor(0.1f);
        Assert.Equal(stays, zone.Count("TriggerStay"));

        // Moved away while inactive, then brought back in. A second enter proves that the old
        // overlap was forgotten; had it lingered, the return would look like a continued stay.
        player.Transform.Position = new Vector3(20f, 0f, 0f);
        player.SetActive(true);
        host.RunFor(0.1f);
        player.Transform.Position = Vector3.Zero;
        host.RunFor(0.1f);
        Assert.Equal(2, zone.Count("TriggerEnter"));
        player.Transform.Position = new Vector3(20f, 0f, 0f);
        host.RunFor(0.1f);
        // Only this last departure, made while active, counts as an exit; the earlier deactivation
        // added none.
        Assert.Equal(1, zone.Count("TriggerExit"));
    }

    [Fact]
    public void A_hit_volume_riding_on_a_character_meets_static_colliders_as_the_character_turns()
    {
        using var host = new EngineHost();
        MessageLog fist = null!;
        GameObject player = null!;
        host.Build(() =>
        {
            PhysicsScene.Box(new Vector3(0f, 1f, 1.5f), new Vector3(0.5f, 2f, 0.5f), name: "NPC").Tag = "NPC";
            player = new GameObject("Player");
            player.Transform.Position = new Vector3(0f, 1f, 0f);
            // Half a turn puts the fist, 1.2 ahead of the player, at world z = -1.2, well away
            // from the NPC at z = 1.5.
            player.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
            player.AddComponent<CharacterController>();
            var hand = new GameObject("Fist");
            // Passing false keeps the local values as they are, so the position set next is
            // relative to the player and swings round when the player turns.
            hand.Transform.SetParent(player.Transform, false);
            hand.Transform.LocalPosition = new Vector3(0f, 0f, 1.2f);
            var volume = hand.AddComponent<SphereCollider>();
            volume.Radius = 0.3f;
            volume.IsTrigger = true;
            fist = hand.AddComponent<MessageLog>();
        });
        host.RunFor(0.1f);
        Assert.Empty(fist.Events);
        // Facing +Z, the fist is centred at z = 1.2 and reaches 1.5, past the NPC's near face at
        // 1.25. Only the parent's rotation changes, so the child volume has to follow it without
        // being moved itself.
        player.Transform.Rotation = Quaternion.Identity;
        host.RunFor(0.1f);
        Assert.Equal("NPC", Assert.Single(fist.Others).Tag);
    }

    [Fact]
    public void A_falling_box_reports_its_landing_with_contact_points_and_impact_speed()
    {
        using var host = new EngineHost();
        MessageLog box = null!, ground = null!;
        host.Build(() =>
        {
            ground = PhysicsScene.Ground().AddComponent<MessageLog>();
            box = PhysicsScene.Box(new Vector3(0f, 3f, 0f), Vector3.One, mass: 1f).AddComponent<MessageLog>();
        });
        host.RunFor(2f);
        Assert.Equal(1, box.Count("CollisionEnter"));
        Assert.Equal(1, ground.Count("CollisionEnter"));
        var landing = box.Collisions[0];
        Assert.Equal("Ground", landing.GameObject.Name);
        Assert.True(landing.ContactCount > 0);
        Assert.True(landing.GetContact(0).Normal.Y > 0.9f, "normal points from the ground to the box");
        // The box's underside falls from 2.5 to 0, which gives sqrt(2 * 9.81 * 2.5), about 7 m/s.
        // The value must be the speed before the impact, since the box is almost still once the
        // contact is solved.
        Assert.InRange(landing.RelativeVelocity.Length(), 5.5f, 8.5f);
        Assert.True(box.Count("CollisionStay") > 0);
        // An exit here would mean that the box bounced or jittered off the ground after landing.
        Assert.Equal(0, box.Count("CollisionExit"));
    }
}
