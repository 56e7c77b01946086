/*
 * Plays career levels from their opening to their end screen and checks the rewards, progress and
 * interface they leave behind. Open prepares preferences and a data holder, loads the career scene
 * and hands back a running host, which the caller must dispose. CareerBot then supplies the
 * player's input, while the tests watch the scene's singletons and PlayerPrefs. StartLevel has to
 * come before walking or fighting in levels that open with a briefing.
 */
using CityRush.Engine;
using CityRush.Game.Career;
using CityRush.Game.State;
using CityRush.Kits;
using CityRush.Scenes.Career;
using static CityRush.Scenes.Tests.MenuSceneFixture;

namespace CityRush.Scenes.Tests.Career;

public class CareerLevelTests
{
    private const string Menu = "CareerCanvas/";

    /// <summary>The career city with level <paramref name="id"/> placed, as the career menu would open it.</summary>
    internal static EngineHost Open(int id, int mode = 0, Action? before = null)
    {
        var host = new EngineHost(Catalog());
        host.Engine.MakeCurrent();
        PlayerPrefs.SetInt(PrefKeys.Mode, mode);
        // Runs after the mode is stored and before the scene loads, so a test can add or override
        // preferences that the level reads on opening.
        before?.Invoke();
        host.Build(() =>
        {
            // The holder carries the chosen level id into the career scene. It is built before the
            // load and marked to survive it; otherwise the scene change would destroy it.
            var holder = new GameObject("DataHolder") { Tag = Tags.DataHolder }.AddComponent<UserStatsHolder>();
            holder.selectedLevelID = id;
            GameObject.DontDestroyOnLoad(holder.GameObject);
        });
        host.LoadScene(SceneNames.Career);
        host.RunFor(0.2f);
        return host;
    }

    [Fact]
    public void Level_one_from_the_hubs_career_tile_is_won_on_foot_pays_1000_and_opens_level_two()
    {
        using var host = new EngineHost(Catalog());
        host.Engine.MakeCurrent();
        PlayerPrefs.SetInt("v1.0", 1);
        PlayerPrefs.SetInt("v1.1", 1);
        PlayerPrefs.SetInt("UserProfile", 1);
        PlayerPrefs.SetInt(PrefKeys.GameDes, 1);
        host.LoadScene(SceneNames.MM);
        host.RunFor(0.5f);
        Click("MenuCanvas/MainMenuPanel/ModeTiles/Career/Play");
        Assert.True(host.RunUntil(() => SceneManager.GetActiveScene().Name == SceneNames.MainMenu, 10f));
        host.RunFor(0.5f);
        Click(Menu + "Modes/STORY LEVELS");
        Click(Menu + "LevelSelection/Window/StoryLevels/Level 0");
        Assert.True(host.RunUntil(() => SceneManager.GetActiveScene().Name == SceneNames.Career, 10f));
        host.RunFor(0.3f);

        var level = CareerLevels.Of(0);
        Assert.True(LevelPlacementManager.instance!.MissionsObj[0]!.ActiveSelf);
        // The pill counts from 1, so level id 0 shows as 1.
        Assert.Equal("1", Get<Text>("CareerCanvas/LevelPill/Number").Value);
        var bot = new CareerBot(host);
        bot.StartLevel();
        // The walk also ends when the fader comes up, because reaching the goal can start the
        // ending before the bot is within its 1.2 m reach.
        Assert.True(bot.WalkTo(level.Goal, 90f, () => HelperMethods.Instance!.Fader!.ActiveSelf), "reached the garage");
        Assert.True(host.RunUntil(() => HelperMethods.Instance!.missionCompleteScreen!.ActiveSelf, 10f));

        Assert.Equal(1000, PlayerPrefs.GetInt(PrefKeys.CurrentCash));
        Assert.Equal(1, PlayerPrefs.GetInt(PrefKeys.GameProgression));
        Assert.Equal(1, PlayerPrefs.GetInt(PrefKeys.IsnewUserL1));
        Click("CareerCanvas/MissionComplete/Window/Buttons/MENU");
        Assert.True(host.RunUntil(() => SceneManager.GetActiveScene().Name == SceneNames.MainMenu, 12f));
        host.RunFor(0.3f);
        Click(Menu + "Modes/STORY LEVELS");
        // Winning level 0 raised progression to 1, which opens Level 1 and must leave Level 2
        // locked.
        Assert.True(Get<Button>(Menu + "LevelSelection/Window/StoryLevels/Level 1").Interactable);
        Assert.False(Get<Button>(Menu + "LevelSelection/Window/StoryLevels/Level 2").Interactable);
        Assert.Empty(Errors(host));
    }

    [Fact]
    public void Every_level_opens_with_its_briefing_but_the_island_which_plays_its_scenes()
    {
        foreach (var level in CareerLevels.All)
        {
            // A fresh host for each level, disposed at the end of each pass, keeps preferences and
            // singletons from leaking into the next. Jobs open in mode 1, the rest in mode 0.
            using var host = Open(level.Id, level.IsJob ? 1 : 0);
            var controller = Level_Controller.instance!;
            Assert.True(LevelPlacementManager.instance!.MissionsObj[level.Id]!.ActiveSelf);
            host.RunFor(0.2f);
            if (level.Kind == CareerLevelKind.Island)
            {
                Assert.False(controller.missionDescriptionScreen!.ActiveSelf);
                Assert.True(host.RunUntil(() => HelperMethods.Instance!.level16_dialog!.ActiveSelf, 8f));
                // The island has no briefing to type out, so its pass ends once its dialog has
                // appeared.
                continue;
            }
            Assert.True(controller.missionDescriptionScreen!.ActiveSelf, "briefing of " + level.Id);
            // The label fills in over time, so the limit grows with the text: 0.06 s a character
            // plus one second gives a 100 character briefing 7 s.
            Assert.True(host.RunUntil(() => controller.BriefingLabel!.Value == level.Briefing, 0.06f * level.Briefing.Length + 1f), "typed briefing of " + level.Id);
            Assert.True(controller.ContinueButton!.ActiveSelf);
            Assert.Empty(Errors(host));
        }
    }
}

public class CareerKindTests
{
    /// <summary>
    /// Prison levels are left out because CareerBot.Win returns false for them; the escape has its
    /// own test below, played step by step.
    /// </summary>
    public static TheoryData<int> Finished => [.. CareerLevels.All.Where(l => l.Kind is not CareerLevelKind.Prison).Select(l => l.Id)];

    [Theory]
    [MemberData(nameof(Finished))]
    public void The_bot_wins_the_level(int id)
    {
        var level = CareerLevels.Of(id);
        // The profile preferences must be in place before the scene loads, so they go through
        // Open's callback.
        using var host = CareerLevelTests.Open(id, level.IsJob ? 1 : 0, () => PropsBot.Profile(level));
        var bot = new CareerBot(host);
        Assert.True(bot.Win(level), "level " + id + " " + level.Title + " " + bot.Outcome);
        // The car shop's bill is paid whatever the balance: 20000 out, 1000 back for the level.
        if (level.Kind == CareerLevelKind.CarShop) Assert.Equal(-19000, PlayerPrefs.GetInt(PrefKeys.CurrentCash));
        // Nothing of the play view (the landing caption, the bomb clock) is left showing under the complete screen.
        Assert.DoesNotContain(EngineObject.FindObjectsOfType<EndScreenCover>(), c => c.GameObject.ActiveInHierarchy);
        Assert.Empty(Errors(host));
    }

    private static bool Complete() => HelperMethods.Instance!.missionCompleteScreen!.ActiveSelf;

    [Fact]
    public void A_boss_fight_is_won_through_the_arrest_ending()
    {
        using var host = CareerLevelTests.Open(2);
        var bot = new CareerBot(host);
        bot.StartLevel();
        var lpm = LevelPlacementManager.instance!;
        bool arrested = false, staged = false;
        bool won = host.RunUntil(() =>
        {
            bot.Fight();
            // The cutscene is gone again by the time the level completes, so its appearance is
            // latched during the run. The same holds for the staged flag.
            arrested |= lpm.arrestCutScene!.ActiveSelf;
            // While the frame is up the stage plays: the patrol car beside the boss, the cuffs on by the end.
            if (lpm.arrestCutScene.ActiveSelf && lpm.arrestCutScene.GetComponent<ArrestScene>() is { Stage: { } stage } scene)
                staged |= stage.ActiveSelf && scene.Cuffs!.ActiveSelf && System.Numerics.Vector3.Distance(scene.Car!.Position, scene.Boss!.Position) < 6f;
            // The player's death also ends the run, to avoid waiting out the 240 seconds. That is
            // why the assertion below asks for Complete as well as won.
            return Complete() || lpm.vPlayer!.GetComponent<Kits.CharacterHealth>()!.IsDead;
        }, 240f);
        bot.Release();
        Assert.True(won && Complete(), "kills " + Level_Controller.instance!.EnemyDeathcount);
        Assert.True(arrested);
        Assert.True(staged, "the arrest stage played");
        Assert.False(lpm.arrestCutScene!.GetComponent<ArrestScene>()!.Stage!.ActiveSelf);
        Assert.Equal(6, Level_Controller.instance!.EnemyDeathcount);
        Assert.Equal(1000, PlayerPrefs.GetInt(PrefKeys.CurrentCash));
    }

    [Fact]
    public void A_timed_level_left_alone_is_lost_at_zero()
    {
        using var host = CareerLevelTests.Open(9);
        new CareerBot(host).StartLevel();
        var level = CareerLevels.Of(9);
        // The failure is bracketed: not yet shown 2 s before the limit, then shown within the next
        // 4 s. For a 60 s limit that means between 58 and 62 s.
        host.RunFor(level.TimeLimit - 2f, 0.05f);
        Assert.False(HelperMethods.Instance!.missionFailedScreen!.ActiveSelf);
        Assert.True(host.RunUntil(() => HelperMethods.Instance.missionFailedScreen.ActiveSelf, 4f));
        // The clock's text is still readable while hidden, so its last value and its visibility
        // are checked separately.
        Assert.Equal("00:00", Get<Text>("CareerCanvas/Timer/Time").Value);
        Assert.False(Get<Text>("CareerCanvas/Timer/Time").GameObject.ActiveInHierarchy, "the bomb clock shows under the failed screen");
        Assert.Equal(0f, host.Engine.Time.TimeScale);
        Assert.Equal(0, PlayerPrefs.GetInt(PrefKeys.GameProgression));
    }

    /// <summary>
    /// The stages depend on each other: the workshop visit gives the digging message, the dug hole
    /// leads to the grill, and the broken bars open the tunnel.
    /// </summary>
    [Fact]
    public void The_prison_escape_digs_out_past_the_guards_and_breaks_the_bars()
    {
        using var host = CareerLevelTests.Open(5);
        var bot = new CareerBot(host);
        var lpm = LevelPlacementManager.instance!;
        bot.StartLevel();
        Assert.True(bot.WalkTo(CareerPlaces.Workshop + new System.Numerics.Vector3(0, 0, -3), 60f));
        host.RunFor(0.2f);
        Assert.Equal(TriggerPickUp.DigMessage, lpm.panelText!.GetComponent<Text>()!.Value);
        Assert.True(bot.WalkTo(CareerPlaces.CellDigSpot, 60f, () => lpm.shovelBtn!.GameObject.ActiveInHierarchy));
        bool sawGuardMessage = false;
        Assert.True(host.RunUntil(() =>
        {
            // The guard warning comes and goes while digging, so it is latched on each check and
            // asserted afterwards.
            sawGuardMessage |= lpm.panelText!.GetComponent<Text>()!.Value == LevelPlacementManager.GuardCheckMessage;
            var shovel = lpm.shovelBtn!;
            // The button is clicked only while it is shown and interactable, so the bot waits
            // through the pauses between strokes as a player would.
            if (shovel.GameObject.ActiveInHierarchy && shovel.Interactable) EventSystem.Click(shovel);
            return lpm.Digs == LevelPlacementManager.Strokes;
        }, 60f));
        Assert.True(sawGuardMessage);
        // Either the rods button or the active grill ends this walk early; the next walk then goes
        // on to the grill itself.
        Assert.True(bot.WalkTo(CareerPrison.HoleAt, 30f, () => lpm.HitRodsBtn!.GameObject.ActiveInHierarchy || Find("Levels/Level 5/Grill").ActiveSelf));
        Assert.True(bot.WalkTo(CareerPrison.GrillAt, 30f, () => lpm.HitRodsBtn!.GameObject.ActiveInHierarchy));
        Assert.Equal(TriggerPickUp.BarsMessage, lpm.panelText!.GetComponent<Text>()!.Value);
        Assert.True(host.RunUntil(() =>
        {
            var hit = lpm.HitRodsBtn!;
            if (hit.GameObject.ActiveInHierarchy && hit.Interactable) EventSystem.Click(hit);
            // The third tunnel element becoming active marks the bars as broken and ends the
            // clicking.
            return lpm.tunnelBlockElements[2]!.ActiveSelf;
        }, 40f));
        Assert.True(bot.WalkTo(CareerPlaces.TunnelEnd, 40f, () => HelperMethods.Instance!.Fader!.ActiveSelf));
        Assert.True(host.RunUntil(Complete, 10f));
    }

    [Fact]
    public void A_city_job_pays_the_growing_reward_and_opens_the_next_job()
    {
        using var host = CareerLevelTests.Open(19, mode: 1, () =>
        {
            // The job starts from stored progress 3 and reward 400. Winning pays 600, so the
            // reward grows by 200 before it is paid, and progress moves on to 4.
            PlayerPrefs.SetInt(PrefKeys.GameNewProgression, 3);
            PlayerPrefs.SetInt(PrefKeys.Reward, 400);
        });
        var bot = new CareerBot(host);
        bot.StartLevel();
        Assert.True(bot.WalkTo(CareerLevels.Of(19).Goal, 120f, () => HelperMethods.Instance!.Fader!.ActiveSelf));
        Assert.True(host.RunUntil(Complete, 10f));
        Assert.Equal(600, PlayerPrefs.GetInt(PrefKeys.CurrentCash));
        Assert.Equal(4, PlayerPrefs.GetInt(PrefKeys.GameNewProgression));
        // The complete screen must show the raised amount that was paid out, not the 400 stored
        // beforehand.
        Assert.Equal("600", Get<Text>("CareerCanvas/MissionComplete/Window/Pay/Reward").Value);
    }
}
