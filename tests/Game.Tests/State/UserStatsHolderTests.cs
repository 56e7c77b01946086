/*
 * Checks the two holder objects that carry menu choices from scene to scene. The "Menu" scene
 * builds a fresh pair on each load, so going to "Level" and back creates duplicates, and the first
 * pair must survive with its values while the newcomers remove themselves. The static Instance
 * properties are how the tests reach the holders, so a scene with holders has to be loaded first.
 */
using CityRush.Engine;
using CityRush.Kits;
using CityRush.Game.State;

namespace CityRush.Game.Tests.State;

public class UserStatsHolderTests
{
    private static SceneCatalog MenuWithHolders() => new SceneCatalog()
        .Add(0, "Menu", () =>
        {
            new GameObject("Holder") { Tag = Tags.DataHolder }.AddComponent<UserStatsHolder>();
            new GameObject("Stats").AddComponent<StatsHolderScript>();
        })
        .Add(1, "Level", () => new GameObject("Level"));

    [Fact]
    public void The_first_holders_survive_loads_and_later_copies_remove_themselves()
    {
        using var host = new EngineHost(MenuWithHolders());
        host.LoadScene("Menu");
        var first = UserStatsHolder.Instance!;
        var firstStats = StatsHolderScript.Instance!;
        // Values are set on the first pair so that a fresh copy taking over would be noticed by
        // its unset fields.
        first.TankMode = true;
        first.modetype = 1;
        firstStats.selectedMode = 1;

        SceneManager.LoadScene("Level");
        host.Step();
        // "Level" builds no holder of its own, so one found by tag here must have come along from
        // "Menu".
        Assert.Same(first, GameObject.FindWithTag("DataHolder")!.GetComponent<UserStatsHolder>());

        SceneManager.LoadScene("Menu");
        host.Step();

        // One step after the second load the duplicates must already be gone, and Instance must
        // still point at the first pair.
        Assert.Single(EngineObject.FindObjectsOfType<UserStatsHolder>());
        Assert.Single(EngineObject.FindObjectsOfType<StatsHolderScript>());
        Assert.Same(first, UserStatsHolder.Instance);
        Assert.Same(firstStats, StatsHolderScript.Instance);
        Assert.True(first.TankMode);
        Assert.Equal((1, 1), (first.modetype, firstStats.selectedMode));
    }

    [Fact]
    public void Setters_log_the_passed_id()
    {
        using var host = new EngineHost(MenuWithHolders());
        host.LoadScene("Menu");

        StatsHolderScript.Instance!.SetSelectedLevelID(7);
        StatsHolderScript.Instance!.SetSelectedModeID(1);

        Assert.Equal((7, 1), (StatsHolderScript.Instance!.SelectedLevelID, StatsHolderScript.Instance!.selectedMode));
        Assert.Contains("Pass ID 7", host.Log.Lines);
        Assert.Contains("Pass ID 1", host.Log.Lines);
    }
}
