/*
 * Plays menus, missions and career levels to a known end and checks which progression events
 * reached the event file. Bots and menu clicks produce the events through normal play, and Events
 * then parses the file in the host's data folder into status and name pairs. The checks look for
 * an event anywhere in the file, so they say nothing about order or repeats. Each test has its own
 * host, and the file is read while that host is still open.
 */
using System.Text.Json;
using CityRush.Engine;
using CityRush.Game.State;
using CityRush.Kits;
using CityRush.Kits.Ads;
using CityRush.Kits.Analytics;
using CityRush.Scenes.Career;
using CityRush.Scenes.Tests.Career;
using CityRush.Scenes.Tests.Shooter;
using static CityRush.Scenes.Tests.MenuSceneFixture;

namespace CityRush.Scenes.Tests.Analytics;

/// <summary>The progression events of the catalogue, read back from the event file after the runs that send them.</summary>
public class AnalyticsCatalogueTests
{
    private static List<(string Status, string Name)> Events(EngineHost host)
    {
        var path = Path.Combine(host.DataFolder, AnalyticsService.FileName);
        // Each line is a JSON object of its own with string values. A missing file, a malformed
        // line or a missing key throws and fails the test.
        return File.ReadAllLines(path).Select(line =>
        {
            var e = JsonSerializer.Deserialize<Dictionary<string, string>>(line)!;
            return (e["status"], e["name"]);
        }).ToList();
    }

    [Fact]
    public void From_consent_to_a_won_mission_the_file_holds_splash_menu_selection_and_completion()
    {
        using var host = new EngineHost(Catalog());
        host.Engine.MakeCurrent();
        host.Engine.GetSystem<AdsOptions>().Disabled = true;
        PlayerPrefs.SetInt("UserProfile", 1);
        host.LoadScene(SceneNames.Consent);
        host.RunFor(7.1f);
        Click("ConsentCanvas/Consent/Dialog/Window/Buttons/YES");
        Assert.True(host.RunUntil(() => SceneManager.GetActiveScene().Name == SceneNames.MM, 52f, 1f / 30f));
        host.Step();
        // The weapon entries and the equipped slot are written before the level is chosen, so the
        // selection scene can go straight to Battle without a purchase.
        foreach (var key in new[] { "1_pistol", "2_thompson" }) PlayerPrefs.SetInt(key, 1);
        PlayerPrefs.SetInt("EquipedWeapon", 1);

        Click("MenuCanvas/MainMenuPanel/ModeTiles/Missions/Play");
        Click("MenuCanvas/LevelSelection/Grid/Level1");
        // The id is read back from the holder after the click, so the expected event names follow
        // what the menu selected and not the tile's label.
        int level = StatsHolderScript.Instance!.SelectedLevelID;
        Click("MenuCanvas/LevelSelection/Brief/Play");
        Assert.True(host.RunUntil(() => SceneManager.GetActiveScene().Name == SceneNames.WeaponSelection, 4f));
        host.Step();
        Click("ShopCanvas/Battle");
        Assert.True(host.RunUntil(() => SceneManager.GetActiveScene().Name == SceneNames.Gameplay, 2f));
        host.Step();
        Assert.True(MissionFixture.Win(host, level), MissionFixture.Describe(host));

        var events = Events(host);
        Assert.Contains(("start", "Splash"), events);
        Assert.Contains(("start", "Main Menu"), events);
        Assert.Contains(("start", "Selected Level " + level), events);
        // The mission events carry the status "start" even for a completion or a failure; the
        // career win further down is the one checked with "complete".
        Assert.Contains(("start", "Level Completed " + level), events);
    }

    [Fact]
    public void A_mission_lost_by_death_writes_its_failure()
    {
        using var host = MissionFixture.Start(1);
        // The mission is opened directly, without the consent and menu scenes, so analytics is
        // initialised by hand before anything worth recording happens.
        AnalyticsEvents.Initialize();
        // With Fight off the bot does not defend itself, so the mission ends in the player's
        // death.
        var bot = new MissionBot(host) { Fight = false };
        var health = GameObject.FindWithTag("Player")!.GetComponent<CharacterHealth>()!;
        Assert.True(bot.PlayUntil(() => health.IsDead, 240f, MissionFixture.Step), MissionFixture.Describe(host));
        Assert.True(host.RunUntil(() => MissionFixture.ScreenShown(2), 5f, MissionFixture.Step));

        Assert.Contains(("start", "Failed Completed 1"), Events(host));
    }

    [Fact]
    public void A_career_level_won_writes_its_win()
    {
        using var host = CareerLevelTests.Open(0);
        AnalyticsEvents.Initialize();
        var bot = new CareerBot(host);
        Assert.True(bot.Win(CareerLevels.Of(0)), bot.Outcome);
        host.RunFor(0.5f);

        // Level ids start at 0 but this event name counts from 1, so level 0 is written as
        // Level_1_Won.
        Assert.Contains(("complete", "Level_1_Won"), Events(host));
    }

    [Fact]
    public void A_career_level_lost_on_time_writes_both_failures()
    {
        using var host = CareerLevelTests.Open(9);
        AnalyticsEvents.Initialize();
        // The bot only dismisses the briefing and then stands idle, so the clock runs out.
        new CareerBot(host).StartLevel();
        Assert.True(host.RunUntil(() => Game.Career.HelperMethods.Instance!.missionFailedScreen!.ActiveSelf, CareerLevels.Of(9).TimeLimit + 4f, 0.05f));
        host.Step();

        var events = Events(host);
        // One loss writes two events that number the level differently: the first uses the id 9,
        // the second the one-based 10.
        Assert.Contains(("start", "Level :9 Failed!"), events);
        Assert.Contains(("start", "Level_10_Failed"), events);
    }
}
