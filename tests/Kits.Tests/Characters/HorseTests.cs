/*
 * Checks the horse, a third-person character driven either by keys or by direct Move calls. The
 * key tests set the shared input state, which stays as set until it is changed, and read the
 * result from the animator's "Forward" value and the horse's position. The steering and jump tests
 * switch the user control off first and call Move themselves. Distances, heading and height are
 * measured after simulated time has passed.
 */
using System.Numerics;
using CityRush.Engine;

namespace CityRush.Kits.Tests.Characters;

public class HorseTests
{
    static ThirdPersonCharacter Horse(KitFixture f)
    {
        var horse = f.Build(() =>
        {
            KitFixture.Ground();
            return HorseModelBuilder.Build(Vector3.Zero, Quaternion.Identity).GetComponent<ThirdPersonCharacter>()!;
        });
        f.Host.RunFor(0.5f);
        return horse;
    }

    static float AnimatorForward(ThirdPersonCharacter horse) => horse.GetComponent<Animator>()!.GetFloat("Forward");

    [Fact]
    public void Forward_follows_the_keys_to_a_trot_or_a_gallop_and_falls_to_zero_when_they_are_released()
    {
        using var f = new KitFixture();
        var horse = Horse(f);

        Input.State.SetKey(Key.W, true);
        f.Host.RunFor(2f);
        // W alone settles at 0.66, the trot; with shift held as well it rises to 1, the gallop.
        // Two decimals are compared.
        Assert.Equal(0.66f, AnimatorForward(horse), 2);
        Assert.True(horse.Transform.Position.Z > 3f, $"trotted to {horse.Transform.Position}");

        Input.State.SetKey(Key.LeftShift, true);
        f.Host.RunFor(1.5f);
        Assert.Equal(1f, AnimatorForward(horse), 2);
        Assert.InRange(horse.Speed, 10f, 12f);

        Input.State.SetKey(Key.W, false);
        Input.State.SetKey(Key.LeftShift, false);
        f.Host.RunFor(1.5f);
        // The comparison is exact, so the value has to arrive at zero and not merely fade towards
        // it.
        Assert.Equal(0f, AnimatorForward(horse));
        var stoppedAt = horse.Transform.Position;
        f.Host.RunFor(0.5f);
        Assert.True(Vector3.Distance(stoppedAt, horse.Transform.Position) < 0.05f);
        Assert.True(Vector3.Dot(horse.Transform.Up, Vector3.UnitY) > 0.99f, "stays on its feet");
    }

    [Fact]
    public void A_steered_horse_turns_towards_the_asked_direction()
    {
        using var f = new KitFixture();
        var horse = Horse(f);
        // With the user control off, the direction passed to Move is not replaced by the keys. One
        // call is enough, since the horse goes on turning and walking for the next two seconds.
        horse.GetComponent<ThirdPersonUserControl>()!.Enabled = false;
        horse.Move(new Vector3(1, 0, 0) * 0.66f, jump: false);
        f.Host.RunFor(2f);
        // Facing along +X is a yaw of 90 degrees, so this allows 10 either way.
        Assert.InRange(horse.Transform.EulerAngles.Y, 80f, 100f);
        Assert.True(horse.Transform.Position.X > 1f);
    }

    [Fact]
    public void Disabling_the_character_stops_the_horse_at_once()
    {
        using var f = new KitFixture();
        var horse = Horse(f);
        // W stays held to the end of the test, so the halt can only come from disabling the
        // character.
        Input.State.SetKey(Key.W, true);
        f.Host.RunFor(2f);

        horse.Enabled = false;
        // One step is allowed for the stop; from then on the horse may drift less than 0.1 m in a
        // second.
        f.Host.Step();
        var at = horse.Transform.Position;
        f.Host.RunFor(1f);

        Assert.Equal(0f, AnimatorForward(horse));
        Assert.True(Vector3.Distance(at, horse.Transform.Position) < 0.1f, "kept walking after being switched off");
    }

    [Fact]
    public void The_horse_jumps_when_asked_and_lands()
    {
        using var f = new KitFixture();
        var horse = Horse(f);
        horse.GetComponent<ThirdPersonUserControl>()!.Enabled = false;
        horse.Move(Vector3.Zero, jump: true);
        float top = 0f;
        // The condition stays false so the whole 2 seconds are sampled for the peak, which also
        // leaves time to land before the grounded check.
        f.Host.RunUntil(() => { top = MathF.Max(top, horse.Transform.Position.Y); return false; }, 2f);
        Assert.True(top > 1f, $"jumped {top} m");
        Assert.True(horse.IsGrounded);
    }
}
