/*
 * Plays the career menu through clicks on named UI paths, from the hub's career tile to a chosen
 * level. FromHub seeds the preferences, loads the hub and returns the host once the career menu is
 * the active scene; each test disposes that host. The tests then click below the Canvas prefix and
 * read the outcome from object states, PlayerPrefs and UserStatsHolder.
 */
using CityRush.Engine;
using CityRush.Game.Career;
using CityRush.Game.State;
using static CityRush.Scenes.Tests.MenuSceneFixture;

namespace CityRush.Scenes.Tests.Career;

public class CareerMenuSceneTests
{
    private const string Canvas = "CareerCanvas/";

    private static EngineHost FromHub()
    {
        var host = new EngineHost(Catalog());
        host.Engine.MakeCurrent();
        PlayerPrefs.SetInt("v1.0", 1);
        PlayerPrefs.SetInt("v1.1", 1);
        PlayerPrefs.SetInt("UserProfile", 1);
        host.LoadScene(SceneNames.MM);
        host.RunFor(0.5f);
        Click("MenuCanvas/MainMenuPanel/ModeTiles/Career/Play");
        // SceneNames.MM is the hub, while SceneNames.MainMenu is the career menu that its tile
        // leads to, so this wait is for the scene change.
        Assert.True(host.RunUntil(() => SceneManager.GetActiveScene().Name == SceneNames.MainMenu, 10f));
        host.RunFor(0.5f);
        return host;
    }

    [Fact]
    public void The_hubs_career_tile_leads_through_the_description_to_level_one()
    {
        using var host = FromHub();
        Assert.Equal(0, CashBalanceLabel());

        Click(Canvas + "Modes/STORY LEVELS");
        var description = Find(Canvas + "GameDescription");
        Assert.True(description.ActiveSelf);
        Assert.False(Find(Canvas + "LevelSelection").ActiveSelf);
        for (int page = 0; page < 3; page++)
        {
            // NEXT is waited for before each of the three clicks, and Done takes its place on the
            // last page.
            Assert.True(host.RunUntil(() => Find(Canvas + "GameDescription/Window/Buttons/NEXT [Enter]").ActiveSelf, 15f));
            Click(Canvas + "GameDescription/Window/Buttons/NEXT [Enter]");
        }
        Assert.True(host.RunUntil(() => Find(Canvas + "GameDescription/Window/Buttons/Done").ActiveSelf, 15f));
        Click(Canvas + "GameDescription/Window/Buttons/Done");
        host.Step();

        Assert.False(description.ActiveSelf);
        Assert.True(Find(Canvas + "LevelSelection").ActiveSelf);
        Assert.True(Get<Button>(Canvas + "LevelSelection/Window/StoryLevels/Level 0").Interactable);
        Assert.False(Get<Button>(Canvas + "LevelSelection/Window/StoryLevels/Level 1").Interactable);

        Click(Canvas + "LevelSelection/Window/StoryLevels/Level 0");
        Assert.Equal(0, UserStatsHolder.Instance!.selectedLevelID);
        // The default of -1 tells a stored mode 0 from a mode that was never written.
        Assert.Equal(0, PlayerPrefs.GetInt(PrefKeys.Mode, -1));
        Assert.True(host.RunUntil(() => SceneManager.GetActiveScene().Name == SceneNames.Career, 10f));
        Assert.Empty(Errors(host));
    }

    [Fact]
    public void The_city_jobs_open_on_their_own_page_up_to_their_progress()
    {
        using var host = FromHub();
        PlayerPrefs.SetInt(PrefKeys.GameDes, 1);
        // With a progress of 2 the page is open up to Level 18 and locked from Level 19. The
        // button's number is also the stored level ID, so Level 18 selects 18.
        PlayerPrefs.SetInt(PrefKeys.GameNewProgression, 2);

        Click(Canvas + "Modes/CITY JOBS");

        Assert.False(Find(Canvas + "LevelSelection/Window/StoryLevels").ActiveSelf);
        Assert.True(Find(Canvas + "LevelSelection/Window/CityJobs").ActiveSelf);
        Assert.True(Get<Button>(Canvas + "LevelSelection/Window/CityJobs/Level 18").Interactable);
        Assert.False(Get<Button>(Canvas + "LevelSelection/Window/CityJobs/Level 19").Interactable);
        Click(Canvas + "LevelSelection/Window/CityJobs/Level 18");
        Assert.Equal(18, UserStatsHolder.Instance!.selectedLevelID);
    }

    /// <summary>
    /// int.Parse throws on a currency sign or a thousands separator, so the label must be a bare
    /// number.
    /// </summary>
    private static int CashBalanceLabel() => int.Parse(Get<Text>(Canvas + "Balance/Cash").Value);
}
