/*
 * Tests open-world characters: when the player's punch can hit, and how non-player characters swap
 * their props when struck. Each test builds only the objects it needs in its own host, steps once,
 * then calls the component's methods directly and reads the collider or active flags, with one
 * check on the log.
 */
using CityRush.Engine;
using CityRush.Game.OpenWorld;

namespace CityRush.Game.Tests.OpenWorld;

public class AmbientCharacterTests
{
    [Fact]
    public void A_punch_s_hit_volumes_are_live_from_0_01_s_to_1_01_s()
    {
        using var host = new EngineHost();
        host.Engine.MakeCurrent();
        damageByChracter fists = null!;
        SphereCollider fist = null!;
        host.Build(() =>
        {
            fists = new GameObject("Player").AddComponent<damageByChracter>();
            fist = new GameObject("Fist").AddComponent<SphereCollider>();
            fist.IsTrigger = true;
            // Starts disabled, so finding it enabled later can only be the punch's doing.
            fist.Enabled = false;
            fists.col1 = [fist];
        });
        host.Step();
        fists.DoCollWorkStart();
        // Time since the punch is 0.005 s here, before the 0.01 s start, and 0.015 s after the
        // next step, just past it.
        host.Step(0.005f);
        Assert.False(fist.Enabled);
        host.Step(0.01f);
        Assert.True(fist.Enabled);
        // Brings the time to about 0.995 s, still inside the window; the next run ends near 1.035
        // s, past 1.01 s. Steps of 0.005 s keep the frame error below those margins.
        host.RunFor(0.98f, 0.005f);
        Assert.True(fist.Enabled);
        host.RunFor(0.04f, 0.005f);
        Assert.False(fist.Enabled);
    }

    /// <summary>
    /// The guitar drops in both cases; playDialog decides only whether it comes back.
    /// </summary>
    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void A_guitar_player_drops_the_guitar_on_a_punch_and_takes_it_back_after_its_line_only_when_it_speaks(bool playDialog, bool guitarBack)
    {
        using var host = new EngineHost();
        host.Engine.MakeCurrent();
        NpcHandler npc = null!;
        host.Build(() =>
        {
            npc = new GameObject("Busker") { Tag = CityRush.Kits.Tags.Npc }.AddComponent<NpcHandler>();
            npc.isGuitar = true;
            npc.playDialog = playDialog;
            npc.guitar = new GameObject("Guitar");
            npc.guitar.Transform.SetParent(npc.Transform, false);
        });
        host.Step();
        npc.React();
        Assert.False(npc.guitar!.ActiveSelf);
        // The return hangs on this call, so the half second that follows is enough to tell the two
        // cases apart.
        npc.PlayVO();
        host.RunFor(0.5f);
        Assert.Equal(guitarBack, npc.guitar.ActiveSelf);
    }

    [Fact]
    public void A_sweeper_draws_its_sword_when_struck_and_takes_the_broom_back_after_the_stomp()
    {
        using var host = new EngineHost();
        host.Engine.MakeCurrent();
        NpcHandler npc = null!;
        host.Build(() =>
        {
            npc = new GameObject("Sweeper").AddComponent<NpcHandler>();
            npc.sweeper = true;
            (npc.broom, npc.sword) = (new GameObject("Broom"), new GameObject("Sword"));
            npc.sword.SetActive(false);
            var player = new GameObject("Player") { Tag = "Player" };
            player.Transform.Position = new System.Numerics.Vector3(3, 0, 0);
            player.AddComponent<SphereCollider>();
        });
        host.Step();
        npc.React();
        // Comparing pairs checks both props together, so showing both or neither fails.
        Assert.Equal((false, true), (npc.broom!.ActiveSelf, npc.sword!.ActiveSelf));
        // The swap back is checked with no step in between, so it has to happen within the call.
        npc.Damage();
        Assert.Equal((true, false), (npc.broom.ActiveSelf, npc.sword.ActiveSelf));
        Assert.Contains(host.Log.Lines, l => l.Contains("Weapon switched "));
    }
}
