/*
 * Drives the free-roam handler through rides, markers, accepts, rejects and wins, and reads back
 * the saved flags and scene objects that result. The flag table pairs a short scripted play with
 * one flag and the value it must hold at the end; the single theory over it builds a new fixture,
 * plays the row and compares. The remaining tests cover what one flag cannot show: survival across
 * two fixtures on one folder, which mission is chosen, where the replacement vehicle stands, and
 * the timing of kills and victory. Order matters throughout: ride first, then marker, then accept,
 * because the outcome depends on the flags already raised.
 */
using CityRush.Engine;
using CityRush.Game.Career;
using CityRush.Game.State;
using CityRush.Kits;
using static CityRush.Game.Tests.Career.FreeRoamFixture;

namespace CityRush.Game.Tests.Career;

public class FreeRoamFlagTests
{
    /// <summary>
    /// Ids handed to GetOnBike. The table ties them to different flags: 5 must raise ScooterLevel
    /// and 6 must raise BikeLevel, so swapping them breaks the ride rows.
    /// </summary>
    private const int ScooterId = 5, MotorbikeId = 6;

    /// <summary>A row of the flag table: what is done, then the flag and the value it must read.</summary>
    public sealed record Row(string Name, Action<FreeRoamFixture> Play, string Key, int Expected)
    {
        /// <summary>
        /// Replaces the printed form a record gets by default, which would list the delegate and
        /// the other members, with the readable case name.
        /// </summary>
        public override string ToString() => Name;
    }

    /// <summary>
    /// Names must be unique, since the theory finds its row by name. Rows don't build on each
    /// other, so a row that expects 0 first raises the flag within its own play, or seeds it with
    /// SetInt. Example: "the Stunt2 marker clears Stunt1" gets in the car, touches Stunt1 (flag 1),
    /// touches Stunt2, and expects 0. Some flags are meant to stay up: getting off a two-wheeler
    /// leaves BikeLevel or ScooterLevel at 1, and only the won horse mission in these rows takes
    /// them down. A change to the handler that tidies such a flag will fail here.
    /// </summary>
    private static readonly Row[] Rows =
    [
        // The ride flags.
        new("car get-in sets Carlevel", f => f.GetInCar(), PrefKeys.Carlevel, 1),
        new("car get-out clears Carlevel", f => { f.GetInCar(); f.Handler.BtnOnGetCarOut(); }, PrefKeys.Carlevel, 0),
        new("accepting a car mission clears Carlevel", f => { f.GetInCar(); f.Touch(Tags.Stunt1); f.Accept(); }, PrefKeys.Carlevel, 0),
        new("motorbike get-in sets BikeLevel", f => f.GetOnBike(MotorbikeId), PrefKeys.BikeLevel, 1),
        new("getting off the motorbike leaves BikeLevel", f => { f.GetOnBike(MotorbikeId); f.Handler.BtnOnGetBikeOut(); }, PrefKeys.BikeLevel, 1),
        new("scooter get-in sets ScooterLevel", f => f.GetOnBike(ScooterId), PrefKeys.ScooterLevel, 1),
        new("getting off the scooter leaves ScooterLevel", f => { f.GetOnBike(ScooterId); f.Handler.BtnOnGetBikeOut(); }, PrefKeys.ScooterLevel, 1),
        new("a won motorbike mission keeps BikeLevel", f => { f.GetOnBike(MotorbikeId); f.Touch(Tags.Stunt2); f.Accept(); f.Handler.MissionComplete(); }, PrefKeys.BikeLevel, 1),
        new("a won horse mission clears BikeLevel", f => { f.GetOnBike(MotorbikeId); f.Handler.BtnOnGetBikeOut(); f.Mount(); f.Handler.MissionComplete(); }, PrefKeys.BikeLevel, 0),
        new("a won scooter mission keeps ScooterLevel", f => { f.GetOnBike(ScooterId); f.Touch(Tags.Helmet); f.Accept(); f.Handler.MissionComplete(); }, PrefKeys.ScooterLevel, 1),
        new("a won horse mission clears ScooterLevel", f => { f.GetOnBike(ScooterId); f.Handler.BtnOnGetBikeOut(); f.Mount(); f.Handler.MissionComplete(); }, PrefKeys.ScooterLevel, 0),
        new("horse get-in sets HorseMode", f => f.Mount(), PrefKeys.HorseMode, 1),
        new("horse get-out clears HorseMode", f => { f.Mount(); f.Handler.BtnOnGetHorseOut(); }, PrefKeys.HorseMode, 0),
        new("two-wheeler get-out clears HorseMode", f => { PlayerPrefs.SetInt(PrefKeys.HorseMode, 1); f.GetOnBike(MotorbikeId); f.Handler.BtnOnGetBikeOut(); }, PrefKeys.HorseMode, 0),
        new("a won horse mission clears HorseMode", f => { f.Mount(); f.Touch(Tags.Hat); f.Accept(); f.Handler.MissionComplete(); }, PrefKeys.HorseMode, 0),
        new("rickshaw get-in sets RikshawLevel", f => { f.At(0, 13); f.Handler.BtnOnRikshawIN(); }, PrefKeys.RikshawLevel, 1),
        new("the DestroyCarTime marker sets RikshawLevel", f => { f.GetInCar(); f.Touch(Tags.DestroyCarTime); }, PrefKeys.RikshawLevel, 1),
        new("car get-out clears RikshawLevel", f => { f.GetInCar(); f.Touch(Tags.DestroyCarTime); f.Handler.BtnOnGetCarOut(); }, PrefKeys.RikshawLevel, 0),
        new("a won rickshaw mission clears RikshawLevel", f => { f.GetInCar(); f.Touch(Tags.DestroyCarTime); f.Accept(); f.Handler.MissionComplete(); }, PrefKeys.RikshawLevel, 0),
        new("plane get-in sets PlaneLevel", f => f.Handler.BtnOnGetPlaneIN(), PrefKeys.PlaneLevel, 1),
        new("plane get-in clears Plane", f => { PlayerPrefs.SetInt(PrefKeys.Plane, 1); f.Handler.BtnOnGetPlaneIN(); }, PrefKeys.Plane, 0),
        new("a won plane mission clears PlaneLevel", f => { f.Handler.BtnOnGetPlaneIN(); f.Handler.MissionComplete(); }, PrefKeys.PlaneLevel, 0),
        // The offers.
        new("the Stunt1 marker sets Stunt1", f => { f.GetInCar(); f.Touch(Tags.Stunt1); }, PrefKeys.Stunt1, 1),
        new("the Stunt2 marker clears Stunt1", f => { f.GetInCar(); f.Touch(Tags.Stunt1); f.Touch(Tags.Stunt2); }, PrefKeys.Stunt1, 0),
        new("the Stunt2 marker sets Stunt2", f => { f.GetInCar(); f.Touch(Tags.Stunt1); f.Touch(Tags.Stunt2); }, PrefKeys.Stunt2, 1),
        new("another marker clears Stunt2", f => { f.GetInCar(); f.Touch(Tags.Stunt2); f.Touch(Tags.StuntBuilding); }, PrefKeys.Stunt2, 0),
        new("car get-out clears Stunt2", f => { f.GetInCar(); f.Touch(Tags.Stunt2); f.Handler.BtnOnGetCarOut(); }, PrefKeys.Stunt2, 0),
        new("reject clears Stunt1", f => { f.GetInCar(); f.Touch(Tags.Stunt1); f.Handler.Reject(); }, PrefKeys.Stunt1, 0),
        new("a won mission in a car clears Stunt1", f => { f.GetInCar(); f.Touch(Tags.Stunt1); f.Accept(); f.Handler.MissionComplete(); }, PrefKeys.Stunt1, 0),
        new("the StuntBuilding marker sets StuntBuilding", f => { f.GetInCar(); f.Touch(Tags.StuntBuilding); }, PrefKeys.StuntBuilding, 1),
        new("the StuntBuilding1 marker clears StuntBuilding", f => { f.GetInCar(); f.Touch(Tags.StuntBuilding); f.Touch(Tags.StuntBuilding1); }, PrefKeys.StuntBuilding, 0),
        new("the StuntBuilding2 marker clears StuntBuilding1", f => { f.GetInCar(); f.Touch(Tags.StuntBuilding1); f.Touch(Tags.StuntBuilding2); }, PrefKeys.StuntBuilding1, 0),
        new("the StuntBuilding3 marker clears StuntBuilding2", f => { f.GetInCar(); f.Touch(Tags.StuntBuilding2); f.Touch(Tags.StuntBuilding3); }, PrefKeys.StuntBuilding2, 0),
        new("reject clears StuntBuilding3", f => { f.GetInCar(); f.Touch(Tags.StuntBuilding3); f.Handler.Reject(); }, PrefKeys.StuntBuilding3, 0),
        new("the Hat marker sets Hat", f => { f.Mount(); f.Touch(Tags.Hat); }, PrefKeys.Hat, 1),
        new("reject leaves Hat", f => { f.Mount(); f.Touch(Tags.Hat); f.Handler.Reject(); }, PrefKeys.Hat, 1),
        new("the Helmet marker sets Helmet", f => { f.GetOnBike(MotorbikeId); f.Touch(Tags.Helmet); }, PrefKeys.Helmet, 1),
        new("accepting the helmet run clears Helmet", f => { f.GetOnBike(MotorbikeId); f.Touch(Tags.Helmet); f.Accept(); }, PrefKeys.Helmet, 0),
        new("reject clears Helmet", f => { f.GetOnBike(MotorbikeId); f.Touch(Tags.Helmet); f.Handler.Reject(); }, PrefKeys.Helmet, 0),
        new("the CollectCoin marker sets CollectCoin", f => { f.GetOnBike(MotorbikeId); f.Touch(Tags.CollectCoin); }, PrefKeys.CollectCoin, 1),
        new("accepting the coin rush clears CollectCoin", f => { f.GetOnBike(ScooterId); f.Handler.BtnOnGetBikeOut(); f.GetOnBike(MotorbikeId); f.Touch(Tags.CollectCoin); f.Accept(); }, PrefKeys.CollectCoin, 0),
        new("reject clears CollectCoin", f => { f.GetOnBike(MotorbikeId); f.Touch(Tags.CollectCoin); f.Handler.Reject(); }, PrefKeys.CollectCoin, 0),
        new("the CollectCoin marker on a horse sets HorseCoin", f => { f.Mount(); f.Touch(Tags.CollectCoin); }, PrefKeys.HorseCoin, 1),
        new("the CollectCoin marker on a motorbike leaves HorseCoin", f => { f.GetOnBike(MotorbikeId); f.Touch(Tags.CollectCoin); }, PrefKeys.HorseCoin, 0),
        new("accepting the horse coin rush clears HorseCoin", f => { f.Mount(); f.Touch(Tags.CollectCoin); f.Accept(); }, PrefKeys.HorseCoin, 0),
        new("reject clears HorseCoin", f => { f.Mount(); f.Touch(Tags.CollectCoin); f.Handler.Reject(); }, PrefKeys.HorseCoin, 0),
        new("the DestroyCar marker on a horse sets HorseShoot", f => { f.Mount(); f.Touch(Tags.DestroyCar); }, PrefKeys.HorseShoot, 1),
        new("nothing clears HorseShoot", f => { f.Mount(); f.Touch(Tags.DestroyCar); f.Handler.Reject(); f.Accept(); f.Handler.MissionComplete(); }, PrefKeys.HorseShoot, 1),
        new("the CollectCoin marker off a horse sets Bike and Scooter", f => { f.GetOnBike(MotorbikeId); f.Touch(Tags.CollectCoin); }, PrefKeys.Scooter, 1),
        new("two-wheeler get-out clears Bike", f => { f.GetOnBike(MotorbikeId); f.Touch(Tags.Helmet); f.Handler.BtnOnGetBikeOut(); }, PrefKeys.Bike, 0),
        new("reject clears Scooter", f => { f.GetOnBike(MotorbikeId); f.Touch(Tags.Helmet); f.Handler.Reject(); }, PrefKeys.Scooter, 0),
        // The running missions.
        new("accepting at the hideout in a car sets CarMissionShoot", f => { f.GetInCar(); f.Touch(Tags.DestroyCar); f.Accept(); }, PrefKeys.CarMissionShoot, 1),
        new("a marker clears CarMissionShoot", f => { f.GetInCar(); f.Touch(Tags.DestroyCar); f.Accept(); f.Touch(Tags.Stunt1); }, PrefKeys.CarMissionShoot, 0),
        new("car get-out clears CarMissionShoot", f => { f.GetInCar(); f.Touch(Tags.DestroyCar); f.Accept(); f.Handler.BtnOnGetCarOut(); }, PrefKeys.CarMissionShoot, 0),
        new("accepting at the hideout on a horse sets HorseMissionShoot", f => { f.Mount(); f.Touch(Tags.DestroyCar); f.Accept(); }, PrefKeys.HorseMissionShoot, 1),
        new("a won horse shooting leaves HorseMissionShoot", f => { f.Mount(); f.Touch(Tags.DestroyCar); f.Accept(); f.Handler.MissionComplete(); }, PrefKeys.HorseMissionShoot, 1),
        new("accepting the horse coin rush clears HorseMissionShoot", f => { PlayerPrefs.SetInt(PrefKeys.HorseMissionShoot, 1); f.Mount(); f.Touch(Tags.CollectCoin); f.Accept(); }, PrefKeys.HorseMissionShoot, 0),
        new("accepting a mission sets Spawn", f => { f.GetInCar(); f.Touch(Tags.Stunt2); f.Accept(); }, PrefKeys.Spawn, 1),
        new("nothing clears Spawn", f => { f.GetInCar(); f.Touch(Tags.Stunt2); f.Accept(); f.Handler.MissionComplete(); f.Handler.Reject(); }, PrefKeys.Spawn, 1),
    ];

    /// <summary>
    /// Hands the runner only the names, because a delegate cannot be serialised as theory data;
    /// with plain strings each row can be listed and run as a case of its own.
    /// </summary>
    public static TheoryData<string> Table => [.. Rows.Select(r => r.Name)];

    /// <summary>
    /// Looks the row up again by name, plays it on a fixture of its own and reads one flag. A new
    /// behaviour needs only a new row in the table, not a new test.
    /// </summary>
    [Theory]
    [MemberData(nameof(Table))]
    public void Each_flag_is_set_and_cleared_by_its_own_operations(string name)
    {
        // Single throws on a duplicate name as well as on a missing one, so two rows can't quietly
        // share a case.
        var row = Rows.Single(r => r.Name == name);
        using var f = new FreeRoamFixture();
        row.Play(f);
        Assert.Equal(row.Expected, Flag(row.Key));
    }

    /// <summary>
    /// Imitates a restart by opening a second fixture on the folder the first one used. The three
    /// flags are the ones the table shows staying up after a reject or a win, so they have to come
    /// back as 1 from the stored preferences.
    /// </summary>
    [Fact]
    public void Hat_HorseShoot_and_Spawn_survive_a_restart_of_the_app()
    {
        // A fresh GUID in the name keeps parallel or repeated runs from reading each other's saved
        // flags.
        string folder = Path.Combine(Path.GetTempPath(), "cityrush-freeroam-" + Guid.NewGuid().ToString("N"));
        try
        {
            // The block form disposes this fixture before the second one opens the same folder; a
            // using declaration here would keep both alive together.
            using (var f = new FreeRoamFixture(folder))
            {
                f.Mount();
                f.Touch(Tags.Hat);
                // Touched on horseback, this marker raises HorseShoot; from a car it would not
                // give the flag the test needs. The Hat marker before it has already raised Hat.
                f.Touch(Tags.DestroyCar);
                // Reject takes down other offers such as HorseCoin, but Hat and HorseShoot must
                // come through it.
                f.Handler.Reject();
                f.Handler.BtnOnGetHorseOut();
                // The switch to a car is needed for Spawn: the flag goes up when a mission is
                // accepted, and with Hat and HorseShoot both up the horse has none to accept.
                f.GetInCar();
                f.Touch(Tags.Stunt2);
                f.Accept();
                // Writes the preferences out explicitly while the first fixture is still open, so
                // the second one has something to load.
                PlayerPrefs.Save();
            }
            // Scoped to the try block, so it is disposed before the finally clause deletes the
            // folder under it.
            using var again = new FreeRoamFixture(folder);
            Assert.Equal(1, Flag(PrefKeys.Hat));
            Assert.Equal(1, Flag(PrefKeys.HorseShoot));
            Assert.Equal(1, Flag(PrefKeys.Spawn));
            // With both never-cleared horse flags up, no horse mission can be accepted.
            again.Mount();
            again.Touch(Tags.Hat);
            Assert.Equal(FreeRoamMission.None, FreeModeHandler.Choose());
        }
        finally
        {
            // Delete throws when the folder is missing, which would hide the real failure if the
            // first fixture never got as far as creating it.
            if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// Each marker is tied to its mission and to an index into StuntSpawnPoints. The indices are
    /// not consecutive: 3 is skipped, so StuntBuilding is 2 and StuntBuilding1 is 4. Reordering the
    /// spawn points in the scene breaks this mapping.
    /// </summary>
    [Theory]
    [InlineData(Tags.Stunt1, FreeRoamMission.CarRamp1, 0)]
    [InlineData(Tags.Stunt2, FreeRoamMission.CarRamp2, 1)]
    [InlineData(Tags.StuntBuilding, FreeRoamMission.CarStuntBuilding0, 2)]
    [InlineData(Tags.StuntBuilding1, FreeRoamMission.CarStuntBuilding1, 4)]
    [InlineData(Tags.StuntBuilding2, FreeRoamMission.CarStuntBuilding2, 5)]
    [InlineData(Tags.StuntBuilding3, FreeRoamMission.CarStuntBuilding3, 6)]
    public void A_car_accepting_a_stunt_starts_afresh_at_its_start(string marker, FreeRoamMission mission, int start)
    {
        using var f = new FreeRoamFixture();
        f.GetInCar();
        // Kept from before the accept, because CurrentActiveVehicle refers to the replacement
        // afterwards.
        var first = f.Handler.CurrentActiveVehicle!;
        f.Touch(marker);
        Assert.True(f.Handler.MissionPanel!.ActiveSelf);
        // Asked before Accept, since accepting a car mission lowers Carlevel and the choice would
        // then be made from different flags.
        Assert.Equal(mission, FreeModeHandler.Choose());
        f.Accept();
        var fresh = f.Handler.CurrentActiveVehicle!;
        // The vehicle driven to the marker must be destroyed, not merely moved; otherwise two cars
        // would be left in the scene.
        Assert.False(first.IsAlive);
        Assert.Equal(f.Handler.StuntSpawnPoints[start]!.Position, fresh.Transform.Position);
    }

    /// <summary>
    /// Getting off the scooter leaves ScooterLevel at 1, so the win happens with a scooter flag and
    /// a car mission both present. The win must still follow the car's way out: stunt assets
    /// hidden, Stunt1 lowered and the first dummy ride-in shown.
    /// </summary>
    [Fact]
    public void A_car_mission_won_after_a_scooter_ride_leaves_by_the_car_get_out()
    {
        using var f = new FreeRoamFixture();
        f.GetOnBike(ScooterId);
        f.Handler.BtnOnGetBikeOut();
        f.GetInCar();
        f.Touch(Tags.Stunt1);
        f.Accept();
        // Confirms the assets were on first, so that finding them off after the win shows that the
        // win hid them.
        Assert.True(f.Handler.StuntAssets!.ActiveSelf);
        f.Handler.MissionComplete();
        Assert.False(f.Handler.StuntAssets.ActiveSelf);
        Assert.Equal(0, Flag(PrefKeys.Stunt1));
        Assert.True(f.Handler.DummyRideIns[0]!.ActiveSelf);
    }

    /// <summary>
    /// The coin marker does not always lead to the coin rush. Off a horse it raises CollectCoin,
    /// Bike and Scooter together, and with only ScooterLevel up the choice falls on Helmets. The
    /// table's coin rush row therefore rides the scooter and then the motorbike before touching the
    /// marker.
    /// </summary>
    [Fact]
    public void With_only_the_scooter_mounted_the_coin_marker_gives_the_helmet_run()
    {
        using var f = new FreeRoamFixture();
        f.GetOnBike(ScooterId);
        f.Touch(Tags.CollectCoin);
        Assert.Equal(FreeRoamMission.Helmets, FreeModeHandler.Choose());
        f.Accept();
        // The helmet run is recognised by its own collectables, entry 1, and by the vehicle
        // standing on VespaSpawn.
        Assert.True(f.Handler.Collectable[1]!.ActiveSelf);
        Assert.Equal(f.Handler.VespaSpawn!.Position, f.Handler.CurrentActiveVehicle!.Transform.Position);
    }

    /// <summary>
    /// Touching a marker makes the vehicle's body kinematic, so physics can't carry it on while the
    /// panel opens, and hands it back after one second.
    /// </summary>
    [Fact]
    public void A_marker_holds_the_ride_still_for_a_second_and_opens_its_description()
    {
        using var f = new FreeRoamFixture();
        f.GetInCar();
        f.Touch(Tags.StuntBuilding1);
        var body = f.Handler.CurrentActiveVehicle!.GetComponent<Rigidbody>()!;
        Assert.True(body.IsKinematic);
        var descriptions = f.Handler.MissionPanel!.Transform.GetChild(0);
        // Collects the indices of the active descriptions among the first nine, so it fails both
        // when the wrong one is open and when a second one is left open. StuntBuilding1 belongs to
        // child 8.
        Assert.Equal([8], Enumerable.Range(0, 9).Where(i => descriptions.GetChild(i).GameObject.ActiveSelf));
        f.Host.RunFor(1f);
        Assert.False(body.IsKinematic);
    }

    /// <summary>
    /// Guards against a win check that looks for exactly ten only once the count-up has ended: by
    /// then the count could already read eleven and the victory would be missed.
    /// </summary>
    [Fact]
    public void The_tenth_kill_wins_even_when_the_eleventh_follows_within_the_count_up()
    {
        using var f = new FreeRoamFixture();
        var victory = CarShootingAtNineKills(f);
        // Gives the nine earlier count-ups time to run, so that only kills ten and eleven overlap.
        f.Host.RunFor(1f);
        f.Helper.AddCoins();
        // No time passes between the two calls, so the eleventh kill lands while the tenth is
        // still being counted.
        f.Helper.AddCoins();
        f.Host.RunFor(3f);
        Assert.True(victory.ActiveSelf);
    }

    /// <summary>
    /// Follows the win through its stages: nothing at nine kills, the car frozen one second after
    /// the tenth, the panel up by three seconds, and the player on foot once the helper completes
    /// the mission.
    /// </summary>
    [Fact]
    public void The_tenth_kill_wins_the_car_shooting_and_the_victory_ends_it_on_foot()
    {
        using var f = new FreeRoamFixture();
        var victory = CarShootingAtNineKills(f);
        // As long as the wait that later brings the panel up, so its absence here shows that nine
        // kills are not enough rather than that it is late.
        f.Host.RunFor(3f);
        Assert.False(victory.ActiveSelf);
        f.Helper.AddCoins();
        f.Host.RunFor(1f);
        Assert.True(f.Handler.CurrentActiveVehicle!.GetComponent<Rigidbody>()!.IsKinematic);
        f.Host.RunFor(2f);
        Assert.True(victory.ActiveSelf);
        // Ten kills at 100 each. The win itself adds nothing to the cash by this point.
        Assert.Equal(1000, PlayerPrefs.GetInt(PrefKeys.CurrentCash));
        // Goes through the helper, not the handler, so it also checks that the helper passes the
        // end of the mission on to free roam.
        f.Helper.MissionComplete();
        Assert.Null(f.Handler.CurrentActiveVehicle);
        Assert.True(f.Handler.vPlayer!.ActiveSelf);
        // The parked dummy car is brought to the ride-out point where the player got out; only X
        // is compared.
        Assert.Equal(f.Handler.SpawnPointRideOut[0]!.Position.X, f.Handler.DummyRideIns[0]!.Transform.Position.X);
    }

    /// <summary>The car shooting mission accepted and nine of its ten kills credited; the victory panel it would show.</summary>
    private static GameObject CarShootingAtNineKills(FreeRoamFixture f)
    {
        // The car has to come first: the same marker accepted on a horse raises HorseMissionShoot
        // instead of CarMissionShoot.
        f.GetInCar();
        f.Touch(Tags.DestroyCar);
        f.Accept();
        var victory = new GameObject("Victory");
        // Hidden before it is assigned, so finding it active later can only mean that the win
        // opened it.
        victory.SetActive(false);
        f.Helper.victoryPanel = victory;
        // Nine kills in a row with no time between them, so their count-ups are still pending on
        // return. Callers run the host before they judge the panel or add the tenth.
        for (int i = 0; i < 9; i++) f.Helper.AddCoins();
        return victory;
    }
}
