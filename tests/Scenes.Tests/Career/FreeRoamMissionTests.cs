/*
 * Plays whole free roam missions through FreeRoamBot's key presses and checks panels, flags and
 * cash. A mission on a parked ride goes through Take, Accept, then Gather or ShootUntil, and
 * Collect, in that order, since each step needs the state the one before it leaves. The rickshaw
 * and the plane start their missions on boarding, so their tests take their own way in. Progress
 * is read from the scene's singletons and from PlayerPrefs, which the game writes as the mission
 * runs.
 */
using System.Numerics;
using CityRush.Engine;
using CityRush.Game.Career;
using CityRush.Game.State;
using CityRush.Kits;
using CityRush.Scenes.Career;
using static CityRush.Scenes.Tests.MenuSceneFixture;

namespace CityRush.Scenes.Tests.Career;

public class FreeRoamMissionTests
{
    /// <summary>
    /// The singletons are looked up at each use and assumed to be there, so these helpers work only
    /// after FreeRoamBot.Open has loaded the city.
    /// </summary>
    private static FreeModeHandler Handler => FreeModeHandler.Instance!;
    private static HelperMethods Helper => HelperMethods.Instance!;
    private static bool Won() => Helper.victoryPanel!.ActiveSelf;

    /// <summary>Walks to parked entry <paramref name="entry"/> and takes it with E.</summary>
    private static void Take(FreeRoamBot bot, int entry)
    {
        var parked = Handler.DummyRideIns[entry]!;
        // Car, motorbike or scooter, and horse each have their own button, and whichever one shows
        // ends the walk. The rickshaw has a separate button and is not boarded through here.
        Assert.True(bot.WalkUpTo(parked, () => Handler.btnGetInCar!.ActiveSelf || Handler.btnGetInBike!.ActiveSelf || Handler.btnGetInHorse!.ActiveSelf), "walked up to ride " + entry + " player " + Handler.vPlayer!.Transform.Position + " ride " + parked.Transform.Position + " dummy " + Handler.CurrentDummyVehicle.OrNull()?.Name + " btn " + Handler.btnGetInCar!.ActiveSelf);
        bot.Press(Key.E);
        Assert.NotNull(FreeRoamRiders.Current);
    }

    /// <summary>Rides into marker <paramref name="index"/> along <paramref name="route"/> and accepts its offer with Enter.</summary>
    private static void Accept(FreeRoamBot bot, int index, params Vector3[] route)
    {
        var marker = Handler.MissionParticles[index]!;
        Assert.True(marker.ActiveSelf, "marker " + index + " is shown");
        bool open() => Handler.MissionPanel!.ActiveSelf;
        // Heights are dropped so that only the distance on the ground counts. The ride must exist
        // by now, which is why Take comes before Accept.
        bool there() => Vector3.Distance(FreeRoamRiders.Current!.Transform.Position with { Y = 0 }, marker.Transform.Position with { Y = 0 }) < 6f;
        // Another marker brushed on the way: not now (Q), and drive on.
        bool ours() => open() && (there() || Reject(bot));
        // The route's result is not asserted, because DriveTo below decides whether the marker was
        // reached. It tests the condition before it steers, so an offer already opened on the way
        // ends it at once.
        bot.DriveRoute(route, 60f, ours);
        Assert.True(bot.DriveTo(marker.Transform.Position, 60f, ours), "reached marker " + index + " ride at " + FreeRoamRiders.Current.OrNull()?.Transform.Position + " marker " + marker.Transform.Position);
        bot.Press(Key.Enter);
        Assert.False(Handler.MissionPanel!.ActiveSelf);
    }

    /// <summary>
    /// Returns false so that the drive in Accept goes on after the refusal. Press steps the host
    /// two frames, here from inside the condition that RunUntil is evaluating.
    /// </summary>
    private static bool Reject(FreeRoamBot bot)
    {
        bot.Press(Key.Q);
        return false;
    }

    /// <summary>Closes the victory panel with Enter: the player is on foot again.</summary>
    private static void Collect(EngineHost host, FreeRoamBot bot)
    {
        // The panel may come up a while after the last pickup or wreck, so it is waited for rather
        // than checked at once.
        Assert.True(host.RunUntil(Won, 6f), "the victory panel comes up");
        bot.Press(Key.Enter);
        Assert.False(Won());
        Assert.True(Handler.vPlayer!.ActiveSelf);
        Assert.Null(FreeRoamRiders.Current);
        Assert.Empty(Errors(host));
    }

    [Fact]
    public void The_ramp_jumps_are_won_by_flying_through_every_star()
    {
        using var host = FreeRoamBot.Open();
        var bot = new FreeRoamBot(host);
        // Rides, markers and pickup groups are numbered separately: this mission uses parked entry
        // 0, marker 1 and group 2.
        Take(bot, 0);
        Accept(bot, 1);
        Assert.True(Handler.StuntAssets!.ActiveSelf);
        var stars = Handler.Collectable[2]!.GetComponent<FreeRoamPickupGroup>()!;
        // The stars' heights are dropped because the bot steers on the ground and the ramps do the
        // lifting. The added last point keeps the ride going beyond the final star. A route driven
        // to its end also returns true with stars left, so the victory panel in Collect is what
        // proves the win.
        Assert.True(bot.DriveRoute(FreeRoamMissions.Pickups[2].Select(p => p with { Y = 0 }).Append(new Vector3(90, 0, 163)), 40f, () => stars.Left == 0), "stars left " + stars.Left);
        Collect(host, bot);
        Assert.Equal(400, PlayerPrefs.GetInt(PrefKeys.CurrentCash));
        // The stored cash and the label are checked separately, as the label could lag behind the
        // preference.
        Assert.Equal("400", Get<Text>("CareerCanvas/Balance/Cash").Value);
        Assert.False(Handler.StuntAssets.ActiveSelf);
    }

    [Fact]
    public void The_hideout_is_won_by_wrecking_ten_of_the_gangs_targets()
    {
        using var host = FreeRoamBot.Open();
        var bot = new FreeRoamBot(host);
        Take(bot, 8);
        Accept(bot, 0);
        Assert.Equal(1, PlayerPrefs.GetInt(PrefKeys.CarMissionShoot));
        Assert.True(Handler.FireBtn!.ActiveSelf);
        // ShootUntil returns true only when the panel is up, so running out of time fails here
        // with the kill count in the message.
        Assert.True(bot.ShootUntil(Won, 120f), "kills " + Helper.count );
        Collect(host, bot);
        Assert.InRange(PlayerPrefs.GetInt(PrefKeys.CurrentCash), 1000, 1500);
        // The kill counter must be back at zero after the win, not still at the ten wrecks.
        Assert.Equal(0, Helper.count);
    }

    [Fact]
    public void A_rejected_offer_closes_the_panel_clears_its_flag_and_leaves_the_markers()
    {
        using var host = FreeRoamBot.Open();
        var bot = new FreeRoamBot(host);
        Take(bot, 0);
        var marker = Handler.MissionParticles[1]!;
        // The marker is approached directly because Accept would answer the offer with Enter.
        Assert.True(bot.DriveTo(marker.Transform.Position, 60f, () => Handler.MissionPanel!.ActiveSelf));
        // The offer's flag is set as soon as the panel opens, before any answer, so a refusal has
        // something to clear.
        Assert.Equal(1, PlayerPrefs.GetInt(PrefKeys.Stunt1));
        // While the offer is open, the get-out button is not drawn out from under it and the held ride's
        // camera does not look out through the marker's glow.
        var getOut = Handler.btnGetOutCar!;
        Assert.True(getOut.ActiveSelf);
        // The button stays active while its graphics are switched off, so ActiveSelf alone would
        // not show that it is hidden.
        Assert.All(getOut.GetComponentsInChildren<Graphic>(), g => Assert.False(g.Enabled));
        Assert.All(marker.GetComponentsInChildren<Renderer>(), r => Assert.False(r.Enabled));
        bot.Press(Key.Q);
        Assert.False(Handler.MissionPanel!.ActiveSelf);
        Assert.Equal(0, PlayerPrefs.GetInt(PrefKeys.Stunt1));
        Assert.True(marker.ActiveSelf);
        Assert.All(getOut.GetComponentsInChildren<Graphic>(), g => Assert.True(g.Enabled));
        // Assert.All passes on an empty collection, so the renderers are first shown to exist.
        Assert.NotEmpty(marker.GetComponentsInChildren<Renderer>());
        Assert.All(marker.GetComponentsInChildren<Renderer>(), r => Assert.True(r.Enabled));
        Assert.False(Handler.StuntAssets!.ActiveSelf);
        // Refusing clears the offer's flag but leaves Carlevel at 1, as the player is still in the
        // car.
        Assert.Equal(1, PlayerPrefs.GetInt(PrefKeys.Carlevel));
    }

    [Fact]
    public void The_rooftop_run_left_alone_is_lost_when_its_clock_runs_out()
    {
        using var host = FreeRoamBot.Open();
        var bot = new FreeRoamBot(host);
        Take(bot, 16);
        // The two points lead along the line X 104 before the bot turns to the marker.
        Accept(bot, 4, new Vector3(104, 0, 2), new Vector3(104, 0, -70));
        Assert.True(Handler.Timer1!.ActiveSelf, "timer; flags " + string.Join(",", new[] { PrefKeys.Carlevel, PrefKeys.StuntBuilding, PrefKeys.StuntBuilding1, PrefKeys.StuntBuilding2, PrefKeys.StuntBuilding3, PrefKeys.RikshawLevel, PrefKeys.Stunt1, PrefKeys.Stunt2, PrefKeys.BikeLevel }.Select(k => k + "=" + PlayerPrefs.GetInt(k))) + " ride " + FreeRoamRiders.Current.OrNull()?.Name + " log " + string.Join("|", host.Log.Lines.TakeLast(12)));
        var clock = Handler.Timer1.Transform.Find("Time")!.GetComponent<Text>()!;
        Assert.Equal("01:15", clock.Value);
        host.RunFor(60f, 0.05f);
        Assert.False(Helper.missionFailedScreen!.ActiveSelf);
        // Sixty seconds off 01:15 leave 00:15.
        Assert.Equal("00:15", clock.Value);
        // Fifteen seconds remain on the clock, so a limit of 17 leaves two to spare.
        Assert.True(host.RunUntil(() => Helper.missionFailedScreen.ActiveSelf, 17f), "the failed screen");
        // The ride's buttons, the clock and the counters are drawn under the failed screen's scrim, not over it.
        var freeRoamHud = Handler.FireBtn!.Transform.Parent!;
        // Sibling indices can only be compared under one parent, so the shared parent is checked
        // before the order.
        Assert.Same(freeRoamHud.Parent, Helper.missionFailedScreen.Transform.Parent);
        Assert.True(freeRoamHud.GetSiblingIndex() < Helper.missionFailedScreen.Transform.GetSiblingIndex());
        Assert.True(freeRoamHud.GetSiblingIndex() < Helper.PausePanel!.Transform.GetSiblingIndex());
        // Nor does the ride's wide button stick out from behind the dialog.
        var getOut = Assert.Single(new[] { Handler.btnGetOutCar!, Handler.btnGetOutCar1! }, b => b.ActiveSelf);
        Assert.All(getOut.GetComponentsInChildren<Graphic>(), g => Assert.False(g.Enabled));
        // A time scale of zero means that the game stands still behind the failed screen.
        Assert.Equal(0f, host.Engine.Time.TimeScale);
        Assert.Equal(0, PlayerPrefs.GetInt(PrefKeys.CurrentCash));
    }

    /// <summary>Rides through the pickups of a group in order until none is left.</summary>
    private static void Gather(FreeRoamBot bot, GameObject group, IEnumerable<Vector3> route, float timeout = 40f, bool gentle = false)
    {
        var pickups = group.GetComponent<FreeRoamPickupGroup>()!;
        Assert.True(group.ActiveSelf, group.Name + " is out");
        // The timeout applies to each point, not to the whole route, because DriveRoute hands it
        // to DriveTo every time. Once the group is empty the remaining points return at once.
        bool ok = bot.DriveRoute(route.Select(p => p with { Y = 0 }), timeout, () => pickups.Left == 0, gentle);
        // A finished route is not enough, since the ride can reach every point and still miss a
        // pickup; the count must be zero too.
        Assert.True(ok && pickups.Left == 0, group.Name + ": left " + pickups.Left + ", ride at " + FreeRoamRiders.Current.OrNull()?.Transform.Position + "\n" + string.Join("\n", bot.Trail.Take(30)));
    }

    [Fact]
    public void The_rooftop_run_is_won_on_the_roof_of_the_stunt_building()
    {
        using var host = FreeRoamBot.Open();
        var bot = new FreeRoamBot(host);
        Take(bot, 16);
        Accept(bot, 4, new Vector3(104, 0, 2), new Vector3(104, 0, -70));
        // The trail also holds the drive to the marker, and Gather prints only its first 30
        // entries. Clearing it here keeps a failure message to the run itself.
        bot.Trail.Clear();
        bot.Trail.Add("start " + FreeRoamRiders.Current!.Transform.Position);
        // Gentle driving holds W only below speed 9, where the normal limit on a straight is 20.
        Gather(bot, Handler.Collectable[4]!, FreeRoamMissions.Pickups[4].Prepend(new Vector3(104, 0, -123)), gentle: true);
        Collect(host, bot);
        Assert.False(Handler.Timer1!.ActiveSelf);
        Assert.False(Helper.missionFailedScreen!.ActiveSelf);
    }

    /// <summary>The other three stunt-building runs by car: the roof bridge (marker 6), the roof drop (5, timed) and the roof kicker (7).</summary>
    [Theory]
    [InlineData(6, 5, -25f)]
    [InlineData(5, 6, -40f)]
    [InlineData(7, 7, 20f)]
    public void A_stunt_building_run_is_won_by_car_over_the_roofs(int marker, int group, float approachZ)
    {
        using var host = FreeRoamBot.Open();
        var bot = new FreeRoamBot(host);
        Take(bot, 16);
        // The last point's Z differs per run, so that the ride leaves the X 104 line near its own
        // marker.
        Accept(bot, marker, new Vector3(104, 0, 2), new Vector3(104, 0, approachZ));
        Assert.True(Handler.Collectable[group]!.ActiveSelf, "the run's coins are out");
        bot.Trail.Clear();
        // Groups 5 and 7 are driven coin by coin after a first point level with their first coin.
        // For group 6 the first coin is not a waypoint, yet Gather still demands it, so it has to
        // be picked up in passing.
        var coins = FreeRoamMissions.Pickups[group];
        // The drop's coins lie off the ramp's line: up its middle first, then across the roof to the south ramp.
        Vector3[] route = group == 6
            ? [new(104, 0, -123), new(121, 0, -123), new(136, 0, -124), .. coins.Skip(1).Take(1), new(158, 0, -132), .. coins.Skip(2)]
            : [new(104, 0, coins[0].Z), .. coins];
        Gather(bot, Handler.Collectable[group]!, route, gentle: true);
        Collect(host, bot);
        Assert.False(Handler.Collectable[group]!.ActiveSelf);
        Assert.False(Helper.missionFailedScreen!.ActiveSelf);
    }

    [Fact]
    public void The_coin_rush_is_won_on_a_motorbike_once_both_two_wheelers_have_been_ridden()
    {
        // Open runs this callback before it loads the career scene.
        using var host = FreeRoamBot.Open(() =>
        {
            PlayerPrefs.SetInt(PrefKeys.BikeLevel, 1);
            PlayerPrefs.SetInt(PrefKeys.ScooterLevel, 1);
        });
        // Restart and the menu clear the ride flags; a visit that starts with both set has ridden both without them.
        PlayerPrefs.SetInt(PrefKeys.BikeLevel, 1);
        PlayerPrefs.SetInt(PrefKeys.ScooterLevel, 1);
        var bot = new FreeRoamBot(host);
        Take(bot, 3);
        // Marker 9 serves two missions. With the bike and scooter flags both set it starts the
        // coin rush; with only the scooter ridden it starts the helmet run, as the next test
        // shows.
        Accept(bot, 9);
        Assert.True(Handler.Timer2!.ActiveSelf);
        Gather(bot, Handler.CollectCoin!, FreeRoamMissions.CoinRush.Prepend(new Vector3(3.5f, 0, -103)));
        Collect(host, bot);
        Assert.Equal(800, PlayerPrefs.GetInt(PrefKeys.CurrentCash));
        Assert.False(Handler.Timer2.ActiveSelf);
    }

    [Fact]
    public void On_a_scooter_the_coin_marker_starts_the_helmet_run_which_is_won_up_the_main_street()
    {
        using var host = FreeRoamBot.Open();
        var bot = new FreeRoamBot(host);
        Take(bot, 2);
        Assert.Equal(1, PlayerPrefs.GetInt(PrefKeys.ScooterLevel));
        Accept(bot, 9);
        Assert.True(Handler.Collectable[1]!.ActiveSelf);
        // No points are added here: the helmets themselves, in their listed order, are the route.
        Gather(bot, Handler.Collectable[1]!, FreeRoamMissions.Pickups[1]);
        Collect(host, bot);
        Assert.Equal(600, PlayerPrefs.GetInt(PrefKeys.CurrentCash));
        Assert.False(Handler.Collectable[1]!.ActiveSelf);
    }

    [Fact]
    public void The_lost_hats_are_won_on_horseback()
    {
        using var host = FreeRoamBot.Open();
        var bot = new FreeRoamBot(host);
        Take(bot, 4);
        Assert.Equal(1, PlayerPrefs.GetInt(PrefKeys.HorseMode));
        Accept(bot, 10);
        Assert.True(Handler.CollectCount!.ActiveSelf);
        // A horse is steered relative to the camera, not its own heading, and the gentle setting
        // has no effect on it. Each hat gets 60 seconds instead of the usual 40.
        Gather(bot, Handler.Collectable[0]!, FreeRoamMissions.Pickups[0], 60f);
        Collect(host, bot);
        // The riding flag is cleared when the reward is collected, while the hat flag stays set.
        Assert.Equal(0, PlayerPrefs.GetInt(PrefKeys.HorseMode));
        Assert.Equal(1, PlayerPrefs.GetInt(PrefKeys.Hat));
    }

    [Fact]
    public void The_rickshaw_rampage_starts_on_boarding_and_is_won_by_fifteen_wrecks_in_time()
    {
        using var host = FreeRoamBot.Open();
        var bot = new FreeRoamBot(host);
        // The rickshaw is taken from carsModel and shows its own button, so Take, which looks in
        // DummyRideIns, cannot board it.
        var rickshaw = Handler.carsModel[13]!;
        Assert.True(bot.WalkUpTo(rickshaw, () => Handler.btnGetInRikshaw!.ActiveSelf), "the rickshaw offers a ride");
        bot.Press(Key.E);
        Assert.Equal(1, PlayerPrefs.GetInt(PrefKeys.RikshawLevel));
        Assert.True(Handler.MissionPanel!.ActiveSelf);
        // The clock is already shown while the offer is still open, before Enter is pressed.
        Assert.True(Handler.Timer1!.ActiveSelf);
        bot.Press(Key.Enter);
        Assert.True(bot.ShootUntil(Won, 150f), "kills " + Helper.count + " failed " + Helper.missionFailedScreen!.ActiveSelf);
        Assert.False(Helper.missionFailedScreen!.ActiveSelf);
        bot.Press(Key.Enter);
        Assert.True(Handler.vPlayer!.ActiveSelf);
        Assert.Equal(0, PlayerPrefs.GetInt(PrefKeys.RikshawLevel));
        // After the win the parked rickshaw must be standing in the city again.
        Assert.True(rickshaw.ActiveSelf);
        Assert.Empty(Errors(host));
    }
}

/// <summary>
/// Flies the plane from boarding to landing, once ending the flight by hand after the first ring
/// and once completing the course. Both tests board through the same helper and read the flying
/// plane from CurrentActiveVehicle, which is a different object from the parked one.
/// </summary>
public class FreeRoamPlaneTests
{
    private static FreeModeHandler Handler => FreeModeHandler.Instance!;

    /// <summary>Walks to the parked plane and boards it with E; returns the parked plane.</summary>
    private static GameObject WalkToThePlaneAndBoard(EngineHost host, FreeRoamBot bot)
    {
        var parked = GameObject.Find("Parked Plane")!;
        // The walker is used directly, with a fixed offset from the plane, instead of WalkUpTo,
        // which works out its spot from the ride's trigger and right side.
        Assert.True(bot.Walker.WalkTo(parked.Transform.Position + new Vector3(-4.5f, 0, -2), 90f, reach: 0.5f), "walked to the plane");
        Assert.True(host.RunUntil(() => Handler.btnGetPlaneIn!.ActiveSelf, 1f), "the plane offers a seat");
        bot.Press(Key.E);
        return parked;
    }

    [Fact]
    public void The_plane_starts_its_ring_course_on_boarding_takes_off_through_the_first_ring_and_lands_the_player_on_foot()
    {
        using var host = FreeRoamBot.Open();
        var bot = new FreeRoamBot(host);
        var parked = WalkToThePlaneAndBoard(host, bot);
        Assert.Equal(1, PlayerPrefs.GetInt(PrefKeys.PlaneLevel));
        Assert.True(Handler.PlaneLevel!.ActiveSelf);
        Assert.False(parked.ActiveSelf);
        Assert.True(Handler.CheckPointCount!.ActiveSelf);
        bot.Press(Key.Enter);
        // One line of the plane's keys, ending with the way off it.
        Assert.EndsWith("E end flight", Handler.vCanvas!.GetComponent<Text>()!.Value);
        Assert.DoesNotContain(Handler.PlaneLevel.GetComponentsInChildren<Transform>(), t => t.Name == "Key Hints" && t.GameObject.ActiveInHierarchy);
        var plane = Handler.CurrentActiveVehicle!;
        var rings = Handler.PlaneLevel.GetComponentInChildren<FreeRoamPickupGroup>()!;
        var keys = host.Engine.Input;
        // Full throttle down the runway, climb past take-off speed, level off at the first ring's height.
        keys.SetKey(Key.LeftShift, true);
        bool through = host.RunUntil(() =>
        {
            var body = plane.GetComponent<Rigidbody>()!;
            float height = plane.Transform.Position.Y;
            bool fast = body.Velocity.Length() > 28f;
            // No key is held for height between one unit below the ring and two above it, which
            // keeps the plane from being corrected back and forth.
            keys.SetKey(Key.W, fast && height < FreeRoamPlane.Rings[0].Y - 1f);
            keys.SetKey(Key.S, height > FreeRoamPlane.Rings[0].Y + 2f);
            // Left drops below Total at the first ring taken, so the run ends there and the
            // remaining course is not flown.
            return rings.Left < rings.Total;
        }, 40f);
        keys.SetKey(Key.LeftShift, false);
        keys.SetKey(Key.S, false);
        keys.SetKey(Key.W, false);
        Assert.True(through, "plane at " + plane.Transform.Position);
        // Cash is paid ring by ring: one ring gives 500 without the course being won.
        Assert.Equal(500, PlayerPrefs.GetInt(PrefKeys.CurrentCash));
        // E ends the flight in mid-course, so there is no victory panel to close.
        bot.Press(Key.E);
        Assert.False(Handler.PlaneLevel.ActiveSelf);
        Assert.True(parked.ActiveSelf);
        Assert.True(Handler.vPlayer!.ActiveSelf);
        Assert.Equal(0, PlayerPrefs.GetInt(PrefKeys.PlaneLevel));
        Assert.Empty(Errors(host));
    }

    [Fact]
    public void The_whole_ring_course_is_flown_through_every_ring_and_won()
    {
        using var host = FreeRoamBot.Open();
        var bot = new FreeRoamBot(host);
        WalkToThePlaneAndBoard(host, bot);
        bot.Press(Key.Enter);
        var plane = Handler.CurrentActiveVehicle!;
        var rings = Handler.PlaneLevel!.GetComponentInChildren<FreeRoamPickupGroup>()!;
        // The objects are kept in child order and share their index with FreeRoamPlane.Rings, so
        // the two orders must agree.
        var ringObjects = Enumerable.Range(0, rings.Transform.ChildCount).Select(i => rings.Transform.GetChild(i).GameObject).ToArray();
        var keys = host.Engine.Input;
        var path = new List<string>();
        // Full throttle; once past take-off speed, turn towards the next ring still out and pull up (S) or push
        // down (W) towards its height.
        keys.SetKey(Key.LeftShift, true);
        bool won = host.RunUntil(() =>
        {
            if (HelperMethods.Instance!.victoryPanel!.ActiveSelf) return true;
            // A ring flown through goes inactive, so the first active one is the next target. The
            // index is -1 once all are gone, and the loop then just waits for the victory panel.
            int next = Array.FindIndex(ringObjects, r => r.ActiveSelf);
            if (next < 0) return false;
            var body = plane.GetComponent<Rigidbody>()!;
            var at = plane.Transform.Position;
            // Above the roofs until the ring is near.
            var goal = FreeRoamPlane.Rings[next];
            // Beyond 120 units on the ground the target height is at least 32. The first ring is
            // exempt, as it is met straight from the runway.
            if (next > 0 && new Vector2(goal.X - at.X, goal.Z - at.Z).Length() > 120f) goal.Y = MathF.Max(goal.Y, 32f);
            bool flying = body.Velocity.Length() > 28f;
            // Up and away, the throttle comes back a little: slower, the plane turns tighter onto each ring.
            bool airborne = at.Y > 6f;
            keys.SetKey(Key.LeftShift, !airborne || body.Velocity.Length() < 30f);
            // In the air the throttle is held below speed 30 and the brake above 33; in between
            // neither is pressed, so the two do not alternate.
            keys.SetKey(Key.LeftControl, airborne && body.Velocity.Length() > 33f);
            // Steer by where the plane is going (its track lags its nose); a ring missed close abeam is left
            // behind a little before turning back, rather than circled for ever inside the turn.
            var track = body.Velocity;
            var to = new Vector2(goal.X - at.X, goal.Z - at.Z);
            // Both angles are measured from +Z towards +X. The Y of the flat vector holds the
            // difference in Z.
            float angle = Mathf.DeltaAngle(MathF.Atan2(track.X, track.Z) * Mathf.Rad2Deg, MathF.Atan2(to.X, to.Y) * Mathf.Rad2Deg);
            // A ring 90 degrees off and 50 units away is not turned to; the plane flies straight
            // on until it is 100 away and then comes round.
            bool turn = flying && !(MathF.Abs(angle) > 70f && to.Length() < 100f);
            keys.SetKey(Key.A, turn && angle < -2f);
            keys.SetKey(Key.D, turn && angle > 2f);
            // Climb or sink at a rate that eases off as the ring's height comes near: the nose levels slowly once let go.
            float climb = Math.Clamp((goal.Y - at.Y) * 0.5f, -8f, 8f);
            // A ring 10 units higher asks for a climb of 5, which at speed 30 is a pitch of about
            // 9.6 degrees. The climb is capped at 8, reached at a difference of 16. The floor of 1
            // avoids dividing by zero at a standstill.
            float wantedPitch = MathF.Asin(Math.Clamp(climb / MathF.Max(body.Velocity.Length(), 1f), -1f, 1f)) * Mathf.Rad2Deg;
            // A raised nose reads as an angle just under 360: 350 folds to -10, and the minus sign
            // makes it a pitch of 10.
            float pitch = -Mathf.DeltaAngle(0f, plane.Transform.EulerAngles.X);
            keys.SetKey(Key.S, flying && pitch < wantedPitch - 1f);
            keys.SetKey(Key.W, flying && pitch > wantedPitch + 1f);
            if (host.Engine.Time.FrameCount % 60 == 0) path.Add($"{at} ring {next} speed {body.Velocity.Length():F0}");
            return false;
        }, 150f);
        foreach (var key in (Key[])[Key.LeftShift, Key.LeftControl, Key.A, Key.D, Key.S, Key.W]) keys.SetKey(key, false);
        // A position is noted every 60 frames and only the last 20 are printed, which shows where
        // the flight got stuck.
        Assert.True(won, $"rings left {rings.Left}:\n" + string.Join("\n", path.TakeLast(20)));
        // The win adds nothing on top of the 500 for each ring.
        Assert.Equal(rings.Total * 500, PlayerPrefs.GetInt(PrefKeys.CurrentCash));
        bot.Press(Key.Enter);
        Assert.True(Handler.vPlayer!.ActiveSelf);
        Assert.False(Handler.PlaneLevel.ActiveSelf);
        Assert.Equal(0, PlayerPrefs.GetInt(PrefKeys.PlaneLevel));
        Assert.Empty(Errors(host));
    }
}
