using CityRush.Engine;
using CityRush.Game.Career;
using CityRush.Game.State;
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
        before?.Invoke();
        host.Build(() =>
        {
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
        Assert.Equal("1", Get<Text>("CareerCanvas/LevelPill/Number").Value);
        var bot = new CareerBot(host);
        bot.StartLevel();
        Assert.True(bot.WalkTo(level.Goal, 90f, () => HelperMethods.Instance!.Fader!.ActiveSelf), "reached the garage");
        Assert.True(host.RunUntil(() => HelperMethods.Instance!.missionCompleteScreen!.ActiveSelf, 10f));

        Assert.Equal(1000, PlayerPrefs.GetInt(PrefKeys.CurrentCash));
        Assert.Equal(1, PlayerPrefs.GetInt(PrefKeys.GameProgression));
        Assert.Equal(1, PlayerPrefs.GetInt(PrefKeys.IsnewUserL1));
        Click("CareerCanvas/MissionComplete/Window/Buttons/MENU");
        Assert.True(host.RunUntil(() => SceneManager.GetActiveScene().Name == SceneNames.MainMenu, 12f));
        host.RunFor(0.3f);
        Click(Menu + "Modes/STORY LEVELS");
        Assert.True(Get<Button>(Menu + "LevelSelection/Window/StoryLevels/Level 1").Interactable);
        Assert.False(Get<Button>(Menu + "LevelSelection/Window/StoryLevels/Level 2").Interactable);
        Assert.Empty(Errors(host));
    }

    [Fact]
    public void Every_level_opens_with_its_briefing_but_the_island_which_plays_its_scenes()
    {
        foreach (var level in CareerLevels.All)
        {
            using var host = Open(level.Id, level.IsJob ? 1 : 0);
            var controller = Level_Controller.instance!;
            Assert.True(LevelPlacementManager.instance!.MissionsObj[level.Id]!.ActiveSelf);
            host.RunFor(0.2f);
            if (level.Kind == CareerLevelKind.Island)
            {
                Assert.False(controller.missionDescriptionScreen!.ActiveSelf);
                Assert.True(host.RunUntil(() => HelperMethods.Instance!.level16_dialog!.ActiveSelf, 8f));
                continue;
            }
            Assert.True(controller.missionDescriptionScreen!.ActiveSelf, "briefing of " + level.Id);
            Assert.Equal(level.Briefing, controller.BriefingLabel!.Value);
            Assert.True(controller.ContinueButton!.ActiveSelf);
            Assert.Empty(Errors(host));
        }
    }
}
