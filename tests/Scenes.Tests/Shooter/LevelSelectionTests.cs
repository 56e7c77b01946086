/*
 * Drives the mission grid through clicks in the main menu and checks what it opens, marks and
 * passes on. Hub seeds the saved progress, loads the menu scene and presses the missions tile, so
 * both tests begin with the grid on show. The selected level counts from zero, while the grid
 * cells and star keys count from one: level id 3 is the cell Level4.
 */
using CityRush.Engine;
using CityRush.Game.State;
using static CityRush.Scenes.Tests.MenuSceneFixture;

namespace CityRush.Scenes.Tests.Shooter;

public class LevelSelectionTests
{
    private const string Screen = "MenuCanvas/LevelSelection/";
    private const string Grid = Screen + "Grid/Level";

    private static EngineHost Hub(int levelCounter, params (string key, int value)[] stars)
    {
        var host = new EngineHost(Catalog());
        host.Engine.MakeCurrent();
        foreach (var key in new[] { "v1.0", "v1.1", "UserProfile" }) PlayerPrefs.SetInt(key, 1);
        PlayerPrefs.SetInt("levelCounter", levelCounter);
        foreach (var (key, value) in stars) PlayerPrefs.SetInt(key, value);
        host.LoadScene("MM");
        host.Step();
        // -1 is put in first, so that the 0 read later can only come from the click on the tile.
        StatsHolderScript.Instance!.selectedMode = -1;
        Click("MenuCanvas/MainMenuPanel/ModeTiles/Missions/Play");
        host.Step();
        return host;
    }

    [Fact]
    public void The_missions_tile_opens_the_grid_with_the_highest_unlocked_level_chosen_and_play_goes_to_the_shop()
    {
        // A counter of 3 opens ids 0 to 3, which is four cells, and the last of them is chosen.
        using var host = Hub(3, ("L2S", 4), ("L1S", 3));
        var holder = StatsHolderScript.Instance!;
        Assert.False(Find("MenuCanvas/MainMenuPanel").ActiveSelf);
        Assert.Equal((0, 3), (holder.selectedMode, holder.SelectedLevelID));
        for (int id = 0; id < 15; id++)
        {
            Assert.Equal(id <= 3, Get<Button>(Grid + (id + 1)).Interactable);
            Assert.Equal(id <= 3, Find(Grid + (id + 1) + "/Unlocked").ActiveSelf);
            Assert.Equal(id == 3, Find(Grid + (id + 1) + "/Marker").ActiveSelf);
        }
        Assert.Contains("docks", Get<Text>(Screen + "Brief/Objective").Value);

        Click(Grid + "2");
        Assert.Equal(1, holder.SelectedLevelID);
        // L2S was saved as 4, so all four stars of the second cell are lit.
        Assert.Equal([true, true, true, true], Enumerable.Range(0, 4).Select(i => Find(Grid + "2/Selected/Star" + i).ActiveSelf));
        Assert.False(Find(Grid + "4/Selected").ActiveSelf);
        Assert.False(Find(Grid + "4/Marker").ActiveSelf);
        Assert.True(Find(Grid + "2/Marker").ActiveSelf);
        Assert.Contains("barrier", Get<Text>(Screen + "Brief/Objective").Value);
        Assert.False(Get<Button>(Grid + "5").Interactable);

        Click(Screen + "Brief/Play");
        Assert.True(host.RunUntil(() => SceneManager.GetActiveScene().Name == "WeaponSelection", 3f));
        Assert.Equal(1, StatsHolderScript.Instance!.SelectedLevelID);
    }

    [Fact]
    public void With_every_mission_won_all_fifteen_are_open_and_the_last_is_chosen()
    {
        // A counter of 15 would point past the last cell, so the choice is held at id 14.
        using var host = Hub(15);
        Assert.All(Enumerable.Range(1, 15), n => Assert.True(Get<Button>(Grid + n).Interactable));
        Assert.Equal(14, StatsHolderScript.Instance!.SelectedLevelID);
        Assert.True(Find(Grid + "15/Marker").ActiveSelf);
        Click(Screen + "Back");
        Assert.True(Find("MenuCanvas/MainMenuPanel").ActiveSelf);
    }
}
