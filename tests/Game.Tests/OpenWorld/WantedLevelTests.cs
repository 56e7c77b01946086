/*
 * Drives the wanted level and the force spawner through a small scene and reads back stars,
 * sounds, counters and spawned units. A test makes a Rig, whose constructor makes its engine
 * current, builds the scene and steps once; the test then sets counters or reports kills and
 * checks the result. Leaving the area is noticed only while the host runs, so a change of position
 * is followed by Step or RunFor before the assertions. A Rig owns its host and must be disposed,
 * which the tests do with using.
 */
using System.Numerics;
using CityRush.Engine;
using CityRush.Game.OpenWorld;
using CityRush.Game.State;
using CityRush.Kits;

namespace CityRush.Game.Tests.OpenWorld;

public class WantedLevelTests
{
    /// <summary>A wanted level with six stars, a wanted area, a player on layer 14 and a patch of walkable ground.</summary>
    private sealed class Rig : IDisposable
    {
        public readonly EngineHost Host = new();
        public WantedLevel Wanted = null!;
        public GameObject Player = null!, Area = null!, Car = null!;
        public AudioSource Siren = null!, Radio = null!;

        /// <summary>
        /// Passing false leaves the scene without any ground collider, which is how the last test
        /// gets a world where no unit can be placed.
        /// </summary>
        public Rig(bool withGround = true)
        {
            Host.Engine.MakeCurrent();
            Host.Build(() =>
            {
                if (withGround)
                {
                    var ground = new GameObject("Ground").AddComponent<BoxCollider>();
                    // The box is 1 high and centred at -0.5, so its top lies at y = 0 and it
                    // reaches 100 units from the origin along x and z. The player's sphere of
                    // radius 0.5 at y = 0.5 just touches it.
                    ground.Size = new Vector3(200, 1, 200);
                    ground.Transform.Position = new Vector3(0, -0.5f, 0);
                }
                Player = new GameObject("Player") { Layer = Layers.WantedArea, Tag = Tags.CurrentPlayer };
                Player.Transform.Position = new Vector3(0, 0.5f, 0);
                var body = Player.AddComponent<Rigidbody>();
                // Kinematic bodies are not moved by gravity or contacts, so the player and the car
                // stay exactly where a test puts them.
                body.IsKinematic = true;
                Player.AddComponent<SphereCollider>().Radius = 0.5f;
                Car = new GameObject("Car");
                Car.AddComponent<Rigidbody>().IsKinematic = true;
                Car.AddComponent<SphereCollider>().Radius = 0.5f;
                Area = new GameObject("Wanted Area");
                var trigger = Area.AddComponent<SphereCollider>();
                (trigger.Radius, trigger.IsTrigger) = (30f, true);
                Area.AddComponent<WantedLevelArea>();
                // The area starts hidden, so finding it active later proves that a star was
                // raised.
                Area.SetActive(false);
                var go = new GameObject("Wanted Level");
                Wanted = go.AddComponent<WantedLevel>();
                Wanted.Player = Player;
                Wanted.WantedLevelArea = Area.Transform;
                // Index 0 is filled but stands for no level: level n shows Stars[n], so levels 1
                // to 5 need six entries.
                Wanted.Stars = Enumerable.Range(0, 6).Select(i => Hidden("Star " + i)).ToArray();
                // Neither source plays on awake, so IsPlaying tells only what the wanted level
                // started. Both loop because the clips hold just 2205 samples and would otherwise
                // end before the later checks.
                Siren = go.AddComponent<AudioSource>();
                Radio = new GameObject("Radio").AddComponent<AudioSource>();
                (Siren.PlayOnAwake, Radio.PlayOnAwake, Siren.Loop, Radio.Loop) = (false, false, true, true);
                (Siren.Clip, Radio.Clip) = (new AudioClip("Siren", new float[2205]), new AudioClip("Radio", new float[2205]));
                (Wanted.Siren, Wanted.Radio) = (Siren, Radio);
            });
            Host.Step();
        }

        private static GameObject Hidden(string name)
        {
            var go = new GameObject(name);
            go.SetActive(false);
            return go;
        }

        /// <summary>
        /// Builds a new array on each read, so it is a snapshot of the moment and must be read
        /// again after a change.
        /// </summary>
        public bool[] StarsShown => Wanted.Stars.Select(s => s!.ActiveSelf).ToArray();

        public void Dispose() => Host.Dispose();
    }

    /// <summary>
    /// The marks are 1 civilian, 2 or 6 police, 4 swat and 6 army. The rows expecting 0 show that
    /// the match is exact: 3 police lies past one mark and short of the next, 3 swat is one short,
    /// and 2 civilians has overshot.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 0, 0, 1)]
    [InlineData(0, 2, 0, 0, 2)]
    [InlineData(0, 3, 0, 0, 0)]
    [InlineData(0, 6, 0, 0, 3)]
    [InlineData(0, 0, 4, 0, 4)]
    [InlineData(0, 0, 3, 0, 0)]
    [InlineData(0, 0, 0, 6, 5)]
    [InlineData(2, 0, 0, 0, 0)]
    public void Stars_are_raised_when_a_counter_stands_exactly_at_its_mark(int civilians, int police, int swat, int army, int level)
    {
        using var rig = new Rig();
        var w = rig.Wanted;
        (w.CivilianKilled, w.PoliceKilled, w.SwatKilled, w.ArmyKilled) = (civilians, police, swat, army);
        w.CheckForStars();
        Assert.Equal(level, w.WantedLevelID);
        Assert.Equal(level > 0, rig.Area.ActiveSelf);
        // Starts at 1 because star 0 belongs to no level. For an expected level of 0 the
        // comparison is false for every n, so none of the five may show.
        for (int n = 1; n <= 5; n++) Assert.Equal(n == level, rig.StarsShown[n]);
    }

    [Fact]
    public void Kills_raise_the_level_star_by_star_with_siren_radio_and_units_and_leaving_the_area_clears_them()
    {
        using var rig = new Rig();
        var w = rig.Wanted;
        // Moves the player off the origin before the first kill, so the area's position can only
        // match if it was placed at the player.
        rig.Player.Transform.Position = new Vector3(10, 0.5f, 5);
        w.AddKill(WantedLevel.Civilian);
        Assert.Equal(1, w.WantedLevelID);
        Assert.Equal(new Vector3(10, 0.5f, 5), rig.Area.Transform.Position);
        Assert.True(rig.Siren.IsPlaying);
        Assert.False(rig.Radio.IsPlaying);
        // The radio is silent at the moment of the kill and must have joined the siren by 3.1
        // seconds.
        rig.Host.RunFor(3.1f);
        Assert.True(rig.Radio.IsPlaying);
        Assert.True(w.hit.Hit);
        Assert.InRange(Vector3.Distance(w.hit.Position, rig.Player.Transform.Position), 0f, 2 * w.spawnRadius);

        // The second police kill reaches the mark of 2. The civilian count still stands at its own
        // mark of 1, yet the level must end at 2 with both stars showing.
        w.AddKill(WantedLevel.PoliceKind);
        w.AddKill(WantedLevel.PoliceKind);
        Assert.Equal(2, w.WantedLevelID);
        Assert.Equal([false, true, true, false, false, false], rig.StarsShown);

        // The car leaving the area changes nothing; the player's object does.
        rig.Car.Transform.Position = new Vector3(10, 0.5f, 5);
        // This step lets the car be inside the area before it is moved 90 units away; without it
        // there would be no exit to ignore.
        rig.Host.Step();
        rig.Car.Transform.Position = new Vector3(100, 0.5f, 5);
        rig.Host.RunFor(0.2f);
        Assert.True(w.IsWanted);
        // The area stayed centred on x = 10, so x = 60 is 50 units out, beyond its radius of 30
        // plus the player's 0.5.
        rig.Player.Transform.Position = new Vector3(60, 0.5f, 5);
        rig.Host.RunFor(0.2f);
        Assert.False(w.IsWanted);
        Assert.False(rig.Area.ActiveSelf);
        Assert.All(rig.StarsShown, Assert.False);
        Assert.Equal((0, 0, 0, 0), (w.CivilianKilled, w.PoliceKilled, w.SwatKilled, w.ArmyKilled));
        Assert.False(rig.Siren.IsPlaying);
        // Clearing resets the counters, stars and siren but leaves the level number as it was.
        Assert.Equal(2, w.WantedLevelID);

        // A second clear keeps the level last reached.
        w.RemoveAllStars();
        Assert.Equal(2, w.WantedLevelID);
        // The civilian count starts from 0 again after the clear, so one kill meets the first mark
        // and the number drops from 2 to 1.
        w.AddKill(WantedLevel.Civilian);
        Assert.Equal(1, w.WantedLevelID);
    }

    [Fact]
    public void A_second_level_replays_its_star_and_keeps_the_first()
    {
        using var rig = new Rig();
        var w = rig.Wanted;
        w.CivilianKilled = 1;
        w.CheckForStars();
        var replays = 0;
        // The star is still hidden when the listener is attached, so the count includes its first
        // showing. Checking twice with the police count still at 2 must enable it only once.
        rig.Wanted.Stars[2]!.AddComponent<OnEnableDisable>().onEnableEvent.AddListener(() => replays++);
        w.PoliceKilled = 2;
        w.CheckForStars();
        w.CheckForStars();
        Assert.Equal(1, replays);
        Assert.True(rig.StarsShown[1]);
        Assert.True(rig.StarsShown[2]);
    }

    [Fact]
    public void A_force_spawner_entered_three_times_makes_two_attempts_and_none_lands_off_the_mesh()
    {
        using var rig = new Rig();
        var force = new GameObject("Force");
        force.SetActive(false);
        // Counts active root objects of the scene that is current at the time of the call. The
        // template shares the name prefix but is inactive, so only spawned copies are counted.
        int spawned() => SceneManager.GetActiveScene().GetRootGameObjects().Count(g => g.Name.StartsWith("Force") && g.ActiveSelf);
        var spawner = new GameObject("Checkpoint").AddComponent<ForcesSpawner>();
        spawner.Force = force;
        spawner.player = rig.Player.Transform;
        // The third call must change nothing: the spawner stops after two attempts.
        for (int i = 0; i < 3; i++) spawner.SpawnAttempt();
        Assert.Equal(2, spawner.ForcesSpawned);
        Assert.Equal(2, spawned());

        // The second Rig makes its own engine current, so spawned() now looks at the bare scene
        // and no longer sees the two units placed in the first.
        using var bare = new Rig(withGround: false);
        var lost = new GameObject("Force");
        lost.SetActive(false);
        var nowhere = new GameObject("Checkpoint").AddComponent<ForcesSpawner>();
        (nowhere.Force, nowhere.player) = (lost, bare.Player.Transform);
        nowhere.SpawnAttempt();
        nowhere.SpawnAttempt();
        // Attempts are counted even when no ground is found, so the counter reaches 2 while
        // nothing was spawned.
        Assert.Equal(2, nowhere.ForcesSpawned);
        Assert.Equal(0, spawned());
    }
}
