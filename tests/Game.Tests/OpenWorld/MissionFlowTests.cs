/*
 * Takes the open-world mission manager through a visit: the welcome, an offer, its acceptance, the
 * level, completion or failure, and the return to the starters. Each test builds an OpenWorldRig,
 * whose before callback can store values ahead of the scene, then calls the manager or its buttons
 * and runs the host where a result is timed. Progress and cash are read from PlayerPrefs under
 * keys that end in the mission's index. The manager's static members are followed across reloads,
 * where a new manager takes over.
 */
using System.Numerics;
using CityRush.Engine;
using CityRush.Game.State;
using CityRush.Game.OpenWorld;

namespace CityRush.Game.Tests.OpenWorld;

public class MissionFlowTests
{
    [Fact]
    public void Starting_the_scene_owns_the_city_cars_and_greets_a_first_visit_once()
    {
        using var rig = new OpenWorldRig();
        var m = rig.Manager;

        // The keys run from Car_Status0 to Car_Status20 and hold the text "true"; index 21 is
        // checked next to fix the upper end.
        Assert.All(Enumerable.Range(0, 21), i => Assert.Equal("true", PlayerPrefs.GetString("Car_Status" + i)));
        Assert.False(PlayerPrefs.HasKey("Car_Status21"));
        Assert.True(m.WelcomePnl!.ActiveSelf);
        Assert.Equal((1, 1), (PlayerPrefs.GetInt("FirstTime"), PlayerPrefs.GetInt("SkipAdFirstTime")));
        Assert.Equal("0", m.txt_playerCoins!.Value);

        m.StartGame();
        // The second call must not pay again: cash stays at 5000 and does not become 10000.
        m.StartGame();
        Assert.Equal(5000, rig.Cash);
        Assert.Equal("5000", m.txt_playerCoins.Value);
        Assert.False(m.WelcomePnl.ActiveSelf);
        // The first letter, after a leading space, is there as soon as StartGame returns; the next
        // one follows within 0.05 s.
        Assert.Equal(" W", m.txt_startDiscription!.Value);
        rig.Host.RunFor(0.05f);
        Assert.Equal(" We", m.txt_startDiscription.Value);
        Assert.False(m.btn_discriptionOk!.GameObject.ActiveSelf);
        // At 60 frames a second each 0.045 s pause lasts three frames.
        rig.Host.RunFor(OpenWorldManager.WelcomeText.Length * 0.05f + 0.1f);
        Assert.Equal(" " + OpenWorldManager.WelcomeText, m.txt_startDiscription.Value);
        Assert.True(m.btn_discriptionOk.GameObject.ActiveSelf);

        SceneManager.LoadScene(SceneNames.OpenWorld);
        rig.Host.Step();
        rig.Host.Step();
        // The visit is already recorded under FirstTime, so the welcome stays hidden. The manager
        // is read again from instance because the reload replaced the one held in m.
        Assert.False(OpenWorldManager.instance!.WelcomePnl!.ActiveSelf);
    }

    [Fact]
    public void A_new_description_stops_the_one_still_typing()
    {
        using var rig = new OpenWorldRig();
        var m = rig.Manager;
        m.StartGame();
        // Gives the welcome text time for about 20 letters, at 0.05 s each, before the mission's
        // description takes over the same text field.
        rig.Host.RunFor(1f);

        rig.AcceptMission(MissionTypes.Stunt);
        Assert.False(m.btn_discriptionOk!.GameObject.ActiveSelf);
        rig.Host.RunFor(2f);

        // The exact match matters: letters still arriving from the earlier text would spoil it.
        Assert.Equal(" Go", m.txt_startDiscription!.Value);
        Assert.True(m.btn_discriptionOk.GameObject.ActiveSelf);
    }

    [Fact]
    public void An_offer_slows_the_game_and_accepting_starts_the_next_level()
    {
        using var rig = new OpenWorldRig();
        var m = rig.Manager;
        var starter = rig.Starters[0];
        rig.StandAt(rig.CarEntry);
        // Getting into the car first makes it the ride, which is why the car, and not the walking
        // player, is moved to the level's start below.
        m.CheckRideInStatus();

        m.OfferMission(starter);
        Assert.Equal("Do you want to play Mission 0", m.txt_missionStartDescription!.Value);
        Assert.True(m.pnl_missionStarter!.ActiveSelf);
        Assert.Equal(0.01f, Time.TimeScale);
        // With its collider off, the starter cannot be triggered again while the offer is open.
        Assert.False(starter.GetComponent<BoxCollider>()!.Enabled);

        // Goes through the button's event, so it also checks that the offer connected the button
        // to the start of the mission.
        m.btn_Ok_Mission_Strat!.OnClick.Invoke();

        Assert.Equal(1f, Time.TimeScale);
        Assert.True(rig.Level(0, 0).lvl_Obj!.ActiveSelf);
        Assert.Equal(rig.Level(0, 0).lvl_startPosition!.Position, rig.Car.Transform.Position);
        Assert.Same(rig.Car.Transform, m.currentAnyPlayerPosition);
        Assert.Equal(new Vector3(-2, 0, 0), rig.TP_Player.Transform.Position);
        Assert.True(m.pnl_collectorCount!.ActiveSelf && m.pnl_timer!.ActiveSelf);
        Assert.False(m.pnl_missionStarter.ActiveSelf || m.Starters!.ActiveSelf || m.btn_exitCar!.GameObject.ActiveSelf);
        Assert.Equal("1 / 3", m.txt_playerReviveCounts!.Value);
        Assert.Same(rig.Level(0, 0).spr_pickable, m.img_collectableItem!.Sprite);
        Assert.True(m.OnMission);

        // The starter's collider is still off 1.9 s after acceptance and on by 2.1 s, a delay of
        // about two seconds at normal speed.
        rig.Host.RunFor(1.9f);
        Assert.False(starter.GetComponent<BoxCollider>()!.Enabled);
        rig.Host.RunFor(0.2f);
        Assert.True(starter.GetComponent<BoxCollider>()!.Enabled);
    }

    [Theory]
    [InlineData(MissionTypes.RoofTop, false)]
    [InlineData(MissionTypes.Stunt, true)]
    public void Rooftop_levels_show_no_collector_count(MissionTypes kind, bool counter)
    {
        using var rig = new OpenWorldRig();
        rig.AcceptMission(kind);
        Assert.Equal(counter, rig.Manager.pnl_collectorCount!.ActiveSelf);
    }

    [Fact]
    public void A_second_mission_of_the_visit_moves_the_ride_to_the_mission_start_first()
    {
        using var rig = new OpenWorldRig();
        var m = rig.Manager;
        m.currentAnyPlayerPosition = rig.Car.Transform;
        // The player stands well away from both the car and the mission start, so the checks show
        // which of the two was moved: the car goes and the player stays.
        rig.TP_Player.Transform.Position = new Vector3(-50, 0, 0);

        m.currentMissionReference = rig.Starters[2];
        m.currentMissionIndex = 2;
        m.InitPlayerPosition(m.GenericMissions[2].startPosition);

        Assert.Equal(m.GenericMissions[2].startPosition!.Position, rig.Car.Transform.Position);
        Assert.Equal(new Vector3(-50, 0, 0), rig.TP_Player.Transform.Position);
    }

    /// <summary>
    /// Levels run from 0 to 3. A stored 3 picks the last one, while 4 and 7 both pick 0, so a
    /// number past the end restarts the mission and is not wrapped by remainder, which would turn 7
    /// into 3.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(3, 3)]
    [InlineData(4, 0)]
    [InlineData(7, 0)]
    public void The_stored_progress_picks_the_level(int stored, int level)
    {
        // The key ends in the mission's index, 3 for CollectAndAvoid, and is stored before the
        // scene is built.
        using var rig = new OpenWorldRig(before: () => PlayerPrefs.SetInt("CurrentLevel3", stored));
        rig.AcceptMission(MissionTypes.CollectAndAvoid);

        Assert.Equal(level, rig.Manager.currentLevelIndex);
        Assert.True(rig.Level(3, level).lvl_Obj!.ActiveSelf);
    }

    [Fact]
    public void A_starter_of_kind_none_keeps_the_previous_selection()
    {
        using var rig = new OpenWorldRig();
        rig.AcceptMission(MissionTypes.Stunt);
        var none = rig.Starters[0];
        // Stunt, at index 1, has been selected by now, so an offer of kind None has an earlier
        // choice to leave alone.
        none.callmission = MissionTypes.None;

        rig.Manager.OfferMission(none);
        rig.Manager.InitCurrentMission();

        Assert.Equal((MissionTypes.Stunt, 1), (rig.Manager.currentMission, rig.Manager.currentMissionIndex));
    }

    /// <summary>
    /// C adds one and A takes one away. Nine C and an A peak at 9 and end at 8, unpaid; ten C and
    /// an A touch 10 and stay paid at 9; an A followed by ten C runs from -1 to 9 and is not paid.
    /// </summary>
    public static TheoryData<string, int, bool> Counts => new()
    {
        { "CCCCCCCCCA", 8, false },
        { "CCCCCCCCCC", 10, true },
        { "CCCCCCCCCCA", 9, true },
        { "CCCCCCCCCCC", 11, true },
        { "ACCCCCCCCCC", 9, false },
    };

    [Theory]
    [MemberData(nameof(Counts))]
    public void Only_a_count_of_exactly_ten_completes_and_pays(string takes, int count, bool paid)
    {
        using var rig = new OpenWorldRig();
        rig.AcceptMission(MissionTypes.CollectAndAvoid);
        var m = rig.Manager;

        foreach (char take in takes)
        {
            m.collectorCount += take == 'C' ? 1 : -1;
            // The count is checked after each take, because passing through 10 is what completes
            // the level. Eleven C pay 2000 once, at the tenth, and nothing more at 11.
            m.CheckCollectorCountStatus();
        }

        Assert.Equal(count + " /10", m.txt_collectorCount!.Value);
        // No time has run since the last take, so on this path the payment and the screen come
        // within the check itself, unlike LevelComplete, which spreads them over time.
        Assert.Equal(paid ? 2000 : 0, rig.Cash);
        Assert.Equal(paid, m.levelCompleteScreen!.ActiveSelf);
        Assert.Equal(!paid, m.pnl_timer!.ActiveSelf);
    }

    [Fact]
    public void Completing_pays_after_the_screen_and_confirming_advances_and_brings_the_starters_back()
    {
        using var rig = new OpenWorldRig();
        rig.AcceptMission(MissionTypes.Collection);
        var m = rig.Manager;
        rig.Host.RunFor(0.5f);
        // Closes the mission's description first, as a player would before finishing the level.
        m.OnDescriptionOk();

        m.LevelComplete();
        // The screen is still hidden at 0.2 s and up by 0.3 s, when cash is still 0; the 2000 has
        // arrived by 2.3 s, so the payment is a later step of the same sequence.
        rig.Host.RunFor(0.2f);
        Assert.False(m.levelCompleteScreen!.ActiveSelf);
        rig.Host.RunFor(0.1f);
        Assert.True(m.levelCompleteScreen.ActiveSelf);
        Assert.False(m.pnl_timer!.ActiveSelf);
        Assert.Equal(0, rig.Cash);
        rig.Host.RunFor(2f);
        Assert.Equal(2000, rig.Cash);

        // Progress moves on when the player confirms: the stored level of mission 0 goes from 0 to
        // 1 with this click.
        m.btn_OnComplete!.OnClick.Invoke();

        Assert.Equal(1, PlayerPrefs.GetInt("CurrentLevel0"));
        Assert.False(rig.Level(0, 0).lvl_Obj!.ActiveSelf);
        // The car returns to the starter's second child, which marks the place to put the ride
        // after a mission.
        Assert.Equal(rig.Starters[0].Transform.GetChild(1).Position, rig.Car.Transform.Position);
        Assert.True(m.faderScreen!.ActiveSelf && m.btn_exitCar!.GameObject.ActiveSelf);
        Assert.Equal(("", ""), (m.txt_collectorCount!.Value, m.txt_roundTimer!.Value));
        // Counted from the click, the fader is gone by 1.1 s, the starters are still hidden at 4.9
        // s and they are back by 5.1 s.
        rig.Host.RunFor(1.1f);
        Assert.False(m.faderScreen.ActiveSelf);
        rig.Host.RunFor(3.8f);
        Assert.False(m.Starters!.ActiveSelf);
        rig.Host.RunFor(0.2f);
        Assert.True(m.Starters.ActiveSelf);
    }

    [Fact]
    public void The_fourth_level_wraps_the_mission_back_to_its_first()
    {
        using var rig = new OpenWorldRig(before: () => PlayerPrefs.SetInt("CurrentLevel0", 3));
        rig.AcceptMission(MissionTypes.Collection);
        rig.Manager.OnCompleteBtnPressed();
        // Confirming only adds one, so the stored number goes past the last level, 3. The reset to
        // 0 comes when the mission is next started, as the final two checks show.
        Assert.Equal(4, PlayerPrefs.GetInt("CurrentLevel0"));

        rig.Manager.OfferMission(rig.Starters[0]);
        rig.Manager.InitCurrentMission();

        Assert.Equal(0, rig.Manager.currentLevelIndex);
        Assert.Equal(0, PlayerPrefs.GetInt("CurrentLevel0"));
    }

    [Fact]
    public void A_failed_level_keeps_progress_and_cash_and_the_flag_outlives_a_reload()
    {
        // Cash of 700 and level 2 differ from the defaults, so finding them again later shows they
        // were kept and not merely reset.
        using var rig = new OpenWorldRig(cash: 700, before: () => PlayerPrefs.SetInt("CurrentLevel1", 2));
        rig.AcceptMission(MissionTypes.Stunt);
        var m = rig.Manager;

        m.IniUiAccordingToLevelState("Fail");
        // Checked straight after the call, so the failure text is set whole and not typed letter
        // by letter as the welcome is.
        Assert.Equal(OpenWorldManager.FailText, m.txt_startDiscription!.Value);
        Assert.True(m.pnl_discriptionScreen!.ActiveSelf && m.btn_discriptionOk!.GameObject.ActiveSelf);
        Assert.Equal(0f, Time.TimeScale);
        Assert.True(OpenWorldManager.isGameOver);

        SceneManager.LoadScene(SceneNames.OpenWorld);
        rig.Host.Step();
        rig.Host.Step();
        var next = OpenWorldManager.instance!;
        Assert.NotSame(m, next);
        // The flag is static, so it survives the change of manager; only confirming the message
        // clears it and sets time running again.
        Assert.True(OpenWorldManager.isGameOver);

        next.OnDescriptionOk();

        Assert.False(OpenWorldManager.isGameOver);
        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal((700, 2), (rig.Cash, PlayerPrefs.GetInt("CurrentLevel1")));
        Assert.False(next.pnl_discriptionScreen!.ActiveSelf);
        // The new manager has no mission running, yet confirming must still hide the message and
        // give back the exit button.
        Assert.True(next.btn_exitCar!.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_failure_return_closes_the_level_and_offers_the_same_level_again()
    {
        using var rig = new OpenWorldRig(before: () => PlayerPrefs.SetInt("CurrentLevel1", 2));
        rig.AcceptMission(MissionTypes.Stunt);
        var m = rig.Manager;
        m.StartCoroutine(m.InitLevelFailStatus());

        // After a failure the description's OK button also ends the mission: it closes the level
        // and its panels and takes the car back to the starter.
        m.btn_discriptionOk!.OnClick.Invoke();

        Assert.False(rig.Level(1, 2).lvl_Obj!.ActiveSelf);
        Assert.False(m.pnl_timer!.ActiveSelf || m.pnl_collectorCount!.ActiveSelf);
        Assert.Equal(rig.Starters[1].Transform.GetChild(1).Position, rig.Car.Transform.Position);
        rig.Host.RunFor(5.1f);
        Assert.True(m.Starters!.ActiveSelf);

        // Failure leaves the stored progress alone, so the same starter leads to level 2 again.
        m.OfferMission(rig.Starters[1]);
        m.InitCurrentMission();
        Assert.Equal(2, m.currentLevelIndex);
    }

    [Fact]
    public void Collectibles_come_back_five_seconds_after_a_pickup_from_the_sixth_on()
    {
        using var rig = new OpenWorldRig();
        var m = rig.Manager;
        var items = Enumerable.Range(0, 6).Select(i => new GameObject("Coin " + i)).ToList();

        // Each pickup is hidden, listed and followed by EnableItems, as in play. With five or
        // fewer in the list nothing comes back, even after more than five seconds.
        foreach (var item in items.Take(5))
        {
            item.SetActive(false);
            m.collectables.Add(item);
            m.EnableItems();
        }
        rig.Host.RunFor(5.1f);
        Assert.All(items.Take(5), i => Assert.False(i.ActiveSelf));

        // The sixth pickup starts the wait, and it brings back the whole list, including the five
        // that had stayed hidden.
        items[5].SetActive(false);
        m.collectables.Add(items[5]);
        m.EnableItems();
        rig.Host.RunFor(4.9f);
        Assert.False(items[0].ActiveSelf);
        rig.Host.RunFor(0.2f);
        Assert.All(items, i => Assert.True(i.ActiveSelf));
    }

    [Fact]
    public void A_ramp_mission_starts_at_level_zero_and_restarts_at_the_last_checkpoint()
    {
        using var rig = new OpenWorldRig();
        var m = rig.Manager;
        // A checkpoint left over from earlier play must be cleared at the start, or a reset would
        // send the car to it.
        m.CheckPointPostion = new GameObject("Stale");
        rig.AcceptMission(MissionTypes.Ramp2);
        var level = rig.Level(7, 0);

        Assert.Null(m.CheckPointPostion);
        Assert.True(level.lvl_Obj!.ActiveSelf);
        Assert.Equal(level.lvl_startPosition!.Position, rig.Car.Transform.Position);
        Assert.False(m.pnl_collectorCount!.ActiveSelf || m.pnl_timer!.ActiveSelf || m.Starters!.ActiveSelf);

        var checkpoint = new GameObject("Checkpoint");
        checkpoint.Transform.Position = new Vector3(5, 40, 5);
        m.CheckPointPostion = checkpoint;
        // Moved off first, so that the reset has to bring the car to (5, 40, 5), the checkpoint,
        // and not to the level's start.
        rig.Car.Transform.Position = Vector3.Zero;
        m.ResetToRampPosition();
        Assert.Equal(checkpoint.Transform.Position, rig.Car.Transform.Position);

        m.OnCompleteBtnPressed();
        Assert.Equal(m.GenericMissions[7].startPosition!.Position, rig.Car.Transform.Position);
        Assert.False(level.lvl_Obj.ActiveSelf);
        // The default of -1 tells a stored 0 from a missing key. Ramp missions keep progress under
        // CurrentMission7, so the next check wants no CurrentLevel key from 0 to 9.
        Assert.Equal(0, PlayerPrefs.GetInt("CurrentMission7", -1));
        Assert.DoesNotContain(Enumerable.Range(0, 10), i => PlayerPrefs.HasKey("CurrentLevel" + i));
    }

    [Fact]
    public void A_drone_mission_switches_to_the_drone_and_places_it()
    {
        using var rig = new OpenWorldRig();
        rig.AcceptMission(MissionTypes.Drone);
        var m = rig.Manager;

        Assert.Equal(PlayerControllsType.DroneController, m.currentPlayerControllsType);
        // This 4 is the drone's slot among the controllers, while the 4 in Level(4, 0) below is
        // the mission's index; slot 1 has to be switched off as the drone comes on.
        Assert.True(m.ary_MainControllers[4]!.ActiveSelf);
        Assert.False(m.ary_MainControllers[1]!.ActiveSelf);
        Assert.Contains("Changing to Drone", rig.Host.Log.Lines);
        Assert.Same(m.Drone_Player!.Transform, m.currentAnyPlayerPosition);
        Assert.Equal(rig.Level(4, 0).lvl_startPosition!.Position, m.Drone_Player.Transform.Position);
    }

    /// <summary>
    /// Only "Pause" and "Resume" change the time scale here. "Restart" and the lower-case "pause"
    /// leave it at 0.5, so case matters.
    /// </summary>
    public static TheoryData<string, float, bool> Words => new()
    {
        { "Pause", 0f, true },
        { "Resume", 1f, false },
        { "Restart", 0.5f, false },
        { "pause", 0.5f, false },
    };

    [Theory]
    [MemberData(nameof(Words))]
    public void UI_words_are_matched_exactly(string word, float scale, bool paused)
    {
        using var rig = new OpenWorldRig();
        // Neither 0 nor 1, so an ignored word can be told from one that pauses or resumes.
        Time.TimeScale = 0.5f;

        rig.Manager.IniUiAccordingToLevelState(word);

        Assert.Equal(scale, Time.TimeScale);
        Assert.Equal(paused, rig.Manager.levelPauseScreen!.ActiveSelf);
    }

    [Fact]
    public void The_completed_word_shows_its_message_after_a_pause()
    {
        using var rig = new OpenWorldRig();
        var m = rig.Manager;
        // The message prints this index as it stands, counted from zero, so 2 appears as 2 and not
        // as 3.
        m.currentLevelIndex = 2;

        m.IniUiAccordingToLevelState("Completed");
        // The message is still hidden at 1.4 s and showing by 1.6 s, which brackets a wait of 1.5
        // s.
        rig.Host.RunFor(1.4f);
        Assert.False(m.pnl_discriptionScreen!.ActiveSelf);
        rig.Host.RunFor(0.2f);

        Assert.True(m.pnl_discriptionScreen.ActiveSelf);
        Assert.Equal("Congratulations you have Completed your 2Level succsessfully", m.txt_startDiscription!.Value);
    }

    [Theory]
    [InlineData("home", "MM")]
    [InlineData("restart", "Open World Mode")]
    public void Leaving_waits_five_real_seconds_behind_the_loading_screen(string button, string scene)
    {
        using var rig = new OpenWorldRig();
        var m = rig.Manager;
        // Pausing first stops scaled time, so the five-second wait can only end if it runs on real
        // time.
        m.BtnPause();
        Assert.Equal(0f, Time.TimeScale);

        if (button == "home") m.BtnHome(); else m.BtnRestart();
        Assert.True(AudioListener.Pause);
        Assert.True(m.loadingScreen!.ActiveSelf);
        rig.Host.RunFor(4.9f);
        // The same manager is still in place at 4.9 s, so the scene has not been replaced early.
        Assert.Same(m, OpenWorldManager.instance);
        rig.Host.RunFor(0.2f);

        Assert.Equal(scene, SceneManager.GetActiveScene().Name);
    }

    [Fact]
    public void Skies_unlock_for_the_visit_and_apply()
    {
        using var rig = new OpenWorldRig();
        var m = rig.Manager;

        // Different indexes keep the two calls apart: unlocking 1 shows that sky's entry and
        // removes its lock while lock 0 stays, and applying 2 sets the skybox.
        m.UnlockSky(1);
        m.ApplySky(2);

        Assert.True(m.SkyBox1[1]!.ActiveSelf);
        Assert.False(m.SkyLock[1]!.ActiveSelf);
        Assert.True(m.SkyLock[0]!.ActiveSelf);
        Assert.Same(m.SkyBox[2], RenderSettings.Skybox);
    }

    [Fact]
    public void Resetting_rights_the_car_and_lifts_it()
    {
        using var rig = new OpenWorldRig();
        // Pitched by 30 and rolled by 170 degrees with a heading of 90; only the heading should
        // survive the reset.
        rig.Car.Transform.Rotation = Quat.Euler(30, 90, 170);
        rig.Car.Transform.Position = new Vector3(4, 0, 4);

        rig.Manager.OnReset();

        // From (4, 0, 4) the car moves one unit along X and two up.
        Assert.Equal(new Vector3(5, 2, 4), rig.Car.Transform.Position);
        var e = rig.Car.Transform.EulerAngles;
        // An angle just under zero reads as almost 360, so the shorter way round is compared:
        // 359.999 counts as 0.001.
        Assert.Equal(0f, MathF.Min(e.X, 360 - e.X), 2);
        Assert.Equal(0f, MathF.Min(e.Z, 360 - e.Z), 2);
        Assert.Equal(90f, e.Y, 1);
    }
}
