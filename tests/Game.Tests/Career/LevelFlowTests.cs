/*
 * Follows a numbered level from its start through the fight, the bomb clock and the complete or
 * failed screen, and also covers the mode choice and the car shop. Scenes are built by hand inside
 * the host, with objects kept hidden until their fields are set, because activation starts the
 * components. Enemy kills are reported through a static call, so a fight needs no real combat.
 * Outcomes are read from the preferences, the analytics events and which screens are active after
 * a given time.
 */
using System.Numerics;
using CityRush.Engine;
using CityRush.Game.Career;
using CityRush.Game.State;
using CityRush.Kits;
using CityRush.Kits.Analytics;

namespace CityRush.Game.Tests.Career;
using Timer = CityRush.Game.Career.Timer;

public class LevelFlowTests
{
    /// <summary>
    /// An inactive object holds back the components added to it until SetActive(true), which gives
    /// the caller time to fill in their fields. It also serves for screens whose later appearance
    /// is the result under test.
    /// </summary>
    private static GameObject Hidden(string name)
    {
        var go = new GameObject(name);
        go.SetActive(false);
        return go;
    }

    /// <summary>
    /// Must come before the component under test is activated, because that component reads the
    /// level id or mode type on start-up. Analytics is set up here as well, so that events sent
    /// during activation are recorded.
    /// </summary>
    private static void Holder(int id, int modetype = 0)
    {
        AnalyticsEvents.Initialize();
        var holder = new GameObject("Holder").AddComponent<UserStatsHolder>();
        holder.selectedLevelID = id;
        holder.modetype = modetype;
    }

    /// <summary>
    /// Sets up a fighting level with one kind of thug, one boss and one spawn point. The target is
    /// the number of kills that ends the fight.
    /// </summary>
    private static (Level_Controller Controller, LevelEnemySpawner Spawner, LevelPlacementManager Lpm) Fight(EngineHost host, int target, bool boss)
    {
        Level_Controller controller = null!;
        LevelEnemySpawner spawner = null!;
        LevelPlacementManager lpm = null!;
        host.Build(() =>
        {
            Holder(2);
            lpm = new GameObject("Placement").AddComponent<LevelPlacementManager>();
            lpm.arrestCutScene = Hidden("Arrest");
            var level = Hidden("Level");
            controller = level.AddComponent<Level_Controller>();
            controller.isFighting = true;
            controller.enemyLevelcount = target;
            spawner = level.AddComponent<LevelEnemySpawner>();
            // The enemies are hidden templates. Their spawned copies are active, which is how
            // Alive tells the two apart.
            spawner.enemies = [Hidden("Thug")];
            spawner.bossEnemy = Hidden("Boss");
            spawner.isBossLevel = boss;
            spawner.spawnPoints = [new GameObject("Point").Transform];
            // Wakes the controller and the spawner together, after both have been configured.
            level.SetActive(true);
        });
        return (controller, spawner, lpm);
    }

    /// <summary>
    /// Skips inactive objects, so templates are not counted, and matches by prefix, so a copy with
    /// something added to its name still is.
    /// </summary>
    private static int Alive(string name) => Engine.Engine.Current.Scenes.AllObjects(includeInactive: false).Count(g => g.Name.StartsWith(name));

    /// <summary>
    /// The first pair comes about three seconds in, then each kill sends one more until six have
    /// been sent. The third kill brings the fifth enemy, which is the boss, and the last kill a
    /// thug again. The arrest scene may open only on the sixth kill.
    /// </summary>
    [Fact]
    public void A_boss_level_of_six_sends_two_then_one_per_kill_with_the_boss_on_the_third_and_ends_in_the_arrest()
    {
        using var host = new EngineHost();
        var (controller, spawner, lpm) = Fight(host, 6, boss: true);
        host.RunFor(2.9f);
        Assert.Equal(0, spawner.spawnedEmemies);
        host.RunFor(0.2f);
        Assert.Equal(2, spawner.spawnedEmemies);

        // Spawn totals after each kill: 2 + 1 = 3 up to 6, then level, because the target caps the
        // number sent and not just the number killed.
        int[] spawnedAfterKill = [3, 4, 5, 6, 6, 6];
        for (int kill = 0; kill < 6; kill++)
        {
            Assert.False(lpm.arrestCutScene!.ActiveSelf);
            LevelKills.Report();
            Assert.Equal(spawnedAfterKill[kill], spawner.spawnedEmemies);
            // kill counts from 0, so 2 is the third report; the boss must be neither early nor
            // sent twice.
            Assert.Equal(kill >= 2 ? 1 : 0, Alive("Boss"));
        }
        Assert.Equal(6, controller.EnemyDeathcount);
        // Reporting a kill only counts it and removes no object, so all five thugs are still found
        // beside the one boss.
        Assert.Equal(5, Alive("Thug"));
        Assert.True(lpm.arrestCutScene!.ActiveSelf);
    }

    /// <summary>
    /// With a target of two, the opening pair is already the whole fight and kills send nobody
    /// else. Without a boss the ending skips the arrest and goes to the complete screen after a
    /// delay.
    /// </summary>
    [Fact]
    public void A_plain_fight_of_two_spawns_its_pair_only_and_ends_without_the_arrest()
    {
        using var host = new EngineHost();
        var (_, spawner, lpm) = Fight(host, 2, boss: false);
        // The complete screen is reached through the helper, which Fight does not create, so it
        // must exist before the last kill.
        host.Build(() => new GameObject("Manager").AddComponent<HelperMethods>().missionCompleteScreen = Hidden("Complete"));
        host.RunFor(3.1f);
        LevelKills.Report();
        LevelKills.Report();
        Assert.Equal(2, spawner.spawnedEmemies);
        Assert.False(lpm.arrestCutScene!.ActiveSelf);
        // The screen comes up on a delay; checking right after the second kill would be too early.
        host.RunFor(7.1f);
        Assert.True(HelperMethods.Instance!.missionCompleteScreen!.ActiveSelf);
    }

    /// <summary>
    /// Pilot is 1 only for id 3 among these rows, the tank is unlocked at 4, 9 and 16, and the
    /// plane at 9 and 16. Id 16 starts without a briefing, so its label stays empty, yet its
    /// continue button still ends up active.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0, 0, true)]
    [InlineData(3, 1, 0, 0, true)]
    [InlineData(4, 0, 1, 0, true)]
    [InlineData(9, 0, 1, 1, true)]
    [InlineData(16, 0, 1, 1, false)]
    public void Each_level_start_writes_its_unlocks_and_shows_its_briefing_but_the_island(int id, int pilot, int tank, int plane, bool briefing)
    {
        using var host = new EngineHost();
        Level_Controller controller = null!;
        host.Build(() =>
        {
            Holder(id);
            new GameObject("Manager").AddComponent<HelperMethods>();
            var level = Hidden("Level");
            controller = level.AddComponent<Level_Controller>();
            controller.missionDescription = "Reach the harbour.";
            controller.missionDescriptionScreen = Hidden("Briefing");
            // The controller is not given the label or the button, so it has to find them in this
            // hierarchy: the card under the screen, then the text as first child and the button as
            // second. Keep that order.
            var card = new GameObject("Card");
            card.Transform.SetParent(controller.missionDescriptionScreen.Transform);
            new GameObject("Text").AddComponent<Text>().Transform.SetParent(card.Transform);
            Hidden("Continue").Transform.SetParent(card.Transform);
            controller.city1Evn = new GameObject("Day");
            controller.city2Evn = Hidden("Evening");
            level.SetActive(true);
        });
        // Too short for a typed-out briefing: at 0.04 s a letter the 18 characters would need 0.72
        // s, so the whole text must be set at once.
        host.RunFor(0.1f);

        // Read with a default of -1 because 0 has to be written, not just be what a missing key
        // gives.
        Assert.Equal(pilot, PlayerPrefs.GetInt(PrefKeys.Pilot, -1));
        Assert.Equal(tank, PlayerPrefs.GetInt(PrefKeys.UnlockTankMode));
        Assert.Equal(plane, PlayerPrefs.GetInt(PrefKeys.UnlockPlaneMode));
        // The build started with day shown and evening hidden, so both checks together prove the
        // swap.
        Assert.True(controller.city2Evn!.ActiveSelf);
        Assert.False(controller.city1Evn!.ActiveSelf);
        Assert.Equal(briefing, controller.missionDescriptionScreen!.ActiveSelf);
        Assert.Equal(briefing ? "Reach the harbour." : "", controller.BriefingLabel!.Value);
        Assert.True(controller.ContinueButton!.ActiveSelf);
    }

    /// <summary>
    /// Progress moves only when the level played is the current one: id 3 takes story 3 to 4, but
    /// leaves 4 as it is. Jobs start at id 16, so 16 with progress 0 gives 1, while 20 with
    /// progress 1 changes nothing. A story level pays 1000; a job pays the stored reward plus 200,
    /// as in 400 + 200 = 600. A missing mode behaves like mode 0.
    /// </summary>
    public static TheoryData<int?, int, int, int, int, int, int, int> Results => new()
    {
        // "Mode", id, story progress, jobs progress, reward before → story progress, jobs progress, cash paid
        { 0, 3, 3, 0, 0, 4, 0, 1000 },
        { 0, 3, 4, 0, 0, 4, 0, 1000 },
        { 1, 16, 0, 0, 400, 0, 1, 600 },
        { 1, 20, 0, 1, 0, 0, 1, 200 },
        { null, 3, 3, 0, 0, 4, 0, 1000 },
    };

    [Theory]
    [MemberData(nameof(Results))]
    public void The_complete_screen_advances_the_list_once_and_pays(int? mode, int id, int story, int jobs, int reward, int storyAfter, int jobsAfter, int paid)
    {
        using var host = new EngineHost();
        Text rewardLabel = null!;
        host.Build(() =>
        {
            // For null the key is left unwritten, which tests the default instead of a stored 0.
            if (mode is { } m) PlayerPrefs.SetInt(PrefKeys.Mode, m);
            PlayerPrefs.SetInt(PrefKeys.GameProgression, story);
            PlayerPrefs.SetInt(PrefKeys.GameNewProgression, jobs);
            PlayerPrefs.SetInt(PrefKeys.Reward, reward);
            Holder(id);
            new GameObject("Placement").AddComponent<LevelPlacementManager>().Enabled = false;
            var screen = Hidden("Complete");
            var complete = screen.AddComponent<MissionCompleteController>();
            complete.Reward = rewardLabel = new GameObject("Reward").AddComponent<Text>();
            // Everything the screen reads, including the reward label, is in place before this
            // call, which triggers the payout.
            screen.SetActive(true);
        });

        // The test runs no frame of its own before this point, so progress and cash must be
        // written as the screen is activated.
        Assert.Equal(storyAfter, PlayerPrefs.GetInt(PrefKeys.GameProgression));
        Assert.Equal(jobsAfter, PlayerPrefs.GetInt(PrefKeys.GameNewProgression));
        Assert.Equal(paid, PlayerPrefs.GetInt(PrefKeys.CurrentCash));
        if (mode == 1) Assert.Equal(paid.ToString(), rewardLabel.Value);
        // Single also fails on a second event, so a win reported twice is caught.
        var won = Assert.Single(host.Engine.GetSystem<AnalyticsService>().Events);
        // The id counts from zero but the event from one, so id 3 is reported as "Level_4_Won".
        Assert.Equal((ProgressionStatus.Complete, "Level_" + (id + 1) + "_Won"), (won.Status, won.Name));
    }

    /// <summary>
    /// The two events number the level differently. The first counts within its mode, 20 - 15 = 5
    /// for a job and the bare id 4 for a story level; the second is id + 1 in both modes. The
    /// leading space in the job text is part of the expected name.
    /// </summary>
    [Theory]
    [InlineData(1, 20, " Level :5 Failed!", "Level_21_Failed")]
    [InlineData(0, 4, "Level :4 Failed!", "Level_5_Failed")]
    public void The_failed_screen_stops_time_and_reports_both_failures(int mode, int id, string first, string second)
    {
        using var host = new EngineHost();
        host.Build(() =>
        {
            PlayerPrefs.SetInt(PrefKeys.Mode, mode);
            Holder(id);
            new GameObject("Failed").AddComponent<MissionFailHandler>();
        });
        host.Step();
        Assert.Equal(0f, host.Engine.Time.TimeScale);
        Assert.True(AudioListener.Pause);
        // Compares the whole list, so the order and the absence of further events are checked too.
        Assert.Equal([first, second], host.Engine.GetSystem<AnalyticsService>().Events.Select(e => e.Name));
    }

    /// <summary>
    /// Types 0 and 4 enable the placement manager and leave the intro alone; type 1 plays the intro
    /// and then switches free roam on.
    /// </summary>
    [Theory]
    [InlineData(0, true)]
    [InlineData(4, true)]
    [InlineData(1, false)]
    public void Mode_types_0_and_4_place_a_level_and_the_rest_play_the_free_roam_intro(int modetype, bool numbered)
    {
        using var host = new EngineHost();
        ModeDeciderScript decider = null!;
        host.Build(() =>
        {
            Holder(0, modetype);
            var lpm = new GameObject("Placement").AddComponent<LevelPlacementManager>();
            // Starts disabled, so finding it enabled later shows that the decider turned it on.
            lpm.Enabled = false;
            var go = Hidden("Decider");
            decider = go.AddComponent<ModeDeciderScript>();
            decider.lpm = lpm;
            decider.InitialCutscene = Hidden("Intro");
            decider.freeModeHandler = Hidden("FreeRoam");
            decider.Canvas = new GameObject("Canvas");
            go.SetActive(true);
        });
        Assert.Equal(numbered, decider.lpm!.Enabled);
        Assert.Equal(!numbered, decider.InitialCutscene!.ActiveSelf);
        // Runs just past the intro's own length constant, so the test follows if that length is
        // changed.
        host.RunFor(ModeDeciderScript.FreeRoamIntro + 0.1f, 0.1f);
        Assert.Equal(!numbered, decider.freeModeHandler!.ActiveSelf);
        Assert.Equal(!numbered, decider.isFreeMode);
        Assert.True(decider.Canvas!.ActiveSelf);
    }

    /// <summary>
    /// Checks fall at 64.5, 65.5, 115.5 and 125.5 s, leaving 60.5, 59.5, 9.5 and no time. Above a
    /// minute the timer doesn't write the label, so the preset text remains; at 59.5 it shows the
    /// seconds rounded down in white, at 9.5 it is red, and at zero the failed screen opens.
    /// </summary>
    [Fact]
    public void The_bomb_clock_started_at_125_leaves_its_label_until_the_last_minute_and_fails_at_zero()
    {
        using var host = new EngineHost();
        Timer timer = null!;
        host.Build(() =>
        {
            new GameObject("Manager").AddComponent<HelperMethods>().missionFailedScreen = Hidden("Failed");
            timer = new GameObject("Timer").AddComponent<Timer>();
            timer.timerText = new GameObject("Label").AddComponent<Text>();
            // Set by hand, because the timer itself writes nothing until the last minute.
            timer.timerText.Value = "02:05";
            timer.StartTimer(125f);
        });
        host.RunFor(64.5f, 0.05f);
        Assert.Equal("02:05", timer.timerText!.Value);
        host.RunFor(1f, 0.05f);
        Assert.Equal("00:59", timer.timerText.Value);
        Assert.Equal(Color.White, timer.timerText.Color);
        host.RunFor(50f, 0.05f);
        Assert.Equal(new Color(1f, 0f, 0f, 1f), timer.timerText.Color);
        Assert.False(HelperMethods.Instance!.missionFailedScreen!.ActiveSelf);
        host.RunFor(10f, 0.05f);
        Assert.Equal("00:00", timer.timerText.Value);
        Assert.True(HelperMethods.Instance.missionFailedScreen.ActiveSelf);
    }

    /// <summary>
    /// Runs the whole visit: the car enters the trigger, disappears for the workshop, comes back
    /// with the bill, and the OK button charges 20000, so 5000 becomes -15000.
    /// </summary>
    [Fact]
    public void Paying_the_car_shop_with_too_little_leaves_a_negative_balance()
    {
        using var host = new EngineHost();
        CarShopPaymentTrigger shop = null!;
        GameObject car = null!;
        host.Build(() =>
        {
            PlayerPrefs.SetInt(PrefKeys.CurrentCash, 5000);
            shop = new GameObject("Shop").AddComponent<CarShopPaymentTrigger>();
            shop.GameObject.AddComponent<BoxCollider>().IsTrigger = true;
            shop.dialog = Hidden("Bill");
            shop.spawnPosition = new GameObject("Lift").Transform;
            shop.animation = Hidden("Workshop");
            car = new GameObject("Car");
            // The tag and the collider sit on the child while the checks look at the parent, so
            // the shop has to hide and show the whole car and not just the part that touched it.
            var body = new GameObject("Body") { Tag = Tags.Car };
            body.Transform.SetParent(car.Transform);
            var rb = body.AddComponent<Rigidbody>();
            // Without this the body would fall during the waits and could miss the trigger.
            rb.UseGravity = false;
            body.AddComponent<BoxCollider>();
            // Starts clear of the trigger, so that the move to the centre after the first frame is
            // a real entry.
            body.Transform.Position = new Vector3(0, 0, 5);
        });
        host.Step();
        car.Transform.GetChild(0).GetComponent<Rigidbody>()!.Position = Vector3.Zero;
        host.RunFor(0.2f);
        // The shop switches its own object off on entry, which prevents a second trigger; the
        // steps that follow must therefore run on even though this object is inactive.
        Assert.False(shop.GameObject.ActiveSelf);
        // About 3.2 s after the entry the car is hidden, and two seconds later it is back with the
        // bill open.
        host.RunFor(3f);
        Assert.False(car.ActiveSelf);
        host.RunFor(2f);
        Assert.True(car.ActiveSelf);
        Assert.True(shop.dialog!.ActiveSelf);

        shop.btnOkClick();
        Assert.Equal(-15000, PlayerPrefs.GetInt(PrefKeys.CurrentCash));
        Assert.False(shop.dialog.ActiveSelf);
    }
}
