/*
 * Tests the menu and reward helper on a hand-wired manager: leaving a level, buying upgrades,
 * typing out text and winning by kill count. Each test gets its manager from one builder, which
 * can seed preferences before the helper wakes and returns after one frame. Results are read from
 * the preferences, the panels and the persistent stats holder. Timing is part of what is checked,
 * so tests advance the host by set amounts and look on both sides of a boundary.
 */
using CityRush.Engine;
using CityRush.Game.Career;
using CityRush.Game.State;

namespace CityRush.Game.Tests.Career;

public class HelperMethodsTests
{
    /// <summary>
    /// Only the two scenes that restart, next and menu can lead to, each built as a single named
    /// object. Tests that load no scene use a host without a catalogue.
    /// </summary>
    private static SceneCatalog Scenes()
    {
        var catalog = new SceneCatalog();
        catalog.Add(SceneNames.BuildIndex.MainMenu, SceneNames.MainMenu, () => new GameObject("Career menu"));
        catalog.Add(SceneNames.BuildIndex.Career, SceneNames.Career, () => new GameObject("Career city"));
        return catalog;
    }

    /// <summary>
    /// Builds the stats holder and a fully wired helper. Calling it twice on one host stands for a
    /// second visit: the preferences persist while the panels and rows are new.
    /// </summary>
    private static HelperMethods Manager(EngineHost host, int id = 0, Action? before = null)
    {
        HelperMethods helper = null!;
        host.Build(() =>
        {
            // Runs before anything else is created, because the helper reads saved cash and levels
            // as it starts up.
            before?.Invoke();
            var holder = new GameObject("Holder").AddComponent<UserStatsHolder>();
            holder.selectedLevelID = id;
            // The holder must outlive the scene change, since the tests read selectedLevelID from
            // it after the load.
            UnityLikeKeep(holder.GameObject);
            var go = new GameObject("Manager");
            // Kept inactive while the fields are filled in; otherwise the helper would wake on
            // AddComponent with its panels still null.
            go.SetActive(false);
            helper = go.AddComponent<HelperMethods>();
            helper.loadingScreen = new GameObject("Loading");
            helper.loadingScreen.SetActive(false);
            helper.currentCashTM = new GameObject("Cash").AddComponent<Text>();
            // These four stay active, unlike the three result panels, so a test that finds one
            // closed knows that the helper closed it.
            helper.BuyCoinPanel = [.. Enumerable.Range(0, 4).Select(i => new GameObject("Buy" + i))];
            helper.NotEnoughCoins = new GameObject("NotEnough");
            helper.UpgradedPanel = new GameObject("Upgraded");
            helper.NotUgradedyet = new GameObject("AllDone");
            foreach (var panel in (GameObject[])[helper.NotEnoughCoins, helper.UpgradedPanel, helper.NotUgradedyet]) panel.SetActive(false);
            helper.KeyFiller = new GameObject("KeyFill").AddComponent<Image>();
            helper.KeyFillerShooting = new GameObject("ShootFill").AddComponent<Image>();
            // Four rows of three price states, all active when made, so a row the helper has not
            // touched reads true, true, true.
            helper.Rows = [.. Enumerable.Range(0, 4).Select(i => new UpgradeRow { States = [new GameObject("Price0"), new GameObject("Price1"), new GameObject("Price2")] })];
            go.SetActive(true);
        });
        // One frame lets the start-up work finish before a test presses anything.
        host.Step();
        return helper;
    }

    private static void UnityLikeKeep(GameObject go) => GameObject.DontDestroyOnLoad(go);

    private static string ActiveScene() => SceneManager.GetActiveScene().Name;

    /// <summary>
    /// Both buttons must lower the ride flags, freeze the game, show the loading screen and only
    /// then load. The level id has to survive, so that restart returns to the same level.
    /// </summary>
    [Theory]
    [InlineData("restart", SceneNames.Career)]
    [InlineData("menu", SceneNames.MainMenu)]
    public void Restart_and_menu_clear_the_five_ride_flags_and_load_after_eight_real_seconds(string button, string scene)
    {
        using var host = new EngineHost(Scenes());
        string[] flags = [PrefKeys.HorseMode, PrefKeys.BikeLevel, PrefKeys.RikshawLevel, PrefKeys.ScooterLevel, PrefKeys.PlaneLevel];
        var helper = Manager(host, 5, () => { foreach (var key in flags) PlayerPrefs.SetInt(key, 1); });

        if (button == "restart") helper.BtnRestart(); else helper.BtnMainMenu();

        // The default of -1 tells a flag written as 0 from a key that was deleted or never set.
        Assert.All(flags, key => Assert.Equal(0, PlayerPrefs.GetInt(key, -1)));
        Assert.Equal(0f, host.Engine.Time.TimeScale);
        Assert.True(helper.loadingScreen!.ActiveSelf);
        // Time scale is 0 here, so the wait must count real seconds; a scaled wait would never
        // end. At 7.9 s no load may have begun, and by 8.9 s the scene must be there.
        host.RunFor(7.9f);
        Assert.Null(helper.RunningLoad);
        Assert.True(host.RunUntil(() => ActiveScene() == scene, 1f));
        Assert.Equal(5, UserStatsHolder.Instance!.selectedLevelID);
    }

    /// <summary>
    /// At the bound the button goes to the main menu and leaves the id alone: next takes 26 to 27
    /// but stops at 27, while newNext carries on from 27 to 28 and stops at 44.
    /// </summary>
    [Theory]
    [InlineData("next", 26, SceneNames.Career, 27)]
    [InlineData("next", 27, SceneNames.MainMenu, 27)]
    [InlineData("newNext", 27, SceneNames.Career, 28)]
    [InlineData("newNext", 44, SceneNames.MainMenu, 44)]
    public void Next_goes_on_to_the_following_level_up_to_its_bound(string button, int id, string scene, int after)
    {
        using var host = new EngineHost(Scenes());
        var helper = Manager(host, id);
        if (button == "next") helper.btnNext(); else helper.btnNewNext();
        Assert.True(host.RunUntil(() => ActiveScene() == scene, 9f));
        Assert.Equal(after, UserStatsHolder.Instance!.selectedLevelID);
    }

    /// <summary>
    /// The rows fix the prices at 3000, 5000 and 8000 for levels 0, 1 and 2 (20000 - 12000 = 8000).
    /// One coin short is refused, and at level 3 nothing is taken however much cash there is.
    /// </summary>
    [Theory]
    [InlineData(2999, 0, 2999, 0, false)]
    [InlineData(3000, 0, 0, 1, true)]
    [InlineData(5000, 1, 0, 2, true)]
    [InlineData(20000, 2, 12000, 3, true)]
    [InlineData(20000, 3, 20000, 3, false)]
    public void A_track_level_is_bought_only_with_enough_cash(int cash, int level, int cashAfter, int levelAfter, bool bought)
    {
        using var host = new EngineHost();
        var helper = Manager(host, before: () =>
        {
            PlayerPrefs.SetInt(PrefKeys.CurrentCash, cash);
            PlayerPrefs.SetInt(PrefKeys.ShootingKey, level);
        });

        helper.UpgradeShooting();

        Assert.Equal(cashAfter, PlayerPrefs.GetInt(PrefKeys.CurrentCash));
        Assert.Equal(levelAfter, PlayerPrefs.GetInt(PrefKeys.ShootingKey));
        Assert.False(helper.BuyCoinPanel[3]!.ActiveSelf);
        Assert.Equal(bought, helper.UpgradedPanel!.ActiveSelf);
        // The two refusals exclude each other: a lack of cash is reported only below level 3, and
        // at level 3 the other panel answers.
        Assert.Equal(!bought && level < 3, helper.NotEnoughCoins!.ActiveSelf);
        Assert.Equal(level == 3, helper.NotUgradedyet!.ActiveSelf);
        if (bought)
        {
            // Fills is indexed by the level before the purchase, so going from 0 to 1 shows
            // Fills[0].
            Assert.Equal(HelperMethods.Fills[level], helper.KeyFillerShooting!.FillAmount);
            Assert.Equal(cashAfter.ToString(), helper.currentCashTM!.Value);
        }
    }

    /// <summary>
    /// 7000 - 3000 leaves 4000, which is less than the 5000 for the next level, so the second call
    /// must be refused. A check against the balance read at start-up would let it through.
    /// </summary>
    [Fact]
    public void The_second_purchase_of_a_visit_checks_the_balance_left_by_the_first_and_the_rows_come_back_next_visit()
    {
        using var host = new EngineHost();
        var helper = Manager(host, before: () => PlayerPrefs.SetInt(PrefKeys.CurrentCash, 7000));
        int unlockedTier = 0;
        helper.RideInKeyUpgraded += tier => unlockedTier = tier;

        helper.Progression();
        helper.Progression();

        Assert.Equal(4000, PlayerPrefs.GetInt(PrefKeys.CurrentCash));
        Assert.Equal(1, PlayerPrefs.GetInt(PrefKeys.LevelKey));
        Assert.Equal(1, unlockedTier);
        Assert.True(helper.NotEnoughCoins!.ActiveSelf);

        // The new helper gets its look from the saved level alone: level 1 gives a half-filled bar
        // and only the second state of row 0, while row 1 had no purchase and stays as made.
        var again = Manager(host);
        Assert.Equal(0.5f, again.KeyFiller!.FillAmount);
        Assert.Equal([false, true, false], again.Rows[0]!.States.Select(s => s!.ActiveSelf));
        Assert.Equal([true, true, true], again.Rows[1]!.States.Select(s => s!.ActiveSelf));
    }

    /// <summary>
    /// The text is appended to what the label already holds. The checks fall at 0.035, 0.045, 0.085
    /// and 0.125 s, around the letters due at 0.04, 0.08 and 0.12; the button follows one more
    /// interval later. Steps of 0.005 s keep a frame from jumping over a boundary.
    /// </summary>
    [Fact]
    public void The_typer_adds_a_letter_every_four_hundredths_of_a_second_then_shows_its_button()
    {
        using var host = new EngineHost();
        var helper = Manager(host);
        Text label = null!;
        GameObject button = null!;
        host.Build(() =>
        {
            label = new GameObject("Text").AddComponent<Text>();
            label.Value = ">";
            button = new GameObject("Continue");
            button.SetActive(false);
        });
        helper.StartCoroutine(helper.Typer("abc", label, button));

        host.RunFor(0.035f, 0.005f);
        Assert.Equal(">", label.Value);
        host.RunFor(0.01f, 0.005f);
        Assert.Equal(">a", label.Value);
        host.RunFor(0.04f, 0.005f);
        Assert.Equal(">ab", label.Value);
        host.RunFor(0.04f, 0.005f);
        Assert.Equal(">abc", label.Value);
        Assert.False(button.ActiveSelf);
        host.RunFor(0.045f, 0.005f);
        Assert.True(button.ActiveSelf);
    }

    /// <summary>
    /// The raised flag decides the target: 10 for either shooting mission, 15 for the rickshaw. Ten
    /// rickshaw kills are paid 1000 but win nothing.
    /// </summary>
    [Theory]
    [InlineData(PrefKeys.CarMissionShoot, 10, true)]
    [InlineData(PrefKeys.HorseMissionShoot, 10, true)]
    [InlineData(PrefKeys.RikshawLevel, 10, false)]
    [InlineData(PrefKeys.RikshawLevel, 15, true)]
    public void A_free_roam_mission_is_won_at_its_count(string flag, int kills, bool won)
    {
        using var host = new EngineHost();
        var helper = Manager(host, before: () => PlayerPrefs.SetInt(flag, 1));
        host.Build(() =>
        {
            helper.victoryPanel = new GameObject("Victory");
            helper.victoryPanel.SetActive(false);
            helper.CountText = new GameObject("Count").AddComponent<Text>();
            helper.achievedCoinsTM = new GameObject("Coins").AddComponent<Text>();
            helper.achievedCoinsTM.Value = "0";
        });
        string? winner = null;
        helper.FreeRoamMissionWon += f => winner = f;

        for (int i = 0; i < kills; i++)
        {
            helper.AddCoins();
            // Lets each count-up finish before the next kill, so the coin label ends on the full
            // sum.
            host.RunFor(0.6f);
        }
        host.RunFor(2.1f);

        Assert.Equal(won ? flag : null, winner);
        Assert.Equal(won, helper.victoryPanel!.ActiveSelf);
        Assert.Equal(kills * 100, PlayerPrefs.GetInt(PrefKeys.CurrentCash));
        Assert.Equal((kills * 100).ToString(), helper.achievedCoinsTM!.Value);
        // A win resets the count for the next mission; without one the kills stay counted.
        Assert.Equal(won ? 0 : kills, helper.count);
    }
}
