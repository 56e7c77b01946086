using System.Numerics;
using CityRush.Engine;

namespace CityRush.Kits.Tests.Fighters;

public class FighterTests
{
    // A flat yard with an optional wall, the navigation mesh baked, a target dummy tagged "Player" and one fighter.
    static (FighterAI Ai, GameObject Player) Yard(KitFixture f, FighterKind kind, Vector3 fighterAt, Vector3 playerAt, bool wall = false)
    {
        return f.Build(() =>
        {
            KitFixture.Ground(200f);
            if (wall) KitFixture.Block(Vector3.Lerp(fighterAt, playerAt, 0.5f) + Vector3.UnitY * 2f, new Vector3(12f, 4f, 1f), "Wall");
            var player = new GameObject("Player") { Tag = "Player" };
            player.Transform.Position = playerAt;
            var capsule = player.AddComponent<CapsuleCollider>();
            capsule.Center = new Vector3(0, 0.9f, 0);
            capsule.Height = 1.8f;
            player.AddComponent<Rigidbody>().IsKinematic = true;
            player.AddComponent<CharacterHealth>().MaxHealth = 100000f;
            player.GetComponent<CharacterHealth>()!.Health = 100000f;
            var fighter = FighterBuilder.Spawn(kind, fighterAt, Quat.LookRotation(Vec3.Flat(playerAt - fighterAt)));
            return (fighter.GetComponent<FighterAI>()!, player);
        });
    }

    [Fact]
    public void A_fighter_that_sees_the_player_engages_and_shoots()
    {
        using var f = new KitFixture();
        var (ai, player) = Yard(f, FighterKind.Assault, new Vector3(0, 0, 0), new Vector3(0, 0, 15));
        f.Host.RunFor(5f);
        Assert.True(ai.CanSeeTarget);
        Assert.Contains(ai.State, new[] { FighterState.Engage, FighterState.TakeCover, FighterState.Chase });
        Assert.True(player.GetComponent<CharacterHealth>()!.Health < 100000f);
    }

    [Fact]
    public void A_fighter_behind_a_wall_does_not_engage()
    {
        using var f = new KitFixture();
        var (ai, player) = Yard(f, FighterKind.Assault, new Vector3(0, 0, 0), new Vector3(0, 0, 15), wall: true);
        f.Host.RunFor(3f);
        Assert.False(ai.CanSeeTarget);
        Assert.Equal(FighterState.Idle, ai.State);
        Assert.Equal(100000f, player.GetComponent<CharacterHealth>()!.Health);
    }

    [Fact]
    public void A_fighter_that_loses_sight_searches_then_returns_to_its_post()
    {
        using var f = new KitFixture();
        var (ai, player) = Yard(f, FighterKind.Assault, new Vector3(0, 0, 0), new Vector3(0, 0, 15));
        var seen = new List<FighterState>();
        ai.StateChanged += s => seen.Add(s);
        f.Host.RunFor(1.5f);
        player.Transform.Position = new Vector3(0, -50, 15);
        f.Host.RunFor(15f);
        Assert.Contains(FighterState.Search, seen);
        Assert.Equal(FighterState.Idle, ai.State);
        Assert.True(Vector3.Distance(Vec3.Flat(ai.Transform.Position), Vector3.Zero) < 1.5f);
    }

    [Fact]
    public void A_sniper_backs_off_to_keep_its_distance()
    {
        using var f = new KitFixture();
        var (ai, _) = Yard(f, FighterKind.Sniper, new Vector3(0, 0, 0), new Vector3(0, 0, 12));
        f.Host.RunFor(4f);
        Assert.True(Vector3.Distance(ai.Transform.Position, new Vector3(0, 0, 12)) > 18f);
    }

    [Theory]
    [InlineData(FighterKind.Fist)]
    [InlineData(FighterKind.Melee)]
    public void A_close_fighter_closes_in_and_strikes(FighterKind kind)
    {
        using var f = new KitFixture();
        var (ai, player) = Yard(f, kind, new Vector3(0, 0, 0), new Vector3(0, 0, 14));
        f.Host.RunFor(6f);
        Assert.True(Vector3.Distance(ai.Transform.Position, player.Transform.Position) < 2f);
        Assert.True(player.GetComponent<CharacterHealth>()!.Health < 100000f);
    }

    [Fact]
    public void Cover_is_chosen_on_the_side_away_from_the_player()
    {
        using var f = new KitFixture();
        f.Build(() =>
        {
            KitFixture.Ground(100f);
            KitFixture.Block(new Vector3(0, 0.6f, 0), new Vector3(4f, 1.2f, 1f), "Crate");
            return CoverPoints.FindInLevel();
        });
        var threat = new Vector3(0, 0, 12);
        var cover = CoverPoints.Choose(new Vector3(3, 0, 3), threat, 15f);
        Assert.NotNull(cover);
        Assert.True(cover!.Position.Z < -0.5f);
        Assert.True(Vector3.Dot(cover.Normal, -Vector3.UnitZ) > 0.9f);
    }
}
