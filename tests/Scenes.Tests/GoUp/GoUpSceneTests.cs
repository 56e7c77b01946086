/*
 * Plays the GoUp course headlessly and checks its outcomes: a bot's full climb, a fall, the
 * skip-ahead key, and the round trip from the hub. Tests build a host, make its engine current,
 * load a scene and step once before reading singletons such as GameManagerGoUP.Instance. They then
 * feed input, run game time forward and read back the manager, the course guide and the prefs.
 */
using System.Numerics;
using CityRush.Engine;
using CityRush.Game.GoUp;
using CityRush.Scenes.GoUp;

namespace CityRush.Scenes.Tests.GoUp;

public class GoUpSceneTests(Xunit.Abstractions.ITestOutputHelper output)
{
    private static EngineHost Load()
    {
        // The engine is made current before the scene loads, because the tests reach it through
        // statics such as Time and PlayerPrefs. The single step gives the scene a first frame
        // before a test reads its manager.
        var host = new EngineHost(SceneCatalogue.Create());
        host.Engine.MakeCurrent();
        host.LoadScene(GoUpScene.Name);
        host.Step();
        return host;
    }

    [Fact]
    public void A_bot_climbs_from_the_roof_to_the_finish_and_is_paid_5000_once()
    {
        using var host = Load();
        var m = GameManagerGoUP.Instance!;
        var bot = new ClimbBot(host);
        bool finished = bot.Climb(600f);
        Assert.True(finished, $"stuck on platform {m.Platfrom_id} at {m.Player!.Transform.Position} after {bot.Falls} falls");
        output.WriteLine($"finished at {Time.RealtimeSinceStartup:0} s after {bot.Falls} falls, {bot.Returns} returns to a checkpoint");
        Assert.True(m.Fireworks!.ActiveSelf);
        var course = CourseGuide.Find()!;
        Assert.Equal(1, course.Portal!.TimesOpened);
        Assert.True(course.Bridge!.ActiveSelf);
        // Four more seconds pass with the player at the finish, so a reward paid repeatedly would
        // show up as 10000 or more instead of 5000.
        host.RunFor(4f);
        Assert.Equal(5000, PlayerPrefs.GetInt("currentCash"));
        host.Engine.Log.Lines.ToList().ForEach(l => Assert.DoesNotContain("Exception", l));
    }

    [Fact]
    public void Walking_off_the_roof_falls_back_to_the_start_behind_the_loading_pause()
    {
        using var host = Load();
        var m = GameManagerGoUP.Instance!;
        var start = m.StartPOS!.Position;
        host.Engine.Input.SetVirtualAxis("Horizontal", -1f);
        Assert.True(host.RunUntil(() => !m.notFallen, 6f), "never fell");
        // The axis is released as soon as the fall registers; left held, it would walk the player
        // off the start again after the return, and the distance check would fail.
        host.Engine.Input.SetVirtualAxis("Horizontal", 0f);
        Assert.True(m.loading!.ActiveSelf);
        Assert.False(m.Player!.ActiveSelf);
        // The two waits bracket the pause: still loading 4.9 s after the fall was seen, and back
        // in play no later than 5.2 s.
        host.RunFor(4.9f);
        Assert.True(m.loading.ActiveSelf);
        Assert.True(host.RunUntil(() => m.notFallen, 0.3f));
        Assert.False(m.loading.ActiveSelf);
        Assert.True(Vector3.Distance(start, m.Player.Transform.Position) < 0.5f);
        Assert.True(m.Tps!.ActiveSelf);
    }

    [Fact]
    public void The_skip_ahead_key_from_the_switch_lands_on_the_bridge_it_builds()
    {
        using var host = Load();
        var m = GameManagerGoUP.Instance!;
        var course = CourseGuide.Find()!;
        var switchPiece = course.Switch!.Transform.Parent!;
        // The piece's id doubles as its index in course.Pieces, so number + 1 is both the platform
        // id and the piece expected after the skip.
        int number = switchPiece.GetComponent<PlatformManager>()!.id;
        // Standing on the switch's piece, pressed or not: the player reached it by the skip-ahead.
        m.Player!.Transform.Position = switchPiece.Position + new Vector3(1.2f, 0.1f, -1.2f);
        // The key is pressed only once the manager has registered this platform and offers the
        // teleport.
        Assert.True(host.RunUntil(() => m.Platfrom_id == number && m.Teleport!.ActiveSelf, 2f));
        Assert.False(course.Bridge!.ActiveSelf);
        Press(host, GoUpHud.SkipKey);
        host.RunFor(2f);
        Assert.True(course.Bridge.ActiveSelf);
        Assert.Equal(number + 1, m.Platfrom_id);
        Assert.True(m.notFallen);
        var body = m.Player.GetComponent<Kits.OnFootController>()!;
        Assert.True(body.IsGrounded);
        Assert.True(Vector3.Distance(course.Pieces[number + 1].Position, m.Player.Transform.Position) < 0.5f);
    }

    [Fact]
    public void The_hub_tile_opens_the_course_and_home_returns_to_the_hub()
    {
        using var host = new EngineHost(SceneCatalogue.Create());
        host.Engine.MakeCurrent();
        host.Engine.Prefs.SetInt("v1.0", 1);
        host.Engine.Prefs.SetInt("v1.1", 1);
        host.Engine.Prefs.SetInt("UserProfile", 1);
        host.LoadScene("MM");
        host.Step();
        MenuSceneFixture.Click("MenuCanvas/MainMenuPanel/ModeTiles/Climb/Play");
        Assert.True(host.RunUntil(() => SceneManager.GetActiveScene().Name == GoUpScene.Name, 1f));
        host.RunFor(0.5f);
        Press(host, Key.Escape);
        var m = GameManagerGoUP.Instance!;
        Assert.True(m.PauseDialog!.ActiveSelf);
        // HOME is clicked with the time scale at zero, so the return to the hub has to get going
        // from a stopped game.
        Assert.Equal(0f, Time.TimeScale);
        MenuSceneFixture.Click("Go Up Screens/Pause/Window/Buttons/HOME");
        Assert.True(m.loading!.ActiveSelf);
        Assert.True(host.RunUntil(() => SceneManager.GetActiveScene().Name == "MM", 5.5f));
        Assert.Empty(MenuSceneFixture.Errors(host));
    }

    /// <summary>
    /// Holds the key for one frame and releases it for another, so a press costs two frames and a
    /// later press of the same key counts as new.
    /// </summary>
    private static void Press(EngineHost host, Key key)
    {
        host.Engine.Input.SetKey(key, true);
        host.Step();
        host.Engine.Input.SetKey(key, false);
        host.Step();
    }
}
