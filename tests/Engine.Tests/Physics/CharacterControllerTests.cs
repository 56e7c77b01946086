/*
 * Checks a character controller against walls, steps and falls. Character builds an object with a
 * controller and a Walker, which calls SimpleMove in every Update, so a test only builds its
 * scene, runs frames and looks at where the character ended up. Distances follow from speed times
 * time: 2 units a second for 3 seconds is 6 units when nothing is in the way.
 */
using System.Numerics;

namespace CityRush.Engine.Tests.PhysicsTests;

public class CharacterControllerTests
{
    /// <summary>Moves the controller by <paramref name="velocity"/> with gravity for a while, like a walking character.</summary>
    private sealed class Walker : Behaviour
    {
        public Vector3 Velocity;
        /// <summary>
        /// Needs a CharacterController on the same object, which Character adds before the Walker.
        /// </summary>
        protected internal override void Update() => GetComponent<CharacterController>()!.SimpleMove(Velocity);
    }

    private static CharacterController Character(Vector3 feet, Vector3 velocity)
    {
        var go = new GameObject("Character");
        // The object's origin is one unit above the feet, so a character standing on ground at 0
        // has y near 1. The ranges of 0.95 to 1.15 rest on this.
        go.Transform.Position = feet + new Vector3(0f, 1f, 0f);
        var cc = go.AddComponent<CharacterController>();
        // Lies between the two tested step heights, 0.25 and 0.7; moving it outside them would
        // change which one is climbed.
        cc.StepOffset = 0.4f;
        go.AddComponent<Walker>().Velocity = velocity;
        return cc;
    }

    [Fact]
    public void Walking_into_a_wall_at_an_angle_slides_along_it_without_passing_through()
    {
        using var host = new EngineHost();
        CharacterController cc = null!;
        host.Build(() =>
        {
            PhysicsScene.Ground();
            PhysicsScene.Box(new Vector3(0f, 1.5f, 3f), new Vector3(40f, 3f, 1f), name: "Wall");
            cc = Character(Vector3.Zero, new Vector3(2f, 0f, 2f));
        });
        host.RunFor(3f);
        var p = cc.Transform.Position;
        // The wall's near face is at z = 2.5, and half a unit of body keeps the centre at about 2.
        // Unblocked, it would reach 6.
        Assert.True(p.Z < 2.5f - 0.5f + 0.01f, $"passed into the wall: {p}");
        Assert.True(p.Z > 1.7f, $"did not reach the wall: {p}");
        // Free movement along x would cover 6 units, so 4.5 allows some loss to contact but not a
        // character stuck on the wall.
        Assert.True(p.X > 4.5f, $"did not slide along the wall: {p}");
        Assert.True(cc.IsGrounded);
        Assert.InRange(p.Y, 0.95f, 1.15f);
    }

    [Theory]
    [InlineData(0.25f, true)]
    [InlineData(0.7f, false)]
    public void A_step_below_the_step_offset_is_climbed_and_one_above_it_blocks(float stepHeight, bool climbs)
    {
        using var host = new EngineHost();
        CharacterController cc = null!;
        host.Build(() =>
        {
            PhysicsScene.Ground();
            // Centring the box at half its height puts its top exactly at stepHeight; its front
            // face is at z = 3.
            PhysicsScene.Box(new Vector3(0f, stepHeight / 2f, 6f), new Vector3(10f, stepHeight, 6f), name: "Step");
            cc = Character(Vector3.Zero, new Vector3(0f, 0f, 2f));
        });
        host.RunFor(3f);
        var p = cc.Transform.Position;
        if (climbs)
        {
            Assert.True(p.Z > 4f, $"did not get onto the step: {p}");
            // For the 0.25 step this is 1.2 to 1.4, the usual standing height raised by the step.
            Assert.InRange(p.Y, 1f + stepHeight - 0.05f, 1f + stepHeight + 0.15f);
        }
        else
        {
            Assert.True(p.Z < 3f - 0.45f, $"went through or over the step: {p}");
            Assert.InRange(p.Y, 0.95f, 1.15f);
        }
    }

    [Fact]
    public void Without_ground_a_character_falls_until_it_lands()
    {
        using var host = new EngineHost();
        CharacterController cc = null!;
        host.Build(() =>
        {
            PhysicsScene.Ground();
            cc = Character(new Vector3(0f, 5f, 0f), Vector3.Zero);
        });
        host.Step();
        Assert.False(cc.IsGrounded);
        // A fall of 5 units takes about one second at Earth's gravity, so two seconds leave time
        // to land and settle.
        host.RunFor(2f);
        Assert.True(cc.IsGrounded);
        Assert.InRange(cc.Transform.Position.Y, 0.95f, 1.15f);
    }
}
