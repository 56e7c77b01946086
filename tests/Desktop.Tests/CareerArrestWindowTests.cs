/*
 * Plays a career boss level with a bot and checks that the arrest ending can be reached and draws
 * a full picture at each stage. The test seeds the mode and level, loads the career scene, lets
 * the bot fight until an ending appears, then takes four screenshots as the cutscene runs on.
 * Pixel statistics are checked only after the last shot.
 */
using CityRush.Engine;
using CityRush.Game.Career;
using CityRush.Game.State;
using CityRush.Kits;
using CityRush.Scenes;
using CityRush.Scenes.Tests;
using CityRush.Scenes.Tests.Career;
using Xunit.Abstractions;

namespace CityRush.Desktop.Tests;

/// <summary>
/// A boss fight takes six kills to reach its arrest ending, so the headless career bot fights level 3
/// through the player's controls and the window draws the ending as it plays: the boss down, the police
/// arriving, the cuffs, and the complete screen.
/// </summary>
[Collection(InProcessWindow.Name)]
public class CareerArrestWindowTests(ITestOutputHelper output)
{
    [DisplayFact]
    public void The_arrest_ending_the_bot_fights_its_way_to_draws_the_police_and_then_the_complete_screen()
    {
        using var shots = new WindowShots("career arrest");
        using var host = new EngineHost(MenuSceneFixture.Catalog(), shots.DataFolder);
        host.Engine.MakeCurrent();
        PlayerPrefs.SetInt(PrefKeys.Mode, 0);
        host.Build(() =>
        {
            var holder = new GameObject("DataHolder") { Tag = Tags.DataHolder }.AddComponent<UserStatsHolder>();
            // The ID counts from zero, so 2 is level 3. The holder must survive the scene load
            // below, hence DontDestroyOnLoad.
            holder.selectedLevelID = 2;
            GameObject.DontDestroyOnLoad(holder.GameObject);
        });
        host.LoadScene(SceneNames.Career);
        shots.SceneLoaded(host);
        host.RunFor(0.2f);
        var bot = new CareerBot(host);
        bot.StartLevel();
        var lpm = LevelPlacementManager.instance!;
        var helper = HelperMethods.Instance!;
        // The bot acts inside the condition, so it fights each time the condition is checked. A
        // failed mission also stops the wait, which saves running out the 240 s, and the second
        // test then tells the two endings apart.
        Assert.True(host.RunUntil(() =>
        {
            bot.Fight();
            return lpm.arrestCutScene!.ActiveSelf || helper.missionFailedScreen!.ActiveSelf;
        }, 240f) && lpm.arrestCutScene!.ActiveSelf, "kills " + Level_Controller.instance!.EnemyDeathcount);
        // The bot's controls are let go so that its last input does not carry on into the
        // cutscene.
        bot.Release();
        var taken = new List<string> { shots.Take(host, "career-arrest-1-boss-down") };
        host.RunFor(1.5f);
        taken.Add(shots.Take(host, "career-arrest-2-police"));
        host.RunFor(1.5f);
        taken.Add(shots.Take(host, "career-arrest-3-cuffs"));
        // The cutscene has already run 3 s for the earlier shots; the complete screen gets up to
        // 15 s more.
        Assert.True(host.RunUntil(() => helper.missionCompleteScreen!.ActiveSelf, 15f));
        host.RunFor(1f);
        taken.Add(shots.Take(host, "career-arrest-4-complete"));
        foreach (var shot in taken)
        {
            var (share, colours) = WindowShots.Stats(shot);
            output.WriteLine($"{shot}: non-background {share:0.000}, {colours} colours");
            Assert.True(share > 0.3 && colours > 100, $"{shot} drew little: {share:P0} non-background, {colours} colours");
        }
    }
}
