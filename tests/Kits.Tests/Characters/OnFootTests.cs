/*
 * Checks the on-foot player controller: walking, jumping onto a step, sliding along a wall,
 * punching and being dead. Player builds the ground, any extra objects the test asks for and the
 * character, then lets it settle. The tests set MoveInput or call Jump and Punch, run the host and
 * measure where the character ends up. MoveInput stays in force until it is changed, which the
 * jump test depends on.
 */
using System.Numerics;
using CityRush.Engine;

namespace CityRush.Kits.Tests.Characters;

public class OnFootTests
{
    static OnFootController Player(KitFixture f, Action? world = null)
    {
        var player = f.Build(() =>
        {
            KitFixture.Ground();
            // Extra objects are made in the same build as the player, so they are in place before
            // any time runs.
            world?.Invoke();
            var p = HumanModelBuilder.BuildPlayer(Vector3.Zero, Quaternion.Identity).GetComponent<OnFootController>()!;
            p.ReadPlayerInput = false;
            return p;
        });
        f.Host.RunFor(0.3f);
        return player;
    }

    [Fact]
    public void The_character_walks_where_it_is_sent_and_faces_that_way()
    {
        using var f = new KitFixture();
        var player = Player(f);
        player.MoveInput = new Vector3(0.4f, 0, 0);
        f.Host.RunFor(2f);
        // An input of 0.4 held for 2 seconds covers about 4 m, a walk of some 2 m/s, at which the
        // animator's "Speed" should sit near 1.
        Assert.InRange(player.Transform.Position.X, 3.5f, 4.6f);
        Assert.InRange(player.Transform.EulerAngles.Y, 85f, 95f);
        Assert.True(player.IsGrounded);
        Assert.InRange(player.GetComponent<Animator>()!.GetFloat("Speed"), 0.95f, 1.05f);
    }

    [Fact]
    public void A_step_too_high_to_walk_up_is_climbed_with_a_jump()
    {
        using var f = new KitFixture();
        // The block is 4 m deep and centred at Z 5, so its front face is at Z 3; its top is at 0.8
        // m, the height the player must stand at after the jump.
        var player = Player(f, () => KitFixture.Block(new Vector3(0, 0.4f, 5f), new Vector3(6, 0.8f, 4), "Step"));
        player.MoveInput = new Vector3(0, 0, 0.5f);
        f.Host.RunFor(2.5f);
        Assert.True(player.Transform.Position.Z < 3.1f, "walked up a 0.8 m step");
        Assert.True(player.Transform.Position.Y < 0.1f);

        // MoveInput still points forward from before, so the jump carries the player over the edge
        // and onto the step.
        player.Jump();
        f.Host.RunFor(1.5f);
        Assert.True(player.Transform.Position.Z > 3.2f, $"did not get onto the step: {player.Transform.Position}");
        Assert.InRange(player.Transform.Position.Y, 0.75f, 0.9f);
        Assert.True(player.IsGrounded);
    }

    [Fact]
    public void A_wall_stops_the_character_running_into_it()
    {
        using var f = new KitFixture();
        // The wall is 0.5 m thick around Z 4, so its near face is at 3.75. The sideways part of
        // the input must still move the player along it.
        var player = Player(f, () => KitFixture.Block(new Vector3(0, 2f, 4f), new Vector3(20, 4, 0.5f), "Wall"));
        player.MoveInput = new Vector3(0.3f, 0, 1f);
        f.Host.RunFor(4f);
        Assert.InRange(player.Transform.Position.Z, 3f, 3.8f);
        Assert.True(player.Transform.Position.X > 2f, "slides along the wall");
    }

    [Fact]
    public void A_punch_hurts_the_character_in_front_only_once_per_swing()
    {
        using var f = new KitFixture();
        CharacterHealth victim = null!;
        var player = Player(f, () =>
        {
            // The target stands 1.1 m ahead, turned to face the player, with its own input reading
            // off so it stays there.
            var target = HumanModelBuilder.BuildPlayer(new Vector3(0, 0, 1.1f), Quat.Euler(0, 180, 0), name: "Thug");
            target.GetComponent<OnFootController>()!.ReadPlayerInput = false;
            victim = target.GetComponent<CharacterHealth>()!;
        });
        int hits = 0;
        player.Punched += _ => hits++;

        Assert.True(player.Punch());
        // A second punch is refused while the first swing is under way. The half second that
        // follows must yield one hit, so the victim loses PunchDamage once.
        Assert.False(player.Punch());
        f.Host.RunFor(0.5f);

        Assert.Equal(1, hits);
        Assert.Equal(100f - player.PunchDamage, victim.Health);
    }

    [Fact]
    public void A_dead_character_does_not_move()
    {
        using var f = new KitFixture();
        var player = Player(f);
        player.GetComponent<CharacterHealth>()!.ChangeHealth(-500f);
        // The input is set after death and held for a second, so a controller that still obeyed it
        // would leave the origin.
        player.MoveInput = Vector3.UnitZ;
        f.Host.RunFor(1f);
        Assert.True(player.Transform.Position.Length() < 0.05f);
    }
}
