/*
 * Runs fighters against a target in a small yard and judges them by their state, sight, position
 * and the health they take. Most scenes come from Yard, which places one fighter facing a very
 * tough dummy; the others build a real player, a comrade in the line of fire or a crate for cover.
 * Tests let several simulated seconds pass and then check the outcome, since the exact moment of a
 * decision is not fixed. States that may be over by then are caught by recording StateChanged from
 * the start.
 */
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
            // The wall's centre is raised by half its 4 m height so that it stands on the floor.
            // For positions 0 and 15 it sits at Z = 7.5, across the line of sight.
            if (wall) KitFixture.Block(Vector3.Lerp(fighterAt, playerAt, 0.5f) + Vector3.UnitY * 2f, new Vector3(12f, 4f, 1f), "Wall");
            var player = new GameObject("Player") { Tag = "Player" };
            player.Transform.Position = playerAt;
            var capsule = player.AddComponent<CapsuleCollider>();
            capsule.Center = new Vector3(0, 0.9f, 0);
            capsule.Height = 1.8f;
            // Being kinematic, the dummy stays where a test puts it, even below the floor, and the
            // huge health keeps it alive through every attack.
            player.AddComponent<Rigidbody>().IsKinematic = true;
            player.AddComponent<CharacterHealth>().MaxHealth = 100000f;
            player.GetComponent<CharacterHealth>()!.Health = 100000f;
            var fighter = FighterBuilder.Spawn(kind, fighterAt, Quat.LookRotation(Vec3.Flat(playerAt - fighterAt)));
            return (fighter.GetComponent<FighterAI>()!, player);
        });
    }

    [Theory]
    [InlineData(FighterKind.Assault, 15f)]
    [InlineData(FighterKind.Sniper, 35f)]
    public void A_fighter_that_sees_the_player_engages_and_keeps_shooting(FighterKind kind, float distance)
    {
        using var f = new KitFixture();
        var (ai, player) = Yard(f, kind, new Vector3(0, 0, 0), new Vector3(0, 0, distance));
        int shots = 0;
        ai.Gun!.Fired += _ => shots++;
        f.Host.RunFor(12f);
        Assert.True(ai.CanSeeTarget);
        // Three states are accepted because the fighter may be moving to cover or following its
        // target at the moment the time runs out; the shot count shows that it fought.
        Assert.Contains(ai.State, new[] { FighterState.Engage, FighterState.TakeCover, FighterState.Chase });
        Assert.True(shots >= 3, $"{shots} shots");
        Assert.True(player.GetComponent<CharacterHealth>()!.Health < 100000f);
    }

    [Fact]
    public void A_copy_of_an_inactive_template_fights_with_its_own_gun()
    {
        using var f = new KitFixture();
        var (template, player) = Yard(f, FighterKind.Assault, new Vector3(0, 0, 0), new Vector3(0, 0, 15));
        // With the template inactive, only the copy can fire or hurt the player.
        f.Host.Build(() => template.GameObject.SetActive(false));
        var copy = f.Build(() =>
        {
            var c = EngineObject.Instantiate(template.GameObject, new Vector3(3, 0, 0), Quaternion.Identity);
            c.SetActive(true);
            return c.GetComponent<FighterAI>()!;
        });
        int shots = 0;
        // One frame runs before the copy's Gun is read, giving its components a chance to start.
        f.Host.Step();
        copy.Gun!.Fired += _ => shots++;
        f.Host.RunFor(5f);
        // A reference carried over from the template would leave the gun held by the template's
        // transform, so the holder is compared with the copy's own.
        Assert.Same(copy.Transform, copy.Gun.Holder);
        Assert.True(shots > 0);
        Assert.True(player.GetComponent<CharacterHealth>()!.Health < 100000f);
    }

    [Fact]
    public void A_fighter_behind_a_wall_does_not_engage()
    {
        using var f = new KitFixture();
        // Kind and distance match the 15 m case that does engage, so the wall is what makes the
        // difference.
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
        // Moving the player 50 m down puts the floor between the two and breaks the line of sight.
        // The 1.5 s before it let the fighter notice its target first.
        player.Transform.Position = new Vector3(0, -50, 15);
        f.Host.RunFor(15f);
        Assert.Contains(FighterState.Search, seen);
        // By the end the search must be over, and the fighter back within 1.5 m of the origin,
        // where it was spawned.
        Assert.Equal(FighterState.Idle, ai.State);
        Assert.True(Vector3.Distance(Vec3.Flat(ai.Transform.Position), Vector3.Zero) < 1.5f);
    }

    [Fact]
    public void A_sniper_backs_off_to_keep_its_distance()
    {
        using var f = new KitFixture();
        var (ai, _) = Yard(f, FighterKind.Sniper, new Vector3(0, 0, 0), new Vector3(0, 0, 12));
        f.Host.RunFor(4f);
        // It starts 12 m away, so passing 16 m means that it has retreated by more than 4 m.
        Assert.True(Vector3.Distance(ai.Transform.Position, new Vector3(0, 0, 12)) > 16f);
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
    public void A_fist_fighter_next_to_the_real_player_punches_and_takes_health()
    {
        using var f = new KitFixture();
        var (ai, player) = f.Build(() =>
        {
            KitFixture.Ground(200f);
            var player = ShooterPlayerBuilder.Build(new Vector3(0, 0, 1.6f), Quaternion.Identity);
            var fighter = FighterBuilder.Spawn(FighterKind.Fist, Vector3.Zero, Quaternion.Identity);
            return (fighter.GetComponent<FighterAI>()!, player);
        });
        var health = player.GetComponent<CharacterHealth>()!;
        // The builder decides this player's health, so it is read before the fight instead of
        // being assumed.
        float before = health.Health;
        f.Host.RunFor(4f);
        Assert.True(health.Health < before, $"{ai.State} at {Vector3.Distance(ai.Transform.Position, player.Transform.Position):0.00} m, sees {ai.CanSeeTarget}, health {health.Health}");
    }

    [Fact]
    public void A_fighter_sees_past_a_comrade_but_holds_fire_and_steps_aside()
    {
        using var f = new KitFixture();
        var (rear, _) = Yard(f, FighterKind.Assault, new Vector3(0, 0, 0), new Vector3(0, 0, 20));
        var front = f.Build(() => FighterBuilder.Spawn(FighterKind.Fist, new Vector3(0, 0, 3), Quaternion.Identity));
        // Turning off the comrade's AI and agent keeps it standing at Z = 3, between the rear
        // fighter and the player at Z = 20. Its untouched health then shows that no shot was fired
        // through it.
        front.GetComponent<FighterAI>()!.Enabled = false;
        front.GetComponent<NavMeshAgent>()!.Enabled = false;
        var comrade = front.GetComponent<CharacterHealth>()!;
        var seen = new List<FighterState>();
        rear.StateChanged += seen.Add;
        f.Host.RunFor(4f);
        Assert.True(rear.CanSeeTarget);
        Assert.Equal(comrade.MaxHealth, comrade.Health);
        Assert.Contains(FighterState.Flank, seen);
    }

    [Fact]
    public void Cover_is_chosen_on_the_side_away_from_the_player()
    {
        using var f = new KitFixture();
        f.Build(() =>
        {
            KitFixture.Ground(100f);
            KitFixture.Block(new Vector3(0, 0.6f, 0), new Vector3(4f, 1.2f, 1f), "Crate");
            // The points found are not passed on: Choose is given only positions and a distance,
            // so the level has to be searched before it is called.
            return CoverPoints.FindInLevel();
        });
        var threat = new Vector3(0, 0, 12);
        var cover = CoverPoints.Choose(new Vector3(3, 0, 3), threat, 15f);
        Assert.NotNull(cover);
        // The crate is 1 m deep, so its rear face is at Z = -0.5. The seeker stands on the
        // threat's side and must still be sent behind that face, with a normal pointing away from
        // the threat.
        Assert.True(cover!.Position.Z < -0.5f);
        Assert.True(Vector3.Dot(cover.Normal, -Vector3.UnitZ) > 0.9f);
    }
}
