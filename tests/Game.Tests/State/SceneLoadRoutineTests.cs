/*
 * Checks the coroutines that show a loading screen, wait, and then change scene, either through an
 * async operation that drives a bar or by replacing the scene directly. The tests start in "Here"
 * with a routine on a runner object, step the host, and look at the active scene, the screen and
 * the bar. The runner belongs to the old scene, so a successful load also ends its routine.
 */
using CityRush.Engine;
using CityRush.Game.State;

namespace CityRush.Game.Tests.State;

public class SceneLoadRoutineTests
{
    private static SceneCatalog Catalog() => new SceneCatalog()
        .Add(0, "Here", () => { })
        .Add(1, "There", () => new GameObject("ThereMarker"));

    [Fact]
    public void The_bar_is_full_before_the_new_scene_shows_and_the_wait_comes_first()
    {
        using var host = new EngineHost(Catalog());
        host.LoadScene("Here");
        var runner = RoutineRunner.Create(host);
        var screen = new GameObject("Loading");
        screen.SetActive(false);
        AsyncOperation? operation = null;
        runner.StartCoroutine(SceneLoadRoutine.LoadBehindScreen(screen, new WaitForSeconds(2f), "There", runner.Bar, op => operation = op));

        // A single step must bring the screen up, although the load itself is still held back by
        // the wait.
        host.Step();
        Assert.True(screen.ActiveSelf);
        // 1.9 seconds falls short of the 2 second wait, so the callback must not have received an
        // operation yet.
        host.RunFor(1.9f);
        Assert.Null(operation);

        // The reference is taken before the switch, because the runner goes away with its scene
        // and the bar is read afterwards.
        var bar = runner.Bar;
        Assert.True(host.RunUntil(() => SceneManager.GetActiveScene().Name == "There", 2f));
        Assert.NotNull(operation);
        // The routine died with the old scene; what it last drew was a full bar.
        Assert.Equal(1f, bar.FillAmount, 3);
    }

    [Fact]
    public void An_unknown_scene_leaves_the_loading_screen_up()
    {
        using var host = new EngineHost(Catalog());
        host.LoadScene("Here");
        var runner = RoutineRunner.Create(host);
        var screen = new GameObject("Loading");
        var routine = runner.StartCoroutine(SceneLoadRoutine.LoadBehindScreen(screen, null, "Nowhere", runner.Bar));

        host.RunFor(3f);

        Assert.Equal("Here", SceneManager.GetActiveScene().Name);
        Assert.True(screen.ActiveSelf);
        // The routine does not finish when the name is unknown, so code waiting for its end would
        // wait on.
        Assert.False(routine.IsDone);
    }

    [Fact]
    public void The_immediate_form_replaces_the_scene_after_a_real_time_wait_at_time_scale_zero()
    {
        using var host = new EngineHost(Catalog());
        host.LoadScene("Here");
        var runner = RoutineRunner.Create(host);
        // A scaled wait would not end at time scale zero; 4.9 and then 0.2 more seconds bracket
        // the 5 second real-time wait.
        host.Engine.Time.TimeScale = 0f;
        runner.StartCoroutine(SceneLoadRoutine.LoadImmediatelyBehindScreen(null, new WaitForSecondsRealtime(5f), "There"));

        host.RunFor(4.9f);
        Assert.Equal("Here", SceneManager.GetActiveScene().Name);
        host.RunFor(0.2f);
        Assert.Equal("There", SceneManager.GetActiveScene().Name);
    }
}
