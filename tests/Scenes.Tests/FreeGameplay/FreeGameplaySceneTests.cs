/*
 * Plays the free-for-all arena to both of its ends: a win by ArenaBot through the player's
 * controls, and a death followed by a retry. Load prepares the preferences and the scene for both
 * tests, and the results are read from FFAManager, the screens and PlayerPrefs.
 */
using CityRush.Engine;
using CityRush.Game.FreeForAll;
using CityRush.Game.Shooter;
using CityRush.Game.State;
using CityRush.Kits;
using CityRush.Scenes.FreeGameplay;

namespace CityRush.Scenes.Tests.FreeGameplay;

public class FreeGameplaySceneTests(Xunit.Abstractions.ITestOutputHelper output)
{
    /// <summary>
    /// The order matters: the engine is made current so that PlayerPrefs writes reach it, and the
    /// preferences are written before the load because the arena takes its challenge from them.
    /// </summary>
    private static EngineHost Load(Action? prefs = null)
    {
        var host = new EngineHost(SceneCatalogue.Create());
        host.Engine.MakeCurrent();
        prefs?.Invoke();
        host.LoadScene(FreeGameplayScene.Name);
        host.Step();
        return host;
    }

    [Fact]
    public void A_bot_finishes_the_first_challenge_and_is_paid_per_kill()
    {
        using var host = Load(() =>
        {
            PlayerPrefs.SetInt(PrefKeys.CurrentCash, 1000);
            PlayerPrefs.SetInt(GunCatalog.Ak47.Key, 1);
        });
        var arena = FFAManager.Find()!;
        Assert.Equal("0/6", arena.enemiesCounter!.Value);
        var bot = new ArenaBot(host);
        bool over = bot.Fight(300f);
        output.WriteLine($"after {Time.RealtimeSinceStartup:0} s: {arena.kEnemies} kills, {arena.spawnEnemies} spawned");
        Assert.True(over, $"{arena.kEnemies} of 6 killed");
        // Fight also returns true when the player dies, so the completion screen is what tells a
        // win from a loss.
        Assert.True(arena.missionCompleteScreen!.ActiveSelf, $"the player died after {arena.kEnemies} kills");
        Assert.Equal(6, arena.kEnemies);
        Assert.Equal(1, PlayerPrefs.GetInt(PrefKeys.FFAChallenge));
        // Six kills at 150 on top of 1000 make 1900, and nothing else may be added.
        Assert.Equal(1000 + 6 * 150, PlayerPrefs.GetInt(PrefKeys.CurrentCash));
    }

    [Fact]
    public void Death_shows_the_failure_screen_and_its_retry_reloads_the_arena_with_the_same_target()
    {
        using var host = Load(() => PlayerPrefs.SetInt(PrefKeys.FFAChallenge, 2));
        var arena = FFAManager.Find()!;
        // A stored challenge of 2 asks for ten enemies, against six in a fresh store.
        Assert.Equal(10, arena.tEnemies);
        host.RunFor(5f);
        GameObject.FindWithTag("Player")!.GetComponent<CharacterHealth>()!.Kill();
        var ui = UIManagerScript.Instance!;
        // The failure screen must still be closed 3.9 seconds after the death and open at 4.1.
        host.RunFor(3.9f);
        Assert.False(ui.screens[UIManagerScript.FailedScreen]!.ActiveSelf);
        host.RunFor(0.2f);
        Assert.True(ui.screens[UIManagerScript.FailedScreen]!.ActiveSelf);
        MenuSceneFixture.Click("Arena Screens/Failed/Window/Buttons/RETRY  [Enter]");
        // The old manager can still be found just after the click, so the wait is for a different
        // one, and the pattern also covers moments with none.
        Assert.True(host.RunUntil(() => FFAManager.Find() is { } again && again != arena, 3f), "the arena did not reload");
        Assert.Equal(10, FFAManager.Find()!.tEnemies);
        // A failure must leave the challenge where it was, or the retry would have another target.
        Assert.Equal(2, PlayerPrefs.GetInt(PrefKeys.FFAChallenge));
    }
}
