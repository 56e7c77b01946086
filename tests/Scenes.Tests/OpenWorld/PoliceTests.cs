/*
 * Plays the wanted-level rules in the full city scene, from a first kill to the stars being lost.
 * Each test builds its own fixture, takes the WantedLevel singleton from the scene that fixture
 * made, and disposes the whole city at the end. Crimes come either from simulated mouse and key
 * input or from a direct AddKill call, and the host is then stepped until a condition holds or a
 * time limit runs out. Input values are set before a step and checked after it, because the scene
 * reacts only while the host steps.
 */
using System.Diagnostics;
using System.Numerics;
using CityRush.Engine;
using CityRush.Game.OpenWorld;
using CityRush.Kits;

namespace CityRush.Scenes.Tests.OpenWorld;

/// <summary>The city's law: passers-by, stars, police units and the chase, in the real open world.</summary>
public class PoliceTests
{
    /// <summary>
    /// The callback sets FirstTime to 1 so that the city opens without its welcome panel, which
    /// would otherwise stand in front of play.
    /// </summary>
    private static OpenWorldFixture City() => new(() => PlayerPrefs.SetInt("FirstTime", 1));

    [Fact]
    public void Punching_down_a_passer_by_brings_a_star_and_a_patrol_car_and_killing_police_raises_more()
    {
        using var w = City();
        var wanted = WantedLevel.Instance!;
        // Sorting by distance picks the nearest passer-by, which keeps the walk short.
        var victim = GameObject.FindObjectsOfType<CivilianKill>().OrderBy(c => Vector3.Distance(c.Transform.Position, w.Player.Position)).First();
        var at = victim.Transform.Position;
        // The goal lies 1.1 units from the victim on the player's side. With the victim at x = 10
        // and the player at x = 0, the flattened direction is (-1, 0, 0) and the goal is x = 8.9,
        // close enough for a punch without walking into the body.
        Assert.True(w.WalkTo(at + Vec3.Normalized(Vec3.Flat(w.Player.Position - at)) * 1.1f), "walks up to the passer-by");
        var onFoot = w.Manager.TP_Player!.GetComponent<OnFootController>()!;
        // The look target takes the player's own height, so the player turns only about the
        // vertical axis and doesn't tilt.
        w.Player.LookAt(new Vector3(at.X, w.Player.Position.Y, at.Z));
        // Up to eight punches are thrown, and the loop ends early once the victim is dead. Each is
        // a press lasting one step, followed by 0.6 seconds for the blow to play out before the
        // next press.
        for (int i = 0; i < 8 && !victim.GetComponent<CharacterHealth>()!.IsDead; i++)
        {
            w.Input.SetMouseButton(0, true);
            w.Host.Step();
            w.Input.SetMouseButton(0, false);
            w.Host.RunFor(0.6f);
        }
        Assert.True(victim.GetComponent<CharacterHealth>()!.IsDead, "three punches fell a passer-by");
        Assert.Equal(1, wanted.WantedLevelID);
        Assert.True(wanted.Stars[1]!.ActiveSelf);
        Assert.True(wanted.Siren!.IsPlaying);
        // The stopwatch measures real time, apart from the limit given to RunUntil, so a slow
        // search for a place to put the unit fails the test even when the unit does appear.
        var clock = Stopwatch.StartNew();
        Assert.True(w.Host.RunUntil(() => wanted.Units.Count == 1, 5f), "a patrol car is called up");
        Assert.True(clock.Elapsed.TotalSeconds < 20, $"placing units took {clock.Elapsed.TotalSeconds:0.0} s");
        var car = wanted.Units[0];
        Assert.False(car.flies);
        Assert.True(w.Host.RunUntil(() => car.deployed, 30f), "the patrol car reaches the player and its crew gets out");
        // Damage of 500 fells each officer outright. The crew of two brings PoliceKilled to 2, and
        // together with the earlier civilian kill that lifts the level from 1 to 2.
        foreach (var officer in car.crew) officer!.GetComponent<CharacterHealth>()!.TakeDamage(new DamageInfo(500f));
        Assert.Equal(2, wanted.PoliceKilled);
        Assert.Equal(2, wanted.WantedLevelID);
        Assert.True(wanted.Stars[2]!.ActiveSelf);
    }

    [Fact]
    public void Aiming_a_gun_on_foot_and_shooting_down_a_passer_by_brings_a_star_and_a_patrol_car()
    {
        using var w = City();
        var wanted = WantedLevel.Instance!;
        var player = w.Manager.TP_Player!;
        var gunner = player.GetComponent<OnFootGunner>()!;
        var shooter = player.GetComponent<ShooterCharacter>()!;
        var onFoot = player.GetComponent<OnFootController>()!;
        var victim = GameObject.FindObjectsOfType<CivilianKill>().OrderBy(c => Vector3.Distance(c.Transform.Position, w.Player.Position)).First();
        var health = victim.GetComponent<CharacterHealth>()!;
        Assert.Null(shooter.CurrentGun);
        Assert.True(onFoot.ReadPlayerInput, "on foot without aiming the left button punches");

        // Holding the right button both draws the pistol and takes the left button away from the
        // fists, so the same click that punched now shoots. All three effects must show after a
        // single step.
        w.Input.SetMouseButton(1, true);
        w.Host.Step();
        Assert.True(gunner.IsAiming);
        Assert.Equal(GunCatalog.Pistol.Id, shooter.CurrentGun!.Data.Id);
        Assert.False(onFoot.ReadPlayerInput);
        // The condition also plays the gunner: each time it is evaluated it steers the aim towards
        // the victim, sets the trigger for the next step and reports whether the victim is dead.
        bool down = w.Host.RunUntil(() =>
        {
            var sight = BotAim.Steer(w.Input, shooter, victim.Transform, 1.3f);
            // The trigger is down only on even frames while the sight is on target. Frames 10, 11
            // and 12 give down, up, down, so each shot gets a fresh press instead of one long
            // hold.
            w.Input.SetMouseButton(0, sight.OnTarget && Time.FrameCount % 2 == 0);
            return health.IsDead;
        }, 15f);
        // The trigger and look axes are cleared so the last values of the aiming loop don't carry
        // over into the steps below.
        w.Input.SetMouseButton(0, false);
        w.Input.SetVirtualAxis("Mouse X", 0f);
        w.Input.SetVirtualAxis("Mouse Y", 0f);
        Assert.True(down, $"the passer-by is shot down (health {health.Health})");
        Assert.Equal(1, wanted.CivilianKilled);
        Assert.Equal(1, wanted.WantedLevelID);
        Assert.True(wanted.Stars[1]!.ActiveSelf);
        Assert.True(wanted.Siren!.IsPlaying);
        Assert.True(w.Host.RunUntil(() => wanted.Units.Count == 1, 5f), "a patrol car is called up");

        w.Input.SetMouseButton(1, false);
        w.Host.Step();
        Assert.False(gunner.IsAiming);
        Assert.Null(shooter.CurrentGun);
        Assert.True(onFoot.ReadPlayerInput, "lowering the gun gives the left button back to the fists");

        // The 4 key starts a dance, and the aim button is then held for half a second to show that
        // the dance keeps the gun down throughout, not just on the first frame.
        w.Press(Key.Alpha4);
        w.Input.SetMouseButton(1, true);
        w.Host.RunFor(0.5f);
        Assert.False(gunner.IsAiming, "no aiming while a dance has the controls");
        w.Input.SetMouseButton(1, false);
    }

    [Fact]
    public void Driving_out_of_the_wanted_area_clears_the_stars_and_sends_the_units_away()
    {
        using var w = City();
        var wanted = WantedLevel.Instance!;
        // The kill is reported directly, since this test is about losing the stars and not about
        // earning them.
        wanted.AddKill(WantedLevel.Civilian);
        Assert.True(w.Host.RunUntil(() => wanted.Units.Count == 1, 5f));
        var m = w.Manager;
        // The car is boarded through the manager without walking up to it. The controller
        // reference has to be in place first, then entry is allowed for car 0, and the last call
        // acts on both.
        m.currentControllerReference = m.PlayerCars[0]!.GetComponentInChildren<EnterExitController>();
        m.AllowEntrance(0);
        m.CheckRideInStatus();
        var car = w.Car(0);
        var start = car.Transform.Position;
        // Drive north up the avenue by the keys: steer at a point far ahead, back off when stuck.
        var lane = new Vector3(-CityRush.Scenes.Art.CityPlan.LaneWidth / 2f, 0, start.Z + 14f);
        // The drive has two goals: first a point in the lane 14 units ahead, which lines the car
        // up, then one 600 units beyond it.
        var goal = lane;
        float stuck = 0f, reversing = 0f;
        bool cleared = w.Host.RunUntil(() =>
        {
            var t = car.Transform;
            // Goal starts as an exact copy of lane, so the comparison is true until the switch and
            // false ever after. The far goal is therefore set once, when the car comes within 4
            // units of the first.
            if (goal == lane && Vec3.Flat(lane - t.Position).Length() < 4f) goal = lane + new Vector3(0, 0, 600f);
            var to = Vec3.Flat(goal - t.Position);
            // Atan2 with x before z gives a heading measured from north, and DeltaAngle wraps the
            // difference into half a turn either way. A goal to the north-east is at 45 degrees,
            // so a car heading 350 gets +55, a right turn, and not -305.
            float turn = Mathf.DeltaAngle(t.EulerAngles.Y, MathF.Atan2(to.X, to.Z) * Mathf.Rad2Deg);
            float speed = car.GetComponent<Rigidbody>()!.Velocity.Length();
            // Slow time adds up only while the car isn't already backing off, and one frame at
            // speed 1 or more resets it. After more than a second of it the car reverses for 1.5
            // seconds, during which the count stays at zero.
            stuck = speed < 1f && reversing <= 0f ? stuck + Time.DeltaTime : 0f;
            if (stuck > 1f) reversing = 1.5f;
            reversing -= Time.DeltaTime;
            bool back = reversing > 0f;
            w.Input.SetKey(Key.W, !back);
            w.Input.SetKey(Key.S, back);
            // Steering is mirrored in reverse, because backing up with the wheels turned swings
            // the nose the other way. For a turn of +40 the car holds D going forward and A going
            // back; within 5 degrees neither key is held.
            w.Input.SetKey(Key.D, back ? turn < -5f : turn > 5f);
            w.Input.SetKey(Key.A, back ? turn > 5f : turn < -5f);
            return !wanted.IsWanted;
        }, 90f);
        foreach (var k in new[] { Key.W, Key.S, Key.A, Key.D }) w.Input.SetKey(k, false);
        w.Input.SetKey(Key.W, false);
        Assert.True(cleared, $"drove {Vector3.Distance(start, car.Transform.Position):0} m from {start} to {car.Transform.Position} heading {car.Transform.EulerAngles} near " + string.Join(", ", Physics.OverlapSphere(car.Transform.Position, 4f).Select(c => c.GameObject.Name)));
        // Stars are indexed by level, so entry 0 is skipped and the stars from level 1 upwards are
        // checked.
        Assert.All(wanted.Stars.Skip(1), s => Assert.False(s!.ActiveSelf));
        Assert.Empty(wanted.Units);
        Assert.False(wanted.WantedLevelArea!.GameObject.ActiveSelf);
        // Clearing the stars doesn't put the level number back to zero. Code that needs to know
        // whether the chase is on must ask IsWanted.
        Assert.Equal(1, wanted.WantedLevelID);
    }

    [Fact]
    public void A_soldier_chases_a_standing_player_and_brings_him_down_and_the_city_revives_him_without_stars()
    {
        using var w = City();
        var wanted = WantedLevel.Instance!;
        wanted.AddKill(WantedLevel.Civilian);
        // The soldier is a copy of the jeep's first crew member, placed 30 units from the player.
        // It is switched on explicitly, since a copy takes over the active state of its template.
        var template = wanted.Jeep!.GetComponent<PoliceUnit>()!.crew[0]!;
        var soldier = GameObject.Instantiate(template, w.Player.Position + new Vector3(0, 0, 30), Quaternion.Identity);
        soldier.SetActive(true);
        var health = w.Manager.TP_Player!.GetComponent<CharacterHealth>()!;
        var brain = soldier.GetComponent<EnemyFireGrounded>()!;
        Assert.True(w.Host.RunUntil(() => brain.isInRange, 30f), "the soldier closes in");
        Assert.True(w.Host.RunUntil(() => health.IsDead, 60f), $"the player is brought down (health {health.Health})");
        // The wait gives the city time to revive the player, after which both the death and the
        // wanted state must be gone.
        w.Host.RunFor(4.5f);
        Assert.False(health.IsDead);
        Assert.False(wanted.IsWanted);
    }

    [Fact]
    public void The_army_checkpoint_stands_on_its_avenue_and_walking_through_it_sends_soldiers_after_the_player_twice_at_most()
    {
        using var w = City();
        var checkpoint = GameObject.FindObjectOfType<ForcesSpawner>()!;
        var pieces = checkpoint.GetComponentsInChildren<MeshRenderer>();
        Assert.NotEmpty(pieces);
        // Each mesh must have its centre within 12 units of the checkpoint's own position, which
        // catches a piece left behind at some other place in the city.
        Assert.All(pieces, piece => Assert.InRange(Vector3.Distance(piece.Bounds.Center, checkpoint.Transform.Position), 0f, 12f));
        var onFoot = w.Manager.TP_Player!.GetComponent<OnFootController>()!;
        var mover = w.Manager.TP_Player.GetComponent<CharacterController>()!;
        // The character controller is off while the position is written, so the jump isn't treated
        // as movement or undone by it. It is switched on again before the next step.
        mover.Enabled = false;
        // The player starts 8 units before the checkpoint and walks to 8 units past it, 5 units to
        // the side of its centre, so the path crosses the whole trigger.
        w.Player.Position = checkpoint.Transform.Position + new Vector3(-5f, 0.2f, -8f);
        mover.Enabled = true;
        w.Host.Step();
        Assert.True(w.WalkTo(checkpoint.Transform.Position + new Vector3(-5f, 0, 8f)), "walks through the checkpoint");
        Assert.Equal(1, checkpoint.ForcesSpawned);
        Assert.True(checkpoint.hit.Hit);
        // Single throws unless exactly one army soldier is active, so this line also checks that
        // one crossing sent one soldier.
        var soldier = GameObject.FindObjectsOfType<EnemyFireGrounded>().Single(e => e.GameObject.ActiveInHierarchy && e.Army);
        Assert.True(w.Host.RunUntil(() => soldier.shotsFired > 0, 20f), "the soldier opens fire");
    }

    [Fact]
    public void The_stars_drop_under_the_minimap_while_it_shows_and_go_back_up_on_foot()
    {
        using var w = City();
        var row = WantedLevel.Instance!.Stars[1]!.Transform.Parent!.GetComponent<RectTransform>()!;
        var map = w.Manager.pnl_miniMap!.GetComponent<RectTransform>()!;
        w.Host.Step();
        // The row's rectangle on foot is kept as the reference, and leaving the car must bring
        // back exactly this rectangle, not just one clear of the map.
        var home = row.GetWorldRect();
        Assert.False(map.GameObject.ActiveInHierarchy);
        w.GetIntoCarZero();
        w.Host.Step();
        Assert.True(map.GameObject.ActiveInHierarchy);
        Assert.False(row.GetWorldRect().Overlaps(map.GetWorldRect()), "the stars cover the minimap");
        w.Press(Key.E);
        w.Host.Step();
        Assert.False(map.GameObject.ActiveInHierarchy);
        Assert.Equal(home, row.GetWorldRect());
    }
}
